using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// Breaks the model on its object into fading fragments: <see cref="Break"/> copies every visible mesh of the object
/// and its children into a new object at the scene root, where each piece flies apart with its own speed and spin and
/// fades out; the pieces remove themselves when faded. The model itself is left alone (its owner destroys it).
/// </summary>
public sealed class MeshFragmentEffect : Component
{
    private readonly List<MeshRenderer> found = [];

    public FragmentSettings Settings { get; set; } = new();

    /// <summary>Answers the fragments' root, or none when there was nothing to break.</summary>
    public GameObject? Break()
    {
        found.Clear();
        GameObject.GetComponentsInChildren(found);
        return Spawn(GameObject.Scene, found, Settings);
    }

    /// <summary>Copies <paramref name="renderers"/> as flying, fading fragments at the scene root.</summary>
    public static GameObject? Spawn(Scene scene, IReadOnlyList<MeshRenderer> renderers, FragmentSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(settings);
        var centre = Vector3.Zero;
        var count = 0;
        foreach (var renderer in renderers)
        {
            if (renderer.Visible && renderer.GameObject.ActiveInHierarchy)
            {
                centre += renderer.Transform.Position;
                count++;
            }
        }

        if (count == 0)
        {
            return null;
        }

        centre /= count;
        var root = scene.CreateObject("Fragments");
        var flight = root.AddComponent<FragmentFlight>();
        var random = scene.Host.Random;
        foreach (var source in renderers)
        {
            if (!source.Visible || !source.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var piece = scene.CreateObject(source.GameObject.Name, root.Transform);
            piece.Transform.Position = source.Transform.Position;
            piece.Transform.Rotation = source.Transform.Rotation;
            piece.Transform.LocalScale = source.Transform.LossyScale;
            var copy = piece.AddComponent<MeshRenderer>();
            copy.Mesh = source.Mesh;
            copy.Material = source.Material;
            copy.Glow = source.Glow;

            // Away from the model's middle, a little up and towards the camera, so the pieces burst outwards in view.
            var away = source.Transform.Position - centre;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
            var direction = Vector3.Normalize(away + new Vector3(random.Range(-0.5f, 0.5f), random.Range(0f, 0.8f), random.Range(-0.6f, 0f)));
            var velocity = direction * random.Range(settings.MinSpeed, settings.MaxSpeed);
            var spin = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * settings.MaxRotationSpeed;
            flight.Add(copy, velocity, spin);
        }

        flight.Begin(settings);
        return root;
    }
}
