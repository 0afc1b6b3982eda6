namespace Brindlewood.Engine.Timing;

/// <summary>A calendar clock that only moves when told to.</summary>
public sealed class ManualClock(DateTime utcNow) : IClock
{
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public DateTime Now => UtcNow.ToLocalTime();

    public void Advance(TimeSpan by) => UtcNow += by;
}
