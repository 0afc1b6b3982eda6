using Brindlewood.Game.Data;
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
        Assert.All(Enumerable.Range(0, cells).Where(i => !plain.Contains(i)), i => Assert.NotSame(before[i], game.Generator.grid!.GetOccupant(i)));
    }

    [Fact]
    public void Another_level_over_this_one_is_laid_out_as_it_is_when_built_afresh_and_what_it_does_not_take_goes()
    {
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
        Assert.All(kept, block => Assert.Same(block, game.Generator.grid!.GetOccupant(block.CellIndex)));
    }

    private static List<string> Layout(MineGame game)
    {
        var grid = game.Generator.grid!;
        return [.. Enumerable.Range(0, grid.Count).Select(i =>
        {
            var block = grid.GetOccupant(i)!;
            return $"{block.ResourceId} {block.Transform.Position} {block.Transform.Rotation} {block.LifeCore.MaxHealth} {block.AttachedItemData?.Key}";
        })];
    }
}
