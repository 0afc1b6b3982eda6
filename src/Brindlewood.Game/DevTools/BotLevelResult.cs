namespace Brindlewood.Game.DevTools;

/// <summary>
/// How the bot did at one level: the drops it took to complete it, the game time it spent there, and the player's
/// coins and top tool tier when it was completed.
/// </summary>
public sealed record BotLevelResult(int Level, int Attempts, double GameSeconds, double Coins = 0, int MaxTier = 0);
