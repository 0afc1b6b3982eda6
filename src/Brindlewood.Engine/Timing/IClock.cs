namespace Brindlewood.Engine.Timing;

/// <summary>The calendar clock, handed in by the host (tests use a manual one).</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime Now { get; }
}
