using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Game.World;

namespace Brightvale.Game.Shops.Houses;

/// <summary>The zone in front of a house for sale: tells the house manager when the player steps in and out.</summary>
public sealed class HouseZone : Behaviour
{
    public HouseManager? manager;
    public int house = 1;

    [NoCopy] int inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other) || inside++ > 0) return;
        manager?.Enter(house);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other) || inside == 0 || --inside > 0) return;
        manager?.Leave(house);
    }

    protected override void OnDisable()
    {
        if (inside == 0) return;
        inside = 0;
        if (manager.Alive()) manager!.Leave(house);
    }

    static bool IsPlayer(Collider other)
    {
        for (var t = other.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Tag == "Player") return true;
        return false;
    }
}
