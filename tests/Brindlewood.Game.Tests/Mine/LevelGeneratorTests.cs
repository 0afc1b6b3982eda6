/*
 * Checks how the generator fills a mine with blocks, tools and chest rewards, and which events it
 * passes on. Apart from the weights example, the tests open a MineGame, which builds its first
 * level at once, then rebuild it with Generate or damage it, and read the outcome from the
 * generator's grid, column strengths, chests and record. Cells are numbered row by row from the
 * bottom, five to a row, so cell % 5 is the column and the last five cells are the top row. Damage
 * and kills run inside a game.Game.Enter() scope, while Generate is called outside one.
 */
using System.Globalization;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Mine;

public sealed class LevelGeneratorTests
{
    [Fact]
    public void The_same_level_number_always_makes_the_same_blocks_rotations_and_contained_tools()
    {
        using var game = new MineGame(level: 3);
        var first = Layout(game);
        game.Generate(2);
        var other = Layout(game);
        game.Generate(3);

        Assert.Equal(first, Layout(game));
        Assert.NotEqual(first, other);
        Assert.Equal(5 * game.Generator.currentLevelData!.Depth, first.Count);
        Assert.All(first.TakeLast(5), cell => Assert.StartsWith(LevelGenerator.TopRowBlockKey, cell, StringComparison.Ordinal));
    }

    [Fact]
    public void Blocks_that_cannot_respawn_stay_destroyed_in_the_next_attempt_and_only_they_are_missing()
    {
        using var game = new MineGame(level: 3);
        var layout = Layout(game);
        var capacity = layout.Count;
        var broken = Enumerable.Range(0, capacity).Where(i => game.BlockAt(i)!.Data!.CanRespawn is false).Take(3).ToList();
        // The top-row cell is killed too but must not show up in the record, so the lid comes back
        // with the next attempt.
        var lid = capacity - 1;
        using (game.Game.Enter())
        {
            foreach (var cell in broken.Append(lid))
            {
                var block = game.BlockAt(cell)!;
                block.LifeCore.InstantKill(block.Transform);
            }
        }

        var record = game.Generator.BlockData;
        Assert.Equal(broken, Enumerable.Range(0, record.Destroyed.Count).Where(i => record.Destroyed[i]));
        Assert.Equal(record.Destroyed, game.Host.Data.ReadField(record.Key, LevelGeneratorRecord.DestroyedKey, (List<bool>?)null));

        game.Generate(3);

        // Layout reads the grid's occupants, which still include the destroyed blocks, so the
        // whole layout matches although BlockAt gives null for the three broken cells.
        Assert.Equal(layout, Layout(game));
        Assert.Equal(broken, Enumerable.Range(0, capacity).Where(i => game.BlockAt(i) is null));
        Assert.NotNull(game.Generator.grid!.GetOccupant(broken[0]));
    }

    [Fact]
    public void The_record_of_destroyed_blocks_grows_to_the_deepest_level_and_is_never_cut()
    {
        using var game = new MineGame(level: 3);
        // Level 3 leaves 60 flags, 5 for each of 12 rows. Building level 1 afterwards must keep
        // that count, or the flags of deeper cells would be lost.
        var deep = game.Generator.BlockData.Destroyed.Count;

        game.Generate(1);

        Assert.Equal(5 * 12, deep);
        Assert.Equal(deep, game.Generator.BlockData.Destroyed.Count);
    }

    [Fact]
    public void The_weights_move_row_by_row_as_in_the_worked_example()
    {
        // Five unlocked blocks give only four entries, and their weights are checked by position,
        // so the order of Entries matters.
        var unlocked = new[] { Plain("T1"), Special("Gift", ItemType.Gift), Plain("T2"), Special("Coin", ItemType.Coin), Plain("T3") };
        var candidates = new BlockCandidates(unlocked);
        Assert.Equal([0.0, 2, 0, 4], candidates.Entries.Select(e => e.Proportion));

        candidates.UpdateAtRowEnd(4f / 50, 0.1f, _ => false);
        Assert.Equal([1.0, 1.2, 1, 2.96], candidates.Entries.Select(e => Math.Round(e.Proportion, 5)));

        // The second update starts from the first one's results. With the predicate true for
        // coins, the entry at 1 rises from 1.2 to 3.2, while the one at 3 falls from 2.96 to 2.56.
        candidates.UpdateAtRowEnd(44f / 50, 0.1f, kind => kind == ItemType.Coin);
        Assert.Equal(3.2, candidates.Entries[1].Proportion, 5);
        Assert.Equal(2.56, candidates.Entries[3 - 0].Proportion, 5);
        Assert.Equal(2.0, candidates.Entries[0].Proportion);
        Assert.Equal(1.0, candidates.Entries[2].Proportion);
    }

