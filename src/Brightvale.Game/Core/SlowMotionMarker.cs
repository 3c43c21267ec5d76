using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>Shows its badge while the game runs in slow motion, so a slowed world never looks like a stalled one.</summary>
public sealed class SlowMotionMarker : Behaviour
{
    public SceneObject? badge;

    protected override void Update()
    {
        bool slow = Engine.Time.Time.TimeScale < 0.999f;
        if (badge.Alive() && badge!.ActiveSelf != slow) badge.SetActive(slow);
    }
}
