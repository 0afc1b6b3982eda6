namespace Brindlewood.Game.Data;

/// <summary>
/// What everyone but the board may see of a board cell's record. The board (<c>MergeGrid</c>) is the one writer of its
/// cells: others ask it to spawn, move, merge, clear or place items.
/// </summary>
public interface IReadOnlyCellRecord
{
    /// <summary>The record's key: the cell's index as text.</summary>
    string Key { get; }

    bool IsUnlocked { get; }

    int UnlockedInLevel { get; }

    /// <summary>The key of the item on the cell; none, the empty text or "null" for an empty cell.</summary>
    string? Item { get; }
}
