using BenchmarkDotNet.Attributes;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Frames of the played scene in the merge phase with the shipped content: the board, the coin counter and the merge
/// screen idle, or the tool shop open and coasting down its list. Neither should make garbage.
/// </summary>
[MemoryDiagnoser]
public class MergeScreenFrameBenchmark
{
    private HeadlessGame game = null!;

    [Params(false, true)]
    public bool ShopOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(saveStorage: new MemorySaveStorage());
        var content = MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        using (game.Enter())
        {
            new GameScene().Build(game.Host, new GameLaunchOptions { SaveDirectory = "memory", Content = content });
            game.Host.Shared.Int(SharedNames.CurrentLevel).Value = 40;
            game.Host.Shared.Int(SharedNames.CurrentTierLevel).Value = 12;
        }

        game.Step(60);
        if (game.Host.Scene.Find("GameManager")?.GetComponent<FlowGraphRunner>()?.CurrentStateName != GameCycleStates.MergeGameplay)
        {
            throw new InvalidOperationException("The scene did not enter the merge phase:\n" + string.Join('\n', game.Log.Lines));
        }

        if (ShopOpen)
        {
            game.Host.Ui.Popups.ShowView(MergeScreens.ViewCategory, MergeScreens.ShopViewName, immediate: true);
            game.MovePointer(new System.Numerics.Vector2(270f, 480f));
            game.Step(2);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (ShopOpen)
        {
            // Scrolls to the end and back, so rows keep being recycled and refilled.
            game.Host.Input.Scroll(game.Host.Time.FrameCount % 120 < 60 ? -1f : 1f);
        }

        game.Step();
    }
}
