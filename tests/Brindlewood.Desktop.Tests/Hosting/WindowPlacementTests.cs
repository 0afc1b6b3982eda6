/*
 * Checks how a remembered window placement is fitted to the screens of today, how its file
 * survives damage, and which folder holds that file. The fitting cases use two fixed screens side
 * by side, and the file test works in a temporary folder that Dispose deletes. An empty X and Y
 * mean that the system chooses the position.
 */
using Brindlewood.Desktop.Hosting;

namespace Brindlewood.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The laptop covers x from 0 to 1366 and y from 0 to 768. The tall screen continues to the
    /// right, up to x 2446 and down to y 1920.
    /// </summary>
    private static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    private static readonly ScreenArea Tall = new(1366, 0, 1080, 1920);
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-window-").FullName;

    /// <summary>
    /// A position is kept only if the whole window lies on one screen: at x 1000 a width of 600
    /// ends at 1600, past the laptop's edge at 1366. A height of 2400 exceeds both screens, so 540
    /// by 960 replaces the size. That fits at (1400, 10), ending at (1940, 970) on the tall screen,
    /// but not at (0, 0), where the laptop is 768 high.
    /// </summary>
    [Theory]
    [InlineData("fits where it was", 600, 700, 100, 40, 600, 700, 100, 40)]
    [InlineData("on the second monitor", 700, 1200, 1500, 100, 700, 1200, 1500, 100)]
    [InlineData("its monitor is gone: the size stays, the system places it", 600, 700, 3000, 40, 600, 700, null, null)]
    [InlineData("hanging over the edge: the system places it", 600, 700, 1000, 40, 600, 700, null, null)]
    [InlineData("never placed: the system places it", 600, 700, null, null, 600, 700, null, null)]
    [InlineData("taller than any monitor: the default size, placed by the system where it no longer fits", 600, 2400, 0, 0, 540, 960, null, null)]
    [InlineData("taller than any monitor: the default size where it was", 600, 2400, 1400, 10, 540, 960, 1400, 10)]
    [InlineData("smaller than the window may be: the default size", 20, -5, 10, 10, 540, 960, null, null)]
    public void A_remembered_placement_is_restored_only_where_it_fits_todays_screens(
        string what, int width, int height, int? x, int? y, int expectedWidth, int expectedHeight, int? expectedX, int? expectedY)
    {
        var stored = new WindowPlacement { Width = width, Height = height, X = x, Y = y, Fullscreen = true };

        // 270 by 480 is the smallest size allowed, which is why 20 by -5 falls back to the default
        // size. Fullscreen has to come through unchanged in each case.
        var restored = stored.FitTo([Laptop, Tall], 270, 480);

        // A plain condition is asserted so that the failure message can carry the name of the
        // case.
        Assert.True(
            restored == new WindowPlacement { Width = expectedWidth, Height = expectedHeight, X = expectedX, Y = expectedY, Fullscreen = true },
            what + ": " + restored);
    }

    [Fact]
    public void The_placement_file_reads_back_what_was_written_and_a_damaged_one_is_kept_aside_with_one_line()
    {
        var error = new StringWriter();
        var file = new WindowPlacementFile(Path.Combine(folder, "config"), error);
        // Neither the file nor its config folder exists yet. Loading gives a default placement,
        // and the Save below must cope with the missing folder.
        Assert.Equal(new WindowPlacement(), file.Load());

        var placement = new WindowPlacement { Width = 620, Height = 900, X = 12, Y = 34, Fullscreen = true };
        file.Save(placement);
        Assert.Equal(placement, file.Load());

        // Well-formed JSON, but the width is text where a number belongs.
        File.WriteAllText(file.Path, """{ "width": "wide" }""");
        // Loading also moves the damaged file to a name ending in .bad, so the next load finds no
        // file and the old content stays available.
        Assert.Equal(new WindowPlacement(), file.Load());
        Assert.True(File.Exists(file.Path + ".bad"));
        Assert.False(File.Exists(file.Path));
        Assert.Contains("window.json cannot be read", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/tmp/xdg", "/tmp/xdg/Brindlewood")]
    [InlineData("relative/xdg", null)]
    [InlineData("", null)]
    public void The_config_folder_is_under_XDG_CONFIG_HOME_when_that_is_an_absolute_path(string xdg, string? expected)
    {
        // Every other variable reads as unset, so the outcome rests on this one value.
        var found = WindowPlacementFile.DefaultFolder(name => name == "XDG_CONFIG_HOME" ? xdg : null);

        if (expected is not null)
        {
            Assert.Equal(expected, found);
        }
        else
        {
            // DoNotVerify returns the path even if the folder does not exist, so the comparison
            // holds on a machine without one.
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Brindlewood"), found);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
