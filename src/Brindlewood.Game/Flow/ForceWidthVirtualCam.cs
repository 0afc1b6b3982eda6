using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Frames the orthographic camera on its object so that exactly <see cref="fullWidthUnits"/> world units span the
/// screen's width, whatever its aspect ratio; done once, when the component starts.
/// </summary>
public sealed class ForceWidthVirtualCam : Component
{
    public float fullWidthUnits = 14f;

    /// <summary>Sets the orthographic size to screen height ÷ screen width × <see cref="fullWidthUnits"/> × 0.5.</summary>
    public void AdjustCameraSize()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            var screen = Host.Screen;
            camera.OrthographicSize = CameraFit.OrthographicSize(screen.Width, screen.Height, fullWidthUnits);
        }
    }

    protected override void Start() => AdjustCameraSize();
}
