namespace Brightvale.Engine.Animation;

/// <summary>
/// A behaviour on the animator's object that takes over root motion: called after each animator step with
/// <see cref="Animator.DeltaPosition"/> and <see cref="Animator.DeltaRotation"/> ready, instead of moving the object.
/// </summary>
public interface IAnimatorMove
{
    void OnAnimatorMove();
}
