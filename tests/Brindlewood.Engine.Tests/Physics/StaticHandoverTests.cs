/*
 * Checks when a new static box may take over the physics body of a box being destroyed. The old
 * box is destroyed and the new one built with no step between, while the old one has yet to leave
 * the scene. An exact match inherits the same fixture, while a difference in place, size, layer or
 * turn, or an old box still alive, leads to a fixture of its own.
 */
using System.Numerics;
using Brindlewood.Engine.Physics;
using Brindlewood.Testing;
using static Brindlewood.Engine.Tests.Physics.PhysicsScene;

namespace Brindlewood.Engine.Tests.Physics;

public sealed class StaticHandoverTests
{
    [Fact]
    public void A_box_built_where_a_box_on_its_way_out_stands_takes_its_body_over_and_is_the_only_one_the_simulation_sees()
    {
        using var game = new HeadlessGame();
        var old = Block(game.Scene, new Vector3(0f, -2f, 0f), name: "old");
        game.Step();
        var fixture = old.Fixture;

        old.GameObject.Destroy();
        var successor = Block(game.Scene, new Vector3(0f, -2f, 0f), name: "new");
        // Without this check, two null fixtures would also count as the same one.
        Assert.NotNull(fixture);
        Assert.Same(fixture, successor.Fixture);
        Assert.Null(old.Fixture);

        var tool = Tool(game.Scene, new Vector3(0f, 1f, 0f));
        var log = tool.GameObject.AddComponent<ContactLog>();
        game.Step(120);

        Assert.True(old.IsDestroyed);
        // A single hit, naming the new box, shows that the tool met one body and that its contact
        // is reported for the new owner.
        Assert.Equal(["hit:new"], log.Calls);
        // The box's top is at -1.5, and the tool's radius adds 0.25.
        Assert.Equal(-1.25f, tool.Transform.Position.Y, 0.02f);
        Assert.True(game.Host.Physics.Raycast(new Vector3(0.4f, 0f, 0f), -Vector3.UnitY, 5f, 1 << BlockLayer, out var hit));
        Assert.Same(successor, hit.Collider);
        Assert.Equal(1, game.Host.Physics.StaticGrid.Count);
    }

    /// <summary>
    /// The labels choose both whether the old box is destroyed and which arm of the switch builds
    /// the new one. "still alive" takes the default arm, an exact copy.
    /// </summary>
    public static TheoryData<string> Strangers => ["elsewhere", "larger", "other layer", "still alive", "turned"];

    [Theory]
    [MemberData(nameof(Strangers))]
    public void A_box_that_differs_in_anything_or_stands_by_a_live_one_gets_a_body_of_its_own(string difference)
    {
        using var game = new HeadlessGame();
        var old = Block(game.Scene, new Vector3(0f, -2f, 0f), name: "old");
        game.Step();
        var fixture = old.Fixture;
        if (difference != "still alive")
        {
            old.GameObject.Destroy();
        }

        var successor = difference switch
        {
            "elsewhere" => Box(game, new Vector3(0.25f, -2f, 0f), Vector2.One, 0f, BlockLayer),
            "larger" => Box(game, new Vector3(0f, -2f, 0f), new Vector2(1.01f, 1f), 0f, BlockLayer),
            "other layer" => Box(game, new Vector3(0f, -2f, 0f), Vector2.One, 0f, BlockLayer + 2),
            "turned" => Box(game, new Vector3(0f, -2f, 0f), Vector2.One, 90f, BlockLayer),
            _ => Box(game, new Vector3(0f, -2f, 0f), Vector2.One, 0f, BlockLayer),
        };

        Assert.NotSame(fixture, successor.Fixture);
        Assert.Same(fixture, old.Fixture);
        game.Step(3);
        Assert.True(game.Host.Physics.Raycast(new Vector3(successor.Transform.Position.X, 0f, 0f), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        // Two identical live boxes are hit at the same distance, and the older one must answer.
        // Otherwise the old box is gone after the steps.
        Assert.Equal(difference == "still alive" ? old : successor, hit.Collider);
    }

    /// <summary>A box set up in full before it joins the simulation, as a template builds one.</summary>
    private static BoxCollider Box(HeadlessGame game, Vector3 position, Vector2 size, float turn, int layer)
    {
        var go = game.Scene.CreateObject("new");
        // While the object is inactive the collider stays out of the simulation, so layer,
        // position, turn and size are final when SetActive(true) adds it. Were it added earlier,
        // it would be matched on half-set values.
        go.SetActive(false);
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var box = go.AddComponent(new BoxCollider { Size = size });
        go.SetActive(true);
        return box;
    }
}
