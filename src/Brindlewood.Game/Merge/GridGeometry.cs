using System.Numerics;

namespace Brindlewood.Game.Merge;

/// <summary>
/// Cell points of a board in the world's XY plane: <see cref="Width"/> columns by <see cref="Length"/> rows centred on
/// <see cref="Origin"/>, index = row × width + column, row 0 at the bottom and column 0 on the left.
/// </summary>
public sealed class GridGeometry
{
    public GridGeometry(Vector3 origin, int width, int length, Vector2 cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        if (cellSize.X <= 0f || cellSize.Y <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        }

        Origin = origin;
        Width = width;
        Length = length;
        CellSize = cellSize;
    }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Length { get; }

    public Vector2 CellSize { get; }

    public int Count => Width * Length;

    /// <summary>The cell point of <paramref name="index"/> relative to the origin.</summary>
    public Vector3 GetLocalCellPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var column = index % Width;
        var row = index / Width;
        return new Vector3((column - ((Width - 1) * 0.5f)) * CellSize.X, (row - ((Length - 1) * 0.5f)) * CellSize.Y, 0f);
    }

    public Vector3 GetCellPoint(int index) => Origin + GetLocalCellPoint(index);

    /// <summary>The cell whose square holds the point's X and Y; points beyond the board go to the nearest edge cell.</summary>
    public int GetClosestIndex(Vector3 point)
    {
        var left = Origin.X - (Width * CellSize.X * 0.5f);
        var bottom = Origin.Y - (Length * CellSize.Y * 0.5f);
        var column = ClampedFloor((point.X - left) / CellSize.X, Width);
        var row = ClampedFloor((point.Y - bottom) / CellSize.Y, Length);
        return (row * Width) + column;
    }

    private static int ClampedFloor(float value, int count)
    {
        if (float.IsNaN(value) || value < 0f)
        {
            return 0;
        }

        return value >= count ? count - 1 : (int)MathF.Floor(value);
    }
}
