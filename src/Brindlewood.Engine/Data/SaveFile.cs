/*
 * Turns an override layer into UTF-8 JSON and back, keeping no state between calls. Write walks
 * the layer's items and then its schemas, passing each value to WriteValue. Read parses the bytes
 * and hands the root to ReadRoot, which checks format and version before ReadItems and ReadSchemas
 * fill a new layer. WriteValue and TryReadPayload are two halves of one contract: a change to how
 * a kind is written needs the matching change in how it is read. Unusable content surfaces as
 * InvalidDataException, which SaveLoader reports as a damaged save.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brindlewood.Engine.Data;

/// <summary>
/// The save document: the whole override layer as versioned JSON. Every value names its kind, and float and double are
/// written as round-trip text (invariant culture), so each value reads back with the same kind and the same bits,
/// including NaN, infinities and -0.
/// </summary>
/// <remarks>
/// <code>
/// { "format": "brindlewood-save", "version": 1,
///   "items": { "Coins": { "Balance": { "double": "1234.5" } }, "3": { "Item": { "string": "Pick_02" } } },
///   "schemas": { "InventoryItem": [ "INV_Block_Tier_01" ] } }
/// </code>
/// Reading is strict: anything this writer would not have written makes the whole document unusable.
/// </remarks>
internal static class SaveFile
{
    public const string Format = "brindlewood-save";
    /// <summary>
    /// ReadRoot accepts only this exact number, so raising it makes every save written before
    /// unusable unless ReadRoot also learns to read the older number.
    /// </summary>
    public const int Version = 1;

    // Compact: a late game holds lists of hundreds of flags, one line each when indented.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(OverrideLayer layer, IBufferWriter<byte> output)
    {
        // The writer buffers and is never flushed by hand: disposal at the end of the method
        // passes the last bytes on, so the output is complete only once Write has returned. If a
        // value throws midway, the output may hold part of a document and must be discarded.
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteString("format", Format);
        writer.WriteNumber("version", Version);
        // Both sections are written even when the layer is empty, because ReadRoot refuses a
        // document that lacks either.
        writer.WriteStartObject("items");
        foreach (var (itemKey, fields) in layer.Items)
        {
            writer.WriteStartObject(itemKey);
            foreach (var (fieldKey, value) in fields)
            {
                writer.WriteStartObject(fieldKey);
                WriteValue(writer, value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteStartObject("schemas");
        foreach (var (schema, members) in layer.Schemas)
        {
            writer.WriteStartArray(schema);
            // Goes through the key list, not a set, so the order in which items were added
            // survives saving and loading.
            foreach (var key in members.Keys)
            {
                writer.WriteStringValue(key);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <exception cref="InvalidDataException">The document is malformed, truncated or of another version; the message says how.</exception>
    public static OverrideLayer Read(ReadOnlyMemory<byte> content)
    {
        // The JSON parser does not accept a UTF-8 byte order mark, so one is cut off first. The
        // empty check comes after that, so a file of just those three bytes is also reported as
        // empty.
        var bytes = content.Span;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            content = content[3..];
        }

        if (content.IsEmpty)
        {
            throw new InvalidDataException("the file is empty");
        }

        try
        {
            // The elements read from the document's memory and are invalid once it is disposed, so
            // the whole layer has to be built before this block ends. Strings are decoded only
            // when asked for, which is why ReadRoot runs inside the try as well.
            using var document = JsonDocument.Parse(content);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(DataFileReader.JsonProblem(e), e);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 surfaces when a string is read.
            throw new InvalidDataException("unreadable text: " + e.Message, e);
        }
    }

    /// <summary>
    /// Writes exactly one property, named after the kind, into the object that Write has opened;
    /// ReadValue refuses any other count. The switch has already settled the kind, so the results
    /// of the TryGet calls are not checked.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, DataValue value)
    {
        var name = DataKinds.NameOf(value.Kind);
        switch (value.Kind)
        {
            case DataKind.Bool:
                value.TryGetBool(out var b);
                writer.WriteBoolean(name, b);
                break;
            case DataKind.Int:
                value.TryGetInt(out var i);
                writer.WriteNumber(name, i);
                break;
            case DataKind.Float:
            {
                // Written as text because a JSON number cannot express NaN or infinity. The result
                // of TryFormat is ignored, so the buffer must fit the longest output; even a
                // double such as -1.7976931348623157E+308 takes only 24 of the 32 characters.
                value.TryGetFloat(out var f);
                Span<char> text = stackalloc char[32];
                f.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
                writer.WriteString(name, text[..length]);
                break;
            }

            case DataKind.Double:
            {
                value.TryGetDouble(out var d);
                Span<char> text = stackalloc char[32];
                d.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
                writer.WriteString(name, text[..length]);
                break;
            }

            case DataKind.String:
            case DataKind.Image:
            case DataKind.Record:
                // A null reference is written as JSON null, not as empty text.
                writer.WriteString(name, value.RawReference as string);
                break;
            // The guarded list cases take lists that exist, including empty ones, written as []. A
            // list without an array falls through to the unguarded cases below and becomes null,
            // so unset and empty stay distinct in the file.
            case DataKind.BoolList when value.RawReference is bool[] bools:
                writer.WriteStartArray(name);
                foreach (var entry in bools)
                {
                    writer.WriteBooleanValue(entry);
                }

                writer.WriteEndArray();
                break;
            case DataKind.RecordList when value.RawReference is string[] keys:
                writer.WriteStartArray(name);
                foreach (var key in keys)
                {
                    writer.WriteStringValue(key);
                }

                writer.WriteEndArray();
                break;
            case DataKind.BoolList:
            case DataKind.RecordList:
                writer.WriteNull(name);
                break;
            default:
                throw new InvalidOperationException("A value without a kind cannot be saved.");
        }
    }

    private static OverrideLayer ReadRoot(JsonElement root)
    {
        Expect(root, JsonValueKind.Object, "the document");
        string? format = null;
        int? version = null;
        JsonElement? items = null;
        JsonElement? schemas = null;
        // Properties may come in any order, so they are only collected here and judged after the
        // loop.
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "format":
                    format = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
                    break;
                case "version":
                    // A number that is not a whole 32-bit value, such as 1.5, leaves the version
                    // null, which is reported below as "(none)".
                    version = property.Value.TryGetInt32(out var v) ? v : null;
                    break;
                case "items":
                    items = property.Value;
                    break;
                case "schemas":
                    schemas = property.Value;
                    break;
                default:
                    throw new InvalidDataException($"unexpected property \"{property.Name}\"");
            }
        }

        if (format != Format)
        {
            throw new InvalidDataException($"not a save of this game (\"format\" is not \"{Format}\")");
        }

        // A null version differs from 1 but does not compare as greater, so it gets the
        // "unsupported" message, as 0 does; 2 gets the "newer version" one.
        if (version != Version)
        {
            throw new InvalidDataException(version > Version
                ? $"written by a newer version of the game (save version {version}; this game reads {Version})"
                : $"unsupported save version {(version is null ? "(none)" : version)}; this game reads {Version}");
        }

        if (items is null || schemas is null)
        {
            throw new InvalidDataException($"incomplete: \"{(items is null ? "items" : "schemas")}\" is missing");
        }

        var layer = new OverrideLayer();
        ReadItems(items.Value, layer);
        ReadSchemas(schemas.Value, layer);
        return layer;
    }

    // Messages are built only when something is wrong: a clean save should not format a line for every value.
    private static void ReadItems(JsonElement items, OverrideLayer layer)
    {
        Expect(items, JsonValueKind.Object, "\"items\"");
        foreach (var item in items.EnumerateObject())
        {
            var itemKey = item.Name;
            if (item.Value.ValueKind != JsonValueKind.Object)
            {
                Expect(item.Value, JsonValueKind.Object, $"item \"{itemKey}\"");
            }

            // JsonDocument keeps repeated names and enumerates each of them, so duplicates have to
            // be caught here.
            if (layer.Items.ContainsKey(itemKey))
            {
                throw new InvalidDataException($"item \"{itemKey}\" appears twice");
            }

            var fields = new Dictionary<string, DataValue>(StringComparer.Ordinal);
            foreach (var field in item.Value.EnumerateObject())
            {
                var fieldKey = field.Name;
                if (!fields.TryAdd(fieldKey, ReadValue(field.Value, itemKey, fieldKey)))
                {
                    throw new InvalidDataException($"item \"{itemKey}\", field \"{fieldKey}\" appears twice");
                }
            }

            // An item without fields is dropped, in line with OverrideLayer.Remove, which deletes
            // an item when its last field goes.
            if (fields.Count > 0)
            {
                layer.Items.Add(itemKey, fields);
            }
        }
    }

    private static void ReadSchemas(JsonElement schemas, OverrideLayer layer)
    {
        Expect(schemas, JsonValueKind.Object, "\"schemas\"");
        foreach (var schema in schemas.EnumerateObject())
        {
            var name = schema.Name;
            if (schema.Value.ValueKind != JsonValueKind.Array)
            {
                Expect(schema.Value, JsonValueKind.Array, $"schema \"{name}\"");
            }

            if (layer.Schemas.ContainsKey(name))
            {
                throw new InvalidDataException($"schema \"{name}\" appears twice");
            }

            foreach (var key in schema.Value.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.String || key.GetString() is not { Length: > 0 } text)
                {
                    throw new InvalidDataException($"schema \"{name}\" lists {key.GetRawText()} as an item key");
                }

                // AddMember ignores a key it already holds, so ["A","B","A"] loads as A, B. A
                // schema with an empty list never gets here and leaves no entry in the layer.
                layer.AddMember(name, text);
            }
        }
    }

    private static DataValue ReadValue(JsonElement element, string itemKey, string fieldKey)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            using var properties = element.EnumerateObject();
            if (properties.MoveNext())
            {
                // The property is taken before the second MoveNext, which moves the enumerator on
                // and must fail: {} and {"int":1,"bool":true} both end in the exception below.
                var property = properties.Current;
                if (!properties.MoveNext()
                    && DataKinds.TryParse(property.Name, out var kind)
                    && TryReadPayload(property.Value, kind, out var value))
                {
                    return value;
                }
            }
        }

        throw new InvalidDataException(
            $"item \"{itemKey}\", field \"{fieldKey}\" holds {Shorten(element.GetRawText())}, which is not one value of a known kind");
    }

    /// <summary>
    /// A refused value can be a list of hundreds of entries; the cut keeps the message, which ends
    /// up in a log line, short.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";

    private static bool TryReadPayload(JsonElement element, DataKind kind, out DataValue value)
    {
        value = default;
        var type = element.ValueKind;
        switch (kind)
        {
            case DataKind.Bool when type is JsonValueKind.True or JsonValueKind.False:
                value = DataValue.FromBool(element.GetBoolean());
                return true;
            // The type test must come first, since TryGetInt32 throws on anything but a number.
            // 1.5 or 3000000000 makes it answer false, and the value falls to the default case and
            // is refused.
            case DataKind.Int when type == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = DataValue.FromInt(i);
                return true;
            // The fixed culture and number style match what WriteValue produces, sign and exponent
            // included, whatever the player's locale; "1,5" is refused.
            case DataKind.Float when type == JsonValueKind.String
                && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = DataValue.FromFloat(f);
                return true;
            case DataKind.Double when type == JsonValueKind.String
                && double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d):
                value = DataValue.FromDouble(d);
                return true;
            // WriteValue can write null for each of these kinds, so AuthoredValue.TryRead has to
            // accept null for a save to load again. Its last output is dropped because ReadValue
            // builds its own message.
            case DataKind.String or DataKind.Image or DataKind.Record or DataKind.BoolList or DataKind.RecordList:
                return AuthoredValue.TryRead(element, kind, out value, out _);
            default:
                return false;
        }
    }

    /// <summary>
    /// The message knows two shapes, list and object, so a call with any kind but Array or Object
    /// would be worded wrongly.
    /// </summary>
    private static void Expect(JsonElement element, JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind)
        {
            throw new InvalidDataException($"{what} should be {(kind == JsonValueKind.Array ? "a list" : "an object")}, not {element.ValueKind}");
        }
    }
}
