using BenchmarkDotNet.Attributes;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Generating the deepest level of the shipped content (5 × 40 blocks, chests, tool containers), as each merge phase
/// does, then the frame that clears the previous level away and builds the new shaft; beside a frame of the merge
/// phase alone, to take out of it.
/// </summary>
[MemoryDiagnoser]
public class LevelGenerationBenchmark
{
    private const int Level = 40;

    private MineGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new MineGame(level: Level, content: MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        game.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void GenerateDeepestLevel()
    {
        game.Generate(Level);
        game.Step();
    }

    [Benchmark(Baseline = true)]
    public void MergeFrame() => game.Step();
}
