/*
 * Reads the merge item types and the items, then links and checks them in separate passes.
 * ReadItems fills types first, because ReadItem looks its type up at once. References to other
 * items and to offers are queued with the reader they came from, and ResolveItemReferences assigns
 * their targets after both catalogues are loaded. CheckItems then applies rules that need the
 * whole list, above all the merge chain without gaps. The flags itemsRead and chainUncertain keep
 * one fault from causing a string of follow-up reports.
 */
using System.Text.Json;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>Reading items.json: the merge item types and the item catalogue.</summary>
internal sealed partial class ContentBuilder
{
    private readonly Dictionary<string, MergeItemType> types = new(StringComparer.Ordinal);
    private readonly List<ItemAsset> items = [];
    private readonly Dictionary<string, ItemAsset> itemsByKey = new(StringComparer.Ordinal);
    /// <summary>
    /// Remembers which items named an offer, so that CheckItems can tell an omitted offer from one
    /// whose key was not found.
    /// </summary>
    private readonly Dictionary<ItemAsset, string> offerKeys = [];
    /// <summary>
    /// Holds items that named a price, even one FindUpgrade could not find; an unknown price is
    /// thus not reported as missing too.
    /// </summary>
    private readonly HashSet<ItemAsset> pricedItems = [];
    private readonly List<PendingReference<ItemAsset>> itemReferences = [];
    private readonly List<PendingReference<RewardedVideoOfferAsset>> offerReferences = [];
    /// <summary>
    /// Stays false when items.json could not be opened; FindItem then keeps quiet instead of
    /// reporting each key it is asked for.
    /// </summary>
    private bool itemsRead;

    // Set when an item could not be read whole: the merge chain's gaps would then only repeat what was reported.
    private bool chainUncertain;

