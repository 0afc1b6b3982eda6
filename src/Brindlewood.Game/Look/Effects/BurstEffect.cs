using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// A one-shot effect made of animated parts and particle bursts. It plays when it is enabled (taken from its pool) and,
/// once every part has ended and every particle has died, goes back to its pool (or destroys itself outside a pool).
/// </summary>
public sealed class BurstEffect : Component
{
    private readonly List<EffectPart> parts = [];
    private readonly List<Burst> bursts = [];
    private float elapsed;
    private float length;
    private int unfired;

    /// <summary>Plays each time the effect becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Returns the effect to its pool, or destroys it outside a pool, when it has played.</summary>
    public bool ReleaseWhenDone { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<EffectPart> Parts => parts;

    public void Add(EffectPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        parts.Add(part);
        length = MathF.Max(length, part.End);
    }

    /// <summary>
    /// Adds a particle burst of <paramref name="count"/> fired <paramref name="delay"/> seconds into the effect; with
    /// <paramref name="takesMaterial"/>, <see cref="UseMaterial"/> recolours these particles.
    /// </summary>
    public void AddBurst(ParticleSystem system, int count, float delay = 0f, bool takesMaterial = false)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.PlayOnEnable = false;
        system.ReleaseWhenDone = false;
        bursts.Add(new Burst(system, count, delay, takesMaterial));
        length = MathF.Max(length, delay);
    }

    /// <summary>Gives the particles that take a material its colour (debris of a block takes the block's own material).</summary>
    public void UseMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        foreach (var burst in bursts)
        {
            if (burst.TakesMaterial)
            {
                var color = material.Color.WithAlpha(1f);
                burst.System.StartColor = color;
                burst.System.EndColor = Palette.Darker(color, 0.25f).WithAlpha(0f);
            }
        }
    }

    /// <summary>Starts the effect from the beginning.</summary>
    public void Play()
    {
        elapsed = 0f;
        IsPlaying = true;
        var random = Host.Random;
        foreach (var part in parts)
        {
            part.Restart(random);
        }

        foreach (var burst in bursts)
        {
            burst.System.Clear();
            burst.Fired = false;
        }

        unfired = bursts.Count;
        FireDue();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        elapsed += Host.Time.DeltaTime;
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Apply(elapsed);
        }

        if (unfired > 0)
        {
            FireDue();
        }

        if (elapsed < length || AnyParticlesAlive())
        {
            return;
        }

        IsPlaying = false;
        if (!ReleaseWhenDone)
        {
            return;
        }

        if (GameObject.GetComponentInParent<PooledObject>() is { } pooled)
        {
            pooled.Release();
        }
        else
        {
            GameObject.Destroy();
        }
    }

    private void FireDue()
    {
        foreach (var burst in bursts)
        {
            if (!burst.Fired && elapsed >= burst.Delay)
            {
                burst.Fired = true;
                unfired--;
                burst.System.Emit(burst.Count);
            }
        }
    }

    private bool AnyParticlesAlive()
    {
        foreach (var burst in bursts)
        {
            if (burst.System.AliveCount > 0)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Burst(ParticleSystem system, int count, float delay, bool takesMaterial)
    {
        public ParticleSystem System { get; } = system;

        public int Count { get; } = count;

        public float Delay { get; } = delay;

        public bool TakesMaterial { get; } = takesMaterial;

        public bool Fired { get; set; }
    }
}
