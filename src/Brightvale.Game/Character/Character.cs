/*
 * Turns player input into avatar movement and runs the seat poses. While characterPosition is 0,
 * Update lets the current state read input and set the vertical speed, then eases the horizontal
 * speed, then turns the avatar and moves the controller, so new speeds act in the same frame. At 1
 * or 2 that chain is skipped and the transform is drawn towards a seat marker. The states write
 * back through MoveVector, ControlRotation and the gait properties, whose setters derive the
 * target speed, facing and speed cap.
 */
using System.Collections;
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Time;
using EngineInput = Brightvale.Engine.Input.Input;

namespace Brightvale.Game.Character;

/// <summary>
/// Moves the player's avatar: walk / jog / sprint with eased speed, gravity and jumps, turning towards the
/// direction of travel, and the glide into and out of a seat pose. The state machine decides what happens.
/// </summary>
public sealed class Character : Behaviour
{
    public bool Startmove = true;
    public bool isSwiming;
    /// <summary>
    /// 0 is free movement, 1 heads for setPosition1 and 2 for setPosition2; with other values
    /// Update moves nothing.
    /// </summary>
    public int characterPosition;
    public Transform? setPosition1, setPosition2;
    public Animator? animator;
    public Camera? camera;
    public MovementSettings movementSettings = new();
    public GravitySettings gravitySettings = new();
    public RotationSettings rotationSettings = new();
    public Vector3 moveVector;
    public Quaternion controlRotation = Quaternion.Identity;
    public CharacterController? controller;
    public bool isWalking, isJogging, isSprinting;
    /// <summary>
    /// Scales the input length in MoveVector. The grounded state sets the gait after reading
    /// movement, so a changed cap reaches the target speed on the next frame.
    /// </summary>
    public float maxHorizontalSpeed;
    public float targetHorizontalSpeed;
    public float currentHorizontalSpeed;
    public float currentVerticalSpeed;

    [NoCopy] ICharacterState? currentState;
    [NoCopy] TimedStep? standUp;

    public ICharacterState CurrentState
    {
        // A null field reads as the grounded state, so callers need no check before Awake has run.
        get => currentState ??= CharacterStateBase.GROUNDED_STATE;
        set => currentState = value;
    }

    public Camera? Camera => camera;
    public CharacterController? Controller => controller;
    public bool IsGrounded => controller.Alive() && controller!.IsGrounded;
    /// <summary>
    /// Comes from the controller, whereas currentHorizontalSpeed is only the speed asked for;
    /// without a live controller it reads zero.
    /// </summary>
    public Vector3 Velocity => controller.Alive() ? controller!.Velocity : Vector3.Zero;
    public Vector3 HorizontalVelocity { get { var v = Velocity; return new Vector3(v.X, 0, v.Z); } }
    public Vector3 VerticalVelocity => new(0, Velocity.Y, 0);
    public float HorizontalSpeed => HorizontalVelocity.Length();
    public float VerticalSpeed => Velocity.Y;
    public MovementSettings MovementSettings { get => movementSettings; set => movementSettings = value ?? new(); }
    public GravitySettings GravitySettings { get => gravitySettings; set => gravitySettings = value ?? new(); }
    public RotationSettings RotationSettings { get => rotationSettings; set => rotationSettings = value ?? new(); }

    protected override void Awake()
    {
        controller = GetComponent<CharacterController>();
        animator = GetComponent<Animator>();
        CurrentState = CharacterStateBase.GROUNDED_STATE;
        isWalking = false;
        isJogging = true;
        isSprinting = false;
        maxHorizontalSpeed = movementSettings.jogSpeed;
    }

    protected override void Update()
    {
        // False also halts the seat glide and the debug keys, not just walking.
        if (!Startmove) return;
        if (characterPosition == 1 || characterPosition == 2)
        {
            var p = characterPosition == 1 ? setPosition1 : setPosition2;
            if (p.Alive())
            {
                // The frame time itself is the blend factor, applied to the pose reached so far:
                // at 0.02 s a frame turns the avatar 2 percent of the angle left, so the glide
                // slows as it nears the marker.
                float t = Math.Clamp(Time.DeltaTime, 0f, 1f);
                Transform.Position = MathUtil.SlerpPosition(Transform.Position, p!.Position, t);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, p.Rotation, t);
            }
        }
        else if (characterPosition == 0)
        {
            CurrentState.Update(this);
            UpdateHorizontalSpeed();
            ApplyMotion();
        }

