namespace Brindlewood.Engine.Timing;

/// <summary>
/// Delayed calls in game time and real time, end-of-frame calls and routines, each with a cancellable handle.
/// Due calls run once a frame after Update; end-of-frame calls after LateUpdate.
/// </summary>
public sealed class Scheduler
{
    internal Scheduler(GameTime time) => Time = time;

    internal GameTime Time { get; }

    internal void Advance()
    {
    }

    internal void RunEndOfFrame()
    {
    }
}
