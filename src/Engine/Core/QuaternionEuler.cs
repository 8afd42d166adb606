/*
 * Converts between Euler angles in degrees and quaternions; ToEuler reads the angles back from the
 * rotation matrix and brings each into the range from 0 up to 360.
 */
using System.Numerics;

namespace Kubrano.Engine.Core;

/// <summary>Euler angles in degrees, applied in the order Z, X, Y.</summary>
public static class QuaternionEuler
{
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z);
        // Concatenate applies its first argument first, hence qz, then qx, then qy.
        return Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Row-vector matrices: m.M32 is -sin(x) for the Z, X, Y order.
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        var x = MathF.Asin(sinX);
        float y, z;
        // Within about 0.8 degrees of x = 90 or -90, y and z turn about nearly the same axis and
        // cannot be told apart, so z is set to 0 and y carries the whole turn.
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Normalize(x * Mathf.Rad2Deg), Normalize(y * Mathf.Rad2Deg), Normalize(z * Mathf.Rad2Deg));
    }

    private static float Normalize(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        // Rounding noise such as -0.0001 would become 359.9999, so it snaps to 0.
        if (deg >= 359.9995f) deg = 0f;
        return deg;
    }
}
