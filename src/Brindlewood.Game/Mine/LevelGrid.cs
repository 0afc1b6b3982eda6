using System.Numerics;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Mine;

/// <summary>
/// The cells of a level in the world's XY plane: 1 × 1 cells, index = row × columns + column, row 0 at the bottom and
/// column 0 on the left, centred on the origin (0, −rows × 0.5, 1). Cell (c, r) of a five-column level lies at
/// x = c − 2, y = r − rows + 0.5: the top row at y = −0.5, just under the surface. A block placed on a cell stays its
/// occupant for the life of the grid.
/// </summary>
public sealed class LevelGrid
{
    private readonly Vector3[] points;
    private readonly BlockRepresentation?[] occupants;

    public LevelGrid(int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        Columns = columns;
        Rows = rows;
        Origin = new Vector3(0f, -rows * 0.5f, 1f);
        var geometry = new GridGeometry(Origin, columns, rows, Vector2.One);
        points = new Vector3[geometry.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = geometry.GetCellPoint(i);
        }

        occupants = new BlockRepresentation?[points.Length];
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The number of cells ("capacity").</summary>
    public int Count => points.Length;

    public Vector3 Origin { get; }

    public Vector3 GetWorldPoint(int index) => points[index];

    /// <summary>index + 1, or −1 when the index is the last of its row.</summary>
    public int GetRightNeighbour(int index)
    {
        CheckIndex(index);
        return (index % Columns) == Columns - 1 ? -1 : index + 1;
    }

    /// <summary>index − 1, or −1 when the index is the first of its row.</summary>
    public int GetLeftNeighbour(int index)
    {
        CheckIndex(index);
        return (index % Columns) == 0 ? -1 : index - 1;
    }

    /// <summary>The block placed on the cell, or none; a destroyed block stays registered.</summary>
    public BlockRepresentation? GetOccupant(int index)
    {
        CheckIndex(index);
        return occupants[index];
    }

    public void SetOccupant(int index, BlockRepresentation block)
    {
        CheckIndex(index);
        occupants[index] = block;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)points.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The level has cells 0 to {points.Length - 1}.");
        }
    }
}
