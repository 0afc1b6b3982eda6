using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Data.Content;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The game cycle's states. "Merge Gameplay" runs the merge phase with the board's controls; the drop button raises
/// <see cref="SharedNames.DropButtonPressed"/>, on which the mine's state will follow once the mine is part of the cycle.
/// </summary>
public static class GameFlow
{
    /// <summary>Adds the merge phase's state to <paramref name="cycle"/> and answers it.</summary>
    public static FlowState AddMergeGameplay(FlowGraph cycle, GameHost host, BoardScene board, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(cycle);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(content);
        var shared = host.Shared;
        var isShopEnabled = shared.Bool(SharedNames.IsShopEnabled);
        isShopEnabled.Value = content.Merge.IsShopEnabled;
        var phase = new MergeGameplay
        {
            currentPurchases = shared.Int(SharedNames.CurrentPurchases),
            purchaseButtonUpgradeAsset = content.Merge.BuyButtonUpgrade,
            IsShopEnabled = isShopEnabled,
            mergeGameUI = shared.Object(SharedNames.MergeGameUI),
            CurrentLevel = shared.Int(SharedNames.CurrentLevel),
            CurrentTierLevel = shared.Int(SharedNames.CurrentTierLevel),
            currencies = content.Currencies,
            itemManager = board.Root.GetComponent<ItemManager>(),
            cameraFocus = board.CameraFocus,
            cameraFocusOffsetY = content.Board.CameraFocusOffsetY,
        };
        return cycle.AddState(GameScene.MergeGameplayState).Run(phase, new MergeControls());
    }
}
