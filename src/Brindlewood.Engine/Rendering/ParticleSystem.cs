using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Rendering;

/// <summary>
/// A burst emitter simulated by the engine: particles fly from the object's world position with a random speed and
/// direction, fall under gravity, and grow or shrink and change colour over a random lifetime. The renderer draws the
/// live slots of <see cref="Particles"/>, an array that is reused from burst to burst.
/// </summary>
/// <remarks>
/// Made for pooled one-shot effects: with <see cref="PlayOnEnable"/> every activation emits a fresh burst, and with
/// <see cref="ReleaseWhenDone"/> the effect goes back to its pool (or is destroyed when it has none) once its last
/// particle has died. Disabling the emitter clears its particles.
/// </remarks>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = [];
    private bool emittedSinceEnabled;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 4f;

    /// <summary>The cone's axis in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>World acceleration in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>How much the particles light themselves: 0 for debris and dust, 1 for sparks that shine.</summary>
    public float Glow { get; set; } = 0.6f;

    /// <summary>Particles emitted by <see cref="PlayOnEnable"/>.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Emits <see cref="BurstCount"/> particles each time the component becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Returns the effect to its pool, or destroys it outside a pool, once every particle emitted has died.</summary>
    public bool ReleaseWhenDone { get; set; }

    /// <summary>Every slot, live or free; read <see cref="Particle.Alive"/>.</summary>
    public ReadOnlySpan<Particle> Particles => particles;

    public int AliveCount { get; private set; }

    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 0)
        {
            return;
        }

        EnsureFreeSlots(count);
        var random = Host.Random;
        var origin = Transform.Position;
        var axis = Shape == EmitterShape.Sphere ? Vector3.UnitY : SafeNormalize(Transform.TransformDirection(Direction));
        var cosSpread = Shape == EmitterShape.Sphere ? -1f : MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        var emitted = 0;
        for (var i = 0; i < particles.Length && emitted < count; i++)
        {
            ref var p = ref particles[i];
            if (p.Alive)
            {
                continue;
            }

            var direction = RandomDirection(random, axis, cosSpread);
            p.Position = origin;
            p.Velocity = direction * random.Range(MinSpeed, MaxSpeed);
            p.Age = 0f;
            p.Lifetime = MathF.Max(random.Range(MinLifetime, MaxLifetime), 1e-3f);
            p.Size = StartSize;
            p.Color = StartColor;
            p.Alive = true;
            emitted++;
        }

        AliveCount += emitted;
        emittedSinceEnabled = true;
    }

    /// <summary>Kills every particle at once.</summary>
    public void Clear()
    {
        Array.Clear(particles);
        AliveCount = 0;
    }

    protected override void OnEnable()
    {
        emittedSinceEnabled = false;
        if (PlayOnEnable)
        {
            Emit(BurstCount);
        }
    }

    protected override void OnDisable() => Clear();

    protected override void Update()
    {
        if (AliveCount > 0)
        {
            Simulate(Host.Time.DeltaTime);
        }

        if (AliveCount == 0 && emittedSinceEnabled && ReleaseWhenDone)
        {
            emittedSinceEnabled = false;
            if (GameObject.GetComponentInParent<PooledObject>() is { } pooled)
            {
                pooled.Release();
            }
            else
            {
                GameObject.Destroy();
            }
        }
    }

    private void Simulate(float dt)
    {
        var gravityStep = Gravity * dt;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                AliveCount--;
                continue;
            }

            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + ((EndSize - StartSize) * t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    private void EnsureFreeSlots(int count)
    {
        var needed = AliveCount + count;
        if (needed <= particles.Length)
        {
            return;
        }

        Array.Resize(ref particles, Math.Max(needed, particles.Length * 2));
    }

    /// <summary>A uniform direction within the cap of directions whose cosine to <paramref name="axis"/> is at least <paramref name="cosSpread"/>.</summary>
    private static Vector3 RandomDirection(IRandomSource random, Vector3 axis, float cosSpread)
    {
        var cosTheta = random.Range(cosSpread, 1f);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        var phi = random.Range(0f, 2f * MathF.PI);
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return (axis * cosTheta) + (u * (sinTheta * MathF.Cos(phi))) + (v * (sinTheta * MathF.Sin(phi)));
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
}
