using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Mine;

/// <summary>
/// The look of a tool that collected a boost: a glow whose colour walks the settings' gradient back and forth, and a
/// trail that follows the tool. The trail goes back to its pool when the tool's object is disabled or destroyed.
/// </summary>
public sealed class BoostEffect : Component
{
    public BoostEffectSettings? settings;

    public float elapsedTime;

    public GlowHighlight? highlightEffect;

    public GameObject? trailInstance;

    public bool initialized;

    public void Initialize(BoostEffectSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
        highlightEffect = GetComponent<GlowHighlight>() ?? GameObject.AddComponent<GlowHighlight>();
        highlightEffect.LoadProfile(settings.HighlightProfile);
        highlightEffect.SetOn(true);
        trailInstance = settings.TrailPool?.Get(Transform.Position);
        initialized = true;
    }

    /// <summary>A triangle wave: rises from 0 to <paramref name="length"/> and falls back, over twice the length.</summary>
    public static float PingPong(float t, float length)
    {
        var period = 2f * length;
        var repeated = t - (MathF.Floor(t / period) * period);
        return length - MathF.Abs(repeated - length);
    }

    protected override void Update()
    {
        if (!initialized || settings is null)
        {
            return;
        }

        elapsedTime += Host.Time.DeltaTime;
        highlightEffect?.InnerGlowColor = settings.GradientAnimation.Evaluate(PingPong(elapsedTime * settings.Speed, 1f));
        if (trailInstance is not null && !trailInstance.IsDestroyRequested)
        {
            trailInstance.Transform.Position = Transform.Position;
        }
    }

    protected override void OnDisable()
    {
        if (trailInstance is { } trail)
        {
            trailInstance = null;
            if (!trail.IsDestroyRequested && trail.GetComponent<PooledObject>() is { IsInPool: false } pooled)
            {
                pooled.Release();
            }
        }
    }
}
