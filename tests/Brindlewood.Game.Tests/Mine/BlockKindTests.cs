/*
 * Checks what the special blocks of the mine do when they break: pay coins, send a gift to the
 * board, free a tool, boost a tool or fire projectiles. Each test lays out a level by cell index,
 * five cells to a row and row after row, starts the drop and breaks the block, either through
 * Break or by letting the tool land on it. It then reads coins, board, drops or remaining blocks.
 * Changes made from outside a frame are wrapped in Enter, so that they run in the game's context.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Mine;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Mine;

public sealed class BlockKindTests
{
    [Theory]
    [InlineData("Block_Coin", 10, "10")]
    [InlineData("Block_Gift", 0, null)]
    public void A_broken_block_pays_its_value_and_shows_it_over_the_block_unless_it_is_nothing(string key, double value, string? text)
    {
        using var game = Mine(key);
        var before = game.Coins;
        var block = game.BlockAt(2)!;
        // The position is taken before the break, because the text is later compared with where
        // the block stood.
        var at = block.Transform.Position;

        Break(game, block);

        Assert.Equal(before + value, game.Coins);
        // Looks for active texts at the root of the scene; SingleOrDefault fails on two of them,
        // so at most one may show, and none for a block worth 0.
        var shown = game.Host.Scene.RootObjects.Where(o => o.ActiveInHierarchy && o.GetComponent<TextMesh>() is not null).ToList();
        Assert.Equal(text, shown.SingleOrDefault()?.GetComponent<TextMesh>()!.Text);
        if (text is not null)
        {
            Assert.Equal(at.Z - 2f, shown[0].Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void A_gift_block_sends_a_tier_one_gift_flying_from_the_block_to_a_free_cell_of_the_board()
    {
        using var game = Mine("Block_Gift");
        var block = game.BlockAt(2)!;

        Break(game, block);

        var cell = Enumerable.Range(0, game.Grid.CellCount).Single(i => game.Grid.Model[i].Item == "Gift_01");
        var gift = game.Grid.GetRepresentation(cell)!.Transform;
        // The gift belongs to its board cell from the start but is still drawn at the broken
        // block, below y = 0; it then flies until its local position is zero.
        Assert.True(gift.Position.Y < 0f, "it starts in the mine");
        game.Game.StepSeconds(0.85);
        Assert.Equal(Vector3.Zero, gift.LocalPosition);
        Assert.Same(game.Grid.View[cell].ItemAttachPoint, gift.Parent);
    }

    [Fact]
    public void A_tool_container_frees_its_tool_which_falls_as_a_tool_of_its_own_and_the_phase_waits_for_it()
    {
        using var game = new MineGame(level: 2);
        game.ClearBoard();
        game.Spawn(2, "Tool_01");
        game.BuildLevel(null, null, "Block_ToolContainer", null, null);
        var crate = game.BlockAt(2)!;
        using (game.Game.Enter())
        {
            crate.AttachedItemData = game.Item("Tool_03");
            // A health of 2 lets the weak tool break the crate soon.
            crate.LifeCore.Initialize(2, true, crate);
        }

        // The reference is taken while the crate still stands, so that the very same object can be
        // recognised among the drops afterwards.
        var inside = crate.AttachedItem!;
        game.Drop();
        game.StepUntil(() => crate.LifeCore.IsDead, what: "the crate to break");

        Assert.Contains(inside, game.Mining.drops);
        Assert.Equal(game.Item("Tool_03"), inside.GameObject.GetComponent<DropItem>()!.ItemData);
        // Without a parent the freed tool no longer hangs on the crate and can outlive it.
        Assert.Null(inside.Parent);
        game.StepUntil(() => inside.GameObject.IsDestroyed, what: "the freed tool to be used up");
        game.UntilMergePhase();
    }

    [Fact]
    public void A_boost_gives_the_tool_the_top_tools_values_a_glow_and_a_fixed_size_and_slows_the_world_for_a_tenth_of_a_second()
    {
        using var game = new MineGame(level: 2);
        game.ClearBoard();
        game.Spawn(2, "Tool_01");
        game.BuildLevel(
            null, null, "Block_Boost", null, null,
            null, null, "Block_Boost", null, null);
        // Both boosts lie in column 2, and the tool reaches cell 7 before cell 2, so the array is
        // in the order of the hits.
        var boosts = new[] { game.BlockAt(7)!, game.BlockAt(2)! };
        foreach (var boost in boosts)
        {
            boost.LifeCore.Initialize(2, true, boost);
        }

        game.Drop();
        var tool = game.Mining.drops.Single().GameObject.GetComponent<DropItem>()!;
        game.StepUntil(() => boosts[0].LifeCore.IsDead, what: "the first boost");

        var top = game.Item("Tool_04");
        Assert.Equal(0.5f, game.Host.Time.TimeScale);
        Assert.Same(top, tool.ItemData);
        Assert.Equal((top.Health, top.Damage), (tool.LifeCore.MaxHealth, tool.Damage));
        Assert.Equal(new Vector3(1.2f), tool.Transform.LocalScale);
        Assert.True(tool.GetComponent<GlowHighlight>()!.IsOn);
        var trail = tool.GetComponent<BoostEffect>()!.trailInstance!;
        Assert.True(trail.ActiveInHierarchy);
        // The slow-down is measured in real seconds, so running at half speed does not stretch the
        // wait.
        game.Game.StepSeconds(BoostSlowRealSeconds);
        Assert.Equal(1f, game.Host.Time.TimeScale);

        game.StepUntil(() => boosts[1].LifeCore.IsDead, what: "the second boost");
        // The size is set, not multiplied: a second boost leaves 1.2 and does not make it 1.44.
        // The effect component is likewise reused rather than added twice.
        Assert.Equal(new Vector3(1.2f), tool.Transform.LocalScale);
        Assert.Single(tool.GameObject.Components.OfType<BoostEffect>());
        game.UntilMergePhase();
        Assert.False(trail.ActiveInHierarchy, "the trail goes back to its pool with the tool");
    }

    /// <summary>
    /// The bomb sits in cell 17, which is row 3, column 2. Both kinds clear the rest of its row,
    /// 15, 16, 18 and 19; Container_Bomb also clears 12, 7 and 2, the same column in the rows
    /// below, but not 22 above.
    /// </summary>
    [Theory]
    [InlineData("Collect_Bomb", new[] { 15, 16, 18, 19 })]
    [InlineData("Container_Bomb", new[] { 15, 16, 18, 19, 12, 7, 2 })]
    public void A_bomb_sends_projectiles_that_destroy_every_block_on_their_path(string bomb, int[] destroyed)
    {
        var content = TestContent.Create().WithNewBlock("Container_Bomb", "Bomb", "Bomb", tier: 0, unlockedInLevel: 99, health: 1);
        using var game = new MineGame(level: 2, content: content);
        var cells = Enumerable.Repeat<string?>("Block_Tier_01", 25).ToArray();
        (cells[15], cells[17], cells[19]) = ("Block_Boost", bomb, "Block_ToolContainer");
        game.ClearBoard();
        game.Spawn(0, "Tool_01");
        game.BuildLevel(cells);
        var destroyers = new List<string>();
        game.Generator.AddHandler(new DestroyerLog(destroyers));
        // Kept before the blast, since the container in cell 19 will be gone when its tool is
        // checked.
        var inside = game.BlockAt(19)!.AttachedItem!;
        game.Drop();

        using (game.Game.Enter())
        {
            var keg = game.BlockAt(17)!;
            // The keg is named as its own killer, so the blast does not depend on where the tool
            // is.
            keg.LifeCore.InstantKill(keg.Transform);
        }

        game.Game.StepSeconds(1);

        // The bomb's own cell is left out here, and cell 20 in the next check, as it is the top
        // cell of column 0, where the tool comes down.
        var gone = Enumerable.Range(0, 25).Where(i => i != 17 && game.BlockAt(i) is null).ToArray();
        Assert.Equal(destroyed.Order(), gone.Except([20]).Order());
        // Both sides are sorted, so the order in which blocks break does not matter, but each must
        // be reported once, with an object named Projectile as its destroyer.
        Assert.Equal(destroyed.Select(cell => cell + " Projectile").Order(StringComparer.Ordinal), destroyers.Where(d => !d.StartsWith("17 ", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // The boost in cell 15 was broken by a projectile, and no object at the root of the scene
        // may have gained the effect from it.
        Assert.DoesNotContain(game.Host.Scene.RootObjects, o => o.GetComponent<BoostEffect>() is not null);
        Assert.NotNull(inside.GameObject.GetComponent<DropItem>());
    }

    /// <summary>Real seconds until the boost's slow-down is over, with a frame to spare.</summary>
    private const double BoostSlowRealSeconds = IdleGameplay.BoostSlowSeconds + (1.0 / 60);

    /// <summary>A one-row level with <paramref name="key"/> in the middle column, in a running mining phase.</summary>
    private static MineGame Mine(string key)
    {
        var game = new MineGame(level: 2);
        game.ClearBoard();
        // The tool comes down in column 0, away from the block under test in column 2, so it is
        // Break that decides when that block goes.
        game.Spawn(0, "Tool_01");
        game.BuildLevel("Block_Tier_01", null, key, null, null);
        game.Drop();
        return game;
    }

    /// <summary>
    /// Deals 1000 damage in the name of the first dropped tool, so the mining phase must be running
    /// and have a drop. The extra frame lets the effects of the break appear before the caller
    /// looks.
    /// </summary>
    private static void Break(MineGame game, BlockRepresentation block)
    {
        var tool = game.Mining.drops[0];
        using (game.Game.Enter())
        {
            block.LifeCore.TakeDamage(tool, 1000);
        }

        game.Step();
    }

    private sealed class DestroyerLog(List<string> destroyers) : ILevelGeneratorHandler
    {
        /// <summary>
        /// Writes entries such as "18 Projectile": the cell index, then the name of the object that
        /// broke the block.
        /// </summary>
        public void OnBlockDestroyed(Transform destroyer, BlockRepresentation block) => destroyers.Add(block.CellIndex + " " + destroyer.GameObject.Name);

        public void OnBlockTookDamage(Transform instigator, BlockRepresentation block)
        {
        }

        public void OnChestOpen(ChestRepresentation chest)
        {
        }
    }
}
