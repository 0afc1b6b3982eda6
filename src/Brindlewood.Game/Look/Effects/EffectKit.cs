using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Look.Effects;

/// <summary>The pieces effects are built from: soft flashes, shock rings, thrown bits and particle emitters.</summary>
internal static class EffectKit
{
    /// <summary>Effects stand a little in front of what they play on, so the camera sees them over it.</summary>
    public const float FrontZ = -0.45f;

    public static BurstEffect Effect(GameObject root) => root.AddComponent<BurstEffect>();

    /// <summary>A soft round light that swells and fades.</summary>
    public static void Flash(BurstEffect effect, PulseSettings flash) =>
        Pulse(effect, "Flash", TextureNames.Flash, flash, Ease.OutQuad, 1f);

    /// <summary>A thin ring that spreads out and fades: the shock wave of a merge or an opening.</summary>
    public static void Ring(BurstEffect effect, PulseSettings ring) =>
        Pulse(effect, "Ring", TextureNames.Ring, ring, Ease.OutCubic, 0.95f);

    /// <summary>Soft puffs of dust drifting out from the centre and fading.</summary>
    public static void Puffs(BurstEffect effect, PuffSettings puffs)
    {
        var material = ModelKit.Flat("Dust", puffs.Color, TextureNames.Flash);
        var (count, size, spread) = (puffs.Count, puffs.Size, puffs.Spread);
        for (var i = 0; i < count; i++)
        {
            var angle = (i + 0.5f) * 2f * MathF.PI / count;
            var direction = new Vector3(MathF.Cos(angle), (MathF.Sin(angle) * 0.6f) + puffs.Lift, 0f);
            var renderer = ModelKit.Part(effect.GameObject, "Puff", MeshShape.Quad, material, new Vector3(0f, 0f, FrontZ), new Vector3(size * 0.5f));
            effect.Add(new EffectPart(renderer.Transform, renderer)
            {
                Duration = puffs.Duration,
                FromPosition = new Vector3(0f, 0f, FrontZ - (i * 0.002f)),
                Velocity = direction * spread,
                VelocityJitter = new Vector3(spread * 0.3f, spread * 0.3f, 0f),
                Gravity = new Vector3(0f, -spread * 0.5f, 0f),
                FromScale = new Vector3(size * 0.5f),
                ToScale = new Vector3(size * 1.3f),
                FromAlpha = puffs.Color.A,
                ToAlpha = 0f,
                FadeEase = Ease.InQuad,
            });
        }
    }

    /// <summary>An emitter of its own under the effect, set up as the burst says and fired by the effect.</summary>
    public static void Burst(BurstEffect effect, ParticleBurst burst)
    {
        var system = ModelKit.Pivot(effect.GameObject, burst.Name, burst.Position).AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        burst.Emitter.ApplyTo(system);
        effect.AddBurst(system, burst.Count, burst.Delay, burst.TakesMaterial);
    }

    private static void Pulse(BurstEffect effect, string name, string texture, PulseSettings pulse, Ease growth, float fromAlpha)
    {
        var renderer = ModelKit.Part(effect.GameObject, name, MeshShape.Quad, ModelKit.Flat(name, pulse.Color, texture), new Vector3(0f, 0f, pulse.Z), new Vector3(pulse.FromSize));
        effect.Add(new EffectPart(renderer.Transform, renderer)
        {
            Delay = pulse.Delay,
            Duration = pulse.Duration,
            FromScale = new Vector3(pulse.FromSize),
            ToScale = new Vector3(pulse.ToSize),
            ScaleEase = growth,
            FromAlpha = fromAlpha,
            ToAlpha = 0f,
            FadeEase = Ease.InQuad,
        });
    }
}
