namespace Brindlewood.Engine.Timing;

/// <summary>
/// Yielded by a routine to resume at the end of the frame, after LateUpdate. Yielded during the end of a frame, it
/// waits for the end of the next one, so a routine that waits for it in a loop runs once a frame.
/// </summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance routines yield; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}
