/*
 * Pins down how saves are kept on disk: the current file, one backup, and dated copies set aside
 * under names that never collide. Most tests drive FileSaveStorage directly and then look at the
 * files in the folder; one puts a DataStore on top to follow a recovery from a damaged save. xUnit
 * creates a new instance of the class for each test, so each has its own folder, which Dispose
 * deletes.
 */
using Brindlewood.Desktop.Storage;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Tests.Storage;

public sealed class FileSaveStorageTests : IDisposable
{
    /// <summary>
    /// The balance of 5 is what a store starts from without a save, which makes it easy to tell
    /// from the values the test writes.
    /// </summary>
    private const string DataFile = """
        { "version": 1, "schemas": { "Currency": { "Balance": "double" } },
          "items": [ { "key": "Coins", "schema": "Currency", "fields": { "Balance": 5 } } ] }
        """;

    /// <summary>
    /// The path is chosen but not created, because making the folder is the storage's job and is
    /// tested as such.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brindlewood-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_save_folder_is_created_and_a_folder_without_saves_answers_none()
    {
        var storage = new FileSaveStorage(Path.Combine(folder, "nested", "saves"));

        Assert.True(Directory.Exists(storage.Folder));
        Assert.Null(storage.Read(SaveSlot.Current));
        Assert.Null(storage.Read(SaveSlot.Backup));
    }

    [Fact]
    public void Replacing_the_save_keeps_the_previous_one_as_the_backup_and_leaves_no_temporary_file()
    {
        var storage = new FileSaveStorage(folder);

        storage.Replace("first"u8);
        // The first save has no predecessor, so there is nothing to back up yet.
        Assert.Null(storage.Read(SaveSlot.Backup));
        storage.Replace("second"u8);
        storage.Replace("third"u8);

        // After three saves the current file holds the third and the backup the second; the first
        // is gone, as one backup is kept.
        Assert.Equal("third"u8.ToArray(), File.ReadAllBytes(Path.Combine(folder, "save.json")));
        Assert.Equal("second"u8.ToArray(), File.ReadAllBytes(Path.Combine(folder, "save.json.bak")));
        Assert.Equal(["save.json", "save.json.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_write_that_fails_leaves_the_save_and_the_backup_as_they_were()
    {
        var storage = new FileSaveStorage(folder);
        storage.Replace("first"u8);
        storage.Replace("second"u8);
        // A folder in the way of the temporary file makes the write fail before anything is replaced.
        Directory.CreateDirectory(Path.Combine(folder, "save.json.tmp"));

        // Accepts any exception type: what counts is that the failure reaches the caller and that
        // both files keep their contents.
        Assert.ThrowsAny<Exception>(() => storage.Replace("third"u8));

        Assert.Equal("second"u8.ToArray(), storage.Read(SaveSlot.Current));
        Assert.Equal("first"u8.ToArray(), storage.Read(SaveSlot.Backup));
    }

    [Fact]
    public void Moving_a_save_aside_keeps_its_bytes_and_never_overwrites_an_earlier_one()
    {
        var storage = new FileSaveStorage(folder);
        // A fixed time makes the file names predictable. Using it for both moves forces a name
        // clash, which the second one resolves with the ending "-2".
        var when = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        storage.Replace("broken once"u8);
        var first = storage.MoveAside(SaveSlot.Current, when);
        storage.Replace("broken twice"u8);
        var second = storage.MoveAside(SaveSlot.Current, when);

        Assert.Equal(Path.Combine(folder, "save.json.corrupt-20260304-050607"), first);
        Assert.Equal(Path.Combine(folder, "save.json.corrupt-20260304-050607-2"), second);
        Assert.Equal("broken once"u8.ToArray(), File.ReadAllBytes(first));
        Assert.Equal("broken twice"u8.ToArray(), File.ReadAllBytes(second));
        Assert.Null(storage.Read(SaveSlot.Current));
    }

    [Fact]
    public void A_store_on_disk_recovers_from_a_truncated_save_through_the_backup_and_keeps_the_damaged_file()
    {
        var log = new MemoryLogSink();
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        // Stands for a start of the game: a new store over the same folder, with the log and clock
        // shared between starts.
        DataStore Start()
        {
            var store = new DataStore(new Logger(log, isDevelopmentBuild: false), clock);
            store.LoadStore(DataFile, "gde_data.json", new FileSaveStorage(folder));
            return store;
        }

        var store = Start();
        // Two writes are needed to have a backup: 0.1 is pushed into it when 0.2 becomes the
        // current save.
        store.WriteField("Coins", "Balance", 0.1);
        Assert.True(store.WriteToDevice());
        store.WriteField("Coins", "Balance", 0.2);
        Assert.True(store.WriteToDevice());
        var save = Path.Combine(folder, "save.json");
        // The first 20 bytes are kept, so the file exists and has content but cannot be read as a
        // complete save.
        var truncated = File.ReadAllBytes(save)[..20];
        File.WriteAllBytes(save, truncated);

        store = Start();

        // Each source would give its own value: 0.1 comes from the backup, 0.2 from the damaged
        // save and 5 from the defaults, so 0.1 proves which one was loaded.
        Assert.Equal(0.1, store.ReadField("Coins", "Balance", 5.0));
        var aside = Path.Combine(folder, "save.json.corrupt-20260304-050607");
        Assert.Equal(truncated, File.ReadAllBytes(aside));
        // The log also covers the first start, so a single line means that starting without a save
        // reports nothing.
        var line = Assert.Single(log.Lines);
        Assert.Contains($"Save file {save} is damaged", line, StringComparison.Ordinal);
        Assert.Contains($"moved it to {aside}; loaded the backup {save}.bak instead", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_kept_aside_or_written_beside_gets_a_name_that_says_why_and_never_replaces_another()
    {
        var storage = new FileSaveStorage(folder);
        var when = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        storage.Replace("good"u8);

        var crash = storage.WriteBeside("state at the crash"u8, "crash", when);
        // Same reason and same time as the call before, so the name has to get the ending "-2" for
        // the first crash state to survive.
        var again = storage.WriteBeside("a second crash"u8, "crash", when);
        var fresh = storage.KeepAside(SaveSlot.Current, "before-fresh", when);

        Assert.Equal(Path.Combine(folder, "save.json.crash-20260304-050607"), crash);
        Assert.Equal(Path.Combine(folder, "save.json.crash-20260304-050607-2"), again);
        Assert.Equal(Path.Combine(folder, "save.json.before-fresh-20260304-050607"), fresh);
        Assert.Equal("good"u8.ToArray(), File.ReadAllBytes(fresh));
        Assert.Equal("state at the crash"u8.ToArray(), File.ReadAllBytes(crash));
        // KeepAside moves the save instead of copying it, so no current one remains and the next
        // start is a fresh one.
        Assert.Null(storage.Read(SaveSlot.Current));
    }

    [Fact]
    public void A_save_folder_removed_while_the_game_runs_is_made_again_by_the_next_save()
    {
        var storage = new FileSaveStorage(folder);
        storage.CheckWritable();
        // The storage made this folder in its constructor, so the next Replace has to create it
        // again without help.
        Directory.Delete(folder, recursive: true);

        storage.Replace("kept"u8);

        Assert.Equal("kept"u8.ToArray(), storage.Read(SaveSlot.Current));
        // Lists folders as well as files, so a leftover temporary entry of either kind would show
        // up. There is no backup, since the folder was empty before this save.
        Assert.Equal(["save.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }
}
