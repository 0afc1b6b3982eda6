using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>Opens gifts in place when they are pressed: the gift becomes a random tool scaled by the current max tier.</summary>
public sealed class MergeGridGifts : Component, IItemClickedHandler
{
    public List<IOpenGiftHandler> openGiftHandlers = [];

    /// <summary>The board on this object; found there when not set.</summary>
    public MergeGrid? grid;

    /// <summary>Pool of the burst played where a gift opened.</summary>
    public ObjectPool? giftOpenPFXPool;

    public MergeGrid? Grid => grid ??= GetComponent<MergeGrid>();

    public void ItemClicked(ItemAsset item, MergeGrid grid, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.IsGift && item.GiftSettings is { } settings)
        {
            OpenGift(settings, grid, cellIndex);
        }
    }

    /// <summary>Turns the gift on the cell into a tool (growing in), bursts there and tells the open-gift handlers.</summary>
    public void OpenGift(GiftSettings giftSettings, MergeGrid grid, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(giftSettings);
        ArgumentNullException.ThrowIfNull(grid);
        var candidates = grid.Items.GetMergeItems();
        var item = new Gift(giftSettings, candidates).Open(grid.CurrentMaxTier, Host.Random, Host.Log);
        var opened = grid.SpawnItem(cellIndex, item.Key, SpawnMode.Subtle);
        if (opened is not null)
        {
            giftOpenPFXPool?.Get(opened.Transform.Position);
        }

        foreach (var handler in openGiftHandlers.ToArray())
        {
            handler.GiftOpen();
        }
    }

    public void AddOpenGiftListener(IOpenGiftHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        openGiftHandlers.Add(handler);
    }

    public void RemoveOpenGiftListener(IOpenGiftHandler handler) => openGiftHandlers.Remove(handler);

    protected override void Awake() => CollectHandlers();

    // Listeners added to the object after this component (the composition adds them in order) are found here too.
    protected override void Start() => CollectHandlers();

    private void CollectHandlers()
    {
        foreach (var handler in GameObject.GetComponents<IOpenGiftHandler>())
        {
            if (!openGiftHandlers.Contains(handler))
            {
                openGiftHandlers.Add(handler);
            }
        }
    }
}
