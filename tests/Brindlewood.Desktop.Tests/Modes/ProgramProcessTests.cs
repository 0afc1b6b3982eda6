/*
 * Starts the program through ProgramRunner with real command lines and judges it from outside:
 * exit code, both output streams and the files in the save folder. Each test has its own temporary
 * save folder, often prepared with an old or damaged file before the run. Tests about displays
 * also have the system loader log the libraries it loads, to prove that raylib stayed out of the
 * process. The test that needs an undeletable file sets a flag on it with chattr and must clear it
 * again before Dispose.
 */
using Brindlewood.Desktop.Tests.Support;

namespace Brindlewood.Desktop.Tests.Modes;

public sealed class ProgramProcessTests : IDisposable
{
    private readonly string saves = Directory.CreateTempSubdirectory("brindlewood-saves-").FullName;

    [Theory]
    [InlineData("--frames", "60")]
    [InlineData("--frames", "60", "--capture", "never.png")]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_2(params string[] args)
    {
        var run = ProgramRunner.Run([.. args, "--save-dir", saves], env =>
        {
            // Both variables go, since either of them could point the program to a display on a
            // desktop machine.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            TraceLibraries(env);
        });

        Assert.Equal(2, run.ExitCode);
        // The two streams are joined before comparing, so the message must be the only text on
        // either of them.
        Assert.Equal("no display: run with --headless, or under xvfb-run", (run.Output + run.Error).Trim());
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "never.png")));
        AssertRaylibNeverLoaded();
    }

    [Fact]
    public void Headless_runs_the_game_loop_for_the_asked_frames_without_a_display()
    {
        var run = ProgramRunner.Run(["--headless", "--frames", "600", "--dev", "--save-dir", saves], env =>
        {
            env.Remove("DISPLAY");
            TraceLibraries(env);
        });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("[Desktop] - 600 headless frames", run.Output, StringComparison.Ordinal);
        AssertRaylibNeverLoaded();
    }

    [Fact]
    public void Capture_with_headless_is_refused_before_anything_runs()
    {
        var run = ProgramRunner.Run(["--headless", "--frames", "5", "--capture", "x.png", "--dev", "--save-dir", saves]);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("--capture needs a window", run.Error, StringComparison.Ordinal);
        // The frame count is printed by a run that played, so its absence shows that the options
        // were refused before the loop started.
        Assert.DoesNotContain("headless frames", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_content_checks_the_shipped_content_and_prints_one_summary_line()
    {
        var run = ProgramRunner.Run(["--validate-content"], env => env.Remove("DISPLAY"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Pins the shipped counts of tools, blocks, levels, collections and upgrades, so adding or
        // removing one of these means changing this pattern. The totals of items and offers may
        // vary.
        Assert.Matches(@"is valid: \d+ items \(24 tools\), 30 blocks, 40 levels in 1 collection, 28 upgrades, \d+ offers\.$", line);
    }

    [Fact]
    public void A_damaged_save_is_moved_aside_with_one_line_and_the_game_starts_from_the_authored_values()
    {
        // The text is not JSON at all, so the save cannot be read even in part.
        File.WriteAllText(Path.Combine(saves, "save.json"), "garbage, not a save");

        var run = ProgramRunner.Run(["--headless", "--frames", "5", "--save-dir", saves]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is damaged", line, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(saves, "save.json.corrupt-*"));
        // The moved file must still hold the original text, so that a player's data is not lost
        // when it is judged damaged.
        Assert.Equal("garbage, not a save", File.ReadAllText(kept));
        Assert.True(File.Exists(Path.Combine(saves, "save.json")), "the quit at the last frame saves a fresh file");
    }

    [Fact]
    public void A_fresh_start_moves_the_previous_save_aside_instead_of_deleting_it()
    {
        Assert.Equal(0, ProgramRunner.Run(["--headless", "--frames", "3", "--save-dir", saves]).ExitCode);
        // Taken between the two runs, because the second run writes its own save.json under the
        // same name.
        var before = File.ReadAllText(Path.Combine(saves, "save.json"));

        var run = ProgramRunner.Run(["--headless", "--frames", "3", "--fresh", "--save-dir", saves]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("fresh start", run.Error, StringComparison.Ordinal);
        Assert.Contains(Directory.GetFiles(saves, "save.json.before-fresh-*"), f => File.ReadAllText(f) == before);
        // A valid save must be set aside as a fresh start, not mistaken for a damaged one.
        Assert.Empty(Directory.GetFiles(saves, "save.json.corrupt-*"));
    }

[Fact]
    public void A_display_that_names_no_server_is_said_in_one_line_with_exit_2_before_raylib_is_loaded()
    {
        var run = ProgramRunner.Run(["--frames", "5", "--save-dir", saves], env =>
        {
            // Unlike a missing variable, this one is set but no server is expected to answer
            // there, so the program has to try the connection to find out.
            env["DISPLAY"] = ":987";
            TraceLibraries(env);
        });

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(
            "no display: cannot open the X display \":987\" (is an X server running there?); run with --headless, or under xvfb-run",
            (run.Output + run.Error).Trim());
        AssertRaylibNeverLoaded();
    }

    [Theory]
    [InlineData("--capture", "--capture needs the name of the picture file to write.")]
    [InlineData("--save-dir", "--save-dir needs the folder to keep the saves in.")]
    public void An_empty_file_or_folder_name_is_refused_before_anything_runs(string option, string said)
    {
        // When --save-dir is the option under test it is left out of the common arguments, so it
        // appears once, with the empty name.
        var run = ProgramRunner.Run([.. option == "--save-dir" ? Array.Empty<string>() : ["--save-dir", saves], "--frames", "5", option, ""]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(said, run.Error, StringComparison.Ordinal);
        // Three spaces and "at" begin a .NET stack trace line, so this rules out a refusal that
        // shows up as an unhandled exception.
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fresh_start_whose_old_save_cannot_be_moved_aside_changes_nothing_and_exits_with_3()
    {
        var save = Path.Combine(saves, "save.json");
        File.WriteAllText(save, "the old progress");
        // An immutable file cannot be renamed or deleted even by root, which makes the move aside
        // fail for certain. Where the flag cannot be set, the test returns early and counts as
        // passed.
        if (!Chattr("+i", save))
        {
            // The immutable flag cannot be set here (not root, or a file system without it).
            return;
        }

        try
        {
            var run = ProgramRunner.Run(["--headless", "--frames", "3", "--fresh", "--save-dir", saves]);

            Assert.Equal(3, run.ExitCode);
            var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("fresh start: the previous save could not be moved aside (", line, StringComparison.Ordinal);
        }
        finally
        {
            // Must run even when an assertion fails, because Dispose could not delete the folder
            // while the file is immutable.
            Chattr("-i", save);
        }

        Assert.Equal("the old progress", File.ReadAllText(save));
    }

    [Fact]
    public void Damaged_files_beside_the_save_never_stop_the_start_and_each_is_said_in_one_line()
    {
        // Prepares three separate faults: a list whose only entry is null, JSON that breaks off
        // after a key, and a folder where the events file belongs.
        File.WriteAllText(Path.Combine(saves, "notifications.json"), "[ null ]");
        File.WriteAllText(Path.Combine(saves, "remote-config.json"), "{ \"abTestKey\": ");
        Directory.CreateDirectory(Path.Combine(saves, "analytics-events.jsonl"));

        var run = ProgramRunner.Run(["--headless", "--frames", "5", "--save-dir", saves]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three faults give exactly three lines, so none is silent and none is reported twice.
        Assert.Equal(3, lines.Length);
        // Entries are counted from 1 in the message, so the first element of the list is "entry
        // 1".
        Assert.Contains(lines, line => line.Contains("notifications.json: entry 1 is null; it is dropped", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("cannot read the remote configuration", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("analytics-events.jsonl: is a folder, not a file; analytics events are dropped", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(saves, "remote-config.json.bad-*"));
    }

    public void Dispose() => Directory.Delete(saves, recursive: true);

    /// <summary>
    /// Gives true only when chattr ran and exited with 0; a missing program and a refused flag both
    /// come back as false.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            // Drained before waiting, since a child that fills the redirected pipe would block and
            // never exit.
            chattr.StandardError.ReadToEnd();
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the program cannot be found or started.
            return false;
        }
    }

    /// <summary>Has the C library's loader write every library it loads into files beside the saves.</summary>
    private void TraceLibraries(IDictionary<string, string?> env)
    {
        env["LD_DEBUG"] = "libs";
        // The loader adds the process id to this name, as in "loader.1234", so each traced process
        // writes its own file.
        env["LD_DEBUG_OUTPUT"] = Path.Combine(saves, "loader");
    }

    private void AssertRaylibNeverLoaded()
    {
        var traces = Directory.GetFiles(saves, "loader*");
        // Assert.All passes on an empty list, so without this check a loader that wrote no trace
        // would look like proof that raylib was not loaded.
        Assert.NotEmpty(traces);
        Assert.All(traces, trace => Assert.DoesNotContain("raylib", File.ReadAllText(trace), StringComparison.OrdinalIgnoreCase));
    }
}
