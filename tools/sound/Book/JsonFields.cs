using System.Globalization;
using System.Text.Json;

namespace Brindlewood.Tools.Sound.Book;

/// <summary>Reads the fields of one JSON object, reporting a missing, mistyped, out-of-range or unknown field by its path.</summary>
internal sealed class JsonFields(JsonElement element, string path, List<string> problems)
{
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public string Path => path;

    public bool Has(string field) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(field, out _);

    public double Number(string field, double fallback, double min = double.MinValue, double max = double.MaxValue)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            Problem(field, "must be a number");
            return fallback;
        }

        if (number < min || number > max)
        {
            Problem(field, string.Create(CultureInfo.InvariantCulture, $"is {number}, outside {min} to {max}"));
            return fallback;
        }

        return number;
    }

    public double RequiredNumber(string field, double min = double.MinValue, double max = double.MaxValue)
    {
        if (!Has(field))
        {
            Problem(field, "is missing");
            return Math.Max(min, 0);
        }

        return Number(field, Math.Max(min, 0), min, max);
    }

    public int Integer(string field, int fallback, int min, int max)
    {
        var number = Number(field, fallback, min, max);
        if (number != Math.Floor(number))
        {
            Problem(field, "must be a whole number");
            return fallback;
        }

        return (int)number;
    }

    public bool Boolean(string field, bool fallback)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Problem(field, "must be true or false");
            return fallback;
        }

        return value.GetBoolean();
    }

    public string? Text(string field)
    {
        if (!TryGet(field, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Problem(field, "must be a string");
            return null;
        }

        return value.GetString();
    }

    public string RequiredText(string field)
    {
        var text = Text(field);
        if (string.IsNullOrWhiteSpace(text))
        {
            if (Has(field))
            {
                Problem(field, "is empty");
            }
            else
            {
                Problem(field, "is missing");
            }

            return string.Empty;
        }

        return text;
    }

    /// <summary>A field that holds an object or an array; none (and a problem when <paramref name="required"/>) when absent.</summary>
    public JsonElement? Node(string field, JsonValueKind kind, bool required = false)
    {
        if (!TryGet(field, out var value))
        {
            if (required)
            {
                Problem(field, "is missing");
            }

            return null;
        }

        if (value.ValueKind != kind)
        {
            Problem(field, "must be " + (kind == JsonValueKind.Array ? "a list" : "an object"));
            return null;
        }

        return value;
    }

    /// <summary>Reports every field of the object that was never asked for: a misspelt name must not pass silently.</summary>
    public void RejectUnknown()
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(path + ": must be an object");
            return;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (!read.Contains(property.Name))
            {
                problems.Add(path + "." + property.Name + ": is not a field here");
            }
        }
    }

    /// <summary>Marks a field as known without reading it here (a caller reads it its own way).</summary>
    public void Known(string field) => read.Add(field);

    public void Problem(string field, string message) => problems.Add(path + "." + field + ": " + message);

    private bool TryGet(string field, out JsonElement value)
    {
        read.Add(field);
        value = default;
        return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
    }
}
