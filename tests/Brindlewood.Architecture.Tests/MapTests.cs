/*
 * Holds the real sources under src/ to the layer map written in README.md. The sources are scanned
 * once into a shared list, which the tests check for references against the map, for loops between
 * folders, and for signs that the scan and the map found what they should. One further test reads
 * the file texts directly and looks for a call pattern outside the engine project.
 */
using System.Text.RegularExpressions;

namespace Brindlewood.Architecture.Tests;

/// <summary>The sources of src/ against the map in the README.</summary>
public sealed partial class MapTests
{
    private static readonly IReadOnlyList<SourceFile> Sources = SourceScanner.Scan(Repository.Source, Repository.Root);

    [Fact]
    public void Every_reference_points_down_the_map_and_every_folder_is_on_it()
    {
        // The map is read from README.md anew on each access, so an edit there changes the outcome
        // of this test without a change to the code.
        var violations = LayerCheck.Violations(Sources, Repository.Map);

        Assert.True(violations.Count == 0, "Against the map in README.md:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void No_folders_reach_each_other_in_a_loop()
    {
        var loops = LayerCheck.Loops(Sources);

        Assert.True(loops.Count == 0, string.Join("\n", loops));
    }

    [Fact]
    public void The_map_covers_every_project_of_the_sources_and_sees_their_references()
    {
        var map = Repository.Map;

        // An empty scan would give the other tests nothing to object to. Fixing the project names
        // and one known reference, from GameCycle.cs to the game's Flow folder, makes a scanner or
        // map that stops matching fail here.
        Assert.Equal(["Brindlewood.Desktop", "Brindlewood.Engine", "Brindlewood.Gallery", "Brindlewood.Game"], map.Projects.Order());
        Assert.Contains(Sources, file => file.Path.EndsWith("Composition/GameCycle.cs", StringComparison.Ordinal)
            && file.References.Any(r => r.Target == new FolderName("Brindlewood.Game", "Flow")));
    }

    [Fact]
    public void Only_the_engine_makes_a_game_current()
    {
        // Components run their callbacks as their game; game and host code is handed what it uses instead.
        var entering = Directory.EnumerateFiles(Repository.Source, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}Brindlewood.Engine{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(path => EnterCall().IsMatch(File.ReadAllText(path)))
            .Select(path => Path.GetRelativePath(Repository.Root, path));

        Assert.Empty(entering);
    }

    /// <summary>
    /// Matches a call without arguments that ends a statement or sits last inside parentheses, such
    /// as "host.Enter();" or "using (host.Enter())". A call with arguments or with a member access
    /// after it does not match.
    /// </summary>
    [GeneratedRegex(@"\.Enter\(\)\s*[;)]")]
    private static partial Regex EnterCall();
}
