using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Services;

/// <summary>
/// Where the offer behaviour's four static events live: shared events of the game, so two games in one process each
/// hear only their own offers. Subscribing goes to the current game.
/// </summary>
internal static class OfferAnnouncements
{
    public const string Displayed = "RewardedVideoOfferBehaviour.OnOfferDisplayed";
    public const string Accepted = "RewardedVideoOfferBehaviour.OnOfferAccepted";
    public const string Rejected = "RewardedVideoOfferBehaviour.OnOfferRejected";
    public const string Expired = "RewardedVideoOfferBehaviour.OnOfferExpired";

    public static SharedEvent<RewardedVideoOfferAsset> Of(GameContext host, string name) => host.Shared.Event<RewardedVideoOfferAsset>(name);

    public static void Subscribe(string name, Action<RewardedVideoOfferAsset>? listener)
    {
        if (listener is not null)
        {
            Of(CurrentGame(name), name).AddListener(listener);
        }
    }

    public static void Unsubscribe(string name, Action<RewardedVideoOfferAsset>? listener)
    {
        if (listener is not null && GameContext.Current is { } host)
        {
            Of(host, name).RemoveListener(listener);
        }
    }

    private static GameContext CurrentGame(string name) =>
        GameContext.Current ?? throw new InvalidOperationException(
            $"{name[(name.IndexOf('.', StringComparison.Ordinal) + 1)..]} belongs to a game and none is current: subscribe from a component of the game (in its callbacks, or during its frame).");
}
