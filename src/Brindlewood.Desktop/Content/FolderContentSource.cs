using Brindlewood.Engine.Content;

namespace Brindlewood.Desktop.Content;

/// <summary>
/// The authored content as files under a folder (the build copies content/ next to the program). Paths come from
/// content and code, but are still kept inside the folder: rooted paths and ".." segments are refused.
/// </summary>
internal sealed class FolderContentSource : IContentSource
{
    private readonly string root;

    public FolderContentSource(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        root = Path.GetFullPath(folder);
    }

    /// <summary>content/ beside the program.</summary>
    public static FolderContentSource BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    public string Description => root;

    public bool Exists(string relativePath) => File.Exists(Resolve(relativePath));

    public string ReadText(string relativePath)
    {
        var path = Resolve(relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"content file {relativePath} is missing from {root}", path);
    }

    public IReadOnlyList<string> List(string relativeFolder)
    {
        var folder = relativeFolder.Length == 0 ? root : Resolve(relativeFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var prefix = relativeFolder.Length == 0 ? string.Empty : relativeFolder.TrimEnd('/') + "/";
        return [.. Directory.EnumerateFiles(folder).Select(f => prefix + Path.GetFileName(f)).Order(StringComparer.Ordinal)];
    }

    private string Resolve(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var parts = relativePath.Split('/');
        if (relativePath.Length == 0 || Path.IsPathRooted(relativePath) || relativePath.Contains('\\', StringComparison.Ordinal)
            || Array.Exists(parts, p => p is "" or "." or ".."))
        {
            throw new ArgumentException($"'{relativePath}' is not a content path (relative, '/'-separated, inside the content folder)", nameof(relativePath));
        }

        return Path.Combine([root, .. parts]);
    }
}
