/*
 * Break walks the item's visible renderers and, for each, creates a separate scene object that
 * copies its mesh, material and world pose, then moves, spins and shrinks it until it is
 * destroyed.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Board;

/// <summary>Breaks an item's model into copies of its parts that fly apart, spin and shrink away in a second.</summary>
public sealed class ItemFragments : Component, IMeshFragmentEffect
{
    private const float Seconds = 1f;

    /// <summary>
    /// Reused buffer, emptied at the start of Break so renderers from an earlier call are not
    /// broken again.
    /// </summary>
    private readonly List<MeshRenderer> found = [];

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 4f;

    public void Break()
    {
        found.Clear();
        GameObject.GetComponentsInChildren(found);
        var scene = GameObject.Scene;
        var random = Host.Random;
        var centre = Transform.Position;
        foreach (var source in found)
        {
            if (!source.Visible)
            {
                continue;
            }

            // Created without the item as parent, so the piece does not follow it; this is also
            // why the world scale goes into LocalScale below.
            var piece = scene.CreateObject("Fragment");
            piece.Transform.Position = source.Transform.Position;
            piece.Transform.Rotation = source.Transform.Rotation;
            piece.Transform.LocalScale = source.Transform.LossyScale;
            var copy = piece.AddComponent<MeshRenderer>();
            copy.Mesh = source.Mesh;
            copy.Material = source.Material;

            var away = source.Transform.Position - centre;
            // A part within 0.001 of the centre has no usable direction and normalising it could
            // divide by zero, so it flies straight up.
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
            var direction = Vector3.Normalize(away + new Vector3(random.Range(-0.6f, 0.6f), random.Range(0.2f, 1f), random.Range(-0.5f, 0f)));
            // Turns the speed range into a travel distance: 2 to 4 becomes 0.8 to 1.6 units.
            var distance = random.Range(MinSpeed, MaxSpeed) * 0.4f;
            Host.Tweens.Move(piece.Transform, piece.Transform.Position + (direction * distance), Seconds).SetEase(Ease.OutCubic);
            Host.Tweens.RotateBy(piece.Transform, new Vector3(random.Range(-90f, 90f), random.Range(-90f, 90f), random.Range(-90f, 90f)), Seconds);
            // The three tweens share one duration, so the piece is destroyed just as its movement
            // ends, at zero scale.
            Host.Tweens.Scale(piece.Transform, Vector3.Zero, Seconds).SetEase(Ease.InQuad).OnComplete(piece.Destroy);
        }
    }
}
