using Brightvale.Game.Hub;

namespace Brightvale.Game.Shops;

/// <summary>The town's player wears what was chosen in the shops: wardrobe, hair colour and skin colour.</summary>
public sealed class PlayerOutfit : IHubFeature
{
    public void Place(HubContext context) => context.OnPlayer(ShopStock.DressSaved);
}
