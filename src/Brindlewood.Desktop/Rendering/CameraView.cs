using System.Numerics;
using Brindlewood.Engine.Cameras;

namespace Brindlewood.Desktop.Rendering;

/// <summary>A view and projection in OpenGL space (see <see cref="GlSpace"/>), with the eye for lighting.</summary>
internal readonly record struct CameraView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Vector3 Forward)
{
    public static CameraView FromCamera(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var projection = camera.Orthographic
            ? Orthographic(camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        return Create(camera.Transform.Position, camera.Transform.Rotation, projection);
    }

    /// <summary>A camera at a world position and rotation of the game, looking along its +Z.</summary>
    public static CameraView Create(Vector3 position, Quaternion rotation, Matrix4x4 projection)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(GlSpace.Model(cameraToWorld), out var view);
        var forward = GlSpace.Point(Vector3.Transform(Vector3.UnitZ, rotation));
        return new CameraView(view, projection, GlSpace.Point(position), forward);
    }

    /// <summary>OpenGL perspective projection (depth -1 at the near plane, +1 at the far plane).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>OpenGL orthographic projection showing <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        new(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>Clip-space position of a world point of the game.</summary>
    public Vector4 ToClip(Vector3 world) => Vector4.Transform(new Vector4(GlSpace.Point(world), 1f), View * Projection);

    /// <summary>Distance of a world point in front of the eye, along the view direction.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(GlSpace.Point(world) - Eye, Forward);
}
