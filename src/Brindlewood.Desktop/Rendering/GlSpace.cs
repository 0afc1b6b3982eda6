using System.Numerics;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (+X right, +Y up, +Z away from the camera); OpenGL's is right-handed with the camera
/// looking down -Z. Everything the renderer hands to Raylib is first mirrored in Z: a point (x, y, z) becomes
/// (x, y, -z), and a world matrix M becomes F·M·F with F the Z mirror. Mirroring on both sides keeps the determinant, so
/// Raylib's counter-clockwise meshes stay front-facing and the usual back-face culling holds.
/// Matrices here are System.Numerics (row vectors); Raylib's matrix arguments take the transpose.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix of the game as a model matrix for meshes authored in OpenGL's convention.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => FlipZ * world * FlipZ;

    /// <summary>The column-vector layout Raylib's matrix parameters expect.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
