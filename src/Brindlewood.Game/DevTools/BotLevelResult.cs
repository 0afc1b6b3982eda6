namespace Brindlewood.Game.DevTools;

/// <summary>How the bot did at one level: the drops it took to complete it and the game time it spent there.</summary>
public sealed record BotLevelResult(int Level, int Attempts, double GameSeconds);
