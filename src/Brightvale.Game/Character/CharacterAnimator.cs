/*
 * Copies the sibling Character's motion into animator parameters and holds the hashed parameter
 * ids. Awake finds both components on the same object, and Update skips the frame if either is
 * missing. The values come from the character's controller, so without one the animator receives
 * zero speeds and not grounded.
 */
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Character;

/// <summary>Feeds the avatar's measured speeds and grounded flag to its animator every frame.</summary>
public sealed class CharacterAnimator : Behaviour
{
    public static readonly int HORIZONTAL_SPEED = Animator.StringToHash("HorizontalSpeed");
    public static readonly int VERTICAL_SPEED = Animator.StringToHash("VerticalSpeed");
    public static readonly int IS_GROUNDED = Animator.StringToHash("IsGrounded");
    /// <summary>
    /// IdleStateBehaviour picks between the two variations below and fires the chosen one as a
    /// trigger after a full idle loop.
    /// </summary>
    public static readonly int IDLE = Animator.StringToHash("Idle");
    public static readonly int IDLE_THINKING = Animator.StringToHash("IdleThinking");
    public static readonly int IDLE_REJECTED = Animator.StringToHash("IdleRejected");
    public static readonly int JUMP_RUN = Animator.StringToHash("IsJumpRun");

    public Animator? animator;
    public Character? character;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        character = GetComponent<Character>();
    }

    protected override void Update()
    {
        if (!animator.Alive() || !character.Alive()) return;
        animator!.SetFloat(HORIZONTAL_SPEED, character!.HorizontalSpeed);
        animator.SetFloat(VERTICAL_SPEED, character.VerticalSpeed);
        animator.SetBool(IS_GROUNDED, character.IsGrounded);
    }
}
