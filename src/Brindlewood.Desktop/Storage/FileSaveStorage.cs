using Brindlewood.Engine.Data;

namespace Brindlewood.Desktop.Storage;

/// <summary>
/// Saves in a folder: "save.json" and its backup "save.json.bak". The folder is the only path that comes from outside
/// (the command line, or the user's data folder); every file name inside it is fixed here.
/// </summary>
/// <remarks>
/// A save is written to "save.json.tmp" and flushed to the disk; the old save is copied (and flushed) to the backup; then
/// the new file is renamed over the old one, which replaces it in one step. An interruption at any point leaves a
/// complete save, a complete backup, or both. Before the game starts, <see cref="CheckWritable"/> proves that a save
/// can be stored at all, so that a folder which cannot take one is refused instead of losing the whole session.
/// </remarks>
public sealed class FileSaveStorage : ISaveStorage
{
    public const string SaveFileName = "save.json";
    public const string BackupFileName = SaveFileName + ".bak";
    private const string TemporaryFileName = SaveFileName + ".tmp";
    private const string TemporaryBackupFileName = BackupFileName + ".tmp";

    /// <summary>The names the storage reads, writes or renames over; none of them may be a folder or a broken link.</summary>
    private static readonly string[] OwnNames = [SaveFileName, BackupFileName, TemporaryFileName, TemporaryBackupFileName];

    /// <summary>Uses (and creates, when missing) the save folder <paramref name="folder"/>.</summary>
    public FileSaveStorage(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>The save folder when none is given: "Brindlewood" in the user's data folder (e.g. ~/.local/share/Brindlewood).</summary>
    /// <exception cref="InvalidOperationException">The user has no data folder (no home); a folder must be given.</exception>
    public static string DefaultFolder()
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(data)
            ? throw new InvalidOperationException("This user has no data folder to save in; give one with --save-dir.")
            : Path.Combine(data, "Brindlewood");
    }

    /// <summary>
    /// Proves that saves can be stored here: none of the save's own names is taken by a folder, a broken link or a pipe,
    /// and a probe file can be written, flushed to the disk and removed.
    /// </summary>
    /// <exception cref="IOException">Saves cannot be stored; the message says why in words for the player.</exception>
    public void CheckWritable()
    {
        foreach (var name in OwnNames)
        {
            var path = Path.Combine(Folder, name);
            var kind = FileKinds.Of(path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                throw new IOException($"{path} {FileKinds.Describe(kind)}; move it out of the way, or choose another folder with --save-dir");
            }
        }

        var probe = Path.Combine(Folder, $".write-probe-{Environment.ProcessId}");
        try
        {
            WriteDurably(probe, "probe"u8);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            throw new IOException($"cannot write in {Folder} ({e.Message.TrimEnd('.')}); choose another folder with --save-dir", e);
        }
    }

    /// <summary>The save's bytes; none when there is no save. Never opens a pipe or a device, which could block the start.</summary>
    public byte[]? Read(SaveSlot slot)
    {
        var path = PathOf(slot);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }

        if (kind != FileKind.Regular)
        {
            throw new IOException($"it {FileKinds.Describe(kind)}");
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void Replace(ReadOnlySpan<byte> content)
    {
        var save = PathOf(SaveSlot.Current);
        var temporary = Path.Combine(Folder, TemporaryFileName);
        try
        {
            // A folder removed while the game runs (a clean-up of the data folder) is made again rather than lose the session.
            Directory.CreateDirectory(Folder);
            WriteDurably(temporary, content);
            if (FileKinds.Of(save) == FileKind.Regular)
            {
                var temporaryBackup = Path.Combine(Folder, TemporaryBackupFileName);
                CopyDurably(save, temporaryBackup);
                File.Move(temporaryBackup, PathOf(SaveSlot.Backup), overwrite: true);
            }

            File.Move(temporary, save, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Moves a damaged save out of the way as "save.json.corrupt-&lt;time&gt;".</summary>
    public string MoveAside(SaveSlot slot, DateTime utcNow) => KeepAside(slot, "corrupt", utcNow);

    /// <summary>
    /// Moves a save out of the way as "save.json.&lt;label&gt;-&lt;time&gt;" (a fresh start keeps the old progress as
    /// "before-fresh"), never over an earlier one; answers where it went.
    /// </summary>
    public string KeepAside(SaveSlot slot, string label, DateTime utcNow)
    {
        var source = PathOf(slot);
        var target = FreeName(source, label, utcNow);
        File.Move(source, target, overwrite: false);
        return target;
    }

    /// <summary>
    /// Writes a save beside the saves as "save.json.&lt;label&gt;-&lt;time&gt;", leaving them as they are (after a crash the
    /// game's state may be damaged, so it must not replace the last good save); answers where it went.
    /// </summary>
    public string WriteBeside(ReadOnlySpan<byte> content, string label, DateTime utcNow)
    {
        var target = FreeName(PathOf(SaveSlot.Current), label, utcNow);
        WriteDurably(target, content);
        return target;
    }

    public string Describe(SaveSlot slot) => PathOf(slot);

    private static string FreeName(string source, string label, DateTime utcNow)
    {
        var stem = $"{source}.{label}-{utcNow.ToUniversalTime():yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; FileKinds.Of(target) != FileKind.Missing; n++)
        {
            target = $"{stem}-{n}";
        }

        return target;
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    private static void CopyDurably(string source, string target)
    {
        using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var output = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None);
        input.CopyTo(output);
        output.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // A stale temporary file is overwritten by the next save.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }

    private string PathOf(SaveSlot slot) => Path.Combine(Folder, slot == SaveSlot.Current ? SaveFileName : BackupFileName);
}
