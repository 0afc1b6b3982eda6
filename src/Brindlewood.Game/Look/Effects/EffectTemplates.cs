using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// Templates of the pooled effects. Each plays when it is taken from its pool (enabled) and returns to the pool by
/// itself when done. The root of the merge, sale, gift, debris and impact effects carries a <see cref="BurstEffect"/>;
/// the floating text carries a <see cref="FloatingText"/>; the boost trail a <see cref="BoostTrail"/>.
/// </summary>
public static class EffectTemplates
{
    public const string ItemHolderName = "ItemHolder";

    private static readonly Color Spark = new(1f, 0.88f, 0.35f);
    private static readonly Color SparkEnd = new(1f, 0.45f, 0.1f, 0f);

    /// <summary>
    /// Two item holders (children named "ItemHolder") slide together and shrink, then a flash, a ring and a spray of
    /// sparks mark the merge (0.2 s in, just before the merged tool appears). Put copies of the merged item under the
    /// holders before it plays.
    /// </summary>
    public static Template MergeBurst { get; } = new("Merge Burst", root =>
    {
        var effect = EffectKit.Effect(root);
        for (var side = -1; side <= 1; side += 2)
        {
            var holder = ModelKit.Pivot(root, ItemHolderName, new Vector3(side * 0.24f, 0f, 0f));
            effect.Add(new EffectPart(holder.Transform)
            {
                Duration = 0.2f,
                FromPosition = new Vector3(side * 0.24f, 0f, -0.05f),
                ToPosition = new Vector3(0f, 0f, -0.1f),
                MoveEase = Ease.InQuad,
                FromScale = new Vector3(0.75f),
                ToScale = Vector3.Zero,
                ScaleEase = Ease.InQuad,
            });
        }

        EffectKit.Flash(effect, new Color(1f, 0.97f, 0.8f), 0.18f, 0.3f, 0.4f, 1.9f);
        EffectKit.Ring(effect, new Color(1f, 0.9f, 0.5f), 0.18f, 0.45f, 0.3f, 2.1f);
        var sparks = EffectKit.Emitter(effect, "Sparks", new Vector3(0f, 0f, EffectKit.FrontZ));
        sparks.Shape = EmitterShape.Sphere;
        sparks.MinSpeed = 2.5f;
        sparks.MaxSpeed = 4.5f;
        sparks.Gravity = new Vector3(0f, -3f, 0f);
        sparks.MinLifetime = 0.35f;
        sparks.MaxLifetime = 0.6f;
        sparks.StartSize = 0.13f;
        sparks.EndSize = 0.02f;
        sparks.StartColor = Spark;
        sparks.EndColor = SparkEnd;
        sparks.Glow = 1f;
        effect.AddBurst(sparks, 20, 0.18f);
    });

