using Brightvale.Engine.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Rewards;

/// <summary>The timed bonus in the menu: an entry that opens when the wait is over, its countdown on it.</summary>
internal sealed class TimedBonusMenu : IMenuFeature
{
    public void Place(MenuContext context)
    {
        BonusReward? bonus = null;
        var entry = context.AddEntry("BonusButton", "Bonus", Green, () => bonus?.GetReward());
        var countdown = EntryLayout.AddCountdown(entry, "BonusTime");
        bonus = new SceneObject("BonusReward").AddComponent<BonusReward>(b =>
        {
            b.menuManager = context.Menu;
            b.rewardManager = context.Rewards;
            b.buttonBunusReward = entry.SceneObject;
            b.dailyTime = countdown;
            b.showNote = context.ShowNote;
            b.buttonAnimation = EntryLayout.AddPulse(entry.SceneObject);
        });
    }
}
