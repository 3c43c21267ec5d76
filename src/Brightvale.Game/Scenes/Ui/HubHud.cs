/*
 * Builds the town's widgets and hands references to them to the hub, level and coins managers;
 * nothing is kept in this class. Place unpacks the HubContext and Build does the work. The top bar
 * is made first because its texts and icon positions are needed again by
 * HudPanels.BuildLevelAndIcons near the end. Bar and buttons go on the canvas, while the dialogue,
 * reward, purchase and loading layers go under panels and start inactive.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The town's screen: balance and level, the double-reward buttons, the context button, the dialogue box and the panels.</summary>
internal sealed class HubHud : IHubFeature
{
    public void Place(HubContext context) => Build(context.Hub, context.Coins, context.Level, context.Canvas, context.Panels);

    static void Build(ManagerScene hub, CoinsManager coins, LevelManager level, Transform canvas, Transform panels)
    {
        var bar = HudPanels.BuildTopBar(canvas);
        hub.coinsText = bar.CoinsText;

        Button("MenuButton", canvas, TopRight, new Vector2(-36, -30), new Vector2(220, 96), "Menu", Pink,
            () => SceneManager.LoadScene(SceneList.Menu), 42, TopRight);
        // the unlimited +200 button is a developers' tool
        if (DebugMode.Enabled)
        {
            // With the pivot at TopRight as well, x places the button's right edge. The 220 wide
            // Menu button runs from -36 to -256, so -276 leaves a gap of 20. hub.double2xbutton1
            // is assigned only in this branch.
            var x2a = Button("DoubleRewardButton1", canvas, TopRight, new Vector2(-276, -30), new Vector2(240, 96), "+200 Coins", Orange, hub.WatchVideoReward, 38, TopRight);
            hub.double2xbutton1 = x2a.SceneObject;
            x2a.SceneObject.SetActive(false);
        }
        var x2b = Button("DoubleRewardButton2", canvas, Left, new Vector2(36, 140), new Vector2(200, 180), "Free\nreward", Blue, hub.WatchVideoReward, 40, Left);
        hub.double2xbutton2 = x2b.SceneObject;
        x2b.SceneObject.SetActive(false);

        var hand = Button("HandButton", canvas, BottomRight, new Vector2(-320, 420), new Vector2(180, 180), "Use", Green, hub.PressHand, 46, BottomRight);
        hub.buttonHand = hand.SceneObject;
        hand.SceneObject.SetActive(false);

        // dialogue box: the zone fills it, the context button shows it, Yes runs the action
        var dialogueLayer = Stretch("DialogueLayer", panels);
        Backdrop("DialogueBackdrop", dialogueLayer.Transform, new Color(0.08f, 0.06f, 0.16f, 0.3f));
        var dialogue = Panel("DialogueBox", dialogueLayer.Transform, Bottom, new Vector2(0, 40), new Vector2(1200, 300), Card, 40, true, Bottom);
        hub.dyalogueobj = dialogueLayer;
        hub.dyalogueText = Label("DialogueText", dialogue.Transform, Top, new Vector2(0, -30), new Vector2(1100, 150), "", 42, Ink, false, TextAlign.UpperLeft, Top);
        // The four buttons share one row: each is 180 wide with 20 between, so x steps by 200 from
        // Close at -30 to Yes at -630. The hub receives each object separately and can switch them
        // one by one.
        hub.yesobj = Button("YesButton", dialogue.Transform, BottomRight, new Vector2(-630, 30), new Vector2(180, 84), "Yes", Green, hub.DialogueYes, 40, BottomRight).SceneObject;
        hub.nobj = Button("NoButton", dialogue.Transform, BottomRight, new Vector2(-430, 30), new Vector2(180, 84), "No", Pink, hub.CloseDialogue, 40, BottomRight).SceneObject;
        hub.nextbj = Button("NextButton", dialogue.Transform, BottomRight, new Vector2(-230, 30), new Vector2(180, 84), "Next", Blue, hub.DialogueNext, 40, BottomRight).SceneObject;
        hub.closebj = Button("CloseDialogueButton", dialogue.Transform, BottomRight, new Vector2(-30, 30), new Vector2(180, 84), "Close", Grey, hub.CloseDialogue, 40, BottomRight).SceneObject;
        dialogueLayer.AddComponent<CloseOnBack>();
        // Only the layer is switched off here. Its box, text and buttons stay active in
        // themselves, so activating dyalogueobj brings them up together.
        dialogueLayer.SetActive(false);

        // reward panel: claim, or double with a video; the controller closes it once paid
        var reward = HudPanels.BuildRewardPanel(panels, "Reward!", "+100 coins  +20 XP",
            ("ClaimButton", "Claim", Green, hub.RewardCoins),
            ("DoubleButton", "Double it!", Orange, hub.X2Reward));
        // The panel comes back already hidden. Claim is listed first, which makes it the button
        // handed to CloseOnBack.
        hub.RewardPanel = reward.Root;
        hub.rewardTitle = reward.Title;
        hub.rewardText = reward.Caption;

        // The actions are matched by position: buy, watch video, close. All three have the same
        // type, so a swap would still compile.
        hub.PurchasePanel = HudPanels.BuildPurchasePanel(panels, hub.Buyitems, hub.X2Reward, hub.ResetUnlockItemPannel);

        HudPanels.BuildLevelAndIcons(canvas, panels, level, coins, bar);

        // the short loading overlay of mini-games
        var load = Backdrop("LoadMission", panels, Color.Rgb(255, 170, 90, 235));
        Label("LoadMissionText", load.Transform, Centre, Vector2.Zero, new Vector2(900, 140), "Get ready!", 90, Color.White, true);
        // The text is a child of the overlay, so switching this one object shows or hides both.
        hub.LoadMission = load;
        load.SetActive(false);
    }
}
