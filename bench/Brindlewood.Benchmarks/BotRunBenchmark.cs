using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brindlewood.Game.DevTools;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// The headless test bot playing the first <see cref="Levels"/> levels of the shipped content from a fresh save in
/// memory, with a seeded random source so every run plays the same frames. The columns say how many frames that is
/// and how many times faster than real time (a frame stands for 1/60 s) the run went (the budget is 500×), and the worst
/// frames of a timed run after a warm-up run (the budget: none over 2 ms). The run should allocate under a quarter
/// of the 125 MB it once took (31.25 MB).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
[MemoryDiagnoser]
[Config(typeof(BotRunColumns))]
public class BotRunBenchmark
{
    public const int Levels = 40;
    public const int Seed = 1;

    private BotGame game = null!;

    [IterationSetup]
    public void Setup() => game = NewGame();

    [IterationCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public BotSummary PlayLevels()
    {
        var summary = game.Play();
        return summary.Succeeded ? summary : throw new InvalidOperationException("The bot run failed: " + summary.Failure);
    }

    /// <summary>The frames of one run; the same in every run, since the random source is seeded.</summary>
    internal static long CountFrames()
    {
        using var run = NewGame();
        return run.Play().Frames;
    }

    private static BotGame NewGame() => new(BotGame.ShippedContent, Seed, Levels);
}
