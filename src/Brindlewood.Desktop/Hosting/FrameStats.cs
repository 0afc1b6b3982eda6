using System.Globalization;

namespace Brindlewood.Desktop.Hosting;

/// <summary>Average time the host spends per frame in the game's update and in drawing (development log).</summary>
internal sealed class FrameStats
{
    private TimeSpan update;
    private TimeSpan draw;
    private long count;

    public void Add(TimeSpan updateTime, TimeSpan drawTime)
    {
        update += updateTime;
        draw += drawTime;
        count++;
    }

    public string Describe(long frames)
    {
        var n = Math.Max(1, count);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{frames} frames; per frame on average: update {update.TotalMilliseconds / n:0.00} ms, draw {draw.TotalMilliseconds / n:0.00} ms");
    }
}
