namespace Brindlewood.Tools.Sound;

/// <summary>The folder of the shipped sounds, content/sounds: what the tool writes there and how it compares.</summary>
internal static class SoundFolder
{
    public const string RelativePath = "content/sounds";

    /// <summary>The tool's own files there: everything but the hand-written notes (the licence).</summary>
    public static IEnumerable<string> Generated(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || Path.GetFileName(f) == Files.Manifest.FileName)
                .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            : [];

    /// <summary>One line per file that is missing, differs or is left over.</summary>
    public static List<string> Compare(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        var lines = new List<string>();
        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(folder, path);
            if (!File.Exists(full))
            {
                lines.Add("missing: " + path);
            }
            else if (!File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
            {
                lines.Add("differs: " + path);
            }
        }

        foreach (var path in Generated(folder))
        {
            if (!files.ContainsKey(path))
            {
                lines.Add("left over: " + path);
            }
        }

        return lines;
    }

    public static void Write(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (var path in Generated(folder).ToList())
        {
            if (!files.ContainsKey(path))
            {
                File.Delete(Path.Combine(folder, path));
            }
        }

        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }
}
