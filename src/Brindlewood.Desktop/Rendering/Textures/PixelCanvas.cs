/*
 * Holds a square picture as floats so that many soft layers can be combined before anything is
 * rounded to bytes. A painter creates a canvas, usually sets every texel with Fill, may lay Line
 * and Ellipse shapes on top, and ends with ToBytes. The shapes work out a coverage for each texel
 * and pass it to Blend as extra alpha, so later shapes cover earlier ones. Channels are clamped
 * only in ToBytes.
 */
namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>A square RGBA picture in 0..1 floats, painted in texture space (u right, v down, both 0..1).</summary>
internal sealed class PixelCanvas
{
    /// <summary>
    /// Row by row, four floats a texel in the order R, G, B, A; alpha is straight, not multiplied
    /// into the colour.
    /// </summary>
    private readonly float[] rgba;

    public PixelCanvas(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Size = size;
        rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Sets every texel from a function of its centre's (u, v).</summary>
    public void Fill(Func<float, float, (float R, float G, float B, float A)> paint)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b, a) = paint((x + 0.5f) / Size, (y + 0.5f) / Size);
                Set(x, y, r, g, b, a);
            }
        }
    }

    /// <summary>
    /// Overwrites without a bounds check: an x equal to Size lands on the first texel of the next
    /// row, so callers keep x and y within 0 to Size - 1.
    /// </summary>
    public void Set(int x, int y, float r, float g, float b, float a)
    {
        var i = ((y * Size) + x) * 4;
        rgba[i] = r;
        rgba[i + 1] = g;
        rgba[i + 2] = b;
        rgba[i + 3] = a;
    }

    public (float R, float G, float B, float A) Get(int x, int y)
    {
        var i = ((y * Size) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Lays a colour over a texel with coverage <paramref name="a"/> ("over" compositing, straight alpha).</summary>
    public void Blend(int x, int y, float r, float g, float b, float a)
    {
        if (x < 0 || y < 0 || x >= Size || y >= Size || a <= 0f)
        {
            return;
        }

        var (dr, dg, db, da) = Get(x, y);
        // Laying alpha 0.5 over alpha 0.5 gives 0.5 + 0.5 × 0.5 = 0.75. Colours are weighted by
        // their alpha and divided by this sum, which keeps them straight.
        var outA = a + (da * (1f - a));
        if (outA <= 1e-6f)
        {
            return;
        }

        Set(x, y, ((r * a) + (dr * da * (1f - a))) / outA, ((g * a) + (dg * da * (1f - a))) / outA, ((b * a) + (db * da * (1f - a))) / outA, outA);
    }

    /// <summary>An anti-aliased line of <paramref name="width"/> texels between two points in texture space.</summary>
    public void Line(float u0, float v0, float u1, float v1, float width, float r, float g, float b, float a)
    {
        var x0 = u0 * Size;
        var y0 = v0 * Size;
        var x1 = u1 * Size;
        var y1 = v1 * Size;
        var half = width / 2f;
        var minX = (int)MathF.Floor(MathF.Min(x0, x1) - half - 1f);
        var maxX = (int)MathF.Ceiling(MathF.Max(x0, x1) + half + 1f);
        var minY = (int)MathF.Floor(MathF.Min(y0, y1) - half - 1f);
        var maxY = (int)MathF.Ceiling(MathF.Max(y0, y1) + half + 1f);
        var dx = x1 - x0;
        var dy = y1 - y0;
        // The floor keeps the division below finite when both ends coincide; the line then becomes
        // a round dot.
        var lengthSquared = MathF.Max((dx * dx) + (dy * dy), 1e-6f);
        for (var y = Math.Max(minY, 0); y <= Math.Min(maxY, Size - 1); y++)
        {
            for (var x = Math.Max(minX, 0); x <= Math.Min(maxX, Size - 1); x++)
            {
                var px = x + 0.5f - x0;
                var py = y + 0.5f - y0;
                // The nearest point along the segment, 0 at the start and 1 at the end; the clamp
                // gives the line round ends.
                var t = Math.Clamp(((px * dx) + (py * dy)) / lengthSquared, 0f, 1f);
                var ex = px - (t * dx);
                var ey = py - (t * dy);
                // Fades over one texel centred on the outline: at width 2, a centre 1 texel from
                // the line gets 0.5 and one 1.5 away gets 0.
                var coverage = Math.Clamp(half + 0.5f - MathF.Sqrt((ex * ex) + (ey * ey)), 0f, 1f);
                Blend(x, y, r, g, b, a * coverage);
            }
        }
    }

    /// <summary>An anti-aliased filled ellipse with a shade from <paramref name="shade"/> (u, v within the ellipse, −1..1).</summary>
    public void Ellipse(float cu, float cv, float ru, float rv, float angle, Func<float, float, (float R, float G, float B, float A)> shade)
    {
        var reach = MathF.Max(ru, rv) * Size;
        var cx = cu * Size;
        var cy = cv * Size;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        for (var y = (int)MathF.Max(0f, cy - reach - 1f); y <= (int)MathF.Min(Size - 1f, cy + reach + 1f); y++)
        {
            for (var x = (int)MathF.Max(0f, cx - reach - 1f); x <= (int)MathF.Min(Size - 1f, cx + reach + 1f); x++)
            {
                var px = (x + 0.5f - cx) / Size;
                var py = (y + 0.5f - cy) / Size;
                // Turns the offset back by the angle and divides by the radii, so the outline lies
                // at distance 1 whatever the tilt.
                var lx = ((px * cos) + (py * sin)) / ru;
                var ly = ((-px * sin) + (py * cos)) / rv;
                var d = MathF.Sqrt((lx * lx) + (ly * ly));
                // The fade lies inside the outline and is one texel wide across the shorter
                // radius, wider along the longer one.
                var edge = Math.Clamp((1f - d) * MathF.Min(ru, rv) * Size, 0f, 1f);
                if (edge <= 0f)
                {
                    continue;
                }

                var (r, g, b, a) = shade(lx, ly);
                Blend(x, y, r, g, b, a * edge);
            }
        }
    }

    /// <summary>The picture as RGBA bytes, rows from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i++)
        {
            // Clamping comes before the byte cast, so 1.2 becomes 255 instead of wrapping round.
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        }

        return bytes;
    }
}
