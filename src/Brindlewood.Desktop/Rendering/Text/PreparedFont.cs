using System.Runtime.InteropServices;
using Brindlewood.Desktop.Rendering.Textures;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering.Text;

/// <summary>
/// A font file read and baked into glyphs and an atlas (with its smaller levels) away from the window's thread, as
/// Raylib's own loading does it, waiting for its atlas to be uploaded: only that needs the window's GL context.
/// </summary>
internal sealed unsafe class PreparedFont
{
    /// <summary>Raylib's padding around each glyph of an atlas it bakes.</summary>
    public const int Padding = 4;

    /// <summary>Bytes of a pixel of a baked atlas: grey and alpha.</summary>
    private const int GreyAndAlpha = 2;

    private PreparedFont(string path, int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, byte[] atlas, int atlasSize, int levels)
    {
        Path = path;
        Codepoints = codepoints;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        AtlasSize = atlasSize;
        Levels = levels;
    }

    public string Path { get; }

    public int[] Codepoints { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    /// <summary>The atlas's grey and alpha bytes, the full size first and each half size after it.</summary>
    public byte[] Atlas { get; }

    public int AtlasSize { get; }

    public int Levels { get; }

    /// <summary>The codepoint the glyph at <paramref name="index"/> was baked for.</summary>
    public int GlyphCodepoint(int index) => Glyphs[index].Value;

    /// <summary>Where in the atlas the glyph at <paramref name="index"/> is.</summary>
    public Rectangle GlyphPlace(int index) => Recs[index];

    /// <summary>Bakes <paramref name="codepoints"/> of the font at <paramref name="path"/> at <paramref name="size"/>; none when the file is missing or unreadable.</summary>
    public static PreparedFont? Bake(string path, int[] codepoints, int size)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

        // As Raylib's loading leaves them: every glyph keeps its own image, cut from the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        var pixels = new byte[atlas.Width * atlas.Height * GreyAndAlpha];
        var square = atlas.Width == atlas.Height && atlas.Format == PixelFormat.UncompressedGrayAlpha && MipChain.Fits(pixels.Length, atlas.Width, GreyAndAlpha);
        if (square)
        {
            Marshal.Copy((nint)atlas.Data, pixels, 0, pixels.Length);
        }

        var side = atlas.Width;
        Raylib.UnloadImage(atlas);
        if (!square)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        var (chain, levels) = MipChain.Build(pixels, side, GreyAndAlpha);
        return new PreparedFont(path, codepoints, glyphs, recs, chain, side, levels);
    }

    /// <summary>The font with its atlas uploaded (the window's thread only); it owns the glyphs from then on.</summary>
    public Font Upload(int size)
    {
        var font = new Font { BaseSize = size, GlyphCount = Codepoints.Length, GlyphPadding = Padding, Glyphs = Glyphs, Recs = Recs };
        fixed (byte* data = Atlas)
        {
            var image = new Image { Data = data, Width = AtlasSize, Height = AtlasSize, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha };
            font.Texture = Raylib.LoadTextureFromImage(image);
        }

        return font;
    }
}
