using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.Physics;

/// <summary>Queries and settings of the current runtime's physics world.</summary>
public static class Physics
{
    static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>Nearest hit along a ray. A ray that starts inside a shape does not hit that shape.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false, SceneObject? ignore = null) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers, ignore);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false, SceneObject? ignore = null) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers, ignore);

    /// <summary>Every hit along a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false, SceneObject? ignore = null)
    {
        var list = new List<RaycastHit>();
        World.RaycastAll(origin, direction, list, maxDistance, layerMask, includeTriggers, ignore);
        return list.ToArray();
    }

    /// <summary>The same into a list the caller keeps (no allocation once it has grown).</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false, SceneObject? ignore = null) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers, ignore);

    /// <summary>A sphere swept along a ray; shapes it starts inside are not hit.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false, SceneObject? ignore = null) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers, ignore);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, bool includeTriggers = false,
        SceneObject? ignore = null)
    {
        var list = new List<Collider>();
        World.OverlapSphere(center, radius, list, layerMask, includeTriggers, ignore);
        return list.ToArray();
    }

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers,
        bool includeTriggers = false, SceneObject? ignore = null) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers, ignore);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, bool includeTriggers = false,
        SceneObject? ignore = null) =>
        World.CheckSphere(center, radius, layerMask, includeTriggers, ignore);

    /// <summary>Stops two colliders from colliding with each other (or lets them again).</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.IgnoreCollision(a, b, ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => Layers.GetIgnoreCollision(a, b);

    /// <summary>The ray from a camera through a pixel of its view.</summary>
    public static Ray ScreenPointToRay(Camera camera, Vector2 pixel)
    {
        var (o, d) = camera.ScreenPointToRay(pixel);
        return new Ray(o, d.LengthSquared() > 0 ? Vector3.Normalize(d) : camera.Transform.Forward);
    }
}
