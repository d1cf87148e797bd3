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
}
