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

        EffectKit.Flash(effect, EffectPresets.MergeFlash);
        EffectKit.Ring(effect, EffectPresets.MergeRing);
        EffectKit.Burst(effect, EffectPresets.MergeSparks);
    });

    /// <summary>A ring and a twinkle of shining sparks that call the eye to an item that has just appeared (a reward on the board).</summary>
    public static Template SpawnSparkle { get; } = new("Spawn Sparkle", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, EffectPresets.SpawnFlash);
        EffectKit.Ring(effect, EffectPresets.SpawnRing);
        EffectKit.Burst(effect, EffectPresets.SpawnTwinkles);
    });

    /// <summary>Coins tossed up in a fan with a golden flash: an item sold on the trash cell.</summary>
    public static Template SaleBurst { get; } = new("Sale Burst", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, EffectPresets.SaleFlash);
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

        EffectKit.Burst(effect, EffectPresets.SaleGlints);
    });

    /// <summary>Confetti in four colours bursting up out of a golden flash: a gift opened.</summary>
    public static Template GiftBurst { get; } = new("Gift Burst", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, EffectPresets.GiftFlash);
        EffectKit.Ring(effect, EffectPresets.GiftRing);
        foreach (var confetti in EffectPresets.GiftConfetti)
        {
            EffectKit.Burst(effect, confetti);
        }
    });

    /// <summary>
    /// Chunks of a broken block flying out and falling, with a puff of dust. Call <see cref="BurstEffect.UseMaterial"/>
    /// with the block's own material so the chunks take its colour.
    /// </summary>
    public static Template BlockDebris { get; } = new("Block Debris", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, EffectPresets.DebrisFlash);
        EffectKit.Puffs(effect, EffectPresets.DebrisDust);
        EffectKit.Burst(effect, EffectPresets.DebrisChunks);
    });

    /// <summary>A small white flash, a few chips in the block's colour and a puff of dust where a tool lands.</summary>
    public static Template ImpactPuff { get; } = new("Impact Puff", root =>
    {
        var effect = EffectKit.Effect(root);
        EffectKit.Flash(effect, EffectPresets.ImpactFlash);
        EffectKit.Puffs(effect, EffectPresets.ImpactDust);
        EffectKit.Burst(effect, EffectPresets.ImpactChips);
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
