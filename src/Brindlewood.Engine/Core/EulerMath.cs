/*
 * Converts between degree angles and quaternions; ToEuler inverts the yaw-pitch-roll composition
 * that FromEuler builds, so the axis order must stay the same in both.
 */
using System.Numerics;

namespace Brindlewood.Engine.Core;

/// <summary>Conversions between quaternions and Euler angles in degrees, applied Z, then X, then Y.</summary>
public static class EulerMath
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        // Near 90 degrees of pitch either way, yaw and roll turn about the same axis, so yaw takes
        // the whole turn and roll is zero. The branch also keeps a value rounded past 1 from Asin,
        // which would give NaN.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input: -450 gives -90, which then becomes 270.
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
