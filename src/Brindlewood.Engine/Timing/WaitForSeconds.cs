namespace Brindlewood.Engine.Timing;

/// <summary>Yielded by a routine to resume once this many seconds of game (scaled) time have passed.</summary>
/// <remarks>Immutable, so a routine can keep one and yield it again without making garbage.</remarks>
public sealed class WaitForSeconds(double seconds)
{
    public double Seconds { get; } = Scheduler.CheckDelay(seconds);
}
