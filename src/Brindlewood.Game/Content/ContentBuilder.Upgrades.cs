/*
 * Turns the keys listed in upgrades.json into upgrade assets, held by key for lookups and in file
 * order for the catalogue. Build calls ReadUpgrades once the data file has been read, because the
 * record checks compare against it. FindUpgrade then resolves keys against what was read. Problems
 * go to the shared report, which makes Build throw after the reading steps.
 */
using System.Text.Json;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>Reading upgrades.json: the upgrade definitions, each backed by an "Upgrade" record of the data file.</summary>
internal sealed partial class ContentBuilder
{
    private readonly Dictionary<string, UpgradeAsset> upgrades = new(StringComparer.Ordinal);
    private readonly List<UpgradeAsset> upgradeList = [];
    /// <summary>
    /// Stays false when the file could not be opened, so FindUpgrade does not add a problem for
    /// each reference on top of that one.
    /// </summary>
    private bool upgradesRead;

    private void ReadUpgrades()
    {
        var file = OpenFile(ContentFiles.Upgrades, out _);
        if (file is null)
        {
            return;
        }

        upgradesRead = true;
        var entries = file.Array("upgrades", required: true);
        // Must follow the Array call: Finish reports fields not yet asked for as unknown.
        file.Finish();
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.ValueKind != JsonValueKind.String || entry.GetString() is not { Length: > 0 } key)
            {
                report.Add(file.File, Numbered("upgrade", i), null, "must be the key of an upgrade (text), not " + FieldReader.Shown(entry));
                continue;
            }

            if (upgrades.ContainsKey(key))
            {
                report.Add(file.File, "upgrade " + Quoted(key), null, "is listed twice");
                continue;
            }

            if (!IsAuthoredRecord(UpgradeRecord.SchemaName, key))
            {
                // No skip here: the asset is still added, so references to the key resolve without
                // a second problem.
                report.Add(file.File, "upgrade " + Quoted(key), null, $"no \"{UpgradeRecord.SchemaName}\" record of this key in {ContentFiles.Shown(ContentFiles.DataFile)}");
            }

            var upgrade = new UpgradeAsset(key, store);
            upgrades.Add(key, upgrade);
            upgradeList.Add(upgrade);
        }

        // The reverse check: reports "Upgrade" records whose key the list lacks.
        CheckRecordsAreUsed(UpgradeRecord.SchemaName, upgrades.Keys.ToHashSet(StringComparer.Ordinal), ContentFiles.Upgrades, "upgrade");
    }

    /// <summary>The upgrade of a key read from <paramref name="field"/>; a key that upgrades.json lacks is reported.</summary>
    private UpgradeAsset? FindUpgrade(FieldReader reader, string field, string? key)
    {
        if (key is null)
        {
            return null;
        }

        if (upgrades.TryGetValue(key, out var upgrade))
        {
            return upgrade;
        }

        if (upgradesRead)
        {
            reader.Problem(field, $"no upgrade {Quoted(key)} in {ContentFiles.Shown(ContentFiles.Upgrades)}");
        }

        return null;
    }
}
