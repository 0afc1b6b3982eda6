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
    public static void Flash(BurstEffect effect, Color color, float delay, float duration, float fromSize, float toSize, float z = FrontZ)
    {
        var renderer = ModelKit.Part(effect.GameObject, "Flash", MeshShape.Quad, ModelKit.Flat("Flash", color, TextureNames.Flash), new Vector3(0f, 0f, z), new Vector3(fromSize));
        effect.Add(new EffectPart(renderer.Transform, renderer)
        {
            Delay = delay,
            Duration = duration,
            FromScale = new Vector3(fromSize),
            ToScale = new Vector3(toSize),
            ScaleEase = Ease.OutQuad,
            FromAlpha = 1f,
            ToAlpha = 0f,
            FadeEase = Ease.InQuad,
        });
    }

    /// <summary>A thin ring that spreads out and fades: the shock wave of a merge or an opening.</summary>
    public static void Ring(BurstEffect effect, Color color, float delay, float duration, float fromSize, float toSize, float z = FrontZ)
    {
        var renderer = ModelKit.Part(effect.GameObject, "Ring", MeshShape.Quad, ModelKit.Flat("Ring", color, TextureNames.Ring), new Vector3(0f, 0f, z), new Vector3(fromSize));
        effect.Add(new EffectPart(renderer.Transform, renderer)
        {
            Delay = delay,
            Duration = duration,
            FromScale = new Vector3(fromSize),
            ToScale = new Vector3(toSize),
            ScaleEase = Ease.OutCubic,
            FromAlpha = 0.95f,
            ToAlpha = 0f,
            FadeEase = Ease.InQuad,
        });
    }

    /// <summary>Soft puffs of dust drifting out from the centre and fading.</summary>
    public static void Puffs(BurstEffect effect, Color color, int count, float duration, float size, float spread, float lift)
    {
        var material = ModelKit.Flat("Dust", color, TextureNames.Flash);
        for (var i = 0; i < count; i++)
        {
            var angle = (i + 0.5f) * 2f * MathF.PI / count;
            var direction = new Vector3(MathF.Cos(angle), (MathF.Sin(angle) * 0.6f) + lift, 0f);
            var renderer = ModelKit.Part(effect.GameObject, "Puff", MeshShape.Quad, material, new Vector3(0f, 0f, FrontZ), new Vector3(size * 0.5f));
            effect.Add(new EffectPart(renderer.Transform, renderer)
            {
                Duration = duration,
                FromPosition = new Vector3(0f, 0f, FrontZ - (i * 0.002f)),
                Velocity = direction * spread,
                VelocityJitter = new Vector3(spread * 0.3f, spread * 0.3f, 0f),
                Gravity = new Vector3(0f, -spread * 0.5f, 0f),
                FromScale = new Vector3(size * 0.5f),
                ToScale = new Vector3(size * 1.3f),
                FromAlpha = color.A,
                ToAlpha = 0f,
                FadeEase = Ease.InQuad,
            });
        }
    }

    public static ParticleSystem Emitter(BurstEffect effect, string name, Vector3 position)
    {
        var go = ModelKit.Pivot(effect.GameObject, name, position);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        return system;
    }
}
