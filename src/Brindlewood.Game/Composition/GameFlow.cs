using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Mine;
using Brindlewood.Game.Data.Content;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The game cycle's states. "Merge Gameplay" runs the merge phase with the board's controls; the drop button raises
/// <see cref="SharedNames.DropButtonPressed"/>, on which "Mining Gameplay" drops the tools into the mine; when the
/// mining phase ends, completed or failed, the cycle goes back to "Merge Gameplay".
/// </summary>
public static class GameFlow
{
    /// <summary>The state that runs the mining phase.</summary>
    public const string MiningGameplayState = "Mining Gameplay";

    /// <summary>The graph variable the mining phase writes its outcome to: true once a chest was opened.</summary>
    public const string LevelCompletedVariable = "LevelCompleted";

    /// <summary>
    /// Adds the mining phase's state: entered from <paramref name="mergeGameplay"/> when the drop button is pressed, left
    /// for it again when the phase finishes.
    /// </summary>
    public static FlowState AddMiningGameplay(FlowGraph cycle, FlowState mergeGameplay, GameHost host, BoardScene board, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(cycle);
        ArgumentNullException.ThrowIfNull(mergeGameplay);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(board);
        var completed = cycle.Variables.Define(LevelCompletedVariable, false);
        var mining = cycle.AddState(MiningGameplayState).Run(MineComposition.CreateMiningPhase(board.Root, content, completed));
        mergeGameplay.When(new CheckSOEvent { gameEvent = host.Shared.Event(SharedNames.DropButtonPressed) }, mining);
        mining.OnFinish(mergeGameplay);
        return mining;
    }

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
