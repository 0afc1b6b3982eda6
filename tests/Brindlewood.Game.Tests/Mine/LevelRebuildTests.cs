/*
 * Checks what a rebuild takes over from the level that stood before: whole plain blocks, and the
 * models of blocks that go. The tests note the block or model objects first, call Generate, and
 * then compare by identity, since an equal but new object would mean that nothing was reused. A
 * game.Game.Step() comes between the rebuild and the checks, because destroyed objects are only
 * gone, and moved colliders only looked up, after it. Models of lost blocks wait, switched off,
 * under the BlockModelPool holder until a later block wears them.
 */
using System.Numerics;
using Brindlewood.Engine.Physics;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Composition.Mine;
using Brindlewood.Game.Data;
using Brindlewood.Game.Mine;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Mine;

/// <summary>A level built again over itself or over another takes over the whole plain blocks standing where its own go.</summary>
public sealed class LevelRebuildTests
{
    [Fact]
    public void A_retry_puts_each_whole_plain_block_back_as_it_stood_full_of_health_without_cracks()
    {
        // The shipped blocks crack.
        using var game = new MineGame(level: 3, content: BotGame.ShippedContent);
        var cells = game.Generator.grid!.Count;
        var before = Enumerable.Range(0, cells).Select(i => game.BlockAt(i)!).ToList();
        var plain = Enumerable.Range(0, cells).Where(i => before[i].Data!.Type == ItemType.Block).ToList();
        var (cracked, broken) = (plain[0], plain[1]);
        using (game.Game.Enter())
        {
            var block = before[cracked];
            // Half its health cracks the block without breaking it, so it can be taken over and
            // must come back mended. The killed one cannot be taken over.
            block.LifeCore.TakeDamage(block.Transform, block.LifeCore.MaxHealth / 2);
            before[broken].LifeCore.InstantKill(before[broken].Transform);
        }

        Assert.NotNull(before[cracked].currentCrackEffect);
        game.Generate(3);
        game.Game.Step();

        foreach (var cell in plain.Where(i => i != broken))
        {
            var block = game.BlockAt(cell);
            Assert.Same(before[cell], block);
            Assert.Equal(cell, block!.CellIndex);
            Assert.Equal(block.LifeCore.MaxHealth, block.LifeCore.CurrentHealth);
            Assert.Same(game.Generator.LevelRoot, block.Transform.Parent);
        }

        Assert.Null(before[cracked].currentCrackEffect);
        Assert.True(before[broken].IsDestroyed);
        // Blocks of other kinds are built new, even where the same level puts the same kind into
        // the same cell again.
        Assert.All(Enumerable.Range(0, cells).Where(i => !plain.Contains(i)), i => Assert.NotSame(before[i], game.Generator.grid!.GetOccupant(i)));
    }

    [Fact]
    public void Another_level_over_this_one_is_laid_out_as_it_is_when_built_afresh_and_what_it_does_not_take_goes()
    {
        // One mine goes straight to level 4, the other reaches it by way of level 3. Reuse must
        // leave no difference between the two.
        using var fresh = new MineGame(level: 4);
        using var game = new MineGame(level: 3);
        var old = game.Generator.LevelRoot!.GameObject;
        var before = Enumerable.Range(0, game.Generator.grid!.Count).Select(i => game.BlockAt(i)!).ToList();
        game.Generate(4);
        game.Game.Step();

        Assert.Equal(Layout(fresh), Layout(game));
        Assert.True(old.IsDestroyed);
        var kept = before.Where(block => !block.IsDestroyed).ToList();
        Assert.All(kept, block => Assert.Same(game.Generator.LevelRoot, block.Transform.Parent));
        // A block that was moved must know its new cell, so its CellIndex has to agree with the
        // grid.
        Assert.All(kept, block => Assert.Same(block, game.Generator.grid!.GetOccupant(block.CellIndex)));
    }

    [Fact]
    public void Blocks_moved_to_cells_of_another_level_are_hit_in_the_physics_where_they_now_stand()
    {
        // The deepest shipped levels share most kinds of block, so the next one moves many blocks of this one.
        using var game = new MineGame(level: 39, content: BotGame.ShippedContent);
        var before = Enumerable.Range(0, game.Generator.grid!.Count).ToDictionary(i => game.BlockAt(i)!, i => game.BlockAt(i)!.Transform.Position);
        game.Generate(40);
        game.Game.Step();

        var grid = game.Generator.grid!;
        // At least one surviving block must have moved, or the rays below would prove nothing
        // about moved blocks.
        Assert.Contains(before, pair => !pair.Key.IsDestroyed && pair.Key.Transform.Position != pair.Value);
        for (var row = 0; row < grid.Count; row += LevelGenerator.LevelWidth)
        {
            // Along the row from outside its left end, then from inside each block: each ray stops at the next block's face.
            var from = grid.GetOccupant(row)!.Transform.Position - Vector3.UnitX;
            // With centres at 0 and 1, the first ray starts at -1 and stops at -0.5; the second
            // starts at 0, inside the first block, and stops at 0.5. GetRightNeighbour gives -1 at
            // the end of the row.
            for (var cell = row; cell != -1; cell = grid.GetRightNeighbour(cell))
            {
                var next = grid.GetOccupant(cell)!;
                Assert.True(game.Host.Physics.Raycast(from, Vector3.UnitX, 1f, GameLayers.BlocksMask, out var hit), $"Nothing in the physics at cell {cell}.");
                Assert.Same(next.GameObject, hit.Collider!.GameObject);
                Assert.Equal(next.Transform.Position.X - 0.5f, hit.Point.X, 3);
                from = next.Transform.Position;
            }
        }
    }

