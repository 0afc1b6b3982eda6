using System.Globalization;
using System.Text.Json;
using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Content;

/// <summary>
/// Reads the fields of one JSON object of a content file and reports every problem with the file, the item and the
/// field's path. Each field asked for is known; <see cref="Finish"/> reports the others as unknown (typos). A field
/// given as null counts as not given.
/// </summary>
internal sealed class FieldReader
{
    private readonly ContentReport report;
    private readonly JsonElement element;
    private readonly string path;
    private readonly HashSet<string> known = new(StringComparer.Ordinal);

    private FieldReader(ContentReport report, string file, string? item, string path, JsonElement element)
    {
        this.report = report;
        File = file;
        Item = item;
        this.path = path;
        this.element = element;
    }

    public string File { get; }

    public string? Item { get; }

    /// <summary>A reader of <paramref name="element"/>, or none (reported) when it is not an object.</summary>
    public static FieldReader? Open(ContentReport report, string file, string? item, string path, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            return new FieldReader(report, file, item, path, element);
        }

        report.Add(file, item, path.Length == 0 ? null : path, "must be an object, not " + Shown(element));
        return null;
    }

    /// <summary>"name" as shown in messages, with the path of this object before it.</summary>
    public string PathOf(string name) => path.Length == 0 ? name : path + "." + name;

    public void Problem(string name, string message) => report.Add(File, Item, PathOf(name), message);

    /// <summary>A reader of a nested object field, under the same item.</summary>
    public FieldReader? Object(string name, bool required)
    {
        var value = Get(name, required);
        return value is { } v ? Open(report, File, Item, PathOf(name), v) : null;
    }

    /// <summary>The entries of an array field; none when it is absent (reported when required) or not an array.</summary>
    public List<JsonElement>? Array(string name, bool required)
    {
        if (Get(name, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(name, "must be a list, not " + Shown(value));
            return null;
        }

        return [.. value.EnumerateArray()];
    }

    /// <summary>A reader of entry <paramref name="index"/> of an array field.</summary>
    public FieldReader? Entry(string name, int index, JsonElement entry) =>
        Open(report, File, Item, PathOf(name) + "[" + index.ToString(CultureInfo.InvariantCulture) + "]", entry);

    public string? String(string name, bool required)
    {
        if (Get(name, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Problem(name, "must be text, not " + Shown(value));
            return null;
        }

        var text = value.GetString()!;
        if (text.Length == 0)
        {
            Problem(name, "must not be empty");
            return null;
        }

        return text;
    }

    public int? Int(string name, bool required, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Get(name, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Problem(name, "must be a whole number, not " + Shown(value));
            return null;
        }

        if (number > max)
        {
            Problem(name, $"must be at most {max.ToString(CultureInfo.InvariantCulture)}, not {number.ToString(CultureInfo.InvariantCulture)}");
            return null;
        }

        return CheckMin(name, number, min);
    }

    public double? Double(string name, bool required, double min = double.NegativeInfinity)
    {
        if (Get(name, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            Problem(name, "must be a number, not " + Shown(value));
            return null;
        }

        return CheckMin(name, number, min);
    }

    public float? Float(string name, bool required, float min = float.NegativeInfinity)
    {
        if (Get(name, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            Problem(name, "must be a number, not " + Shown(value));
            return null;
        }

        return CheckMin(name, number, min);
    }

    /// <summary>A fraction between 0 and 1 (both included unless <paramref name="aboveZero"/>).</summary>
    public float? Fraction(string name, bool required, bool aboveZero = false)
    {
        var number = Float(name, required);
        if (number is { } f && (f > 1f || f < 0f || (aboveZero && f == 0f)))
        {
            Problem(name, (aboveZero ? "must be above 0 and at most 1" : "must lie between 0 and 1") + ", not " + Text(f));
            return null;
        }

        return number;
    }

    public bool? Bool(string name, bool required)
    {
        if (Get(name, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Problem(name, "must be true or false, not " + Shown(value));
            return null;
        }

        return value.GetBoolean();
    }

    /// <summary>A colour "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color? Color(string name, bool required)
    {
        var text = String(name, required);
        return text is null ? null : ParseColor(text, name);
    }

    /// <summary>One of <paramref name="names"/>, exactly as written there.</summary>
    public string? Choice(string name, bool required, IReadOnlyList<string> names)
    {
        var text = String(name, required);
        if (text is null || names.Contains(text, StringComparer.Ordinal))
        {
            return text;
        }

        Problem(name, $"\"{text}\" is not one of {string.Join(", ", names.Select(n => "\"" + n + "\""))}");
        return null;
    }

    /// <summary>A value of <typeparamref name="TEnum"/> by its name.</summary>
    public TEnum? Enum<TEnum>(string name, bool required, IReadOnlyList<TEnum>? allowed = null)
        where TEnum : struct, Enum
    {
        var names = (allowed ?? System.Enum.GetValues<TEnum>()).Select(static v => v.ToString()).ToArray();
        var text = Choice(name, required, names);
        return text is null ? null : System.Enum.Parse<TEnum>(text);
    }

    /// <summary>A colour from a text already read (an entry of a list of colours).</summary>
    public Color? ParseColor(string text, string name)
    {
        if (text.StartsWith('#') && text.Length is 7 or 9
            && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            return Engine.Core.Color.FromHex(text);
        }

        Problem(name, $"\"{text}\" is not a colour of the form \"#RRGGBB\" or \"#RRGGBBAA\"");
        return null;
    }

    /// <summary>The raw value of a field (none when absent; reported when required).</summary>
    public JsonElement? Value(string name, bool required) => Get(name, required);

    /// <summary>Reports every field of the object that nobody asked for, and every field given twice.</summary>
    public void Finish(string what = "field")
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                Problem(property.Name, "given twice");
            }
            else if (!known.Contains(property.Name))
            {
                Problem(property.Name, "unknown " + what);
            }
        }
    }

    public static string Shown(JsonElement value)
    {
        var raw = value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => value.GetRawText(),
        };
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    public static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private JsonElement? Get(string name, bool required)
    {
        known.Add(name);
        if (element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null)
        {
            return value;
        }

        if (required)
        {
            Problem(name, "is missing");
        }

        return null;
    }

    private T? CheckMin<T>(string name, T number, T min)
        where T : struct, IComparable<T>
    {
        if (number.CompareTo(min) >= 0)
        {
            return number;
        }

        Problem(name, $"must be at least {Convert.ToString(min, CultureInfo.InvariantCulture)}, not {Convert.ToString(number, CultureInfo.InvariantCulture)}");
        return null;
    }
}
