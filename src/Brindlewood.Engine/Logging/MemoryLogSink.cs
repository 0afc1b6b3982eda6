/*
 * Appends each line with its level to one list that the read members query directly, so order and
 * duplicates last until a clear.
 */
namespace Brindlewood.Engine.Logging;

/// <summary>Keeps every line in memory (tests read them back).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> lines = [];

    /// <summary>
    /// A live view, not a copy: later writes and clears show through it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Line)> Entries => lines;

    public IEnumerable<string> Lines => lines.Select(l => l.Line);

    public void Write(LogLevel level, string line) => lines.Add((level, line));

    public bool Contains(string fragment) => lines.Exists(l => l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => lines.Clear();
}
