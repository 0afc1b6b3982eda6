using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.EndOfLevel;

/// <summary>
/// Tells the game cycle that the player goes on from the level-completed screen, once per showing and only after the
/// coins were paid: when "No, thanks" takes effect (the offer's missed callback has deposited by then), when the
/// continue button is pressed after the video paid out, or when the offer expired (which deposits too).
/// </summary>
internal sealed class LevelCompletedClaim : Component
{
    public RewardedVideoOfferBehaviour? offer;

    public SharedEvent? claimed;

    private readonly Action claim;
    private bool done;

    public LevelCompletedClaim() => claim = Claim;

    /// <summary>Whether the claim of this showing has gone out.</summary>
    public bool IsClaimed => done;

    protected override void Awake()
    {
        offer?.onOfferRejected?.AddListener(claim);
        offer?.continueButtonClicked?.AddListener(claim);
    }

    protected override void OnEnable() => done = false;

    protected override void Update()
    {
        if (!done && offer is { Expired: true })
        {
            Claim();
        }
    }

    protected override void OnDestroy()
    {
        offer?.onOfferRejected?.RemoveListener(claim);
        offer?.continueButtonClicked?.RemoveListener(claim);
    }

    private void Claim()
    {
        if (done)
        {
            return;
        }

        done = true;
        claimed?.Raise();
    }
}
