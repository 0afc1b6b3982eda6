using Brindlewood.Engine.Logging;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering.Text;

/// <summary>
/// The bundled fonts: a heavy Latin display face for most text, and a face that also has the CJK glyphs for text
/// that needs them. A font that cannot be loaded is reported in the log and replaced by the other one, or by Raylib's
/// own bitmap font as a last resort.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DisplayFile = "LeagueSpartan-Black.otf";
    public const string WideFile = "SmileySans-Oblique.ttf";
    private const string LogSource = "Fonts";
    private const int BakeSize = 72;

    private readonly FontFace? display;
    private readonly FontFace? wide;
    private readonly FontFace fallback;

    public FontLibrary(string fontsDirectory, Logger log)
    {
        display = Load(Path.Combine(fontsDirectory, DisplayFile), GlyphSet.Latin, log);
        wide = Load(Path.Combine(fontsDirectory, WideFile), GlyphSet.All, log);
        fallback = display ?? wide ?? new FontFace(Raylib.GetFontDefault(), [.. GlyphSet.Latin], owned: false);
    }

    /// <summary>The fonts baked beforehand by <see cref="Bake"/> (one that could not be baked is loaded here as usual).</summary>
    public FontLibrary(string fontsDirectory, Logger log, (PreparedFont? Display, PreparedFont? Wide) baked)
    {
        display = baked.Display is { } d ? Use(d, log) : Load(Path.Combine(fontsDirectory, DisplayFile), GlyphSet.Latin, log);
        wide = baked.Wide is { } w ? Use(w, log) : Load(Path.Combine(fontsDirectory, WideFile), GlyphSet.All, log);
        fallback = display ?? wide ?? new FontFace(Raylib.GetFontDefault(), [.. GlyphSet.Latin], owned: false);
    }

    /// <summary>Reads and bakes both fonts on the calling thread, which needs no window (see <see cref="PreparedFont"/>).</summary>
    public static (PreparedFont? Display, PreparedFont? Wide) Bake(string fontsDirectory) =>
        (PreparedFont.Bake(Path.Combine(fontsDirectory, DisplayFile), GlyphSet.Latin, BakeSize),
         PreparedFont.Bake(Path.Combine(fontsDirectory, WideFile), GlyphSet.All, BakeSize));

    /// <summary>The display face when it has every glyph of <paramref name="text"/>, else the wide one.</summary>
    public FontFace For(string text)
    {
        if (display is not null && display.Covers(text))
        {
            return display;
        }

        return wide ?? fallback;
    }

    public void Dispose()
    {
        display?.Dispose();
        wide?.Dispose();
    }

    private static FontFace? Load(string path, int[] codepoints, Logger log)
    {
        if (!File.Exists(path))
        {
            log.Warning(LogSource, $"font file {path} is missing; text falls back to another font");
            return null;
        }

        var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);

        // Raylib answers its own bitmap font when it cannot read a file (and says nothing about .ttc collections).
        if (!Raylib.IsFontValid(font) || font.BaseSize != BakeSize || font.GlyphCount != codepoints.Length)
        {
            log.Warning(LogSource, $"font {path} did not load (base size {font.BaseSize}, {font.GlyphCount} of {codepoints.Length} glyphs); text falls back to another font");
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }

            return null;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, [.. codepoints], owned: true);
    }

    private static FontFace? Use(PreparedFont baked, Logger log)
    {
        var font = baked.Upload(BakeSize);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            log.Warning(LogSource, $"font {baked.Path} did not load ({font.GlyphCount} of {baked.Codepoints.Length} glyphs); text falls back to another font");
            Raylib.UnloadFont(font);
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, [.. baked.Codepoints], owned: true);
    }
}
