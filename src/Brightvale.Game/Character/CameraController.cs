using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Time;
using Brightvale.Game.Core;

namespace Brightvale.Game.Character;

/// <summary>
/// Third-person rig: the camera sits under a pivot (pitch), which sits under a rig (yaw) that follows the target.
/// After following, the camera is pulled in front of anything between the pivot and its designer position.
/// </summary>
public sealed class CameraController : Behaviour, IFollowsPlayer
{
    public const float MIN_CATCH_SPEED_DAMP = 0f;
    public const float MAX_CATCH_SPEED_DAMP = 1f;
    public const float MIN_ROTATION_SMOOTHING = 0f;
    public const float MAX_ROTATION_SMOOTHING = 30f;

    public Transform? target;
    public float catchSpeedDamp;
    public float rotationSmoothing = 15f;
    public Transform? rig;
    public Transform? pivot;
    public Quaternion pivotTargetLocalRotation = Quaternion.Identity;
    public Quaternion rigTargetLocalRotation = Quaternion.Identity;
    public Vector3 cameraVelocity;

    /// <summary>Radius of the sphere swept from the pivot to the camera; under the player capsule's, so a sweep never starts inside a wall the player touches.</summary>
    public float collisionRadius = 0.25f;
    /// <summary>Seconds to ease back out once nothing is in the way.</summary>
    public float returnSmoothTime = 0.35f;
    /// <summary>What the camera stays in front of: not the player, nor passers-by.</summary>
    public int collisionMask = Layers.DefaultRaycastLayers & ~(1 << GameLayers.Player) & ~(1 << GameLayers.Npc);

    /// <summary>The camera never comes nearer the pivot (the player's head) than this: it rises over her shoulder instead.</summary>
    public float minDistance = 1.6f;
    /// <summary>Where the raised camera goes: this high above the pivot and this far behind it.</summary>
    public float raiseHeight = 2.3f, raiseBack = 1.1f;

    Vector3 designerLocalPosition;
    float designerDistance, distance, distanceVelocity, raise, raiseVelocity;

    /// <summary>0 on the designer line, 1 when fully raised over the shoulder.</summary>
    public float Raise => raise;

    bool HasTarget => target != null && target.SceneObject.Alive();

    /// <summary>How far the camera is from the pivot now, in the pivot's space.</summary>
    public float CurrentDistance => distance;
    public float DesignerDistance => designerDistance;

    protected override void Awake()
    {
        pivot = Transform.Parent;
        rig = pivot?.Parent;
        Transform.LocalRotation = Quaternion.Identity;
        designerLocalPosition = Transform.LocalPosition;
        designerDistance = distance = designerLocalPosition.Length();
    }

    protected override void Update() =>
        UpdateRotation(PlayerInput.GetMouseRotationInput(3f, -75f, 45f));

    protected override void LateUpdate()
    {
        FollowTarget();
        KeepInFrontOfWalls();
    }