        // Debug seat keys: only with both seat poses set, once per press.
        if (setPosition1.Alive() && setPosition2.Alive())
        {
            if (EngineInput.GetKeyDown(Key.O)) SitStart();
            if (EngineInput.GetKeyDown(Key.P)) SitStop();
        }
    }

    // ---- input-facing setters ----
    public Vector3 MoveVector
    {
        get => moveVector;
        set
        {
            float s = value.Length() * maxHorizontalSpeed;
            // Returns before moveVector is touched, so the avatar keeps its last direction while
            // its speed eases down to zero.
            if (s < float.Epsilon) { targetHorizontalSpeed = 0f; return; }
            // The scaled length is raised to the next gait speed, not used as it is. With a walk
            // speed of 2, a jog speed of 4 and the jog cap, input of length 0.4 gives 1.6 and
            // selects 2, while 0.6 gives 2.4 and selects 4.
            if (s > 0.01f && s <= movementSettings.walkSpeed) targetHorizontalSpeed = movementSettings.walkSpeed;
            else if (s > movementSettings.walkSpeed && s <= movementSettings.jogSpeed) targetHorizontalSpeed = movementSettings.jogSpeed;
            else if (s > movementSettings.jogSpeed) targetHorizontalSpeed = movementSettings.sprintSpeed;
            moveVector = value;
            if (s > 0.01f)
            {
                // Only the direction is kept, since the length has already gone into the target
                // speed and would otherwise count twice in ApplyMotion.
                float len = moveVector.Length();
                moveVector = len <= 1e-5f ? Vector3.Zero : moveVector / len;
            }
        }
    }

    public Quaternion ControlRotation
    {
        get => controlRotation;
        set { controlRotation = value; AlignRotationWithControlRotationY(); }
    }

    public bool IsWalking
    {
        get => isWalking;
        set
        {
            // Clearing the flag leaves the speed cap as it was; ToggleWalk turns jogging on
            // afterwards to set a new one.
            if (!value) { isWalking = false; return; }
            isWalking = true; isJogging = false; isSprinting = false;
            maxHorizontalSpeed = movementSettings.walkSpeed;
        }
    }

    public bool IsJogging
    {
        get => isJogging;
        set
        {
            if (!value) { isJogging = false; return; }
            isJogging = true; isWalking = false; isSprinting = false;
            maxHorizontalSpeed = movementSettings.jogSpeed;
        }
    }

    public bool IsSprinting
    {
        get => isSprinting;
        set
        {
            if (value)
            {
                isSprinting = true; isWalking = false; isJogging = false;
                maxHorizontalSpeed = movementSettings.sprintSpeed;
                return;
            }
            isSprinting = false;
            // The grounded state writes false here on each frame without sprint input, so a walk
            // has to survive it. Starting a sprint cleared both other flags, so ending one falls
            // back to a jog.
            if (!isWalking && !isJogging) IsJogging = true;
        }
    }

    public void ToggleWalk()
    {
        if (!isWalking) { IsWalking = true; return; }
        isWalking = false;
        if (!isJogging) IsJogging = true;
    }

    public void Jump()
    {
        // The grounded state calls this after writing its downward push and before ApplyMotion
        // runs, so the jump speed replaces the push within the same frame.
        currentVerticalSpeed = movementSettings.jumpForce;
        animator?.SetTrigger("IsJumpRun");
    }

    public void ApplyGravity(bool isGrounded)
    {
        if (isGrounded) { currentVerticalSpeed = -gravitySettings.groundedGravityForce; return; }
        // Starts from the controller's velocity, not the last requested speed. With strength 27
        // and a 0.1 s frame, 0 becomes -2.7, while -37 would become -39.7 and is held at the cap
        // of -38.
        currentVerticalSpeed = MathF.Max(Velocity.Y - gravitySettings.gravityStrength * Time.DeltaTime, -gravitySettings.maxFallSpeed);
    }

    public void ResetVerticalSpeed() => currentVerticalSpeed = 0f;

    public void UpdateHorizontalSpeed()
    {
        float current = currentHorizontalSpeed, target = targetHorizontalSpeed;
        // Snaps when close, so the speed settles on the target exactly.
        if (MathF.Abs(current - target) < 0.1f) { currentHorizontalSpeed = target; return; }
        float sign = target - current >= 0 ? 1f : -1f;
        float next = current + sign * movementSettings.acceleration * Time.DeltaTime;
        // A long frame can step past the target; the limit on the side being approached stops it
        // there.
        currentHorizontalSpeed = target > current ? MathF.Min(next, target) : MathF.Max(next, target);
    }

    public void ApplyMotion()
    {
        // Turning comes before the controller check, so the avatar still faces its direction
        // without one.
        OrientRotationToMoveVector(moveVector);
        if (!controller.Alive()) return;
        var motion = (moveVector * currentHorizontalSpeed + Vector3.UnitY * currentVerticalSpeed) * Time.DeltaTime;
        // A NaN or infinite component skips the move for this frame.
        if (motion.IsFinite()) controller!.Move(motion);
    }

    public bool AlignRotationWithControlRotationY()
    {
        if (!rotationSettings.useControlRotation) return false;
        var e = MathUtil.ToEuler(controlRotation);
        // Only the yaw is taken, so looking up or down does not tip the avatar over.
        Transform.Rotation = MathUtil.Euler(0, e.Y, 0);
        return true;
    }

    public bool OrientRotationToMoveVector(Vector3 v)
    {
        // A zero vector has no direction to face, so the current rotation stays.
        if (!rotationSettings.orientRotationToMovement || v.LengthSquared() <= 0) return false;
        var goal = MathUtil.LookRotation(v, Vector3.UnitY);
        // The factor is capped at 1 to avoid turning past the goal: smoothing 15 gives 0.3 at 0.02
        // s, but 1.5 at 0.1 s, which becomes a full turn to the goal.
        if (rotationSettings.rotationSmoothing > 0)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, Math.Clamp(rotationSettings.rotationSmoothing * Time.DeltaTime, 0f, 1f));
        else
            Transform.Rotation = goal;
        return true;
    }

    // ---- seats ----
    public void SitStart()
    {
        characterPosition = 1;
        animator?.SetTrigger("SitStoolStart");
    }

    public void SitStop()
    {
        characterPosition = 2;
        animator?.SetTrigger("SitStoolStop");
        // An earlier stand-up still waiting would otherwise return control before this one's
        // second is up.
        StopStep(standUp);
        standUp = StartStep(Wait(1f));
    }

    public IEnumerator Wait(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        // Hands the avatar back to the state machine, which picks up in the state it held before
        // sitting.
        characterPosition = 0;
        standUp = null;
    }

    public void swiming(bool isS) => animator?.SetBool("isSwiming", isS);
}

internal static class VectorChecks
{
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
