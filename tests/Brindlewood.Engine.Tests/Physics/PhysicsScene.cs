using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;

namespace Brindlewood.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: mine blocks and tools that fall by their own gravity.</summary>
internal static class PhysicsScene
{
    public const int BlockLayer = 6;
    public const int ToolLayer = 7;

    public static BoxCollider Block(Scene scene, Vector3 position, Vector2? size = null, int layer = BlockLayer, string name = "block")
    {
        var go = scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector2.One;
        return box;
    }

    /// <summary>A dynamic circle that pulls itself down with <paramref name="gravity"/> each step, as a dropped tool does.</summary>
    public static Rigidbody Tool(Scene scene, Vector3 position, float radius = 0.25f, float gravity = 30f, int collidesWith = PhysicsWorld.AllLayers, string name = "tool")
    {
        var go = scene.CreateObject(name);
        go.Layer = ToolLayer;
        go.Transform.Position = position;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.CollidesWith = collidesWith;
        var body = go.AddComponent<Rigidbody>();
        body.FixedRotation = true;
        go.AddComponent<OwnGravity>().Acceleration = gravity;
        return body;
    }

    /// <summary>Applies a downward acceleration as a force every fixed step.</summary>
    public sealed class OwnGravity : Component
    {
        public float Acceleration { get; set; }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.AddForce(new Vector3(0f, -Acceleration * body.Mass, 0f));
        }
    }

    /// <summary>Writes every contact callback its object hears as "enter:name", "exit:name" or "hit:name".</summary>
    public sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
    {
        public List<string> Calls { get; } = [];

        public Action<Collider>? OnEnter { get; set; }

        public void OnTriggerEnter(Collider other)
        {
            Calls.Add("enter:" + other.Name);
            OnEnter?.Invoke(other);
        }

        public void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);

        public void OnCollisionEnter(Collider other) => Calls.Add("hit:" + other.Name);
    }
}
