namespace Brightvale.Game.Character;

/// <summary>One state of the player's movement machine.</summary>
public interface ICharacterState
{
    void OnEnter(Character character);
    void OnExit(Character character);
    void Update(Character character);
    void ToState(Character character, ICharacterState state);
}
