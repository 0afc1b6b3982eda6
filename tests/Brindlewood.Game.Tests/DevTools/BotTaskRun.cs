using Brindlewood.Engine.Flow;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.DevTools;

/// <summary>
/// One bot task run on an object of its own beside the played scene, as the test bot runs its tasks. Starting it and
/// waiting for it are steps of the test, named after the task.
/// </summary>
internal sealed class BotTaskRun
{
    private readonly MergeGame game;
    private readonly FlowAction task;

    private BotTaskRun(MergeGame game, FlowAction task)
    {
        this.game = game;
        this.task = task;
    }

    public bool Finished => task.Status is FlowActionStatus.Succeeded or FlowActionStatus.Failed;

    public bool Succeeded => task.Status == FlowActionStatus.Succeeded;

    /// <summary>Puts the task on a runner (beside a <see cref="TestBot"/>, the agent of the bot's own tasks) and steps the frame in which it starts.</summary>
    public static BotTaskRun Start(MergeGame game, FlowAction task, Action<TestBot>? arrange = null)
    {
        var graph = new FlowGraph("Bot task");
        graph.AddState("Run").Run(task);
        game.Step("start " + task.GetType().Name, () =>
        {
            using (game.Game.Enter())
            {
                var bot = game.Host.Scene.CreateObject("Test Bot");
                var agent = bot.AddComponent(new TestBot { gameRoot = game.Root, currencies = game.Currencies });
                arrange?.Invoke(agent);
                bot.AddComponent(new FlowGraphRunner(graph));
            }

            game.Game.Step();
        });
        return new BotTaskRun(game, task);
    }

    /// <summary>Steps until the task has finished; answers the frames it took.</summary>
    public int UntilFinished(int frameBudget) => game.Until(task.GetType().Name + " finishes", () => Finished, frameBudget);
}

/// <summary>Board set-ups for the bot's tests.</summary>
internal static class BotBoard
{
    /// <summary>Empties every cell of the board at once.</summary>
    public static void ClearBoard(this MergeGame game)
    {
        using (game.Game.Enter())
        {
            for (var cell = 0; cell < game.Grid.CellCount; cell++)
            {
                game.Grid.ClearCell(cell, animate: false);
            }
        }
    }
}
