using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look;

/// <summary>Keeps a showcase camera (the look gallery, the catalogue pictures) framing <see cref="Width"/> units across the window around <see cref="Centre"/>, whatever the window's shape.</summary>
public sealed class ShowcaseCamera : Component
{
    public Vector3 Centre { get; private set; }

    public float Width { get; private set; } = 6f;

    /// <summary>Degrees the camera looks down.</summary>
    public float Pitch { get; private set; } = 6f;

    public void Aim(Vector3 centre, float width, float pitch)
    {
        Centre = centre;
        Width = width;
        Pitch = pitch;
        Frame();
    }

    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        var distance = CameraFit.DistanceForWidth(Width, camera.FieldOfView, Host.Screen.Aspect);
        var rotation = EulerMath.FromEuler(Pitch, 0f, 0f);
        Transform.LocalRotation = rotation;
        Transform.LocalPosition = Centre - (Vector3.Transform(Vector3.UnitZ, rotation) * distance);
    }
}
