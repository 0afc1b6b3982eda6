using System.Globalization;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// Writes an amount as at most three significant digits and a suffix per thousands group: 1.23k, 45.6m, 789b. Digits
/// after the first three are dropped, not rounded; beyond the letter table the suffix is two lower-case letters.
/// </summary>
public sealed class LargeNumberFormatter
{
    private readonly string[] stringUnits;

    public LargeNumberFormatter()
    {
        // "n" and "N" come twice (15/16 and 29/30), so the table has 41 entries.
        stringUnits =
        [
            string.Empty, "k", "m", "b", "t", "q", "Q", "u", "U", "s", "S",
            "p", "P", "o", "O", "n", "N", "d", "D", "g", "G",
            "h", "H", "l", "L", "i", "I", "j", "J", "n", "N",
            "c", "C", "x", "X", "w", "W", "y", "Y", "z", "Z",
        ];
    }

    /// <summary>The suffix for each count of thousands groups, from none to 40.</summary>
    public IReadOnlyList<string> StringUnits => stringUnits;

    /// <summary>
    /// Below 1 (zero and negatives included) gives "0", positive infinity "Inf", NaN "NaN". Otherwise the value is rounded
    /// to a whole number (halves away from zero) and written with 15 significant digits and zeros after them, as the
    /// classic runtime formatting did: 10^45 is stored a hair below the power and must still read 1.00n, not 999O.
    /// </summary>
    public string Format(double value) => Format(value, current: null);

    /// <summary>
    /// As <see cref="Format(double)"/>, but answers <paramref name="current"/> itself when the text would read the same:
    /// a label counting an amount up asks every frame, and most frames it shows what it shows already.
    /// </summary>
    public string Format(double value, string? current)
    {
        if (value < 1)
        {
            return "0";
        }

        if (double.IsNaN(value))
        {
            return "NaN";
        }

        var whole = Math.Round(value, MidpointRounding.AwayFromZero);
        if (double.IsPositiveInfinity(whole))
        {
            return "Inf";
        }

        Span<char> text = stackalloc char[8];
        var length = Write(whole, text);
        return current is not null && text[..length].SequenceEqual(current) ? current : new string(text[..length]);
    }

    /// <summary>Writes a whole, finite amount of at least 1 into <paramref name="text"/>; answers the length written.</summary>
    private int Write(double whole, Span<char> text)
    {
        // "E14" gives the 15 significant digits as d.dddddddddddddd and the power of ten: all that the text needs.
        Span<char> scientific = stackalloc char[32];
        whole.TryFormat(scientific, out var written, "E14", CultureInfo.InvariantCulture);
        var exponentAt = scientific[..written].IndexOf('E');
        var digitCount = int.Parse(scientific[(exponentAt + 1)..written], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) + 1;
        if (digitCount < 4)
        {
            whole.TryFormat(text, out var plain, "F0", CultureInfo.InvariantCulture);
            return plain;
        }

        var lead = digitCount % 3;
        var length = 0;
        ReadOnlySpan<char> digits = [scientific[0], scientific[2], scientific[3]];
        for (var i = 0; i < digits.Length; i++)
        {
            if (i == lead && lead > 0)
            {
                text[length++] = '.';
            }

            text[length++] = digits[i];
        }

        var groups = (digitCount - 1) / 3;
        if (groups < stringUnits.Length)
        {
            var unit = stringUnits[groups];
            unit.CopyTo(text[length..]);
            return length + unit.Length;
        }

        var index = groups - stringUnits.Length;
        text[length++] = (char)('a' + (index / 26));
        text[length++] = (char)('a' + (index % 26));
        return length;
    }

    /// <summary>Two lower-case letters for thousands groups past the table: 0 → "aa", 1 → "ab", 26 → "ba".</summary>
    public string GetNewIndex(int index)
    {
        ReadOnlySpan<char> letters = [(char)('a' + (index / 26)), (char)('a' + (index % 26))];
        return new string(letters);
    }
}
