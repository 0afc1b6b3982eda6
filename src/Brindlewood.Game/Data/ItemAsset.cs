using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Data;

/// <summary>
/// One thing that can stand on a board cell (a tool, gift, wheel token or offer bubble): its key, tier, behaviour flags,
/// its values when dropped into the mine, its price and the settings of its special behaviour.
/// </summary>
public sealed class ItemAsset
{
    /// <summary>Icons of items are rendered from their models under this key prefix.</summary>
    public const string IconKeyPrefix = "item/";

    private static readonly float[] RewardTierFactors = [0.7f, 0.6f, 0.5f];

    private Template? representation;

    public ItemAsset(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Icon = new Sprite(IconKeyPrefix + key);
    }

    public string Key { get; }

    /// <summary>The name shown to the player.</summary>
    public string DisplayName { get; init; } = string.Empty;

    /// <summary>How the item's model is built.</summary>
    public ItemLook Look { get; init; } = ItemLook.Plain;

    public int Tier { get; init; }

    /// <summary>The picture of the item, rendered from <see cref="Representation"/> ("item/" + key).</summary>
    public Sprite Icon { get; private set; }

    /// <summary>The template of the item's scene object; set by the composition once the models exist.</summary>
    public Template? Representation
    {
        get => representation;
        set
        {
            representation = value;
            Icon = new Sprite(IconKeyPrefix + Key, value);
        }
    }

    public MergeItemType? Type { get; init; }

    /// <summary>Items offered as rewarded-video offers when this tool's tier is reached.</summary>
    public List<ItemAsset> UnlockItemRewards { get; } = [];

    /// <summary>How much damage the falling tool can deal in all before it is used up.</summary>
    public double Health { get; init; }

    /// <summary>Damage dealt per landing.</summary>
    public double Damage { get; init; }

    /// <summary>The falling tool's own gravity, in world units per second squared.</summary>
    public float Speed { get; init; }

    /// <summary>The upgrade whose value is the purchase price and whose level counts the purchases.</summary>
    public UpgradeAsset? Price { get; init; }

    /// <summary>The tier the player must have reached before the shop sells this tool.</summary>
    public int PurchaseUnlockTierRequirement { get; init; }

    public GiftSettings? GiftSettings { get; init; }

    public WheelOfFortuneSettings? WheelOfFortuneSettings { get; init; }

    /// <summary>The offer an offer bubble stands for (set when the content is loaded, after the offers exist).</summary>
    public RewardedVideoOfferAsset? RewardedVideoOffer { get; set; }

    public bool IsGift => Type?.IsGift ?? false;

    public bool IsWheelOfFortune => Type?.IsWheelOfFortune ?? false;

    public bool CanDrop => Type?.CanDrop ?? false;

    public bool CanMerge => Type?.CanMerge ?? false;

    public bool IsShopItem => Type?.IsShopItem ?? false;

    public bool IsRvOffer => Type?.IsRvOffer ?? false;

    /// <summary>Authoring aid: sets the representation.</summary>
    public void _ReplaceRepresentation(Template representation) => Representation = representation;

    /// <summary>
    /// Authoring aid: replaces the first three unlock rewards, while they are tools, by the tools of 0.7, 0.6 and 0.5 times
    /// this tier (rounded up), taken from <paramref name="items"/> (the game's catalogue when none is given).
    /// </summary>
    /// <exception cref="InvalidOperationException">No tool has a computed tier.</exception>
    public void LowerToolRewardTiers(ItemDataCollection? items = null)
    {
        var catalogue = items ?? GameData.Instance?.Items
            ?? throw new InvalidOperationException("Lowering reward tiers needs the item catalogue, and no game data is loaded.");
        var mergeItems = catalogue.GetMergeItems();
        for (var i = 0; i < RewardTierFactors.Length; i++)
        {
            if (i >= UnlockItemRewards.Count || !UnlockItemRewards[i].CanMerge)
            {
                return;
            }

            var tier = (int)MathF.Ceiling(RewardTierFactors[i] * Tier);
            UnlockItemRewards[i] = mergeItems.Find(item => item.Tier == tier)
                ?? throw new InvalidOperationException($"Item \"{Key}\": no tool of tier {tier} to lower reward {i + 1} to.");
        }
    }

    public override string ToString() => Key;
}