    public void UpdateRotation(Quaternion controlRotation)
    {
        if (!HasTarget || rig == null || pivot == null) return;
        var euler = MathUtil.ToEuler(controlRotation);
        rigTargetLocalRotation = MathUtil.Euler(0, euler.Y, 0);
        pivotTargetLocalRotation = MathUtil.Euler(euler.X, 0, 0);
        float smoothing = Math.Clamp(rotationSmoothing, MIN_ROTATION_SMOOTHING, MAX_ROTATION_SMOOTHING);
        if (smoothing > 0)
        {
            float k = Math.Clamp(smoothing * Time.DeltaTime, 0f, 1f);
            pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, pivotTargetLocalRotation, k);
            rig.LocalRotation = Quaternion.Slerp(rig.LocalRotation, rigTargetLocalRotation, k);
        }
        else
        {
            pivot.LocalRotation = pivotTargetLocalRotation;
            rig.LocalRotation = rigTargetLocalRotation;
        }
    }

    public void FollowTarget()
    {
        if (!HasTarget || rig == null) return;
        float smoothTime = Math.Clamp(catchSpeedDamp, MIN_CATCH_SPEED_DAMP, MAX_CATCH_SPEED_DAMP);
        rig.Position = MathUtil.SmoothDamp(rig.Position, target!.Position, ref cameraVelocity, smoothTime, Time.DeltaTime);
    }

    /// <summary>Follows a newly spawned player, starting right behind it at the current look angles.</summary>
    public void Follow(Transform newTarget)
    {
        target = newTarget;
        cameraVelocity = Vector3.Zero;
        if (newTarget == null || rig == null || pivot == null) return;
        rig.Position = newTarget.Position;
        rig.LocalRotation = rigTargetLocalRotation = MathUtil.Euler(0, PlayerInput.lookAngle, 0);
        pivot.LocalRotation = pivotTargetLocalRotation = MathUtil.Euler(-PlayerInput.tiltAngle, 0, 0);
    }

    /// <summary>How far along <paramref name="offset"/> from <paramref name="origin"/> the camera's sphere gets.</summary>
    Vector3 Reach(Vector3 origin, Vector3 offset, SceneObject? ignore)
    {
        float length = offset.Length();
        var dir = offset / length;
        if (Physics.SphereCast(origin, collisionRadius, dir, out var hit, length, collisionMask, false, ignore))
            length = MathF.Max(0, hit.Distance);
        return origin + dir * length;
    }

    /// <summary>Sweeps a small sphere from the pivot towards the camera's designer spot: snaps in on a hit, eases out when clear.</summary>
    void KeepInFrontOfWalls()
    {
        if (pivot == null || designerDistance < 1e-4f) return;
        var origin = pivot.Position;
        var toCamera = pivot.TransformPoint(designerLocalPosition) - origin;
        float worldLength = toCamera.Length();
        if (worldLength < 1e-4f) return;

        float allowed = designerDistance;
        var ignore = HasTarget ? target!.SceneObject : null;
        if (Physics.SphereCast(origin, collisionRadius, toCamera / worldLength, out var hit, worldLength, collisionMask, false, ignore))
            allowed = Math.Clamp(hit.Distance / worldLength * designerDistance, 0f, designerDistance);

        if (allowed <= distance)
        {
            distance = allowed;
            distanceVelocity = 0;
        }
        else distance = MathUtil.SmoothDamp(distance, allowed, ref distanceVelocity, returnSmoothTime, Time.DeltaTime);

        Transform.LocalPosition = designerLocalPosition * (distance / designerDistance);

        // Backed against a wall the designer line would put the camera in her head: outdoors it rises over
        // her shoulder at once and eases back down once there is room; under a low ceiling (a lift, a room)
        // it stays on the line, and she fades instead so she never fills the screen.
        float eye = distance / designerDistance * worldLength;
        bool tight = eye < minDistance;
        var raised = origin;
        bool canRaise = false;
        if (tight || raise > 0)
        {
            raised = RaisedSpot(origin, toCamera, ignore);
            canRaise = Vector3.Distance(raised, origin) >= minDistance;
        }
        if (tight && canRaise) { raise = 1; raiseVelocity = 0; }
        else raise = canRaise ? MathUtil.SmoothDamp(raise, 0, ref raiseVelocity, returnSmoothTime, Time.DeltaTime) : 0;
        SetFaded(tight && !canRaise);
        if (raise < 1e-3f) { raise = 0; Transform.LocalRotation = Quaternion.Identity; return; }

        var position = Vector3.Lerp(Transform.Position, raised, raise);
        Transform.Position = position;
        var look = origin - position;
        Transform.Rotation = look.LengthSquared() > 1e-6f
            ? Quaternion.Slerp(pivot.Rotation, MathUtil.LookRotation(Vector3.Normalize(look)), raise)
            : pivot.Rotation;
    }

    /// <summary>Over the shoulder if there is room behind her, else straight up.</summary>
    Vector3 RaisedSpot(Vector3 origin, Vector3 toCamera, SceneObject? ignore)
    {
        var back = new Vector3(toCamera.X, 0, toCamera.Z);
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -pivot!.Forward;
        var raised = Reach(origin, Vector3.UnitY * raiseHeight + back * raiseBack, ignore);
        if (Vector3.Distance(raised, origin) >= minDistance) return raised;
        var straightUp = Reach(origin, Vector3.UnitY * raiseHeight, ignore);
        return Vector3.Distance(straightUp, origin) > Vector3.Distance(raised, origin) ? straightUp : raised;
    }

    [NoCopy] readonly List<(MeshRenderer renderer, Material material)> faded = new();
    [NoCopy] bool isFaded;

    /// <summary>True while the player is drawn see-through because the camera had to come close.</summary>
    public bool PlayerFaded => isFaded;

    void SetFaded(bool fade)
    {
        if (fade == isFaded) return;
        isFaded = fade;
        if (!fade)
        {
            foreach (var (r, m) in faded) if (r.Alive()) r.SharedMaterial = m;
            faded.Clear();
            return;
        }
        if (!HasTarget) return;
        foreach (var r in target!.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.SharedMaterial is not { } m) continue;
            faded.Add((r, m));
            r.SharedMaterial = Content.ArtMaterials.Get(m.Color.WithAlpha(0.3f), m.Emission, transparent: true);
        }
    }
}
