/*
 * Checks how a rigid body and its object's transform drive one another: falling, resting, layer
 * masks, kinematic parenting, tipping, destruction, disabling, mass and drag. The tests build a
 * small scene in a HeadlessGame of their own, step it by frames or seconds, then read the
 * transform, the velocity or a raycast. The simulation works in the XY plane, so several checks
 * also hold z to its starting value. World gravity is zero here, and what falls is pulled by a
 * force of its own.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Testing;
using static Brindlewood.Engine.Tests.Physics.PhysicsScene;

namespace Brindlewood.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    // Aether keeps resting shapes a hair apart (polygon skin minus linear slop).
    private const float RestTolerance = 0.02f;

    [Fact]
    public void A_body_pulled_down_by_its_own_force_falls_and_comes_to_rest_on_a_static_box_keeping_its_z()
    {
        using var game = new HeadlessGame();
        // The block stands at z = 3 and the tool at z = -1.5, yet they must meet: depth plays no
        // part in collisions.
        Block(game.Scene, new Vector3(0f, 0f, 3f));
        var tool = Tool(game.Scene, new Vector3(0.1f, 6f, -1.5f), radius: 0.25f);
        // With no world gravity, the fall checked below can only come from the tool's own pull.
        Assert.Equal(0f, game.Host.Physics.Gravity.Y);

        game.Step(10);
        Assert.InRange(tool.Transform.Position.Y, 0.8f, 5.9f);
        Assert.True(tool.LinearVelocity.Y < -1f);

        game.StepSeconds(2);
        var rest = tool.Transform.Position;
        // The block's top is at 0.5 and the tool's radius is 0.25, so its centre rests at 0.75.
        Assert.Equal(0.5f + 0.25f, rest.Y, RestTolerance);
        Assert.Equal(0.1f, rest.X, 1e-4f);
        Assert.Equal(-1.5f, rest.Z);
        Assert.Equal(0f, tool.LinearVelocity.Y, 0.05f);
    }

    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 1.25f)]
    public void Tools_whose_layers_exclude_each_other_fall_through_each_other_but_still_land_on_blocks(bool toolsCollide, float upperRestY)
    {
        using var game = new HeadlessGame();
        // The complement clears just the tool layer's bit, so a tool still meets blocks but not
        // other tools.
        var mask = toolsCollide ? PhysicsWorld.AllLayers : ~(1 << ToolLayer);
        Block(game.Scene, Vector3.Zero);
        var lower = Tool(game.Scene, new Vector3(0f, 2f, 0f), collidesWith: mask, name: "lower");
        var upper = Tool(game.Scene, new Vector3(0f, 3f, 0f), collidesWith: mask, name: "upper");

        game.StepSeconds(2);

        Assert.Equal(0.75f, lower.Transform.Position.Y, RestTolerance);
        // Passing through, the upper tool reaches the block too and rests at 0.75. Colliding, it
        // stacks on the lower one: 0.75 + 0.25 + 0.25 = 1.25.
        Assert.Equal(upperRestY, upper.Transform.Position.Y, RestTolerance);
    }

    [Fact]
    public void A_kinematic_tool_follows_its_board_and_falls_from_where_it_is_once_detached_and_made_dynamic()
    {
        using var game = new HeadlessGame();
        var board = game.Scene.CreateObject("board");
        board.Transform.Position = new Vector3(2f, 10f, 0f);
        var tool = Tool(game.Scene, Vector3.Zero, gravity: 20f);
        tool.BodyType = RigidbodyType.Kinematic;
        // Without keeping the world position, the tool takes its place from the local offset
        // alone: (2, 10, 0) + (1, 0.5, -0.5) = (3, 10.5, -0.5).
        tool.Transform.SetParent(board.Transform, worldPositionStays: false);
        tool.Transform.LocalPosition = new Vector3(1f, 0.5f, -0.5f);

        game.Step(5);
        Assert.Equal(new Vector3(3f, 10.5f, -0.5f), tool.Transform.Position);
        Assert.True(game.Host.Physics.Raycast(new Vector3(3f, 13f, 0f), -Vector3.UnitY, 5f, 1 << ToolLayer, out var onBoard));
        // The ray meets the top of the circle, 10.5 + 0.25. This proves that the collider followed
        // the board, not just the transform.
        Assert.Equal(10.75f, onBoard.Point.Y, 1e-4f);

        // The board moves in the very frame of the release: the body has not seen that move yet.
        board.Transform.Position = new Vector3(-4f, 20f, 0f);
        tool.Transform.SetParent(null);
        tool.BodyType = RigidbodyType.Dynamic;
        // Detaching keeps the world position, which already includes the board's move: (-4, 20, 0)
        // + (1, 0.5, -0.5).
        Assert.Equal(new Vector3(-3f, 20.5f, -0.5f), tool.Transform.Position);

        game.Step();
        var afterFirstStep = tool.Transform.Position;
        // Had the body started from the place it last simulated, x would jump back to 3 here.
        Assert.Equal(-3f, afterFirstStep.X, 1e-4f);
        Assert.InRange(afterFirstStep.Y, 20f, 20.5f);
        Assert.Equal(-0.5f, afterFirstStep.Z);

        game.Step(20);
        Assert.True(tool.Transform.Position.Y < afterFirstStep.Y - 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_tipping_over_an_edge_turns_its_transform_about_world_z_unless_its_rotation_is_fixed(bool fixedRotation)
    {
        using var game = new HeadlessGame();
        Block(game.Scene, Vector3.Zero);
        var go = game.Scene.CreateObject("crate");
        // The crate's centre, x = 0.8, lies beyond the block's right edge at 0.5, while its left
        // side at 0.4 still overlaps the block. It therefore lands on the edge and tips over.
        go.Transform.Position = new Vector3(0.8f, 1.2f, 2f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);
        go.Transform.Rotation = tilt;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        var body = go.AddComponent<Rigidbody>();
        body.FixedRotation = fixedRotation;
        go.AddComponent<OwnGravity>().Acceleration = 20f;

        game.StepSeconds(0.5);

        // Rolling off the right-hand edge turns it clockwise in the XY plane; the tilt out of the plane stays either way.
        var t = go.Transform;
        // A turn about world z leaves the z part of the axes alone, so the angle of Right within
        // the XY plane is the turn itself.
        var turn = MathF.Atan2(t.Right.Y, t.Right.X) * 180f / MathF.PI;
        if (fixedRotation)
        {
            Assert.Equal(0f, turn, 1e-3f);
        }
        else
        {
            Assert.True(turn < -5f, $"turned {turn} degrees");
        }

        Assert.Equal(0f, t.Right.Z, 1e-4f);
        // Tilting by 20 degrees about x gives Up a z of sin 20°, about 0.342, which no turn about
        // world z can change.
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), t.Up.Z, 1e-4f);
        Assert.Equal(2f, t.Position.Z);
    }

    [Fact]
    public void A_block_destroyed_in_a_fixed_step_stops_holding_a_tool_from_the_next_step_of_the_same_frame()
    {
        using var game = new HeadlessGame();
        var block = Block(game.Scene, Vector3.Zero);
        // Starting 0.01 above the resting height lets the tool settle well within the half second.
        var tool = Tool(game.Scene, new Vector3(0f, 0.76f, 0f));
        game.StepSeconds(0.5);
        Assert.Equal(0.75f, tool.Transform.Position.Y, RestTolerance);

        // A long frame runs five steps; the block is destroyed in the first, and leaves the scene only at the end.
        tool.GameObject.AddComponent<DestroyOnFixedStep>().Target = block.GameObject;
        game.FrameTime = 0.1;
        game.Step();

        Assert.True(block.GameObject.IsDestroyed);
        // The limit of 0.7 lies below what RestTolerance allows for a resting tool, so passing
        // means it really began to fall within that one frame.
        Assert.True(tool.Transform.Position.Y < 0.7f, $"still at {tool.Transform.Position.Y}");
    }

    [Fact]
    public void Disabling_a_body_takes_its_object_out_of_the_simulation_until_it_is_enabled_again()
    {
        using var game = new HeadlessGame();
        var tool = Tool(game.Scene, new Vector3(0f, 5f, 0f));
        game.Step(10);
        var held = tool.Transform.Position;

        tool.Enabled = false;
        game.Step(30);
        Assert.Equal(held, tool.Transform.Position);
        // The ray runs from y = 10 to y = -10, straight through the held position, so a miss means
        // the collider is gone from queries as well.
        Assert.False(game.Host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out _));

        tool.Transform.Position = new Vector3(3f, 8f, 0f);
        tool.Enabled = true;
        // No step comes between enabling and this ray: the body must take up the transform's new
        // position at once.
        Assert.True(game.Host.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(tool.GameObject, hit.Collider!.GameObject);
        game.Step(10);
        Assert.Equal(3f, tool.Transform.Position.X, 1e-4f);
        Assert.True(tool.Transform.Position.Y < 8f);
    }

    [Fact]
    public void A_set_mass_replaces_the_one_from_density_and_linear_drag_slows_a_moving_body()
    {
        using var game = new HeadlessGame();
        var go = game.Scene.CreateObject("puck");
        go.AddComponent<CircleCollider>().Radius = 1f;
        var body = go.AddComponent<Rigidbody>();
        // A circle of radius 1 has area π, so the mass derived from a density of 1 is π until one
        // is set.
        Assert.Equal(MathF.PI, body.Mass, 1e-4f);
        body.Mass = 2f;
        Assert.Equal(2f, body.Mass, 1e-6f);

        var free = game.Scene.CreateObject("free");
        // Ten units apart, the two bodies cannot disturb each other's speed.
        free.Transform.Position = new Vector3(0f, 10f, 0f);
        var freeBody = free.AddComponent<Rigidbody>();
        body.LinearVelocity = freeBody.LinearVelocity = new Vector3(5f, 0f, 9f);
        body.LinearDrag = 2f;
        // The z part of the assigned velocity is dropped, since the body moves only in the plane.
        Assert.Equal(new Vector3(5f, 0f, 0f), body.LinearVelocity);

        game.StepSeconds(1);
        Assert.Equal(5f, freeBody.LinearVelocity.X, 1e-3f);
        // Drag of 2 for one second leaves roughly 5·e⁻², about 0.68. The wide range leaves room
        // for the way the solver applies damping.
        Assert.InRange(body.LinearVelocity.X, 0.3f, 1.5f);
    }

    private sealed class DestroyOnFixedStep : Component
    {
        public GameObject? Target { get; set; }

        /// <summary>
        /// Runs again in the later steps of the same frame, so Destroy is also called on a target
        /// that is already destroyed.
        /// </summary>
        protected override void FixedUpdate() => Target?.Destroy();
    }
}
