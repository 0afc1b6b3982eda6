using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// Animates the text on its object each time it is enabled: a quick pop in size, a rise of <see cref="Rise"/> units and
/// a fade over <see cref="Duration"/> seconds; then back to its pool (or destroyed outside a pool).
/// </summary>
public sealed class FloatingText : Component
{
    private TextMesh? label;
    private Vector3 start;
    private Vector3 scale;
    private float elapsed;

    public float Rise { get; set; } = 0.8f;

    public float Duration { get; set; } = 0.8f;

    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        label = GetComponent<TextMesh>();
        scale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        start = Transform.LocalPosition;
        elapsed = 0f;
        IsPlaying = true;
        Apply();
    }

    protected override void OnDisable() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        elapsed += Host.Time.DeltaTime;
        Apply();
        if (elapsed < Duration)
        {
            return;
        }

        IsPlaying = false;
        if (GameObject.GetComponentInParent<PooledObject>() is { } pooled)
        {
            pooled.Release();
        }
        else
        {
            GameObject.Destroy();
        }
    }

    private void Apply()
    {
        var t = Math.Clamp(elapsed / Duration, 0f, 1f);
        Transform.LocalPosition = start + new Vector3(0f, Rise * Easing.Evaluate(Ease.OutCubic, t), 0f);

        // Pops past full size in the first fifth, settles, then holds while it fades out over the second half.
        var pop = t < 0.2f ? 0.6f + (0.6f * Easing.Evaluate(Ease.OutQuad, t / 0.2f)) : 1.2f - (0.2f * Easing.Evaluate(Ease.OutQuad, Math.Min(1f, (t - 0.2f) / 0.2f)));
        Transform.LocalScale = scale * pop;
        if (label is not null)
        {
            label.Alpha = t < 0.5f ? 1f : 1f - Easing.Evaluate(Ease.InQuad, (t - 0.5f) / 0.5f);
        }
    }
}
