/*
 * Paints a wheel from back to front, so the order of the steps in Draw decides what covers what.
 * The radius left inside the rim and the scaled rim width set the proportions of the parts. Slice
 * angles are degrees clockwise from the top plus the wheel's rotation; Raylib's arc calls need 90
 * subtracted, and Direction does the same for points. Model pictures have to be made through
 * Prepare beforehand, because Draw only looks them up and otherwise turns to the icon painter.
 */
using System.Numerics;
using Brindlewood.Desktop.Rendering.Text;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Raylib_cs;
using EngineColor = Brindlewood.Engine.Core.Color;

namespace Brindlewood.Desktop.Rendering.Ui;

/// <summary>
/// Draws a <see cref="UiWheel"/>: a soft shadow, the slices (a darker edge band for depth, white dividers), upright
/// pictures on the slices, a rim with studs, a hub and the fixed pointer at the top. Window pixels; culling off.
/// </summary>
internal sealed class WheelPainter(GameHost host, FontLibrary fonts, IconPainter icons, ModelIconCache modelIcons)
{
    private const int ArcSteps = 48;
    private static readonly EngineColor Shadow = new(0.1f, 0.05f, 0.2f, 0.28f);
    private static readonly EngineColor Stud = new(1f, 0.86f, 0.35f);
    private static readonly EngineColor HubCentre = new(1f, 0.78f, 0.25f);
    private readonly HashSet<string> reported = [];

    /// <summary>Renders the model pictures of the wheel's slices that are not made yet.</summary>
    public static void Prepare(UiWheel wheel, ModelIconCache cache)
    {
        foreach (var segment in wheel.Segments)
        {
            // Slices that share an icon cost one rendering, since the cache skips a key it already
            // holds.
            if (segment.Icon is { Model: not null } icon)
            {
                cache.Prepare(icon);
            }
        }
    }

    public void Draw(UiWheel wheel, Rectangle rect, float alpha, float scale)
    {
        // The rim is taken off first so that it fits inside the rectangle: 400 by 300 with a 10
        // pixel rim leaves a radius of 140. A rectangle too small for its rim draws nothing.
        var radius = (MathF.Min(rect.Width, rect.Height) / 2f) - (wheel.RimWidth * scale);
        if (radius <= 0f)
        {
            return;
        }

        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var rim = wheel.RimWidth * scale;
        // Shifted down by 0.6 of the rim, so the shadow shows below the wheel and can reach past
        // the rectangle by that much.
        Raylib.DrawCircleV(centre + new Vector2(0f, rim * 0.6f), radius + rim, Colors.ToRaylib(Shadow, alpha));

        var count = wheel.Segments.Count;
        var span = wheel.SegmentAngle;
        for (var i = 0; i < count; i++)
        {
            // Raylib measures from +X clockwise on screen; the wheel measures from the top.
            var start = wheel.Rotation + (i * span) - 90f;
            var colour = wheel.Segments[i].Color;
            // The darker sector stays visible as the outer tenth once the lighter one covers it up
            // to 0.9 of the radius. Steps per sector fall as slices are added, by whole-number
            // division: 3 slices use 48 steps each, 8 use 48 / 2 = 24.
            Raylib.DrawCircleSector(centre, radius, start, start + span, ArcSteps / Math.Max(1, count / 4), Colors.ToRaylib(colour.Scaled(0.82f), alpha));
            // The highlighted slice is blended 45% towards white, the others 12%.
            var lit = i == wheel.HighlightedSegment ? 0.45f : 0.12f;
            Raylib.DrawCircleSector(centre, radius * 0.9f, start, start + span, ArcSteps / Math.Max(1, count / 4), Colors.ToRaylib(EngineColor.Lerp(colour, EngineColor.White, lit), alpha));
        }

        var divider = Colors.ToRaylib(EngineColor.White.WithAlpha(0.85f), alpha);
        // Drawn after all the slices, since a neighbouring slice would cover half of each line. A
        // single slice has no neighbour and gets no divider.
        for (var i = 0; i < count && count > 1; i++)
        {
            var direction = Direction(wheel.Rotation + (i * span));
            Raylib.DrawLineEx(centre, centre + (direction * radius), MathF.Max(1.5f, 5f * scale), divider);
        }

        for (var i = 0; i < count; i++)
        {
            if (wheel.Segments[i].Icon is not { } icon)
            {
                continue;
            }

            // Half a slice is added to reach its middle: with 45 degree slices, slice 2 has its
            // picture at 112.5 degrees plus the rotation. Only the position turns, so the picture
            // stays upright.
            var at = centre + (Direction(wheel.Rotation + ((i + 0.5f) * span)) * radius * wheel.IconDistance);
            // IconSize is half the side as a fraction of the radius: 0.2 at radius 100 gives a
            // side of 40.
            var side = radius * wheel.IconSize * 2f;
            var square = new Rectangle(at.X - (side / 2f), at.Y - (side / 2f), side, side);
            DrawIcon(icon, square, alpha);
        }

        for (var i = 0; i < count; i++)
        {
            if (wheel.Segments[i].Label is { Length: > 0 } label)
            {
                var at = centre + (Direction(wheel.Rotation + ((i + 0.5f) * span)) * radius * wheel.LabelDistance);
                DrawLabel(label, at, radius * 0.13f, alpha);
            }
        }

        // An index outside the slices, such as -1, means no highlight ring.
        if (wheel.HighlightedSegment >= 0 && wheel.HighlightedSegment < count)
        {
            var start = wheel.Rotation + (wheel.HighlightedSegment * span) - 90f;
            Raylib.DrawRing(centre, radius * 0.93f, radius, start, start + span, ArcSteps / 2, Colors.ToRaylib(EngineColor.White, alpha));
        }

        Raylib.DrawRing(centre, radius, radius + rim, 0f, 360f, ArcSteps * 2, Colors.ToRaylib(wheel.RimColor, alpha));
        // One stud per slice, but at least 8, so a wheel with few slices still has a studded rim.
        var studs = Math.Max(count, 8);
        for (var i = 0; i < studs; i++)
        {
            // The rotation is included so that the studs turn with the slices; half the rim width
            // puts them in the middle of the band.
            var at = centre + (Direction(wheel.Rotation + (i * 360f / studs)) * (radius + (rim / 2f)));
            Raylib.DrawCircleV(at, rim * 0.3f, Colors.ToRaylib(Stud.Scaled(0.8f), alpha));
            Raylib.DrawCircleV(at - new Vector2(rim * 0.05f, rim * 0.05f), rim * 0.22f, Colors.ToRaylib(Stud, alpha));
        }

        // The hub comes after the dividers and hides the point where they meet.
        Raylib.DrawCircleV(centre, radius * 0.16f, Colors.ToRaylib(wheel.HubColor, alpha));
        Raylib.DrawCircleV(centre, radius * 0.1f, Colors.ToRaylib(HubCentre, alpha));
        DrawPointer(wheel, centre, radius, rim, alpha);
    }

