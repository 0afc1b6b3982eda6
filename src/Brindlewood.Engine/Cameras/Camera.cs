using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Cameras;

/// <summary>
/// Looks along its object's forward (+Z) axis with its up (+Y) axis up. Screen points are window pixels with the
/// origin at the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 40f;

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 200f;

    public Color Background { get; set; } = new(0.45f, 0.7f, 0.95f);

    /// <summary>The first active camera in the scene.</summary>
    public static Camera? Main(Scene scene) => scene.FindObjectOfType<Camera>();

    /// <summary>
    /// Frames <paramref name="fullWidthUnits"/> across the window's width: the orthographic size, or for a perspective
    /// camera the field of view at which they span the width <paramref name="distance"/> units in front of it.
    /// </summary>
    public void FitWidth(float fullWidthUnits, float distance = 0f)
    {
        var screen = Host.Screen;
        if (Orthographic)
        {
            OrthographicSize = CameraFit.OrthographicSize(screen.Width, screen.Height, fullWidthUnits);
        }
        else
        {
            FieldOfView = CameraFit.FieldOfViewForWidth(fullWidthUnits, distance, screen.Aspect);
        }
    }

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Host.Screen;
        var ndcX = ((2f * screenPoint.X) / screen.Width) - 1f;
        var ndcY = 1f - ((2f * screenPoint.Y) / screen.Height);
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * OrthographicSize * screen.Aspect, ndcY * OrthographicSize, 0f);
            return new Ray(position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = Vector3.Normalize(new Vector3(ndcX * tan * screen.Aspect, ndcY * tan, 1f));
        return new Ray(position, Vector3.Transform(local, rotation));
    }

    /// <summary>Window pixel position of a world point; Z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Host.Screen;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float ndcX, ndcY;
        if (Orthographic)
        {
            ndcX = local.X / (OrthographicSize * screen.Aspect);
            ndcY = local.Y / OrthographicSize;
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            ndcX = local.X / (z * tan * screen.Aspect);
            ndcY = local.Y / (z * tan);
        }

        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height, local.Z);
    }

    /// <summary>World-to-camera matrix (row vectors): the camera sits at the origin looking along +Z.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view)
            ? view
            : Matrix4x4.Identity;
}
