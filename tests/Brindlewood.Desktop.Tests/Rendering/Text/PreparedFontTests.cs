/*
 * Bakes the bundled fonts from the content folder beside the test binaries and checks the glyph
 * table, atlas and level count, all without a window.
 */
using Brindlewood.Desktop.Rendering.Text;

namespace Brindlewood.Desktop.Tests.Rendering.Text;

public sealed class PreparedFontTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    [Fact]
    public void Both_bundled_fonts_bake_without_a_window_with_every_glyph_asked_for_and_a_full_chain_of_atlas_sizes()
    {
        var (display, wide) = FontLibrary.Bake(Fonts);

        foreach (var (font, codepoints) in new[] { (display, GlyphSet.Latin), (wide, GlyphSet.All) })
        {
            Assert.NotNull(font);
            Assert.Equal(codepoints, font.Codepoints);
            // Glyph indexes must follow the order of the requested codepoints, as place and
            // codepoint are looked up by the same index.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Assert.Equal(codepoints[i], font.GlyphCodepoint(i));
                // Whitespace draws nothing and may have an empty place.
                Assert.True(font.GlyphPlace(i).Width > 0 || char.IsWhiteSpace((char)codepoints[i]), $"glyph {codepoints[i]:X} has no place in the atlas");
            }

            // Halving down to one pixel takes log2 + 1 levels: 1024 would give 11.
            Assert.Equal(Math.Log2(font.AtlasSize) + 1, font.Levels);
            Assert.Contains(font.Atlas, value => value != 0);
        }
    }

    [Fact]
    public void A_missing_font_file_bakes_nothing()
    {
        Assert.Null(PreparedFont.Bake(Path.Combine(Fonts, "missing.ttf"), GlyphSet.Latin, 72));
    }
}
