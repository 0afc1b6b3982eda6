/*
 * Tests the dependencies between folders in two independent ways, and both answer with text lines,
 * empty when nothing is wrong. Violations judges each file's references one at a time against the
 * ranks of the map, through Allowed. Loops ignores the map: it gathers the references into a graph
 * of folders and has StronglyConnected group those that reach each other. No state is kept between
 * calls, and folders are sorted by their ordinal text so that reports read in a steady order.
 */
namespace Brindlewood.Architecture.Tests;

/// <summary>Holds sources against the map: references that point up or sideways, folders the map does not know, and loops.</summary>
public static class LayerCheck
{
    /// <summary>One line per reference against the map, naming the file and what it wrote.</summary>
    public static List<string> Violations(IReadOnlyList<SourceFile> files, LayerMap map)
    {
        var found = new List<string>();
        foreach (var folder in files.Select(f => f.Folder).Distinct().Order())
        {
            if (map.RankOfProject(folder.Project) is null)
            {
                found.Add($"project {folder.Project} is not on the map");
            }
            else if (map.RankOf(folder.Project, folder.Folder) is null)
            {
                found.Add($"folder {folder} is not on the map of {folder.Project}");
            }
        }

        foreach (var file in files)
        {
            // A file is reported once per target folder, with the text of its first reference
            // there.
            foreach (var (target, text) in file.References.DistinctBy(r => r.Target))
            {
                if (Allowed(map, file.Folder, target) is { } why)
                {
                    found.Add($"{file.Path}: {file.Folder} uses {target} ({text}), {why}");
                }
            }
        }

        return found;
    }

    /// <summary>Every set of folders that reach each other, with the files that make each of its edges.</summary>
    public static List<string> Loops(IReadOnlyList<SourceFile> files)
    {
        var edges = new Dictionary<FolderName, Dictionary<FolderName, SortedSet<string>>>();
        foreach (var file in files)
        {
            foreach (var (target, _) in file.References)
            {
                // Creates the inner map and the path set on first use; the set lists a file once
                // per edge, however often it refers to the target.
                var from = edges.TryGetValue(file.Folder, out var e) ? e : edges[file.Folder] = [];
                (from.TryGetValue(target, out var paths) ? paths : from[target] = new SortedSet<string>(StringComparer.Ordinal)).Add(file.Path);
            }
        }

        var loops = new List<string>();
        // A folder in no loop comes back as a component of one, even if it refers to itself, so
        // only larger ones count.
        foreach (var component in StronglyConnected(edges).Where(c => c.Count > 1))
        {
            var members = component.ToHashSet();
            var lines = component.Order().SelectMany(a => edges.GetValueOrDefault(a, [])
                .Where(edge => members.Contains(edge.Key))
                .Select(edge => $"  {a} -> {edge.Key}: {string.Join(", ", edge.Value)}"));
            loops.Add($"loop: {string.Join(" ", component.Order())}\n{string.Join("\n", lines)}");
        }

        return loops;
    }

    /// <summary>
    /// Returns the reason a reference is forbidden, or null if it may stand. A missing rank on
    /// either side also gives null. Across projects only the project ranks count: from rank 2, a
    /// target of rank 1 passes, while 2 or 3 is refused.
    /// </summary>
    private static string? Allowed(LayerMap map, FolderName from, FolderName to)
    {
        if (from.Project != to.Project)
        {
            return map.RankOfProject(to.Project) is { } target && map.RankOfProject(from.Project) is { } source && target >= source
                ? $"but {to.Project} is not below {from.Project}"
                : null;
        }

        return map.RankOf(to.Project, to.Folder) is { } high && map.RankOf(from.Project, from.Folder) is { } low && high >= low
            ? high == low ? $"but {to.Folder} and {from.Folder} are on one layer" : $"but {to.Folder} is above {from.Folder}"
            : null;
    }

    /// <summary>
    /// Tarjan's algorithm. With A -&gt; B, B -&gt; A and B -&gt; C, A gets index 0 and B 1; B meets
    /// A on the stack and its low drops to 0; C closes alone, then A closes with B.
    /// </summary>
    private static List<List<FolderName>> StronglyConnected(Dictionary<FolderName, Dictionary<FolderName, SortedSet<string>>> edges)
    {
        var index = new Dictionary<FolderName, int>();
        var low = new Dictionary<FolderName, int>();
        var stack = new Stack<FolderName>();
        var onStack = new HashSet<FolderName>();
        var components = new List<List<FolderName>>();
        var nodes = edges.Keys.Concat(edges.Values.SelectMany(v => v.Keys)).Distinct().Order().ToList();

        void Visit(FolderName v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in edges.GetValueOrDefault(v, []).Keys)
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // A folder already off the stack belongs to a finished component; counting it
                    // would wrongly lower this one.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }

            if (low[v] == index[v])
            {
                var component = new List<FolderName>();
                FolderName w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    component.Add(w);
                }
                while (w != v);
                components.Add(component);
            }
        }

        // The filter runs lazily, so folders numbered by an earlier Visit are skipped.
        foreach (var node in nodes.Where(n => !index.ContainsKey(n)))
        {
            Visit(node);
        }

        return components;
    }
}
