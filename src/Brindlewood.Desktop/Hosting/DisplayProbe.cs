namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// Decides whether a window can be opened. Raylib kills the process when there is no display, so this runs before
/// any Raylib call.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "no display: run with --headless, or under xvfb-run";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
}