    [Fact]
    public void Every_level_keeps_gifts_off_the_first_six_cells_one_bomb_a_row_and_at_most_five_tool_containers()
    {
        // Limits of 50 in a level of 30 rows leave it to the placement rules, not to the level's
        // own numbers, to hold the specials back.
        var content = TestContent.Create()
            .WithLevels(depth: 30, maxGifts: 50, maxBombs: 50, maxCoins: 50, maxBoosts: 50)
            .WithBlock("Collect_Bomb", unlockedInLevel: 1)
            .WithBlock("Block_Tier_02", unlockedInLevel: 1, fixedHealth: 10);
        using var game = new MineGame(level: 1, content: content);
        var (gifts, bombRows, containers) = (0, 0, 0);
        for (var level = 1; level <= 12; level++)
        {
            game.Generate(level);
            var generator = game.Generator;
            var kinds = Enumerable.Range(0, generator.grid!.Count).Select(i => generator.grid.GetOccupant(i)!.Data!.Type).ToArray();
            var capacity = kinds.Length;

            // Six cells are the whole bottom row and the first cell of the row above it.
            Assert.DoesNotContain(ItemType.Gift, kinds.Take(6));
            Assert.All(kinds.Take(5), kind => Assert.Equal(ItemType.Block, kind));
            Assert.All(kinds.Chunk(5), row => Assert.True(row.Count(k => k == ItemType.Bomb) <= 1, "one bomb a row"));
            Assert.InRange(kinds.Count(k => k == ItemType.ToolContainer), 0, LevelData.MaxToolContainers);
            // The same generator builds twelve levels in turn, so this also demands that the count
            // starts again with each one.
            Assert.Equal(kinds.Count(k => k == ItemType.ToolContainer), generator.GetSpawnCount(ItemType.ToolContainer));
            for (var column = 0; column < 5; column++)
            {
                // Each block's quarter is rounded before the sum: two blocks of health 10 add 2 +
                // 2 = 4, not 5. Specials add nothing.
                var expected = Enumerable.Range(0, capacity).Where(i => i % 5 == column)
                    .Select(i => generator.grid.GetOccupant(i)!.Data!)
                    .Where(block => block.Type == ItemType.Block)
                    .Sum(block => Math.Round(block.BlockHealth.MaxHealth * 0.25, MidpointRounding.ToEven));
                Assert.Equal(expected, generator.columnStrength[column]);
            }

            gifts += kinds.Count(k => k == ItemType.Gift);
            bombRows += kinds.Chunk(5).Count(row => row.Contains(ItemType.Bomb));
            containers += kinds.Count(k => k == ItemType.ToolContainer);
        }

        // The checks in the loop would also pass on levels without specials, so these totals prove
        // that there were some to check.
        Assert.True(gifts > 0 && bombRows > 1 && containers > 0, $"the levels hold specials: {gifts} gifts, {bombRows} rows with a bomb, {containers} containers");
    }

    /// <summary>
    /// The quarters are 2.5, 3.5, 1.5 and 0.5, all exact halves, so they go to the even neighbours
    /// 2, 4, 2 and 0. Rounding away from zero would give 3 for health 10 and 1 for health 2.
    /// </summary>
    [Theory]
    [InlineData(10, 2)]
    [InlineData(14, 4)]
    [InlineData(6, 2)]
    [InlineData(2, 0)]
    public void A_plain_block_adds_a_quarter_of_its_authored_health_to_its_column_rounding_halves_to_even(double health, double added)
    {
        using var game = new MineGame(level: 2, content: OnlyPlainBlocks(health));
        var depth = game.Generator.currentLevelData!.Depth;

        // The topsoil lid of 4 adds 1 on top of the rows below it.
        Assert.All(game.Generator.columnStrength, strength => Assert.Equal(((depth - 1) * added) + 1, strength));
    }

