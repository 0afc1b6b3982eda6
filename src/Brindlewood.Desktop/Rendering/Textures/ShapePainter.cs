namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>Textures of shapes: the rounded board tile, soft flashes and rings, the wheel's wedges, warning stripes.</summary>
internal static class ShapePainter
{
    /// <summary>A rounded square: light raised rim, a soft inner shadow, a face lighter at the top; cut out at the corners.</summary>
    public static PixelCanvas Tile()
    {
        var canvas = new PixelCanvas(128);
        canvas.Fill((u, v) =>
        {
            var inside = -RoundedBox(u, v, 0.46f, 0.15f);
            if (inside < 0f)
            {
                return (1f, 1f, 1f, 0f);
            }

            var rim = inside < 0.045f ? 1f : 0f;
            var shadow = inside < 0.045f ? 0f : MathF.Exp(-(inside - 0.045f) * 40f);
            var face = 0.95f - (0.08f * v);
            var shade = rim > 0f ? 1f - (0.1f * v) : face * (1f - (0.14f * shadow));
            return (shade, shade, shade, 1f);
        });
        return canvas;
    }

    /// <summary>A soft white light fading from the middle.</summary>
    public static PixelCanvas Flash()
    {
        var canvas = new PixelCanvas(64);
        canvas.Fill((u, v) =>
        {
            var r = Radius(u, v);
            var a = Math.Clamp(1f - r, 0f, 1f);
            return (1f, 1f, 1f, a * a * (0.6f + (0.4f * a)));
        });
        return canvas;
    }

    /// <summary>A soft white ring near the edge.</summary>
    public static PixelCanvas Ring()
    {
        var canvas = new PixelCanvas(128);
        canvas.Fill((u, v) =>
        {
            var d = (Radius(u, v) - 0.82f) / 0.09f;
            return (1f, 1f, 1f, MathF.Exp(-d * d));
        });
        return canvas;
    }

    /// <summary>Eight wedges of a disc, every other one cut out, with a thin ring at the edge.</summary>
    public static PixelCanvas Wheel()
    {
        var canvas = new PixelCanvas(128);
        canvas.Fill((u, v) =>
        {
            var r = Radius(u, v);
            if (r > 0.98f)
            {
                return (1f, 1f, 1f, 0f);
            }

            var angle = MathF.Atan2(v - 0.5f, u - 0.5f) + MathF.PI;
            var wedge = (int)(angle / (MathF.PI / 4f)) % 2 == 0;
            var shade = 1f - (0.15f * r);
            return (shade, shade, shade, wedge || r > 0.9f ? 1f : 0f);
        });
        return canvas;
    }

    /// <summary>Diagonal stripes in a band around the face, cut out elsewhere.</summary>
    public static PixelCanvas Hazard()
    {
        var canvas = new PixelCanvas(128);
        canvas.Fill((u, v) =>
        {
            var d = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            var stripe = ((u + v) * 5f) % 1f < 0.5f;
            return (1f, 1f, 1f, d > 0.03f && d < 0.17f && stripe ? 1f : 0f);
        });
        return canvas;
    }

    /// <summary>Distance from the middle, 1 at the edge of the inscribed circle.</summary>
    private static float Radius(float u, float v) => 2f * MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f)));

    /// <summary>Signed distance to a rounded square of half size <paramref name="half"/> and corner <paramref name="radius"/>; negative inside.</summary>
    private static float RoundedBox(float u, float v, float half, float radius)
    {
        var qx = MathF.Abs(u - 0.5f) - (half - radius);
        var qy = MathF.Abs(v - 0.5f) - (half - radius);
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
