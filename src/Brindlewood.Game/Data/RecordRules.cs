using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Data;

/// <summary>
/// The fields of every record class, each with the kind and range its class declares it with: what a saved override
/// and an authored value of the data file are both held to.
/// </summary>
public sealed class RecordRules
{
    private readonly Dictionary<string, Dictionary<string, RecordField>> schemas = new(StringComparer.Ordinal);

    public RecordRules()
    {
        // The record classes declare their fields in their constructors: a record of each, made in a store of its own,
        // shows them without reading or touching the game's.
        var scratch = new DataStore(new Logger(new MemoryLogSink(), isDevelopmentBuild: false), new ManualClock());
        DataRecord[] records =
        [
            CellRecord.Create(scratch, "_"),
            GridRecord.Create(scratch, "_"),
            CurrencyRecord.Create(scratch, "_"),
            InventoryItemRecord.Create(scratch, "_"),
            ResourceRecord.Create(scratch, "_"),
            UpgradeRecord.Create(scratch, "_"),
            LevelGeneratorRecord.Create(scratch, "_"),
            LevelRecord.Create(scratch, "_"),
        ];
        foreach (var record in records)
        {
            var fields = new Dictionary<string, RecordField>(StringComparer.Ordinal);
            foreach (var field in record.Fields)
            {
                fields.Add(field.Key, field);
            }

            schemas.Add(record.Schema, fields);
        }
    }

    /// <summary>Whether <paramref name="schema"/> is the schema of a record class.</summary>
    public bool Knows(string? schema) => schema is not null && schemas.ContainsKey(schema);

    /// <summary>
    /// What is wrong with <paramref name="value"/> as field <paramref name="fieldKey"/> of a record of
    /// <paramref name="schema"/> ("is ..."); none when it fits, or when the class has no such field.
    /// </summary>
    public string? Check(string schema, string fieldKey, DataValue value) =>
        schemas.TryGetValue(schema, out var fields) && fields.TryGetValue(fieldKey, out var field) ? field.Check(value) : null;
}
