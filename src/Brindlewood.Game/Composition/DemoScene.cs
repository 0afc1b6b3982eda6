/*
 * Builds a small showcase scene from primitive meshes, labels, sparks, a line and an interface.
 * Build is the entry point: it enters the host, loads content when there is any, places the camera
 * and models, and ends by handing the scene to DemoInterface. Motion comes from endless tweens and
 * a scheduler routine started during the build, so nothing here runs per frame except through the
 * host. The materials and the Pickaxe template are static, so a change to one reaches whatever
 * shares it.
 */
using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Data;
using Brindlewood.Game.Data.Content;

namespace Brindlewood.Game.Composition;

/// <summary>
/// A small engine scene shown until the merge board exists: a few models built from primitives turning in the light,
/// world labels, and an interface with a button that opens a popup.
/// </summary>
public sealed class DemoScene : IGameFactory
{
    public const string PopupName = "Tool Unlocked Popup";

    private static readonly Material Wood = new("Wood", new Color(0.58f, 0.37f, 0.2f)) { Shininess = 0.15f };
    private static readonly Material Iron = new("Iron", new Color(0.66f, 0.7f, 0.76f)) { Shininess = 0.85f };
    private static readonly Material Stone = new("Stone", new Color(0.56f, 0.5f, 0.45f)) { Shininess = 0.1f };
    private static readonly Material Gem = new("Gem", new Color(0.2f, 0.55f, 0.95f)) { Shininess = 1f };
    private static readonly Material Gold = new("Gold", new Color(1f, 0.78f, 0.25f)) { Shininess = 0.9f, Emission = new Color(0.15f, 0.1f, 0f) };
    private static readonly Material Soil = new("Soil", new Color(0.45f, 0.68f, 0.32f)) { Shininess = 0.05f };
    private static readonly Material Glass = new("Glass", new Color(0.75f, 0.9f, 1f, 0.45f)) { Shininess = 1f };

