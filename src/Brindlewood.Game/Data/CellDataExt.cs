namespace Brindlewood.Game.Data;

/// <summary>The one test of whether a cell record holds an item.</summary>
public static class CellDataExt
{
    /// <summary>True when the cell's item key is set and is neither the empty text nor "null" (an unknown key counts as an item).</summary>
    public static bool HasItem(this IReadOnlyCellRecord cellData)
    {
        ArgumentNullException.ThrowIfNull(cellData);
        return !string.IsNullOrEmpty(cellData.Item) && !string.Equals(cellData.Item, "null", StringComparison.Ordinal);
    }
}
