/*
 * Checks the single reward chest and the row of chests that ends a level. Sizes are measured
 * relative to the holder, and the lid's swing is followed through its clasp, a child of the lid
 * that moves with it. For the row, the list of chests, their order in the hierarchy and their X
 * positions all have to agree.
 */
using System.Numerics;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Tests.Look.Models;

public sealed class ChestModelsTests : IDisposable
{
    private readonly ModelScene scene = new();

    [Fact]
    public void A_chest_has_a_named_lid_and_an_empty_reward_container_above_it()
    {
        var holder = scene.Holder();
        var chest = ChestModels.Build(holder);

        Assert.Same(chest.RewardContainer, chest.Root.Transform.Find(ChestModels.RewardContainerName));
        Assert.Same(chest.Lid, chest.Root.Transform.Find(ChestModels.LidName));
        Assert.Equal(0, chest.RewardContainer.ChildCount);
        var (min, max) = ModelBounds.Measure(chest.Renderers, holder.Transform);
        Assert.True(chest.RewardContainer.Position.Y > max.Y, "the reward is shown above the chest");
        Assert.InRange(max.X - min.X, 0.85f, 0.95f);
        // For a box centred on the holder, min + Size / 2 and max - Size / 2 are both zero. Only
        // the left edge is compared in X, within 0.03, and the top edge in Y, within 0.05.
        Assert.True(Vector3.Abs(min + (ChestModels.Size / 2f)).X < 0.03f && Vector3.Abs(max - (ChestModels.Size / 2f)).Y < 0.05f, $"{min}..{max} against {ChestModels.Size}");
    }

    [Fact]
    public void Opening_swings_the_front_of_the_lid_up_about_its_back_hinge()
    {
        var chest = ChestModels.Build(scene.Holder());
        var clasp = chest.Lid.Find("Clasp")!;
        // Vector3 is a value type, so this keeps the closed position while the clasp moves on.
        var closed = clasp.Position;

        ChestModels.SetOpen(chest, true);

        Assert.True(clasp.Position.Y > closed.Y + 0.4f, $"{closed} -> {clasp.Position}");
        Assert.True(clasp.Position.Z > closed.Z, "the lid falls back, away from the camera");
        ChestModels.SetOpen(chest, false);
        // A small tolerance is left because turning the lid there and back may cost some rounding.
        Assert.True(Vector3.Distance(closed, clasp.Position) < 1e-4f);
    }

    [Fact]
    public void The_end_of_the_level_holds_one_chest_per_column_left_to_right_just_below_the_last_row()
    {
        var holder = scene.Holder();
        // Lowers the holder to show that the row follows its parent; the heights below are
        // measured relative to the holder, so the -6 does not enter them.
        holder.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
        var end = EndOfLevelModels.Build(holder, columns: 5);

        Assert.Equal(5, end.Chests.Count);
        var found = end.Root.GetComponentsInChildren<Engine.Rendering.MeshRenderer>()
            .Select(r => r.Transform)
            .Where(t => t.GameObject.Name == "Body")
            .ToList();
        // Compares in sequence: the bodies found by walking the hierarchy must come in the same
        // order as the chests in the list.
        Assert.Equal(end.Chests.Select(c => c.MainRenderer.Transform), found);
        for (var column = 0; column < 5; column++)
        {
            var chest = end.Chests[column];
            // Five columns centred on zero put column 0 at x = -2 and column 4 at x = 2.
            Assert.Equal(column - 2f, chest.Root.Transform.Position.X, 3);
            var (_, max) = ModelBounds.Measure(chest.Renderers, holder.Transform);

            // The bottom edge of the blocks lies two units below the end of the level.
            Assert.InRange(max.Y, -2.3f, -2f);
            Assert.Equal(0.5f, chest.Root.Transform.Position.Z, 3);
        }
    }

    public void Dispose() => scene.Dispose();
}
