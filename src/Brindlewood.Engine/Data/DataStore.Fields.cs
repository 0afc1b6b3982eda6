namespace Brindlewood.Engine.Data;

/// <summary>Typed reads and writes of overrides, one pair per kind.</summary>
/// <remarks>
/// A read answers the override converted to the kind asked for (see <see cref="DataValue"/> for what converts), or the
/// default when there is none; an override that does not convert is logged and the default answered. Lists are copied
/// in and out, so changing a list after writing or reading it leaves the override as it was.
/// </remarks>
public sealed partial class DataStore
{
    public bool ReadField(string itemKey, string fieldKey, bool defaultValue) =>
        Read(itemKey, fieldKey, defaultValue, DataKind.Bool, static (DataValue v, out bool r) => v.TryGetBool(out r));

    public int ReadField(string itemKey, string fieldKey, int defaultValue) =>
        Read(itemKey, fieldKey, defaultValue, DataKind.Int, static (DataValue v, out int r) => v.TryGetInt(out r));

    public float ReadField(string itemKey, string fieldKey, float defaultValue) =>
        Read(itemKey, fieldKey, defaultValue, DataKind.Float, static (DataValue v, out float r) => v.TryGetFloat(out r));

    public double ReadField(string itemKey, string fieldKey, double defaultValue) =>
        Read(itemKey, fieldKey, defaultValue, DataKind.Double, static (DataValue v, out double r) => v.TryGetDouble(out r));

    public string? ReadField(string itemKey, string fieldKey, string? defaultValue) =>
        Read(itemKey, fieldKey, defaultValue, DataKind.String, static (DataValue v, out string? r) => v.TryGetString(out r));

    public RecordRef ReadField(string itemKey, string fieldKey, RecordRef defaultValue) =>
        Read(itemKey, fieldKey, defaultValue, DataKind.Record, static (DataValue v, out RecordRef r) => v.TryGetRecord(out r));

    public List<bool>? ReadField(string itemKey, string fieldKey, List<bool>? defaultValue) =>
        Read(itemKey, fieldKey, defaultValue, DataKind.BoolList, static (DataValue v, out List<bool>? r) => v.TryGetBoolList(out r));

    public List<RecordRef>? ReadField(string itemKey, string fieldKey, List<RecordRef>? defaultValue) =>
        Read(itemKey, fieldKey, defaultValue, DataKind.RecordList, static (DataValue v, out List<RecordRef>? r) => v.TryGetRecordList(out r));

    public void WriteField(string itemKey, string fieldKey, bool value) => Write(itemKey, fieldKey, DataValue.FromBool(value));

    public void WriteField(string itemKey, string fieldKey, int value) => Write(itemKey, fieldKey, DataValue.FromInt(value));

    public void WriteField(string itemKey, string fieldKey, float value) => Write(itemKey, fieldKey, DataValue.FromFloat(value));

    public void WriteField(string itemKey, string fieldKey, double value) => Write(itemKey, fieldKey, DataValue.FromDouble(value));

    public void WriteField(string itemKey, string fieldKey, string? value) => Write(itemKey, fieldKey, DataValue.FromString(value));

    /// <summary>Stores the reference as the record's item key (the empty text for none).</summary>
    public void WriteField(string itemKey, string fieldKey, RecordRef value) => Write(itemKey, fieldKey, DataValue.FromRecord(value));

    public void WriteField(string itemKey, string fieldKey, IReadOnlyList<bool>? value) =>
        Write(itemKey, fieldKey, DataValue.FromBoolList(value));

    /// <summary>Stores the references as the records' item keys.</summary>
    public void WriteField(string itemKey, string fieldKey, IReadOnlyList<RecordRef>? value) =>
        Write(itemKey, fieldKey, DataValue.FromRecordList(value));
}
