/*
 * Builds the tool and special models of each family and checks their size, colours, growing detail
 * and place in the hierarchy. A model must stay within HalfSize of its holder on every axis, since
 * the same model is used in a board cell and in a mine column. The tests read the model through
 * its Renderers list and its MainRenderer, the part that wears the tier colour, and one of them
 * confirms that the list matches the meshes under the root.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Tests.Look.Models;

public sealed class ToolModelsTests : IDisposable
{
    /// <summary>
    /// Absorbs float rounding in the measured bounds, so a model that exactly touches the limit
    /// still passes.
    /// </summary>
    private const float Slack = 1e-3f;
    private static readonly Color TierColor = new(0.2f, 0.6f, 0.9f);
    private static readonly Color Handle = new(0.45f, 0.3f, 0.2f);
    private readonly ModelScene scene = new();

    /// <summary>
    /// Joins the tools and the specials, so a family added to either list is covered by the tests
    /// that use this data.
    /// </summary>
    public static TheoryData<string> Families()
    {
        var data = new TheoryData<string>();
        foreach (var family in ToolFamilies.Tools.Concat(ToolFamilies.Specials))
        {
            data.Add(family);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_family_fits_a_cell_and_a_mine_column_at_every_tier_in_at_most_eight_meshes(string family)
    {
        // Each tier gets a new holder, so the bounds of one model never include another's.
        for (var tier = 1; tier <= 24; tier++)
        {
            var holder = scene.Holder();
            var model = ToolModels.Build(holder, family, TierColor, Handle, tier);
            var (min, max) = ModelBounds.Measure(model.Renderers, holder.Transform);

            Assert.InRange(model.Renderers.Count, 2, 8);
            Assert.Contains(model.MainRenderer, model.Renderers);
            // Pairs the lower and upper bound per axis, so that one check covers X, Y and Z and
            // the limit holds for depth too.
            foreach (var axis in new[] { (min.X, max.X), (min.Y, max.Y), (min.Z, max.Z) })
            {
                Assert.True(axis.Item1 >= -ToolModels.HalfSize - Slack && axis.Item2 <= ToolModels.HalfSize + Slack, $"{family} tier {tier} spans {min}..{max}");
            }

            // Fills its square well enough to read at a glance: most of it one way, well over a third the other.
            var size = max - min;
            // Depth is left out, as it does not show from the front. A tool of 0.8 by 0.35 passes
            // whichever way it lies; one of 0.8 by 0.25 is too thin.
            Assert.True(MathF.Max(size.X, size.Y) >= 0.6f && MathF.Min(size.X, size.Y) >= 0.3f, $"{family} tier {tier} is only {size}");
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void The_main_part_wears_the_tier_colour(string family)
    {
        var model = ToolModels.Build(scene.Holder(), family, TierColor, Handle, 1);

        // The expected colour borrows the material's own alpha, so a translucent main part passes
        // as long as red, green and blue match the tier.
        Assert.Equal(TierColor.WithAlpha(model.MainRenderer.Material.Color.A), model.MainRenderer.Material.Color);
    }

    [Fact]
    public void Tools_grow_richer_with_each_step_of_their_family_and_keep_a_neutral_handle()
    {
        foreach (var family in ToolFamilies.Tools)
        {
            // One mesh count per step of the family; step 0 is built as tier 1.
            var counts = new int[ToolFamilies.TiersPerFamily];
            for (var step = 0; step < counts.Length; step++)
            {
                var model = ToolModels.Build(scene.Holder(), family, TierColor, Handle, step + 1);
                counts[step] = model.Renderers.Count;
            }

            // The last step must have more parts than the first, while the loop below only forbids
            // a drop between neighbours: 3, 3, 4, 5 passes, but 3, 4, 3, 5 fails at the third
            // step.
            Assert.True(counts[0] < counts[ToolFamilies.TiersPerFamily - 1], $"{family}: {string.Join(", ", counts)}");
            for (var step = 1; step < counts.Length; step++)
            {
                Assert.True(counts[step] >= counts[step - 1], $"{family}: {string.Join(", ", counts)}");
            }
        }

        // Without a handle colour the builder has to choose one itself, and it must not fall back
        // to the tier colour.
        var pickaxe = ToolModels.Build(scene.Holder(), ToolFamilies.Pickaxe, TierColor, null, 7);
        Assert.Contains(pickaxe.Renderers, r => r.GameObject.Name == "Handle" && r.Material.Color != TierColor);
    }

    [Fact]
    public void Each_build_has_materials_of_its_own_so_tinting_one_model_leaves_another_alone()
    {
        var first = ToolModels.Build(scene.Holder(), ToolFamilies.Hammer, TierColor, Handle, 10);
        var second = ToolModels.Build(scene.Holder(), ToolFamilies.Hammer, TierColor, Handle, 10);

        // Changes the colour inside the material instead of swapping the material, so an instance
        // shared by both models would show red in the second one.
        first.MainRenderer.Material.Color = Color.Red;

        Assert.Equal(TierColor, second.MainRenderer.Material.Color);
    }

    [Fact]
    public void An_unknown_family_is_refused_with_its_name()
    {
        var error = Assert.Throws<ArgumentException>(() => ToolModels.Build(scene.Holder(), "Spoon", TierColor, null, 1));

        Assert.Contains("\"Spoon\"", error.Message, StringComparison.Ordinal);
        // Knows lets a caller ask first and avoid the exception that Build throws.
        Assert.False(ToolModels.Knows("Spoon"));
    }

    [Fact]
    public void The_model_is_one_child_of_its_parent_at_the_parents_origin()
    {
        var holder = scene.Holder();
        var model = ToolModels.Build(holder, ToolFamilies.Excavator, TierColor, Handle, 24);

        Assert.Same(holder.Transform, model.Root.Transform.Parent);
        // With a single child, hiding or destroying the root takes care of the whole model.
        Assert.Equal(1, holder.Transform.ChildCount);
        Assert.Equal(System.Numerics.Vector3.Zero, model.Root.Transform.LocalPosition);
        Assert.All(model.Renderers, r => Assert.True(r.Transform.IsChildOf(model.Root.Transform)));
        // Equal counts, together with the parent check above, show that no mesh under the root is
        // missing from the list; code that tints or fades through Renderers would otherwise skip
        // it.
        Assert.Equal(model.Renderers.Count, model.Root.GetComponentsInChildren<MeshRenderer>().Count);
    }

    public void Dispose() => scene.Dispose();
}
