namespace Brindlewood.Engine.Timing;

/// <summary>
/// Holds the game still while any reason to pause holds (the window lost the focus, a menu is open). While paused,
/// game time stands: no fixed step runs (so physics stops), and game-time calls, routines and tweens wait. Real time
/// goes on, so the interface (panel animations, real-time tweens and calls) keeps working over a paused game.
/// </summary>
/// <remarks>
/// Reasons are counted apart, so a menu opened while the window is away keeps the game paused when the focus comes
/// back. A change takes effect at the next frame: the frame that is running keeps the time it started with.
/// </remarks>
public sealed class GamePause
{
    private readonly List<string> reasons = [];

    /// <summary>Raised with true when the first reason starts a pause, and with false when the last one ends it.</summary>
    public event Action<bool>? Changed;

    public bool IsPaused => reasons.Count > 0;

    /// <summary>The reasons that hold the pause, in the order they began.</summary>
    public IReadOnlyList<string> Reasons => reasons;

    /// <summary>Pauses for <paramref name="reason"/>; a reason that already holds counts once.</summary>
    public void Pause(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        if (reasons.Contains(reason))
        {
            return;
        }

        reasons.Add(reason);
        if (reasons.Count == 1)
        {
            Changed?.Invoke(true);
        }
    }

    /// <summary>Ends the pause of <paramref name="reason"/>; the game runs again once no reason holds.</summary>
    public void Resume(string reason)
    {
        if (reasons.Remove(reason) && reasons.Count == 0)
        {
            Changed?.Invoke(false);
        }
    }

    public bool IsPausedBy(string reason) => reasons.Contains(reason);
}
