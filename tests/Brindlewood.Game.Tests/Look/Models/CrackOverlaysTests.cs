/*
 * Checks the crack overlay, a thin shell around a block whose material tells the damage.
 * CreateMaterials gives the stages in order, from undamaged to most cracked, and Build puts the
 * first of them on a new shell.
 */
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Tests.Look.Models;

public sealed class CrackOverlaysTests : IDisposable
{
    private readonly ModelScene scene = new();

    [Fact]
    public void The_four_materials_go_from_invisible_through_the_three_crack_textures_in_order()
    {
        var materials = CrackOverlays.CreateMaterials();

        Assert.Equal(4, materials.Count);
        // The undamaged stage is fully transparent, so the shell can stay on an unhurt block
        // without being seen.
        Assert.Equal(0f, materials[0].Color.A);
        Assert.Null(materials[0].Texture);
        Assert.Equal(["crack_1", "crack_2", "crack_3"], materials.Skip(1).Select(m => m.Texture));
        Assert.All(materials.Skip(1), m => Assert.Equal(1f, m.Color.A));
    }

    [Fact]
    public void An_overlay_starts_undamaged_as_a_shell_just_outside_the_block()
    {
        var materials = CrackOverlays.CreateMaterials();
        var holder = scene.Holder();
        var overlay = CrackOverlays.Build(holder, materials);
        var (min, max) = ModelBounds.Measure([overlay], holder.Transform);

        Assert.Same(materials[0], overlay.Material);
        Assert.Equal("CrackOverlay", overlay.GameObject.Name);
        // The shell must be slightly larger than the unit block: surfaces at the same depth would
        // flicker, and a much larger shell would float visibly.
        Assert.InRange(max.X - min.X, 1.001f, 1.05f);
        // Negating min.Z gives the reach towards the viewer, which must pass the block's front
        // face at 0.5.
        Assert.InRange(-min.Z, 0.5005f, 0.525f);
    }

    [Fact]
    public void Each_set_of_materials_is_new_so_games_do_not_share_them()
    {
        Assert.NotSame(CrackOverlays.CreateMaterials()[1], CrackOverlays.CreateMaterials()[1]);
    }

    public void Dispose() => scene.Dispose();
}
