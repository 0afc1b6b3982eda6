/*
 * Checks that the board scene is put together in the right order, shares its progress variables by
 * name and reaches play without warnings. BoardGame builds the board for the first two tests,
 * while the last two build the whole GameScene in a HeadlessGame. Saved state passes between games
 * through a MemorySaveStorage, so the first game must save and be disposed before the second reads
 * it.
 */
using System.Text.Json.Nodes;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Composition;

public sealed class BoardCompositionTests
{
    [Fact]
    public void The_root_carries_the_save_manager_first_then_the_game_manager_runner_board_gifts_upgrades_and_what_features_add()
    {
        using var game = new BoardGame(addComponents: root => root.AddComponent<Probe>());

        // Comparing the whole list fixes the order of the components too: the save manager leads,
        // and the probe added through the callback comes last.
        Assert.Equal(Game.Composition.Board.BoardComposition.RootName, game.Root.Name);
        Assert.Equal(
            [typeof(SaveManager), typeof(GameManager), typeof(FlowGraphRunner), typeof(MergeGrid), typeof(MergeGridGifts), typeof(Upgrades), typeof(Probe)],
            game.Root.Components.Select(c => c.GetType()));
        Assert.NotNull(game.Root.Transform.Find("CameraFocus"));
        Assert.Same(game.Camera, Engine.Cameras.Camera.Main(game.Host.Scene));
    }

    [Fact]
    public void The_level_the_max_tier_and_the_unlock_switch_are_shared_by_name_and_saved()
    {
        var storage = new MemorySaveStorage();
        using (var first = new BoardGame(level: 3, storage: storage))
        {
            // Nothing here sets the tier: placing a Tool_04 has to raise it to the 4 that the
            // second game reads.
            first.Spawn(5, "Tool_04");
            first.Grid.UnlockNotificationsEnabled = false;
            using (first.Host.Enter())
            {
                first.Board.SaveManager.Save();
            }
        }

        // No level is passed, so the 3 checked below is not handed in by this call but read back
        // from the storage.
        using var second = new BoardGame(level: null, storage: storage, start: false);

        Assert.Equal(3, second.Host.Shared.Int(SharedNames.CurrentLevel).Value);
        Assert.Equal(4, second.Host.Shared.Int(SharedNames.CurrentTierLevel).Value);
        Assert.False(second.Host.Shared.Bool(SharedNames.NewUnlockNotificationsEnabled).Value);
    }

    [Fact]
    public void With_nothing_saved_the_persisted_variables_start_at_the_authored_starting_values()
    {
        var content = TestContent.Create().Edit(ContentFiles.Settings, r => r["startingValues"] = new JsonObject
        {
            ["currentLevel"] = 3,
            ["currentTierLevel"] = 2,
            ["newUnlockNotificationsEnabled"] = false,
            ["currentPurchases"] = 4,
        });
        // The storage is empty, so no saved value can take precedence over the starting values
        // edited above.
        using var game = new HeadlessGame(saveStorage: new MemorySaveStorage());
        game.Host.Services.Register<IPublisherSdk>(new FakePublisherSdk { ReadyOnInitialize = true });

        new GameScene().Build(game.Host, new GameLaunchOptions { SaveDirectory = "memory", Content = content });

        var shared = game.Host.Shared;
        Assert.Equal(
            (3, 2, false, 4),
            (shared.Int(SharedNames.CurrentLevel).Value, shared.Int(SharedNames.CurrentTierLevel).Value,
             shared.Bool(SharedNames.NewUnlockNotificationsEnabled).Value, shared.Int(SharedNames.CurrentPurchases).Value));
    }

    [Fact]
    public void The_played_scene_runs_the_merge_gameplay_state_on_the_board_without_an_error()
    {
        using var game = new HeadlessGame();
        // An SDK that is ready at once lets start-up end within the three frames stepped below.
        game.Host.Services.Register<IPublisherSdk>(new FakePublisherSdk { ReadyOnInitialize = true });
        new GameScene().Build(game.Host, new GameLaunchOptions { SaveDirectory = "unused", Content = TestContent.Create() });
        // Marked before the first frame, so that no tutorial is still due when the board starts.
        Tutorials.MarkShown(game.Host.Data);

        game.Step(3);

        var root = game.Scene.Find(Game.Composition.Board.BoardComposition.RootName)!;
        Assert.Equal(GameCycleStates.MergeGameplay, root.GetComponent<FlowGraphRunner>()!.CurrentStateName);
        Assert.Equal(10, root.GetComponent<MergeGrid>()!.View.Count);
        // Warnings fail the test as well as errors.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// An empty component whose type alone marks where added components land in the list.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
