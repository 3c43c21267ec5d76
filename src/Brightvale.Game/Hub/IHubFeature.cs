namespace Brightvale.Game.Hub;

/// <summary>Something the town holds (a court, a shop, the water, a panel): it places itself through the context.</summary>
public interface IHubFeature
{
    void Place(HubContext context);
}
