using System.Globalization;

namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// Average time the host spends per frame in the game's update and in drawing, and the memory it allocates per frame
/// once the first second (loading, first layouts) is over (development log).
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 60;
    private TimeSpan update;
    private TimeSpan draw;
    private long count;
    private long allocatedAtWarmUp;

    public void Add(TimeSpan updateTime, TimeSpan drawTime)
    {
        update += updateTime;
        draw += drawTime;
        count++;
        if (count == WarmUpFrames)
        {
            allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public string Describe(long frames)
    {
        var n = Math.Max(1, count);
        var steady = count > WarmUpFrames
            ? string.Create(CultureInfo.InvariantCulture, $", {(GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp) / (count - WarmUpFrames)} bytes allocated")
            : string.Empty;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{frames} frames; per frame on average: update {update.TotalMilliseconds / n:0.00} ms, draw {draw.TotalMilliseconds / n:0.00} ms{steady}");
    }
}
