namespace Brightvale.Engine.Navigation;

/// <summary>How a navigation mesh is built: cell size, the agent it is eroded for, and the climb and slope limits.</summary>
public sealed class NavMeshBuildSettings
{
    public float CellSize { get; set; } = 0.5f;
    /// <summary>Walkable space is shrunk by this much away from walls and drops.</summary>
    public float AgentRadius { get; set; } = 0.3f;
    /// <summary>Obstacles lower than the surface plus this height carve the mesh.</summary>
    public float AgentHeight { get; set; } = 2f;
    /// <summary>Largest height step between neighbouring cells an agent walks over.</summary>
    public float MaxClimb { get; set; } = 0.45f;
    public float MaxSlopeDegrees { get; set; } = 45f;
    /// <summary>Longest side of one merged polygon, in cells.</summary>
    public int MaxPolygonCells { get; set; } = 24;
    /// <summary>How far a link's ends may be from the mesh and still connect.</summary>
    public float LinkSnapDistance { get; set; } = 2f;
    /// <summary>The grid never grows past this many cells; a bigger area gets coarser cells.</summary>
    public int MaxCells { get; set; } = 4_000_000;

    public NavMeshBuildSettings Copy() => (NavMeshBuildSettings)MemberwiseClone();
}
