using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look;

/// <summary>Keeps a perspective camera framing <see cref="FullWidthUnits"/> across the window at <see cref="Distance"/>, also after resizes.</summary>
public sealed class CameraWidthFit : Component
{
    private int fittedWidth;
    private int fittedHeight;

    public float FullWidthUnits { get; set; } = 6.2f;

    public float Distance { get; set; } = 13f;

    /// <summary>Fits now, whatever the window did.</summary>
    public void Fit()
    {
        var screen = Host.Screen;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        if (GetComponent<Camera>() is { } camera && fittedWidth > 0 && fittedHeight > 0)
        {
            camera.FitWidth(FullWidthUnits, Distance);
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