    /// <summary>A ring and a twinkle of shining sparks that call the eye to an item that has just appeared (a reward on the board).</summary>
    public static Template SpawnSparkle { get; } = new("Spawn Sparkle", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, new Color(1f, 1f, 0.85f, 0.9f), 0f, 0.3f, 0.3f, 1.4f);
        EffectKit.Ring(effect, new Color(0.7f, 0.95f, 1f), 0f, 0.5f, 0.4f, 1.8f);
        var twinkles = EffectKit.Emitter(effect, "Twinkles", new Vector3(0f, 0f, EffectKit.FrontZ));
        twinkles.Shape = EmitterShape.Sphere;
        twinkles.MinSpeed = 1f;
        twinkles.MaxSpeed = 2.2f;
        twinkles.Gravity = new Vector3(0f, 0.5f, 0f);
        twinkles.MinLifetime = 0.4f;
        twinkles.MaxLifetime = 0.7f;
        twinkles.StartSize = 0.12f;
        twinkles.EndSize = 0f;
        twinkles.StartColor = new Color(1f, 1f, 0.8f);
        twinkles.EndColor = new Color(0.6f, 0.9f, 1f, 0f);
        twinkles.Glow = 1f;
        effect.AddBurst(twinkles, 16);
    });

    /// <summary>Coins tossed up in a fan with a golden flash: an item sold on the trash cell.</summary>
    public static Template SaleBurst { get; } = new("Sale Burst", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, new Color(1f, 0.9f, 0.5f), 0f, 0.3f, 0.5f, 1.6f);
        var gold = new Material("Coin", Palette.Gold) { Shininess = 1f, Emission = new Color(0.25f, 0.17f, 0f) };
        for (var i = 0; i < 6; i++)
        {
            var coin = ModelKit.Part(root, "Coin", MeshShape.Cylinder, gold, new Vector3(0f, 0f, EffectKit.FrontZ), new Vector3(0.24f, 0.05f, 0.24f), HandTools.AlongZ);
            effect.Add(new EffectPart(coin.Transform, coin)
            {
                Duration = 0.85f,
                FromPosition = new Vector3(0f, 0.05f, EffectKit.FrontZ - (i * 0.01f)),
                Velocity = new Vector3((i - 2.5f) * 0.55f, 4.2f, 0f),
                VelocityJitter = new Vector3(0.3f, 0.6f, 0f),
                Gravity = new Vector3(0f, -11f, 0f),
                FromScale = new Vector3(0.24f, 0.05f, 0.24f),
                ToScale = new Vector3(0.2f, 0.05f, 0.2f),
                Spin = new Vector3(540f + (i * 60f), 0f, 0f),
                FromAlpha = 1f,
                ToAlpha = 0f,
                FadeEase = Ease.InQuart,
            });
        }

        var glints = EffectKit.Emitter(effect, "Glints", new Vector3(0f, 0f, EffectKit.FrontZ));
        glints.Shape = EmitterShape.Sphere;
        glints.MinSpeed = 1.5f;
        glints.MaxSpeed = 3f;
        glints.Gravity = new Vector3(0f, -2f, 0f);
        glints.MinLifetime = 0.3f;
        glints.MaxLifetime = 0.55f;
        glints.StartSize = 0.1f;
        glints.EndSize = 0f;
        glints.StartColor = Spark;
        glints.EndColor = SparkEnd;
        glints.Glow = 1f;
        effect.AddBurst(glints, 14);
    });

    /// <summary>Confetti in four colours bursting up out of a golden flash: a gift opened.</summary>
    public static Template GiftBurst { get; } = new("Gift Burst", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, new Color(1f, 0.95f, 0.75f), 0f, 0.35f, 0.5f, 2.2f);
        EffectKit.Ring(effect, new Color(1f, 0.85f, 0.4f), 0.02f, 0.5f, 0.4f, 2.4f);
        Color[] colors = [new(0.95f, 0.3f, 0.35f), new(1f, 0.82f, 0.25f), new(0.3f, 0.65f, 1f), new(0.45f, 0.85f, 0.4f)];
        foreach (var color in colors)
        {
            var confetti = EffectKit.Emitter(effect, "Confetti", new Vector3(0f, 0.1f, EffectKit.FrontZ));
            confetti.Direction = new Vector3(0f, 1f, -0.25f);
            confetti.SpreadAngle = 55f;
            confetti.MinSpeed = 2.5f;
            confetti.MaxSpeed = 4.5f;
            confetti.Gravity = new Vector3(0f, -7f, 0f);
            confetti.MinLifetime = 0.8f;
            confetti.MaxLifetime = 1.3f;
            confetti.StartSize = 0.12f;
            confetti.EndSize = 0.07f;
            confetti.StartColor = color;
            confetti.EndColor = color.WithAlpha(0f);
            confetti.Glow = 0.35f;
            effect.AddBurst(confetti, 9);
        }
    });

    /// <summary>
    /// Chunks of a broken block flying out and falling, with a puff of dust. Call <see cref="BurstEffect.UseMaterial"/>
    /// with the block's own material so the chunks take its colour.
    /// </summary>
    public static Template BlockDebris { get; } = new("Block Debris", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, new Color(1f, 0.96f, 0.85f, 0.9f), 0f, 0.2f, 0.6f, 1.5f, -0.55f);
        EffectKit.Puffs(effect, new Color(0.86f, 0.8f, 0.74f, 0.75f), 6, 0.55f, 0.55f, 1.3f, 0.2f);
        var chunks = EffectKit.Emitter(effect, "Chunks", new Vector3(0f, 0f, -0.3f));
        chunks.Shape = EmitterShape.Sphere;
        chunks.MinSpeed = 2.5f;
        chunks.MaxSpeed = 5f;
        chunks.Gravity = new Vector3(0f, -14f, 0f);
        chunks.MinLifetime = 0.5f;
        chunks.MaxLifetime = 0.9f;
        chunks.StartSize = 0.22f;
        chunks.EndSize = 0.1f;
        chunks.StartColor = new Color(0.55f, 0.45f, 0.38f);
        chunks.EndColor = new Color(0.4f, 0.32f, 0.27f, 0f);
        chunks.Glow = 0f;
        effect.AddBurst(chunks, 14, takesMaterial: true);
    });

    /// <summary>A small white flash, a few chips in the block's colour and a puff of dust where a tool lands.</summary>
    public static Template ImpactPuff { get; } = new("Impact Puff", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, new Color(1f, 1f, 0.95f, 0.85f), 0f, 0.15f, 0.25f, 0.8f);
        EffectKit.Puffs(effect, new Color(0.9f, 0.86f, 0.8f, 0.7f), 4, 0.4f, 0.32f, 1.1f, 0.6f);
        var chips = EffectKit.Emitter(effect, "Chips", new Vector3(0f, 0.02f, EffectKit.FrontZ));
        chips.Direction = new Vector3(0f, 1f, -0.2f);
        chips.SpreadAngle = 65f;
        chips.MinSpeed = 2f;
        chips.MaxSpeed = 3.5f;
        chips.Gravity = new Vector3(0f, -12f, 0f);
        chips.MinLifetime = 0.3f;
        chips.MaxLifetime = 0.5f;
        chips.StartSize = 0.1f;
        chips.EndSize = 0.05f;
        chips.StartColor = new Color(0.6f, 0.5f, 0.42f);
        chips.EndColor = new Color(0.5f, 0.4f, 0.35f, 0f);
        chips.Glow = 0f;
        effect.AddBurst(chips, 6, takesMaterial: true);
    });

    /// <summary>Gold text that pops, rises 0.8 units and fades over 0.8 s: coins earned ("+25"). Set its TextMesh's text after taking it.</summary>
    public static Template FloatingText { get; } = new("Floating Text", root =>
    {
        var label = root.AddComponent<TextMesh>();
        label.Size = 0.55f;
        label.Color = new Color(1f, 0.86f, 0.28f);
        label.OutlineColor = new Color(0.35f, 0.16f, 0.02f, 0.95f);
        root.AddComponent<FloatingText>();
    });

    /// <summary>A short trail of glowing sparks left behind a moving target; move the trail with the target (or set <see cref="BoostTrail.Target"/>).</summary>
    public static Template BoostTrailTemplate { get; } = new("Boost Trail", root => root.AddComponent<BoostTrail>().Build());
}
