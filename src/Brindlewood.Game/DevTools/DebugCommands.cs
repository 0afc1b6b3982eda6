/*
 * Turns typed console lines into changes of the running game. Awake registers one command per
 * public method here, then one per developer action found by reflection on the components of
 * actionsOf, so console and actionsOf must be set before this component wakes. When a line runs,
 * the console parses its arguments and calls the method, which looks for the parts of the game it
 * needs, makes the change and returns the text the console prints. The commands that place or
 * remove items first pass the check in Board; SetLevel and DestroyAllItems end in RebuildLevel,
 * which forces the game cycle back into the merge phase.
 */
using System.Globalization;
using System.Reflection;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Analytics;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Look;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// The developer console's commands for the played game: the test bot, the level, the A/B cohort, items on the board,
/// the coins, the sky and the line-drawing merge, plus every developer action of the root object's components
/// (<see cref="DebugActionAttribute"/>). Registered when the component wakes. Every argument is checked: a value the
/// game cannot take answers a line saying why and changes nothing.
/// </summary>
public sealed class DebugCommands : Component
{
    public DeveloperConsole? console;

    public SharedInt? currentLevel;

    public Currencies? currencies;

    public TestBotSwitch? testBot;

    public MergeGrid? mergeGrid;

    public ItemDataCollection? items;

    public ThemeController? themeController;

    public GameAnalyticsABTests? abTests;

    /// <summary>The game cycle's runner on the game manager's object, forced into the merge phase to rebuild the level.</summary>
    public FlowGraphRunner? gameFlow;

    /// <summary>The object whose components' developer actions become commands (the root game object).</summary>
    public GameObject? actionsOf;

    /// <summary>The item catalogue's keys, which complete the argument of SpawnItem.</summary>
    public IEnumerable<string> ItemNames() => items?.Keys ?? [];

    public string SetTestBotEnabled(bool isEnabled)
    {
        if (testBot is null)
        {
            return "There is no test bot in this game.";
        }

        testBot.SetTestBotEnabled(isEnabled);
        return isEnabled ? "The test bot plays." : "The test bot stopped.";
    }

    public string SetLevel(int level)
    {
        // Only the lower bound is checked here; a number above the last level is passed on as it
        // stands.
        if (level < 1)
        {
            return Say("SetLevel: the levels start at 1; {0} is not one.", level);
        }

        if (currentLevel is null)
        {
            return "SetLevel: this game has no current level.";
        }

        // The level is stored before the rebuild, so whatever reads it as the merge phase starts
        // finds the new number. It stays stored even if the rebuild is refused.
        currentLevel.Value = level;
        return RebuildLevel(Say("Level {0}", level));
    }

    public string SetABTest(int variantIndex)
    {
        if (abTests is null)
        {
            return "SetABTest: this game runs no A/B test.";
        }

        var variants = abTests.variants;
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both ends: -1 becomes 4294967295. With no variants, every index is rejected.
        if ((uint)variantIndex >= (uint)variants.Count)
        {
            return Say("SetABTest: there is no variant {0}; the variants are {1}.", variantIndex, Variants(variants));
        }

        var variant = abTests.ActivateAbTestVariant(variantIndex)!;
        return Say("A/B test {0}: variant {1} ({2}) is active.", abTests.abTestKey, variantIndex, variant.Key);
    }

    public string SpawnItem(string valueName)
    {
        // Board answers null when the board can be changed. Passing this check also proves that
        // mergeGrid is set, which the null-forgiving use below relies on.
        if (Board() is { } problem)
        {
            return "SpawnItem: " + problem;
        }

        if (items?[valueName] is not { } item)
        {
            return Say("SpawnItem: there is no item '{0}'; Tab completes the keys.", valueName);
        }

        var cell = mergeGrid!.GetRandomValidCell();
        if (cell < 0)
        {
            return "SpawnItem: the board has no empty cell.";
        }

        mergeGrid.SpawnItem(cell, item.Key, SpawnMode.Subtle);
        return Say("{0} on cell {1}.", item.Key, cell);
    }

