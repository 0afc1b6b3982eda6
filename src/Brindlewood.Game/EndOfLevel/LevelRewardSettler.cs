using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.EndOfLevel;

/// <summary>
/// Keeps a completed level completed when the game quits on its way back to the merge phase. The completion save
/// runs when the mining phase ends, before the end-of-level coins are paid and the level is advanced; quitting on the
/// level-completed screen would otherwise replay the level whole and lose its coins and chest items. On quit in one
/// of those states this pays the plain earnings (unless they were paid), puts the chest items into empty board
/// cells, advances the level, and saves again.
/// </summary>
public sealed class LevelRewardSettler : Component, IApplicationQuitHandler
{
    public FlowGraphRunner? runner;

    public MultiplyEOLRewardOffer? offer;

    public SharedInt? currentLevel;

    public SharedDouble? endOfLevelEarnings;

    public Currencies? currencies;

    public void OnApplicationQuit()
    {
        var state = runner?.CurrentStateName;
        if (state is not (GameCycleStates.LevelCompleted or GameCycleStates.LevelReward or GameCycleStates.Rating))
        {
            return;
        }

        if (state == GameCycleStates.LevelCompleted)
        {
            // The offer has not run for this level yet.
            currencies!.DepositCurrency(Currencies.CoinsKey, endOfLevelEarnings!.Value);
        }
        else if (state == GameCycleStates.LevelReward && !offer!.HasDeposited)
        {
            offer.DepositPlainEarnings();
        }

        var gameManager = GetComponent<GameManager>()!;
        var grid = GetComponent<MergeGrid>()!;
        foreach (var item in gameManager.CurrentEOLReward.ChestRewards)
        {
            var empty = grid.GetEmptyCells();
            if (empty.Count == 0)
            {
                break;
            }

            grid.PlaceItemRecord(empty[0], item);
        }

        gameManager.CurrentEOLReward = new EndOfLevelReward();
        currentLevel!.Value += 1;
        GetComponent<SaveManager>()!.Save();
    }
}
