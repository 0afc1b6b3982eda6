using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindlewood.Engine.Physics;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// A frame of the mining phase in the deepest level of the shipped content with <see cref="Tools"/> falling tools (the
/// budget: at most 1.3 × the bare step at 30 tools, 1.5 × and under 2 ms at 300), beside the bare
/// physics step of the same bodies. The level is dug down to a shelf of blocks every sixth row, and each tool bounces on
/// a shelf of its own for ever (it deals no damage and pays nothing): every landing checks the ground, hits a block,
/// cracks it, plays an impact effect and spins the tool, as digging does, but the scene stays the same from frame to
/// frame. Frames last 1/50 s, so each runs exactly one physics step: the frame against the bare step is the game's
/// overhead per step. Allocations of the bare step are the physics engine's own (its contact solver).
/// </summary>
[MemoryDiagnoser]
public class MiningFrameBenchmark
{
    private const int Level = 40;
    private const int Shelves = 6;
    private const int ShelfEvery = 6;

    private MineGame game = null!;
    private PhysicsWorld physics = null!;
    private Rigidbody[] bodies = [];
    private float gravity;
    private float bounceSpeed;

    /// <summary>Tools spread over the five columns and six shelves; more than 30 share shelves (tools never touch each other).</summary>
    [Params(10, 30, 300)]
    public int Tools { get; set; } = 30;

    [GlobalSetup]
    public void Setup()
    {
        game = new MineGame(level: Level, content: MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        game.Game.FrameTime = 1.0 / 50;
        physics = game.Host.Physics;
        var grid = game.Generator.grid!;
        using (game.Game.Enter())
        {
            for (var cell = 0; cell < grid.Count; cell++)
            {
                var row = cell / grid.Columns;
                if ((grid.Rows - 1 - row) % ShelfEvery != 0 && game.BlockAt(cell) is { } block)
                {
                    block.LifeCore.InstantKill(block.Transform);
                }
            }
        }

        game.Step(120);
        var tool = game.MadeUpTool(health: 1, damage: 0);
        gravity = tool.Speed;
        bounceSpeed = MathF.Sqrt(2f * game.Content.Drop.BounceHeight * gravity);
        var dropped = new List<Rigidbody>();
        for (var i = 0; i < Tools; i++)
        {
            var column = i % grid.Columns;
            var shelf = i / grid.Columns % Shelves;
            var layer = i / (grid.Columns * Shelves);
            var top = ((grid.Rows - 1 - (shelf * ShelfEvery)) * grid.Columns) + column;
            var drop = game.DropTool(tool, game.Above(top, 1.2f + (0.3f * column) + (0.37f * layer)));
            dropped.Add(drop._rigidbody!);
        }

        bodies = [.. dropped];
        game.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>One frame of the game: the tools' ground checks, gravity and landings, effects, tweens and the physics step.</summary>
    [Benchmark]
    public void MiningFrame() => game.Step();

    /// <summary>The physics step alone, with the tools' gravity and bounces applied as bare velocities.</summary>
    [Benchmark(Baseline = true)]
    public void PhysicsStep()
    {
        foreach (var body in bodies)
        {
            if (MathF.Abs(body.LinearVelocity.Y) < 0.01f)
            {
                body.LinearVelocity = new Vector3(0f, bounceSpeed, 0f);
            }

            body.AddForce(new Vector3(0f, -gravity * body.Mass, 0f));
        }

        physics.Step(1f / 50f);
    }
}
