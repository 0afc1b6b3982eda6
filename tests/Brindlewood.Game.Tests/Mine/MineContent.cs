/*
 * Builds variants of the test content by editing its JSON before a mine is opened on it. Each
 * method takes a content source and returns one, so calls can be chained. The same facts stand in
 * two places, the levels or blocks file and the item records of the data file, so a change to
 * level numbers or unlock levels is made in both. Parameters left null leave the content as it
 * was.
 */
using System.Text.Json.Nodes;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Mine;

/// <summary>Changes to the test content that shape a mine: level numbers, block unlocks and health, extra plain blocks.</summary>
internal static class MineContent
{
    /// <summary>Sets numbers of every level, in the collection and in the level records alike (the loader checks they agree).</summary>
    public static MemoryContentSource WithLevels(this MemoryContentSource source, int? depth = null, int? maxGifts = null, int? maxBombs = null, int? maxCoins = null, int? maxBoosts = null, float? spread = null)
    {
        // The prefix never becomes part of a name. Empty selects the camel-case names of the
        // levels file, and anything else, here "record", the capitalised names of the data file.
        void Apply(JsonNode fields, string prefix)
        {
            Set(fields, prefix, "depth", depth);
            Set(fields, prefix, "maxGifts", maxGifts);
            Set(fields, prefix, "maxBombs", maxBombs);
            Set(fields, prefix, "maxCoins", maxCoins);
            Set(fields, prefix, "maxBoosts", maxBoosts);
            // The spread is a float and Set takes whole numbers, so it is written here under the
            // same naming rule.
            if (spread is { } value)
            {
                fields[prefix.Length == 0 ? "spawnSpread" : "SpawnSpread"] = value;
            }
        }

        return source
            .Edit(ContentFiles.Levels, root =>
            {
                // Only the first collection is edited; levels in further collections would keep
                // their numbers.
                foreach (var level in root["collections"]![0]!["levels"]!.AsArray())
                {
                    Apply(level!, string.Empty);
                }
            })
            .Edit(ContentFiles.DataFile, root =>
            {
                foreach (var item in root["items"]!.AsArray())
                {
                    // The data file mixes records of several schemas, and only those of levels
                    // have these fields.
                    if ((string?)item!["schema"] == "Level")
                    {
                        Apply(item["fields"]!, "record");
                    }
                }
            });
    }

    /// <summary>Changes one block of the catalogue (and its resource record's unlock level with it).</summary>
    public static MemoryContentSource WithBlock(this MemoryContentSource source, string key, int? unlockedInLevel = null, double? fixedHealth = null) =>
        source.Edit(ContentFiles.DataFile, root =>
        {
            foreach (var item in root["items"]!.AsArray())
            {
                // Only the unlock level is written to the record. A key that matches nothing
                // changes nothing and raises no error.
                if ((string?)item!["key"] == key && unlockedInLevel is { } level)
                {
                    item["fields"]!["UnlockLevel"] = level;
                }
            }
        }).Edit(ContentFiles.Blocks, root =>
        {
            foreach (var block in root["blocks"]!.AsArray())
            {
                if ((string?)block!["key"] != key)
                {
                    continue;
                }

                if (unlockedInLevel is { } level)
                {
                    block["unlockedInLevel"] = level;
                }

                if (fixedHealth is { } health)
                {
                    // The whole health node is replaced, so settings of another mode do not linger
                    // beside the fixed value.
                    block["health"] = new JsonObject { ["mode"] = "FixedValue", ["maxHealth"] = health };
                }
            }
        });

    /// <summary>Adds a plain block of fixed health (with its resource record) to the catalogue.</summary>
    public static MemoryContentSource WithPlainBlock(this MemoryContentSource source, string key, int tier, int unlockedInLevel, double health) =>
        source.WithNewBlock(key, "Block", "Stone", tier, unlockedInLevel, health);

    /// <summary>Adds a block of any kind and fixed health (with its resource record) to the catalogue.</summary>
    public static MemoryContentSource WithNewBlock(this MemoryContentSource source, string key, string type, string style, int tier, int unlockedInLevel, double health) => source
        .Edit(ContentFiles.Blocks, root => root["blocks"]!.AsArray().Add(JsonNode.Parse($$"""
            { "key": "{{key}}", "name": "{{key}}", "tier": {{tier}}, "type": "{{type}}", "look": { "style": "{{style}}", "color": "#9E9E9E" },
              "value": {{tier}}, "unlockedInLevel": {{unlockedInLevel}}, "canRespawn": false, "health": { "mode": "FixedValue", "maxHealth": {{health}} } }
            """)))
        .Edit(ContentFiles.DataFile, root => root["items"]!.AsArray().Add(JsonNode.Parse($$"""
            { "key": "{{key}}", "schema": "Resource", "fields": { "UnlockLevel": {{unlockedInLevel}}, "Health": {{health}}, "Value": {{tier}} } }
            """)));

    private static void Set(JsonNode fields, string prefix, string name, int? value)
    {
        if (value is { } number)
        {
            // With a prefix, "maxGifts" becomes "MaxGifts"; without one it is used as it stands.
            fields[prefix.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..]] = number;
        }
    }
}
