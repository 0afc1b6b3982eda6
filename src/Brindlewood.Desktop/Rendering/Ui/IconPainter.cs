/*
 * Draws small interface pictures directly with Raylib shapes, choosing one by its key. Paint
 * stores the tint and opacity in fields, then calls one drawing method with the square's corner
 * and width; C reads those fields for every colour. Coordinates inside a picture are fractions of
 * the width, turned into pixels by P and R. Shapes are painted back to front, so the order of
 * calls within a picture decides what covers what.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Brindlewood.Engine.Core.Color;

namespace Brindlewood.Desktop.Rendering.Ui;

/// <summary>
/// Paints the built-in interface pictures ("ui/..." keys) with shapes, so they stay sharp at any window size.
/// Each is drawn in its own colours multiplied by a tint, inside a square given in window pixels.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>
    /// Colours are red, green and blue from 0 to 1 before tinting; white parts therefore take on
    /// exactly the tint's colour.
    /// </summary>
    private static readonly Vector3 White = new(1f, 1f, 1f);
    private static readonly Vector3 Gold = new(1f, 0.8f, 0.22f);
    private static readonly Vector3 DeepGold = new(0.85f, 0.52f, 0.08f);
    private static readonly Vector3 Steel = new(0.62f, 0.68f, 0.78f);
    private static readonly Vector3 DarkSteel = new(0.36f, 0.4f, 0.5f);
    private static readonly Vector3 Berry = new(0.9f, 0.25f, 0.38f);
    private static readonly Vector3 Ink = new(0.2f, 0.16f, 0.26f);

    private readonly RoundedRect rounded;
    /// <summary>
    /// Both are replaced at the start of each Paint call and hold for that picture only, so C must
    /// not be used before Paint has set them.
    /// </summary>
    private Vector3 tint;
    private float alpha;

    public IconPainter(RoundedRect rounded) => this.rounded = rounded;

    /// <summary>Paints the picture; answers false for a key it does not know.</summary>
    public bool Paint(string key, Rectangle square, EngineColor tintColor, float opacity)
    {
        tint = new Vector3(tintColor.R, tintColor.G, tintColor.B);
        alpha = tintColor.A * opacity;
        // Only the width sets the scale; the height is not read, so the rectangle is expected to
        // be square.
        var s = square.Width;
        var o = new Vector2(square.X, square.Y);
        switch (key)
        {
            case "ui/coin": Coin(o, s); return true;
            case "ui/lock": Lock(o, s); return true;
            case "ui/shop": Shop(o, s); return true;
            case "ui/trash": Trash(o, s); return true;
            // The centre sits below the middle because a star reaches 0.48 up but only about 0.39
            // down; the margins become 0.05 above and 0.08 below.
            case "ui/star": Star(o + new Vector2(s / 2f, s * 0.53f), s * 0.48f, Gold, DeepGold); return true;
            case "ui/play": Play(o, s); return true;
            case "ui/drop": Drop(o, s); return true;
            case "ui/gift": Gift(o, s); return true;
            case "ui/close": Close(o, s); return true;
            case "ui/gear": Gear(o, s); return true;
            case "ui/pause": Pause(o, s); return true;
            case "ui/bag": Bag(o, s); return true;
            case "ui/cells": Cells(o, s); return true;
            // Nothing has been drawn at this point, so the caller is free to show something else.
            default: return false;
        }
    }

    /// <summary>
    /// Multiplies by the tint, clamps, then cuts off the fraction: white under a tint of 0.5 gives
    /// 127.5, stored as 127. The clamp keeps bright tints from overflowing a byte.
    /// </summary>
    private Color C(Vector3 rgb, float a = 1f)
    {
        var c = rgb * tint;
        return new Color((byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)(Math.Clamp(a * alpha, 0f, 1f) * 255f));
    }

    private static Vector2 P(Vector2 o, float s, float x, float y) => o + new Vector2(x * s, y * s);

    private static Rectangle R(Vector2 o, float s, float x, float y, float w, float h) => new(o.X + (x * s), o.Y + (y * s), w * s, h * s);

    /// <summary>
    /// The corner radius is a fraction of the icon's width like the other measures, so corners
    /// scale with the picture.
    /// </summary>
    private void Box(Vector2 o, float s, float x, float y, float w, float h, float radius, Vector3 top, Vector3 bottom) =>
        rounded.Fill(R(o, s, x, y, w, h), radius * s, C(top), C(bottom));

    private void Coin(Vector2 o, float s)
    {
        var c = P(o, s, 0.5f, 0.5f);
        Raylib.DrawCircleV(c, s * 0.46f, C(DeepGold));
        // Raised by 0.02, which leaves a dark rim of 0.04 at the top and 0.08 at the bottom and
        // makes the coin look thick.
        Raylib.DrawCircleV(c - new Vector2(0f, s * 0.02f), s * 0.4f, C(Gold));
        Raylib.DrawRing(c, s * 0.27f, s * 0.32f, 0f, 360f, 32, C(DeepGold, 0.55f));
        Raylib.DrawRectangleRec(R(o, s, 0.46f, 0.33f, 0.08f, 0.34f), C(DeepGold, 0.8f));
        // With y pointing down, 180 to 270 degrees is the upper left quarter, where the highlight
        // belongs.
        Raylib.DrawCircleSector(c - new Vector2(s * 0.12f, s * 0.14f), s * 0.1f, 180f, 270f, 8, C(White, 0.7f));
    }

    /// <summary>Board growth: four cream tiles on the board's blue, and a green badge with a plus.</summary>
    private void Cells(Vector2 o, float s)
    {
        var board = new Vector3(0.28f, 0.36f, 0.6f);
        var tile = new Vector3(1f, 0.97f, 0.9f);
        var tileShade = new Vector3(0.9f, 0.86f, 0.78f);
        Box(o, s, 0.06f, 0.1f, 0.8f, 0.8f, 0.14f, board, board * 0.8f);
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 2; column++)
            {
                // Tiles start at 0.12 and 0.48 across, which leaves a gap of 0.04 between them and
                // 0.06 of board on both sides.
                Box(o, s, 0.12f + (column * 0.36f), 0.16f + (row * 0.36f), 0.32f, 0.32f, 0.07f, tile, tileShade);
            }
        }

        var green = new Vector3(0.36f, 0.82f, 0.34f);
        var badge = P(o, s, 0.78f, 0.78f);
        // The white disc is 0.04 larger than the green one and shows as an outline against the
        // tiles.
        Raylib.DrawCircleV(badge, s * 0.21f, C(White));
        Raylib.DrawCircleV(badge, s * 0.17f, C(green));
        Raylib.DrawRectangleRec(R(o, s, 0.7f, 0.755f, 0.16f, 0.05f), C(White));
        Raylib.DrawRectangleRec(R(o, s, 0.755f, 0.7f, 0.05f, 0.16f), C(White));
    }

    private void Lock(Vector2 o, float s)
    {
        // Angles 180 to 360 give the upper half of the ring. Its ends span 0.24 to 0.33 and 0.67
        // to 0.76, the same as the two legs below.
        Raylib.DrawRing(P(o, s, 0.5f, 0.42f), s * 0.17f, s * 0.26f, 180f, 360f, 24, C(Steel));
        Raylib.DrawRectangleRec(R(o, s, 0.24f, 0.4f, 0.09f, 0.08f), C(Steel));
        Raylib.DrawRectangleRec(R(o, s, 0.67f, 0.4f, 0.09f, 0.08f), C(Steel));
        // Painted after the shackle so that the body hides the ends of its legs.
        Box(o, s, 0.16f, 0.44f, 0.68f, 0.48f, 0.1f, Gold, DeepGold);
        Raylib.DrawCircleV(P(o, s, 0.5f, 0.62f), s * 0.07f, C(Ink));
        Raylib.DrawTriangle(P(o, s, 0.5f, 0.62f), P(o, s, 0.45f, 0.8f), P(o, s, 0.55f, 0.8f), C(Ink));
    }

    private void Shop(Vector2 o, float s)
    {
        // The handle is also an upper half ring; the bag's body starts at 0.34 and covers its open
        // ends.
        Raylib.DrawRing(P(o, s, 0.5f, 0.36f), s * 0.12f, s * 0.18f, 180f, 360f, 20, C(DarkSteel));
        Box(o, s, 0.14f, 0.34f, 0.72f, 0.58f, 0.1f, Berry, new Vector3(0.72f, 0.14f, 0.3f));
        Raylib.DrawCircleV(P(o, s, 0.5f, 0.6f), s * 0.11f, C(Gold));
        Raylib.DrawCircleV(P(o, s, 0.5f, 0.6f), s * 0.06f, C(DeepGold));
    }

    private void Trash(Vector2 o, float s)
    {
        Box(o, s, 0.22f, 0.3f, 0.56f, 0.62f, 0.08f, Steel, DarkSteel);
        Box(o, s, 0.14f, 0.18f, 0.72f, 0.1f, 0.04f, Steel, Steel);
        Box(o, s, 0.4f, 0.1f, 0.2f, 0.1f, 0.04f, DarkSteel, DarkSteel);
        for (var i = 0; i < 3; i++)
        {
            // The grooves start at 0.33, 0.46 and 0.59, within the bin's 0.22 to 0.78.
            Box(o, s, 0.33f + (i * 0.13f), 0.4f, 0.06f, 0.42f, 0.03f, DarkSteel, DarkSteel);
        }
    }

    /// <summary>
    /// Ten points alternate between the full radius and 0.45 of it, starting straight up and
    /// stepping 36 degrees clockwise on screen.
    /// </summary>
    private void Star(Vector2 centre, float radius, Vector3 fill, Vector3 edge)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        for (var i = 0; i < 10; i++)
        {
            // Raylib wants triangle corners counter-clockwise, hence the next point before the
            // current one; the remainder joins point 9 back to point 0. Alternating colours give
            // each arm a light and a dark half.
            Raylib.DrawTriangle(centre, points[(i + 1) % 10], points[i], C(i % 2 == 0 ? fill : edge));
        }
    }

    private void Play(Vector2 o, float s) =>
        Raylib.DrawTriangle(P(o, s, 0.3f, 0.18f), P(o, s, 0.3f, 0.82f), P(o, s, 0.84f, 0.5f), C(White));

    private void Drop(Vector2 o, float s)
    {
        // The shaft ends at 0.54, below the arrowhead's top edge at 0.5, so no seam shows between
        // them.
        Box(o, s, 0.38f, 0.12f, 0.24f, 0.42f, 0.05f, White, White);
        Raylib.DrawTriangle(P(o, s, 0.16f, 0.5f), P(o, s, 0.5f, 0.88f), P(o, s, 0.84f, 0.5f), C(White));
    }

    private void Gift(Vector2 o, float s)
    {
        Box(o, s, 0.16f, 0.44f, 0.68f, 0.48f, 0.06f, Berry, new Vector3(0.72f, 0.14f, 0.3f));
        Box(o, s, 0.1f, 0.3f, 0.8f, 0.17f, 0.05f, Berry, Berry);
        // Drawn last of the boxes, so the ribbon runs over both lid and body; radius 0 keeps its
        // ends square.
        Box(o, s, 0.44f, 0.3f, 0.12f, 0.62f, 0f, Gold, DeepGold);
        Raylib.DrawTriangle(P(o, s, 0.5f, 0.3f), P(o, s, 0.24f, 0.12f), P(o, s, 0.24f, 0.3f), C(Gold));
        // Mirrors the left loop, so its corners are listed in the other order to stay
        // counter-clockwise.
        Raylib.DrawTriangle(P(o, s, 0.5f, 0.3f), P(o, s, 0.76f, 0.3f), P(o, s, 0.76f, 0.12f), C(Gold));
    }

    private void Close(Vector2 o, float s)
    {
        var w = s * 0.14f;
        Bar(P(o, s, 0.27f, 0.27f), P(o, s, 0.73f, 0.73f), w);
        Bar(P(o, s, 0.73f, 0.27f), P(o, s, 0.27f, 0.73f), w);
    }

    private void Gear(Vector2 o, float s)
    {
        var c = P(o, s, 0.5f, 0.5f);

        // Four bars through the middle make the eight teeth.
        for (var i = 0; i < 4; i++)
        {
            var tooth = new Rectangle(c.X, c.Y, s * 0.2f, s * 0.92f);
            // The origin is half the bar's size, so each bar turns about the gear's centre. Its
            // ends reach 0.46, which is 0.12 beyond the disc drawn next.
            Raylib.DrawRectanglePro(tooth, new Vector2(s * 0.1f, s * 0.46f), i * 45f, C(White));
        }

        Raylib.DrawCircleV(c, s * 0.34f, C(White));
        // The hub is a painted blue disc rather than a hole, so it is tinted too.
        Raylib.DrawCircleV(c, s * 0.13f, C(new Vector3(0.2f, 0.44f, 0.92f)));
    }

    private void Pause(Vector2 o, float s)
    {
        Box(o, s, 0.24f, 0.18f, 0.18f, 0.64f, 0.06f, White, White);
        Box(o, s, 0.58f, 0.18f, 0.18f, 0.64f, 0.06f, White, White);
    }

    private void Bag(Vector2 o, float s)
    {
        var brown = new Vector3(0.56f, 0.33f, 0.16f);
        var deep = new Vector3(0.4f, 0.22f, 0.1f);
        Raylib.DrawCircleV(P(o, s, 0.5f, 0.64f), s * 0.32f, C(brown));
        // The neck overlaps the round body, whose top is at 0.32, and the gold band then covers
        // the neck's lower end.
        Box(o, s, 0.34f, 0.2f, 0.32f, 0.24f, 0.08f, brown, deep);
        Box(o, s, 0.3f, 0.38f, 0.4f, 0.07f, 0.03f, Gold, DeepGold);
        Raylib.DrawCircleV(P(o, s, 0.5f, 0.68f), s * 0.12f, C(Gold));
        Raylib.DrawCircleV(P(o, s, 0.5f, 0.68f), s * 0.065f, C(DeepGold));
    }

    /// <summary>
    /// The discs round off both ends and lengthen the bar by half its width at each, so the cross
    /// in Close spans about 0.2 to 0.8.
    /// </summary>
    private void Bar(Vector2 a, Vector2 b, float width)
    {
        Raylib.DrawLineEx(a, b, width, C(White));
        Raylib.DrawCircleV(a, width / 2f, C(White));
        Raylib.DrawCircleV(b, width / 2f, C(White));
    }
}