    /// <summary>
    /// With equal health in the cells under the lid the five strengths tie, so the chests show the
    /// tie rule alone: columns further left are served first, with the poorer rewards.
    /// </summary>
    [Fact]
    public void Columns_of_equal_strength_take_the_rewards_left_to_right_from_poor_to_rich()
    {
        using var game = new MineGame(level: 2, content: OnlyPlainBlocks(10), arrange: g => g.Host.Shared.Int("CurrentTierLevel").Value = 4);

        // Gift_01 and the 0.4 share the lowest value and keep their list order; 0.4 and 0.5 of tier 4 are both tier 2.
        Assert.Equal(["Gift_01", "Tool_02", "Tool_02", "Gift_02", "Tool_04"], game.Chests().Select(c => c.Reward!.Key));
    }

    [Fact]
    public void The_strongest_column_gets_the_richest_reward()
    {
        // Health of 10 and 40 adds 2 and 10, so a column's strength depends on which of the two
        // blocks it drew.
        var content = TestContent.Create().WithBlock("Block_Tier_02", unlockedInLevel: 1, fixedHealth: 10)
            .WithPlainBlock("Block_Tier_03", tier: 3, unlockedInLevel: 1, health: 40);
        using var game = new MineGame(level: 2, content: OnlyPlainBlocks(10, content), arrange: g => g.Host.Shared.Int("CurrentTierLevel").Value = 4);
        var strength = game.Generator.columnStrength;
        var chests = game.Chests();
        string[] richToPoor;
        using (game.Game.Enter())
        {
            // Sorted by ascending value, so the list begins with the poorest reward and lines up
            // with weakToStrong below. Tier 4 has to match the CurrentTierLevel set in arrange.
            richToPoor = [.. game.Content.Levels.ActiveConfig[2].ChestRewardSettings.ChestRewards.OrderBy(r => r.GetRewardValue()).Select(r => r.GetReward(4).Key)];
        }

        Assert.True(strength.Distinct().Count() > 1, "the columns differ");
        var weakToStrong = Enumerable.Range(0, 5).OrderBy(column => strength[column]).ToArray();
        Assert.Equal(richToPoor, weakToStrong.Select(column => chests[column].Reward!.Key));
        // This needs a single strongest column: IndexOf finds the leftmost maximum, while in a tie
        // the richest reward goes to the rightmost.
        Assert.Equal("Tool_04", chests[Array.IndexOf(strength, strength.Max())].Reward!.Key);
    }

    [Fact]
    public void A_tool_container_holds_a_tool_no_stronger_than_the_level_and_takes_its_health()
    {
        var content = TestContent.Create().WithLevels(depth: 30).WithBlock("Block_Tier_02", unlockedInLevel: 1, fixedHealth: 10);
        using var game = new MineGame(level: 3, content: content);
        var containers = Enumerable.Range(0, game.Generator.grid!.Count).Select(game.BlockAt).Where(b => b!.Data!.Type == ItemType.ToolContainer).ToList();

        // Assert.All passes on an empty list, so the level must first be shown to hold a
        // container.
        Assert.NotEmpty(containers);
        Assert.All(containers, block =>
        {
            var tool = block!.AttachedItemData!;
            Assert.True(tool.Tier <= 2, "no tool above the highest block tier of the level");
            Assert.Equal(tool.Health, block.LifeCore.MaxHealth);
            Assert.Equal(tool.Health, block.LifeCore.CurrentHealth);
            Assert.Same(block.Transform, block.AttachedItem!.Parent);
            Assert.Equal(315f, block.AttachedItem.EulerAngles.Z, 3);
            Assert.Equal(-0.1f, block.AttachedItem.LocalPosition.Y, 5);
            Assert.False(block.AttachedItem.GameObject.GetComponent<ItemRepresentation>()!.tierTextInstance is { Visible: true }, "no tier label in a block");
        });
    }

    [Fact]
    public void Handlers_register_once_and_hear_block_and_chest_events_in_order()
    {
        using var game = new MineGame(level: 2);
        var heard = new List<string>();
        var first = new Listener("a", heard);
        var second = new Listener("b", heard);
        var generator = game.Generator;
        generator.AddHandler(first);
        generator.AddHandler(second);
        // Adding a listener again must not make it hear events twice, and removing one that was
        // never added must change nothing.
        generator.AddHandler(first);
        generator.RemoveHandler(new Listener("c", heard));
        using (game.Game.Enter())
        {
            var block = game.BlockAt(0)!;
            // One hit beyond the block's health raises damage first and then destruction, and both
            // listeners hear the one before either hears the other.
            block.LifeCore.TakeDamage(block.Transform, 1000);
            var chest = game.Chests()[2];
            chest.lifeCore!.TakeDamage(chest.Transform, 10);
        }

        Assert.Equal(["a damage", "b damage", "a destroyed", "b destroyed", "a chest", "b chest"], heard);
    }

