/*
 * Gives the movement states their common input step and the way they hand over to each other. Each
 * frame Character calls Update on its current state; derived states call the base version first,
 * then adjust speeds or call ToState.
 */
namespace Brightvale.Game.Character;

/// <summary>Shared behaviour of the movement states; one instance of each state serves every character.</summary>
public abstract class CharacterStateBase : ICharacterState
{
    /// <summary>
    /// Shared between characters, so a state must keep per-character data on the Character it is
    /// passed.
    /// </summary>
    public static readonly ICharacterState GROUNDED_STATE = new GroundedCharacterState();
    public static readonly ICharacterState JUMPING_STATE = new JumpingCharacterState();
    public static readonly ICharacterState IN_AIR_STATE = new InAirCharacterState();

    public const float MouseSensitivity = 3f;
    public const float MinTilt = -75f, MaxTilt = 45f;

    public virtual void OnEnter(Character character) { }
    public virtual void OnExit(Character character) { }

    /// <summary>Airborne gravity, then the move and look input.</summary>
    public virtual void Update(Character character)
    {
        // The grounded state overwrites this result with its steady downward push.
        character.ApplyGravity(false);
        character.MoveVector = PlayerInput.GetMovementInput(character.Camera);
        character.ControlRotation = PlayerInput.GetMouseRotationInput(MouseSensitivity, MinTilt, MaxTilt);
    }

    public virtual void ToState(Character character, ICharacterState state)
    {
        // OnExit runs while the old state is still current, and OnEnter once the new one is.
        character.CurrentState.OnExit(character);
        character.CurrentState = state;
        state.OnEnter(character);
    }
}
