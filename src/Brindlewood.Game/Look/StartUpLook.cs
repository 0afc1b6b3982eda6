using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Look;

/// <summary>
/// The start-up screen's progress bar: while the services get ready it fills towards nine tenths, quickly at first and
/// ever slower (how long they take is not known), and it fills up as the screen fades away.
/// </summary>
public sealed class StartUpLook : Component
{
    /// <summary>Real seconds in which the bar covers two thirds of its way to nine tenths.</summary>
    public const float Pace = 0.6f;

    public UiView? view;
    public UiProgressBar? bar;

    private double shownFor;

    protected override void OnEnable() => shownFor = 0;

    protected override void Update()
    {
        if (bar is null)
        {
            return;
        }

        shownFor += Host.Time.UnscaledDeltaTime;
        bar.Value = view is { Visibility: UiVisibility.Hiding or UiVisibility.Hidden }
            ? 1f
            : 0.9f * (1f - MathF.Exp(-(float)shownFor / Pace));
    }
}
