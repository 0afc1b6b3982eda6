namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// Where the window stood and how large it was when the game last closed, and whether it was full screen. Size and
/// position are the windowed ones, also while full screen, so leaving full screen returns there.
/// </summary>
internal sealed record WindowPlacement
{
    public int Width { get; init; } = WindowLoop.DefaultWidth;

    public int Height { get; init; } = WindowLoop.DefaultHeight;

    /// <summary>The window's top-left corner on the desktop; none when it was never placed (the system centres it).</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>
    /// The placement to use on today's screens: the size only when it is at least the window's smallest size and fits
    /// a monitor, the position only when the whole window then lies on one monitor (a monitor unplugged since, or a
    /// smaller one, must not leave the window off screen or larger than the screen). What does not fit falls back to the
    /// default size and a centred window; full screen always applies.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> monitors, int minimumWidth, int minimumHeight)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var defaults = new WindowPlacement();
        var sizeFits = Width >= minimumWidth && Height >= minimumHeight && monitors.Any(m => Width <= m.Width && Height <= m.Height);
        var width = sizeFits ? Width : defaults.Width;
        var height = sizeFits ? Height : defaults.Height;
        var placed = X is { } x && Y is { } y && monitors.Any(m => m.Contains(new ScreenArea(x, y, width, height)));
        return new WindowPlacement
        {
            Width = width,
            Height = height,
            X = placed ? X : null,
            Y = placed ? Y : null,
            Fullscreen = Fullscreen,
        };
    }
}
