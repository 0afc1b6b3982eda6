/*
 * Reads the nested parts of an item entry on behalf of ReadItem. The look and range helpers return
 * null when a part is absent or unusable, and leave the fallback to the caller. Keys of other
 * items cannot be looked up yet, because those items may come later in the file: ReadWheel queues
 * them in itemReferences, and ReadKeyList returns them for ReadItem to queue.
 */
using System.Globalization;
using System.Text.Json;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>Reading the parts of an item of items.json: its look, a tier range, wheel rewards and lists of keys.</summary>
internal sealed partial class ContentBuilder
{
    private static ItemLook? ReadItemLook(FieldReader? r)
    {
        if (r is null)
        {
            return null;
        }

        var family = r.Choice("family", required: true, ItemLook.Families);
        var color = r.Color("color", required: true);
        var accent = r.Color("accent", required: false);
        r.Finish();
        // Both family and color are needed for a look; accent is optional.
        return family is null || color is null ? null : new ItemLook(family, color.Value, accent);
    }

    /// <summary>A { "min", "max" } range of fractions of the current max tier.</summary>
    private static GiftSettings? ReadRange(FieldReader? r)
    {
        if (r is null)
        {
            return null;
        }

        var min = r.Fraction("min", required: true);
        var max = r.Fraction("max", required: true);
        r.Finish();
        if (min is null || max is null)
        {
            return null;
        }

        // Equal bounds are allowed and give a single point. With min 0.6 and max 0.4 the range is
        // reported and dropped.
        if (min > max)
        {
            r.Problem("min", $"must not be above \"max\" ({FieldReader.Text(min.Value)} > {FieldReader.Text(max.Value)})");
            return null;
        }

        return new GiftSettings(min.Value, max.Value);
    }

    /// <summary>
    /// Takes the item's own reader besides the wheel's, because the queued references report their
    /// problems through it.
    /// </summary>
    private WheelOfFortuneSettings? ReadWheel(FieldReader item, FieldReader? r)
    {
        if (r is null)
        {
            return null;
        }

        var entries = r.Array("rewards", required: true);
        r.Finish();
        if (entries is null)
        {
            return null;
        }

        if (entries.Count == 0)
        {
            // An empty list is reported, yet the settings are still returned without rewards, so
            // CheckItems does not call the wheel missing as well.
            r.Problem("rewards", "must hold at least one reward");
        }

        var settings = new WheelOfFortuneSettings();
        for (var i = 0; i < entries.Count; i++)
        {
            var e = r.Entry("rewards", i, entries[i]);
            if (e is null)
            {
                continue;
            }

            // Read before the other fields because it decides which of them are required: an item
            // key for Item, a tier fraction for ToolWithScaledTier. With a refused type neither
            // is.
            var type = e.Enum<WheelOfFortuneSettings.Reward.Type>("type", required: true);
            var itemKey = e.String("item", required: type == WheelOfFortuneSettings.Reward.Type.Item);
            var scaled = e.Fraction("scaledMaxTier", required: type == WheelOfFortuneSettings.Reward.Type.ToolWithScaledTier, aboveZero: true);
            var reward = new WheelOfFortuneSettings.Reward
            {
                RewardType = type ?? WheelOfFortuneSettings.Reward.Type.Item,
                ScaledMaxTier = scaled ?? 0f,
                ChanceWeight = e.Int("chanceWeight", false, min: 1) ?? 1,
                Color = e.Color("color", false) ?? Engine.Core.Color.White,
            };
            e.Finish();
            settings.Rewards.Add(reward);
            if (itemKey is not null)
            {
                // The reward joins the list with its Item unset, and the callback fills it in
                // during ResolveItemReferences. Each pass of the loop has its own reward variable,
                // so each callback writes to its own reward.
                itemReferences.Add(new(item, e.PathOf("item"), itemKey, found => reward.Item = found));
            }
        }

        return settings;
    }

    /// <summary>The keys of a list field, each with its field path ("unlockItemRewards[0]").</summary>
    private static List<(string Field, string Key)> ReadKeyList(FieldReader r, string name)
    {
        var keys = new List<(string, string)>();
        var entries = r.Array(name, required: false);
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var field = name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            // Empty text is refused like a number or null would be. A bad entry is left out, but
            // the index in the field path still counts it, so the path points at the right place
            // in the file.
            if (entries[i].ValueKind == JsonValueKind.String && entries[i].GetString() is { Length: > 0 } key)
            {
                keys.Add((field, key));
            }
            else
            {
                r.Problem(field, "must be an item key (text), not " + FieldReader.Shown(entries[i]));
            }
        }

        return keys;
    }
}
