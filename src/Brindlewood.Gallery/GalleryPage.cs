namespace Brindlewood.Gallery;

/// <summary>The pages of the look gallery.</summary>
public enum GalleryPage
{
    /// <summary>A game-like view: board, mine, chests, effects firing.</summary>
    Overview,

    /// <summary>Every tool family at every tier, the special items, locked cells and the trash cell.</summary>
    Tools,

    /// <summary>Every block style and tier, crack stages, special blocks, chests closed and open.</summary>
    Blocks,

    /// <summary>Every effect firing in a loop.</summary>
    Effects,
}