    /// <summary>The screen direction of an angle measured clockwise from the top.</summary>
    private static Vector2 Direction(float degreesFromTop)
    {
        // 0 becomes -90 degrees, which is (0, -1) or up on screen, and 90 becomes (1, 0) or right,
        // because +Y points down.
        var radians = (degreesFromTop - 90f) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    private static void DrawPointer(UiWheel wheel, Vector2 centre, float radius, float rim, float alpha)
    {
        var half = radius * 0.12f;
        // The pointer starts above the rim and its tip reaches 0.14 of the radius into the slices.
        // With its outline it rises 1.95 rim widths above the slices, so it can pass the top of
        // the rectangle and a tight clip would cut it.
        var top = centre.Y - radius - (rim * 1.6f);
        var tip = new Vector2(centre.X, centre.Y - radius + (radius * 0.14f));
        var left = new Vector2(centre.X - half, top);
        var right = new Vector2(centre.X + half, top);
        var outline = Colors.ToRaylib(EngineColor.White, alpha);
        var grow = rim * 0.35f;
        // A larger white triangle underneath forms the outline. Corners run left, tip, right,
        // which is counter-clockwise on screen, the order Raylib expects.
        Raylib.DrawTriangle(new Vector2(left.X - grow, left.Y - grow), new Vector2(tip.X, tip.Y + (grow * 1.6f)), new Vector2(right.X + grow, right.Y - grow), outline);
        Raylib.DrawTriangle(left, tip, right, Colors.ToRaylib(wheel.PointerColor, alpha));
        Raylib.DrawCircleV(new Vector2(centre.X, top + (half * 0.3f)), half * 0.55f, Colors.ToRaylib(wheel.PointerColor.Scaled(0.85f), alpha));
    }

    /// <summary>Short text centred on <paramref name="centre"/>, white with a dark outline so it reads on every colour.</summary>
    private void DrawLabel(string text, Vector2 centre, float size, float alpha)
    {
        var face = fonts.For(text);
        // Width is measured for size 1 and multiplied by the size in pixels.
        var width = face.Width(text) * size;
        var position = new Vector2(MathF.Round(centre.X - (width / 2f)), MathF.Round(centre.Y - (size / 2f)));
        face.DrawOutlined(text, position, size, Colors.ToRaylib(EngineColor.White, alpha), Colors.ToRaylib(new EngineColor(0.2f, 0.14f, 0.3f), alpha));
    }

    private void DrawIcon(Engine.Rendering.Sprite icon, Rectangle square, float alpha)
    {
        // A model without a cached picture falls through to the icon painter, and the warning
        // comes only if that fails too, once per key.
        if (icon.Model is not null && modelIcons.TryGet(icon.Key, out var texture))
        {
            // Render textures are stored upside down.
            var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
            Raylib.DrawTexturePro(texture, source, square, Vector2.Zero, 0f, Colors.ToRaylib(EngineColor.White, alpha));
            return;
        }

        if (!icons.Paint(icon.Key, square, EngineColor.White, alpha) && reported.Add(icon.Key))
        {
            host.Log.Warning("Interface", $"no picture for wheel slice '{icon.Key}'");
        }
    }
}
