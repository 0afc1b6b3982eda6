namespace Brindlewood.Game.Data;

/// <summary>
/// The bounds of what the game can play: saved values outside them are refused when a save is loaded, and the authored
/// content is held to them when it is checked.
/// </summary>
public static class GameLimits
{
    /// <summary>
    /// The highest level number: decades of play beyond any player, with room for the next level in an int; the economy
    /// stays finite all the way.
    /// </summary>
    public const int MaxLevel = 100_000_000;

    /// <summary>The largest amount of coins (and any price or reward) the game keeps: a sum of a few stays finite.</summary>
    public const double MaxAmount = 1e300;

    /// <summary>The highest level of an upgrade; its price saturates at <see cref="MaxAmount"/> long before.</summary>
    public const int MaxUpgradeLevel = 1_000_000;

    /// <summary>Columns of the merge board and of the mine below it.</summary>
    public const int BoardColumns = 5;

    /// <summary>The rows the merge board can show: 25 cells in 5 columns.</summary>
    public const int MaxBoardRows = 5;

    /// <summary>The deepest mine a level may author: generating it stays well under a millisecond's work per row.</summary>
    public const int MaxDepth = 400;

    /// <summary>Block slots of the deepest mine, and so the longest list of destroyed blocks a save may hold.</summary>
    public const int MaxBlockSlots = MaxDepth * BoardColumns;
}
