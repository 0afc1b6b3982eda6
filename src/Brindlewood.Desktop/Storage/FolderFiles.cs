namespace Brindlewood.Desktop.Storage;

/// <summary>
/// The small files the desktop's stand-ins keep beside the saves (the notification schedule, the remote configuration,
/// the analytics events). They are read without ever blocking on a pipe or a device, and one that cannot be used is
/// moved aside under a name of its own, never deleted and never over an earlier one.
/// </summary>
internal static class FolderFiles
{
    /// <summary>The largest such file that is read; a bigger one is not what the game wrote.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>The file's bytes; none when there is no file.</summary>
    /// <exception cref="IOException">It is not a regular file, is too big, or cannot be read; the message says which.</exception>
    public static byte[]? Read(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }

        if (kind != FileKind.Regular)
        {
            throw new IOException($"it {FileKinds.Describe(kind)}");
        }

        if (new FileInfo(path).Length > MaxBytes)
        {
            throw new IOException($"it is larger than {MaxBytes / (1024 * 1024)} MB");
        }

        return File.ReadAllBytes(path);
    }

    /// <summary>Whether lines can be appended at <paramref name="path"/> without blocking: nothing is there yet, or a regular file.</summary>
    public static bool CanAppend(string path) => FileKinds.Of(path) is FileKind.Missing or FileKind.Regular;

    /// <summary>Moves the file to "&lt;name&gt;.bad-&lt;time&gt;"; answers the words for the log ("kept as ..." or why not).</summary>
    public static string KeepAside(string path, DateTime utcNow)
    {
        var stem = $"{path}.bad-{utcNow.ToUniversalTime():yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; FileKinds.Of(target) != FileKind.Missing; n++)
        {
            target = $"{stem}-{n}";
        }

        try
        {
            File.Move(path, target, overwrite: false);
            return "the file is kept as " + Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file could not be moved aside ({e.Message.TrimEnd('.')})";
        }
    }
}
