/*
 * Starts the real program as a child process, waits until it has drawn a frame, stops it from
 * outside and checks what it leaves behind. Signals are tried on headless and windowed games, and
 * one test closes the window through xdotool instead. Each test ends in AssertSavedOnTheWayOut,
 * which reads the output, the error stream and the save folder that the test shares with the
 * child. That folder is new for each test, so a save found there comes from this run.
 */
using Brindlewood.Desktop.Tests.Support;

namespace Brindlewood.Desktop.Tests.Modes;

/// <summary>
/// The ways a desktop stops a running game, sent to a real child process: each ends through the quit that saves, with
/// exit code 0 and a save on the disk.
/// </summary>
public sealed class StopTests : IDisposable
{
    /// <summary>
    /// The -a option lets xvfb-run pick a free display number, so the number is not known
    /// beforehand and Xdotool has to ask the game for it.
    /// </summary>
    private static readonly string[] VirtualScreen = ["xvfb-run", "-a", "-s", "-screen 0 720x1280x24"];

    private readonly string saves = Directory.CreateTempSubdirectory("brindlewood-stop-").FullName;

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_stop_signal_ends_a_headless_game_through_the_quit_that_saves(string signal)
    {
        using var game = RunningProgram.Start(["--headless", "--dev", "--save-dir", saves]);
        // The signal must wait for this line; sent earlier, it would hit a program still starting
        // up and test something else.
        game.WaitFor("[Desktop] - first frame");

        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, $"exit code {game.WaitForExit()}\n{game.Error}");
        AssertSavedOnTheWayOut(game, "stopped by SIG" + signal);
    }

    [XvfbTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_stop_signal_ends_a_windowed_game_through_the_quit_that_saves(string signal)
    {
        using var game = RunningProgram.Start(["--dev", "--save-dir", saves], VirtualScreen);
        game.WaitFor("[Desktop] - first frame");

        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, $"exit code {game.WaitForExit()}\n{game.Error}");
        AssertSavedOnTheWayOut(game, "stopped by SIG" + signal);
    }

    [XvfbFact("xdotool")]
    public void A_window_the_x_server_destroys_saves_the_game_before_the_program_ends()
    {
        using var game = RunningProgram.Start(["--dev", "--save-dir", saves], VirtualScreen);
        game.WaitFor("[Desktop] - first frame");
        // The search prints one window id per line, and the first is taken.
        var window = Xdotool(game, "search", "--pid", game.GamePid().ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim().Split('\n')[0];

        Xdotool(game, "windowclose", window);

        Assert.True(game.WaitForExit() == 0, $"exit code {game.WaitForExit()}\n{game.Error}");
        AssertSavedOnTheWayOut(game, "the display server took the window away; the game was saved");
    }

    public void Dispose() => Directory.Delete(saves, recursive: true);

    /// <summary>Runs xdotool on the game's display, with the key xvfb-run made for it.</summary>
    private static string Xdotool(RunningProgram game, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        // The test process is not on the virtual display itself, so both the display and its
        // authority file come from the running game's environment.
        start.Environment["DISPLAY"] = game.GameEnvironment("DISPLAY");
        start.Environment["XAUTHORITY"] = game.GameEnvironment("XAUTHORITY");
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        // The output is drained before waiting for the exit; the other way round, a child with a
        // full pipe would wait for its reader forever.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    private void AssertSavedOnTheWayOut(RunningProgram game, string line)
    {
        Assert.Contains(line, game.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(saves, "save.json")), "no save was written\n" + game.Output);
        // .NET stack trace lines begin with this text, so an exception printed on the way out
        // fails the test even when the exit code is 0.
        Assert.DoesNotContain("   at ", game.Error, StringComparison.Ordinal);
    }
}
