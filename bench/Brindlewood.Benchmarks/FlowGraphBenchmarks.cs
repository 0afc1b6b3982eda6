/*
 * Compares the cost per frame of three separate headless games: one without a graph, one that
 * stays in a busy state and one that keeps changing state. SetUp builds the graphs, attaches each
 * to an object through a FlowGraphRunner and steps the games past their first frames. Each
 * benchmark then steps only its own game, so the gap to the empty game is the price of its graph.
 */
using BenchmarkDotNet.Attributes;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Frames of a game whose only work is a flow graph: one that ticks a busy state (ten running actions, five
/// transitions whose conditions fail) and one that changes state every frame. The empty frame is the baseline.
/// </summary>
[MemoryDiagnoser]
public class FlowGraphBenchmarks
{
    /// <summary>
    /// Serves both as the number of frames stepped and as OperationsPerInvoke, so the report
    /// divides by it and shows the time and allocations of one frame. The two uses must stay equal.
    /// </summary>
    private const int FramesPerOp = 100;

    private HeadlessGame empty = null!;
    private HeadlessGame busy = null!;
    private HeadlessGame cycling = null!;

    [GlobalSetup]
    public void SetUp()
    {
        empty = new HeadlessGame(developmentBuild: false);

        busy = new HeadlessGame(developmentBuild: false);
        var graph = new FlowGraph("busy");
        // Nothing in this class sets the flag, so the five transitions that read it are checked
        // but not taken, and Elsewhere is not entered.
        var flag = busy.Host.Shared.Bool("never");
        var state = graph.AddState("Busy");
        var elsewhere = graph.AddState("Elsewhere");
        for (var i = 0; i < 10; i++)
        {
            state.Run(new Counting());
        }

        for (var i = 0; i < 5; i++)
        {
            state.When(new FlagCondition(flag), elsewhere);
        }

        busy.Scene.CreateObject("game").AddComponent(new FlowGraphRunner(graph));

        cycling = new HeadlessGame(developmentBuild: false);
        var loop = new FlowGraph("cycling");
        // Ping and Pong lead to each other and hold only actions that finish as soon as they
        // execute, so the graph finds no state to rest in.
        var ping = loop.AddState("Ping").Run(new Instant(), new Instant());
        var pong = loop.AddState("Pong").Run(new Instant());
        ping.OnFinish(pong);
        pong.OnSuccess(ping);
        cycling.Scene.CreateObject("game").AddComponent(new FlowGraphRunner(loop));

        empty.Step(10);
        busy.Step(10);
        cycling.Step(10);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        empty.Dispose();
        busy.Dispose();
        cycling.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerOp)]
    public void EmptyFrame() => empty.Step(FramesPerOp);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BusyStateFrame() => busy.Step(FramesPerOp);

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void StateChangeEveryFrame() => cycling.Step(FramesPerOp);

    /// <summary>
    /// Does not call Finish, so it goes on running and is ticked for as long as Busy is active.
    /// </summary>
    private sealed class Counting : FlowAction
    {
        private int ticks;

        protected override void Tick() => ticks++;
    }

    private sealed class Instant : FlowAction
    {
        protected override void Execute() => Finish();
    }

    private sealed class FlagCondition(SharedBool flag) : FlowCondition
    {
        protected override bool Check() => flag.Value;
    }
}
