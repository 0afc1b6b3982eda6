using Brindlewood.Engine.Content;

namespace Brindlewood.Testing;

/// <summary>Content files held in memory: small fixtures written by a test, or a copy of a content folder.</summary>
public sealed class MemoryContentSource : IContentSource
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public MemoryContentSource(string description = "memory:content") => Description = description;

    public string Description { get; }

    /// <summary>Every file under <paramref name="folder"/>, by its path relative to it.</summary>
    public static MemoryContentSource FromFolder(string folder)
    {
        var source = new MemoryContentSource(folder);
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            source.files[Path.GetRelativePath(folder, path).Replace('\\', '/')] = File.ReadAllText(path);
        }

        return source;
    }

    /// <summary>Adds or replaces a file.</summary>
    public MemoryContentSource With(string relativePath, string text)
    {
        files[relativePath] = text;
        return this;
    }

    /// <summary>Removes a file.</summary>
    public MemoryContentSource Without(string relativePath)
    {
        files.Remove(relativePath);
        return this;
    }

    /// <summary>The text of a file, for tests that edit one.</summary>
    public string this[string relativePath] => files[relativePath];

    public bool Exists(string relativePath) => files.ContainsKey(relativePath);

    public string ReadText(string relativePath) =>
        files.TryGetValue(relativePath, out var text)
            ? text
            : throw new FileNotFoundException($"content file {relativePath} is missing from {Description}", relativePath);

    public IReadOnlyList<string> List(string relativeFolder)
    {
        var prefix = relativeFolder.Length == 0 ? string.Empty : relativeFolder.TrimEnd('/') + "/";
        return [.. files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0).Order(StringComparer.Ordinal)];
    }
}
