/*
 * Checks the content source that reads files below one folder by relative paths with forward
 * slashes. The constructor writes a small tree that most tests read through one source, and
 * Dispose deletes it. The tests cover reading, listing, missing files, refused paths and the fonts
 * that ship beside the program.
 */
using Brindlewood.Desktop.Content;

namespace Brindlewood.Desktop.Tests.Content;

public sealed class FolderContentSourceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("brindlewood-content-").FullName;
    private readonly FolderContentSource source;

    public FolderContentSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "DataItems"));
        File.WriteAllText(Path.Combine(root, "gde_data.json"), "{}");
        // Written before a.json, so the expected listing shows name order and not the order of
        // creation.
        File.WriteAllText(Path.Combine(root, "DataItems", "b.json"), "b");
        File.WriteAllText(Path.Combine(root, "DataItems", "a.json"), "a");
        source = new FolderContentSource(root);
    }

    [Fact]
    public void Files_are_read_and_listed_by_content_path_in_name_order()
    {
        Assert.True(source.Exists("gde_data.json"));
        Assert.False(source.Exists("DataItems/c.json"));
        Assert.Equal("a", source.ReadText("DataItems/a.json"));
        Assert.Equal(["DataItems/a.json", "DataItems/b.json"], source.List("DataItems"));
        // The empty path lists the root itself, and files in subfolders are left out. A folder
        // that does not exist gives an empty list, whereas reading a missing file throws.
        Assert.Equal(["gde_data.json"], source.List(string.Empty));
        Assert.Empty(source.List("Nowhere"));

        var missing = Assert.Throws<FileNotFoundException>(() => source.ReadText("DataItems/c.json"));
        Assert.Contains("DataItems/c.json", missing.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Refusal goes by the form of the path, not by where it ends up: "./gde_data.json" names a
    /// file that exists and is still refused. The empty path is valid for List but not for a single
    /// file.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("DataItems/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("DataItems\\a.json")]
    [InlineData("./gde_data.json")]
    [InlineData("")]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => source.ReadText(path));
        // Exists must throw as well, so a malformed path is not mistaken for a file that is merely
        // absent. Assert.Throws wants exactly ArgumentException, not a derived type.
        Assert.Throws<ArgumentException>(() => source.Exists(path));
    }

    /// <summary>
    /// Reads the real build output and not the temporary folder, so it fails when a font or its
    /// licence is no longer copied there.
    /// </summary>
    [Theory]
    [InlineData("fonts/LeagueSpartan-Black.otf")]
    [InlineData("fonts/LeagueSpartan-Black.LICENSE")]
    [InlineData("fonts/SmileySans-Oblique.ttf")]
    [InlineData("fonts/SmileySans-Oblique.LICENSE")]
    public void The_bundled_fonts_travel_with_their_licences_into_the_build(string path) =>
        Assert.True(FolderContentSource.BesideProgram().Exists(path), path + " is not in the build output");

    public void Dispose() => Directory.Delete(root, recursive: true);
}
