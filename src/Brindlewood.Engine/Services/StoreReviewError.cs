namespace Brindlewood.Engine.Services;

/// <summary>Outcome of a review-flow request; 0 means none.</summary>
public enum StoreReviewError
{
    None = 0,
    ServiceUnavailable = 1,
    InvalidRequest = 2,
    InternalError = 3,
}