    /// <summary>The entry's label: what it is and its key when it has one, else its position.</summary>
    private static string LabelOf(JsonElement entry, string keyField, string what, int index) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(keyField, out var key)
            && key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } text
            ? what + " " + Quoted(text)
            : Numbered(what, index);

    private void ReadItems()
    {
        var file = OpenFile(ContentFiles.Items, out _);
        if (file is null)
        {
            return;
        }

        // Set before the entries are read, so a key that is missing because its item was refused
        // is still reported by FindItem.
        itemsRead = true;
        var typeEntries = file.Array("mergeItemTypes", required: true);
        var itemEntries = file.Array("items", required: true);
        file.Finish();
        for (var i = 0; typeEntries is not null && i < typeEntries.Count; i++)
        {
            ReadMergeItemType(file.File, typeEntries[i], i);
        }

        for (var i = 0; itemEntries is not null && i < itemEntries.Count; i++)
        {
            ReadItem(file.File, itemEntries[i], i);
        }
    }

    private void ReadMergeItemType(string file, JsonElement entry, int index)
    {
        var r = FieldReader.Open(report, file, LabelOf(entry, "name", "merge item type", index), string.Empty, entry);
        if (r is null)
        {
            return;
        }

        var name = r.String("name", required: true);
        // A type without a name is built under a placeholder so that its flags are still read and
        // checked, but it is not registered below.
        var type = new MergeItemType(name ?? "?")
        {
            CanMove = r.Bool(nameof(MergeItemType.CanMove), false) ?? true,
            CanDrop = r.Bool(nameof(MergeItemType.CanDrop), false) ?? true,
            CanMerge = r.Bool(nameof(MergeItemType.CanMerge), false) ?? true,
            SingleUse = r.Bool(nameof(MergeItemType.SingleUse), false) ?? false,
            CanSpawnInContainer = r.Bool(nameof(MergeItemType.CanSpawnInContainer), false) ?? true,
            IsGift = r.Bool(nameof(MergeItemType.IsGift), false) ?? false,
            IsWheelOfFortune = r.Bool(nameof(MergeItemType.IsWheelOfFortune), false) ?? false,
            IsShopItem = r.Bool(nameof(MergeItemType.IsShopItem), false) ?? true,
            IsRvOffer = r.Bool(nameof(MergeItemType.IsRvOffer), false) ?? false,
        };
        r.Finish();
        // The first type of a name wins; items that use the name get that one.
        if (name is not null && !types.TryAdd(name, type))
        {
            r.Problem("name", "another merge item type has this name");
        }
    }

    private void ReadItem(string file, JsonElement entry, int index)
    {
        var r = FieldReader.Open(report, file, LabelOf(entry, "key", "item", index), string.Empty, entry);
        if (r is null)
        {
            return;
        }

        var key = r.String("key", required: true);
        // This key is reserved for an empty cell, so the entry is refused in the same way as a
        // duplicate: the key is cleared and the item dropped after its other fields are read.
        if (key == ItemDataCollection.NoItemKey)
        {
            r.Problem("key", "\"null\" means an empty cell and cannot be an item's key");
            key = null;
        }
        else if (key is not null && itemsByKey.ContainsKey(key))
        {
            r.Problem("key", "another item has this key");
            key = null;
        }

        var name = r.String("name", required: true);
        var tier = r.Int("tier", required: true, min: 1);
        var typeName = r.String("type", required: true);
        // Stays null when the name is missing or unknown. The item is still built, but CheckItems
        // passes over it because there are no type rules to apply.
        MergeItemType? type = null;
        if (typeName is not null && !types.TryGetValue(typeName, out type))
        {
            r.Problem("type", $"no merge item type {Quoted(typeName)} in \"mergeItemTypes\"");
        }

        var look = ReadItemLook(r.Object("look", required: true));
        var health = r.Double("health", false, min: 0) ?? 0;
        var damage = r.Double("damage", false, min: 0) ?? 0;
        var speed = r.Float("speed", false, min: 0) ?? 0;
        var priceKey = r.String("price", false);
        var price = FindUpgrade(r, "price", priceKey);
        var purchaseTier = r.Int("purchaseUnlockTierRequirement", false, min: 0) ?? 0;
        var rewardKeys = ReadKeyList(r, "unlockItemRewards");
        var gift = ReadRange(r.Object("giftSettings", false));
        var wheel = ReadWheel(r, r.Object("wheelOfFortuneSettings", false));
        var offerKey = r.String("rewardedVideoOffer", false);
        r.Finish();
        // Any of these three can take a tool out of the chain. If the tier 3 tool has a mistyped
        // type, for example, reporting a gap at tier 3 would only hide the real fault.
        if (key is null || type is null || tier is null)
        {
            chainUncertain = true;
        }

        // Comes after Finish and after the flag above, so that a keyless entry is still checked in
        // full and still marks the chain as uncertain.
        if (key is null)
        {
            return;
        }

        var item = new ItemAsset(key)
        {
            DisplayName = name ?? key,
            Look = look ?? ItemLook.Plain,
            Tier = tier ?? 0,
            Type = type,
            Health = health,
            Damage = damage,
            Speed = speed,
            Price = price,
            PurchaseUnlockTierRequirement = purchaseTier,
            GiftSettings = gift,
            WheelOfFortuneSettings = wheel,
        };
        items.Add(item);
        itemsByKey.Add(key, item);
        // Tests the key as written, not the upgrade that was found.
        if (priceKey is not null)
        {
            pricedItems.Add(item);
        }

        foreach (var (field, rewardKey) in rewardKeys)
        {
            // Found rewards are appended in the order of the file; one that is not found is left
            // out without leaving a hole.
            itemReferences.Add(new(r, field, rewardKey, item.UnlockItemRewards.Add));
        }

        if (offerKey is not null)
        {
            offerKeys.Add(item, offerKey);
            offerReferences.Add(new(r, "rewardedVideoOffer", offerKey, offer => item.RewardedVideoOffer = offer));
        }
    }

    /// <summary>The item of a key read from <paramref name="field"/>; a key that items.json lacks is reported.</summary>
    private ItemAsset? FindItem(FieldReader reader, string field, string? key)
    {
        if (key is null)
        {
            return null;
        }

        if (itemsByKey.TryGetValue(key, out var item))
        {
            return item;
        }

        if (itemsRead)
        {
            reader.Problem(field, $"no item {Quoted(key)} in {ContentFiles.Shown(ContentFiles.Items)}");
        }

        return null;
    }

    /// <summary>Items refer to items and to offers, and offers to items: these are resolved once both files are read.</summary>
    private void ResolveItemReferences()
    {
        foreach (var reference in itemReferences)
        {
            if (FindItem(reference.Reader, reference.Field, reference.Key) is { } item)
            {
                reference.Assign(item);
            }
        }

        foreach (var reference in offerReferences)
        {
            if (offers.TryGetValue(reference.Key, out var offer))
            {
                reference.Assign(offer);
            }
            else if (offersRead)
            {
                reference.Reader.Problem(reference.Field, $"no offer {Quoted(reference.Key)} in {ContentFiles.Shown(ContentFiles.Offers)}");
            }
        }
    }

    /// <summary>
    /// What the items' types ask of them (a gift needs its range, a shop item its price, ...), and the merge chain: one
    /// tool per tier from tier 1 up, which the gifts' and rewards' tier look-ups rely on.
    /// </summary>
    private void CheckItems()
    {
        var file = ContentFiles.Shown(ContentFiles.Items);
        var toolsByTier = new SortedDictionary<int, ItemAsset>();
        foreach (var item in items)
        {
            if (item.Type is not { } type)
            {
                continue;
            }

            var label = "item " + Quoted(item.Key);
            if (type.IsGift && item.GiftSettings is null)
            {
                report.Add(file, label, "giftSettings", $"is missing; items of type {Quoted(type.Name)} open as gifts");
            }

            if (type.IsWheelOfFortune && item.WheelOfFortuneSettings is null)
            {
                report.Add(file, label, "wheelOfFortuneSettings", $"is missing; items of type {Quoted(type.Name)} open the wheel of fortune");
            }

            if (type.IsRvOffer && !offerKeys.ContainsKey(item))
            {
                report.Add(file, label, "rewardedVideoOffer", $"is missing; items of type {Quoted(type.Name)} stand for an offer");
            }

            if (type.IsShopItem && !pricedItems.Contains(item))
            {
                report.Add(file, label, "price", $"is missing; items of type {Quoted(type.Name)} are sold in the shop");
            }

            // Written as a negated comparison so that NaN would fail as well. An omitted health
            // was read as 0 and is caught here.
            if (type.CanDrop && !(item.Health > 0))
            {
                report.Add(file, label, "health", $"is {FieldReader.Text(item.Health)}; items of type {Quoted(type.Name)} drop into the mine and need health above 0");
            }

            if (type.CanDrop && !(item.Damage > 0))
            {
                report.Add(file, label, "damage", $"is {FieldReader.Text(item.Damage)}; items of type {Quoted(type.Name)} drop into the mine and need damage above 0 to break a block");
            }

            // Only mergeable items with a valid tier count as tools. On a clash the first item in
            // the file keeps the tier and the later one is reported.
            if (type.CanMerge && item.Tier > 0 && !toolsByTier.TryAdd(item.Tier, item))
            {
                report.Add(file, label, "tier", $"tier {item.Tier} is taken by item {Quoted(toolsByTier[item.Tier].Key)} already; the merge chain has one tool per tier");
            }
        }

        if (itemsRead && toolsByTier.Count == 0)
        {
            report.Add(file, null, null, "there is no tool (no item whose type can merge)");
        }

        var expected = 1;
        // The sorted dictionary yields tiers in rising order. With tools of tiers 1, 2 and 4,
        // expected is 3 when tier 4 comes up, so tier 3 is reported and expected moves on to 5. An
        // uncertain chain is not walked at all.
        foreach (var tier in chainUncertain ? Enumerable.Empty<int>() : toolsByTier.Keys)
        {
            for (; expected < tier; expected++)
            {
                report.Add(file, null, null, $"there is no tool of tier {expected}; the merge chain runs from tier 1 up without gaps");
            }

            expected = tier + 1;
        }
    }

    /// <summary>A reference by key, resolved once its target file has been read.</summary>
    private sealed record PendingReference<T>(FieldReader Reader, string Field, string Key, Action<T> Assign);
}