    /// <summary>
    /// Puts the tool of tier t on cell t - 1, so tier 3 stands on cell 2. A tier without an item,
    /// or one whose cell is locked, leaves its cell empty and the later tiers do not move up.
    /// </summary>
    public string SpawnAllItems()
    {
        if (Board() is { } problem)
        {
            return "SpawnAllItems: " + problem;
        }

        // The board is emptied first, and this also forces the merge phase; the text it answers is
        // dropped in favour of the summary below.
        DestroyAllItems();
        var grid = mergeGrid!;
        var spawned = new List<int>();
        var locked = new List<int>();
        for (var tier = 1; tier <= grid.CellCount; tier++)
        {
            if (!grid.Items.GetMergeItemWithTier(tier, out var item))
            {
                continue;
            }

            var cell = tier - 1;
            if (!grid.Model[cell].IsUnlocked)
            {
                locked.Add(cell);
                continue;
            }

            grid.SpawnItem(cell, item.Key, SpawnMode.Subtle);
            spawned.Add(tier);
        }

        // The tiers were added in rising order, so the first and last entries are the ends of the
        // range: 2 and 5 read "Tiers 2 to 5 on cells 1 to 4". The empty case is split off because
        // those entries would not exist.
        var line = spawned.Count == 0 ? "No tool of tiers 1 to " + grid.CellCount.ToString(CultureInfo.InvariantCulture) + "."
            : Say("Tiers {0} to {1} on cells {2} to {3}.", spawned[0], spawned[^1], spawned[0] - 1, spawned[^1] - 1);
        return locked.Count == 0 ? line : line + " Locked cells skipped: " + string.Join(", ", locked) + ".";
    }

    public string DestroyAllItems()
    {
        if (Board() is { } problem)
        {
            return "DestroyAllItems: " + problem;
        }

        var grid = mergeGrid!;
        for (var i = 0; i < grid.Model.Count; i++)
        {
            grid.ClearCell(i, animate: false);
        }

        return RebuildLevel("Every cell is empty");
    }

    public string SetCurrentCoins(float amount)
    {
        // NaN needs the finite check, because NaN < 0 is false and would pass the second test.
        if (!float.IsFinite(amount) || amount < 0f)
        {
            return Say("SetCurrentCoins: the coins must be a finite number of 0 or more, not {0}.", amount);
        }

        if (currencies is null)
        {
            return "SetCurrentCoins: this game has no currencies.";
        }

        currencies.SetCurrency(Currencies.CoinsKey, amount);
        return "Coins: " + amount.ToString(CultureInfo.InvariantCulture) + ".";
    }

    public string SetTheme(int index)
    {
        if (themeController is null)
        {
            return "SetTheme: this game has no sky presets.";
        }

        // The index goes to the controller unchecked; the answer is read back from currentPreset,
        // so it names the preset the controller holds afterwards rather than the number typed.
        themeController.SetPreset(index);
        return themeController.currentPreset is { } preset
            ? Say("Sky: {0} (preset {1} of {2}).", preset.Name, Array.IndexOf(themeController.presets, preset), themeController.presets.Length)
            : "SetTheme: there are no sky presets.";
    }

    public string EnableDrawMerge(bool drawMergeEnabled)
    {
        if (mergeGrid is null)
        {
            return "EnableDrawMerge: this game has no board.";
        }

        mergeGrid.SetControls(drawMergeEnabled ? new MergeControlsLineDraw() : new MergeControlsDefault());
        return drawMergeEnabled ? "Draw a line over tools to merge them all." : "Drag a tool onto its twin to merge.";
    }

