namespace Brindlewood.Architecture.Tests;

/// <summary>
/// The written map: per project, its folders from the top layer to the bottom one (folders of one layer never use each
/// other), and the projects themselves in the same form under the name "projects".
/// </summary>
public sealed class LayerMap
{
    public const string ProjectsBlock = "projects";
    public const string RootFolder = "(root)";

    private const string Fence = "```layers";

    private readonly Dictionary<string, Dictionary<string, int>> ranks = new(StringComparer.Ordinal);

    /// <summary>Reads every <c>```layers</c> block of a markdown text: a first line naming the project, then one layer per line.</summary>
    public static LayerMap Parse(string markdown)
    {
        var map = new LayerMap();
        var lines = markdown.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim() != Fence)
            {
                continue;
            }

            var name = lines[++i].Trim();
            var layers = new List<string[]>();
            for (i++; i < lines.Length && lines[i].Trim() != "```"; i++)
            {
                var folders = lines[i].Split('·', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (folders.Length > 0)
                {
                    layers.Add(folders);
                }
            }

            // The block lists the top first; the bottom layer gets rank 0.
            var rank = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var layer = 0; layer < layers.Count; layer++)
            {
                foreach (var folder in layers[layer])
                {
                    if (!rank.TryAdd(folder, layers.Count - 1 - layer))
                    {
                        throw new FormatException($"The map of {name} lists '{folder}' twice.");
                    }
                }
            }

            if (!map.ranks.TryAdd(name, rank))
            {
                throw new FormatException($"The map has two blocks for {name}.");
            }
        }

        return map;
    }

    public IEnumerable<string> Projects => ranks.Keys.Where(name => name != ProjectsBlock);

    /// <summary>The layer of a folder of a project (0 at the bottom), or none when the map does not list it.</summary>
    public int? RankOf(string project, string folder) =>
        ranks.TryGetValue(project, out var folders) && folders.TryGetValue(folder, out var rank) ? rank : null;

    public int? RankOfProject(string project) => RankOf(ProjectsBlock, project);
}
