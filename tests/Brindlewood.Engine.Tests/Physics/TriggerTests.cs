/*
 * Checks the enter, exit and hit reports that colliders send to components on both objects
 * involved. ContactLog components record the reports as strings such as "enter:block", and exact
 * list comparisons catch repeated, missing or misordered ones. Some tests send a projectile that
 * Mover pushes along x through its transform, others drop a tool. Two handlers change the
 * simulation from inside the callback, by destroying blocks, or by stopping a body and disabling a
 * trigger.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Timing;
using Brindlewood.Testing;
using static Brindlewood.Engine.Tests.Physics.PhysicsScene;

namespace Brindlewood.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType.Static)]
    [InlineData(RigidbodyType.Kinematic)]
    [InlineData(RigidbodyType.Dynamic)]
    public void A_trigger_moved_by_its_transform_reports_enter_and_exit_of_a_static_block_to_both_objects(RigidbodyType? triggerBody)
    {
        using var game = new HeadlessGame();
        var blockLog = Block(game.Scene, new Vector3(2f, 0f, 0f)).GameObject.AddComponent<ContactLog>();
        var projectile = Projectile(game.Scene, new Vector3(-1f, 0f, 0f), triggerBody);
        var projectileLog = projectile.GetComponent<ContactLog>()!;

        game.StepUntil(() => projectileLog.Calls.Count > 0, 60, "the enter");
        Assert.Equal(["enter:block"], projectileLog.Calls);
        Assert.Equal(["enter:projectile"], blockLog.Calls);
        
        // Edges meet at x = 1.4 and part at x = 2.6; reports come after the step, a frame's move or two later.
        Assert.InRange(projectile.Transform.Position.X, 1.4f, 1.8f);

        game.StepUntil(() => projectileLog.Calls.Count > 1, 60, "the exit");
        Assert.Equal(["enter:block", "exit:block"], projectileLog.Calls);
        Assert.Equal(["enter:projectile", "exit:projectile"], blockLog.Calls);
        Assert.InRange(projectile.Transform.Position.X, 2.6f, 3f);
    }

    [Fact]
    public void A_falling_tool_passes_through_a_trigger_zone_and_lands_on_a_block_reporting_each_contact_once()
    {
        using var game = new HeadlessGame();
        var blockLog = Block(game.Scene, Vector3.Zero).GameObject.AddComponent<ContactLog>();
        var zone = Block(game.Scene, new Vector3(0f, 3f, 0f), name: "zone");
        // The zone is an ordinary block until this flag is set. From then on it reports overlaps
        // but no longer holds anything up.
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var toolLog = Tool(game.Scene, new Vector3(0f, 6f, 0f)).GameObject.AddComponent<ContactLog>();

        game.StepSeconds(2);

        // The order follows the fall: the zone spans y 2.5 to 3.5, and the block's top is at 0.5.
        // Resting on the block for the remaining time must add no further hits.
        Assert.Equal(["enter:zone", "exit:zone", "hit:block"], toolLog.Calls);
        Assert.Equal(["enter:tool", "exit:tool"], zoneLog.Calls);
        Assert.Equal(["hit:tool"], blockLog.Calls);
    }

    [Fact]
    public void A_projectile_that_destroys_every_block_it_enters_clears_its_path_without_errors()
    {
        using var game = new HeadlessGame();
        // The blocks at 2 and 3 share an edge at 2.5, so their contacts can overlap. The one at 5
        // stands apart.
        var blocks = new[] { 2f, 3f, 5f }.Select(x => Block(game.Scene, new Vector3(x, 0f, 0f), name: $"block{x}")).ToArray();
        var projectile = Projectile(game.Scene, new Vector3(-1f, 0f, 0f), RigidbodyType.Kinematic);
        var log = projectile.GetComponent<ContactLog>()!;
        // Destroys the block while its enter is being reported. The exit must still arrive,
        // although the block is already on its way out.
        log.OnEnter = other => other.GameObject.Destroy();

        game.StepUntil(() => projectile.Transform.Position.X > 6f, 120, "the far side");

        Assert.All(blocks, b => Assert.True(b.GameObject.IsDestroyed));
        foreach (var block in blocks)
        {
            var enter = log.Calls.IndexOf("enter:" + block.Name);
            // IndexOf gives -1 for a missing entry. A missing enter fails the first test and a
            // missing exit fails the second. Only the order within one block is checked, as
            // neighbours may interleave.
            Assert.True(enter >= 0 && enter < log.Calls.IndexOf("exit:" + block.Name), string.Join(", ", log.Calls));
        }

        // Three enters and three exits, so nothing was reported twice.
        Assert.Equal(6, log.Calls.Count);
        Assert.False(game.Host.Physics.Raycast(new Vector3(-1f, 0f, 0f), Vector3.UnitX, 10f, 1 << BlockLayer, out _));
    }

    [Fact]
    public void A_handler_may_stop_the_body_it_met_and_switch_its_own_trigger_off_inside_the_callback()
    {
        using var game = new HeadlessGame();
        var zone = Block(game.Scene, new Vector3(0f, 3f, 0f), new Vector2(2f, 2f), name: "catcher");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        // Both changes happen during the report itself: the met body becomes kinematic, which ends
        // its fall, and the zone's own collider leaves the simulation.
        zoneLog.OnEnter = other =>
        {
            other.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Kinematic;
            zone.Enabled = false;
        };
        var tool = Tool(game.Scene, new Vector3(0f, 6f, 0f));
        var toolLog = tool.GameObject.AddComponent<ContactLog>();

        game.StepUntil(() => zoneLog.Calls.Count > 0, 120, "the catch");

        // The zone's collider left the simulation during the report, so its exit came in the same pass.
        Assert.Equal(["enter:tool", "exit:tool"], zoneLog.Calls);
        Assert.Equal(["enter:catcher", "exit:catcher"], toolLog.Calls);
        var caught = tool.Transform.Position;
        // The zone's top is at 4 and the tool's radius is 0.25, so they first touch at a centre of
        // 4.25. The range allows for the distance covered in a step.
        Assert.InRange(caught.Y, 3.5f, 4.5f);
        game.Step(30);
        Assert.Equal(caught, tool.Transform.Position);
        // The body must also lose its falling speed, or it could carry on once it is dynamic
        // again.
        Assert.Equal(Vector3.Zero, tool.LinearVelocity);
    }

    /// <summary>
    /// Builds a 0.2 wide trigger that flies along x at 10 units per second. With a null body type
    /// it gets a collider only.
    /// </summary>
    private static GameObject Projectile(Scene scene, Vector3 position, RigidbodyType? bodyType)
    {
        var go = scene.CreateObject("projectile");
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.2f, 0.2f);
        box.IsTrigger = true;
        if (bodyType is { } type)
        {
            var body = go.AddComponent<Rigidbody>();
            body.BodyType = type;
            // Keeps a dynamic projectile on its line, so that Mover alone decides its path.
            body.IgnoreGravity = true;
        }

        go.AddComponent<ContactLog>();
        go.AddComponent<Mover>().Velocity = new Vector3(10f, 0f, 0f);
        return go;
    }

    /// <summary>Moves its object by its velocity every frame, as a projectile steered by its transform does.</summary>
    private sealed class Mover : Component
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Writes the transform rather than a body's velocity, so physics has to pick up the move
        /// by itself. Scaling by the frame's time keeps the speed the same at any frame length.
        /// </summary>
        protected override void Update() => Transform.LocalPosition += Velocity * Host.Time.DeltaTime;
    }
}
