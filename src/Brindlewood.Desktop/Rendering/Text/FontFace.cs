using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering.Text;

/// <summary>A loaded font: measures and draws runs of text glyph by glyph, without building strings per frame.</summary>
internal sealed class FontFace(Font font, HashSet<int> codepoints, bool owned) : ITextMeasure, IDisposable
{
    /// <summary>Extra room between glyphs as a fraction of the size.</summary>
    private const float Tracking = 0.01f;

    public Font Font { get; } = font;

    public bool Covers(string text) => GlyphSet.Covers(codepoints, text);

    public unsafe float Width(ReadOnlySpan<char> text)
    {
        var width = 0f;
        var any = false;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value) + Tracking;
            any = true;
        }

        return any ? width - Tracking : 0f;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
            {
                Raylib.DrawTextCodepoint(Font, rune.Value, new Vector2(x, position.Y), size, color);
            }

            x += (Advance(rune.Value) + Tracking) * size;
        }
    }

    /// <summary>Draws one line with an outline of about a fifteenth of the size around every glyph.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float size, Color color, Color outline)
    {
        if (outline.A > 0)
        {
            var o = MathF.Max(1f, size / 15f);
            var d = o * 0.7071f;
            Draw(text, position + new Vector2(-o, 0f), size, outline);
            Draw(text, position + new Vector2(o, 0f), size, outline);
            Draw(text, position + new Vector2(0f, -o), size, outline);
            Draw(text, position + new Vector2(0f, o), size, outline);
            Draw(text, position + new Vector2(-d, -d), size, outline);
            Draw(text, position + new Vector2(d, -d), size, outline);
            Draw(text, position + new Vector2(-d, d), size, outline);
            Draw(text, position + new Vector2(d, d), size, outline);
        }

        Draw(text, position, size, color);
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private unsafe float Advance(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(Font, codepoint);
        var advance = Font.Glyphs[index].AdvanceX;
        return (advance == 0 ? Font.Recs[index].Width : advance) / Font.BaseSize;
    }
}
