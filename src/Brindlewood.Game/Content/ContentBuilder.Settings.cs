/*
 * Reads the settings file section by section into fields that start with defaults, or with null
 * where there is no default to fall back on. ReadSettings fetches the sections through Section,
 * finishes the file reader, then passes each section's reader to its own method. The methods here
 * return on a null reader and leave their field as it was, so one missing section does not stop
 * the others. Offers and merge tiers are checked against what the builder already holds, so offers
 * and items have to be read before ReadSettings.
 */
using System.Text.Json;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Mine;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Content;

/// <summary>Reading settings.json: the single-instance settings and the authored values of scene components.</summary>
internal sealed partial class ContentBuilder
{
    private DropSettings drop = new();
    private BoostEffectSettings boost = new();
    private RequestRatingSettings requestRating = new();
    private BoardSettings board = new();
    /// <summary>
    /// Null until a usable section is read, as with merge and startingValues below: these three
    /// need authored values that no default can replace.
    /// </summary>
    private MiningSettings? mining;
    private MergeSettings? merge;
    private StartingValues? startingValues;
    private FreeGiftSettings freeGift = new();
    private BoardOfferSettings boardOffers = new();

    private void ReadSettings()
    {
        var file = OpenFile(ContentFiles.Settings, out _);
        if (file is null)
        {
            return;
        }

        // A new section needs its fetch here, above Finish, and its read below, in line with the
        // order each reader keeps: take the fields first, then finish.
        var dropSection = Section(file, "drop", required: false);
        var boostSection = Section(file, "boost", required: false);
        var ratingSection = Section(file, "requestRating", required: false);
        var boardSection = Section(file, "board", required: false);
        var miningSection = Section(file, "mining", required: true);
        var mergeSection = Section(file, "merge", required: true);
        var startSection = Section(file, "startingValues", required: true);
        var idleSection = Section(file, "idleEarnings", required: true);
        var playerSection = Section(file, "playerSettings", required: false);
        var freeGiftSection = Section(file, "freeGift", required: false);
        var boardOffersSection = Section(file, "boardOffers", required: false);
        file.Finish("section");
        ReadDrop(dropSection);
        ReadBoost(boostSection);
        ReadRequestRating(ratingSection);
        ReadBoard(boardSection);
        ReadMining(miningSection);
        ReadMerge(mergeSection);
        ReadStartingValues(startSection);
        ReadIdleEarnings(idleSection);
        ReadPlayerSettings(playerSection);
        ReadFreeGift(freeGiftSection);
        ReadBoardOffers(boardOffersSection);
    }

    private FieldReader? Section(FieldReader file, string name, bool required)
    {
        // Asked for as optional even when it is required, so that a missing section is reported
        // once, below, under its own "section" label. The result is null for an absent section and
        // also when Open gives no reader.
        var value = file.Value(name, required: false);
        if (value is null)
        {
            if (required)
            {
                report.Add(file.File, "section " + Quoted(name), null, "is missing");
            }

            return null;
        }

        return FieldReader.Open(report, file.File, "section " + Quoted(name), string.Empty, value.Value);
    }

    private void ReadDrop(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        // Defaults come from two places: a missing section keeps the values of DropSettings
        // itself, while a section that lacks a field takes the 3 or true written here.
        drop = new DropSettings
        {
            BounceHeight = r.Float("bounceHeight", false, min: 0f) ?? 3f,
            UseCustomGravity = r.Bool("useCustomGravity", false) ?? true,
        };
        r.Finish();
    }

    private void ReadBoost(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        var speed = r.Float("speed", false, min: 0f) ?? 2f;
        var colors = new List<Color>();
        var entries = r.Array("gradient", false);
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var field = $"gradient[{i}]";
            // The kind is tested first because GetString throws on a number or an object. An entry
            // that yields no colour is skipped, and the usable ones keep their order.
            if (entries[i].ValueKind == JsonValueKind.String && r.ParseColor(entries[i].GetString()!, field) is { } color)
            {
                colors.Add(color);
            }
            else if (entries[i].ValueKind != JsonValueKind.String)
            {
                r.Problem(field, "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not " + FieldReader.Shown(entries[i]));
            }
        }

        if (entries is { Count: 0 })
        {
            r.Problem("gradient", "must hold at least one colour");
        }

