using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Physics;

/// <summary>
/// A 3D box that pointer rays can pick (<see cref="PhysicsWorld.Pick"/>), apart from the 2D simulation: board cells
/// carry one. Its world box is the axis-aligned box around the local box as the transform places it.
/// </summary>
public sealed class PickBox : Component
{
    private int? layer;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the box in the object's local units; (1, 1, 1) by default.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Layer, 0 to 31, that pick masks select; the object's <see cref="GameObject.Layer"/> unless set here.</summary>
    public int Layer
    {
        get => layer ?? GameObject.Layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            layer = value;
        }
    }

    /// <summary>The world box, read from the transform as it is now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var matrix = Transform.LocalToWorldMatrix;
            var half = Size * 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var world = Vector3.Transform(local, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }

            return new Bounds(min, max);
        }
    }

    protected override void OnEnable() => Host.Physics.Add(this);

    protected override void OnDisable() => Host.Physics.Remove(this);
}
