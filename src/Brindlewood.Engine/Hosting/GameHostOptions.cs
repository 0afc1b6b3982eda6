using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Hosting;

/// <summary>What the host hands a new game: its clock, log, random seed and build flavour.</summary>
public sealed record GameHostOptions
{
    public IClock Clock { get; init; } = new ManualClock();

    public ILogSink LogSink { get; init; } = new MemoryLogSink();

    /// <summary>Where saves go; none means the game keeps its changes in memory only.</summary>
    public ISaveStorage? SaveStorage { get; init; }

    /// <summary>Development builds write diagnostic log lines and show developer aids.</summary>
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Seed of the shared random source; none means an unseeded one.</summary>
    public int? RandomSeed { get; init; }
}