    [Fact]
    public void A_broken_blocks_model_is_kept_aside_and_the_next_block_of_its_kind_wears_it()
    {
        using var game = new MineGame(level: 3);
        var grid = game.Generator.grid!;
        var broken = Enumerable.Range(0, grid.Count).Select(i => game.BlockAt(i)!).First(block => block.Data!.Type == ItemType.Block);
        var cell = broken.CellIndex;
        var model = broken.Transform.GetChild(0).GameObject;
        using (game.Game.Enter())
        {
            broken.LifeCore.InstantKill(broken.Transform);
        }

        // The step completes the block's destruction. Its model must have left it by then, or it
        // would be destroyed along with its parent.
        game.Game.Step();
        Assert.True(broken.IsDestroyed);
        Assert.False(model.IsDestroyed);
        Assert.False(model.ActiveInHierarchy);
        Assert.Equal(BlockModelPool.HolderName, model.Transform.Parent!.GameObject.Name);

        // Built again after a completed attempt, the level has a new block of the kind in the broken one's cell; the
        // others are taken over whole.
        game.Generator.OnLevelCompleted();
        game.Generate(3);
        game.Game.Step();
        var successor = game.BlockAt(cell)!;
        Assert.NotSame(broken, successor);
        Assert.Same(successor.Transform, model.Transform.Parent);
        Assert.True(model.ActiveInHierarchy);
        // No offset, turn or scale from its former use may stay on the model.
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (model.Transform.LocalPosition, model.Transform.LocalRotation, model.Transform.LocalScale));
        Assert.Same(model, successor.meshRenderer!.GameObject.Transform.Parent!.GameObject);
        // A second child named Model would mean that a new one was built beside the one taken from
        // the pool.
        Assert.Single(Enumerable.Range(0, successor.Transform.ChildCount), i => successor.Transform.GetChild(i).GameObject.Name == "Model");
    }

    [Fact]
    public void The_models_of_blocks_that_go_whole_with_their_level_are_kept_or_worn_by_the_new_levels_blocks()
    {
        using var game = new MineGame(level: 3);
        var grid = game.Generator.grid!;
        var before = Enumerable.Range(0, grid.Count).Select(i => game.BlockAt(i)!).ToList();
        // The models are noted while still attached, because they leave their blocks when these
        // are destroyed.
        var models = before.ToDictionary(block => block, block => block.Transform.GetChild(0).GameObject);
        game.Generate(4);
        game.Game.Step();

        var gone = before.Where(block => block.IsDestroyed).ToList();
        // Without a block that was not taken over, the check after this one would pass on nothing.
        Assert.NotEmpty(gone);
        Assert.All(gone, block =>
        {
            var model = models[block];
            Assert.False(model.IsDestroyed);
            Assert.False(model.ActiveInHierarchy);
            Assert.Equal(BlockModelPool.HolderName, model.Transform.Parent!.GameObject.Name);
        });

        // The level after wears some of them.
        game.Generate(5);
        game.Game.Step();
        var worn = Enumerable.Range(0, game.Generator.grid!.Count).Select(i => game.BlockAt(i)!.Transform.GetChild(0).GameObject).ToHashSet();
        // One model is enough: how many are worn depends on the kinds of block that level 5 holds.
        Assert.Contains(gone, block => worn.Contains(models[block]) && models[block].ActiveInHierarchy);
    }

    private static List<string> Layout(MineGame game)
    {
        // Positions and rotations are written unrounded, so a block taken over must stand exactly
        // where a new one would. Health and the attached tool are included, as a reused block
        // could carry over either.
        var grid = game.Generator.grid!;
        return [.. Enumerable.Range(0, grid.Count).Select(i =>
        {
            var block = grid.GetOccupant(i)!;
            return $"{block.ResourceId} {block.Transform.Position} {block.Transform.Rotation} {block.LifeCore.MaxHealth} {block.AttachedItemData?.Key}";
        })];
    }
}
