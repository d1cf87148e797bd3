using System.Numerics;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The camera's view as six planes, for telling whether a bounding sphere can show on screen.
/// In raylib's space: the eye, a unit forward/right/up frame, a vertical field of view, the
/// window's aspect, and the near and far clip distances.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far, _sinH, _cosH, _sinV, _cosV;

    public ViewVolume(Vector3 eye, Vector3 target, Vector3 up, float fovYDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = Vector3.Normalize(target - eye);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
        float halfV = fovYDegrees * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
        _near = near; _far = far;
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes (a NaN keeps it).</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward), x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _up);
        if (z < _near - radius || z > _far + radius) return false;
        // Distance outside each side plane: the plane through the eye tilted by the half angle.
        if (MathF.Abs(x) * _cosH - z * _sinH > radius) return false;
        if (MathF.Abs(y) * _cosV - z * _sinV > radius) return false;
        return true;
    }

    /// <summary>The bounding sphere of a mesh's local sphere under a model matrix (raylib's layout:
    /// the translation is the last column).</summary>
    public static (Vector3 Centre, float Radius) Place(in Matrix4x4 m, Vector3 localCentre, float localRadius)
    {
        var c = new Vector3(
            m.M11 * localCentre.X + m.M12 * localCentre.Y + m.M13 * localCentre.Z + m.M14,
            m.M21 * localCentre.X + m.M22 * localCentre.Y + m.M23 * localCentre.Z + m.M24,
            m.M31 * localCentre.X + m.M32 * localCentre.Y + m.M33 * localCentre.Z + m.M34);
        float sx = m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31;
        float sy = m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32;
        float sz = m.M13 * m.M13 + m.M23 * m.M23 + m.M33 * m.M33;
        return (c, localRadius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))));
    }

    /// <summary>True when the model matrix mirrors (its turn-and-scale part has a negative determinant):
    /// its triangles then wind the other way on screen.</summary>
    public static bool Mirrors(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31) < 0;
}
