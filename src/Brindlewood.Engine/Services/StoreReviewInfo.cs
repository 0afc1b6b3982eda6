namespace Brindlewood.Engine.Services;

/// <summary>What a successful review-flow request hands back, to be passed to the launch; only the service reads it.</summary>
public sealed class StoreReviewInfo(object? handle = null)
{
    /// <summary>The service's own data for the flow.</summary>
    public object? Handle { get; } = handle;
}
