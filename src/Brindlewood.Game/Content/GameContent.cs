using Brindlewood.Engine.Content;
using Brindlewood.Game.Away;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Mine;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Content;

/// <summary>The game's data assets as built from the content: catalogues, level configurations, offers and settings.</summary>
public sealed class GameContent
{
    internal GameContent()
    {
    }

    /// <summary>The registry of the item, block and upgrade catalogues.</summary>
    public required GameData GameData { get; init; }

    public ItemDataCollection Items => GameData.Items;

    public BlockCollection Blocks => GameData.Blocks;

    public UpgradesCollection Upgrades => GameData.Upgrades;

    public required IReadOnlyList<MergeItemType> MergeItemTypes { get; init; }

    public required IReadOnlyList<RewardedVideoOfferAsset> Offers { get; init; }

    public required LevelConfigInjector Levels { get; init; }

    public required Currencies Currencies { get; init; }

    public required Inventory Inventory { get; init; }

    public required DropSettings Drop { get; init; }

    public required BoostEffectSettings Boost { get; init; }

    public required RequestRatingSettings RequestRating { get; init; }

    public required BoardSettings Board { get; init; }

    public required MiningSettings Mining { get; init; }

    public required MergeSettings Merge { get; init; }

    public required StartingValues StartingValues { get; init; }

    /// <summary>The A/B test the game runs, if the content authors one.</summary>
    public AbTestSettings? AbTest { get; init; }

    /// <summary>The sky presets in level order; empty when the content authors none.</summary>
    public SkySettings Sky { get; init; } = SkySettings.None;

    /// <summary>The idle earnings' thresholds.</summary>
    public required IdleEarnings.Settings IdleEarnings { get; init; }

    /// <summary>The upgrade whose value at the current level is the coins per minute away.</summary>
    public required UpgradeAsset IdleEarningsUpgrade { get; init; }

    /// <summary>The player's settings before the player changes them.</summary>
    public required PlayerSettings PlayerSettings { get; init; }

    public required FreeGiftSettings FreeGift { get; init; }

    public required BoardOfferSettings BoardOffers { get; init; }

    /// <summary>What the levels unlock, sorted by level: block kinds and the board's growth.</summary>
    public required UnlockCollection Unlocks { get; init; }

    /// <summary>The sounds and music loops, and the volumes a new player starts with.</summary>
    public required SoundCatalogue Sounds { get; init; }

    public ContentSummary Summary => new(
        Items.AllItems.Count,
        Items.GetMergeItems().Count,
        Blocks.Blocks.Count,
        Levels.configs.Sum(static c => c.Items.Count),
        Levels.configs.Length,
        Upgrades.Count,
        Offers.Count);

    /// <summary>The offer of <paramref name="key"/>, or none.</summary>
    public RewardedVideoOfferAsset? FindOffer(string key) => Offers.FirstOrDefault(o => string.Equals(o.Key, key, StringComparison.Ordinal));

    /// <summary>
    /// Registers every asset, the registry of catalogues first (so <see cref="Data.GameData"/>'s instance is found at
    /// once), then the collections and settings, then the single definitions.
    /// </summary>
    public void RegisterIn(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Add(GameData);
        assets.Add(this);
        assets.Add(Items);
        assets.Add(Blocks);
        assets.Add(Upgrades);
        assets.Add(Levels);
        assets.Add(Currencies);
        assets.Add(Inventory);
        assets.Add(Drop);
        assets.Add(Boost);
        assets.Add(RequestRating);
        assets.Add(Board);
        assets.Add(Mining);
        assets.Add(Merge);
        assets.Add(StartingValues);
        assets.Add(Sky);
        if (AbTest is not null)
        {
            assets.Add(AbTest);
        }
        assets.Add(PlayerSettings);
        assets.Add(Unlocks);
        assets.Add(FreeGift);
        assets.Add(BoardOffers);
        assets.Add(Sounds);
        foreach (var collection in Levels.configs)
        {
            assets.Add(collection);
        }

        foreach (var offer in Offers)
        {
            assets.Add(offer);
        }

        foreach (var upgrade in Upgrades)
        {
            assets.Add(upgrade);
        }

        foreach (var type in MergeItemTypes)
        {
            assets.Add(type);
        }

        foreach (var item in Items)
        {
            assets.Add(item);
        }

        foreach (var block in Blocks)
        {
            assets.Add(block);
        }
    }
}
