using System.Collections;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Bot task: presses the merge screen's buy cell while it is shown, its tool is affordable and the board has an empty
/// cell; then finishes.
/// </summary>
public sealed class BuyAllTools : FlowAction
{
    /// <summary>Game seconds the task waits after each purchase.</summary>
    public const float StepSeconds = 0.2f;

    /// <summary>The merge screen, whose merge game view holds the buy cell.</summary>
    public SharedObject? mergeViewGo;

    public ItemCell? buyCell;

    private ItemManager? itemManager;
    private MergeGrid? mergeGrid;
    private RoutineHandle routine;

    protected override string? Init()
    {
        buyCell = mergeViewGo?.Value?.GetComponent<MergeGameView>()?.BuyItemCell;
        if (buyCell is null)
        {
            return "needs the merge screen's buy cell (field 'mergeViewGo')";
        }

        var manager = GameManager.Instance;
        mergeGrid = manager?.MergeGrid;
        itemManager = manager?.GetComponent<ItemManager>() ?? Host.Scene.FindObjectOfType<ItemManager>(includeInactive: true);
        return mergeGrid is null || itemManager is null ? "needs the board and the item manager of the game manager" : null;
    }

    protected override void Execute()
    {
        Host.Log.Dev(nameof(BuyAllTools), "Executre");
        routine = Host.Scheduler.StartRoutine(Run(), Owner);
    }

    protected override void Stop() => routine.Cancel();

    private IEnumerator Run()
    {
        var cell = buyCell!;
        while (CanBuy(cell))
        {
            var items = mergeGrid!.GetGridItems().Count;
            cell.OnCellClicked();

            // A press that bought nothing (nobody handles the cell outside the merge phase) would be pressed forever.
            if (mergeGrid.GetGridItems().Count == items)
            {
                break;
            }

            yield return new WaitForSeconds(StepSeconds);
        }

        Finish();
    }

    private bool CanBuy(ItemCell cell) =>
        cell.GameObject.ActiveInHierarchy && cell.Data is { } item && itemManager!.CanAfford(item.Key) && mergeGrid!.TestSpawnItem();
}
