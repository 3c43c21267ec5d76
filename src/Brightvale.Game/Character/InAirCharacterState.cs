namespace Brightvale.Game.Character;

/// <summary>Falling without a jump (walked off a ledge).</summary>
public sealed class InAirCharacterState : CharacterStateBase
{
    public override void OnEnter(Character character) => character.currentVerticalSpeed = 0f;

    public override void Update(Character character)
    {
        base.Update(character);
        if (character.IsGrounded) ToState(character, GROUNDED_STATE);
    }
}
