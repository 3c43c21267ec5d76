using System.Numerics;
using Brightvale.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brightvale.Engine.Physics;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: collide-and-slide with depenetration, slope limit and steps.
/// Solid to bodies and seen by triggers like any collider; pushes light dynamic props.
/// </summary>
public sealed partial class CharacterController : Collider
{
    float radius = 0.5f, height = 2f, slopeLimit = 45f, stepOffset = 0.3f, skinWidth = 0.02f;

    [NoCopy] internal JBody? body;
    [NoCopy] Transform? platform;
    [NoCopy] Vector3 platformLocal;
    [NoCopy] int platformVersion;

    public float Radius { get => radius; set { radius = Positive(value, 0.5f); Rebuild(); } }
    /// <summary>End to end, caps included (at least twice the radius).</summary>
    public float Height { get => height; set { height = Positive(value, 2f); Rebuild(); } }
    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = Math.Clamp(float.IsFinite(value) ? value : 45f, 0f, 90f); }
    /// <summary>Tallest step climbed without jumping.</summary>
    public float StepOffset { get => stepOffset; set => stepOffset = float.IsFinite(value) ? MathF.Max(0, value) : 0.3f; }
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get => skinWidth; set => skinWidth = float.IsFinite(value) ? Math.Clamp(value, 0.001f, 0.5f) : 0.02f; }
    /// <summary>Dynamic bodies up to this mass are pushed when walked into.</summary>
    public float PushMassLimit { get; set; } = 40f;
    /// <summary>Pushed props get this share of the walking speed.</summary>
    public float PushPower { get; set; } = 1f;

    /// <summary>Touched ground below during the last move.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>Actual displacement of the last move over its frame time.</summary>
    public Vector3 Velocity { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>What it stood on after the last move.</summary>
    public Collider? Ground { get; private set; }
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    static float Positive(float v, float fallback) => float.IsFinite(v) && v > 1e-3f ? v : fallback;

    internal override RigidBodyShape? CreateShape(Vector3 lossyScale) => CapsuleCollider.Make(radius, height, CapsuleAxis.Y, lossyScale);

    /// <summary>World centre of the capsule.</summary>
    public Vector3 WorldCenter => Transform.Position + Vector3.Transform(Center * Transform.LossyScale, Transform.Rotation);

    void Dimensions(out float r, out float half)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        r = radius * MathF.Max(s.X, s.Z);
        float h = MathF.Max(height * s.Y, 2 * r);
        half = h * 0.5f - r;
    }

    // ---- the world's side ----
    internal void SyncBody()
    {
        if (body == null) return;
        var t = Transform;
        if (t.Version == seenVersion) return;
        seenVersion = t.Version;
        var c = WorldCenter;
        if (c.IsFinite()) body.Position = c.ToJ();
    }

    /// <summary>Moves by a displacement, sliding along what it meets. Returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var w = world;
        if (w == null || body == null || !IsActiveAndEnabled) return CollisionFlags.None;
        if (!motion.IsFinite()) motion = Vector3.Zero;
        Dimensions(out float r, out float half);
        var start = WorldCenter;
        var pos = start;
        float dt = Time.Time.DeltaTime;

        // carried by what it stood on
        if (platform != null)
        {
            if (platform.SceneObject.Alive() && platform.Version != platformVersion && !Transform.IsChildOf(platform))
            {
                var feet = pos - Vector3.UnitY * (half + r);
                motion += platform.TransformPoint(platformLocal) - feet;
            }
        }

        int mask = Layers.CollisionMask(SceneObject.Layer);
        var ctx = new MoveContext(w, this, r, half, mask, skinWidth, MathF.Cos(slopeLimit * MathF.PI / 180f) - 1e-4f, dt);
        ctx.Depenetrate(ref pos);

        var flags = CollisionFlags.None;
        var lateral = new Vector3(motion.X, 0, motion.Z);
        var vertical = new Vector3(0, motion.Y, 0);
        bool wasGrounded = IsGrounded;
        Collider? ground = null;
        var groundNormal = Vector3.UnitY;

        var beforeLateral = pos;
        var afterLateral = ctx.Slide(beforeLateral, lateral, true, ref flags, ref ground, ref groundNormal, out bool blocked, true);
        if (blocked && stepOffset > 0 && (wasGrounded || motion.Y <= 0))
        {
            var stepFlags = CollisionFlags.None;
            Collider? stepGround = null;
            var stepNormal = Vector3.UnitY;
            if (ctx.TryStep(beforeLateral, lateral, stepOffset, ref stepFlags, ref stepGround, ref stepNormal, out var stepped)
                && Horizontal(stepped - beforeLateral) > Horizontal(afterLateral - beforeLateral) + 1e-4f)
            {
                afterLateral = stepped;
                flags |= stepFlags & ~CollisionFlags.Sides;
                ground = stepGround;
                groundNormal = stepNormal;
            }
        }
        pos = afterLateral;
        pos = ctx.Slide(pos, vertical, false, ref flags, ref ground, ref groundNormal, out _, false);

        // keep to the ground going down slopes and steps
        if ((flags & CollisionFlags.Below) == 0 && wasGrounded && motion.Y <= 0 && stepOffset > 0)
        {
            if (ctx.Snap(ref pos, stepOffset + skinWidth, ref ground, ref groundNormal)) flags |= CollisionFlags.Below;
        }

        if (!pos.IsFinite()) pos = start;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Ground = IsGrounded ? ground : null;
        GroundNormal = IsGrounded ? groundNormal : Vector3.UnitY;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;

        var t = Transform;
        t.Position += pos - WorldCenter;
        seenVersion = t.Version;
        body.Position = pos.ToJ();

        if (Ground != null)
        {
            platform = Ground.attached?.Transform ?? Ground.Transform;
            platformLocal = platform.InverseTransformPoint(pos - Vector3.UnitY * (half + r));
            platformVersion = platform.Version;
        }
        else platform = null;
        return flags;
    }

    /// <summary>Moves at a speed (units per second) over this frame, with gravity left to the caller.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        Move(speed * Time.Time.DeltaTime);
        return IsGrounded;
    }

    static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
