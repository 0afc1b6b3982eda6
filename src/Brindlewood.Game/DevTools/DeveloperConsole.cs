using System.Globalization;
using System.Text;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Input;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// The developer console: a line of typed text and the lines it answered, over the game. The back-quote key opens and
/// closes it (Escape closes it too); Enter runs the line, Tab completes the command or its argument, Up and Down walk
/// through the lines run before. Commands are registered by name; "help" lists them and "clear" empties the lines.
/// </summary>
/// <remarks>
/// A command never ends the game: a line that does not read (an unknown command, a wrong number or kind of arguments)
/// and a command that throws each answer with a line saying so. While the console is open it takes the keyboard, so
/// the other developer keys (the cursor's D) wait until it is closed. Development builds only.
/// </remarks>
public sealed class DeveloperConsole : Component
{
    public const Key ToggleKey = Key.Grave;

    /// <summary>The answered lines kept; older ones scroll away.</summary>
    public const int MaxLines = 200;

    public const string HelpCommand = "help";
    public const string ClearCommand = "clear";

    /// <summary>The characters a line of listed words runs to before the next starts.</summary>
    public const int LineWidth = 56;

    private readonly List<ConsoleCommand> commands = [];
    private readonly List<string> lines = [];
    private readonly List<string> history = [];
    private readonly StringBuilder input = new();
    private int historyIndex;

    public DeveloperConsole()
    {
        commands.Add(new ConsoleCommand(HelpCommand, "lists the commands", [], _ => Help()));
        commands.Add(new ConsoleCommand(ClearCommand, "empties the console", [], _ =>
        {
            lines.Clear();
            return string.Empty;
        }));
    }

    public bool IsOpen { get; private set; }

    public string Input => input.ToString();

    public IReadOnlyList<string> Lines => lines;

    /// <summary>The lines run, oldest first.</summary>
    public IReadOnlyList<string> History => history;

    public IReadOnlyList<ConsoleCommand> Commands => commands;

    /// <summary>Counts every change a view of the console shows (lines, typed text, open or closed).</summary>
    public int Version { get; private set; }

    /// <summary>The matches the last Tab found when it found several.</summary>
    public IReadOnlyList<string> Candidates { get; private set; } = [];

    /// <summary>What the typed line is heading for: the usage of its command, or the commands its first word may become.</summary>
    public string Hint
    {
        get
        {
            var words = ConsoleLine.Split(Input);
            if (words.Count == 0)
            {
                return "Tab completes · Enter runs · Up and Down go through the history · help lists the commands";
            }

            if (ConsoleLine.Find(commands, words[0]) is { } command)
            {
                return command.Usage + " — " + command.Description;
            }

            var names = commands.Where(c => c.Name.StartsWith(words[0], StringComparison.OrdinalIgnoreCase)).Select(static c => c.Name).ToList();
            return names.Count == 0 ? "no command starts with '" + words[0] + "'" : string.Join("  ", names);
        }
    }

    /// <summary>Adds a command; a name that is taken (in any case) is a programming error.</summary>
    public void Register(ConsoleCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (ConsoleLine.Find(commands, command.Name) is not null)
        {
            throw new ArgumentException($"The console has a command \"{command.Name}\" already.", nameof(command));
        }

        commands.Add(command);
        Changed();
    }

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    public void Toggle() => SetOpen(!IsOpen);

    public void SetInput(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        input.Clear().Append(text);
        Candidates = [];
        Changed();
    }

    public void WriteLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        foreach (var part in line.Split('\n'))
        {
            lines.Add(part);
        }

        if (lines.Count > MaxLines)
        {
            lines.RemoveRange(0, lines.Count - MaxLines);
        }

