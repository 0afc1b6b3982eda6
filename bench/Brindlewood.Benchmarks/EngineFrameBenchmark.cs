using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;

namespace Brindlewood.Benchmarks;

/// <summary>
/// One engine frame with a thousand objects, each with its own Update and an endless tween; optionally every object
/// also keeps a delayed call and a routine going, as the game's boards and effects do.
/// </summary>
/// <remarks>
/// A frame makes the game current for its duration. A host loop that has already entered the game pays nothing for
/// that; a bare call switches the game's async-local context in and out, which the runtime pays for with a small
/// allocation, so both are measured.
/// </remarks>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const double FrameTime = 1.0 / 60.0;

    private GameHost host = null!;
    private GameHost.Scope? loopScope;

    [Params(1000)]
    public int Objects { get; set; }

    [Params(false, true)]
    public bool WithScheduler { get; set; }

    [Params(true, false)]
    public bool LoopEntersGame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { RandomSeed = 1 });
        var tweens = host.Tweens;
        for (var i = 0; i < Objects; i++)
        {
            var go = host.Scene.CreateObject("tool " + i);
            go.Transform.LocalPosition = new Vector3(i % 5, i / 5, 0f);
            go.AddComponent(new Bobbing(WithScheduler));
            tweens.Scale(go.Transform, new Vector3(1.2f), 0.4f + (i % 7 * 0.05f)).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }

        // Past the first frames: starts, pool growth and the JIT are behind us.
        for (var i = 0; i < 240; i++)
        {
            host.RunFrame(FrameTime);
        }

        if (LoopEntersGame)
        {
            loopScope = host.Enter();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loopScope?.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void Frame() => host.RunFrame(FrameTime);

    private sealed class Bobbing(bool withScheduler) : Component
    {
        private static readonly WaitForSeconds Pause = new(0.25);
        private Action? tick;
        private float phase;

        protected override void Start()
        {
            if (withScheduler)
            {
                tick = Tick;
                Host.Scheduler.After(0.1, tick, GameObject);
                Host.Scheduler.StartRoutine(Blink(), GameObject);
            }
        }

        protected override void Update()
        {
            phase += Host.Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, MathF.Sin(phase) * 0.1f);
        }

        private void Tick() => Host.Scheduler.After(0.1, tick!, GameObject);

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return Pause;
                yield return null;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }
}
