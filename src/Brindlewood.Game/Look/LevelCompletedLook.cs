using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;
using Brindlewood.Game.EndOfLevel;

namespace Brindlewood.Game.Look;

/// <summary>
/// The motion and the small changes of state of the level-completed screen: the card pops in when the screen shows,
/// the reward icons are centred in their row (the caption goes when there are none), the stop button greys out once
/// the pointer stops (also when the video is accepted, so the multiplier cannot move while it plays), and once the
/// video paid out the stop button and the preview give way while the coins count up.
/// </summary>
internal sealed class LevelCompletedLook : Component
{
    public MinigameMultiplierController? miniGame;
    public UiRect? card;
    public Transform? rewardRow;
    public GameObject? rewardCaption;
    public float slotSpacing = 150f;
    public UiButton? stopButton;
    public UiLabel? stopLabel;
    public UiButton? acceptButton;
    public GameObject? preview;
    public UiRect? earnings;

    private static readonly Vector3 CardHiddenScale = new(0.82f, 0.82f, 1f);

    /// <summary>Stops the pointer and shows the stop button as used.</summary>
    public void StopPointer()
    {
        miniGame?.OnStopButtonClicked();
        stopButton?.Interactable = false;
        stopLabel?.Text = "STOPPED";
        stopButton?.GetComponent<UiRect>()?.Alpha = 0.55f;
    }

    /// <summary>The video paid out: the coins count up where the preview was.</summary>
    public void OnRewardGranted()
    {
        stopButton?.GameObject.SetActive(false);
        preview?.SetActive(false);
        if (earnings is not null)
        {
            Host.Tweens.KillAll(earnings.Transform, complete: true);
            Host.Tweens.PunchScale(earnings.Transform, new Vector3(0.18f, 0.18f, 0f), 1f, vibrato: 5, elasticity: 0.6f);
        }
    }

    protected override void Awake()
    {
        stopButton?.Clicked += StopPointer;
        acceptButton?.Clicked += StopPointer;
    }

    protected override void OnEnable()
    {
        stopButton?.GameObject.SetActive(true);
        stopButton?.Interactable = true;
        stopLabel?.Text = "STOP";
        stopButton?.GetComponent<UiRect>()?.Alpha = 1f;
        preview?.SetActive(true);
        ArrangeRewards();
        if (card is not null)
        {
            Host.Tweens.KillAll(card.Transform);
            card.Transform.LocalScale = CardHiddenScale;
            Host.Tweens.Scale(card.Transform, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        }
    }

    private void ArrangeRewards()
    {
        if (rewardRow is null)
        {
            return;
        }

        var shown = 0;
        var slots = rewardRow.Children;
        for (var i = 0; i < slots.Count; i++)
        {
            shown += slots[i].GameObject.ActiveSelf ? 1 : 0;
        }

        var x = -(shown - 1) * slotSpacing / 2f;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].GameObject.ActiveSelf && slots[i].GameObject.GetComponent<UiRect>() is { } slot)
            {
                slot.AnchoredPosition = new Vector2(x, 0f);
                x += slotSpacing;
            }
        }

        rewardCaption?.SetActive(shown > 0);
    }
}
