/*
 * Fills abTest from the optional abtests.json. ReadAbTests reads the test's key and its list of
 * variants, then looks up the upgrade each variant names through FindUpgrade, which hands it back
 * at once rather than in a later pass. Faults go to the shared report and reading carries on, so
 * one run can show several of them.
 */
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>Reading abtests.json: the A/B test's remote-configuration key and its cohorts, each with the chest curve it plays.</summary>
internal sealed partial class ContentBuilder
{
    private AbTestSettings? abTest;

    private void ReadAbTests()
    {
        // The file is optional: without it abTest stays null and nothing is reported.
        if (!source.Exists(ContentFiles.AbTests))
        {
            return;
        }

        var file = OpenFile(ContentFiles.AbTests, out _);
        if (file is null)
        {
            return;
        }

        var key = file.String("abTestKey", required: true);
        var entries = file.Array("variants", required: true);
        file.Finish();
        if (entries is { Count: 0 })
        {
            file.Problem("variants", "must hold at least one variant (the first is the cohort of players the remote configuration names none for)");
        }

        var variants = new List<AbTestVariantSettings>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var r = FieldReader.Open(report, file.File, LabelOf(entries[i], "key", "variant", i), string.Empty, entries[i]);
            if (r is null)
            {
                continue;
            }

            var name = r.String("key", required: true);
            // A repeated key is reported but name stays set, so the variant still joins the list
            // below.
            if (name is not null && !names.Add(name))
            {
                r.Problem("key", "another variant has this key");
            }

            var upgrade = FindUpgrade(r, "endOfLevelRewardUpgrade", r.String("endOfLevelRewardUpgrade", required: true));
            r.Finish();
            if (name is not null && upgrade is not null)
            {
                variants.Add(new AbTestVariantSettings { Key = name, EndOfLevelRewardUpgrade = upgrade });
            }
        }

        // An abTest without its key is not built, even when variants were read.
        if (key is not null)
        {
            abTest = new AbTestSettings { Key = key, Variants = variants };
        }
    }
}
