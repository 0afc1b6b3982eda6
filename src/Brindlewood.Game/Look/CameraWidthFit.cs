using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look;

/// <summary>
/// Keeps a perspective camera framing <see cref="FullWidthUnits"/> across the window at <see cref="Distance"/>, also
/// after resizes; in a window wide enough that this would show less than <see cref="MinVisibleHeight"/> from top to
/// bottom, it frames that height instead, so a landscape window still shows a good stretch of the mine (the sides then
/// show more of the shaft).
/// </summary>
public sealed class CameraWidthFit : Component
{
    private int fittedWidth;
    private int fittedHeight;

    public float FullWidthUnits { get; set; } = 6.2f;

    public float Distance { get; set; } = 13f;

    /// <summary>The least height (world units at <see cref="Distance"/>) the view shows; 0 keeps the width rule alone.</summary>
    public float MinVisibleHeight { get; set; }

    /// <summary>The vertical field of view, in degrees, the fit gives a window of <paramref name="aspect"/>.</summary>
    public float FieldOfViewFor(float aspect)
    {
        var width = CameraFit.FieldOfViewForWidth(FullWidthUnits, Distance, aspect);
        var height = MinVisibleHeight > 0f ? 2f * MathF.Atan(MinVisibleHeight / (2f * Distance)) * 180f / MathF.PI : 0f;
        return MathF.Max(width, height);
    }

    /// <summary>Fits now, whatever the window did.</summary>
    public void Fit()
    {
        var screen = Host.Screen;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        if (GetComponent<Camera>() is not { } camera || fittedWidth <= 0 || fittedHeight <= 0)
        {
            return;
        }

        if (camera.Orthographic)
        {
            camera.FitWidth(FullWidthUnits, Distance);
        }
        else
        {
            camera.FieldOfView = FieldOfViewFor(screen.Aspect);
        }
    }

    protected override void Awake() => Fit();

    protected override void LateUpdate()
    {
        var screen = Host.Screen;
        if (screen.Width != fittedWidth || screen.Height != fittedHeight)
        {
            Fit();
        }
    }
}
