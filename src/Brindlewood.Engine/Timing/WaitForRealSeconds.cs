namespace Brindlewood.Engine.Timing;

/// <summary>Yielded by a routine to resume once this many seconds of real time have passed, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(double seconds)
{
    public double Seconds { get; } = Scheduler.CheckDelay(seconds);
}
