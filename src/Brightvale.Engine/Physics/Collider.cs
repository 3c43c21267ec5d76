using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Brightvale.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider joins the nearest enabled <see cref="Rigidbody"/> on its object or a
/// parent; without one it is static and follows its object when a script moves it.
/// </summary>
public abstract partial class Collider : Behaviour
{
    bool isTrigger;
    Vector3 center;
    float friction = 0.6f, bounciness;

    static int nextId;
    [NoCopy] int id;
    /// <summary>Unique per instance (copies get their own).</summary>
    internal int Id => id != 0 ? id : id = Interlocked.Increment(ref nextId);

    // registration state, owned by the world
    [NoCopy] internal PhysicsWorld? world;
    [NoCopy] internal Rigidbody? attached;
    [NoCopy] internal RigidBodyShape[]? shapes;
    [NoCopy] internal TriggerProxy? trigger;
    [NoCopy] internal Jitter2.Dynamics.RigidBody? staticBody;
    [NoCopy] internal int seenVersion = -1;
    [NoCopy] internal Vector3 seenScale;

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; Rebuild(); } }

    /// <summary>Offset of the shape from the object's origin, in the object's space.</summary>
    public Vector3 Center { get => center; set { if (center == value) return; center = value; Rebuild(); } }

    public float Friction { get => friction; set { friction = Math.Clamp(value, 0f, 10f); Rebuild(); } }
    /// <summary>0 (no bounce) to 1 (keeps all its speed).</summary>
    public float Bounciness { get => bounciness; set { bounciness = Math.Clamp(value, 0f, 1f); Rebuild(); } }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    public bool IsRegistered => world != null;

    /// <summary>World-space bounds of the shape.</summary>
    public virtual Bounds Bounds
    {
        get
        {
            if (!TryGetPose(out var pos, out var rot)) return new Bounds(Transform.Position, Transform.Position);
            var inner = CreateShape(Transform.LossyScale);
            if (inner == null) return new Bounds(pos, pos);
            inner.CalculateBoundingBox(rot.ToJ(), pos.ToJ(), out var box);
            return new Bounds(box.Min.ToV(), box.Max.ToV());
        }
    }

    /// <summary>The shape in its own frame at unit density, sized with the object's world scale; null when it has no volume.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 lossyScale);

    /// <summary>
    /// The shape as its own Jitter2 shape that names this collider, for when it sits centred and unturned on its
    /// body; null leaves <see cref="CreateShape"/>'s shape to a placing wrapper.
    /// </summary>
    internal virtual RigidBodyShape? CreateOwnShape(Vector3 lossyScale) => null;

    /// <summary>The Jitter2 shapes of this collider, placed at a pose relative to its body.</summary>
    internal virtual RigidBodyShape[]? BuildBodyShapes(Vector3 relPos, Quaternion relRot, Vector3 lossyScale)
    {
        if (relPos.LengthSquared() < 1e-12f && MathF.Abs(relRot.W) > 1f - 1e-7f && CreateOwnShape(lossyScale) is { } own)
            return new[] { own };
        var inner = CreateShape(lossyScale);
        if (inner == null) return null;
        return new RigidBodyShape[] { new ColliderShape(this, inner, relPos.ToJ(), relRot.ToJMatrix()) };
    }

    /// <summary>The world pose of the shape's own frame (object rotation, centre applied).</summary>
    internal bool TryGetPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        rotation = t.Rotation;
        position = t.Position + Vector3.Transform(center * t.LossyScale, rotation);
        return position.IsFinite() && rotation.IsFinite();
    }

    /// <summary>The closest point of the shape to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => PhysicsWorld.For(Runtime.Require()).ClosestPoint(this, point);

    [NoCopy] int listenerCheck = -1;
    [NoCopy] bool listens;

    /// <summary>A behaviour on this object or its body's object takes collision hooks (rechecked when components change).</summary>
    internal bool HasCollisionListeners()
    {
        var own = SceneObject.components;
        var bodyObject = attached?.SceneObject;
        int count = own.Count + (bodyObject != null && bodyObject != SceneObject ? bodyObject.components.Count + 1000 : 0);
        if (count == listenerCheck) return listens;
        listenerCheck = count;
        listens = Listens(own) || (bodyObject != null && bodyObject != SceneObject && Listens(bodyObject.components));
        return listens;
    }

    static bool Listens(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++) if (CollisionHooks.Overrides(comps[i].GetType())) return true;
        return false;
    }

    internal void Rebuild() { if (world != null && IsActiveAndEnabled) world.Rebuild(this); }

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime.Require()).AddCollider(this);
    protected internal override void OnDisable() => world?.RemoveCollider(this);
}
