using Brindlewood.Engine.Data;

namespace Brindlewood.Desktop.Storage;

/// <summary>
/// Saves in a folder: "save.json" and its backup "save.json.bak". The folder is the only path that comes from outside
/// (the command line, or the user's data folder); every file name inside it is fixed here.
/// </summary>
/// <remarks>
/// A save is written to "save.json.tmp" and flushed to the disk; the old save is copied (and flushed) to the backup; then
/// the new file is renamed over the old one, which replaces it in one step. An interruption at any point leaves a
/// complete save, a complete backup, or both.
/// </remarks>
public sealed class FileSaveStorage : ISaveStorage
{
    public const string SaveFileName = "save.json";
    public const string BackupFileName = SaveFileName + ".bak";
    private const string TemporaryFileName = SaveFileName + ".tmp";
    private const string TemporaryBackupFileName = BackupFileName + ".tmp";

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

    public byte[]? Read(SaveSlot slot)
    {
        try
        {
            return File.ReadAllBytes(PathOf(slot));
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
            WriteDurably(temporary, content);
            if (File.Exists(save))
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

    public string MoveAside(SaveSlot slot, DateTime utcNow)
    {
        var source = PathOf(slot);
        var stem = $"{source}.corrupt-{utcNow.ToUniversalTime():yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }

        File.Move(source, target, overwrite: false);
        return target;
    }

    public string Describe(SaveSlot slot) => PathOf(slot);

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
