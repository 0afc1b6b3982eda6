/*
 * Runs the launcher inside the test process and checks the exit code, the error text and the files
 * that each kind of ending leaves behind. The Launcher helper swaps the console for string writers
 * and the environment for a small lookup, so display and log folder are chosen by the test.
 * Crashes come from FaultyScene, which builds the played scene and then plants one of two faults:
 * one that ends the run with code 6, and one that only disables a component.
 */
using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Modes;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Content;

namespace Brindlewood.Desktop.Tests.Modes;

public sealed class DesktopLauncherTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder and writers start
    /// empty each time and Dispose removes just that case's folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-launcher-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    [Fact]
    public void Every_way_a_run_ends_has_the_exit_code_the_readme_lists()
    {
        // The dictionary is built from the enum itself, so a new outcome without an entry in the
        // list below makes the comparison fail.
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
        // Only the path is composed here. The folder must still be absent after the run, which
        // shows that the display check comes before any folder is made.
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
        // A plain file sits where the save folder should go, so the folder cannot be created. The
        // last assertion checks that the file's text survived the attempt.
        File.WriteAllText(taken, "not a folder");

        var code = Launcher(display: ":0").Run(new DesktopOptions { Headless = true, Frames = 1, SaveDirectory = taken });

        Assert.Equal(3, code);
        Assert.StartsWith("save folder: ", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(taken));
    }

    [Fact]
    public void An_error_nobody_handles_saves_the_game_beside_the_saves_writes_a_crash_report_and_exits_with_6()
    {
        var saves = Path.Combine(folder, "saves");
        // A clean run of five frames first leaves a valid save, whose bytes are the reference for
        // showing that the crash did not touch it.
        Assert.Equal(0, Launcher(display: null).Run(new DesktopOptions { Headless = true, Frames = 5, SaveDirectory = saves }));
        var good = File.ReadAllBytes(Path.Combine(saves, "save.json"));
        // Both launches write to the same error writer, so it is emptied to let the single-line
        // check see the second run alone.
        error.GetStringBuilder().Clear();

        // The 600 frames have to carry game time past the one second at which the fault is
        // scheduled; with too few frames the run would end normally with code 0.
        var code = Launcher(display: null, new FaultyScene(scheduled: true)).Run(new DesktopOptions { Headless = true, Frames = 600, SaveDirectory = saves });

        Assert.Equal(6, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Brindlewood stopped on an unexpected error (InvalidOperationException: the mine's ceiling fell in); the report is in ", line, StringComparison.Ordinal);
        // The log folder follows from the XDG_STATE_HOME value that the Launcher helper hands out,
        // not from the machine's own setting.
        var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, "state", "Brindlewood", "logs"), "crash-*.log"));
        Assert.Contains(report, line, StringComparison.Ordinal);
        Assert.Contains("   at ", File.ReadAllText(report), StringComparison.Ordinal);
        var beside = Assert.Single(Directory.GetFiles(saves, "save.json.crash-*"));
        Assert.Contains("saved beside your save as " + beside, line, StringComparison.Ordinal);
        // The crash copy goes to a separate name, so the earlier save must still be identical byte
        // for byte.
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(saves, "save.json")));
        Assert.Contains("\"Balance\"", File.ReadAllText(beside), StringComparison.Ordinal);
    }

    [Fact]
    public void A_component_that_throws_is_disabled_with_one_line_and_the_game_plays_on_to_the_end()
    {
        var saves = Path.Combine(folder, "saves");

        var code = Launcher(display: null, new FaultyScene(scheduled: false)).Run(new DesktopOptions { Headless = true, Frames = 300, SaveDirectory = saves });

        Assert.Equal(0, code);
        // Update would throw on each frame if the component stayed enabled, so a single line over
        // 300 frames shows that it was disabled after the first throw.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[Scene] - Faulty on \"Faulty\" threw in Update and is disabled: System.InvalidOperationException: the mine's ceiling fell in (the whole report is in ", line, StringComparison.Ordinal);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(folder, "state", "Brindlewood", "logs", "brindlewood.log")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(saves, "save.json")), "the quit after the last frame saves");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Names other than these two answer null, which keeps the real environment of the machine out
    /// of the tests. A null scene leaves the choice of scene to the launcher.
    /// </summary>
    private DesktopLauncher Launcher(string? display, IGameFactory? scene = null) =>
        new(output, error, name => name switch
        {
            "DISPLAY" => display,
            "XDG_STATE_HOME" => Path.Combine(folder, "state"),
            _ => null,
        }, scene);

    /// <summary>The played scene with a fault: a scheduled call that throws (nobody handles it), or a component that throws.</summary>
    private sealed class FaultyScene(bool scheduled) : IGameFactory
    {
        public void Build(GameHost host, GameLaunchOptions options)
        {
            // The real scene is built first because the scheduled fault looks up its GameContent,
            // and because the game has to have something to save.
            new GameScene().Build(host, options);
            if (scheduled)
            {
                // Thrown from the scheduler rather than from a component, the exception is not
                // caught by the handling that disables components, so it ends the run.
                host.Scheduler.After(1.0, () =>
                {
                    // The deposit changes the balance right before the throw, so the state in
                    // memory is no longer the one saved by the earlier run.
                    host.Assets.FindFirst<GameContent>()!.Currencies.DepositCurrency("Coins", 5);
                    throw new InvalidOperationException("the mine's ceiling fell in");
                });
            }
            else
            {
                host.Scene.CreateObject("Faulty").AddComponent<Faulty>();
            }
        }
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("the mine's ceiling fell in");
    }
}
