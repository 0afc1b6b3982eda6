using System.Globalization;

namespace Brindlewood.Engine.Shared;

/// <summary>How constants read in display texts of tasks and references: culture-independent, strings quoted.</summary>
internal static class ValueText
{
    public static string Of<T>(T value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
