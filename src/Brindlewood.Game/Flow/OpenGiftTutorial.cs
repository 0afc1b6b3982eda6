using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Shows the first gift: a hand pulses over the first gift on the board until a gift is opened (the tutorial ends at
/// the end of that frame). The board stays fully playable meanwhile, the merge phase's buy cell and drop button too.
/// </summary>
/// <remarks>A gift pointed at that leaves the board without being opened ends the tutorial, with nothing left to point at.</remarks>
public sealed class OpenGiftTutorial : FlowAction<MergeGridGifts>, IOpenGiftHandler
{
    /// <summary>The hand pointer.</summary>
    public Template? PointerTemplate;

    /// <summary>The hand made for the current run.</summary>
    public Transform? pointerInstance;

    /// <summary>The merge phase this tutorial interrupts; its screen is kept working while the tutorial runs.</summary>
    public MergeGameplay? mergePhase;

    private readonly Action finish;
    private Transform? pointedGift;
    private ScheduledCall pendingFinish;

    public OpenGiftTutorial() => finish = Finish;

    /// <summary>A gift was opened: the tutorial is done once the frame's changes are on the board.</summary>
    public void GiftOpen() => pendingFinish = Host.Scheduler.AtEndOfFrame(finish, Owner);

    protected override string? Init() =>
        Agent.Grid is null ? "needs the board of the gifts' object"
        : PointerTemplate is null ? "needs its pointer template"
        : null;

    protected override void Execute()
    {
        Agent.AddOpenGiftListener(this);
        mergePhase?.AttachScreen();
        pointerInstance = Owner.Scene.Instantiate(PointerTemplate!).Transform;
        pointedGift = null;
        foreach (var item in Agent.Grid!.GetRepresentations())
        {
            if (item.ItemData is { IsGift: true })
            {
                pointedGift = item.Transform;
                break;
            }
        }

        if (pointedGift is null)
        {
            Finish(true);
            return;
        }

        var at = pointedGift.Position;
        pointerInstance.Position = new Vector3(at.X, at.Y, MergeTutorial.PointerZ);
        TweenAnimationPresets.ScaleUpAndDownLoop(pointerInstance);
    }

    protected override void Tick()
    {
        var board = Agent.Grid!;
        if (pointedGift is null || !board.ShowsItem(pointedGift))
        {
            Finish(true);
            return;
        }

        board.UpdateControls();
    }

    protected override void Stop()
    {
        pendingFinish.Cancel();
        Agent.RemoveOpenGiftListener(this);
        if (pointerInstance is not null)
        {
            Host.Tweens.KillAll(pointerInstance);
            pointerInstance.GameObject.Destroy();
            pointerInstance = null;
        }

        pointedGift = null;
        mergePhase?.DetachScreen();
    }
}
