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
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            TraceLibraries(env);
        });

        Assert.Equal(2, run.ExitCode);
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
        Assert.DoesNotContain("headless frames", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_content_checks_the_shipped_content_and_prints_one_summary_line()
    {
        var run = ProgramRunner.Run(["--validate-content"], env => env.Remove("DISPLAY"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Matches(@"is valid: \d+ items \(24 tools\), 30 blocks, 40 levels in 1 collection, 28 upgrades, \d+ offers\.$", line);
    }

    [Fact]
    public void A_damaged_save_is_moved_aside_with_one_line_and_the_game_starts_from_the_authored_values()
    {
        File.WriteAllText(Path.Combine(saves, "save.json"), "garbage, not a save");

        var run = ProgramRunner.Run(["--headless", "--frames", "5", "--save-dir", saves]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is damaged", line, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(saves, "save.json.corrupt-*"));
        Assert.Equal("garbage, not a save", File.ReadAllText(kept));
        Assert.True(File.Exists(Path.Combine(saves, "save.json")), "the quit at the last frame saves a fresh file");
    }

    [Fact]
    public void A_fresh_start_moves_the_previous_save_aside_instead_of_deleting_it()
    {
        Assert.Equal(0, ProgramRunner.Run(["--headless", "--frames", "3", "--save-dir", saves]).ExitCode);
        var before = File.ReadAllText(Path.Combine(saves, "save.json"));

        var run = ProgramRunner.Run(["--headless", "--frames", "3", "--fresh", "--save-dir", saves]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("fresh start", run.Error, StringComparison.Ordinal);
        Assert.Contains(Directory.GetFiles(saves, "save.json.before-fresh-*"), f => File.ReadAllText(f) == before);
        Assert.Empty(Directory.GetFiles(saves, "save.json.corrupt-*"));
    }

    public void Dispose() => Directory.Delete(saves, recursive: true);

    /// <summary>Has the C library's loader write every library it loads into files beside the saves.</summary>
    private void TraceLibraries(IDictionary<string, string?> env)
    {
        env["LD_DEBUG"] = "libs";
        env["LD_DEBUG_OUTPUT"] = Path.Combine(saves, "loader");
    }

    private void AssertRaylibNeverLoaded()
    {
        var traces = Directory.GetFiles(saves, "loader*");
        Assert.NotEmpty(traces);
        Assert.All(traces, trace => Assert.DoesNotContain("raylib", File.ReadAllText(trace), StringComparison.OrdinalIgnoreCase));
    }
}
