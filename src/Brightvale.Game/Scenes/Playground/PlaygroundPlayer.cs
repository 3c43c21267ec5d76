/*
 * Turns input into one CharacterController move per frame. Horizontal speed comes straight from
 * the stick, while verticalSpeed carries over between frames for jumps and falls. Awake records
 * the starting pose that Respawn restores.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Scenes.Playground;

/// <summary>Walks the playground capsule with the move stick (keyboard or on-screen), jumps and sprints.</summary>
public sealed class PlaygroundPlayer : Behaviour
{
    public float WalkSpeed = 4f;
    public float SprintSpeed = 7f;
    public float JumpSpeed = 5.5f;
    public float Gravity = 18f;
    /// <summary>Below this height the player has walked off the ground and starts again where the scene began.</summary>
    public float FallLimit = -20f;

    CharacterController controller = null!;
    float verticalSpeed;
    Vector3 start;
    Quaternion startRotation;

    protected override void Awake()
    {
        controller = GetComponent<CharacterController>()!;
        start = Transform.Position;
        startRotation = Transform.Rotation;
    }

    void Respawn()
    {
        Transform.Position = start;
        Transform.Rotation = startRotation;
        verticalSpeed = 0;
    }

    protected override void Update()
    {
        float dt = Engine.Time.Time.DeltaTime;
        var stick = new Vector2(Input.GetAxis(InputBindings.MoveStick.X), Input.GetAxis(InputBindings.MoveStick.Y));
        // Stops diagonals being faster, as (1, 1) has length 1.41, yet leaves a half-pushed stick
        // slow.
        if (stick.LengthSquared() > 1) stick = Vector2.Normalize(stick);
        var move = new Vector3(stick.X, 0, stick.Y) * (Input.GetButton("Sprint") ? SprintSpeed : WalkSpeed);

        if (controller.IsGrounded)
        {
            // A slight downward speed keeps the capsule in contact with the ground. A jump
            // replaces it and rises about 5.5² / (2 * 18) = 0.84 m.
            verticalSpeed = -2f;
            if (Input.GetButtonDown("Jump")) verticalSpeed = JumpSpeed;
        }
        else verticalSpeed -= Gravity * dt;
        // Ends the rise when the last Move hit a ceiling, instead of hovering there until gravity
        // wins.
        if ((controller.CollisionFlags & CollisionFlags.Above) != 0 && verticalSpeed > 0) verticalSpeed = 0;

        controller.Move((move + Vector3.UnitY * verticalSpeed) * dt);
        var at = Transform.Position;
        // One NaN or infinite coordinate makes the sum non-finite, so a single test covers all
        // three.
        if (at.Y < FallLimit || !float.IsFinite(at.X + at.Y + at.Z)) { Respawn(); return; }
        if (move.LengthSquared() > 0.01f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(move), MathF.Min(1f, dt * 12f));
    }
}
