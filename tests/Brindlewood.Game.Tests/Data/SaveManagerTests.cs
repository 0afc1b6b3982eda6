/*
 * Checks when SaveManager writes to the device and how it restores shared variables at the start.
 * ContentGame runs a whole game over an in-memory storage: the tests send it focus, quit and level
 * events or step its time, then count the writes or load the storage again. The configure callback
 * sets up the manager, for example with the variables that Persist adds. A second game on the same
 * storage plays the part of a restart.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Data;

public sealed class SaveManagerTests
{
    /// <summary>
    /// A focus loss only asks for a save; the write waits for the end of the frame. Requests are
    /// not merged, so two losses give two writes.
    /// </summary>
    [Fact]
    public void Losing_the_focus_twice_in_a_frame_saves_twice_at_the_end_of_that_frame_with_the_work_of_the_frame()
    {
        using var game = new ContentGame();
        var coins = new CurrencyRecord(game.Data, "Coins");

        game.Host.NotifyFocus(false);
        game.Host.NotifyFocus(false);
        // The balance changes after both requests but before the frame ends, and the reload below
        // finds 5, so the save takes the state at the end of the frame.
        coins.Balance = 5;
        Assert.Equal(0, game.Storage.WriteCount);

        game.Game.Step();
        Assert.Equal(2, game.Storage.WriteCount);
        Assert.Equal(5, new CurrencyRecord(Stores.Load(game.Storage), "Coins").Balance);

        // Gaining the focus asks for no save, so the count stays at 2.
        game.Host.NotifyFocus(true);
        game.Game.Step();
        Assert.Equal(2, game.Storage.WriteCount);
    }

    /// <summary>
    /// No Step is called: a quitting game may have no further frame, so the write can't be put off
    /// as it is for focus.
    /// </summary>
    [Fact]
    public void Quitting_saves_at_once()
    {
        using var game = new ContentGame();

        game.Host.NotifyQuit();

        Assert.Equal(1, game.Storage.WriteCount);
    }

    [Fact]
    public void A_level_saves_when_it_starts_and_when_it_is_completed_but_not_when_it_fails()
    {
        using var game = new ContentGame();
        var manager = game.SaveManager;

        manager.OnLevelStarted(4);
        manager.OnLevelCompleted(4);
        Assert.Equal(2, game.Storage.WriteCount);

        // The manager does not implement the handler for failed levels, so the check is made on
        // its type rather than by sending an event.
        Assert.IsNotAssignableFrom<Game.Data.ILevelFailedHandler>(manager);
    }

    [Fact]
    public void A_variable_never_saved_starts_at_its_default_and_after_a_save_point_at_its_saved_value()
    {
        var storage = new MemorySaveStorage();
        // The first game is disposed before the second starts, so the storage is the only link
        // between them. Its quit notice is the save point that carries 6 and false across.
        using (var first = new ContentGame(storage: storage, configure: (m, host) => Persist(m, host.Shared)))
        {
            var level = first.Host.Shared.Int("CurrentLevel");
            var music = first.Host.Shared.Bool("MusicOn");
            Assert.Equal((1, true), (level.Value, music.Value));

            level.Value = 6;
            music.Value = false;
            first.Host.NotifyQuit();
        }

        using var second = new ContentGame(storage: storage, configure: (m, host) => Persist(m, host.Shared));
        Assert.Equal((6, false), (second.Host.Shared.Int("CurrentLevel").Value, second.Host.Shared.Bool("MusicOn").Value));
        // A shared variable is stored as an item named after the variable, with its value under
        // ValueField.
        Assert.Equal(6, second.Data.ReadValue("CurrentLevel", SaveManager.ValueField, null));
    }

    [Fact]
    public void A_saved_value_of_the_wrong_kind_is_reported_the_save_kept_aside_and_the_default_used()
    {
        var storage = new MemorySaveStorage();
        var store = Stores.Load(storage);
        // Text is put where an int belongs, and it is saved so that the next game meets it while
        // loading.
        store.WriteValue("CurrentLevel", SaveManager.ValueField, "six");
        store.WriteToDevice();
        var saved = storage.Current;

        using var game = new ContentGame(storage: storage, configure: (m, host) => Persist(m, host.Shared));

        Assert.Equal(1, game.Host.Shared.Int("CurrentLevel").Value);
        Assert.True(game.Game.Log.Contains("item \"CurrentLevel\", field \"BaseValue\" is string \"six\", which cannot be read as int"));
        // The save is moved aside with its content unchanged, so falling back to the default 1
        // does not destroy what the player had.
        Assert.Equal(saved, Assert.Single(storage.MovedAside).Content);
    }

    [Fact]
    public void The_steady_save_runs_every_interval_while_something_changed_and_a_failed_save_is_told_until_one_succeeds()
    {
        var storage = new FlakySaveStorage();
        // The game writes through the flaky wrapper, while the count is read from the inner
        // storage, so failed attempts are not counted.
        using var game = new ContentGame(storage: storage.Inner, configure: (m, _) => m.autosaveSeconds = 1f, device: storage);
        var coins = new CurrencyRecord(game.Data, "Coins");
        var problems = new List<string?>();
        game.SaveManager.onSaveFailureChanged.AddListener(problems.Add);

        // Two intervals of one second pass within 2.5 seconds, yet nothing has changed, so nothing
        // is written.
        game.Game.StepSeconds(2.5);
        Assert.Equal(0, storage.Inner.WriteCount);

        coins.Balance = 7;
        storage.Fail = true;
        game.Game.StepSeconds(1);
        Assert.Equal(["disk full"], problems);
        Assert.Equal("disk full", game.SaveManager.SaveFailure);

        // The coins are not changed again: the failed save leaves the change pending, so the next
        // interval retries it. Success is announced once, as null.
        storage.Fail = false;
        game.Game.StepSeconds(1);
        Assert.Equal(["disk full", null], problems);
        Assert.Equal(1, storage.Inner.WriteCount);

        // Three more intervals pass, but the successful save has cleared the pending change.
        game.Game.StepSeconds(3);
        Assert.Equal(1, storage.Inner.WriteCount);
    }

    [Fact]
    public void The_store_is_loaded_from_the_data_file_with_the_device_saves_when_the_component_is_created()
    {
        var storage = new MemorySaveStorage();
        var store = Stores.Load(storage);
        new CellRecord(store, "7").Item = "Tool_03";
        store.WriteToDevice();

        using var game = new ContentGame(storage: storage);

        Assert.Equal("Tool_03", new CellRecord(game.Data, "7").Item);
        Assert.Equal(ContentFiles.DataFile, game.Data.DataFileName);
    }

    [Fact]
    public void A_missing_data_file_stops_the_start_with_its_name()
    {
        // The store is loaded while the game is being built, so the error comes out of the
        // constructor and not from a later step.
        var failure = Assert.Throws<ContentException>(() => new ContentGame(configure: (m, _) => m.dataFile = "gde_missing.json"));

        Assert.Contains("content/gde_missing.json: file is missing", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_diagnostic_log_writes_nothing()
    {
        using var game = new ContentGame(configure: (m, host) => Persist(m, host.Shared));
        // Entries from the start are removed first, so only what Save logs could make the check
        // fail.
        game.Game.Log.Clear();

        game.SaveManager.Save();

        Assert.Empty(game.Game.Log.Entries);
    }

    /// <summary>
    /// Registers one int and one bool with the defaults 1 and true, which the tests expect when the
    /// storage holds no usable value.
    /// </summary>
    private static void Persist(SaveManager manager, SharedRegistry shared)
    {
        manager.integers.Add(new PersistentInt(shared.Int("CurrentLevel"), 1));
        manager.booleans.Add(new PersistentBool(shared.Bool("MusicOn"), true));
    }
}
