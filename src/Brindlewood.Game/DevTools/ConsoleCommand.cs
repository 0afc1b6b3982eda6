namespace Brindlewood.Game.DevTools;

/// <summary>
/// A command of the developer console: its name (typed in any case), what it does, its arguments, and the action that
/// runs it with them parsed. The action answers the line the console shows; it checks its arguments' values itself and
/// answers a line saying what is wrong rather than throwing.
/// </summary>
public sealed class ConsoleCommand
{
    public ConsoleCommand(string name, string description, IReadOnlyList<ConsoleParameter> parameters, Func<ConsoleArguments, string> run)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(description);
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(run);
        if (name.Any(char.IsWhiteSpace))
        {
            throw new ArgumentException($"A command's name is one word, not \"{name}\".", nameof(name));
        }

        Name = name;
        Description = description;
        Parameters = parameters;
        Run = run;
    }

    public string Name { get; }

    public string Description { get; }

    public IReadOnlyList<ConsoleParameter> Parameters { get; }

    public Func<ConsoleArguments, string> Run { get; }

    /// <summary>"SetLevel &lt;int level&gt;".</summary>
    public string Usage => Parameters.Count == 0 ? Name : Name + " " + string.Join(" ", Parameters.Select(static p => p.Usage));

    public override string ToString() => Usage;
}
