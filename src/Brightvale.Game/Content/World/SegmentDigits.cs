using System.Numerics;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.World;

/// <summary>Seven-segment digits as small solid meshes (walls hide them), one unit tall, read from −z like a label.</summary>
public static class SegmentDigits
{
    // a b c d e f g, as bits 0..6
    static readonly int[] Lit = { 0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111 };

    public static Mesh Digit(int digit, Color color)
    {
        int d = ((digit % 10) + 10) % 10;
        return Get($"world.digit.{d}.{color.GetHashCode()}", () =>
        {
            var p = new Parts();
            AddTo(p, d, System.Numerics.Matrix4x4.Identity, color);
            return p.Build("digit");
        });
    }

    /// <summary>Adds a digit's segments to a mesh being built, placed by <paramref name="at"/>.</summary>
    public static void AddTo(Parts p, int digit, System.Numerics.Matrix4x4 at, Color color)
    {
        int d = ((digit % 10) + 10) % 10;
        {
            const float t = 0.12f, w = 0.5f, h = 1f;
            int bits = Lit[d];
            // seen from −z, +x is to the viewer's right
            void Seg(int bit, Vector3 c, Vector3 size) { if ((bits & (1 << bit)) != 0) p.Add(Cube, At(c, size) * at, color); }
            Seg(0, new Vector3(0, h / 2 - t / 2, 0), new Vector3(w, t, 0.03f));
            Seg(1, new Vector3(w / 2 - t / 2, h / 4, 0), new Vector3(t, h / 2, 0.03f));
            Seg(2, new Vector3(w / 2 - t / 2, -h / 4, 0), new Vector3(t, h / 2, 0.03f));
            Seg(3, new Vector3(0, -h / 2 + t / 2, 0), new Vector3(w, t, 0.03f));
            Seg(4, new Vector3(-w / 2 + t / 2, -h / 4, 0), new Vector3(t, h / 2, 0.03f));
            Seg(5, new Vector3(-w / 2 + t / 2, h / 4, 0), new Vector3(t, h / 2, 0.03f));
            Seg(6, new Vector3(0, 0, 0), new Vector3(w, t, 0.03f));
        }
    }
}
