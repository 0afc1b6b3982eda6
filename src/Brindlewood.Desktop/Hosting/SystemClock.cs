using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Hosting;

/// <summary>The machine's calendar clock, handed to the game by the windowed host.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
