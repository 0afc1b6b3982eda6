using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Flow;

/// <summary>
/// The merge phase: prepares the board and the level below it, places the tools won in the last level, keeps the buy
/// cell, the drop button and the shop button up to date, counts purchases towards the next buy-button upgrade and hands
/// the pointer to the board each frame. It never ends by itself: the graph leaves it when the tools are dropped.
/// </summary>
/// <remarks>
/// A tutorial interrupts the phase without ending it: while the tutorial runs it keeps the phase's screen attached
/// (<see cref="AttachScreen"/>), and when the cycle comes back from one of <see cref="resumesAfter"/> at the level the
/// board was built for, the phase picks the board up as it stands instead of rebuilding it.
/// </remarks>
public sealed class MergeGameplay : FlowAction<GameManager>, IItemCellHandler, IItemSoldHandler
{
    /// <summary>The popup that announces a new tier at the buy cell.</summary>
    public const string BuyButtonUpgradedPopup = "BuyButtonUpgraded";

    /// <summary>The text of the popup's first label, followed by the tier.</summary>
    public const string BuyButtonUpgradedText = "YOU CAN NOW BUY TOOL LEVEL ";


    public SharedInt? currentPurchases;
    public UpgradeAsset? purchaseButtonUpgradeAsset;
    public SharedBool? IsShopEnabled;
    public SharedObject? mergeGameUI;
    public MergeGameView? mergeGameView;
    public SharedInt? CurrentLevel;
    public SharedInt? CurrentTierLevel;
    public Currencies? currencies;
    public ItemManager? itemManager;
    public LevelGenerator? levelGenerator;
    public Transform? cameraFocus;
    public float cameraFocusOffsetY;

    /// <summary>States that interrupt the phase without ending it (the tutorials): back from one, the board is kept as it stands.</summary>
    public readonly List<string> resumesAfter = [];

    private readonly Action<CurrencyRecord> onCurrencyUpdated;
    private readonly Action<int, ItemRepresentation> onItemSpawned;
    private readonly Action refreshDropButton;
    private MergeGrid? grid;
    private bool screenAttached;
    private int builtLevel = -1;

    public MergeGameplay()
    {
        onCurrencyUpdated = _ => RefreshItemPurchaseCell();
        onItemSpawned = (_, _) => RefreshDropButton();
        refreshDropButton = RefreshDropButton;
    }

    /// <summary>The agent's upgrade manager (known from the task's initialisation on).</summary>
    public Upgrades? Upgrades { get; private set; }

    private MergeGrid Grid => grid ?? throw new InvalidOperationException(nameof(MergeGameplay) + " has not been initialised.");

    private int Level => CurrentLevel?.Value ?? 1;

    /// <summary>Buys the buy cell's tool; once the purchases reach the buy button's value, the buy cell moves on to the next tier.</summary>
    public void OnCellClicked(ItemCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.Data is { } item && itemManager is not null && itemManager.TryPurchaseItem(item.Key))
        {
            CountPurchase();
        }