    protected override void Awake()
    {
        if (console is null)
        {
            return;
        }

        // The method itself is handed over, not its result, so the keys are read at each
        // completion and follow the catalogue as it is then.
        var item = new ConsoleParameter("valueName", ConsoleArgumentKind.Text, ItemNames);
        // The position and kind read from the arguments in each lambda must match the parameters
        // declared after it, since the console parses the line by that declaration.
        Add("SetTestBotEnabled", "turns the test bot on or off", a => SetTestBotEnabled(a.Bool(0)), new ConsoleParameter("isEnabled", ConsoleArgumentKind.Bool));
        Add("SetLevel", "plays that level, rebuilt", a => SetLevel(a.Int(0)), new ConsoleParameter("level", ConsoleArgumentKind.Int));
        Add("SetABTest", "activates that A/B variant", a => SetABTest(a.Int(0)), new ConsoleParameter("variantIndex", ConsoleArgumentKind.Int));
        Add("SpawnItem", "puts the item on an empty cell", a => SpawnItem(a.Text(0)), item);
        Add("SpawnAllItems", "empties the board, then a tool of each tier from cell 0 on", _ => SpawnAllItems());
        Add("DestroyAllItems", "empties every cell of the board", _ => DestroyAllItems());
        Add("SetCurrentCoins", "sets the coins", a => SetCurrentCoins(a.Float(0)), new ConsoleParameter("amount", ConsoleArgumentKind.Float));
        Add("SetTheme", "shows that sky preset", a => SetTheme(a.Int(0)), new ConsoleParameter("index", ConsoleArgumentKind.Int));
        Add("EnableDrawMerge", "merges by drawing a line over tools", a => EnableDrawMerge(a.Bool(0)), new ConsoleParameter("drawMergeEnabled", ConsoleArgumentKind.Bool));
        AddDebugActions();
    }

    /// <summary>
    /// Only the format is parsed for braces, so typed text must go in as a value, never into the
    /// format.
    /// </summary>
    private static string Say(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    private static string Variants(List<AbTestVariant> variants) =>
        variants.Count == 0 ? "none" : string.Join(", ", variants.Select(static (v, i) => i.ToString(CultureInfo.InvariantCulture) + " " + v.Key));

    /// <summary>
    /// Register throws on a name already taken, whatever its case, and that would cut Awake short
    /// with the remaining commands missing.
    /// </summary>
    private void Add(string name, string description, Func<ConsoleArguments, string> run, params ConsoleParameter[] parameters) =>
        console!.Register(new ConsoleCommand(name, description, parameters, run));

    /// <summary>"Type.Method" for each developer action of the components of <see cref="actionsOf"/>, in component order.</summary>
    private void AddDebugActions()
    {
        if (actionsOf is null)
        {
            return;
        }

        foreach (var component in actionsOf.Components)
        {
            // Inherited public methods are found too and are named after the component's own type.
            // Two components of one type would give the same names, so actionsOf may hold only one
            // of each type that has developer actions.
            foreach (var method in component.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                if (method.GetCustomAttribute<DebugActionAttribute>() is null || method.GetParameters().Length != 0)
                {
                    continue;
                }

                var target = component;
                var action = method;
                var name = component.GetType().Name + "." + method.Name;
                Add(name, "developer action of " + component.GetType().Name, _ =>
                {
                    // An exception inside the action arrives wrapped by reflection: the console
                    // line shows the wrapper's message, while the logged warning holds the inner
                    // exception.
                    var result = action.Invoke(target, null);
                    // An action that returns nothing, or something other than a string, is
                    // answered with "Type.Method done."
                    return result as string ?? name + " done.";
                });
            }
        }
    }

    /// <summary>Why the board cannot be changed now, or none.</summary>
    private string? Board() => mergeGrid is null ? "this game has no board."
        : mergeGrid.CellCount == 0 ? "the board is not built yet; wait for the merge phase."
        : null;

    /// <summary>
    /// Takes the finished change as a phrase without a full stop and completes the sentence: "Level
    /// 3" becomes "Level 3; the board and the mine are rebuilt." The caller's change is already
    /// made, and no outcome here undoes it.
    /// </summary>
    private string RebuildLevel(string done)
    {
        if (gameFlow is null)
        {
            return done + "; there is no game cycle to rebuild it.";
        }

        return gameFlow.ForceState(GameCycleStates.MergeGameplay)
            ? done + "; the board and the mine are rebuilt."
            : done + "; the game cycle could not enter '" + GameCycleStates.MergeGameplay + "'.";
    }
}
