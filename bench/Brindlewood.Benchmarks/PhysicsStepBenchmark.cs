using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindlewood.Engine.Physics;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// One physics step of a deep mine in play: 30 tools (circles that do not collide with each other) falling with their
/// own gravity through 5 × 40 static boxes, set as staggered pegs turned 45° so that the tools keep bouncing off them
/// and dropping through the gaps at every depth. A tool at rest bounces up; one that falls out of the bottom starts
/// again at the top.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int ToolLayer = 7;
    private const int BlockLayer = 6;
    private const float Gravity = 30f;
    private const float Bottom = -42f;

    // Lifts a tool 3 units against its gravity.
    private static readonly float BounceSpeed = MathF.Sqrt(2f * 3f * Gravity);

    private HeadlessGame game = null!;
    private PhysicsWorld physics = null!;
    private Rigidbody[] tools = [];
    private int respawns;
    private int bounces;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        physics = game.Host.Physics;
        for (var row = 0; row < 40; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                var block = game.Scene.CreateObject("block");
                block.Layer = BlockLayer;
                block.Transform.Position = new Vector3(column + (row % 2 * 0.5f), -row, 0f);
                block.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
                block.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
            }
        }

        tools = new Rigidbody[30];
        for (var i = 0; i < tools.Length; i++)
        {
            var tool = game.Scene.CreateObject("tool");
            tool.Layer = ToolLayer;
            tool.Transform.Position = SpawnPoint(i);
            var circle = tool.AddComponent<CircleCollider>();
            circle.Radius = 0.12f;
            circle.Restitution = 0.4f;
            circle.CollidesWith = ~(1 << ToolLayer);
            var body = tool.AddComponent<Rigidbody>();
            body.FixedRotation = true;
            tools[i] = body;
        }

        // Past the first steps' JIT and into a steady spread of tools over the whole depth.
        for (var i = 0; i < 1000; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < tools.Length; i++)
        {
            var tool = tools[i];
            if (tool.Transform.Position.Y < Bottom)
            {
                tool.Transform.Position = SpawnPoint(respawns++);
                tool.LinearVelocity = Vector3.Zero;
            }
            else if (tool.LinearVelocity.LengthSquared() < 0.01f)
            {
                // Resting on a block: bounce up as a tool does, drifting sideways so it finds a gap.
                tool.LinearVelocity = new Vector3((bounces++ % 2 == 0) ? 2f : -2f, BounceSpeed, 0f);
            }

            tool.AddForce(new Vector3(0f, -Gravity * tool.Mass, 0f));
        }

        physics.Step(1f / 50f);
    }

    private static Vector3 SpawnPoint(int i) => new(0.25f + (i * 0.37f % 4.5f), 2f + (i % 7 * 0.3f), 0f);
}
