using System.Numerics;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// The one place where engine space (left-handed, +z forward) becomes raylib space (right-handed):
/// z is negated. Matrices handed to raylib are also transposed, since raylib stores them the other way round.
/// </summary>
public static class Handedness
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);
    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>
    /// Which source corner goes at position <paramref name="k"/> of a converted triangle list: negating z
    /// mirrors a mesh, so the second and third corners of every triangle swap to keep fronts facing out.
    /// </summary>
    public static int FlippedCorner(int k) => k - k % 3 + (k % 3 == 0 ? 0 : 3 - k % 3);

    /// <summary>An engine object-to-world matrix as a raylib model matrix for a mesh uploaded with <see cref="Point"/>.</summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    /// <summary>A System.Numerics matrix (already in raylib space) in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>OpenGL perspective projection (depth −1..1) looking down −z.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic projection (depth −1..1) looking down −z; halfHeight in world units.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1 / halfWidth, 0, 0, 0,
        0, 1 / halfHeight, 0, 0,
        0, 0, 2 / (near - far), 0,
        0, 0, (far + near) / (near - far), 1);
}