    [Fact]
    public void A_chest_opens_once_shows_its_reward_over_it_and_lifts_its_lid()
    {
        using var game = new MineGame(level: 2);
        var heard = new List<string>();
        game.Generator.AddHandler(new Listener("a", heard));
        var chest = game.Chests()[0];
        var lid = chest.Transform.Find("Lid")!;
        using (game.Game.Enter())
        {
            // The first point of damage opens the chest; the second meets an open chest and must
            // raise no further event.
            chest.lifeCore!.TakeDamage(chest.Transform, 1);
            chest.lifeCore.TakeDamage(chest.Transform, 1);
        }

        game.Game.StepSeconds(0.6);

        Assert.Equal(["a chest"], heard);
        Assert.False(chest.GameObject.IsDestroyed, "an open chest stays");
        var shown = chest.rewardContainer!.Children.Where(c => !c.GameObject.IsDestroyRequested).ToList();
        Assert.Equal(chest.Reward!.Key, Assert.Single(shown).GameObject.GetComponent<ItemRepresentation>()!.ItemKey);
        Assert.True(lid.Up.Y < 0f, "the lid has turned past upright on its hinge");
    }

    [Fact]
    public void An_authored_level_is_built_cell_by_cell_and_a_short_one_is_refused()
    {
        using var game = new MineGame(level: 2);
        game.BuildLevel("Block_Coin", null, "Block_Tier_01", null, null, "Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01", "Block_Tier_01");

        Assert.Equal(["Block_Coin", null, "Block_Tier_01"], Enumerable.Range(0, 3).Select(i => game.BlockAt(i)?.ResourceId));
        Assert.Equal(12, game.BlockAt(0)!.LifeCore.MaxHealth);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 0f), game.Generator.EndOfLevel);

        game.Game.Log.Clear();
        using (game.Game.Enter())
        {
            // One block cannot fill a row of five. The log was cleared before, so the message can
            // only come from this call.
            game.Generator.GenerateLevel(new LevelAsset { blocks = [game.Block("Block_Coin")] });
        }

        Assert.True(game.Game.Log.Contains("[LevelGenerator] - The level data is invalid!"));
        Assert.Equal("Block_Coin", game.BlockAt(0)?.ResourceId);
    }

    /// <summary>
    /// Unlocking the specials at level 99 keeps them out of the low levels the tests build. Content
    /// passed in keeps its own additions, such as an extra plain block.
    /// </summary>
    private static MemoryContentSource OnlyPlainBlocks(double health, MemoryContentSource? content = null)
    {
        var source = (content ?? TestContent.Create()).WithBlock("Block_Tier_02", unlockedInLevel: 1, fixedHealth: health);
        foreach (var special in new[] { "Block_Gift", "Block_ToolContainer", "Block_Coin", "Block_Boost", "Collect_Bomb" })
        {
            source = source.WithBlock(special, unlockedInLevel: 99);
        }

        return source;
    }

    /// <summary>Per cell: the block, its rotation and the tool it holds.</summary>
    private static List<string> Layout(MineGame game)
    {
        var generator = game.Generator;
        return [.. Enumerable.Range(0, generator.grid!.Count).Select(i =>
        {
            var block = generator.grid.GetOccupant(i)!;
            var r = block.Transform.Rotation;
            // Three decimals and the invariant culture keep float noise and the machine's settings
            // out of the text. The resource id must come first, because the top-row check compares
            // the start of the string.
            return string.Create(CultureInfo.InvariantCulture, $"{block.ResourceId} {r.X:F3},{r.Y:F3},{r.Z:F3},{r.W:F3} {block.AttachedItemData?.Key}");
        })];
    }

    private static BlockAsset Plain(string key) => new(key) { Type = ItemType.Block };

    private static BlockAsset Special(string key, ItemType type) => new(key) { Type = type };

    private sealed class Listener(string name, List<string> heard) : ILevelGeneratorHandler
    {
        public void OnBlockDestroyed(Engine.Core.Transform destroyer, BlockRepresentation block) => heard.Add(name + " destroyed");

        public void OnBlockTookDamage(Engine.Core.Transform instigator, BlockRepresentation block) => heard.Add(name + " damage");

        public void OnChestOpen(ChestRepresentation chest) => heard.Add(name + " chest");
    }
}
