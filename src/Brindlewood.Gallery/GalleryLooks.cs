/*
 * Holds the fixed sample data that the gallery pages draw from: tool and block looks built once,
 * when the class is initialised, and then shared by the pages. The pages pick entries by list
 * position, so the order of a list matters as much as its contents. Two private helpers turn a
 * compact row of style, tier and hex colours into a look record, and the fields depend on being
 * initialised from top to bottom.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Gallery;

/// <summary>Sample looks for the gallery, in the shape of the catalogues' look fields (colours as authored).</summary>
internal static class GalleryLooks
{
    /// <summary>
    /// Sorted by tier without gaps, so the index is the tier minus one: tools[6] is the tier 7
    /// pickaxe. The tools page fills its rows from this order, and 24 entries end in the second row
    /// from the bottom; a 26th would land on the bottom row, where the specials stand.
    /// </summary>
    public static readonly IReadOnlyList<ToolLook> Tools =
    [
        Tool(ToolFamilies.Trowel, 1, "#43A047", "#8D6E63"), Tool(ToolFamilies.Trowel, 2, "#1E88E5", "#8D6E63"), Tool(ToolFamilies.Trowel, 3, "#FB8C00", "#8D6E63"),
        Tool(ToolFamilies.Shovel, 4, "#8E24AA", "#795548"), Tool(ToolFamilies.Shovel, 5, "#FDD835", "#795548"), Tool(ToolFamilies.Shovel, 6, "#E53935", "#795548"),
        Tool(ToolFamilies.Pickaxe, 7, "#00ACC1", "#6D4C41"), Tool(ToolFamilies.Pickaxe, 8, "#D81B60", "#6D4C41"), Tool(ToolFamilies.Pickaxe, 9, "#7CB342", "#6D4C41"),
        Tool(ToolFamilies.Hammer, 10, "#3949AB", "#5D4037"), Tool(ToolFamilies.Hammer, 11, "#FFB300", "#5D4037"), Tool(ToolFamilies.Hammer, 12, "#00897B", "#5D4037"),
        Tool(ToolFamilies.Axe, 13, "#F4511E", "#4E342E"), Tool(ToolFamilies.Axe, 14, "#5E35B1", "#4E342E"), Tool(ToolFamilies.Axe, 15, "#C0CA33", "#4E342E"),
        Tool(ToolFamilies.Drill, 16, "#039BE5", "#37474F"), Tool(ToolFamilies.Drill, 17, "#EC407A", "#37474F"), Tool(ToolFamilies.Drill, 18, "#26A69A", "#37474F"),
        Tool(ToolFamilies.Jackhammer, 19, "#FF7043", "#263238"), Tool(ToolFamilies.Jackhammer, 20, "#AB47BC", "#263238"), Tool(ToolFamilies.Jackhammer, 21, "#9CCC65", "#263238"),
        Tool(ToolFamilies.Excavator, 22, "#EF5350", "#212121"), Tool(ToolFamilies.Excavator, 23, "#29B6F6", "#212121"), Tool(ToolFamilies.Excavator, 24, "#FFD700", "#212121"),
    ];

    /// <summary>
    /// The tools page puts entry i on cell i of the bottom row and locks cell 4, so a fifth entry
    /// would share the locked cell. The overview page takes entries 0, 1 and 3 by index, so new
    /// ones belong at the end.
    /// </summary>
    public static readonly IReadOnlyList<ToolLook> Specials =
    [
        Tool(ToolFamilies.Gift, 1, "#E53935", "#FFD54F"), Tool(ToolFamilies.Gift, 2, "#1E88E5", "#E0E0E0"),
        Tool(ToolFamilies.Wheel, 1, "#7E57C2", "#FFD54F"), Tool(ToolFamilies.OfferBubble, 1, "#FFCA28", "#7E57C2"),
    ];

    /// <summary>
    /// Also in tier order with index equal to tier minus one, so Blocks[0] is tier 1 soil, the
    /// ground the tools page lays under its board.
    /// </summary>
    public static readonly IReadOnlyList<BlockLook> Blocks =
    [
        Block(BlockStyles.Soil, 1, "#8D6E63", "#6D4C41"), Block(BlockStyles.Soil, 2, "#A1887F", "#795548"), Block(BlockStyles.Soil, 3, "#6D4C41", "#4E342E"),
        Block(BlockStyles.Stone, 4, "#9E9E9E", "#757575"), Block(BlockStyles.Stone, 5, "#D7B67A", "#B08D57"), Block(BlockStyles.Stone, 6, "#607D8B", "#455A64"),
        Block(BlockStyles.Stone, 7, "#8D8D8D", "#5D5D5D"), Block(BlockStyles.Stone, 8, "#424242", "#212121"),
        Block(BlockStyles.Ore, 9, "#37474F", "#111111"), Block(BlockStyles.Ore, 10, "#B87333", "#7A4A21"), Block(BlockStyles.Ore, 11, "#B0BEC5", "#78909C"),
        Block(BlockStyles.Ore, 12, "#A1665E", "#6D3B35"), Block(BlockStyles.Ore, 13, "#CFD8DC", "#90A4AE"), Block(BlockStyles.Ore, 14, "#FFD54F", "#FFA000"),
        Block(BlockStyles.Crystal, 15, "#F3E5F5", "#CE93D8"), Block(BlockStyles.Crystal, 16, "#9C27B0", "#6A1B9A"), Block(BlockStyles.Crystal, 17, "#2E7D32", "#1B5E20"),
        Block(BlockStyles.Crystal, 18, "#1565C0", "#0D47A1"), Block(BlockStyles.Crystal, 19, "#C62828", "#8E0000"), Block(BlockStyles.Crystal, 20, "#1A1A2E", "#4A148C"),
        Block(BlockStyles.Metal, 21, "#0047AB", "#002E6E"), Block(BlockStyles.Metal, 22, "#878681", "#5A5955"), Block(BlockStyles.Metal, 23, "#B3E5FC", "#4FC3F7"),
        Block(BlockStyles.Metal, 24, "#FF6F00", "#BF360C"),
    ];

    /// <summary>
    /// The special blocks carry tier 0, outside the 1 to 24 range of the tiered blocks.
    /// </summary>
    public static readonly BlockLook GiftBlock = Block(BlockStyles.Gift, 0, "#E53935", "#FFD54F");
    public static readonly BlockLook CoinBlock = Block(BlockStyles.Coin, 0, "#FFC107", "#FF8F00");
    public static readonly BlockLook CrateBlock = Block(BlockStyles.Crate, 0, "#A1887F", "#5D4037");
    public static readonly BlockLook BombBlock = Block(BlockStyles.Bomb, 0, "#424242", "#FF5722");
    public static readonly BlockLook BoostBlock = Block(BlockStyles.Boost, 0, "#00E5FF", "#FFEA00");
    /// <summary>
    /// Shares the style and tier of BombBlock, so only the two colours tell them apart.
    /// </summary>
    public static readonly BlockLook ContainerBombBlock = Block(BlockStyles.Bomb, 0, "#5D4037", "#FF1744");

    /// <summary>
    /// Must stay below the six fields it lists: static initialisers run in textual order, and
    /// placed above them it would capture nulls.
    /// </summary>
    public static readonly IReadOnlyList<BlockLook> SpecialBlocks = [GiftBlock, CoinBlock, CrateBlock, BombBlock, BoostBlock, ContainerBombBlock];

    /// <summary>The glow gradient of boosted tools.</summary>
    public static readonly IReadOnlyList<Color> BoostGradient = [Color.FromHex("#FFEB3B"), Color.FromHex("#FF9800"), Color.FromHex("#FF5722")];

    /// <summary>
    /// Takes the tier second so the tables read well, while the record's constructor takes it last.
    /// </summary>
    private static ToolLook Tool(string family, int tier, string color, string accent) => new(family, Color.FromHex(color), Color.FromHex(accent), tier);

    private static BlockLook Block(string style, int tier, string color, string accent) => new(style, Color.FromHex(color), Color.FromHex(accent), tier);
}
