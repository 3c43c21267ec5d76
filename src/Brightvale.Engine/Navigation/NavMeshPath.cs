using System.Numerics;

namespace Brightvale.Engine.Navigation;

public enum NavMeshPathStatus { PathComplete, PathPartial, PathInvalid }

/// <summary>A smoothed path: its corners from start to end. Reused between queries without allocating.</summary>
public sealed class NavMeshPath
{
    internal Vector3[] corners = new Vector3[32];
    /// <summary>For each corner, the link that starts there (its next corner is the link's far end), else -1.</summary>
    internal int[] cornerLinks = new int[32];
    internal int count;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;
    public int CornerCount => count;
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, count);
    public Vector3 Corner(int i) => corners[i];
    /// <summary>The link id starting at corner i, or -1.</summary>
    public int LinkAt(int i) => cornerLinks[i];

    public Vector3[] GetCorners() => corners.AsSpan(0, count).ToArray();

    public float Length
    {
        get
        {
            float d = 0;
            for (int i = 1; i < count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
            return d;
        }
    }

    public void Clear() { count = 0; Status = NavMeshPathStatus.PathInvalid; }

    internal void Add(Vector3 p, int link = -1)
    {
        if (count == corners.Length)
        {
            Array.Resize(ref corners, count * 2);
            Array.Resize(ref cornerLinks, count * 2);
        }
        corners[count] = p;
        cornerLinks[count] = link;
        count++;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        count = 0;
        for (int i = 0; i < other.count; i++) Add(other.corners[i], other.cornerLinks[i]);
        Status = other.Status;
    }
}
