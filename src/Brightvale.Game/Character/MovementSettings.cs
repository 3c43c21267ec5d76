/*
 * Holds plain tunable numbers: each property reads and writes its public field directly, with no
 * range check, so a change made through either one shows in the other at once.
 */
namespace Brightvale.Game.Character;

/// <summary>Speeds of the three modes, the easing rate and the jump.</summary>
public sealed class MovementSettings
{
    public float acceleration = 10f;
    public float walkSpeed = 2f;
    public float jogSpeed = 4f;
    public float sprintSpeed = 6f;
    public float jumpForce = 10f;

    public float Acceleration { get => acceleration; set => acceleration = value; }
    public float WalkSpeed { get => walkSpeed; set => walkSpeed = value; }
    public float JogSpeed { get => jogSpeed; set => jogSpeed = value; }
    public float SprintSpeed { get => sprintSpeed; set => sprintSpeed = value; }
    public float JumpForce { get => jumpForce; set => jumpForce = value; }
}
