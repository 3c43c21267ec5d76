/*
 * Start adds a see-through renderer, and each LateUpdate compares the navigation version with the
 * last one handled, turning the mesh's triangulation into a new view mesh only when they differ.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Scenes.Showroom;

/// <summary>Shows the navigation mesh as a see-through sheet just above the ground, rebuilt when the mesh changes.</summary>
public sealed class NavMeshOverlay : Behaviour
{
    public Color Tint = new(0.25f, 0.6f, 1f, 0.35f);
    public float Lift = 0.03f;
    MeshRenderer? view;
    int shownVersion = -1;

    protected override void Start()
    {
        view = SceneObject.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = new Material(Tint, "navmesh") { Transparent = true, Unlit = true };
            r.CastShadows = false;
        });
    }

    protected override void LateUpdate()
    {
        var nav = NavigationSystem.Find();
        if (nav == null || view == null) return;
        var mesh = nav.Mesh;
        if (nav.Version == shownVersion) return;
        // Stored before the empty check, so an empty triangulation is not asked for again until
        // the version moves on.
        shownVersion = nav.Version;
        var tri = mesh.CalculateTriangulation();
        if (tri.Indices.Length == 0) return;
        var b = new MeshBuilder();
        for (int i = 0; i < tri.Vertices.Length; i++) b.AddVertex(tri.Vertices[i] + new Vector3(0, Lift, 0), Vector3.UnitY);
        for (int i = 0; i < tri.Indices.Length; i += 3) b.AddTriangle(tri.Indices[i], tri.Indices[i + 1], tri.Indices[i + 2]);
        view.Mesh = b.Build("navmesh view");
        // The vertices go in as world positions, so the object is set to the world origin,
        // cancelling the offset of a moved parent.
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }
}
