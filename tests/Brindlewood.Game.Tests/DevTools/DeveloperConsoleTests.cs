/*
 * Drives the developer console alone, with no merge game behind it. The constructor puts a console
 * into a headless game and registers small commands that answer with their parsed arguments, so a
 * test can read the parsing from the answer. Some tests call Execute, SetInput and Complete
 * directly; the keyboard test goes through the input host with Tap and Type, which step frames so
 * that the console sees the keys. xUnit makes a new instance for each test case, so commands,
 * history and lines never carry over.
 */
using Brindlewood.Engine.Input;
using Brindlewood.Game.DevTools;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.DevTools;

public sealed class DeveloperConsoleTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly DeveloperConsole console;
    /// <summary>
    /// Collects what SetLevel really ran, for the keyboard test, where no return value of Execute
    /// is at hand.
    /// </summary>
    private readonly List<string> ran = [];

    public DeveloperConsoleTests()
    {
        using (game.Enter())
        {
            console = game.Scene.CreateObject("Console").AddComponent<DeveloperConsole>();
        }

        // The registered commands cover the four argument kinds, a whole number, a float, a bool
        // and a text with completion words, and one command that takes nothing and throws.
        console.Register(new ConsoleCommand("SetLevel", "plays a level", [new ConsoleParameter("level", ConsoleArgumentKind.Int)], a =>
        {
            ran.Add("level " + a.Int(0));
            return "ok";
        }));
        console.Register(new ConsoleCommand("SetCoins", "sets coins", [new ConsoleParameter("amount", ConsoleArgumentKind.Float)], a => "coins " + a.Float(0)));
        console.Register(new ConsoleCommand("SetBot", "bot", [new ConsoleParameter("on", ConsoleArgumentKind.Bool)], a => "bot " + a.Bool(0)));
        console.Register(new ConsoleCommand("SpawnItem", "spawns", [new ConsoleParameter("key", ConsoleArgumentKind.Text, () => ["Tool_01", "Tool_02", "Gift_01"])], a => "spawn " + a.Text(0)));
        // An exception inside a command must become an answer, "Boom failed: no board", and not
        // leave Execute.
        console.Register(new ConsoleCommand("Boom", "throws", [], _ => throw new InvalidOperationException("no board")));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Names match in any case and quotes keep a text with a space as one argument. 99999999999 is
    /// all digits but does not fit an int, which ends at 2147483647, and a comma is not taken as a
    /// decimal point.
    /// </summary>
    [Theory]
    [InlineData("SetLevel 3", "ok")]
    [InlineData("setlevel 3", "ok")]
    [InlineData("SetCoins 2.5e3", "coins 2500")]
    [InlineData("SetBot off", "bot False")]
    [InlineData("SpawnItem \"Big Gift\"", "spawn Big Gift")]
    [InlineData("SetLevel", "SetLevel takes 1 argument, not 0: SetLevel <int level>")]
    [InlineData("SetLevel 1 2", "SetLevel takes 1 argument, not 2: SetLevel <int level>")]
    [InlineData("SetLevel three", "SetLevel: 'three' is not a whole number (<int level>)")]
    [InlineData("SetLevel 99999999999", "SetLevel: '99999999999' is not a whole number (<int level>)")]
    [InlineData("SetCoins 1,5", "SetCoins: '1,5' is not a number (<float amount>)")]
    [InlineData("SetBot maybe", "SetBot: 'maybe' is not true or false (<bool on>)")]
    [InlineData("Jump 3", "There is no command 'Jump'; help lists them.")]
    [InlineData("Boom", "Boom failed: no board")]
    public void A_line_runs_its_command_with_parsed_arguments_or_answers_why_it_cannot(string line, string answer)
    {
        Assert.Equal(answer, console.Execute(line));
        // Execute logs the typed line behind "> " and then the answer, refusals included.
        Assert.Equal(["> " + line, answer], console.Lines.TakeLast(2));
    }

    [Fact]
    public void Help_lists_every_command_with_its_usage_and_clear_empties_the_lines()
    {
        console.Execute("help");
        Assert.Contains("SetLevel <int level> — plays a level", console.Lines);
        Assert.Contains("SpawnItem <string key> — spawns", console.Lines);

        console.Execute("clear");
        // Clear removes its own echo as well, so nothing at all is left.
        Assert.Empty(console.Lines);
    }

    /// <summary>
    /// A null in the last column means that no candidates remain. "Set" fits three commands that
    /// share nothing further, so they are listed and the input stays; "tool" grows to Tool_0, the
    /// part Tool_01 and Tool_02 share, in the casing of the words. A single matching command also
    /// gets a space, ready for its argument.
    /// </summary>
    [Theory]
    [InlineData("Set", "Set", "SetLevel  SetCoins  SetBot")]
    [InlineData("SetL", "SetLevel ", null)]
    [InlineData("spawnitem tool", "spawnitem Tool_0", "Tool_01  Tool_02")]
    [InlineData("SpawnItem G", "SpawnItem Gift_01", null)]
    [InlineData("SetBot ", "SetBot ", "true  false")]
    [InlineData("SetLevel 4", "SetLevel 4", null)]
    [InlineData("Nope x", "Nope x", null)]
    public void Tab_completes_command_names_and_argument_words_as_far_as_their_matches_agree(string typed, string completed, string? listed)
    {
        console.SetInput(typed);

        console.Complete();

        Assert.Equal(completed, console.Input);
        if (listed is null)
        {
            Assert.Empty(console.Candidates);
        }
        else
        {
            Assert.Equal(listed, console.Lines[^1]);
        }
    }

    [Fact]
    public void The_keyboard_opens_types_runs_walks_the_history_and_closes_the_console()
    {
        game.Step("press the back-quote", () => Tap(Key.Grave));
        Assert.True(console.IsOpen);

        game.Step("type a command, its back-quote ignored, and run it", () =>
        {
            // The back-quote never enters the input, so Backspace removes the second 2 and
            // "SetLevel 2" runs. Had it been typed, Backspace would have removed it and level 22
            // would have run.
            Type("SetLevel 22`");
            Tap(Key.Backspace);
            Tap(Key.Enter);
        });
        Assert.Equal(["level 2"], ran);

        game.Step("run a second line, then go back through the history", () =>
        {
            Type("SetBot on");
            Tap(Key.Enter);
            // The first Up brings back the newest line, "SetBot on", the second the one before it.
            Tap(Key.Up);
            Tap(Key.Up);
        });
        Assert.Equal("SetLevel 2", console.Input);
        game.Step("and forward past the newest to an empty line", () =>
        {
            // The first Down returns to "SetBot on", the second steps past the newest entry and
            // leaves the input empty.
            Tap(Key.Down);
            Tap(Key.Down);
        });
        Assert.Equal(string.Empty, console.Input);
        Assert.Equal(["SetLevel 2", "SetBot on"], console.History);

        game.Step("Escape closes it, and typing no longer reaches it", () =>
        {
            Tap(Key.Escape);
            Type("x");
        });
        Assert.False(console.IsOpen);
        Assert.Equal(string.Empty, console.Input);
    }

    [Fact]
    public void A_second_command_of_a_taken_name_is_refused()
    {
        // The name differs from the registered SetLevel in case alone, so names are unique without
        // regard to case, as they are when a line is run.
        Assert.Throws<ArgumentException>(() => console.Register(new ConsoleCommand("setlevel", "again", [], _ => string.Empty)));
    }

    /// <summary>
    /// Presses and releases the key before any frame runs, so the console must react to the press
    /// itself and not to a key still held.
    /// </summary>
    private void Tap(Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Host.Input.SetKey(key, false);
        game.Step(2);
    }

    /// <summary>
    /// Queues the whole text and then steps one frame, in which the console takes all the
    /// characters in order.
    /// </summary>
    private void Type(string text)
    {
        foreach (var c in text)
        {
            game.Host.Input.TypeCharacter(c);
        }

        game.Step();
    }
}
