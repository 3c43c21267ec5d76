using Brightvale.Game.Hub;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>The basketball court by the school, with its start zone.</summary>
internal sealed class BasketballFeature : IHubFeature
{
    public void Place(HubContext context) => BasketballCourt.Build(context.Anchor(Anchors.Court), context.Canvas, context.Panels);
}
