using BenchmarkDotNet.Attributes;
using Brindlewood.Engine.Hosting;
using Brindlewood.Game.Content;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Loading the shipped content at start: reading and checking the six catalogues and the data file, building the assets
/// and registering them with a game; and the look-ups the board and the generator make most.
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBenchmark
{
    private MemoryContentSource shipped = null!;
    private GameContent content = null!;

    [GlobalSetup]
    public void SetUp()
    {
        shipped = MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        var validation = ContentLoader.Validate(shipped);
        content = validation.IsValid ? ContentLoader.Load(shipped, new GameHost()) : throw new InvalidOperationException(validation.Report);
    }

    [Benchmark]
    public GameContent LoadIntoGame()
    {
        using var host = new GameHost();
        return ContentLoader.Load(shipped, host);
    }

    [Benchmark]
    public int LookUpItemsAndTools()
    {
        var found = 0;
        foreach (var item in content.Items.AllItems)
        {
            if (content.Items[item.Key] is not null && content.Items.GetMergeItemWithTier(12, out _))
            {
                found++;
            }
        }

        return found;
    }
}
