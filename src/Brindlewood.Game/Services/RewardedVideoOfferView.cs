using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Services;

/// <summary>
/// Shows one rewarded-video offer: an accept button, a reject button that appears a moment after the offer is set up,
/// the multiplier text, a countdown (each frame <see cref="lifeSpanUpdated"/> hears the handler's remaining lifespan)
/// and, once rewarded, a continue view. The looks are the skin's: it listens to the scene events.
/// </summary>
public sealed class RewardedVideoOfferView : Component
{
    /// <summary>The offer shown.</summary>
    public RewardedVideoOfferAsset? data;

    /// <summary>The kind of offer this view is authored for (no code sets it).</summary>
    public RewardedVideoOfferAsset.Type offerType;

    /// <summary>Hears the multiplier as text, e.g. "2" or "2.5".</summary>
    public SceneEvent<string>? setMultiplyOfferText = new();

    public Transform? acceptOfferButtonContainer;
    public Transform? rejectOfferButtonContainer;
    public Transform? continueViewContainer;

    public SceneEvent? onReinitialize = new();
    public SceneEvent? onRewardGranted = new();
    public SceneEvent? onRvAvailable = new();
    public SceneEvent? onRvNotAvailable = new();

    /// <summary>Hears the fraction of the lifespan left, every frame (for a countdown ring or bar).</summary>
    public SceneEvent<float>? lifeSpanUpdated = new();

    /// <summary>For skins that show amounts (no code here reads it).</summary>
    public LargeNumberFormatter numberFormatter = new();

    private readonly Action revealReject;
    private ScheduledCall pendingReveal;

    public RewardedVideoOfferView() => revealReject = RevealReject;

    public RewardedVideoOfferAsset.Type OfferType => offerType;

    /// <summary>The offer behind the view; the buttons forward to it.</summary>
    public IRewardedOfferViewHandler? Handler { get; set; }

    public void SetData(RewardedVideoOfferAsset asset)
    {
        data = asset;
        Reinitialize();
    }

    /// <summary>
    /// Back to the offer's first look: accept button only, the current multiplier, and the reject button scheduled to
    /// appear after the offer's delay if the view is still active then. A reveal pending from an earlier set-up is
    /// dropped, so each offer gets its full delay.
    /// </summary>
    public void Reinitialize()
    {
        SetContinueViewVisible(false);
        SetRejectOfferButtonVisible(false);
        SetAcceptOfferButtonVisible(true);
        if (data is not null)
        {
            SetCurrentMultiplier(data.MultiplyAmount.Value);
        }

        onReinitialize?.Invoke();
        pendingReveal.Cancel();
        if (rejectOfferButtonContainer is not null)
        {
            pendingReveal = Host.Scheduler.After(Math.Max(0f, data?.RejectAvailabilityDelay ?? 1f), revealReject, GameObject);
        }
    }

    public void SetRVAvailable(bool available)
    {
        if (available)
        {
            onRvAvailable?.Invoke();
        }
        else
        {
            onRvNotAvailable?.Invoke();
        }
    }

    /// <summary>Passes the multiplier on as its shortest text that reads back as the same number (2, 2.5).</summary>
    public void SetCurrentMultiplier(float multiplier) =>
        setMultiplyOfferText?.Invoke(multiplier.ToString(CultureInfo.InvariantCulture));

    public void SetLifespanRemaining(float remaining) => lifeSpanUpdated?.Invoke(remaining);

    public void SetAcceptOfferButtonVisible(bool visible) => SetVisible(acceptOfferButtonContainer, visible);

    public void SetRejectOfferButtonVisible(bool visible) => SetVisible(rejectOfferButtonContainer, visible);

    public void SetContinueViewVisible(bool visible) => SetVisible(continueViewContainer, visible);

    /// <summary>The video paid out: the buttons give way to the continue view.</summary>
    public void OnRewardGranted()
    {
        pendingReveal.Cancel();
        SetRejectOfferButtonVisible(false);
        SetAcceptOfferButtonVisible(false);
        SetContinueViewVisible(true);
        onRewardGranted?.Invoke();
    }

    public void AcceptOfferClicked() => Handler?.AcceptOfferButtonClicked();

    public void RejectOfferClicked() => Handler?.RejectOfferButtonClicked();

    protected override void Update()
    {
        if (Handler is { } handler)
        {
            lifeSpanUpdated?.Invoke(handler.LifeSpanRemaining);
        }
    }

    private static void SetVisible(Transform? container, bool visible)
    {
        if (container is { GameObject.IsDestroyed: false })
        {
            container.GameObject.SetActive(visible);
        }
    }

    private void RevealReject()
    {
        if (GameObject.ActiveInHierarchy)
        {
            SetRejectOfferButtonVisible(true);
        }
    }
}