    /// <summary>A pickaxe: a wooden handle and an iron head of a block between two wedge-shaped points.</summary>
    public static Template Pickaxe { get; } = new("Pickaxe", go =>
    {
        // The parts go into the scene of the object being filled and hang below its transform, so
        // moving or turning that object carries the whole pickaxe.
        var scene = go.Scene;
        AddMesh(scene, "Handle", go.Transform, MeshShape.Cylinder, Wood, new Vector3(0f, -0.1f, 0f), Vector3.Zero, new Vector3(0.14f, 1.7f, 0.14f));
        var head = scene.CreateObject("Head", go.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.78f, 0f);
        AddMesh(scene, "Socket", head.Transform, MeshShape.Cube, Iron, Vector3.Zero, Vector3.Zero, new Vector3(0.32f, 0.36f, 0.32f));
        // The 0.7 on the z axis is the point's length; the yaw of -90 here and 90 on its twin
        // turns that axis sideways, so the two points face away from each other.
        AddMesh(scene, "PointLeft", head.Transform, MeshShape.Wedge, Iron, new Vector3(-0.5f, 0f, 0f), new Vector3(0f, -90f, 0f), new Vector3(0.28f, 0.3f, 0.7f));
        AddMesh(scene, "PointRight", head.Transform, MeshShape.Wedge, Iron, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 90f, 0f), new Vector3(0.28f, 0.3f, 0.7f));
    });

    public void Build(GameHost host, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Held until Build returns, so the whole scene is created inside the host's scope.
        using var scope = host.Enter();
        var scene = host.Scene;
        // Without content both the loading and the save manager are skipped, and the rest of the
        // scene is built just the same.
        if (options.Content is { } content)
        {
            // The authored content and the saved progress load before anything else, as in the game proper.
            ContentLoader.Load(content, host);
            scene.CreateObject("GameManager").AddComponent(new SaveManager { contentSource = content });
        }

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 3.2f, -12f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(13f, 0f, 0f);
        cameraObject.AddComponent<Camera>().Background = new Color(0.42f, 0.68f, 0.95f);

        var pickaxe = scene.Instantiate(Pickaxe);
        pickaxe.Transform.LocalPosition = new Vector3(-1.35f, 1.25f, 0f);
        pickaxe.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        Spin(host, pickaxe.Transform, 7f);
        AddLabel(scene, "Tier 3", new Vector3(-1.45f, 2.45f, -0.3f), 0.42f, Color.White);

        var block = AddMesh(scene, "Block", null, MeshShape.Cube, Stone, new Vector3(1.35f, 1.1f, 0.5f), new Vector3(-12f, 10f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
        // The outline belongs to this renderer, not to the shared Stone material. The lookup
        // cannot come back empty, because AddMesh puts a MeshRenderer on each object it returns.
        block.GetComponent<MeshRenderer>()!.Outline = new Color(1f, 0.85f, 0.2f);
        Spin(host, block.Transform, 14f);
        // Called after the block is placed; the sparks become its child, so they follow its tilt
        // and spin.
        AddSparks(host, block);
        AddLabel(scene, "+25", new Vector3(1.35f, 2.05f, 0.5f), 0.5f, new Color(1f, 0.86f, 0.3f));

        var gem = AddMesh(scene, "Gem", null, MeshShape.Sphere, Gem, new Vector3(0f, 0.75f, 1.2f), Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f));
        gem.GetComponent<MeshRenderer>()!.Glow = new Color(0.4f, 0.8f, 1f, 0.7f);
        // The target is worked out from the current position, so the gem must be placed first. It
        // eases from y 0.75 to 1.15 in one second and back in the next, a full cycle of two
        // seconds.
        host.Tweens.LocalMove(gem.Transform, gem.Transform.LocalPosition + new Vector3(0f, 0.4f, 0f), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var ring = AddMesh(scene, "Ring", null, MeshShape.Torus, Gold, new Vector3(0f, 2.3f, 3.5f), Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f));
        Spin(host, ring.Transform, 5f);

        // At z -1.5 the bubble is nearer the camera (z -12) than the gem or the ring, so its 0.45
        // alpha shows against what lies behind it.
        AddMesh(scene, "Bubble", null, MeshShape.Sphere, Glass, new Vector3(-0.45f, 1.95f, -1.5f), Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        // Centred at y -0.2 and 0.4 high, a unit cube has its top face at y 0; the trail's points
        // at y 0.02 therefore lie just above the ground instead of inside it.
        AddMesh(scene, "Ground", null, MeshShape.Cube, Soil, new Vector3(0f, -0.2f, 2.5f), Vector3.Zero, new Vector3(6.5f, 0.4f, 7f));

        var trail = scene.CreateObject("Trail").AddComponent<LineRenderer>();
        trail.Color = new Color(1f, 0.95f, 0.6f, 0.9f);
        trail.Width = 0.05f;
        trail.Points.AddRange([new Vector3(-2.6f, 0.02f, -0.6f), new Vector3(-1f, 0.02f, 0.4f), new Vector3(1f, 0.02f, -0.2f), new Vector3(2.6f, 0.02f, 0.8f)]);

        DemoInterface.Build(scene);
    }

    /// <summary>One full turn about the object's own up axis every <paramref name="seconds"/>, forever.</summary>
    private static void Spin(GameHost host, Transform target, float seconds) =>
        host.Tweens.RotateBy(target, new Vector3(0f, 360f, 0f), seconds).SetEase(Ease.Linear).SetLoops(-1);

    /// <summary>Golden sparks that burst from the top of the block every second and a half.</summary>
    private static void AddSparks(GameHost host, GameObject block)
    {
        var sparks = host.Scene.CreateObject("Sparks", block.Transform);
        // Measured in the block's own space: half of a unit cube reaches its top face, which the
        // block's scale of 1.2 makes 0.6 units from its centre.
        sparks.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var emitter = sparks.AddComponent<ParticleSystem>();
        // Leaves the timing of the sparks to Bursts, which emits them by explicit calls.
        emitter.PlayOnEnable = false;
        emitter.MinSpeed = 2f;
        emitter.MaxSpeed = 3.5f;
        emitter.SpreadAngle = 40f;
        emitter.Gravity = new Vector3(0f, -7f, 0f);
        emitter.MinLifetime = 0.6f;
        // Shorter than the 1.5 second wait in Bursts, so one burst has died out before the next
        // begins.
        emitter.MaxLifetime = 1.1f;
        emitter.StartSize = 0.16f;
        emitter.EndSize = 0.03f;
        emitter.StartColor = new Color(1f, 0.86f, 0.3f);
        // The end alpha of 0 makes a spark fade away as it shrinks, rather than vanish at once.
        emitter.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        host.Scheduler.StartRoutine(Bursts(emitter), sparks);
    }

    /// <summary>
    /// Never finishes by itself, so it has to be run a step at a time by the scheduler; looping
    /// over it directly would not end.
    /// </summary>
    private static IEnumerator<object?> Bursts(ParticleSystem emitter)
    {
        while (true)
        {
            // Emitting before the wait makes the first burst come on the routine's first step, not
            // 1.5 seconds later.
            emitter.Emit(18);
            yield return new WaitForSeconds(1.5);
        }
    }

    /// <summary>
    /// Position, angles and scale are local to the parent, so the pickaxe's points are placed
    /// relative to its head. The object is returned for callers that go on to outline, light or
    /// spin it.
    /// </summary>
    private static GameObject AddMesh(Scene scene, string name, Transform? parent, MeshShape shape, Material material, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = shape;
        renderer.Material = material;
        return go;
    }

    /// <summary>
    /// Labels are created without a parent and placed in scene coordinates, so they stay still and
    /// readable while the models beside them turn.
    /// </summary>
    private static void AddLabel(Scene scene, string text, Vector3 position, float size, Color color)
    {
        var go = scene.CreateObject("Label " + text);
        go.Transform.LocalPosition = position;
        var label = go.AddComponent<TextMesh>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
    }
}
