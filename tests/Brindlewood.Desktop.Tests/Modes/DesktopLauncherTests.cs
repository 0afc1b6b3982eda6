using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Modes;

namespace Brindlewood.Desktop.Tests.Modes;

public sealed class DesktopLauncherTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-launcher-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    [Fact]
    public void Every_way_a_run_ends_has_the_exit_code_the_readme_lists()
    {
        var codes = Enum.GetValues<RunOutcome>().ToDictionary(outcome => outcome, DesktopLauncher.ExitCode);

        var listed = new Dictionary<RunOutcome, int>
        {
            [RunOutcome.Done] = 0,
            [RunOutcome.Failed] = 1,
            [RunOutcome.NoDisplay] = 2,
            [RunOutcome.SaveFolderUnusable] = 3,
            [RunOutcome.ContentBroken] = 4,
            [RunOutcome.BotFailed] = 5,
            [RunOutcome.Crashed] = 6,
        };
        Assert.Equal(listed, codes);
    }

    public static TheoryData<string> WindowModes => ["play", "bot", "screenshots"];

    [Theory]
    [MemberData(nameof(WindowModes))]
    public void Without_a_display_a_window_mode_exits_with_2_before_it_makes_any_folder(string mode)
    {
        var wanted = Path.Combine(folder, "wanted");
        var options = mode switch
        {
            "bot" => new DesktopOptions { Bot = true, Levels = 1, SaveDirectory = wanted },
            "screenshots" => new DesktopOptions { ScreenshotsDirectory = wanted, SaveDirectory = wanted },
            _ => new DesktopOptions { Fresh = true, SaveDirectory = wanted },
        };

        var code = Launcher(display: null).Run(options);

        Assert.Equal(2, code);
        Assert.Equal("no display: run with --headless, or under xvfb-run", error.ToString().Trim());
        Assert.False(Directory.Exists(wanted), "a folder was made for a run that could not start");
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_exits_with_3_and_says_so()
    {
        var taken = Path.Combine(folder, "a-file");
        File.WriteAllText(taken, "not a folder");

        var code = Launcher(display: ":0").Run(new DesktopOptions { Headless = true, Frames = 1, SaveDirectory = taken });

        Assert.Equal(3, code);
        Assert.StartsWith("save folder: ", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(taken));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private DesktopLauncher Launcher(string? display) =>
        new(output, error, name => name == "DISPLAY" ? display : null);
}
