using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Data;

/// <summary>A colour gradient over 0..1 with its colours evenly spaced (one colour is a plain colour).</summary>
public sealed class ColorGradient
{
    private readonly Color[] colors;

    public ColorGradient(IReadOnlyList<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Count == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(colors));
        }

        this.colors = [.. colors];
    }

    public IReadOnlyList<Color> Colors => colors;

    /// <summary>The colour at <paramref name="t"/>, clamped to 0..1, blended between the two nearest colours.</summary>
    public Color Evaluate(float t)
    {
        if (colors.Length == 1)
        {
            return colors[0];
        }

        var position = Math.Clamp(t, 0f, 1f) * (colors.Length - 1);
        var index = Math.Min((int)position, colors.Length - 2);
        return Color.Lerp(colors[index], colors[index + 1], position - index);
    }
}
