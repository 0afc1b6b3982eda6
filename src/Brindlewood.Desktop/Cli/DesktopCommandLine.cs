/*
 * Turns the program's arguments into a DesktopOptions and passes it to the run function given to
 * the constructor, whose result becomes the exit code. The constructor builds the root command
 * from the option fields, adds the checks that span several options, and sets the action that
 * reads the values and calls run. Invoke then parses and executes: an argument error prints
 * messages instead of calling run. PositiveCount checks single values during parsing, while the
 * validators on Root judge combinations.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Brindlewood.Game;

namespace Brindlewood.Desktop.Cli;

/// <summary>The program's command line: parses the options and hands them to the host.</summary>
internal sealed class DesktopCommandLine
{
    /// <summary>
    /// The option objects are also the keys by which the validators and Read look up values. A new
    /// option therefore needs a field here, an entry in the Root list, without which it is not
    /// recognised, and a line in Read, without which its value does not reach the host.
    /// </summary>
    private readonly Option<string?> saveDir = new("--save-dir") { Description = "Folder for saved progress (default: $XDG_DATA_HOME/Brindlewood or ~/.local/share/Brindlewood)", HelpName = "DIR" };
    private readonly Option<bool> fresh = new("--fresh") { Description = "Start from a new game, ignoring saved progress" };
    private readonly Option<bool> headless = new("--headless") { Description = "Run the game loop without a window (no graphics at all)" };
    private readonly Option<bool> bot = new("--bot") { Description = "Let the automatic test bot play" };
    private readonly Option<int?> levels = new("--levels") { Description = "Number of levels the bot plays before it stops", HelpName = "N", CustomParser = PositiveCount };
    /// <summary>
    /// Unlike --levels and --frames this has no PositiveCount, so a seed of 0 is accepted.
    /// </summary>
    private readonly Option<int?> seed = new("--seed") { Description = "Seed the game's random source, so a run can be repeated", HelpName = "N" };
    private readonly Option<string?> capture = new("--capture") { Description = "Write a PNG picture of the last frame to FILE (needs a window)", HelpName = "FILE" };
    private readonly Option<int?> frames = new("--frames") { Description = "Stop after N frames", HelpName = "N", CustomParser = PositiveCount };
    private readonly Option<bool> dev = new("--dev") { Description = "Development build behaviour: log lines, frame-time display, developer console (`), frame timings" };
    private readonly Option<bool> validateContent = new("--validate-content") { Description = "Check the authored content and report problems" };
    private readonly Option<string?> screenshots = new("--screenshots") { Description = "Write a PNG picture of every tool and block into DIR, named after its key, then exit (needs a window)", HelpName = "DIR" };
    private readonly Option<string?> report = new("--report") { Description = "With --headless --bot: write a balance report page (HTML with charts of the levels and the analytics events) to FILE", HelpName = "FILE" };
    private readonly Option<bool> interactive = new("--interactive") { Description = "With --screenshots: browse the models instead (N next, Space picture, A all) until the window is closed" };

    public DesktopCommandLine(Func<DesktopOptions, int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Root = new RootCommand(GameInfo.Title + ": merge digging tools, drop them into the mine, open the chests.")
        {
            saveDir, fresh, headless, bot, levels, seed, capture, frames, dev, validateContent, screenshots, interactive, report,
        };
        // The checks are independent and do not stop at the first hit, so one run can report
        // several mistakes: "--headless --capture a.png --levels 3" gets both the window error and
        // the --bot error. An error added here makes the parse fail, which keeps run from being
        // called.
        Root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(capture) is not null)
            {
                result.AddError("--capture needs a window and cannot be used with --headless.");
            }

            if (result.GetValue(headless) && result.GetValue(screenshots) is not null)
            {
                result.AddError("--screenshots needs a window and cannot be used with --headless.");
            }

            if (result.GetValue(interactive) && result.GetValue(screenshots) is null)
            {
                result.AddError("--interactive browses the catalogue pictures: it needs --screenshots DIR.");
            }

            // Both switches are required: "--report out.html --headless" is still refused because
            // --bot is absent.
            if (result.GetValue(report) is not null && !(result.GetValue(headless) && result.GetValue(bot)))
            {
                result.AddError("--report reports on a headless bot run: it needs --headless --bot.");
            }

            // The pattern skips null, which means the option was not given, so only a name that
            // was given but is empty or blank is refused.
            if (result.GetValue(capture) is { } file && string.IsNullOrWhiteSpace(file))
            {
                result.AddError("--capture needs the name of the picture file to write.");
            }

            if (result.GetValue(saveDir) is { } folder && string.IsNullOrWhiteSpace(folder))
            {
                result.AddError("--save-dir needs the folder to keep the saves in.");
            }

            // Asks whether the option was given at all, not what number it holds.
            if (result.GetResult(levels) is not null && !result.GetValue(bot))
            {
                result.AddError("--levels is the number of levels the bot plays: it needs --bot.");
            }
        });
        // Reached only when parsing left no errors, so Read can take the values without checking
        // them again.
        Root.SetAction(result => run(Read(result)));
    }

    public RootCommand Root { get; }

    /// <summary>Parses and runs; help and parse errors are written to the given writers.</summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = Root.Parse(args);
        // System.CommandLine puts this action in place of the command's own when parsing or a
        // validator reported an error.
        if (parsed.Action is ParseErrorAction errorAction)
        {
            // The errors and a pointer to --help say more than the whole option list after them.
            errorAction.ShowHelp = false;
            // Invoked before the hint is written, so the hint comes after the error messages; the
            // code is kept to be returned after it.
            var code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            error.WriteLine("Run with --help to see the options.");
            return code;
        }

        // Requests for help also come this way: RootCommand brings that option with an action of
        // its own, so run is not called for it.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// An option that was not given arrives as null, or as false for a switch, so the host can tell
    /// a missing --levels or --frames from a number.
    /// </summary>
    private DesktopOptions Read(ParseResult result) => new()
    {
        SaveDirectory = result.GetValue(saveDir),
        Fresh = result.GetValue(fresh),
        Headless = result.GetValue(headless),
        Bot = result.GetValue(bot),
        Levels = result.GetValue(levels),
        Seed = result.GetValue(seed),
        CaptureFile = result.GetValue(capture),
        Frames = result.GetValue(frames),
        Development = result.GetValue(dev),
        ValidateContent = result.GetValue(validateContent),
        ScreenshotsDirectory = result.GetValue(screenshots),
        InteractiveScreenshots = result.GetValue(interactive),
        ReportFile = result.GetValue(report),
    };

    /// <summary>
    /// Parses the value of --levels and --frames. On bad input it records an error on the result
    /// and returns null; the error, not the null, is what stops the run.
    /// </summary>
    private static int? PositiveCount(ArgumentResult result)
    {
        // Takes the name from the option being parsed, so the options that share this parser each
        // get messages under their own name.
        var option = result.Parent is OptionResult o ? o.Option.Name : "the option";
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{option} needs a number.");
            return null;
        }

        var token = result.Tokens[0].Value;
        // NumberStyles.None allows digits only, so "+5", "-1", "1,000" and " 5" fail to parse, as
        // does "3000000000", which overflows an int. "0" parses and is caught by the range test;
        // "007" gives 7. The invariant culture keeps the result the same on every machine.
        if (!int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
        {
            result.AddError($"{option} needs a whole number of 1 or more, not '{token}'.");
            return null;
        }

        return value;
    }
}
