using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Look;

/// <summary>
/// The looks of the game's offer card: the accept button's text, the countdown bar,
/// the dimmed accept button while no video is loaded. It listens to its view's scene events.
/// </summary>
public sealed class RewardedOfferViewSkin : Component
{
    public RewardedVideoOfferView? view;
    public UiLabel? offerLabel;
    public UiRect? acceptNode;
    public UiButton? acceptButton;
    public UiButton? rejectButton;
    public UiButton? continueButton;
    public UiProgressBar? countdown;
    public UiLabel? loadingLabel;

    /// <summary>The slot for the reward's icon (the card's child "Item").</summary>
    public UiImage? itemImage;

    /// <summary>Invoked by the continue button; <see cref="Attach"/> binds it to the offer's continue.</summary>
    public SceneEvent continueClicked = new();

    /// <summary>Makes <paramref name="behaviour"/> the offer behind this card.</summary>
    public void Attach(RewardedVideoOfferBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (view is null)
        {
            return;
        }

        behaviour.view = view;
        view.Handler = behaviour;
        continueClicked.AddListener(behaviour.ContinueButtonClicked);
    }

    /// <summary>"x2" on the accept button of a multiplying offer, the offer's own text on any other.</summary>
    public void SetMultiplierText(string multiplier)
    {
        if (offerLabel is null)
        {
            return;
        }

        offerLabel.Text = view?.data is { OfferType: not RewardedVideoOfferAsset.Type.MultiplyCurrency } offer ? offer.OfferText : "x" + multiplier;
    }

    public void OnReinitialized()
    {
        if (view?.data is { } offer)
        {
            SetMultiplierText(offer.MultiplyAmount.Value.ToString(CultureInfo.InvariantCulture));
            countdown?.GameObject.SetActive(offer.OfferLifeSpan > 0f);
        }

        countdown?.Value = 1f;
    }

    public void SetLifeSpan(float remaining) => countdown?.Value = remaining;

    /// <summary>While no video is loaded the accept button dims and says so in place of its offer text.</summary>
    public void SetAvailable(bool available)
    {
        acceptNode?.Alpha = available ? 1f : 0.6f;
        loadingLabel?.GameObject.SetActive(!available);
        offerLabel?.GameObject.SetActive(available);
    }

    protected override void Awake()
    {
        acceptButton?.Clicked += () => view?.AcceptOfferClicked();
        rejectButton?.Clicked += () => view?.RejectOfferClicked();
        continueButton?.Clicked += continueClicked.Invoke;
    }
}
