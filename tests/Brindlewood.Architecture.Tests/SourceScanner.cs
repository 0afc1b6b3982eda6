using System.Text.RegularExpressions;

namespace Brindlewood.Architecture.Tests;

/// <summary>
/// Reads the C# files under a folder and finds, per file, the folders of the game's projects it refers to: by its
/// <c>using</c> lines (plain, static and aliased), by names qualified from <c>Brindlewood.</c> or from a project
/// (<c>Game.Look.Models.BlockModel</c>), and by names qualified from a sibling folder of its own project
/// (<c>Economy.Currencies.CoinsKey</c>, also in documentation references), which the compiler resolves without a using.
/// </summary>
public static partial class SourceScanner
{
    public static IReadOnlyList<SourceFile> Scan(string sourceRoot, string shownFrom)
    {
        var files = Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(path))
            .Order(StringComparer.Ordinal)
            .Select(path => (Path: path, Text: File.ReadAllText(path)))
            .ToList();

        // What each folder declares at its top level (types, and the first part of its sub-namespaces): a name qualified
        // from a folder counts only when the folder has it, so a property that shares a folder's name is not mistaken.
        var names = new Dictionary<FolderName, HashSet<string>>();
        var parsed = new List<(string Path, string Text, string Namespace)>();
        foreach (var (path, text) in files)
        {
            if (NamespaceLine().Match(text) is not { Success: true } ns || FolderName.Of(ns.Groups[1].Value) is not { } folder)
            {
                continue;
            }

            parsed.Add((path, text, ns.Groups[1].Value));
            var declared = names.TryGetValue(folder, out var set) ? set : names[folder] = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match type in TopLevelType().Matches(text))
            {
                declared.Add(type.Groups[1].Value);
            }

            var parts = ns.Groups[1].Value.Split('.');
            if (parts.Length > 3)
            {
                declared.Add(parts[3]);
            }
        }

        var projects = names.Keys.Select(f => f.Project).ToHashSet(StringComparer.Ordinal);
        var result = new List<SourceFile>();
        foreach (var (path, text, ns) in parsed)
        {
            var own = FolderName.Of(ns)!.Value;
            var references = new List<(FolderName, string)>();
            foreach (Match use in UsingLine().Matches(text))
            {
                if (FolderName.Of(use.Groups[1].Value) is { } target && target != own)
                {
                    references.Add((target, use.Value.Trim()));
                }
            }

            var code = UsingLine().Replace(text, string.Empty);
            foreach (Match name in QualifiedName().Matches(code))
            {
                var project = "Brindlewood." + name.Groups[1].Value;
                var target = new FolderName(project, name.Groups[2].Value);
                if (projects.Contains(project) && target != own && Declares(names, target, name.Groups[3].Value))
                {
                    references.Add((target, name.Value));
                }
            }

            foreach (Match name in SiblingName().Matches(code))
            {
                var target = own with { Folder = name.Groups[1].Value };
                if (target != own && Declares(names, target, name.Groups[2].Value))
                {
                    references.Add((target, name.Value));
                }
            }

            result.Add(new SourceFile(Path.GetRelativePath(shownFrom, path).Replace('\\', '/'), own, references));
        }

        return result;
    }

    private static bool Declares(Dictionary<FolderName, HashSet<string>> names, FolderName folder, string name) =>
        names.TryGetValue(folder, out var declared) && declared.Contains(name);

    private static bool IsBuildOutput(string path) =>
        path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
        || path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal);

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Brindlewood(?:\.\w+)+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^(?:(?:public|internal|sealed|static|abstract|partial|readonly|file|ref|unsafe)\s+)*(?:class|struct|interface|enum|delegate\s+\S+|record(?:\s+struct|\s+class)?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();

    [GeneratedRegex(@"(?<![\w.])(?:Brindlewood\.)?(Engine|Game|Gallery|Desktop)\.(\w+)\.(\w+)")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"(?<![\w.])([A-Z]\w*)\.([A-Z]\w*)")]
    private static partial Regex SiblingName();
}
