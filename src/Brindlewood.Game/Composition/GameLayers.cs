namespace Brindlewood.Game.Composition;

/// <summary>
/// The game's physics layers (0 to 31) and their masks, in one place: board cells are picked by the pointer on
/// <see cref="Board"/>, the trash cell sits on its own layer so a press on it never picks a cell, and the mine's bodies
/// use the rest.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>Pick boxes of the merge board's cells.</summary>
    public const int Board = 8;

    /// <summary>The trash cell's box, tested by bounds only.</summary>
    public const int Trash = 9;

    /// <summary>Falling tools.</summary>
    public const int Tools = 10;

    /// <summary>Blocks of the mine.</summary>
    public const int Blocks = 11;

    /// <summary>Chests at the bottom of the mine.</summary>
    public const int Chests = 12;

    /// <summary>Bomb projectiles.</summary>
    public const int Projectiles = 13;

    /// <summary>Walls at the sides of the mine.</summary>
    public const int Walls = 14;

    public const int BoardMask = 1 << Board;

    public const int TrashMask = 1 << Trash;

    public const int ToolsMask = 1 << Tools;

    public const int BlocksMask = 1 << Blocks;

    public const int ChestsMask = 1 << Chests;

    public const int ProjectilesMask = 1 << Projectiles;

    public const int WallsMask = 1 << Walls;

    /// <summary>The mask of a single layer.</summary>
    public static int MaskOf(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1 << layer;
    }
}
