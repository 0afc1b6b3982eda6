/*
 * Types developer commands into the console of a composed game and checks both the answer and the
 * effect on the game. Run finds the console in the scene and executes one line inside the game's
 * scope; the tests then read the grid, the coins, the flow or the controls directly, so an answer
 * that claims more than was done fails. Refused input is checked for leaving the state as it was.
 * The last test builds a bare game instead, to show how methods marked DebugAction turn into
 * commands.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Tests.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.DevTools;

public sealed class DebugCommandsTests
{
    /// <summary>
    /// Variants are addressed by their place in this list, so 0 is Control and 1 is Rich. They
    /// differ in the end-of-level reward, which lets a test see which one the game really uses.
    /// </summary>
    private const string AbTest = """
        { "abTestKey": "chestRewardCurve", "variants": [
          { "key": "Control", "endOfLevelRewardUpgrade": "EndOfLevelReward" },
          { "key": "Rich", "endOfLevelRewardUpgrade": "Price_Tier_04" } ] }
        """;

    [Fact]
    public void The_console_of_the_played_scene_has_the_nine_commands_and_release_builds_have_no_console()
    {
        using var game = new MergeGame();
        var names = Console(game).Commands.Select(c => c.Name);
        // Superset lets the console hold further commands, such as those made from developer
        // actions; a missing one of the nine fails.
        Assert.Superset(
            new HashSet<string>(["SetTestBotEnabled", "SetLevel", "SetABTest", "SpawnItem", "SpawnAllItems", "DestroyAllItems", "SetCurrentCoins", "SetTheme", "EnableDrawMerge"]),
            names.ToHashSet());

        using var release = new BotGame(TestContent.Create(), seed: 1, levels: 1);
        // Inactive objects are searched too, so a console that is present but switched off would
        // also fail.
        Assert.Null(release.Game.Scene.FindObjectOfType<DeveloperConsole>(includeInactive: true));
    }

    [Fact]
    public void The_test_bot_is_made_by_its_first_switch_even_when_turned_off()
    {
        using var game = new MergeGame();
        var bot = game.Root.GetComponent<TestBotSwitch>()!;

        // The bot object is made on the first switch, whichever way it goes. Turning it off first
        // is what shows this: TestBot exists afterwards and is inactive.
        Assert.Equal("The test bot stopped.", Run(game, "SetTestBotEnabled false"));
        Assert.False(bot.TestBot!.ActiveSelf);
        Run(game, "SetTestBotEnabled true");
        Assert.True(bot.TestBot.ActiveSelf);
    }

    [Fact]
    public void A_level_of_1_or_more_is_played_rebuilt_and_one_below_is_refused()
    {
        using var game = new MergeGame(level: 1);
        // The level decides the board size, 10 cells at level 1 and 20 at level 3, so the count
        // below proves that the board was rebuilt and not just the level number changed.
        Assert.Equal(10, game.Grid.CellCount);

        Assert.Equal("SetLevel: the levels start at 1; 0 is not one.", Run(game, "SetLevel 0"));
        Assert.Equal(1, game.CurrentLevel.Value);

        Assert.EndsWith("the board and the mine are rebuilt.", Run(game, "SetLevel 3"), StringComparison.Ordinal);
        Assert.Equal(3, game.CurrentLevel.Value);
        // The rebuild has to end in the merge state within the command itself, as no frame is
        // stepped between Run and this check.
        Assert.Equal(GameCycleStates.MergeGameplay, game.Runner.CurrentStateName);
        Assert.Equal(20, game.Grid.CellCount);
    }

    [Fact]
    public void An_ab_variant_in_the_list_is_activated_at_once_and_one_outside_it_is_refused()
    {
        using var game = new MergeGame(content: TestContent.Create().With(ContentFiles.AbTests, AbTest));

        Assert.Equal("A/B test chestRewardCurve: variant 1 (Rich) is active.", Run(game, "SetABTest 1"));
        // With two variants 2 is the first index past the end and -1 the first before the start,
        // so both bounds are covered.
        Assert.Equal("SetABTest: there is no variant 2; the variants are 0 Control, 1 Rich.", Run(game, "SetABTest 2"));
        Assert.StartsWith("SetABTest: there is no variant -1", Run(game, "SetABTest -1"), StringComparison.Ordinal);
        // Looks the reward up in the mining state's own action, which shows that the variant
        // reached the running flow graph and not just the answer.
        var mining = game.Runner.Graph!.FindState(GameCycleStates.MiningGameplay)!.Actions.OfType<IdleGameplay>().Single();
        Assert.Equal("Price_Tier_04", mining.EndOfLevelRewardUpgrade!.Key);

        using var without = new MergeGame();
        Assert.Equal("SetABTest: this game runs no A/B test.", Run(without, "SetABTest 0"));
    }

    [Fact]
    public void An_item_is_spawned_on_an_empty_cell_and_an_unknown_key_or_a_full_board_spawns_nothing()
    {
        using var game = new MergeGame();
        var before = game.Grid.GetGridItems().Count;

        Assert.Equal("SpawnItem: there is no item 'Tool_99'; Tab completes the keys.", Run(game, "SpawnItem Tool_99"));
        Assert.Equal(before, game.Grid.GetGridItems().Count);
        // The command picks the empty cell, so the pattern accepts any cell number, and the count
        // shows that exactly one item was added.
        Assert.Matches("^Tool_03 on cell [0-9]+\\.$", Run(game, "SpawnItem Tool_03"));
        Assert.Equal(before + 1, game.Grid.GetGridItems().Count);

        game.FillBoard("Tool_01");
        Assert.Equal("SpawnItem: the board has no empty cell.", Run(game, "SpawnItem Tool_02"));
        // These are the words Tab offers for the key, the same completion that the refusal of an
        // unknown key points to.
        Assert.Contains("Tool_02", Console(game).Commands.Single(c => c.Name == "SpawnItem").Parameters[0].CompletionWords());
    }

    [Fact]
    public void Spawning_all_items_empties_the_board_then_puts_tier_t_on_cell_t_minus_1_skipping_locked_cells()
    {
        // Raises the unlock level of the third item far above the level played, which locks the
        // cell where tier 3 would go.
        var content = TestContent.Create().Edit(ContentFiles.DataFile, r => r["items"]![2]!["fields"]!["UnlockedInLevel"] = 99);
        using var game = new MergeGame(content: content);

        var answer = Run(game, "SpawnAllItems");

        // Tier t goes to cell t - 1, so tiers 1, 2 and 4 land on cells 0, 1 and 3. Cell 2 stays
        // empty, since a locked tier leaves a gap and does not move the later ones up.
        Assert.Equal(["Tool_01", "Tool_02", null, "Tool_04"], Enumerable.Range(0, 4).Select(game.ItemOn));
        Assert.All(Enumerable.Range(4, game.Grid.CellCount - 4), cell => Assert.Null(game.ItemOn(cell)));
        // The 2 at the end is the number of the skipped cell, not a count: a single cell was
        // locked.
        Assert.Equal("Tiers 1 to 4 on cells 0 to 3. Locked cells skipped: 2.", answer);
    }

    [Fact]
    public void Destroying_all_items_empties_every_cell_record_and_rebuilds_the_level()
    {
        using var game = new MergeGame();
        // Puts at least one known item on the board, so the test cannot pass on a board that was
        // empty anyway.
        game.Spawn(7, "Tool_02");

        Assert.Equal("Every cell is empty; the board and the mine are rebuilt.", Run(game, "DestroyAllItems"));

        // The grid keeps its cell records apart from the representations of the items, so both are
        // checked: clearing one alone would leave the other behind.
        Assert.All(game.Grid.Model, record => Assert.False(record.HasItem()));
        Assert.Empty(game.Grid.GetRepresentations());
    }

    /// <summary>
    /// The last column is the balance afterwards. Refused lines expect 100, the balance set before
    /// the command. 1e39 is beyond the range of a float, about 3.4e38, so it arrives as Infinity
    /// and is refused under that name.
    /// </summary>
    [Theory]
    [InlineData("SetCurrentCoins 250.5", "Coins: 250.5.", 250.5)]
    [InlineData("SetCurrentCoins 0", "Coins: 0.", 0)]
    [InlineData("SetCurrentCoins -1", "SetCurrentCoins: the coins must be a finite number of 0 or more, not -1.", 100)]
    [InlineData("SetCurrentCoins NaN", "SetCurrentCoins: the coins must be a finite number of 0 or more, not NaN.", 100)]
    [InlineData("SetCurrentCoins Infinity", "SetCurrentCoins: the coins must be a finite number of 0 or more, not Infinity.", 100)]
    [InlineData("SetCurrentCoins 1e39", "SetCurrentCoins: the coins must be a finite number of 0 or more, not Infinity.", 100)]
    public void The_coins_take_any_finite_amount_of_0_or_more(string line, string answer, double coins)
    {
        using var game = new MergeGame(g => g.Currencies.SetCurrency("Coins", 100));

        Assert.Equal(answer, Run(game, line));
        Assert.Equal(coins, game.Coins, 3);
    }

    [Fact]
    public void The_sky_preset_wraps_any_index_and_a_game_without_presets_says_so()
    {
        using var game = new MergeGame(content: BotGame.ShippedContent);

        // The index wraps round the five presets: -1 + 5 gives 4 and 6 - 5 gives 1, the numbers
        // shown in the answers.
        Assert.Equal("Sky: Starry Night (preset 4 of 5).", Run(game, "SetTheme -1"));
        Assert.Equal("Sky: Warm Afternoon (preset 1 of 5).", Run(game, "SetTheme 6"));

        using var plain = new MergeGame();
        Assert.Equal("SetTheme: this game has no sky presets.", Run(plain, "SetTheme 1"));
    }

    [Fact]
    public void Draw_merge_gives_the_board_the_line_drawing_controls_and_back()
    {
        using var game = new MergeGame();

        // IsType asks for the exact class, so switching has to replace the controls object of the
        // grid in both directions.
        Run(game, "EnableDrawMerge true");
        Assert.IsType<MergeControlsLineDraw>(game.Grid.MergeControls);
        Run(game, "EnableDrawMerge false");
        Assert.IsType<MergeControlsDefault>(game.Grid.MergeControls);
    }

    [Fact]
    public void A_developer_action_of_a_root_component_becomes_a_command_of_its_type_and_name()
    {
        using var game = new ContentGame();
        DeveloperConsole console;
        Clock clock;
        using (game.Enter())
        {
            // The clock and the console are on the root before DebugCommands is added, so both are
            // there whenever it gathers the actions.
            clock = game.Root.AddComponent<Clock>();
            console = game.Root.AddComponent<DeveloperConsole>();
            game.Root.AddComponent(new DebugCommands { console = console, actionsOf = game.Root });
        }

        // A void action is answered with its command name and "done."; one that returns a string
        // is answered with that string. The second line is in lower case because names match
        // without regard to case.
        Assert.Equal("Clock.MinusOneHour done.", console.Execute("Clock.MinusOneHour"));
        Assert.Equal("moved back a day", console.Execute("clock.minusoneday"));
        // One hour from the first action and 24 from the second, so each ran exactly once.
        Assert.Equal(25, clock.HoursBack);
        Assert.Null(ConsoleLine.Find(console.Commands, "Clock.NotAnAction"));
    }

    /// <summary>
    /// Finds the active console anew on every call and fails on a game without one.
    /// </summary>
    private static DeveloperConsole Console(MergeGame game) => game.Host.Scene.FindObjectOfType<DeveloperConsole>()!;

    /// <summary>
    /// Executes the line inside the game's scope, because the commands act on its scene, and
    /// returns the console's answer. No frame is stepped, so callers see the state the command
    /// itself left.
    /// </summary>
    private static string Run(MergeGame game, string line)
    {
        using (game.Game.Enter())
        {
            return Console(game).Execute(line);
        }
    }

    /// <summary>
    /// A component with two marked actions, one per kind of return, and a public method without the
    /// attribute, which must not become a command.
    /// </summary>
    private sealed class Clock : Component
    {
        public int HoursBack { get; private set; }

        [DebugAction]
        public void MinusOneHour() => HoursBack++;

        [DebugAction]
        public string MinusOneDay()
        {
            HoursBack += 24;
            return "moved back a day";
        }

        public void NotAnAction() => HoursBack = 0;
    }
}
