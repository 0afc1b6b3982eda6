/*
 * Checks that the window takes its size and full-screen state from the placement file and writes
 * them back on closing. Each case writes the file, runs the program on a 720 by 1280 virtual
 * screen, and reads the window's size from the captured picture and the saved values from the
 * file.
 */
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Tests.Support;

namespace Brindlewood.Desktop.Tests.Smoke;

public sealed class WindowPlacementSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-placement-").FullName;

    [XvfbFact]
    public void The_window_opens_as_it_was_closed_where_that_fits_full_screen_included_and_remembers_it_again()
    {
        var config = Path.Combine(folder, "config");
        var file = Path.Combine(config, "Brindlewood", WindowPlacementFile.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);

        File.WriteAllText(file, """{ "width": 600, "height": 800, "x": 40, "y": 30, "fullscreen": false }""");
        Assert.Equal((600, 800), Run(config, "windowed.png"));
        Assert.Contains("\"width\": 600", File.ReadAllText(file), StringComparison.Ordinal);

        // A height of 5000 cannot fit the screen. Full screen still opens at 720 by 1280, and the
        // height written back is 960, neither the impossible one nor that of the screen.
        File.WriteAllText(file, """{ "width": 600, "height": 5000, "fullscreen": true }""");
        Assert.Equal((720, 1280), Run(config, "fullscreen.png"));
        Assert.Contains("\"fullscreen\": true", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.Contains("\"height\": 960", File.ReadAllText(file), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The environment callback runs after ProgramRunner has set a config folder of its own, so the
    /// one passed here wins and the child finds the prepared file.
    /// </summary>
    private (int, int) Run(string config, string picture)
    {
        var path = Path.Combine(folder, picture);
        var run = ProgramRunner.Run(
            ["--frames", "10", "--capture", path, "--save-dir", Path.Combine(folder, "saves")],
            env => env["XDG_CONFIG_HOME"] = config,
            wrapper: ["xvfb-run", "-a", "-s", "-screen 0 720x1280x24"]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var image = PngImage.Read(path);
        return (image.Width, image.Height);
    }
}
