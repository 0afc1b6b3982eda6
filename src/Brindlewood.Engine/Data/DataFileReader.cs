/*
 * Turns the data file's text into an AuthoredData, or into one DataFileException. Read parses the
 * JSON, creates a reader for this one call and passes the root to ReadRoot, which handles the
 * schemas before the items because each item is checked against the schema it names. The Read*
 * methods return nothing: they fill the reader's shared collections and add a line to the problem
 * list for what they reject, then carry on with what is still readable. Those collections may
 * therefore be incomplete once a problem exists, so Read looks at the problem list before it
 * builds a result from them.
 */
using System.Text.Json;

namespace Brindlewood.Engine.Data;

/// <summary>
/// Reads the data file and checks it against its own schemas. Every problem found is collected, so one start shows the
/// author all of them; any problem makes the whole file unusable.
/// </summary>
/// <remarks>
/// The file is one object: "version" (1), "schemas" (schema name → field key → kind name) and "items" (a list of objects
/// with "key", "schema" and "fields": field key → value). Item keys are unique across the whole file.
/// </remarks>
internal sealed class DataFileReader
{
    public const int Version = 1;

    /// <summary>
    /// Strict JSON parsing rejects both comments and trailing commas; these options let a
    /// hand-edited file contain them.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly List<string> problems = [];
    private readonly Dictionary<string, DataSchema> schemas = new(StringComparer.Ordinal);
    /// <summary>
    /// Same schemas as the dictionary above, kept as a list because the result exposes them in file
    /// order.
    /// </summary>
    private readonly List<DataSchema> schemaOrder = [];
    private readonly Dictionary<string, AuthoredItem> items = new(StringComparer.Ordinal);
    /// <summary>
    /// The 1-based place in the list where each key was first seen. It also holds keys of items
    /// that were rejected later, which the items dictionary does not, so a repeat of a rejected
    /// item is still recognised.
    /// </summary>
    private readonly Dictionary<string, int> itemPositions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> keysBySchema = new(StringComparer.Ordinal);

    private DataFileReader()
    {
    }

    /// <exception cref="DataFileException">The text is malformed or does not match its schemas.</exception>
    public static AuthoredData Read(string text, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // Malformed text stops the read with this single problem, since there is no element
            // tree left to check.
            throw new DataFileException(fileName, JsonProblem(e));
        }

