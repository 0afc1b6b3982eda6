using Brindlewood.Engine.Data;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

/// <summary>
/// Steady frames of play make no garbage, so that no collection interrupts them: tools bouncing in the deepest level
/// (every landing cracks a block, plays an impact and spins the tool), and the tool shop coasting up and down its list.
/// Counted on the test's own thread after a warm-up, which fills the effect pools and the text caches.
/// </summary>
public sealed class GarbageFreeFrameTests
{
    private const int WarmUpFrames = 600;
    private const int CountedFrames = 300;

    [Fact]
    public void Frames_of_tools_bouncing_in_the_deepest_level_allocate_nothing()
    {
        using var game = new MineGame(level: 40, content: BotGame.ShippedContent);
        game.Game.FrameTime = 1.0 / 50;
        var grid = game.Generator.grid!;
        game.Step("dig the level down to a shelf every sixth row", () =>
        {
            using (game.Game.Enter())
            {
                for (var cell = 0; cell < grid.Count; cell++)
                {
                    if ((grid.Rows - 1 - (cell / grid.Columns)) % 6 != 0 && game.BlockAt(cell) is { } block)
                    {
                        block.GameObject.Destroy();
                    }
                }
            }

            game.Step(2);
        });

        // Tools that deal nothing bounce on their shelf for as long as the test likes.
        var tool = game.MadeUpTool(health: 1, damage: 0);
        game.Step("drop thirty tools onto the shelves", () =>
        {
            for (var i = 0; i < 30; i++)
            {
                var top = ((grid.Rows - 1 - (i / grid.Columns * 6)) * grid.Columns) + (i % grid.Columns);
                game.DropTool(tool, game.Above(top, 1.2f + (0.3f * (i % grid.Columns))));
            }
        });

        Assert.Equal(0, Counted(game.Game, () => game.Step()));
        Assert.True(game.InMiningPhase || game.Mining.drops.Count == 30, "the tools are still falling");
    }

    [Fact]
    public void Frames_of_the_tool_shop_scrolling_up_and_down_its_list_allocate_nothing()
    {
        using var game = new HeadlessGame(saveStorage: new MemorySaveStorage());
        game.Step("build the played scene at level 40 and tier 12", () =>
        {
            using (game.Enter())
            {
                new GameScene().Build(game.Host, new GameLaunchOptions { SaveDirectory = "memory", Content = BotGame.ShippedContent });
                game.Host.Shared.Int(SharedNames.CurrentLevel).Value = 40;
                game.Host.Shared.Int(SharedNames.CurrentTierLevel).Value = 12;
            }

            game.Step(60);
        });

        game.Step("open the shop with the pointer over its list", () =>
        {
            game.Host.Ui.Popups.ShowView(MergeScreens.ViewCategory, MergeScreens.ShopViewName, immediate: true);
            game.MovePointer(new System.Numerics.Vector2(270f, 480f));
            game.Step(2);
        });

        var rows = game.Host.Ui.Popups.GetView(MergeScreens.ViewCategory, MergeScreens.ShopViewName)!.GameObject.GetComponentInChildren<UiScrollList>()!;
        var scrolled = 0f;
        Assert.Equal(0, Counted(game, () =>
        {
            game.Host.Input.Scroll(game.Host.Time.FrameCount % 120 < 60 ? -1f : 1f);
            game.Step();
            scrolled = MathF.Max(scrolled, rows.ScrollOffset);
        }));
        Assert.True(scrolled > 100f, $"the list scrolled {scrolled}");
    }

    private static long Counted(HeadlessGame game, Action frame) => game.Step($"{CountedFrames} steady frames after {WarmUpFrames} to warm up", () =>
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < CountedFrames; i++)
        {
            frame();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    });
}
