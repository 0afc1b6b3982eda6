namespace Brindlewood.Game.Services;

/// <summary>The level numbers at which the game asks the player to rate it.</summary>
public sealed class RequestRatingSettings
{
    private readonly int[] requestReviewInLevels;

    public RequestRatingSettings()
        : this([3, 20])
    {
    }

    public RequestRatingSettings(IEnumerable<int> requestReviewInLevels)
    {
        ArgumentNullException.ThrowIfNull(requestReviewInLevels);
        this.requestReviewInLevels = [.. requestReviewInLevels];
    }

    public IReadOnlyList<int> RequestReviewInLevels => requestReviewInLevels;
}
