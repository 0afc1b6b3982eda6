using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>The check of the data file's record schemas against the records this game reads.</summary>
internal sealed partial class ContentBuilder
{
    /// <summary>The fields each record class reads, with the kind it reads them as.</summary>
    private static readonly (string Schema, string Field, DataKind Kind)[] RecordFields =
    [
        (CellRecord.SchemaName, CellRecord.IsUnlockedKey, DataKind.Bool),
        (CellRecord.SchemaName, CellRecord.UnlockedInLevelKey, DataKind.Int),
        (CellRecord.SchemaName, CellRecord.ItemKey, DataKind.String),
        (GridRecord.SchemaName, GridRecord.CellsKey, DataKind.RecordList),
        (CurrencyRecord.SchemaName, CurrencyRecord.BalanceKey, DataKind.Double),
        (CurrencyRecord.SchemaName, CurrencyRecord.IconKey, DataKind.String),
        (InventoryItemRecord.SchemaName, InventoryItemRecord.AmountKey, DataKind.Double),
        (InventoryItemRecord.SchemaName, InventoryItemRecord.BlockKey, DataKind.Record),
        (ResourceRecord.SchemaName, ResourceRecord.UnlockLevelKey, DataKind.Int),
        (ResourceRecord.SchemaName, ResourceRecord.HealthKey, DataKind.Double),
        (ResourceRecord.SchemaName, ResourceRecord.ValueKey, DataKind.Double),
        (UpgradeRecord.SchemaName, UpgradeRecord.CurrentLevelKey, DataKind.Int),
        (UpgradeRecord.SchemaName, UpgradeRecord.BaseValueKey, DataKind.Double),
        (UpgradeRecord.SchemaName, UpgradeRecord.BaseMultiplierKey, DataKind.Double),
        (UpgradeRecord.SchemaName, UpgradeRecord.CurrentValueKey, DataKind.Double),
        (LevelGeneratorRecord.SchemaName, LevelGeneratorRecord.DestroyedKey, DataKind.BoolList),
        (LevelRecord.SchemaName, LevelRecord.MaxGiftsKey, DataKind.Int),
        (LevelRecord.SchemaName, LevelRecord.MaxBombsKey, DataKind.Int),
        (LevelRecord.SchemaName, LevelRecord.MaxCoinsKey, DataKind.Int),
        (LevelRecord.SchemaName, LevelRecord.MaxBoostsKey, DataKind.Int),
        (LevelRecord.SchemaName, LevelRecord.DepthKey, DataKind.Int),
        (LevelRecord.SchemaName, LevelRecord.MergeGridRowsKey, DataKind.Int),
        (LevelRecord.SchemaName, LevelRecord.SpawnSpreadKey, DataKind.Float),
    ];

    /// <summary>The schemas the catalogues refer to: they must declare every field their record reads.</summary>
    private static readonly string[] RequiredSchemas = [UpgradeRecord.SchemaName, ResourceRecord.SchemaName, LevelRecord.SchemaName];

    /// <summary>
    /// A declared field must be of a kind its record can read without loss (a float field declared "double" would make
    /// 0.35 unreadable); the schemas the catalogues rely on must declare every field.
    /// </summary>
    private void CheckRecordSchemas(DataStore data)
    {
        var shown = ContentFiles.Shown(ContentFiles.DataFile);
        foreach (var (schemaName, field, kind) in RecordFields)
        {
            var schema = data.FindSchema(schemaName);
            if (schema is null)
            {
                continue;
            }

            if (!schema.TryGetField(field, out var declared))
            {
                if (RequiredSchemas.Contains(schemaName))
                {
                    report.Add(shown, $"schema \"{schemaName}\"", field, $"is not declared; the game reads it as {DataKinds.NameOf(kind)}");
                }
            }
            else if (!Readable(declared.Kind, kind))
            {
                report.Add(shown, $"schema \"{schemaName}\"", field, $"is declared {DataKinds.NameOf(declared.Kind)}; the game reads it as {DataKinds.NameOf(kind)}");
            }
        }

        foreach (var schemaName in RequiredSchemas)
        {
            if (data.FindSchema(schemaName) is null)
            {
                report.Add(shown, $"schema \"{schemaName}\"", null, "is not declared; the catalogues refer to its records");
            }
        }
    }

    private static bool Readable(DataKind declared, DataKind read) => read switch
    {
        DataKind.Float => declared is DataKind.Float or DataKind.Int,
        DataKind.Double => declared is DataKind.Double or DataKind.Float or DataKind.Int,
        DataKind.String => declared is DataKind.String or DataKind.Image or DataKind.Record,
        DataKind.Record => declared is DataKind.Record or DataKind.String,
        _ => declared == read,
    };
}
