namespace Brightvale.Game.Character;

/// <summary>On the ground: walk toggle and sprint are read, and a jump or a lost floor leaves the state.</summary>
public sealed class GroundedCharacterState : CharacterStateBase
{
    public override void Update(Character character)
    {
        base.Update(character);
        character.currentVerticalSpeed = -character.GravitySettings.groundedGravityForce;
        if (PlayerInput.GetToggleWalkInput()) character.ToggleWalk();
        character.IsSprinting = PlayerInput.GetSprintInput();
        // The jump comes first, so a jump pressed in the frame the ground is lost still jumps.
        if (PlayerInput.GetJumpInput())
        {
            character.Jump();
            ToState(character, JUMPING_STATE);
        }
        else if (!character.IsGrounded)
        {
            ToState(character, IN_AIR_STATE);
        }
    }
}
