/*
 * Checks the words typed after a console command against its parameters and hands the command's
 * action typed values. Parse is the only way to get an instance, since the constructor is private:
 * it compares the count first, then reads each word by the kind of the parameter at the same
 * position. An instance therefore always holds one value per parameter, each of the type its kind
 * calls for. The action reads them back by position through Bool, Int, Float and Text.
 */
using System.Globalization;

namespace Brindlewood.Game.DevTools;

/// <summary>The arguments of one console command, parsed to the kinds its parameters ask for.</summary>
public sealed class ConsoleArguments
{
    /// <summary>
    /// Boxed values in parameter order: a bool, int, float or string, depending on the parameter's
    /// kind.
    /// </summary>
    private readonly object[] values;

    private ConsoleArguments(object[] values) => this.values = values;

    public int Count => values.Length;

    /// <summary>
    /// Parses <paramref name="words"/> for <paramref name="command"/>; none, with <paramref name="error"/> saying which
    /// argument did not read and why, when they do not fit.
    /// </summary>
    public static ConsoleArguments? Parse(ConsoleCommand command, IReadOnlyList<string> words, out string? error)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(words);
        var parameters = command.Parameters;
        // The count has to match exactly, so there are no optional arguments. One word too many
        // for a one-argument command reads "takes 1 argument, not 2", followed by the usage.
        if (words.Count != parameters.Count)
        {
            error = string.Format(
                CultureInfo.InvariantCulture,
                "{0} takes {1}, not {2}: {3}",
                command.Name,
                Arguments(parameters.Count),
                words.Count,
                command.Usage);
            return null;
        }

        var values = new object[words.Count];
        for (var i = 0; i < words.Count; i++)
        {
            // Stops at the first word that does not read, so the error names just that one, and
            // the partly filled array is dropped.
            if (!TryRead(parameters[i].Kind, words[i], out values[i]))
            {
                error = string.Format(CultureInfo.InvariantCulture, "{0}: '{1}' is not {2} ({3})", command.Name, words[i], Expected(parameters[i].Kind), parameters[i].Usage);
                return null;
            }
        }

        error = null;
        return new ConsoleArguments(values);
    }

    /// <summary>
    /// The accessors unbox to the exact type: asking for Float where the parameter is an Int throws
    /// InvalidCastException instead of converting, and an index past the end throws too.
    /// </summary>
    public bool Bool(int index) => (bool)values[index];

    public int Int(int index) => (int)values[index];

    public float Float(int index) => (float)values[index];

    public string Text(int index) => (string)values[index];

    /// <summary>
    /// When a guard fails, the switch falls to the default case, which returns false. The word it
    /// puts in value only satisfies the out parameter; Parse discards it.
    /// </summary>
    private static bool TryRead(ConsoleArgumentKind kind, string word, out object value)
    {
        switch (kind)
        {
            case ConsoleArgumentKind.Bool when TryBool(word, out var flag):
                value = flag;
                return true;
            // Takes a leading sign but no decimal point or thousands separator: "-3" reads, while
            // "2.5" and "3000000000", too large for an int, do not.
            case ConsoleArgumentKind.Int when int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number):
                value = number;
                return true;
            // "1e6" reads as 1000000, but "1,000" is refused. "NaN" reads as well, so checking the
            // range is up to the command's action.
            case ConsoleArgumentKind.Float when float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount):
                value = amount;
                return true;
            // Accepts any word, including the empty one that a pair of quotes yields in
            // ConsoleLine.Split.
            case ConsoleArgumentKind.Text:
                value = word;
                return true;
            default:
                value = word;
                return false;
        }
    }

    private static bool TryBool(string word, out bool flag)
    {
        // Lowercased first, so "ON" and "True" match.
        switch (word.ToLowerInvariant())
        {
            case "true" or "on" or "1" or "yes":
                flag = true;
                return true;
            case "false" or "off" or "0" or "no":
                flag = false;
                return true;
            default:
                flag = false;
                return false;
        }
    }

    /// <summary>
    /// Worded to complete "'abc' is not ..." in Parse's error.
    /// </summary>
    private static string Expected(ConsoleArgumentKind kind) => kind switch
    {
        ConsoleArgumentKind.Bool => "true or false",
        ConsoleArgumentKind.Int => "a whole number",
        ConsoleArgumentKind.Float => "a number",
        _ => "a word",
    };

    private static string Arguments(int count) => count switch
    {
        0 => "no arguments",
        1 => "1 argument",
        _ => count.ToString(CultureInfo.InvariantCulture) + " arguments",
    };
}
