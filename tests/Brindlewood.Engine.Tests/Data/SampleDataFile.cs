/*
 * Supplies the authored data that StoreBench.Start loads unless a test passes its own text. Tests
 * rely on its keys, order and values, so a change here can shift their expected results.
 */
namespace Brindlewood.Engine.Tests.Data;

/// <summary>A small data file with one field of every kind; the items are deliberately not in key order.</summary>
internal static class SampleDataFile
{
    /// <summary>
    /// Passed to LoadStore beside the text as the name of the data; no file is opened under it.
    /// </summary>
    public const string Name = "sample_data.json";

    /// <summary>
    /// Tests count on Level_1 having Depth 12, cell 2 holding Pick_01, and INV_Block_Tier_01 being
    /// the sole authored InventoryItem. Cell 0 leaves fields out and cell 1 sets Item to null,
    /// which gives both forms of a missing value. There is no Player item, so saved values under
    /// that key have no schema.
    /// </summary>
    public const string Text = """
        {
          "version": 1,
          // Comments and trailing commas are allowed, for the authors' sake.
          "schemas": {
            "Cell": { "IsUnlocked": "bool", "UnlockedInLevel": "int", "Item": "string" },
            "Grid": { "Cells": "record[]" },
            "Currency": { "Balance": "double", "Icon": "image" },
            "InventoryItem": { "Amount": "double", "Block": "record" },
            "Resource": { "UnlockLevel": "int", "Health": "double", "Value": "double" },
            "LevelGenerator": { "Destroyed": "bool[]" },
            "Level": { "Depth": "int", "SpawnSpread": "float" },
          },
          "items": [
            { "key": "2", "schema": "Cell", "fields": { "IsUnlocked": true, "UnlockedInLevel": 1, "Item": "Pick_01" } },
            { "key": "0", "schema": "Cell", "fields": { "UnlockedInLevel": 3 } },
            { "key": "1", "schema": "Cell", "fields": { "UnlockedInLevel": 2, "Item": null } },
            { "key": "Board", "schema": "Grid", "fields": { "Cells": ["2", "0", "1"] } },
            { "key": "Coins", "schema": "Currency", "fields": { "Balance": 0.1, "Icon": "icon_coin" } },
            { "key": "Block_Tier_01", "schema": "Resource", "fields": { "UnlockLevel": 1, "Health": 12.5, "Value": 3 } },
            { "key": "INV_Block_Tier_01", "schema": "InventoryItem", "fields": { "Amount": 0, "Block": "Block_Tier_01" } },
            { "key": "Default", "schema": "LevelGenerator", "fields": { "Destroyed": [false, true, false] } },
            { "key": "Level_1", "schema": "Level", "fields": { "Depth": 12, "SpawnSpread": 0.35 } },
          ],
        }
        """;
}
