using Brightvale.Game.Hub;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>The shooting range on the festival ground, with its start zone.</summary>
internal sealed class ShootingFeature : IHubFeature
{
    public void Place(HubContext context) => ShootingRange.Build(context.Anchor(Anchors.Range), context.Canvas, context.Panels);
}
