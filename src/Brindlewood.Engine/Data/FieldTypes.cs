namespace Brindlewood.Engine.Data;

/// <summary>The C# types that fields are read and written as, one per kind.</summary>
public static class FieldTypes
{
    public static FieldType<bool> Bool { get; } =
        new(DataKind.Bool, static (DataValue v, out bool r) => v.TryGetBool(out r), DataValue.FromBool);

    public static FieldType<int> Int { get; } =
        new(DataKind.Int, static (DataValue v, out int r) => v.TryGetInt(out r), DataValue.FromInt);

    public static FieldType<float> Float { get; } =
        new(DataKind.Float, static (DataValue v, out float r) => v.TryGetFloat(out r), DataValue.FromFloat);

    public static FieldType<double> Double { get; } =
        new(DataKind.Double, static (DataValue v, out double r) => v.TryGetDouble(out r), DataValue.FromDouble);

    public static FieldType<string?> String { get; } =
        new(DataKind.String, static (DataValue v, out string? r) => v.TryGetString(out r), DataValue.FromString);

    /// <summary>Text naming a picture: read as any text, stored with the image kind.</summary>
    public static FieldType<string?> Image { get; } =
        new(DataKind.Image, static (DataValue v, out string? r) => v.TryGetString(out r), DataValue.FromImage);

    public static FieldType<RecordRef> Record { get; } =
        new(DataKind.Record, static (DataValue v, out RecordRef r) => v.TryGetRecord(out r), DataValue.FromRecord);

    /// <summary>Reads a new list each time; none for an unset list.</summary>
    public static FieldType<List<bool>?> BoolList { get; } =
        new(DataKind.BoolList, static (DataValue v, out List<bool>? r) => v.TryGetBoolList(out r), DataValue.FromBoolList);

    /// <summary>Reads a new list each time; none for an unset list.</summary>
    public static FieldType<List<RecordRef>?> RecordList { get; } =
        new(DataKind.RecordList, static (DataValue v, out List<RecordRef>? r) => v.TryGetRecordList(out r), DataValue.FromRecordList);
}
