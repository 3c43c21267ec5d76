using System.Numerics;

namespace Brightvale.Engine.Navigation;

/// <summary>What a nearest-point search found. When nothing was found, Position is the point that was asked about.</summary>
public struct NavMeshHit
{
    public bool Hit;
    public Vector3 Position;
    public float Distance;
    /// <summary>Area mask bit of the polygon found (0 when nothing was found).</summary>
    public int Mask;
    public int Area;
    internal int Poly;
}
