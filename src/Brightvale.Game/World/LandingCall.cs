using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.World;

/// <summary>
/// The space in front of a floor's lift doors: the use key there, with no door or button in aim, calls the
/// cabin to this floor.
/// </summary>
public sealed class LandingCall : Behaviour
{
    public evelator_controll? Elevator;
    /// <summary>1–6.</summary>
    public int Floor = 1;

    SceneObject? occupant;
    static LandingCall? occupied;
    static Runtime? occupiedIn;

    /// <summary>The landing <paramref name="player"/> stands at, or null.</summary>
    public static LandingCall? At(SceneObject? player)
    {
        var l = occupied;
        if (player == null || occupiedIn != Runtime.Current || !l.Alive() || !l!.IsActiveAndEnabled) return null;
        return l.occupant == player && player.Alive() && l.Elevator.Alive() ? l : null;
    }

    public void Call() => Elevator?.AddTaskEve(AimTarget.FloorButtonName(Floor));

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Tag != "Player") return;
        occupant = o;
        occupied = this;
        occupiedIn = Runtime.Current;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject != occupant) return;
        Leave();
    }

    protected override void OnDisable() => Leave();

    void Leave()
    {
        occupant = null;
        if (occupied == this) { occupied = null; occupiedIn = null; }
    }
}
