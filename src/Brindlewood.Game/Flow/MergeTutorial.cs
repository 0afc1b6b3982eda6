using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Shows the first merge: a hand glides from one tier-1 tool to another and back, once a second each way, following the
/// tools if they move, until the player merges any two items. The board stays fully playable meanwhile: the tutorial
/// hands it the pointer every frame, and the merge phase's buy cell and drop button keep working.
/// </summary>
/// <remarks>
/// A tool pointed at that leaves the board (sold, say) ends the tutorial, as there is nothing left to show the merge with.
/// Only tools that merge are pointed at: a tier-1 gift or offer next to a tool would never merge with it.
/// </remarks>
public sealed class MergeTutorial : FlowAction<GameManager>
{
    /// <summary>How far in front of the board the hand floats (world z).</summary>
    public const float PointerZ = -0.3f;

    public const string NotEnoughToolsError = "This should have not happened. Tutorial triggered with less than two tier 1 items";

    /// <summary>The hand pointer.</summary>
    public Template? PointerTemplate;

    /// <summary>The hand made for the current run.</summary>
    public Transform? pointerInstance;

    public Transform? itemA;

    public Transform? itemB;

    /// <summary>The animation clock; it runs on from one run to the next.</summary>
    public float elapsedTime;

    /// <summary>The merge phase this tutorial interrupts; its screen is kept working while the tutorial runs.</summary>
    public MergeGameplay? mergePhase;

    private readonly Action<int, int> itemsMerged;
    private MergeGrid? subscribed;

    public MergeTutorial() => itemsMerged = ItemsMerged;

    /// <summary>The agent's board.</summary>
    public MergeGrid? MergeGrid => Agent.MergeGrid;

    /// <summary>Where the hand stands <paramref name="seconds"/> into its animation: 0 at the first tool, 1 at the second.</summary>
    public static float Progress(float seconds)
    {
        var t = seconds % 2f;
        return Math.Clamp(t <= 1f ? t : 2f - t, 0f, 1f);
    }

    /// <summary>Any merge on the board, of any two items, ends the tutorial.</summary>
    public void ItemsMerged(int from, int to) => Finish(true);

    protected override string? Init() =>
        MergeGrid is null ? "needs a MergeGrid on the game manager's object"
        : PointerTemplate is null ? "needs its pointer template"
        : null;

    protected override void Execute()
    {
        var board = MergeGrid!;
        mergePhase?.AttachScreen();
        itemA = null;
        itemB = null;
        foreach (var item in board.GetRepresentations())
        {
            if (item.ItemData is not { CanMerge: true, Tier: 1 })
            {
                continue;
            }

            if (itemA is null)
            {
                itemA = item.Transform;
            }
            else
            {
                itemB = item.Transform;
                break;
            }
        }

        if (itemB is null)
        {
            Host.Log.Error(nameof(MergeTutorial), NotEnoughToolsError);
            Finish(true);
            return;
        }

        pointerInstance = Owner.Scene.Instantiate(PointerTemplate!).Transform;
        PlacePointer();
        subscribed = board;
        board.onItemsMerged.AddListener(itemsMerged);
    }

    protected override void Tick()
    {
        var board = MergeGrid!;
        if (itemA is null || itemB is null || !board.ShowsItem(itemA) || !board.ShowsItem(itemB))
        {
            Finish(true);
            return;
        }

        elapsedTime += Host.Time.DeltaTime;
        PlacePointer();
        board.UpdateControls();
    }

    protected override void Stop()
    {
        subscribed?.onItemsMerged.RemoveListener(itemsMerged);
        subscribed = null;
        if (pointerInstance is not null)
        {
            pointerInstance.GameObject.Destroy();
            pointerInstance = null;
        }

        mergePhase?.DetachScreen();
    }

    private void PlacePointer()
    {
        if (pointerInstance is null || itemA is null || itemB is null)
        {
            return;
        }

        var t = Progress(elapsedTime);
        var a = itemA.Position;
        var b = itemB.Position;
        pointerInstance.Position = new Vector3(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), PointerZ);
    }
}
