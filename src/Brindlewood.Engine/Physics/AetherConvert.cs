using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brindlewood.Engine.Physics;

/// <summary>Keeps Aether's own vector type inside the physics folder.</summary>
internal static class AetherConvert
{
    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static AetherVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);

    public static Vector3 ToNumerics(AetherVector2 v, float z) => new(v.X, v.Y, z);

    /// <summary>The angle in the XY plane, in radians, by which the rotation turns the X axis.</summary>
    public static float PlaneAngle(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }
}
