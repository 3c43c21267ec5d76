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

    CharacterController controller = null!;
    float verticalSpeed;

    protected internal override void Awake() => controller = GetComponent<CharacterController>()!;

    protected internal override void Update()
    {
        float dt = Engine.Time.Time.DeltaTime;
        var stick = new Vector2(Input.GetAxis(InputBindings.MoveStick.X), Input.GetAxis(InputBindings.MoveStick.Y));
        if (stick.LengthSquared() > 1) stick = Vector2.Normalize(stick);
        var move = new Vector3(stick.X, 0, stick.Y) * (Input.GetButton("Sprint") ? SprintSpeed : WalkSpeed);

        if (controller.IsGrounded)
        {
            verticalSpeed = -2f;
            if (Input.GetButtonDown("Jump")) verticalSpeed = JumpSpeed;
        }
        else verticalSpeed -= Gravity * dt;
        if ((controller.CollisionFlags & CollisionFlags.Above) != 0 && verticalSpeed > 0) verticalSpeed = 0;

        controller.Move((move + Vector3.UnitY * verticalSpeed) * dt);
        if (move.LengthSquared() > 0.01f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(move), MathF.Min(1f, dt * 12f));
    }
}
