using System.Numerics;

namespace Brightvale.Engine.Navigation;

/// <summary>The link an agent stands on: its ends in the agent's direction of travel.</summary>
public readonly struct OffMeshLinkData
{
    public OffMeshLinkData(bool valid, Vector3 startPos, Vector3 endPos, OffMeshLink? link, int linkId)
    {
        Valid = valid; StartPos = startPos; EndPos = endPos; OffMeshLink = link; LinkId = linkId;
    }

    public bool Valid { get; }
    public Vector3 StartPos { get; }
    public Vector3 EndPos { get; }
    /// <summary>The designer's link component, when it still exists.</summary>
    public OffMeshLink? OffMeshLink { get; }
    public int LinkId { get; }
    public bool Activated => OffMeshLink?.Activated ?? Valid;
}
