using System.CommandLine;
using System.CommandLine.Parsing;
using Brindlewood.Game;

namespace Brindlewood.Desktop.Cli;

/// <summary>The program's command line: parses the options and hands them to the host.</summary>
internal sealed class DesktopCommandLine
{
    private readonly Option<string?> saveDir = new("--save-dir") { Description = "Folder for saved progress (default: $XDG_DATA_HOME/Brindlewood or ~/.local/share/Brindlewood)", HelpName = "DIR" };
    private readonly Option<bool> fresh = new("--fresh") { Description = "Start from a new game, ignoring saved progress" };
    private readonly Option<bool> headless = new("--headless") { Description = "Run the game loop without a window (no graphics at all)" };
    private readonly Option<bool> bot = new("--bot") { Description = "Let the automatic test bot play" };
    private readonly Option<int?> levels = new("--levels") { Description = "Number of levels the bot plays before it stops", HelpName = "N" };
    private readonly Option<string?> capture = new("--capture") { Description = "Write a PNG picture of the last frame to FILE (needs a window)", HelpName = "FILE" };
    private readonly Option<int?> frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    private readonly Option<bool> dev = new("--dev") { Description = "Development build behaviour: log lines, frame rate display, debug console" };
    private readonly Option<bool> validateContent = new("--validate-content") { Description = "Check the authored content and report problems" };
    private readonly Option<string?> screenshots = new("--screenshots") { Description = "Write the catalogue pictures into DIR", HelpName = "DIR" };

    public DesktopCommandLine(Func<DesktopOptions, int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        levels.Validators.Add(r => RequirePositive(r, levels));
        frames.Validators.Add(r => RequirePositive(r, frames));
        Root = new RootCommand(GameInfo.Title + ": merge digging tools, drop them into the mine, open the chests.")
        {
            saveDir, fresh, headless, bot, levels, capture, frames, dev, validateContent, screenshots,
        };
        Root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(capture) is not null)
            {
                result.AddError("--capture needs a window and cannot be used with --headless.");
            }
        });
        Root.SetAction(result => run(Read(result)));
    }

    public RootCommand Root { get; }

    /// <summary>Parses and runs; help and parse errors are written to the given writers.</summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        Root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });

    private DesktopOptions Read(ParseResult result) => new()
    {
        SaveDirectory = result.GetValue(saveDir),
        Fresh = result.GetValue(fresh),
        Headless = result.GetValue(headless),
        Bot = result.GetValue(bot),
        Levels = result.GetValue(levels),
        CaptureFile = result.GetValue(capture),
        Frames = result.GetValue(frames),
        Development = result.GetValue(dev),
        ValidateContent = result.GetValue(validateContent),
        ScreenshotsDirectory = result.GetValue(screenshots),
    };

    private static void RequirePositive(OptionResult result, Option<int?> option)
    {
        if (result.GetValue(option) is < 1)
        {
            result.AddError($"{option.Name} must be 1 or more.");
        }
    }
}
