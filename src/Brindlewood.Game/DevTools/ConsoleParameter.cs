namespace Brindlewood.Game.DevTools;

/// <summary>One argument of a console command: its name, its kind and, if any, the words Tab completes it from.</summary>
public sealed record ConsoleParameter(string Name, ConsoleArgumentKind Kind, Func<IEnumerable<string>>? Completions = null)
{
    /// <summary>As the usage line shows it: "&lt;int level&gt;".</summary>
    public string Usage => "<" + KindName + " " + Name + ">";

    private string KindName => Kind switch
    {
        ConsoleArgumentKind.Bool => "bool",
        ConsoleArgumentKind.Int => "int",
        ConsoleArgumentKind.Float => "float",
        _ => "string",
    };

    /// <summary>The words a value of this argument may be completed to.</summary>
    public IEnumerable<string> CompletionWords() =>
        Completions?.Invoke() ?? (Kind == ConsoleArgumentKind.Bool ? ["true", "false"] : []);
}
