using System.Numerics;

namespace SpinOrbDash.Platform;

public static class MathUtil
{
    public static float Deg2Rad(float degrees) => degrees * (MathF.PI / 180f);

    /// <summary>Rotation from euler angles in degrees, z then x then y, as game engines usually apply them.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, Deg2Rad(y))
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg2Rad(x))
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Deg2Rad(z));

    /// <summary>The turn about y of a rotation, in degrees (0..360).</summary>
    public static float YawDegrees(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var deg = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>
    /// Euler angles in degrees, each in (−180, 180], that <see cref="Euler"/> turns back into the
    /// same rotation (x within ±90). Straight up or down, the turn is put on y and z is 0.
    /// </summary>
    public static Vector3 EulerDegrees(Quaternion q)
    {
        var ex = Vector3.Transform(Vector3.UnitX, q);
        var ey = Vector3.Transform(Vector3.UnitY, q);
        var ez = Vector3.Transform(Vector3.UnitZ, q);
        float x = MathF.Asin(Math.Clamp(-ez.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(ez.Y) < 0.99999f)
        {
            y = MathF.Atan2(ez.X, ez.Z);
            z = MathF.Atan2(ex.Y, ey.Y);
        }
        else
        {
            y = MathF.Atan2(-ex.Z, ex.X);
            z = 0;
        }
        return new Vector3(Degrees(x), Degrees(y), Degrees(z));
    }

    private static float Degrees(float radians)
    {
        float d = radians * 180f / MathF.PI;
        return d <= -180f ? d + 360f : d;
    }
}
