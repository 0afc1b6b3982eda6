using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>One particle of a <see cref="ParticleSystem"/>, in world space; slots that are not <see cref="Alive"/> are free.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>Diameter in world units.</summary>
    public float Size { get; internal set; }

    public Color Color { get; internal set; }

    public bool Alive { get; internal set; }
}