        // JsonElement values are views into the document and cannot be read after it is disposed,
        // so the checks and the quoting of bad values in messages all finish inside this block.
        using (document)
        {
            var reader = new DataFileReader();
            reader.ReadRoot(document.RootElement);
            if (reader.problems.Count > 0)
            {
                throw new DataFileException(fileName, reader.problems);
            }

            return new AuthoredData(reader.schemaOrder, reader.items, reader.keysBySchema);
        }
    }

    /// <summary>"line L, position P: reason" from a parser error (both counted from 1).</summary>
    internal static string JsonProblem(JsonException e)
    {
        // The parser appends its own zero-based " LineNumber: …" tail to the message. It is cut
        // off so that it does not contradict the one-based position given below; a message without
        // that tail stays whole.
        var reason = e.Message;
        var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0)
        {
            reason = reason[..cut];
        }

        return e.LineNumber is { } line
            ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}: malformed JSON: {reason}"
            : "malformed JSON: " + reason;
    }

    private static string Shown(JsonElement element)
    {
        // Quotes the JSON as written, so text keeps its quotation marks; beyond 40 characters it
        // is cut and an ellipsis added, which keeps a large object from flooding the message.
        var raw = element.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    private void ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"the file must hold one object with \"version\", \"schemas\" and \"items\", not {Shown(root)}");
            return;
        }

        // Both sections are only remembered during the loop and read after it, so "items" may
        // stand before "schemas" in the file.
        JsonElement? schemasElement = null;
        JsonElement? itemsElement = null;
        var sawVersion = false;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "version":
                    // Set before the value is checked, so a wrong version is not reported as
                    // missing too.
                    sawVersion = true;
                    if (!property.Value.TryGetInt32(out var version) || version != Version)
                    {
                        problems.Add($"\"version\" is {Shown(property.Value)}; this game reads version {Version}");
                    }

                    break;
                case "schemas":
                    schemasElement = property.Value;
                    break;
                case "items":
                    itemsElement = property.Value;
                    break;
                default:
                    problems.Add($"unknown property \"{property.Name}\"; expected \"version\", \"schemas\" and \"items\"");
                    break;
            }
        }

        if (!sawVersion)
        {
            problems.Add($"\"version\" is missing; this game reads version {Version}");
        }

        if (schemasElement is { } s)
        {
            ReadSchemas(s);
        }
        else
        {
            problems.Add("\"schemas\" is missing");
        }

        if (itemsElement is { } i)
        {
            ReadItems(i);
        }
        else
        {
            problems.Add("\"items\" is missing");
        }
    }

    private void ReadSchemas(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"schemas\" must be an object (schema name → fields), not {Shown(element)}");
            return;
        }

        foreach (var schemaProperty in element.EnumerateObject())
        {
            var name = schemaProperty.Name;
            if (name.Length == 0)
            {
                problems.Add("a schema has an empty name");
                continue;
            }

            // The first declaration stays in force and the fields of the repeat are not read.
            if (schemas.ContainsKey(name))
            {
                problems.Add($"schema \"{name}\" is declared twice");
                continue;
            }

            if (schemaProperty.Value.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"schema \"{name}\" must be an object (field key → kind), not {Shown(schemaProperty.Value)}");
                continue;
            }

            var fields = new List<DataField>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var fieldProperty in schemaProperty.Value.EnumerateObject())
            {
                // The order of these tests matters. A key counts as seen before its kind is
                // checked, so repeating a field whose kind was unknown is reported as declared
                // twice. The string test comes before GetString, which throws on a number or an
                // object.
                if (fieldProperty.Name.Length == 0)
                {
                    problems.Add($"schema \"{name}\" has a field with an empty key");
                }
                else if (!seen.Add(fieldProperty.Name))
                {
                    problems.Add($"schema \"{name}\", field \"{fieldProperty.Name}\": declared twice");
                }
                else if (fieldProperty.Value.ValueKind != JsonValueKind.String
                    || !DataKinds.TryParse(fieldProperty.Value.GetString(), out var kind))
                {
                    problems.Add($"schema \"{name}\", field \"{fieldProperty.Name}\": unknown kind {Shown(fieldProperty.Value)}; expected one of {DataKinds.AllNames}");
                }
                else
                {
                    fields.Add(new DataField(fieldProperty.Name, kind));
                }
            }

            // Registered even when some of its fields were rejected, so that its items are not
            // also reported for an unknown schema. The keys in the list are already unique, as the
            // DataSchema constructor demands.
            var schema = new DataSchema(name, fields);
            schemas.Add(name, schema);
            schemaOrder.Add(schema);
        }
    }

    private void ReadItems(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"\"items\" must be a list of items, not {Shown(element)}");
            return;
        }

        var position = 0;
        foreach (var itemElement in element.EnumerateArray())
        {
            // Counted before the item is read, so the first is #1 and rejected items keep their
            // number.
            position++;
            ReadItem(itemElement, position);
        }
    }

    // Messages are built only when there is a problem: a clean file should not format a line for every field.
    private static string ItemAt(int position) => $"item #{position}";

    private static string ItemNamed(string key) => $"item \"{key}\"";

    private static string FieldOf(string key, DataSchema schema, string field) =>
        $"item \"{key}\" ({schema.Name}), field \"{field}\"";

    private void ReadItem(JsonElement element, int position)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{ItemAt(position)}: must be an object with \"key\", \"schema\" and \"fields\", not {Shown(element)}");
            return;
        }

        string? key = null;
        string? schemaName = null;
        JsonElement? fieldsElement = null;
        foreach (var property in element.EnumerateObject())
        {
            // The guarded cases take "key" and "schema" when they are text; the unguarded ones
            // further down catch the same names with any other value and give up on the item. An
            // unknown property is reported, but the rest of the item is still read.
            switch (property.Name)
            {
                case "key" when property.Value.ValueKind == JsonValueKind.String:
                    key = property.Value.GetString();
                    break;
                case "schema" when property.Value.ValueKind == JsonValueKind.String:
                    schemaName = property.Value.GetString();
                    break;
                case "fields":
                    fieldsElement = property.Value;
                    break;
                case "key":
                case "schema":
                    problems.Add($"{ItemAt(position)}: \"{property.Name}\" must be text, not {Shown(property.Value)}");
                    return;
                default:
                    problems.Add($"{ItemAt(position)}: unknown property \"{property.Name}\"; expected \"key\", \"schema\" and \"fields\"");
                    break;
            }
        }

        if (string.IsNullOrEmpty(key))
        {
            problems.Add($"{ItemAt(position)}: \"key\" is missing or empty");
            return;
        }

        if (itemPositions.TryGetValue(key, out var first))
        {
            problems.Add($"{ItemNamed(key)}: duplicate item key (items #{first} and #{position})");
            return;
        }

        // Recorded before the schema checks: if item #2 names an unknown schema and item #5 has
        // the same key, #5 is still reported as a duplicate of #2.
        itemPositions.Add(key, position);
        if (schemaName is null)
        {
            problems.Add($"{ItemNamed(key)}: \"schema\" is missing");
            return;
        }

        if (!schemas.TryGetValue(schemaName, out var schema))
        {
            problems.Add($"{ItemNamed(key)}: unknown schema \"{schemaName}\"");
            return;
        }

        var fields = new Dictionary<string, DataValue>(StringComparer.Ordinal);
        // "fields" may be left out, which gives an item without authored values; an explicit null
        // is present, so ReadFields reports it as not an object.
        if (fieldsElement is { } f)
        {
            ReadFields(f, schema, key, fields);
        }

        items.Add(key, new AuthoredItem(key, schema.Name, fields));
        // A schema's list is created with its first item, so a schema without items has no entry.
        // Keys are appended in file order, the order DataStore.ItemKeysOf promises.
        if (!keysBySchema.TryGetValue(schema.Name, out var keys))
        {
            keys = [];
            keysBySchema.Add(schema.Name, keys);
        }

        keys.Add(key);
    }

    private void ReadFields(JsonElement element, DataSchema schema, string key, Dictionary<string, DataValue> fields)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{ItemNamed(key)}: \"fields\" must be an object (field key → value), not {Shown(element)}");
            return;
        }

        foreach (var property in element.EnumerateObject())
        {
            // Each read of JsonProperty.Name makes a new string.
            var name = property.Name;
            // The schema lookup comes first because it supplies the kind the value must be read
            // as. Only values that read well are added, so "given twice" means an earlier good
            // value; after a bad one, the repeat is judged on its own. Declared fields that the
            // item omits are not reported.
            if (!schema.TryGetField(name, out var field))
            {
                problems.Add($"{FieldOf(key, schema, name)}: not a field of schema \"{schema.Name}\"");
            }
            else if (fields.ContainsKey(name))
            {
                problems.Add($"{FieldOf(key, schema, name)}: given twice");
            }
            else if (AuthoredValue.TryRead(property.Value, field.Kind, out var value, out var expected))
            {
                fields.Add(name, value);
            }
            else
            {
                problems.Add($"{FieldOf(key, schema, name)}: expected {expected}, found {Shown(property.Value)}");
            }
        }
    }
}
