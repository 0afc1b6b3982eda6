namespace Brindlewood.Engine.Data;

/// <summary>Typed reads and writes of overrides, one pair per kind.</summary>
/// <remarks>
/// A read answers the override converted to the kind asked for (see <see cref="DataValue"/> for what converts), or the
/// default when there is none; an override that does not convert is logged and the default answered. Lists are copied
/// in and out, so changing a list after writing or reading it leaves the override as it was.
/// </remarks>
public sealed partial class DataStore
{
    public bool ReadField(string itemKey, string fieldKey, bool defaultValue) => ReadField(itemKey, fieldKey, defaultValue, FieldTypes.Bool);

    public int ReadField(string itemKey, string fieldKey, int defaultValue) => ReadField(itemKey, fieldKey, defaultValue, FieldTypes.Int);

    public float ReadField(string itemKey, string fieldKey, float defaultValue) => ReadField(itemKey, fieldKey, defaultValue, FieldTypes.Float);

    public double ReadField(string itemKey, string fieldKey, double defaultValue) => ReadField(itemKey, fieldKey, defaultValue, FieldTypes.Double);

    public string? ReadField(string itemKey, string fieldKey, string? defaultValue) =>
        ReadField(itemKey, fieldKey, defaultValue, FieldTypes.String);

    public RecordRef ReadField(string itemKey, string fieldKey, RecordRef defaultValue) =>
        ReadField(itemKey, fieldKey, defaultValue, FieldTypes.Record);

    public List<bool>? ReadField(string itemKey, string fieldKey, List<bool>? defaultValue) =>
        ReadField(itemKey, fieldKey, defaultValue, FieldTypes.BoolList);

    public List<RecordRef>? ReadField(string itemKey, string fieldKey, List<RecordRef>? defaultValue) =>
        ReadField(itemKey, fieldKey, defaultValue, FieldTypes.RecordList);

    /// <summary>The override read as <paramref name="type"/>, or <paramref name="defaultValue"/> when there is none or it does not convert.</summary>
    public T ReadField<T>(string itemKey, string fieldKey, T defaultValue, FieldType<T> type)
    {
        ArgumentNullException.ThrowIfNull(itemKey);
        ArgumentNullException.ThrowIfNull(fieldKey);
        ArgumentNullException.ThrowIfNull(type);
        if (!overrides.TryGet(itemKey, fieldKey, out var value))
        {
            return defaultValue;
        }

        if (type.TryRead(value, out var result))
        {
            return result;
        }

        log.Warning(
            LogSource,
            $"The saved value of item \"{itemKey}\", field \"{fieldKey}\" is {value}, which cannot be read as " +
            $"{DataKinds.NameOf(type.Kind)}; using {(defaultValue is null ? "none" : defaultValue)} instead.");
        return defaultValue;
    }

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

    /// <summary>Sets the override to the value as <paramref name="type"/> stores it.</summary>
    public void WriteField<T>(string itemKey, string fieldKey, T value, FieldType<T> type)
    {
        ArgumentNullException.ThrowIfNull(type);
        Write(itemKey, fieldKey, type.ToValue(value));
    }
}
