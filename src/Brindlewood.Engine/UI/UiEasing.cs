namespace Brindlewood.Engine.UI;

/// <summary>The few easing curves the interface animates with (t from 0 to 1).</summary>
internal static class UiEasing
{
    public static float OutCubic(float t)
    {
        var u = 1f - t;
        return 1f - (u * u * u);
    }

    /// <summary>Overshoots a little past 1 and settles, for a popping show.</summary>
    public static float OutBack(float t)
    {
        const float overshoot = 1.70158f;
        var u = t - 1f;
        return 1f + (u * u * (((overshoot + 1f) * u) + overshoot));
    }
}
