namespace Brindlewood.Game.Flow;

/// <summary>
/// The names of the game cycle's states. The debug commands force the graph into <see cref="MergeGameplay"/> by name,
/// and what must know where the cycle stands (the reward settler on quit, the bot) reads them.
/// </summary>
public static class GameCycleStates
{
    public const string StartUp = "Start Up";

    /// <summary>The merge phase; entering it clears every end-of-level screen, so it is a clean way back from any state.</summary>
    public const string MergeGameplay = "Merge Gameplay";

    /// <summary>The merge phase with the hand showing the first merge; it leads back to the merge phase, or to the mine on a drop.</summary>
    public const string MergeTutorial = "Merge Tutorial";

    /// <summary>The merge phase with the hand showing the first gift.</summary>
    public const string OpenGiftTutorial = "Open Gift Tutorial";

    public const string MiningGameplay = "Mining Gameplay";
    public const string LevelCompleted = "Level Completed";
    public const string LevelReward = "Level Reward";
    public const string Rating = "Rating";
    public const string NextLevel = "Next Level";
    public const string LevelFailed = "Level Failed";
}
