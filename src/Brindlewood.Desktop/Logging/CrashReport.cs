using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Brindlewood.Game;

namespace Brindlewood.Desktop.Logging;

/// <summary>
/// What the program leaves behind when an error nobody handled ends it: "crash-&lt;time&gt;.log" in the log folder, with
/// the error in full, the program's version and the machine it ran on; the player is shown one line that says where.
/// </summary>
internal static class CrashReport
{
    /// <summary>Writes the report; answers its path, or none when no folder could take it.</summary>
    public static string? Write(string? folder, Exception error, string? savedBeside, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (folder is null)
        {
            return null;
        }

        var text = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"{GameInfo.Title} stopped on an unexpected error at {utcNow:yyyy-MM-dd HH:mm:ss} UTC.")
            .AppendLine(CultureInfo.InvariantCulture, $"Version {typeof(CrashReport).Assembly.GetName().Version}, {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}).")
            .AppendLine(savedBeside is null
                ? "The saves were left as they were: the progress up to the last save is kept."
                : $"The saves were left as they were; the game as it was at the error was saved beside them as {savedBeside}.")
            .AppendLine()
            .AppendLine(error.ToString());
        try
        {
            Directory.CreateDirectory(folder);
            var stem = Path.Combine(folder, $"crash-{utcNow:yyyyMMdd-HHmmss}");
            var path = stem + ".log";
            for (var n = 2; File.Exists(path); n++)
            {
                path = $"{stem}-{n}.log";
            }

            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The one line the player is shown.</summary>
    public static string Line(Exception error, string? report, string? savedBeside)
    {
        ArgumentNullException.ThrowIfNull(error);
        var first = error.Message.ReplaceLineEndings(" ").TrimEnd('.', ' ');
        var where = report is null ? "no report could be written" : "the report is in " + report;
        var saved = savedBeside is null ? string.Empty : $"; the game at that moment was saved beside your save as {savedBeside}";
        return $"{GameInfo.Title} stopped on an unexpected error ({error.GetType().Name}: {first}); {where}{saved}";
    }
}
