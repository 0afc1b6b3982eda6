namespace Brindlewood.Engine.Data;

/// <summary>The names of the kinds as the data file and the save file write them.</summary>
public static class DataKinds
{
    private static readonly (DataKind Kind, string Name)[] Names =
    [
        (DataKind.Bool, "bool"),
        (DataKind.Int, "int"),
        (DataKind.Float, "float"),
        (DataKind.Double, "double"),
        (DataKind.String, "string"),
        (DataKind.Image, "image"),
        (DataKind.BoolList, "bool[]"),
        (DataKind.Record, "record"),
        (DataKind.RecordList, "record[]"),
    ];

    /// <summary>Every kind name, in the order the messages list them.</summary>
    public static string AllNames { get; } = string.Join(", ", Array.ConvertAll(Names, n => n.Name));

    public static string NameOf(DataKind kind)
    {
        foreach (var (k, name) in Names)
        {
            if (k == kind)
            {
                return name;
            }
        }

        return "none";
    }

    public static bool TryParse(string? name, out DataKind kind)
    {
        foreach (var (k, n) in Names)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                kind = k;
                return true;
            }
        }

        kind = DataKind.None;
        return false;
    }
}
