using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// How an emitter throws its particles and how they live: the directions, speed and lifetime ranges, gravity, size
/// and colour from birth to death, and glow. <see cref="ApplyTo"/> sets every one of them, so an emitter shows exactly
/// these settings whatever it held before (a pooled emitter, or one an effect recoloured).
/// </summary>
public sealed record EmitterSettings
{
    /// <summary>Every direction alike, or a cone about <see cref="Direction"/>.</summary>
    public EmitterShape Shape { get; init; } = EmitterShape.Sphere;

    /// <summary>The cone's axis in the emitter's local space; a sphere ignores it.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone in degrees; a sphere ignores it.</summary>
    public float SpreadAngle { get; init; } = 30f;

    /// <summary>Units per second.</summary>
    public required float MinSpeed { get; init; }

    public required float MaxSpeed { get; init; }

    /// <summary>World acceleration in units per second squared.</summary>
    public required Vector3 Gravity { get; init; }

    /// <summary>Seconds.</summary>
    public required float MinLifetime { get; init; }

    public required float MaxLifetime { get; init; }

    public required float StartSize { get; init; }

    public required float EndSize { get; init; }

    public required Color StartColor { get; init; }

    public required Color EndColor { get; init; }

    /// <summary>0 for debris and dust, 1 for sparks that shine.</summary>
    public required float Glow { get; init; }

    public void ApplyTo(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.Shape = Shape;
        system.Direction = Direction;
        system.SpreadAngle = SpreadAngle;
        system.MinSpeed = MinSpeed;
        system.MaxSpeed = MaxSpeed;
        system.Gravity = Gravity;
        system.MinLifetime = MinLifetime;
        system.MaxLifetime = MaxLifetime;
        system.StartSize = StartSize;
        system.EndSize = EndSize;
        system.StartColor = StartColor;
        system.EndColor = EndColor;
        system.Glow = Glow;
    }
}
