namespace Brightvale.Game.Character;

/// <summary>Rising from a jump until the feet touch ground again.</summary>
public sealed class JumpingCharacterState : CharacterStateBase
{
    public override void Update(Character character)
    {
        base.Update(character);
        if (character.IsGrounded) ToState(character, GROUNDED_STATE);
    }
}
