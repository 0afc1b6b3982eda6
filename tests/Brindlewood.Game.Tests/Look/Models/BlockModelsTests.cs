/*
 * Builds block models under fresh holder objects and measures their renderers to check shape,
 * colour and placement. A cell is one unit square and centred on its holder, so a block should
 * reach from about -0.5 to 0.5 in X and Y, with negative Z towards the viewer. Measurements are
 * taken relative to the holder, and each test works in a ModelScene of its own that is disposed
 * afterwards.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Tests.Look.Models;

public sealed class BlockModelsTests : IDisposable
{
    private static readonly Color Base = new(0.6f, 0.4f, 0.3f);
    private static readonly Color Detail = new(0.3f, 0.2f, 0.1f);
    private readonly ModelScene scene = new();

    /// <summary>
    /// Reads the styles from the model code's own lists, so a style added to either list is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Styles()
    {
        var data = new TheoryData<string>();
        foreach (var style in BlockStyles.Plain.Concat(BlockStyles.Special))
        {
            data.Add(style);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_style_fills_its_cell_and_answers_a_main_renderer_among_its_meshes(string style)
    {
        var holder = scene.Holder();
        var block = BlockModels.Build(holder, style, Base, Detail, 7);
        var (min, max) = ModelBounds.Measure(block.Renderers, holder.Transform);

        Assert.Contains(block.MainRenderer, block.Renderers);
        // Allows 0.01 beyond the cell on each side, so that neighbouring blocks do not visibly run
        // into one another.
        Assert.True(min.X >= -0.51f && max.X <= 0.51f && min.Y >= -0.51f && max.Y <= 0.51f, $"{style} spans {min}..{max}");
        // The other side of the same rule: a block narrower than 0.98 would leave gaps in a wall
        // of blocks.
        Assert.True(max.X - min.X > 0.98f && max.Y - min.Y > 0.98f, $"{style} does not fill its cell: {min}..{max}");

        // Special blocks may stand a little proud of their front, never out of the back into the tools' plane.
        Assert.True(min.Z >= -0.7f && max.Z <= 0.51f, $"{style} spans {min.Z}..{max.Z} in depth");
    }

    [Fact]
    public void Plain_blocks_wear_the_base_colour_on_their_body_and_change_their_detail_pattern_from_tier_to_tier()
    {
        foreach (var style in BlockStyles.Plain.Where(s => s != BlockStyles.Ore && s != BlockStyles.Crystal))
        {
            Assert.Equal(Base, BlockModels.Build(scene.Holder(), style, Base, Detail, 1).MainRenderer.Material.Color);
        }

        // Single also demands that an ore block has exactly one part called Detail; none or two
        // would throw before the textures are compared.
        var patterns = Enumerable.Range(1, 3)
            .Select(tier => BlockModels.Build(scene.Holder(), BlockStyles.Ore, Base, Detail, tier).Renderers.Single(r => r.GameObject.Name == "Detail").Material.Texture)
            .ToList();
        // Tiers 1, 2 and 3 must give three different textures, so neighbouring tiers can be told
        // apart by pattern as well as by colour.
        Assert.Equal(3, patterns.Distinct().Count());
        Assert.All(patterns, p => Assert.StartsWith("ore_detail_", p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_crate_leaves_its_middle_open_so_the_tool_inside_shows()
    {
        var block = BlockModels.Build(scene.Holder(), BlockStyles.Crate, Base, Detail, 0);

        // Nothing opaque crosses the line of sight to the middle of the crate from in front of it.
        foreach (var renderer in block.Renderers.Where(r => r.Material.Color.A >= 1f))
        {
            // Each part is measured alone, since the joined bounds of a frame cover its middle
            // even when the middle is open.
            var (min, max) = ModelBounds.Measure([renderer], block.Root.Transform);
            // A part hides the content if its box spans x = 0 and y = -0.05 and begins in the
            // front half. A side post from x = -0.5 to -0.3 does not reach 0, so it passes; a full
            // panel at the back has min.Z above 0 and passes too.
            var coversMiddle = min.X < 0f && max.X > 0f && min.Y < -0.05f && max.Y > -0.05f && min.Z < 0f;
            Assert.False(coversMiddle, $"{renderer.GameObject.Name} hides the crate's content");
        }
    }

    [Fact]
    public void Grass_goes_on_top_of_a_block_without_widening_it()
    {
        var holder = scene.Holder();
        var block = BlockModels.Build(holder, BlockStyles.Soil, Base, Detail, 1);
        BlockModels.AddGrass(block);
        // Collects the meshes from the hierarchy instead of block.Renderers, so the grass is
        // measured whether or not AddGrass adds it to that list.
        var (min, max) = ModelBounds.Measure(block.Root.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), holder.Transform);

        // The bare block ends at about 0.5, so a higher top proves that grass was added, while 0.7
        // keeps it low.
        Assert.True(max.Y > 0.5f && max.Y < 0.7f);
        Assert.True(max.X <= 0.51f && min.X >= -0.51f);
    }

    [Fact]
    public void An_unknown_style_is_refused_with_its_name()
    {
        var error = Assert.Throws<ArgumentException>(() => BlockModels.Build(scene.Holder(), "Cheese", Base, null, 1));

        Assert.Contains("\"Cheese\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_block_is_centred_on_its_parent()
    {
        var holder = scene.Holder();
        // The holder is moved off the origin on all three axes; at the origin, a block that
        // ignored its parent would pass as well.
        holder.Transform.LocalPosition = new Vector3(-2f, -0.5f, 0.5f);
        var block = BlockModels.Build(holder, BlockStyles.Stone, Base, Detail, 4);

        Assert.Equal(holder.Transform.Position, block.MainRenderer.Transform.Position);
    }

    public void Dispose() => scene.Dispose();
}
