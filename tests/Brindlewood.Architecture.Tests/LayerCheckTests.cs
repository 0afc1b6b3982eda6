/*
 * Runs the scanner, the map parser and the checker together on small source trees written to disk.
 * Each test writes C# files under a temporary folder, scans it into references per file, and
 * compares the reported violations or loops with the text it expects. xUnit builds a new instance
 * per test case, so every case starts with an empty folder, which Dispose removes. The folder is
 * both the place scanned and the base of the shown paths, so reports begin with the project name.
 */
namespace Brindlewood.Architecture.Tests;

/// <summary>The checker itself, on a small tree written for each case.</summary>
public sealed class LayerCheckTests : IDisposable
{
    /// <summary>
    /// Ranks count up from the bottom, so in Brindlewood.Game Low is 0, Left and Right share 1, and
    /// High is 2. The projects block uses the same form and puts the game (1) above the engine (0).
    /// </summary>
    private const string Map = """
        ```layers
        projects
          Brindlewood.Game
          Brindlewood.Engine
        ```

        ```layers
        Brindlewood.Game
          High
          Left · Right
          Low
        ```

        ```layers
        Brindlewood.Engine
          Core
        ```
        """;

    private readonly string root = Directory.CreateTempSubdirectory("layers").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The cases cover a plain using, a static using, a fully qualified name, a sibling-qualified
    /// name in a documentation reference, and a reference from a lower project to a higher one.
    /// </summary>
    [Theory]
    [InlineData("Low", "using Brindlewood.Game.High;", "uses Brindlewood.Game.High (using Brindlewood.Game.High;), but High is above Low")]
    [InlineData("Left", "using static Brindlewood.Game.Right.RightThing;", "but Right and Left are on one layer")]
    [InlineData("Low", "public sealed class L { private object? x = new Brindlewood.Game.High.HighThing(); }", "(Brindlewood.Game.High.HighThing)")]
    [InlineData("Low", "/// <see cref=\"High.HighThing\"/>\npublic sealed class L { }", "(High.HighThing)")]
    [InlineData("Core", "using Brindlewood.Game.Low;", "but Brindlewood.Game is not below Brindlewood.Engine")]
    public void A_reference_against_the_map_is_reported_with_its_file(string folder, string code, string expected)
    {
        // The scanner counts a name qualified from a folder only when that folder declares it, so
        // the cases without a using need these targets on disk. The three files refer to nothing
        // themselves and must add no violation.
        Write("Brindlewood.Game/High/HighThing.cs", "namespace Brindlewood.Game.High;\npublic sealed class HighThing { }\n");
        Write("Brindlewood.Game/Right/RightThing.cs", "namespace Brindlewood.Game.Right;\npublic static class RightThing { }\n");
        Write("Brindlewood.Game/Low/LowThing.cs", "namespace Brindlewood.Game.Low;\npublic sealed class LowThing { }\n");
        var project = folder == "Core" ? "Brindlewood.Engine" : "Brindlewood.Game";
        // A using has to stand before the file-scoped namespace, while a type or its documentation
        // has to follow it, so the position depends on how the case begins.
        Write($"{project}/{folder}/Offender.cs", code.StartsWith("using", StringComparison.Ordinal)
            ? $"{code}\n\nnamespace {project}.{folder};\n"
            : $"namespace {project}.{folder};\n\n{code}\n");

        var violations = LayerCheck.Violations(SourceScanner.Scan(root, root), LayerMap.Parse(Map));

        // One entry also shows that a reference is not counted twice, although the scanner runs
        // separate patterns for qualified and sibling names.
        var line = Assert.Single(violations);
        Assert.StartsWith($"{project}/{folder}/Offender.cs: ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void References_down_the_map_and_a_property_named_like_a_folder_pass()
    {
        Write("Brindlewood.Game/Low/LowThing.cs", "namespace Brindlewood.Game.Low;\npublic sealed class LowThing { }\n");
        // "Low.GetHashCode" has the shape of a sibling-qualified name, but folder Low declares
        // just LowThing, so it is dropped. The using is a real reference and is allowed, since it
        // goes from rank 2 to rank 0.
        Write("Brindlewood.Game/High/HighThing.cs", "using Brindlewood.Game.Low;\n\nnamespace Brindlewood.Game.High;\n"
            + "public sealed class HighThing { public LowThing Low { get; } = new(); public int Right => Low.GetHashCode(); }\n");

        // Left, Right and Core are on the map without a file here, and that is no violation.
        Assert.Empty(LayerCheck.Violations(SourceScanner.Scan(root, root), LayerMap.Parse(Map)));
    }

    [Fact]
    public void A_folder_missing_from_the_map_is_reported()
    {
        // The file refers to nothing, so the folder is reported for its own absence from the map
        // and not for a reference.
        Write("Brindlewood.Game/Extra/ExtraThing.cs", "namespace Brindlewood.Game.Extra;\npublic sealed class ExtraThing { }\n");

        Assert.Equal(["folder Brindlewood.Game.Extra is not on the map of Brindlewood.Game"], LayerCheck.Violations(SourceScanner.Scan(root, root), LayerMap.Parse(Map)));
    }

    [Fact]
    public void A_loop_of_folders_names_its_folders_and_the_files_of_each_edge()
    {
        Write("Brindlewood.Game/Left/A.cs", "using Brindlewood.Game.Right;\n\nnamespace Brindlewood.Game.Left;\npublic sealed class A { }\n");
        Write("Brindlewood.Game/Right/B.cs", "using Brindlewood.Game.Left;\n\nnamespace Brindlewood.Game.Right;\npublic sealed class B { }\n");

        // Loops works without the map. The two folders reach each other, which must give one loop
        // and not one per starting folder.
        var loop = Assert.Single(LayerCheck.Loops(SourceScanner.Scan(root, root)));

        Assert.Equal(
            "loop: Brindlewood.Game.Left Brindlewood.Game.Right\n"
            + "  Brindlewood.Game.Left -> Brindlewood.Game.Right: Brindlewood.Game/Left/A.cs\n"
            + "  Brindlewood.Game.Right -> Brindlewood.Game.Left: Brindlewood.Game/Right/B.cs",
            loop);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        // WriteAllText does not create missing folders, so the project and layer folders are made
        // first; creating one that exists does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
