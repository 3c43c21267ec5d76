using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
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
        EntryLayout.MakeRoom(entry);
        var countdown = Label("BonusTime", entry.Transform, Right, new Vector2(-18, 0), new Vector2(150, 50), "", 30, Color.White, true, TextAlign.MiddleRight, Right);
        // a countdown changes every second: a fixed size spares a best-fit layout each time
        countdown.BestFit = false;
        countdown.ShadowColor = new Color(0, 0, 0, 0.25f);
        bonus = new SceneObject("BonusReward").AddComponent<BonusReward>(b =>
        {
            b.menuManager = context.Menu;
            b.rewardManager = context.Rewards;
            b.buttonBunusReward = entry.SceneObject;
            b.dailyTime = countdown;
            b.buttonAnimation = entry.SceneObject.AddComponent<UiAnimation>(a => { a.Kind = UiAnimationKind.Pulse; a.AnimationName = "pulse"; a.PulseScale = 1.06f; a.Duration = 0.6f; });
        });
    }
}
