using System.Globalization;

namespace Brindlewood.Tools.Sound.Book;

/// <summary>Note names as musicians write them: a letter, an optional sharp (#) or flat (b), and an octave ("C4" is middle C).</summary>
internal static class NoteName
{
    /// <summary>The MIDI note number of <paramref name="name"/>, or none when it is not a note name.</summary>
    public static int? Parse(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        int pitchClass;
        switch (char.ToUpperInvariant(name[0]))
        {
            case 'C': pitchClass = 0; break;
            case 'D': pitchClass = 2; break;
            case 'E': pitchClass = 4; break;
            case 'F': pitchClass = 5; break;
            case 'G': pitchClass = 7; break;
            case 'A': pitchClass = 9; break;
            case 'B': pitchClass = 11; break;
            default: return null;
        }

        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] == '#')
        {
            pitchClass++;
            rest = rest[1..];
        }
        else if (rest.Length > 0 && rest[0] == 'b')
        {
            pitchClass--;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
        {
            return null;
        }

        return ((octave + 1) * 12) + pitchClass;
    }
}
