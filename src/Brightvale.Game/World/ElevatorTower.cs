using Brightvale.Game.Content.World;
using Brightvale.Game.Hub;

namespace Brightvale.Game.World;

/// <summary>The six-floor tower with its elevator, on the home street's tower site.</summary>
internal sealed class ElevatorTower : IHubFeature
{
    public void Place(HubContext context)
    {
        var site = context.Anchor(Anchors.ElevatorTower);
        var tower = ElevatorTowerKit.Build(site);
        tower.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
