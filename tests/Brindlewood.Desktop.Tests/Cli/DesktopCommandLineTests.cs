using Brindlewood.Desktop.Cli;

namespace Brindlewood.Desktop.Tests.Cli;

public sealed class DesktopCommandLineTests
{
    /// <summary>
    /// Differs from the 0 that help returns, so a result of 7 can only have come through the host
    /// callback.
    /// </summary>
    private const int HostExitCode = 7;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    private DesktopOptions? received;

    [Fact]
    public void Every_option_reaches_the_host_and_the_host_decides_the_exit_code()
    {
        // Leaves out --headless, because --capture and --screenshots need a window, and --report,
        // because it needs --headless. The seed may be negative, unlike the frame and level
        // counts.
        var code = Invoke(
            "--save-dir", "/tmp/saves", "--fresh", "--bot", "--levels", "3", "--seed", "-42", "--capture", "shot.png", "--frames", "90",
            "--dev", "--validate-content", "--screenshots", "/tmp/pictures", "--interactive");

        Assert.Equal(HostExitCode, code);
        var expected = new DesktopOptions
        {
            SaveDirectory = "/tmp/saves",
            Fresh = true,
            Bot = true,
            Levels = 3,
            Seed = -42,
            CaptureFile = "shot.png",
            Frames = 90,
            Development = true,
            ValidateContent = true,
            ScreenshotsDirectory = "/tmp/pictures",
            InteractiveScreenshots = true,
        };
        Assert.Equal(expected, received);
    }

    [Fact]
    public void Without_options_nothing_is_limited_and_the_save_folder_is_left_to_the_host()
    {
        Invoke();

        // With no arguments the host still runs, and gets the same options as a newly made set.
        Assert.Equal(new DesktopOptions(), received);
        Assert.Equal(new DesktopOptions { Headless = true, Frames = 600 }, Parse("--headless", "--frames", "600"));
        // The accepted counterpart of the two refused --report cases below, each of which lacks
        // one of the two options it needs.
        Assert.Equal(new DesktopOptions { Headless = true, Bot = true, ReportFile = "r.html" }, Parse("--headless", "--bot", "--report", "r.html"));
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0_without_starting_the_game()
    {
        var code = Invoke("--help");

        Assert.Equal(0, code);
        // The host was never called, so asking for help cannot start a game.
        Assert.Null(received);
        string[] options = ["--help", "--headless", "--frames", "--capture", "--save-dir", "--dev", "--fresh", "--bot", "--levels", "--seed", "--validate-content", "--screenshots", "--interactive", "--report"];
        Assert.All(options, option => Assert.Contains(option, output.ToString(), StringComparison.Ordinal));
    }

    /// <summary>
    /// The first string is the text to find in the error output and the rest is the command line.
    /// The bad --levels values come with --bot, so the number itself is refused and not the missing
    /// --bot. Where just an option name is expected, the exact wording is left open.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number of 1 or more, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of 1 or more, not 'abc'", "--frames", "abc")]
    [InlineData("--levels needs a whole number of 1 or more, not '-1'", "--bot", "--levels", "-1")]
    [InlineData("--levels needs a whole number of 1 or more, not '2.5'", "--bot", "--levels", "2.5")]
    [InlineData("--frames", "--frames")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--capture needs a window", "--headless", "--capture", "a.png")]
    [InlineData("--screenshots needs a window", "--headless", "--screenshots", "pictures")]
    [InlineData("--levels is the number of levels the bot plays: it needs --bot", "--headless", "--levels", "3")]
    [InlineData("--seed", "--seed", "x")]
    [InlineData("--report reports on a headless bot run: it needs --headless --bot", "--bot", "--report", "r.html")]
    [InlineData("--report reports on a headless bot run: it needs --headless --bot", "--headless", "--report", "r.html")]
    [InlineData("--interactive browses the catalogue pictures: it needs --screenshots DIR", "--interactive")]
    public void Bad_command_lines_are_refused_with_a_message_and_start_nothing(string message, params string[] args)
    {
        var code = Invoke(args);

        Assert.NotEqual(0, code);
        Assert.Null(received);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        // Every refusal must also point the user to --help.
        Assert.Contains("--help", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The callback plays the host: it keeps the options and returns its code, which Invoke is
    /// expected to pass on unchanged.
    /// </summary>
    private int Invoke(params string[] args) =>
        new DesktopCommandLine(options =>
        {
            received = options;
            return HostExitCode;
        }).Invoke(args, output, error);

    private DesktopOptions? Parse(params string[] args)
    {
        // Cleared first, so a refused line gives null and not the options of an earlier call in
        // the same test.
        received = null;
        Invoke(args);
        return received;
    }
}
