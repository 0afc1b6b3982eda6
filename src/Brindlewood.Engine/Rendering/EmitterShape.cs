namespace Brindlewood.Engine.Rendering;

/// <summary>The directions a <see cref="ParticleSystem"/> throws particles in.</summary>
public enum EmitterShape
{
    /// <summary>Within <see cref="ParticleSystem.SpreadAngle"/> degrees of <see cref="ParticleSystem.Direction"/>.</summary>
    Cone,

    /// <summary>Every direction alike.</summary>
    Sphere,
}
