using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Models;

/// <summary>Colour arithmetic and the neutral colours the models share.</summary>
internal static class Palette
{
    public static readonly Color Wood = new(0.55f, 0.37f, 0.24f);
    public static readonly Color DarkWood = new(0.36f, 0.23f, 0.15f);
    public static readonly Color Steel = new(0.72f, 0.76f, 0.8f);
    public static readonly Color DarkSteel = new(0.32f, 0.35f, 0.4f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color Rubber = new(0.16f, 0.17f, 0.2f);
    public static readonly Color Glass = new(0.7f, 0.9f, 1f, 0.55f);
    public static readonly Color Cream = new(1f, 0.96f, 0.88f);

    public static Color Darker(Color c, float amount = 0.3f) => Color.Lerp(c, Color.Black, amount).WithAlpha(c.A);

    public static Color Lighter(Color c, float amount = 0.3f) => Color.Lerp(c, Color.White, amount).WithAlpha(c.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>A gem colour that stands out against <paramref name="c"/>: its hue turned halfway round, kept bright.</summary>
    public static Color Contrast(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var opposite = new Color(max + min - c.R, max + min - c.G, max + min - c.B);
        return Lighter(opposite, 0.25f);
    }

    /// <summary>Relative luminance, for choosing light or dark trim.</summary>
    public static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
