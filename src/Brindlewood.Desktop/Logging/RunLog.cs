using System.Globalization;
using System.Text;
using Brindlewood.Engine.Logging;

namespace Brindlewood.Desktop.Logging;

/// <summary>
/// The log file of this run, "brindlewood.log" in the log folder; the logs of the four runs before are kept as
/// "brindlewood.1.log" (the last) to "brindlewood.4.log". Every line the game logs goes in with its time and level, in
/// full (a stack trace too), and is on the disk at once: a crash right after a line does not lose it.
/// </summary>
/// <remarks>
/// A run writes at most <see cref="MaxBytes"/> and then one line saying that it stopped, so a game left running for
/// days cannot fill the disk. A log that cannot be opened is no reason to stop the game: it just is not written.
/// </remarks>
internal sealed class RunLog : ILogSink, IDisposable
{
    public const int KeptRuns = 4;
    public const long MaxBytes = 16L * 1024 * 1024;

    private readonly StreamWriter writer;
    private long written;
    private bool full;

    private RunLog(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    public string Path { get; }

    /// <summary>Rotates the older logs and opens this run's; none (with the reason) when the folder cannot take it.</summary>
    public static RunLog? Open(string folder, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = System.IO.Path.Combine(folder, LogFolder.RunLogName);
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            return new RunLog(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (full)
        {
            return;
        }

        var text = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Name(level)} {line}");
        written += text.Length + 1;
        try
        {
            if (written > MaxBytes)
            {
                full = true;
                writer.WriteLine($"(the log of this run stops here, at {MaxBytes / (1024 * 1024)} MB)");
                return;
            }

            writer.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk or a log removed under the game: the game goes on without it.
            full = true;
        }
    }

    public void Dispose() => writer.Dispose();

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEV  ",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    private static void Rotate(string folder)
    {
        string Numbered(int n) => System.IO.Path.Combine(folder, n == 0 ? LogFolder.RunLogName : $"brindlewood.{n}.log");

        File.Delete(Numbered(KeptRuns));
        for (var n = KeptRuns - 1; n >= 0; n--)
        {
            if (File.Exists(Numbered(n)))
            {
                File.Move(Numbered(n), Numbered(n + 1), overwrite: true);
            }
        }
    }
}
