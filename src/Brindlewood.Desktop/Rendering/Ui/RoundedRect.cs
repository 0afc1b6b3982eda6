/*
 * Turns a rectangle and corner radius into a ring of points and sends triangles built on that ring
 * to Rlgl. Filling joins each neighbouring pair of points to the centre; outlining joins an outer
 * ring to an inset one, which works only because both rings have the same number of points. The
 * point buffers are reused between calls, so one instance cannot serve two draws at once.
 */
using System.Numerics;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering.Ui;

/// <summary>
/// Rounded rectangles drawn as triangle fans with a colour per vertex, so a vertical gradient follows the corners
/// (Raylib's own rounded rectangle has one colour). Coordinates are window pixels; draw with culling off.
/// </summary>
internal sealed class RoundedRect
{
    /// <summary>
    /// 14 segments give 15 points per corner, 60 in all, so 64 entries hold any count that Segments
    /// leads to.
    /// </summary>
    private Vector2[] outer = new Vector2[64];
    private Vector2[] inner = new Vector2[64];

    public void Fill(Rectangle rect, float radius, Color top, Color bottom)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var count = Contour(ref outer, rect, radius);
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        Begin();
        for (var i = 0; i < count; i++)
        {
            var a = outer[i];
            var b = outer[(i + 1) % count];
            Vertex(centre, rect, top, bottom);
            Vertex(a, rect, top, bottom);
            Vertex(b, rect, top, bottom);
        }

        End();
    }

    /// <summary>An outline of <paramref name="width"/> pixels inside the edge.</summary>
    public void Outline(Rectangle rect, float radius, float width, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || width <= 0f)
        {
            return;
        }

        // Limited to half the shorter side, so the inset rectangle can shrink to zero size but not
        // below, where Clamp would throw.
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2f);
        radius = Clamp(rect, radius);
        var count = Contour(ref outer, rect, radius);
        var inset = new Rectangle(rect.X + width, rect.Y + width, rect.Width - (2f * width), rect.Height - (2f * width));
        // The inner ring takes the outer ring's segment count, not one from its own smaller
        // radius, so that point i of one faces point i of the other.
        Contour(ref inner, inset, MathF.Max(0f, radius - width), Segments(radius));
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Vertex(outer[i]);
            Vertex(outer[j]);
            Vertex(inner[j]);
            Vertex(outer[i]);
            Vertex(inner[j]);
            Vertex(inner[i]);
        }

        End();
    }

    private static float Clamp(Rectangle rect, float radius) => Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 3, 14);

    private static int Contour(ref Vector2[] points, Rectangle rect, float radius, int? segments = null)
    {
        radius = Clamp(rect, radius);
        var n = segments ?? Segments(radius);
        // Each corner includes both ends of its arc: a radius of 12 gives 4 segments, 5 points per
        // corner and 20 in all.
        var count = 4 * (n + 1);
        if (points.Length < count)
        {
            points = new Vector2[count];
        }

        // Corners clockwise on screen from the top-left; angles grow clockwise because +Y points down.
        var k = 0;
        Span<Vector2> centres =
        [
            new(rect.X + radius, rect.Y + radius),
            new(rect.X + rect.Width - radius, rect.Y + radius),
            new(rect.X + rect.Width - radius, rect.Y + rect.Height - radius),
            new(rect.X + radius, rect.Y + rect.Height - radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            // Corner 0 sweeps from 180 to 270 degrees, from the left edge to the top edge; each
            // later corner starts 90 degrees further on.
            var start = MathF.PI * (1f + (corner * 0.5f));
            for (var s = 0; s <= n; s++)
            {
                var angle = start + (s * MathF.PI / 2f / n);
                points[k++] = centres[corner] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }

        return count;
    }

    private static void Begin()
    {
        // The default texture is a single white pixel, so vertex colours come out unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(GlConstants.Triangles);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rectangle rect, Color top, Color bottom)
    {
        // 0 at the top edge and 1 at the bottom; the clamp absorbs rounding in the corner points
        // and keeps Lerp within a byte. Fill has already turned away a zero height.
        var t = Math.Clamp((p.Y - rect.Y) / rect.Height, 0f, 1f);
        Rlgl.Color4ub(Lerp(top.R, bottom.R, t), Lerp(top.G, bottom.G, t), Lerp(top.B, bottom.B, t), Lerp(top.A, bottom.A, t));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
