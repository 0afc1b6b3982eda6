namespace Brindlewood.Game.Audio;

/// <summary>
/// The names of the game's sounds and music loops, as its content lists them (content/sounds/sounds.json, made by
/// tools/sound). Every sound the game plays is named here, and the content must have each of them.
/// </summary>
public static class SoundNames
{
    public const string Button = "button";
    public const string PopupOpen = "popup_open";
    public const string PopupClose = "popup_close";
    public const string Buy = "buy";
    public const string PickUp = "pick_up";
    public const string Place = "place";
    public const string DropBack = "drop_back";
    public const string Merge = "merge";
    public const string Sell = "sell";
    public const string GiftOpen = "gift_open";
    public const string WheelTick = "wheel_tick";
    public const string WheelWin = "wheel_win";
    public const string Drop = "drop";
    public const string BlockHit = "block_hit";
    public const string BreakSoil = "break_soil";
    public const string BreakStone = "break_stone";
    public const string BreakOre = "break_ore";
    public const string BreakCrystal = "break_crystal";
    public const string BreakMetal = "break_metal";
    public const string BreakWood = "break_wood";
    public const string Coin = "coin";
    public const string Boost = "boost";
    public const string Bomb = "bomb";
    public const string ChestOpen = "chest_open";
    public const string LevelCompleted = "level_completed";
    public const string LevelFailed = "level_failed";
    public const string MultiplierStop = "multiplier_stop";
    public const string Reward = "reward";
    public const string Offer = "offer";
    public const string Unlock = "unlock";
    public const string Claim = "claim";

    public const string MergeMusic = "music_merge";
    public const string MineMusic = "music_mine";

    /// <summary>Every one-shot the game plays.</summary>
    public static IReadOnlyList<string> Sounds { get; } =
    [
        Button, PopupOpen, PopupClose, Buy, PickUp, Place, DropBack, Merge, Sell, GiftOpen, WheelTick, WheelWin, Drop,
        BlockHit, BreakSoil, BreakStone, BreakOre, BreakCrystal, BreakMetal, BreakWood, Coin, Boost, Bomb, ChestOpen,
        LevelCompleted, LevelFailed, MultiplierStop, Reward, Offer, Unlock, Claim,
    ];

    /// <summary>Every music loop the game plays.</summary>
    public static IReadOnlyList<string> Music { get; } = [MergeMusic, MineMusic];
}
