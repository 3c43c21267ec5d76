/*
 * Builds the menu's widgets and connects them to the menu, level, coins and reward managers. Place
 * runs Build and then publishes two results on the MenuContext: the entry column and the note
 * under it. The column starts with one "soon" placeholder per row of Shops, and a later Add with
 * the same button name turns that placeholder into a working entry. Play stores a start position
 * and leaves for the home scene.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using Brightvale.Game.Core.Platform;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The menu's screen: balance and level, Play, the free-coins video, the shop entries and the panels.</summary>
internal sealed class MenuHud : IMenuFeature
{
    /// <summary>Shop entries: button name and label. The shops open from here once they exist.</summary>
    public static readonly (string name, string label, Color color)[] Shops =
    {
        ("ClothesShopButton", "Clothes", Pink),
        ("CharacterShopButton", "Characters", Purple),
        ("CarShopButton", "Cars", Blue),
        ("StickerShopButton", "Stickers", Orange),
    };

    public void Place(MenuContext context)
    {
        // Code that adds entries or writes notes through the context gets these objects only after
        // Place has run.
        context.Entries = Build(context.Menu, context.Coins, context.Level, context.Rewards, context.Canvas, context.Panels, out var note);
        context.Note = note.SceneObject.AddComponent<MenuNote>(n => n.text = note);
    }

    static MenuEntryColumn Build(MenuManager menu, CoinsManager coins, LevelManager level, RewardManager rewards, Transform canvas, Transform panels, out UiText note)
    {
        var bar = HudPanels.BuildTopBar(canvas);
        menu.coinsText = bar.CoinsText;

        Label("MenuTitle", canvas, Top, new Vector2(60, -30), new Vector2(560, 100), "Brightvale", 76, Color.White, true, TextAlign.MiddleCenter, Top)
            .ShadowColor = new Color(0.5f, 0.2f, 0.35f, 0.45f);

        // the entry column on the left, clear of the podium; it sizes itself and its caption to what it holds
        var shops = Panel("ShopColumn", canvas, Left, new Vector2(36, 10), new Vector2(384, 640), new Color(1, 1, 1, 0.85f), 40, true, Left);
        var caption = Label("ShopsCaption", shops.Transform, Top, new Vector2(0, -20), new Vector2(344, 56), "Shops", 44, Ink, true, TextAlign.MiddleCenter, Top);
        // The column resizes the panel and caption with each entry, so the sizes given above are
        // only initial. Four entries give a width of 384 and a height of 88 + 440 + 20 - 14 = 534.
        var entries = new MenuEntryColumn(shops, caption);
        // A local is needed because C# does not let a lambda capture an out parameter; note is set
        // from it after the loop.
        var soon = Label("ShopSoonNote", canvas, Left, new Vector2(36, -370), new Vector2(420, 60), "", 32, Ink, false, TextAlign.MiddleCenter, Left);
        foreach (var (name, label, color) in Shops)
            entries.AddSoon(name, label, color, () => ShowSoon(soon, label));
        note = soon;

        // play and the free-coins video on the right
        Button("PlayButton", canvas, BottomRight, new Vector2(-60, 60), new Vector2(440, 150), "Play", Green, PlayInTown, 72, BottomRight);
        var free = Button("RewardButton", canvas, Right, new Vector2(-60, 60), new Vector2(300, 140), "Free coins", Orange, menu.ShowReward, 44, Right);
        menu.RewardButton = free.SceneObject;
        menu.rewardButtonAnimation = free.SceneObject.AddComponent<UiAnimation>(a => { a.Kind = UiAnimationKind.Pulse; a.AnimationName = "pulse"; a.PulseScale = 1.07f; a.Duration = 0.5f; });

        // Declared before the call because the button's action refers to the panel being built.
        // The action runs only on a click, when reward has long been assigned.
        HudPanels.RewardPanel? reward = null;
        reward = HudPanels.BuildRewardPanel(panels, "Reward!", "", ("RewardOkButton", "Great!", Green, () => reward!.Root.SetActive(false)));
        menu.RewardPanel = reward.Root;
        // RewardManager gets the picture and caption directly, which is why the caption starts
        // empty.
        rewards.image = reward.Picture;
        rewards.text = reward.Caption;
        menu.rewardManager = rewards;

        menu.PurchasePanel = HudPanels.BuildPurchasePanel(panels, menu.Buyitems, menu.ShowReward, menu.ResetUnlockItemPannel);

        HudPanels.BuildLevelAndIcons(canvas, panels, level, coins, bar);
        return entries;
    }

    /// <summary>Play: arrive at the home street of the town.</summary>
    static void PlayInTown()
    {
        // Saved before the scene change and replaces any earlier position. The order of
        // TownAreas.All matters: its first entry is the arrival point, and the list must not be
        // empty.
        Engine.Storage.SavedStore.Current.SetString(SaveKeys.MyPosition, TownAreas.All[0].Name);
        SceneManager.LoadScene(SceneList.Home);
    }

    /// <summary>
    /// Each click replaces the previous note: the label "Clothes" gives "Clothes open soon!".
    /// </summary>
    static void ShowSoon(UiText note, string shop) => note.Text = shop + " open soon!";
}
