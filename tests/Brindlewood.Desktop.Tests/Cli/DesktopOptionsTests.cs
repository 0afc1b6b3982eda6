using Brindlewood.Desktop.Cli;
using Brindlewood.Engine.Content;
using Brindlewood.Game.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Cli;

public sealed class DesktopOptionsTests
{
    private const string OpenedFolder = "/opened/saves";
    private static readonly IContentSource Content = new MemoryContentSource();
    private static readonly GameLaunchOptions Plain = new() { SaveDirectory = OpenedFolder, Content = Content };

    public static TheoryData<string[], GameLaunchOptions> CommandLines => new()
    {
        { [], Plain },
        { ["--headless", "--bot", "--levels", "3", "--fresh", "--dev"], Plain with { Headless = true, Bot = true, Levels = 3, Fresh = true, Development = true } },
        { ["--bot"], Plain with { Bot = true } },
        { ["--validate-content"], Plain with { ValidateContent = true } },
        { ["--screenshots", "/tmp/pictures", "--dev"], Plain with { ScreenshotsDirectory = "/tmp/pictures", Development = true } },

        // The host's own concerns: the seed goes to the host, frames and capture to the loop, and the game saves in
        // the folder the mode opened, not in the text that named it.
        { ["--seed", "7", "--frames", "9", "--capture", "x.png", "--save-dir", "/named/saves"], Plain },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_command_line_reaches_the_game_as_launch_options(string[] args, GameLaunchOptions expected)
    {
        DesktopOptions? parsed = null;
        new DesktopCommandLine(options =>
        {
            parsed = options;
            return 0;
        }).Invoke(args, TextWriter.Null, TextWriter.Null);

        Assert.NotNull(parsed);
        Assert.Equal(expected, parsed.ToLaunchOptions(OpenedFolder, Content));
    }
}
