using System.Numerics;

namespace Brightvale.Engine.Animation;

public enum TrackChannel { Rotation, Position, Scale, Property }

/// <summary>
/// Keyframes of one channel of one bone, relative to the bone's rest pose: rotations are applied after the
/// rest rotation, positions are added to the rest position, scales multiply the rest scale.
/// Keys are sampled with a Catmull-Rom spline (linear when <see cref="Smooth"/> is off).
/// </summary>
public sealed class BoneTrack
{
    internal BoneTrack(string bone, TrackChannel channel, float[] times, Vector4[] values, string property = "")
    {
        Bone = bone; Channel = channel; Times = times; Values = values; Property = property;
    }

    /// <summary>For a property track, the property's name (see <see cref="AnimatedProperties"/>); its values are absolute, in x.</summary>
    public string Property { get; }

    /// <summary>The bone's name (a child anywhere below the animator), or "" for the animator's own object.</summary>
    public string Bone { get; }
    public TrackChannel Channel { get; }
    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }
    /// <summary>Quaternions (x, y, z, w) for rotations; (x, y, z, 0) for positions and scales.</summary>
    public Vector4[] Values { get; }
    public bool Smooth { get; set; } = true;

    /// <summary>The value at <paramref name="time"/> seconds; a looping clip's spline wraps round.</summary>
    public Vector4 Sample(float time, bool loop)
    {
        var t = Times;
        int n = t.Length;
        if (n == 1 || time <= t[0]) return Values[0];
        if (time >= t[n - 1]) return Values[n - 1];
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid;
        }
        float span = t[hi] - t[lo];
        float u = span > 1e-6f ? (time - t[lo]) / span : 0f;
        var a = Values[lo];
        var b = Values[hi];
        bool rot = Channel == TrackChannel.Rotation;
        if (rot && Vector4.Dot(a, b) < 0) b = -b;
        if (!Smooth) return rot ? Vector4.Normalize(Vector4.Lerp(a, b, u)) : Vector4.Lerp(a, b, u);

        // neighbours; a closed loop skips the duplicated end key
        Vector4 p0, p3;
        if (lo > 0) p0 = Values[lo - 1];
        else p0 = loop && n > 2 ? Values[n - 2] : a;
        if (hi < n - 1) p3 = Values[hi + 1];
        else p3 = loop && n > 2 ? Values[1] : b;
        if (rot)
        {
            if (Vector4.Dot(p0, a) < 0) p0 = -p0;
            if (Vector4.Dot(p3, b) < 0) p3 = -p3;
        }
        float u2 = u * u, u3 = u2 * u;
        var v = 0.5f * (2f * a + (b - p0) * u + (2f * p0 - 5f * a + 4f * b - p3) * u2 + (3f * a - p0 - 3f * b + p3) * u3);
        return rot ? Vector4.Normalize(v) : v;
    }
}
