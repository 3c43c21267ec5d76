/*
 * Fixes which features the town and the menu hold, and in what order. The entries are created
 * once, when the class is first used, so each reader of a list gets the same feature objects and
 * whatever they keep in fields carries over.
 */
using Brightvale.Game.Scenes;
using Brightvale.Game.Scenes.Town;
using Brightvale.Game.Scenes.Ui;

namespace Brightvale.Game.Hub;

/// <summary>
/// Every feature of the town and of the menu, in the order they are placed: one line each. The scene
/// builders run these lists and nothing else.
/// </summary>
public static class HubFeatures
{
    /// <summary>
    /// A type listed in both arrays, such as SceneSound, has a separate instance in each, and the
    /// array's interface decides which Place overload runs.
    /// </summary>
    public static readonly IHubFeature[] Town =
    {
        new HubHud(),
        new PlayerControls(),
        new StartupNotices(),
        new AdDebugPanel(),
        new SceneSound(),
        new Shops.Houses.HousesForSale(),
        new Shops.CarLot(),
        new TownWater(),
        new TownHurdles(),
        new Npc.TownsfolkFeature(),
        new Npc.ConversationFeature(),
        new Rewards.TaskBoardFeature(),
        new World.TownDoors(),
        new World.ElevatorTower(),
        new World.UseAim(),
        new World.AreaZones(),
        new World.SchoolDay(),
        new World.DayNight.DayNightFeature(),
        new Minigames.MathGame.MathQuizZone(),
        new Core.Saving.UnsavedProgressFeature(),
        new Minigames.Basketball.BasketballFeature(),
        new Minigames.Shooting.ShootingFeature(),
        new SlowMotionBadge(),
        new OnScreenBack(),
    };

    /// <summary>
    /// MenuHud must stay first: MenuContext.AddEntry throws while Entries is null, and the menu's
    /// screen makes that column.
    /// </summary>
    public static readonly IMenuFeature[] Menu =
    {
        new MenuHud(),
        new StartupNotices(),
        new AdDebugPanel(),
        new SceneSound(),
        new Shops.ShopsMenu(),
        new Rewards.TaskBoardFeature(),
        new Rewards.GiftCalendarMenu(),
        new Rewards.TimedBonusMenu(),
        new Rewards.BonusWheelMenu(),
        new Core.Saving.UnsavedProgressFeature(),
        new OnScreenBack(),
    };
}
