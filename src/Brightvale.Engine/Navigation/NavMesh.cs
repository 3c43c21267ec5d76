using System.Numerics;

namespace Brightvale.Engine.Navigation;

/// <summary>Queries on the current scene's navigation mesh.</summary>
public static class NavMesh
{
    public const int AllAreas = NavArea.AllAreas;

    static NavMeshData Current => NavigationSystem.For()?.Mesh ?? NavMeshData.Empty();

    /// <summary>Nearest mesh point within a distance on the masked areas; the hit says whether one was found.</summary>
    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask) =>
        Current.SamplePosition(position, maxDistance, areaMask, out hit);

    /// <summary>Plans a path; false (status invalid) when either end is off the mesh.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) =>
        Current.CalculatePath(source, target, areaMask, path);

    public static bool Raycast(Vector3 source, Vector3 target, int areaMask, out Vector3 hitPoint) =>
        !Current.Raycast(source, target, areaMask, out hitPoint);

    public static NavMeshTriangulation CalculateTriangulation() => Current.CalculateTriangulation();
}
