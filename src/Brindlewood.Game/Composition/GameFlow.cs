using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Mine;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The states of the two phases of the game cycle: "Merge Gameplay" runs the merge phase with the board's controls,
/// "Mining Gameplay" the mining phase, whose outcome goes to the graph variable <see cref="LevelCompletedVariable"/>.
/// <see cref="GameCycle"/> joins them, and the moments between them, into the cycle.
/// </summary>
public static class GameFlow
{
    /// <summary>The graph variable the mining phase writes its outcome to: true once a chest was opened.</summary>
    public const string LevelCompletedVariable = "LevelCompleted";

    /// <summary>The merge screen (buy cell, shop and drop buttons): shown in the merge phase, hidden while the tools fall.</summary>
    private static readonly PanelData MergeView = new() { PanelCategory = MergeScreens.ViewCategory, PanelName = MergeScreens.MergeViewName };

    /// <summary>
    /// Adds the mining phase's state and, when the graph has none yet, the variable <see cref="LevelCompletedVariable"/>
    /// that its outcome goes to; the cycle decides where it leads.
    /// </summary>
    public static FlowState AddMiningGameplay(FlowGraph cycle, BoardScene board, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(cycle);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(content);
        var completed = cycle.Variables.Find(LevelCompletedVariable) is null
            ? cycle.Variables.Define(LevelCompletedVariable, false)
            : cycle.Variables.Get<bool>(LevelCompletedVariable);
        return cycle.AddState(GameCycleStates.MiningGameplay).Run(MineComposition.CreateMiningPhase(board.Root, content, completed), new HideView { Data = MergeView });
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
        var save = new SaveOnNewLevel { currentLevel = phase.CurrentLevel, saveManager = board.SaveManager };
        return cycle.AddState(GameCycleStates.MergeGameplay).Run(new ShowView { Data = MergeView, Immediate = true }, phase, new MergeControls(), save);
    }
}
