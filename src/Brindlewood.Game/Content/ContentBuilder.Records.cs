using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;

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

    /// <summary>
    /// Every authored value of a record must lie in the range its record class declares for the field (a negative coin
    /// balance, a price of negative base or of multiplier 0, a level too deep or with more board rows than the board can
    /// show), and the coins' record must be there: the game keeps the player's money in it.
    /// </summary>
    private void CheckRecordValues(DataStore data)
    {
        var shown = ContentFiles.Shown(ContentFiles.DataFile);
        var rules = new RecordRules();
        foreach (var schema in data.Schemas)
        {
            if (!rules.Knows(schema.Name))
            {
                continue;
            }

            foreach (var key in data.ItemKeysOf(schema.Name))
            {
                foreach (var (field, value) in data.FindAuthoredItem(key)!)
                {
                    if (rules.Check(schema.Name, field, value) is { } problem)
                    {
                        report.Add(shown, $"item {Quoted(key)} ({schema.Name})", field, problem);
                    }
                }
            }
        }

        if (data.FindAuthoredItem(Currencies.CoinsKey) is not { Schema: var coins } || coins != CurrencyRecord.SchemaName)
        {
            report.Add(shown, $"item {Quoted(Currencies.CoinsKey)} ({CurrencyRecord.SchemaName})", null, "is missing; the game keeps the player's coins in it");
        }
    }

    /// <summary>A board cell of the data file may start empty or with an item of the catalogue, nothing else.</summary>
    private void CheckBoardCells()
    {
        if (authored is null || !itemsRead)
        {
            return;
        }

        foreach (var key in authored.ItemKeysOf(CellRecord.SchemaName))
        {
            var cell = authored.FindAuthoredItem(key)!;
            if (cell.TryGetValue(CellRecord.ItemKey, out var value) && value.TryGetString(out var item)
                && !string.IsNullOrEmpty(item) && item != ItemDataCollection.NoItemKey && !itemsByKey.ContainsKey(item))
            {
                report.Add(ContentFiles.Shown(ContentFiles.DataFile), $"item {Quoted(key)} ({CellRecord.SchemaName})", CellRecord.ItemKey,
                    $"names item {Quoted(item)}, which {ContentFiles.Shown(ContentFiles.Items)} does not have");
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
