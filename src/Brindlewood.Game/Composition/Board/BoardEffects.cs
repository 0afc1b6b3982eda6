using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Board;

/// <summary>The board's pooled effects: the merge effect, the particle bursts and the floating coin text.</summary>
internal static class BoardEffects
{
    /// <summary>Seconds the merge effect runs before it goes back to its pool.</summary>
    public const float MergeEffectSeconds = 0.45f;

    /// <summary>Two copies of the merged tool slide together from either side and vanish in a spark.</summary>
    public static Template MergeEffect { get; } = new("Merge Effect", go =>
    {
        var effect = go.AddComponent<MergeEffect>();
        var left = go.Scene.CreateObject("ItemHolder Left", go.Transform);
        var right = go.Scene.CreateObject("ItemHolder Right", go.Transform);
        effect.itemHolders.Add(left.Transform);
        effect.itemHolders.Add(right.Transform);
        var sparks = Burst(go, "Sparks", new Color(1f, 0.92f, 0.55f), new Color(1f, 0.6f, 0.2f, 0f), 18, playOnEnable: false);
        effect.playEffect.AddListener(() =>
        {
            var tweens = go.Host.Tweens;
            foreach (var (holder, side) in new[] { (left.Transform, -1f), (right.Transform, 1f) })
            {
                tweens.KillAll(holder);
                holder.LocalPosition = new Vector3(side * 0.35f, 0f, -0.1f);
                holder.LocalScale = Vector3.One;
                tweens.LocalMove(holder, new Vector3(0f, 0f, -0.1f), 0.25f).SetEase(Ease.InBack);
                tweens.Scale(holder, Vector3.Zero, 0.2f).SetDelay(0.22f).SetEase(Ease.InQuad);
            }

            go.Host.Scheduler.After(0.22f, () => sparks.Emit(18), go);
            go.Host.Scheduler.After(MergeEffectSeconds, () => go.GetComponent<PooledObject>()?.Release(), go);
        });
    });

    /// <summary>Golden sparks around a reward that arrived on the board.</summary>
    public static Template RewardBurst { get; } = new("Reward Burst", go =>
        Burst(go, "Sparks", new Color(1f, 0.86f, 0.3f), new Color(1f, 0.55f, 0.1f, 0f), 24, playOnEnable: true));

    /// <summary>Confetti where a gift opened.</summary>
    public static Template GiftBurst { get; } = new("Gift Burst", go =>
        Burst(go, "Confetti", new Color(1f, 0.4f, 0.45f), new Color(1f, 0.85f, 0.3f, 0f), 28, playOnEnable: true));

    /// <summary>Coins flying out of the trash cell after a sale.</summary>
    public static Template SaleBurst { get; } = new("Sale Burst", go =>
        Burst(go, "Coins", new Color(1f, 0.82f, 0.25f), new Color(1f, 0.95f, 0.6f, 0f), 20, playOnEnable: true));

    /// <summary>"+coins" rising over the trash cell.</summary>
    public static Template FloatingText { get; } = new("Floating Text", go =>
    {
        var label = go.AddComponent<TextMesh>();
        label.Size = 0.5f;
        label.Color = new Color(1f, 0.86f, 0.3f);
        label.OutlineColor = new Color(0.35f, 0.2f, 0.05f, 0.95f);
        go.AddComponent<FloatingLabel>();
    });

    /// <summary>The red line of the line-drawing controls.</summary>
    public static Template MergeLine { get; } = new("Merge Line", go =>
    {
        var line = go.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = new Color(1f, 0.3f, 0.3f, 0.9f);
    });

    private static ParticleSystem Burst(GameObject go, string name, Color start, Color end, int count, bool playOnEnable)
    {
        var emitter = go.Scene.CreateObject(name, go.Transform).AddComponent<ParticleSystem>();
        emitter.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        emitter.Shape = EmitterShape.Sphere;
        emitter.MinSpeed = 1.5f;
        emitter.MaxSpeed = 3f;
        emitter.Gravity = new Vector3(0f, -6f, 0f);
        emitter.MinLifetime = 0.4f;
        emitter.MaxLifetime = 0.8f;
        emitter.StartSize = 0.14f;
        emitter.EndSize = 0.02f;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.BurstCount = count;
        emitter.PlayOnEnable = playOnEnable;
        emitter.ReleaseWhenDone = playOnEnable;
        return emitter;
    }
}
