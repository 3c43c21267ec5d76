using Brightvale.Engine.Animation;

namespace Brightvale.Game.Character;

/// <summary>On the idle state: after each full idle cycle, plays a randomly chosen idle variation.</summary>
public sealed class IdleStateBehaviour : StateBehaviour
{
    public int nextIdleState;
    public List<int>? idleStates;
    int firedLoop;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        idleStates ??= new List<int> { CharacterAnimator.IDLE_THINKING, CharacterAnimator.IDLE_REJECTED };
        nextIdleState = idleStates.Count > 0 ? idleStates.GetRandomElement() : 0;
        firedLoop = 0;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Once per full play of the idle clip.
        int loop = (int)MathF.Floor(stateInfo.NormalizedTime);
        if (stateInfo.NormalizedTime > 1f && loop > firedLoop && nextIdleState != 0)
        {
            firedLoop = loop;
            animator.SetTrigger(nextIdleState);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (nextIdleState != 0) animator.ResetTrigger(nextIdleState);
    }
}
