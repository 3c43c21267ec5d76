using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Npc;

/// <summary>
/// Makes the town's navigation mesh from what the districts built: every low solid slab (ground, streets,
/// pavements, sand, yards) becomes walkable, every taller solid (buildings, trees, lamps, stalls) is cut out.
/// Runs when the scene starts, so features placed after this one are covered too.
/// </summary>
public sealed class TownNavMesh : Behaviour
{
    /// <summary>A solid no thicker than this with its top no higher than <see cref="WalkTop"/> is ground.</summary>
    public const float SlabThickness = 0.3f, WalkTop = 0.6f;

    /// <summary>The town root whose colliders are read.</summary>
    public Transform? town;
    /// <summary>Extra walkable boxes (sea bottom, ramps) added by the designer.</summary>
    public readonly List<NavMeshSurface> extra = new();

    [NoCopy] int surfaces, obstacles;

    public int SurfaceCount => surfaces;
    public int ObstacleCount => obstacles;

    protected override void Awake()
    {
        var nav = NavigationSystem.For();
        if (nav != null) nav.Settings.MaxClimb = 0.45f;
        var root = town ?? Transform.Parent;
        if (root == null) return;
        var colliders = new List<BoxCollider>();
        root.SceneObject.CollectInChildren(colliders, true);
        foreach (var c in colliders)
        {
            if (c.IsTrigger || Skipped(c.SceneObject)) continue;
            var o = c.SceneObject;
            WorldBox(c, out var min, out var max);
            float thick = max.Y - min.Y, top = max.Y;
            var size = max - min;
            if (thick <= SlabThickness && top <= WalkTop)
            {
                o.AddComponent<NavMeshSurface>(s => { s.Center = c.Center; s.Size = c.Size; });
                surfaces++;
            }
            else if (min.Y < 2f && size.X < 200 && size.Z < 200)
            {
                o.AddComponent<NavMeshObstacle>(s => { s.Center = c.Center; s.Size = c.Size; s.Carve = true; });
                obstacles++;
            }
        }
    }

    static void WorldBox(BoxCollider c, out Vector3 min, out Vector3 max)
    {
        var m = c.Transform.LocalToWorld;
        var h = c.Size * 0.5f;
        min = new Vector3(float.MaxValue); max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = c.Center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w); max = Vector3.Max(max, w);
        }
    }

    /// <summary>Objects the townsfolk hop or pass (tagged "Fence", or under something tagged so) are left out.</summary>
    static bool Skipped(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Tag == "Fence" || t.SceneObject.Tag == "NavIgnore") return true;
        return false;
    }
}
