namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// Decides whether a window can be opened. Raylib ends the process without a word when there is no display (or one
/// that names no server), so this runs before any Raylib call.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "no display: run with --headless, or under xvfb-run";

    /// <summary>Why no window can be opened, in one line; none when one can.</summary>
    /// <remarks>
    /// On Linux the window library draws through X11 (on a Wayland desktop, through its X server): the display must be
    /// named and answer. Elsewhere the desktop always has one.
    /// </remarks>
    public static string? Problem(Func<string, string?> environment, Func<string?, string?>? probe = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return NoDisplayMessage;
        }

        return (probe ?? X11.ProbeDisplay)(display) is { } problem ? $"no display: {problem}; run with --headless, or under xvfb-run" : null;
    }
}
