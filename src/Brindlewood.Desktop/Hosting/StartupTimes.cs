using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// When each phase of a windowed start ended, from the start of the process to the first frame on screen, for the
/// development log: "start-up: runtime 110 ms, scene 200 ms, ... first frame on screen at 590 ms".
/// </summary>
internal sealed class StartupTimes
{
    private readonly long origin;
    private readonly List<(string Phase, long At)> marks = [];

    public StartupTimes()
    {
        var now = Stopwatch.GetTimestamp();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        origin = now - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
        Mark("runtime", now);
    }

    /// <summary>The phase named <paramref name="phase"/> ends now (called from any thread).</summary>
    public void Mark(string phase) => Mark(phase, Stopwatch.GetTimestamp());

    public string Describe()
    {
        lock (marks)
        {
            var text = new StringBuilder("start-up:");
            var last = origin;
            foreach (var (phase, at) in marks.OrderBy(static m => m.At))
            {
                text.Append(CultureInfo.InvariantCulture, $" {phase} {Milliseconds(at - last):0} ms,");
                last = at;
            }

            text.Append(CultureInfo.InvariantCulture, $" first frame on screen at {Milliseconds(last - origin):0} ms");
            return text.ToString();
        }
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void Mark(string phase, long at)
    {
        lock (marks)
        {
            marks.Add((phase, at));
        }
    }
}
