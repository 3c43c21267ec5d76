using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Time;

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
    public int collisionMask = Layers.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.Npc);

    Vector3 designerLocalPosition;
    float designerDistance, distance, distanceVelocity;

    bool HasTarget => target != null && target.SceneObject.Alive();

    /// <summary>How far the camera is from the pivot now, in the pivot's space.</summary>
    public float CurrentDistance => distance;
    public float DesignerDistance => designerDistance;

    protected internal override void Awake()
    {
        pivot = Transform.Parent;
        rig = pivot?.Parent;
        Transform.LocalRotation = Quaternion.Identity;
        designerLocalPosition = Transform.LocalPosition;
        designerDistance = distance = designerLocalPosition.Length();
    }

    protected internal override void Update() =>
        UpdateRotation(PlayerInput.GetMouseRotationInput(3f, -75f, 45f));

    protected internal override void LateUpdate()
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
    }
}
