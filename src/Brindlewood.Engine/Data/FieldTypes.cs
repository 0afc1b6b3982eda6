namespace Brindlewood.Engine.Data;

/// <summary>The C# types that fields are read and written as, one per kind.</summary>
public static class FieldTypes
{
    public static FieldType<bool> Bool { get; } =
        new(DataKind.Bool, static (DataValue v, out bool r) => v.TryGetBool(out r), static v => DataValue.FromBool(v));

    public static FieldType<int> Int { get; } =
        new(DataKind.Int, static (DataValue v, out int r) => v.TryGetInt(out r), static v => DataValue.FromInt(v));

    public static FieldType<float> Float { get; } =
        new(DataKind.Float, static (DataValue v, out float r) => v.TryGetFloat(out r), static v => DataValue.FromFloat(v));

    public static FieldType<double> Double { get; } =
        new(DataKind.Double, static (DataValue v, out double r) => v.TryGetDouble(out r), static v => DataValue.FromDouble(v));

    public static FieldType<string?> String { get; } =
        new(DataKind.String, static (DataValue v, out string? r) => v.TryGetString(out r), static v => DataValue.FromString(v));

    /// <summary>Text naming a picture: read as any text, stored with the image kind.</summary>
    public static FieldType<string?> Image { get; } =
        new(DataKind.Image, static (DataValue v, out string? r) => v.TryGetString(out r), static v => DataValue.FromImage(v));

    public static FieldType<RecordRef> Record { get; } =
        new(DataKind.Record, static (DataValue v, out RecordRef r) => v.TryGetRecord(out r), static v => DataValue.FromRecord(v));

    /// <summary>Reads a new list each time; none for an unset list.</summary>
    public static FieldType<List<bool>?> BoolList { get; } =
        new(DataKind.BoolList, static (DataValue v, out List<bool>? r) => v.TryGetBoolList(out r), static v => DataValue.FromBoolList(v));

    /// <summary>Reads a new list each time; none for an unset list.</summary>
    public static FieldType<List<RecordRef>?> RecordList { get; } =
        new(DataKind.RecordList, static (DataValue v, out List<RecordRef>? r) => v.TryGetRecordList(out r), static v => DataValue.FromRecordList(v));
}
