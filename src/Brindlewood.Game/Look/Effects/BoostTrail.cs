using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// A stream of glowing sparks left in the world behind the trail's object while it is active; the sparks stay where
/// they were shed, so moving the object draws a short trail. With a <see cref="Target"/> it follows the target itself.
/// Disabling it (back to its pool) clears the sparks.
/// </summary>
public sealed class BoostTrail : Component
{
    private ParticleSystem? sparks;
    private float owed;

    /// <summary>Sparks shed per second.</summary>
    public float Rate { get; set; } = 45f;

    /// <summary>An object to follow each frame, if the trail should move by itself.</summary>
    public Transform? Target { get; set; }

    public ParticleSystem? Sparks => sparks;

    /// <summary>Colours the sparks from <paramref name="start"/> (when shed) to <paramref name="end"/> (when gone).</summary>
    public void SetColors(Color start, Color end)
    {
        if (sparks is not null)
        {
            sparks.StartColor = start;
            sparks.EndColor = end;
        }
    }

    internal BoostTrail Build()
    {
        var go = ModelKit.Pivot(GameObject, "Sparks", default);
        sparks = go.AddComponent<ParticleSystem>();
        sparks.PlayOnEnable = false;
        EffectPresets.TrailSparks.ApplyTo(sparks);
        return this;
    }

    protected override void OnEnable() => owed = 0f;

    protected override void LateUpdate()
    {
        if (Target is { } target && !target.GameObject.IsDestroyRequested)
        {
            Transform.Position = target.Position;
        }

        if (sparks is null)
        {
            return;
        }

        owed += Rate * Host.Time.DeltaTime;
        var count = (int)owed;
        if (count > 0)
        {
            owed -= count;
            sparks.Emit(count);
        }
    }
}
