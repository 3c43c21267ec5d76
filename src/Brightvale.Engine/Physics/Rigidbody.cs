using System.Numerics;
using Brightvale.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brightvale.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and its children) under physics. Dynamic bodies fall and collide;
/// kinematic bodies are moved by scripts and push what they meet.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    float mass = 1f, drag, angularDrag = 0.05f;
    bool useGravity = true, isKinematic, continuous, interpolate = true;
    RigidbodyConstraints constraints;
    bool constraintsInLocalSpace;
    Vector3? centerOfMass;
    Vector3 pendingVelocity, pendingAngular;

    [NoCopy] internal PhysicsWorld? world;
    [NoCopy] internal JBody? body;
    [NoCopy] internal List<Collider> colliders = new();
    [NoCopy] internal Vector3 com;
    [NoCopy] internal Vector3 linearDv, angularImpulse, angularDv;
    [NoCopy] internal bool hasTarget, droveLastStep;
    [NoCopy] internal Vector3 targetPosition;
    [NoCopy] internal Quaternion targetRotation = Quaternion.Identity;
    [NoCopy] internal Vector3 prevPosition, lastPosition;
    [NoCopy] internal Quaternion prevRotation = Quaternion.Identity, lastRotation = Quaternion.Identity;
    [NoCopy] internal int writtenVersion = -1;
    [NoCopy] internal bool showsLast = true;
    [NoCopy] internal int depth;
    [NoCopy] internal bool tickWrites;
    [NoCopy] internal Vector3 stepStartVelocity;

    // ---- designer values ----
    /// <summary>Mass in kilograms (at least 1e-4).</summary>
    public float Mass
    {
        get => mass;
        set { mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f; world?.RefreshMass(this); }
    }

    /// <summary>Linear drag per second: speed falls by e^-drag each second.</summary>
    public float Drag { get => drag; set { drag = Sanitize(value); ApplyDamping(); } }
    /// <summary>Angular drag per second: spin falls by e^-drag each second.</summary>
    public float AngularDrag { get => angularDrag; set { angularDrag = Sanitize(value); ApplyDamping(); } }

    public bool UseGravity { get => useGravity; set { useGravity = value; if (body != null) body.AffectedByGravity = value; } }

    /// <summary>Moved by scripts only; pushes dynamic bodies. Switching drops forces added before the switch.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            ClearForces();
            hasTarget = false;
            if (body != null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (!value) world?.RefreshMass(this);
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Continuous collision detection, for small fast bodies (balls, bullets).</summary>
    public bool ContinuousDetection { get => continuous; set { continuous = value; if (body != null) body.EnableCcd = value; } }

    /// <summary>Rendered pose interpolated between physics steps.</summary>
    public bool Interpolate { get => interpolate; set => interpolate = value; }

    public RigidbodyConstraints Constraints { get => constraints; set { constraints = value; ApplyConstraints(); } }
    /// <summary>Freeze axes in the body's own frame instead of the world's.</summary>
    public bool ConstraintsInLocalSpace { get => constraintsInLocalSpace; set { constraintsInLocalSpace = value; ApplyConstraints(); } }

    /// <summary>Centre of mass in the object's space (no scale). Computed from the colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get => com;
        set { if (!value.IsFinite()) return; centerOfMass = value; world?.RebuildBody(this); }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass() { centerOfMass = null; world?.RebuildBody(this); }

    internal Vector3? ExplicitCenterOfMass => centerOfMass;

    // ---- state ----
    public Vector3 Velocity
    {
        get => body != null ? body.Velocity.ToV() : pendingVelocity;
        set
        {
            if (!value.IsFinite()) return;
            pendingVelocity = value;
            if (body == null) return;
            body.Velocity = value.ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity.ToV() : pendingAngular;
        set
        {
            if (!value.IsFinite()) return;
            pendingAngular = value;
            if (body == null) return;
            body.AngularVelocity = value.ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>The object's origin as physics has it (latest step, not interpolated).</summary>
    public Vector3 Position => body != null ? ObjectPosition(body.Position.ToV(), body.Orientation.ToQ()) : Transform.Position;
    public Quaternion Rotation => body != null ? body.Orientation.ToQ() : Transform.Rotation;
    public Vector3 WorldCenterOfMass => body != null ? body.Position.ToV() : Transform.TransformPoint(com);

    public bool IsSleeping => body != null && !body.IsActive;
    public void WakeUp() => body?.SetActivationState(true);
    public void Sleep() => body?.SetActivationState(false);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);

    // ---- moving ----
    /// <summary>Kinematic: drives the body to this position during the next step, pushing what it meets. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!position.IsFinite()) return;
        if (isKinematic) { if (!hasTarget) targetRotation = Rotation; targetPosition = position; hasTarget = true; }
        else Teleport(position, Rotation);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!rotation.IsFinite()) return;
        rotation = Quaternion.Normalize(rotation);
        if (isKinematic) { if (!hasTarget) targetPosition = Position; targetRotation = rotation; hasTarget = true; }
        else Teleport(Position, rotation);
    }

    void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        world?.PushPose(this);
    }

    // ---- forces ----
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force)) return;
        switch (mode)
        {
            case ForceMode.Force: linearDv += force / mass * Time.Time.FixedStep; break;
            case ForceMode.Acceleration: linearDv += force * Time.Time.FixedStep; break;
            case ForceMode.Impulse: body!.Velocity += (force / mass).ToJ(); break;
            case ForceMode.VelocityChange: body!.Velocity += force.ToJ(); break;
        }
        body!.SetActivationState(true);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: angularImpulse += torque * Time.Time.FixedStep; break;
            case ForceMode.Acceleration: angularDv += torque * Time.Time.FixedStep; break;
            case ForceMode.Impulse: body!.AngularVelocity += JVector.Transform(torque.ToJ(), body.Data.InverseInertiaWorld); break;
            case ForceMode.VelocityChange: body!.AngularVelocity += torque.ToJ(); break;
        }
        body!.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force) || !position.IsFinite()) return;
        // mass-free modes become their mass-scaled twins so the turn comes out right
        bool instant = mode is ForceMode.Impulse or ForceMode.VelocityChange;
        var f = mode is ForceMode.VelocityChange or ForceMode.Acceleration ? force * mass : force;
        var m = instant ? ForceMode.Impulse : ForceMode.Force;
        AddForce(f, m);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, f), m);
    }

    bool CanPush(Vector3 v) => body != null && !isKinematic && v.IsFinite();

    internal void ClearForces() { linearDv = angularImpulse = angularDv = Vector3.Zero; }

    // ---- helpers for the world ----
    internal Vector3 ObjectPosition(Vector3 bodyPosition, Quaternion bodyRotation) => bodyPosition - Vector3.Transform(com, bodyRotation);

    static float Sanitize(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 0f;

    internal void ApplyDamping()
    {
        if (body == null || world == null) return;
        // Jitter2 applies damping once per step, whatever the substeps
        float h = Time.Time.FixedStep;
        body.Damping = (Damp(drag, h), Damp(angularDrag, h));
    }

    static float Damp(float perSecond, float h) => Math.Clamp(1f - MathF.Exp(-perSecond * h), 0f, 1f);

    internal bool FreezesLocally => constraintsInLocalSpace && constraints != RigidbodyConstraints.None;

    internal void ApplyConstraints()
    {
        if (body == null) return;
        var axes = MotionAxes.All;
        if (!constraintsInLocalSpace)
        {
            if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
            if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        }
        body.AllowedMotion = axes;
        world?.TrackLocalFreeze(this);
    }

    /// <summary>Removes velocity along frozen axes of the body's own frame.</summary>
    internal void ProjectLocalFreeze()
    {
        if (body == null) return;
        var q = body.Orientation.ToQ();
        var v = body.Velocity.ToV();
        var w = body.AngularVelocity.ToV();
        v = Strip(v, q, constraints, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
        w = Strip(w, q, constraints, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
    }

    static Vector3 Strip(Vector3 v, Quaternion q, RigidbodyConstraints c, RigidbodyConstraints fx, RigidbodyConstraints fy, RigidbodyConstraints fz)
    {
        if ((c & fx) != 0) { var a = Vector3.Transform(Vector3.UnitX, q); v -= Vector3.Dot(v, a) * a; }
        if ((c & fy) != 0) { var a = Vector3.Transform(Vector3.UnitY, q); v -= Vector3.Dot(v, a) * a; }
        if ((c & fz) != 0) { var a = Vector3.Transform(Vector3.UnitZ, q); v -= Vector3.Dot(v, a) * a; }
        return v;
    }

    internal void ApplySettings()
    {
        if (body == null) return;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = continuous;
        ApplyDamping();
        ApplyConstraints();
        body.Velocity = pendingVelocity.ToJ();
        body.AngularVelocity = pendingAngular.ToJ();
    }

    /// <summary>A copy starts at rest with no colliders of its own yet.</summary>
    protected internal override void OnCopied(Component original)
    {
        colliders = new();
        pendingVelocity = pendingAngular = Vector3.Zero;
        targetRotation = prevRotation = lastRotation = Quaternion.Identity;
        writtenVersion = -1;
        showsLast = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime.Require()).AddBody(this);
    protected internal override void OnDisable() => world?.RemoveBody(this);
}
