using System.Text;

namespace Brindlewood.Desktop.Rendering.Text;

/// <summary>
/// The characters baked into the font atlases. Raylib bakes only the codepoints it is given, so every character the
/// game shows must be listed here: printable ASCII, the Latin-1 letters, common punctuation and the few CJK characters.
/// </summary>
internal static class GlyphSet
{
    private const string Punctuation = "×·°±²³€£¥©®™•…–—‘’“”‚„‹›«»¡¿";
    private const string Cjk = "工具解锁！？，。：";

    /// <summary>What the Latin display face is asked for.</summary>
    public static int[] Latin { get; } = BuildLatin();

    /// <summary>What the face that also covers CJK is asked for.</summary>
    public static int[] All { get; } = [.. Latin, .. Codepoints(Cjk)];

    private static int[] BuildLatin()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 0xC0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange(Codepoints(Punctuation));
        return [.. list];
    }

    private static IEnumerable<int> Codepoints(string s)
    {
        foreach (var rune in s.EnumerateRunes())
        {
            yield return rune.Value;
        }
    }

    /// <summary>Whether every character of <paramref name="text"/> is in <paramref name="set"/>.</summary>
    public static bool Covers(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!set.Contains(rune.Value) && !Rune.IsControl(rune))
            {
                return false;
            }
        }

        return true;
    }
}
