using Brindlewood.Engine.Logging;

namespace Brindlewood.Desktop.Logging;

/// <summary>
/// Where the game's log goes on the desktop: every line in full to the run's log file, and to the console as a player
/// reads it: warnings and errors on the error stream, the rest on the output, and a report of many lines (an
/// exception's stack trace) as its first line with a pointer to the log file.
/// </summary>
internal sealed class DesktopLogSink(TextWriter output, TextWriter error, RunLog? file) : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        file?.Write(level, line);
        var end = line.IndexOfAny(['\r', '\n']);
        var shown = end < 0 ? line : $"{line[..end].TrimEnd()} (the whole report is in {file?.Path ?? "the log, which could not be written"})";
        (level >= LogLevel.Warning ? error : output).WriteLine(shown);
    }
}
