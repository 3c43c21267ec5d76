/*
 * Builds the UI that the hub and the menu have in common and wires part of it to LevelManager and
 * CoinsManager. Each panel builder returns a small holder object, and the calling screen copies
 * the references it needs into its own controller. BuildTopBar has to run first, because
 * BuildLevelAndIcons passes the same bar to WireLevel and BuildFlyingIcons. Panels are returned
 * with their root inactive, and the code here only ever hides them; showing them is left to the
 * controllers. Builders create new objects on each call, so a screen calls each one once.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Core;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The panels the hub and the menu share: balance and level, flying icons, level-up, reward and purchase panels.</summary>
internal static class HudPanels
{
    /// <summary>
    /// The fields are declared with null! and filled by BuildTopBar, so take an instance from there
    /// rather than creating one.
    /// </summary>
    public sealed class TopBar
    {
        public UiText CoinsText = null!;
        public UiText LevelText = null!;
        public UiText LevelText2 = null!;
        public Slider XpBar = null!;
        /// <summary>
        /// The transforms of the bar's own coin and star icons, which BuildFlyingIcons passes on as
        /// the targets for the flying ones.
        /// </summary>
        public Transform CoinTarget = null!;
        public Transform StarTarget = null!;
        public UiText FlyCounter = null!;
    }

    public static TopBar BuildTopBar(Transform canvas)
    {
        var bar = new TopBar();
        var coins = Panel("CoinCounter", canvas, TopLeft, new Vector2(36, -30), new Vector2(330, 96), Card, 48, true, TopLeft);
        var coinIcon = Icon("CoinIcon", coins.Transform, Left, new Vector2(14, 0), 76, SpriteLibrary.Coin, Gold, Left);
        bar.CoinTarget = coinIcon.Transform;
        bar.CoinsText = Label("CoinsText", coins.Transform, Left, new Vector2(100, 0), new Vector2(210, 80), "0", 50, Ink, true, TextAlign.MiddleLeft, Left);

        // The coin card covers x from 36 to 366, so starting at 390 leaves 24 between the two.
        // Widening one card means moving the other.
        var level = Panel("LevelCounter", canvas, TopLeft, new Vector2(390, -30), new Vector2(400, 96), Card, 48, true, TopLeft);
        var star = Icon("StarIcon", level.Transform, Left, new Vector2(10, 0), 84, SpriteLibrary.Star, Purple, Left);
        bar.StarTarget = star.Transform;
        // The level is shown twice, here on the star and in LevelText2 beside the caption.
        // WireLevel passes both on, and both start at "1".
        bar.LevelText = Label("LevelText", star.Transform, Centre, new Vector2(0, -3), new Vector2(60, 50), "1", 32, Ink, true);
        Label("LevelCaption", level.Transform, TopLeft, new Vector2(100, -10), new Vector2(90, 36), "Level", 30, Ink, true, TextAlign.MiddleLeft, TopLeft);
        bar.LevelText2 = Label("LevelText2", level.Transform, TopLeft, new Vector2(192, -10), new Vector2(120, 36), "1", 30, Purple, true, TextAlign.MiddleLeft, TopLeft);
        bar.XpBar = XpBarView.Attach(level.Transform, new Vector2(100, 16), new Vector2(276, 26), Purple);
        // Starts empty and inactive on the coin card; CoinsManager receives it as coinUIText.
        bar.FlyCounter = Label("FlyCounter", coins.Transform, Right, new Vector2(-16, 0), new Vector2(60, 40), "", 24, Gold, true, TextAlign.MiddleRight, Right);
        bar.FlyCounter.SceneObject.SetActive(false);
        return bar;
    }

    /// <summary>The icon pools' parent (the middle of the screen) and their source icons.</summary>
    public static void BuildFlyingIcons(Transform canvas, CoinsManager coins, TopBar bar)
    {
        var fly = Rect("FlyingIcons", canvas, Centre, Vector2.Zero, new Vector2(10, 10));
        coins.canvas = fly;
        // The icon is built inside the callback, when BuildTemplate asks for it, and not placed
        // under the canvas here.
        coins.coinPrefab = Resources.BuildTemplate(() => IconTemplate("FlyingCoin", SpriteLibrary.Coin, Gold));
        coins.starPrefab = Resources.BuildTemplate(() => IconTemplate("FlyingStar", SpriteLibrary.Star, Purple));
        // These come from the finished top bar, so a bar whose fields are not yet filled would
        // pass null targets.
        coins.targetPositioncoins = bar.CoinTarget;
        coins.targetPositionStar = bar.StarTarget;
        coins.coinUIText = bar.FlyCounter;
        coins.maxCoins = 24;
        coins.spread = 220;
    }

    /// <summary>
    /// Follows the same rules as HudKit.Icon but creates an object without a parent, for use as a
    /// template. The fallback radius of 32 is half the 64 size, which makes a disc; change the two
    /// together.
    /// </summary>
    static SceneObject IconTemplate(string name, string spritePath, Color fallback)
    {
        var sprite = Resources.Load<Sprite>(spritePath);
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64));
        o.AddComponent<Image>(i =>
        {
            i.Sprite = sprite; i.PreserveAspect = true; i.RaycastTarget = false;
            if (sprite == null) { i.Color = fallback; i.CornerRadius = 32; }
        });
        return o;
    }

    /// <summary>The coin-purchase panel; the buttons call the given controller actions.</summary>
    public static PurchaseWidgets BuildPurchasePanel(Transform canvas, Action buy, Action watchVideo, Action close)
    {
        var p = new PurchaseWidgets();
        var root = Stretch("UnlockItemPanel", canvas);
        p.Root = root;
        Backdrop("PurchaseBackdrop", root.Transform, Dim);
        var card = Panel("PurchaseCard", root.Transform, Centre, Vector2.Zero, new Vector2(760, 560), Card, 44);
        Label("PurchaseTitle", card.Transform, Top, new Vector2(0, -40), new Vector2(640, 80), "Unlock this item?", 56, Ink, true, TextAlign.MiddleCenter, Top);
        var price = Panel("PriceTag", card.Transform, Top, new Vector2(0, -150), new Vector2(320, 100), Color.Rgb(255, 244, 214), 50, false, Top);
        Icon("PriceCoin", price.Transform, Left, new Vector2(16, 0), 74, SpriteLibrary.Coin, Gold, Left);
        // The "0" is a placeholder for the controller to replace through PriceText.
        p.PriceText = Label("PriceText", price.Transform, Left, new Vector2(104, 0), new Vector2(200, 80), "0", 54, Ink, true, TextAlign.MiddleLeft, Left);

        // Buy, WatchVideoButton and the two messages below are alternatives for one spot. The
        // buttons are 110 high from 150 and the messages 90 high from 160, so all are centred at
        // 205 and would overlap if shown together.
        p.Buy = Button("BuyButton", card.Transform, Bottom, new Vector2(0, 150), new Vector2(420, 110), "Buy", Green, buy, 50, Bottom).SceneObject;
        p.Reward = Button("WatchVideoButton", card.Transform, Bottom, new Vector2(0, 150), new Vector2(520, 110), "Watch a video for coins", Blue, watchVideo, 38, Bottom).SceneObject;
        var notEnough = Panel("NotEnoughCoins", card.Transform, Bottom, new Vector2(0, 160), new Vector2(560, 90), Color.Rgb(255, 228, 228), 45, false, Bottom);
        Label("NotEnoughText", notEnough.Transform, Centre, Vector2.Zero, new Vector2(520, 80), "Not enough coins yet!", 40, Color.Rgb(210, 70, 80), true);
        p.NotEnough = notEnough.SceneObject;
        var got = Panel("ItemUnlocked", card.Transform, Bottom, new Vector2(0, 160), new Vector2(560, 90), Color.Rgb(222, 248, 228), 45, false, Bottom);
        Label("ItemUnlockedText", got.Transform, Centre, Vector2.Zero, new Vector2(520, 80), "You've got a new item!", 40, Color.Rgb(40, 150, 80), true);
        p.Unlocked = got.SceneObject;
        // Reaches from 36 to 122 above the card's bottom edge, which leaves 28 below the buttons
        // at 150. It is created before CloseOnBack, which needs the reference.
        var closeButton = Button("ClosePurchaseButton", card.Transform, Bottom, new Vector2(0, 36), new Vector2(260, 86), "Close", Grey, close, 38, Bottom);
        root.AddComponent<CloseOnBack>(c => c.closeButton = closeButton);

        // The four alternatives are hidden one by one as well as the root. Activating only the
        // root therefore shows the title, price and Close, and the controller must also activate
        // the alternative that applies.
        foreach (var o in new[] { p.Buy!, p.Reward!, p.NotEnough!, p.Unlocked!, root }) o.SetActive(false);
        return p;
    }

    /// <summary>
    /// Filled by BuildRewardPanel. The hub uses the title and caption, while the menu uses the
    /// picture and caption.
    /// </summary>
    public sealed class RewardPanel
    {
        public SceneObject Root = null!;
        public Image Picture = null!;
        public UiText Title = null!;
        public UiText Caption = null!;
        /// <summary>The buttons in the order given; the back key presses the first.</summary>
        public Button[] Buttons = Array.Empty<Button>();
    }

    /// <summary>A reward card: a picture, a caption and the given buttons (name, label, colour, action).</summary>
    public static RewardPanel BuildRewardPanel(Transform canvas, string title, string caption, params (string name, string label, Color color, Action click)[] buttons)
    {
        var r = new RewardPanel();
        var root = Stretch("RewardPanel", canvas);
        r.Root = root;
        Backdrop("RewardBackdrop", root.Transform, Dim);
        var card = Panel("RewardCard", root.Transform, Centre, Vector2.Zero, new Vector2(720, 600), Card, 44);
        // With pivot and anchor both at the top, y = 40 lifts the ribbon 40 above the card's edge;
        // the other 60 of its height lie on the card.
        var ribbon = Panel("RewardRibbon", card.Transform, Top, new Vector2(0, 40), new Vector2(520, 100), Orange, 50, true, Top);
        r.Title = Label("RewardTitle", ribbon.Transform, Centre, Vector2.Zero, new Vector2(480, 90), title, 56, Color.White, true);
        var glow = Panel("RewardGlow", card.Transform, Centre, new Vector2(0, 50), new Vector2(220, 220), Color.Rgb(255, 240, 190), 110, false);
        r.Picture = Icon("RewardImage", glow.Transform, Centre, Vector2.Zero, 170, SpriteLibrary.Coins, Gold);
        r.Caption = Label("RewardText", card.Transform, Centre, new Vector2(0, -110), new Vector2(620, 70), caption, 48, Ink, true);
        // A single button is wider, 360 instead of 300. Two take up 630 of the card's 720, but
        // three would need 960, so the row has room for two at most.
        float w = buttons.Length == 1 ? 360 : 300, gap = 30;
        // The centre of the first button, chosen so that the row is centred on the card. For two
        // buttons it is -630 / 2 + 150 = -165, and the second lands at 165; for one it is 0.
        float x0 = -(buttons.Length * w + (buttons.Length - 1) * gap) / 2 + w / 2;
        r.Buttons = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
            r.Buttons[i] = Button(buttons[i].name, card.Transform, Bottom, new Vector2(x0 + i * (w + gap), 40), new Vector2(w, 104), buttons[i].label, buttons[i].color, buttons[i].click, 42, Bottom);
        // The back key needs a button to press, so a panel built without buttons gets no
        // CloseOnBack.
        if (r.Buttons.Length > 0) root.AddComponent<CloseOnBack>(c => c.closeButton = r.Buttons[0]);
        root.SetActive(false);
        return r;
    }

    /// <summary>
    /// Holds the two alternative contents of the pop-up: the picture slots, and the coins picture
    /// for levels without pictures.
    /// </summary>
    public sealed class LevelPopUp
    {
        public SceneObject Root = null!;
        public SceneObject CoinsPicture = null!;
        public Image[] Slots = Array.Empty<Image>();
    }

    public static LevelPopUp BuildLevelPopUp(Transform canvas)
    {
        var l = new LevelPopUp();
        var root = Stretch("LevelPopUp", canvas);
        l.Root = root;
        Backdrop("LevelBackdrop", root.Transform, Dim);
        var card = Panel("LevelCard", root.Transform, Centre, Vector2.Zero, new Vector2(820, 560), Card, 44);
        var ribbon = Panel("LevelRibbon", card.Transform, Top, new Vector2(0, 40), new Vector2(560, 100), Purple, 50, true, Top);
        Label("LevelUpTitle", ribbon.Transform, Centre, Vector2.Zero, new Vector2(520, 90), "Level up!", 60, Color.White, true);
        Label("LevelUpCaption", card.Transform, Top, new Vector2(0, -110), new Vector2(700, 60), "New things to discover", 38, Ink, false, TextAlign.MiddleCenter, Top);
        var slots = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            // The slots are centred at x = -230, 0 and 230, with 60 between them. Three are enough
            // for the longest row in LevelUnlocks, the one for level 5. The empty path leaves them
            // without a sprite until one is assigned.
            var img = Icon("LevelPicture" + (i + 1), card.Transform, Centre, new Vector2(-230 + i * 230, 0), 170, "", Color.White);
            slots.Add(img);
        }
        l.Slots = slots.ToArray();
        // Lies over the middle of the slots, so it is hidden at first and meant to replace them.
        // Its "+200" is fixed text that no field exposes; if the amount changes, it has to be
        // edited here.
        var coins = Panel("LevelCoinsPicture", card.Transform, Centre, Vector2.Zero, new Vector2(480, 200), Color.Rgb(255, 244, 214), 40, false);
        Icon("LevelCoinsIcon", coins.Transform, Left, new Vector2(30, 0), 140, SpriteLibrary.Coins, Gold, Left);
        Label("LevelCoinsText", coins.Transform, Right, new Vector2(-30, 0), new Vector2(290, 120), "+200", 80, Ink, true, TextAlign.MiddleRight, Right);
        l.CoinsPicture = coins.SceneObject;
        // The button only hides the pop-up and grants nothing.
        var ok = Button("LevelPopUpOk", card.Transform, Bottom, new Vector2(0, 40), new Vector2(320, 100), "Great!", Green, () => root.SetActive(false), 44, Bottom);
        root.AddComponent<CloseOnBack>(c => c.closeButton = ok);
        coins.SceneObject.SetActive(false);
        root.SetActive(false);
        return l;
    }

    /// <summary>The level-up pop-up (on the panels canvas) wired to the bar, and the flying coin and star icons.</summary>
    public static void BuildLevelAndIcons(Transform canvas, Transform panels, LevelManager level, CoinsManager coins, TopBar bar)
    {
        // The pop-up goes under panels but the flying icons under the canvas, so swapping these
        // two transforms would put both in the wrong layer.
        WireLevel(level, bar, BuildLevelPopUp(panels));
        BuildFlyingIcons(canvas, coins, bar);
    }

    public static void WireLevel(LevelManager level, TopBar bar, LevelPopUp popUp)
    {
        level.levelText = bar.LevelText;
        level.levelText2 = bar.LevelText2;
        level.slidelevel = bar.XpBar;
        level.LevelPopUp = popUp.Root;
        level.coins = popUp.CoinsPicture;
        level.imageLevel = popUp.Slots;
        // Table() builds a new array and loads its sprites on each call. Entry k carries level k +
        // 1, so the first row with pictures, k = 1, belongs to level 2; a picture that does not
        // exist becomes null.
        level.levelObjectUnlocked = LevelUnlocks.Table();
    }
}