        r.Finish();
        // The gradient is never left empty: an absent list, an empty one or one without a usable
        // colour gives a single white. Only the empty list is reported above; an absent one is
        // allowed.
        boost = new BoostEffectSettings { Speed = speed, GradientAnimation = colors.Count > 0 ? new(colors) : new([Color.White]) };
    }

    private void ReadRequestRating(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        var levels = new List<int>();
        var entries = r.Array("requestReviewInLevels", false);
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            // TryGetInt32 throws on anything but a JSON number, so the kind is tested first; it
            // returns false for 2.5 or a number too large. From [3, 0, "5"] only 3 is kept, and
            // the other two are reported by index.
            if (entries[i].ValueKind == JsonValueKind.Number && entries[i].TryGetInt32(out var level) && level >= 1)
            {
                levels.Add(level);
            }
            else
            {
                r.Problem($"requestReviewInLevels[{i}]", "must be a level number (a whole number from 1), not " + FieldReader.Shown(entries[i]));
            }
        }

        r.Finish();
        // An absent list keeps the default levels, but a list that is present and empty, or has no
        // valid entry, means no levels at all.
        requestRating = entries is null ? new RequestRatingSettings() : new RequestRatingSettings(levels);
    }

    private void ReadFreeGift(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        var gift = FindItem(r, "giftItem", r.String("giftItem", required: true));
        // Matches only an item that was found and is not a gift. It is reported and cleared, and
        // the settings are still stored, with a null GiftItem.
        if (gift is { IsGift: false })
        {
            r.Problem("giftItem", $"{Quoted(gift.Key)} is not a gift");
            gift = null;
        }

        freeGift = new FreeGiftSettings
        {
            GiftItem = gift,
            FailAmountsThatTriggerGift = ReadCounts(r, "failAmountsThatTriggerGift") ?? [5, 7, 9],
            MinLevel = r.Int("minLevel", false, min: 1) ?? 3,
        };
        r.Finish();
    }

    private void ReadBoardOffers(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        var claimKey = r.String("claimToolUnlockRewards", required: false);
        RewardedVideoOfferAsset? claim = null;
        // A failed lookup leaves claim null. It is reported only if the offers file was opened,
        // because otherwise any key would look unknown and one unreadable file would cause a
        // second, misleading problem.
        if (claimKey is not null && !offers.TryGetValue(claimKey, out claim) && offersRead)
        {
            r.Problem("claimToolUnlockRewards", $"no offer {Quoted(claimKey)} in {ContentFiles.Shown(ContentFiles.Offers)}");
        }

        boardOffers = new BoardOfferSettings
        {
            MinSecondsBetweenOffers = r.Float("minSecondsBetweenOffers", false, min: 0f) ?? 45f,
            MinLevel = r.Int("minLevel", false, min: 1) ?? 4,
            FailAmountsThatTriggerRvOffer = ReadCounts(r, "failAmountsThatTriggerRvOffer") ?? [4, 8, 12, 16, 20],
            ClaimToolUnlockRewards = claim,
        };
        r.Finish();
    }

    /// <summary>A list of counts (whole numbers from 1); none when the field is absent.</summary>
    private static List<int>? ReadCounts(FieldReader r, string name)
    {
        var entries = r.Array(name, false);
        if (entries is null)
        {
            return null;
        }

        var counts = new List<int>();
        for (var i = 0; i < entries.Count; i++)
        {
            // Bad entries are reported and left out while the rest are kept, so the result can be
            // shorter than the authored list, or empty, without being null. Order and repeats stay
            // as authored.
            if (entries[i].ValueKind == JsonValueKind.Number && entries[i].TryGetInt32(out var count) && count >= 1)
            {
                counts.Add(count);
            }
            else
            {
                r.Problem($"{name}[{i}]", "must be a count (a whole number from 1), not " + FieldReader.Shown(entries[i]));
            }
        }

        return counts;
    }

    private void ReadBoard(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        board = new BoardSettings
        {
            TrashItemCellMinLevel = r.Int("trashItemCellMinLevel", false, min: 1) ?? 15,
            CameraFocusOffsetY = r.Float("cameraFocusOffsetY", false) ?? 0f,
        };
        r.Finish();
    }

    private void ReadMining(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        var hideGrid = r.Bool("hideGrid", false) ?? false;
        var upgrade = FindUpgrade(r, "endOfLevelRewardUpgrade", r.String("endOfLevelRewardUpgrade", required: true));
        r.Finish();
        // Without its upgrade the section is dropped whole and mining stays null, although
        // hideGrid has a default of its own. ReadMerge treats its upgrade the same way.
        if (upgrade is not null)
        {
            mining = new MiningSettings { HideGrid = hideGrid, EndOfLevelRewardUpgrade = upgrade };
        }
    }

    private void ReadMerge(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        var upgrade = FindUpgrade(r, "buyButtonUpgrade", r.String("buyButtonUpgrade", required: true));
        var shop = r.Bool("isShopEnabled", false) ?? true;
        r.Finish();
        if (upgrade is not null)
        {
            merge = new MergeSettings { BuyButtonUpgrade = upgrade, IsShopEnabled = shop };
        }
    }

    /// <summary>
    /// The starting values have no fallback in code: they are the defaults of the saved progress, authored only here.
    /// The starting tier must be a tier of the merge chain, since the board and the shop look its tool up.
    /// </summary>
    private void ReadStartingValues(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        var level = r.Int("currentLevel", true, min: 1);
        var tier = r.Int("currentTierLevel", true, min: 1);
        var notifications = r.Bool("newUnlockNotificationsEnabled", true);
        var purchases = r.Int("currentPurchases", true, min: 0);
        r.Finish();
        // Checked only when the items were read and the chain is not in doubt, since otherwise a
        // good tier could be reported as missing. With mergeable items of tiers 1 to 3, a starting
        // tier of 4 is reported and cleared, which leaves startingValues null.
        if (tier is { } t && itemsRead && !chainUncertain && !items.Any(i => i.Type is { CanMerge: true } && i.Tier == t))
        {
            r.Problem("currentTierLevel", $"is {t}, but {ContentFiles.Shown(ContentFiles.Items)} has no tool of tier {t}");
            tier = null;
        }

        // All four or nothing. The patterns test for presence, not for value, so 0 purchases and
        // notifications set to false both pass.
        if (level is { } l && tier is { } top && notifications is { } n && purchases is { } p)
        {
            startingValues = new StartingValues { CurrentLevel = l, CurrentTierLevel = top, NewUnlockNotificationsEnabled = n, CurrentPurchases = p };
        }
    }
}
