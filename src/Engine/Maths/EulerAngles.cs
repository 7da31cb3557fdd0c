using System.Numerics;
using System.Runtime.Intrinsics;

namespace Ringthrow.Engine;

/// <summary>Conversions between rotations and Euler angles in degrees, applied Z, then X, then Y.</summary>
public static class EulerAngles
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    /// <summary>
    /// The same sums of products as <see cref="Quaternion.CreateFromYawPitchRoll"/>, bit for bit, but the result
    /// is put together as one vector: built field by field, it was stored in four parts and read back whole by
    /// the normalisation every rotation setter does, a read the processor cannot serve from those stores.
    /// </summary>
    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var half = Vector128.Create(degrees.Z * ToRadians, degrees.X * ToRadians, degrees.Y * ToRadians, 0f) * 0.5f;
        var (sin, cos) = Vector128.SinCos(half);
        float sr = sin.GetElement(0), cr = cos.GetElement(0);
        float sp = sin.GetElement(1), cp = cos.GetElement(1);
        float sy = sin.GetElement(2), cy = cos.GetElement(2);
        return Vector128.Create(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr).AsQuaternion();
    }

    /// <summary>Angles in [0, 360), the form an inspector shows.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Looking straight up or down: fold the roll into the yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * ToDegrees), Wrap(y * ToDegrees), Wrap(z * ToDegrees));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        return degrees >= 359.9995f ? 0f : degrees;
    }
}