        RefreshItemPurchaseCell();
    }

    /// <summary>The sold cell is emptied after the sold handlers run, so the drop button waits for the end of the frame.</summary>
    public void ItemSold(MergeCellRepresentation cell, ItemAsset item) => Host.Scheduler.AtEndOfFrame(refreshDropButton, Owner);

    /// <summary>Gives the buy cell the tool of the buy-button level (the top tool past the chain) and shows whether it is affordable.</summary>
    public void RefreshItemPurchaseCell()
    {
        var cell = mergeGameView?.BuyItemCell;
        if (cell is null || purchaseButtonUpgradeAsset is null || ToolForSale(purchaseButtonUpgradeAsset.CurrentLevel) is not { } tool)
        {
            return;
        }

        cell.SetData(tool);
        var affordable = itemManager?.CanAfford(tool.Key) ?? false;
        cell.SetInteractable(affordable);
        if (Level == 1)
        {
            // The drop button stands in for the buy cell here, so it follows every change of the cell, coins earned included.
            mergeGameView!.SetBuyButtonVisible(affordable);
            RefreshDropButton();
        }
    }

    /// <summary>On the first level the drop button replaces the buy cell; later it shows whenever the board holds a droppable item.</summary>
    public void RefreshDropButton()
    {
        if (mergeGameView is null)
        {
            return;
        }

        if (Level == 1)
        {
            mergeGameView.SetDropButtonVisible(mergeGameView.BuyItemCell is not { GameObject.ActiveSelf: true });
        }
        else
        {
            mergeGameView.SetDropButtonVisible(HasItemsToDrop());
        }
    }

    /// <summary>Whether any cell record holds an item whose type drops.</summary>
    public bool HasItemsToDrop()
    {
        var items = Grid.Items;
        foreach (var record in Grid.Model)
        {
            if (record.HasItem() && items[record.Item!] is { CanDrop: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hears the buy cell, the coins and the board's spawns and sales, so that the buy cell and the drop button follow the
    /// board. The phase does while it runs; a tutorial that interrupts it does too, so the player can always buy and drop.
    /// </summary>
    public void AttachScreen()
    {
        if (screenAttached)
        {
            return;
        }

        screenAttached = true;
        var board = Grid;
        currencies?.onCurrencyUpdated.AddListener(onCurrencyUpdated);
        mergeGameView?.BuyItemCell?.Handler = this;
        board.AddItemSoldHandler(this);
        board.onItemSpawned.AddListener(onItemSpawned);
    }

    /// <summary>Stops hearing what <see cref="AttachScreen"/> listens to.</summary>
    public void DetachScreen()
    {
        if (!screenAttached)
        {
            return;
        }

        screenAttached = false;
        var board = Grid;
        board.onItemSpawned.RemoveListener(onItemSpawned);
        board.RemoveItemSoldHandler(this);
        mergeGameView?.BuyItemCell?.Handler = null;
        currencies?.onCurrencyUpdated.RemoveListener(onCurrencyUpdated);
    }

    protected override string? Init()
    {
        Upgrades = Agent.Upgrades;
        grid = Agent.MergeGrid;
        if (grid is null)
        {
            return "needs a MergeGrid on the game manager's object";
        }

        itemManager ??= Owner.GetComponent<ItemManager>();
        cameraFocus ??= Owner.Transform.Find(GameManager.CameraFocusName);
        mergeGameView ??= mergeGameUI?.Value?.GetComponent<MergeGameView>();
        grid.Initialize();
        return null;
    }

    protected override void Execute()
    {
        var board = Grid;
        mergeGameView ??= mergeGameUI?.Value?.GetComponent<MergeGameView>();
        if (ResumesBoard())
        {
            // Back from a tutorial: the board, the level below it and the camera are as the player left them, and a merge
            // still growing in must land where it was made, so only the screen is heard again.
            AttachScreen();
            RefreshItemPurchaseCell();
            RefreshDropButton();
            return;
        }

        mergeGameView?.Reinitialize();
        RefreshItemPurchaseCell();
        RefreshDropButton();
        mergeGameView?.ShopButton?.GameObject.SetActive((IsShopEnabled?.Value ?? false) && (CurrentTierLevel?.Value ?? 0) > 3);

        board.Reinitialize();
        AttachScreen();
        GenerateLevel();
        if (cameraFocus is not null)
        {
            var focus = cameraFocus.Position;
            cameraFocus.Position = focus with { Y = board.GridRoot.Position.Y + cameraFocusOffsetY };
        }

        SpawnChestRewards(board);
        builtLevel = Level;
    }

    protected override void Tick() => Grid.UpdateControls();

    protected override void Stop() => DetachScreen();

    /// <summary>Whether the cycle comes back from a state that only interrupted the phase, at the level the board was built for.</summary>
    private bool ResumesBoard() =>
        builtLevel == Level && Runner.PreviousState is { } previous && resumesAfter.Contains(previous.Name);

    /// <summary>The level below the board, for <see cref="CurrentLevel"/>, by the agent's level generator (a game without one has no level).</summary>
    private void GenerateLevel() => (levelGenerator ??= Owner.GetComponent<LevelGenerator>())?.GenerateLevel(Level);

    private void CountPurchase()
    {
        var asset = purchaseButtonUpgradeAsset;
        if (currentPurchases is null || asset is null)
        {
            return;
        }

        currentPurchases.Value++;
        if (asset.CurrentValue > currentPurchases.Value)
        {
            return;
        }

        currentPurchases.Value = 0;
        if (Upgrades is null)
        {
            Host.Log.Error(nameof(MergeGameplay), "No upgrade manager to raise the buy button.");
            return;
        }

        Upgrades[asset].DoUpgrade();
        if (Grid.Items.GetMergeItemWithTier(asset.CurrentLevel, out var tool))
        {
            ShowBuyButtonUpgraded(tool);
        }
    }

    private void ShowBuyButtonUpgraded(ItemAsset tool)
    {
        if (Host.Ui.Popups.ShowPopup(BuyButtonUpgradedPopup) is not { } popup)
        {
            return;
        }

        if (popup.Labels.Count > 0)
        {
            popup.Labels[0].Text = BuyButtonUpgradedText + tool.Tier.ToString(CultureInfo.InvariantCulture);
        }

        if (popup.Images.Count > 0)
        {
            popup.Images[0].Sprite = tool.Icon;
        }
    }

    /// <summary>The tool of <paramref name="tier"/>, or past the end of the chain its top tool (the last of equal tiers).</summary>
    private ItemAsset? ToolForSale(int tier)
    {
        var items = Grid.Items;
        if (items.GetMergeItemWithTier(tier, out var tool))
        {
            return tool;
        }

        ItemAsset? highest = null;
        foreach (var item in items)
        {
            if (item.CanMerge && (highest is null || item.Tier >= highest.Tier))
            {
                highest = item;
            }
        }

        return highest;
    }

    /// <summary>Places the items of the chests opened in the last level on random empty cells; those that find no room are lost.</summary>
    private void SpawnChestRewards(MergeGrid board)
    {
        foreach (var reward in Agent.CurrentEOLReward.ChestRewards)
        {
            if (board.TestSpawnItem())
            {
                board.SpawnItemOnRandomCell(reward.Key, SpawnMode.AttentionGrab);
            }
            else
            {
                Host.Log.Dev(nameof(MergeGameplay), "No room on the board for the chest reward " + reward.Key + "; it is lost.");
            }
        }

        Agent.CurrentEOLReward = new EndOfLevelReward();
    }
}