        Changed();
    }

    /// <summary>Runs the typed line, keeps it in the history and empties the input.</summary>
    public void Submit()
    {
        var line = Input.Trim();
        SetInput(string.Empty);
        historyIndex = history.Count;
        if (line.Length == 0)
        {
            return;
        }

        if (history.Count == 0 || history[^1] != line)
        {
            history.Add(line);
        }

        historyIndex = history.Count;
        Execute(line);
    }

    /// <summary>Runs one line and shows it with its answer; answers the line shown (empty when the command said nothing).</summary>
    public string Execute(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        WriteLine("> " + line);
        var answer = Answer(line);
        if (answer.Length > 0)
        {
            WriteLine(answer);
        }

        return answer;
    }

    /// <summary>Tab: completes the last word of the input as far as its matches agree.</summary>
    public void Complete()
    {
        var completed = ConsoleLine.Complete(Input, commands, out var candidates);
        SetInput(completed);
        Candidates = candidates;
        if (candidates.Count > 0)
        {
            WriteLine(Columns(candidates));
        }
    }

    /// <summary>Up: the line run before the one shown.</summary>
    public void HistoryBack()
    {
        if (history.Count == 0)
        {
            return;
        }

        historyIndex = Math.Max(0, historyIndex - 1);
        SetInput(history[historyIndex]);
    }

    /// <summary>Down: the line run after the one shown, or an empty line after the last.</summary>
    public void HistoryForward()
    {
        historyIndex = Math.Min(history.Count, historyIndex + 1);
        SetInput(historyIndex < history.Count ? history[historyIndex] : string.Empty);
    }

    protected override void Update()
    {
        var keys = Host.Input;
        if (keys.WasKeyPressed(ToggleKey))
        {
            Toggle();
            return;
        }

        if (!IsOpen)
        {
            return;
        }

        if (keys.WasKeyPressed(Key.Escape))
        {
            Close();
            return;
        }

        Type(keys.TypedCharacters);
        if (keys.WasKeyPressed(Key.Backspace) && input.Length > 0)
        {
            input.Length--;
            Changed();
        }

        if (keys.WasKeyPressed(Key.Tab))
        {
            Complete();
        }

        if (keys.WasKeyPressed(Key.Up))
        {
            HistoryBack();
        }

        if (keys.WasKeyPressed(Key.Down))
        {
            HistoryForward();
        }

        if (keys.WasKeyPressed(Key.Enter))
        {
            Submit();
        }
    }

    private void Type(IReadOnlyList<char> typed)
    {
        for (var i = 0; i < typed.Count; i++)
        {
            // The toggle key types its own character; control characters arrive as keys of their own.
            var c = typed[i];
            if (c is '`' or '~' || char.IsControl(c))
            {
                continue;
            }

            input.Append(c);
            Changed();
        }
    }

    private string Answer(string line)
    {
        var words = ConsoleLine.Split(line);
        if (words.Count == 0)
        {
            return string.Empty;
        }

        if (ConsoleLine.Find(commands, words[0]) is not { } command)
        {
            return $"There is no command '{words[0]}'; {HelpCommand} lists them.";
        }

        if (ConsoleArguments.Parse(command, words.GetRange(1, words.Count - 1), out var error) is not { } arguments)
        {
            return error!;
        }

        try
        {
            return command.Run(arguments);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Host.Log.Warning(nameof(DeveloperConsole), $"{command.Name} threw: {e}");
            return string.Format(CultureInfo.InvariantCulture, "{0} failed: {1}", command.Name, e.Message);
        }
    }

    /// <summary>Words two spaces apart, broken into lines of at most <see cref="LineWidth"/> characters.</summary>
    private static string Columns(IReadOnlyList<string> words)
    {
        var text = new StringBuilder();
        var line = 0;
        foreach (var word in words)
        {
            if (line > 0 && line + 2 + word.Length > LineWidth)
            {
                text.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                text.Append("  ");
                line += 2;
            }

            text.Append(word);
            line += word.Length;
        }

        return text.ToString();
    }

    private string Help() =>
        string.Join("\n", commands.Select(static c => c.Usage + " — " + c.Description));

    private void SetOpen(bool open)
    {
        if (IsOpen == open)
        {
            return;
        }

        IsOpen = open;
        if (open)
        {
            Host.Input.CaptureKeyboard(this);
        }
        else
        {
            Host.Input.ReleaseKeyboard(this);
        }

        Changed();
    }

    private void Changed() => Version++;
}
