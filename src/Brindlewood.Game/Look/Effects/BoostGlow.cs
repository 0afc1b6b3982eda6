using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Effects;

/// <summary>The glow colour of a boosted tool: a gradient walked back and forth in time, laid on every part of its model.</summary>
public static class BoostGlow
{
    /// <summary>A triangle wave between 0 and 1: rises for one unit of <paramref name="value"/>, falls for the next.</summary>
    public static float PingPong(float value)
    {
        var t = value % 2f;
        if (t < 0f)
        {
            t += 2f;
        }

        return t <= 1f ? t : 2f - t;
    }

    /// <summary>The colour at <paramref name="t"/> (0..1) of a gradient with evenly spaced stops.</summary>
    public static Color Evaluate(IReadOnlyList<Color> stops, float t)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Count == 0)
        {
            return Color.Clear;
        }

        if (stops.Count == 1)
        {
            return stops[0];
        }

        var scaled = Math.Clamp(t, 0f, 1f) * (stops.Count - 1);
        var index = Math.Min((int)scaled, stops.Count - 2);
        return Color.Lerp(stops[index], stops[index + 1], scaled - index);
    }

    /// <summary>The glow after <paramref name="elapsed"/> seconds at <paramref name="speed"/> gradient lengths per second.</summary>
    public static Color At(IReadOnlyList<Color> stops, float elapsed, float speed) => Evaluate(stops, PingPong(elapsed * speed));

    /// <summary>Sets the glow of every renderer; <see cref="Color.Clear"/> switches it off.</summary>
    public static void Apply(IReadOnlyList<MeshRenderer> renderers, Color glow)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].Glow = glow;
        }
    }
}
