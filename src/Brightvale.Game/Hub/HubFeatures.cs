using Brightvale.Game.Scenes.Town;

namespace Brightvale.Game.Hub;

/// <summary>
/// Every feature of the town and of the menu, in the order they are placed: one line each. The scene
/// builders run these lists and nothing else.
/// </summary>
public static class HubFeatures
{
    public static readonly IHubFeature[] Town =
    {
        new TownWater(),
        new TownHurdles(),
        new Npc.TownsfolkFeature(),
    };

    public static readonly IMenuFeature[] Menu =
    {
    };
}
