/*
 * Turns one JSON element into a DataValue of the kind the caller asks for. TryRead picks a case by
 * that kind and guards it by the element's JSON type, so nothing is coerced: the string "1" is not
 * an int. When no guard matches or a list entry is wrong, it returns false with the value left at
 * default, and the text from Expectation tells the caller what would have been accepted.
 */
using System.Text.Json;

namespace Brindlewood.Engine.Data;

/// <summary>How a value of each kind is written in the data file.</summary>
/// <remarks>
/// Numbers are JSON numbers (int: a whole number in 32-bit range; float and double: finite in their range); text and
/// record references are strings; lists are arrays. Text, references and lists may be null (unset; a null reference is
/// none).
/// </remarks>
internal static class AuthoredValue
{
    public static bool TryRead(JsonElement element, DataKind kind, out DataValue value, out string expected)
    {
        value = default;
        // Set before the switch so that each return path has it, successful ones included.
        expected = Expectation(kind);
        var isNull = element.ValueKind == JsonValueKind.Null;
        switch (kind)
        {
            case DataKind.Bool when element.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = DataValue.FromBool(element.GetBoolean());
                return true;
            // The number check must come first, because TryGetInt32 throws on other JSON types. It
            // returns false for 1.5 or 2147483648, which then fall through to the default case.
            case DataKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = DataValue.FromInt(i);
                return true;
            // A number too large for a float, such as 1e39, can parse as infinity, so a successful
            // parse alone is not enough.
            case DataKind.Float when element.ValueKind == JsonValueKind.Number
                && element.TryGetSingle(out var f) && float.IsFinite(f):
                value = DataValue.FromFloat(f);
                return true;
            case DataKind.Double when element.ValueKind == JsonValueKind.Number
                && element.TryGetDouble(out var d) && double.IsFinite(d):
                value = DataValue.FromDouble(d);
                return true;
            // GetString returns null for a JSON null, so unset text needs no branch of its own.
            case DataKind.String when isNull || element.ValueKind == JsonValueKind.String:
                value = DataValue.FromString(element.GetString());
                return true;
            case DataKind.Image when isNull || element.ValueKind == JsonValueKind.String:
                value = DataValue.FromImage(element.GetString());
                return true;
            case DataKind.Record when isNull || element.ValueKind == JsonValueKind.String:
                value = DataValue.FromRecord(new RecordRef(element.GetString()));
                return true;
            // Null stays distinct from [], which goes to the array case and gives a list of length
            // zero.
            case DataKind.BoolList when isNull:
                value = DataValue.FromBoolList(null);
                return true;
            case DataKind.BoolList when element.ValueKind == JsonValueKind.Array:
                var bools = new bool[element.GetArrayLength()];
                var b = 0;
                foreach (var entry in element.EnumerateArray())
                {
                    // One wrong entry rejects the whole list; value is assigned only after the
                    // loop, so no partial list gets out.
                    if (entry.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        return false;
                    }

                    bools[b++] = entry.GetBoolean();
                }

                // The loop has checked each entry and filled the array exactly, as its length came
                // from the same element.
                value = DataValue.FromArrayUnchecked(DataKind.BoolList, bools);
                return true;
            case DataKind.RecordList when isNull:
                value = DataValue.FromRecordList(null);
                return true;
            case DataKind.RecordList when element.ValueKind == JsonValueKind.Array:
                var keys = new string[element.GetArrayLength()];
                var k = 0;
                foreach (var entry in element.EnumerateArray())
                {
                    // Null is refused here, unlike for a single record, which is why the entry's
                    // string below cannot be null.
                    if (entry.ValueKind != JsonValueKind.String)
                    {
                        return false;
                    }

                    keys[k++] = entry.GetString()!;
                }

                value = DataValue.FromArrayUnchecked(DataKind.RecordList, keys);
                return true;
            // Reached by a kind without a case and by an element that failed its kind's guard,
            // such as null for a bool.
            default:
                return false;
        }
    }

    private static string Expectation(DataKind kind) => kind switch
    {
        DataKind.Bool => "a bool (true or false)",
        DataKind.Int => "an int (a whole number from -2147483648 to 2147483647)",
        DataKind.Float => "a float (a finite number)",
        DataKind.Double => "a double (a finite number)",
        DataKind.String => "a string",
        DataKind.Image => "an image (a string naming the picture)",
        DataKind.Record => "a record (the item key of the record as a string)",
        DataKind.BoolList => "a bool[] (a list of true and false)",
        DataKind.RecordList => "a record[] (a list of item keys)",
        _ => DataKinds.NameOf(kind),
    };
}
