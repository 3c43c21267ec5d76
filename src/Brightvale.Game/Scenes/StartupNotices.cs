/*
 * Builds the overlay canvases and helper objects that accompany the town and the menu. The two
 * Place overloads forward to AddToTown and AddToMenu, which call the static builders below them;
 * nothing is stored in an instance. A builder with widgets makes those first, hides what should
 * not show yet, and then hands them to a controlling component. The canvases share one ranking
 * through sortOrder: 2 travel map, 5 clock, 50 guide, 55 rating, 60 offline banner, 70 privacy, so
 * a new one needs a number chosen against these.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using static Brightvale.Game.Scenes.Ui.HudKit;
using UiTheme = Brightvale.Game.Content.UiTheme;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;

namespace Brightvale.Game.Scenes;

/// <summary>The notices, banner, clock, reminders and push listener that the menu and the town carry.</summary>
public sealed class StartupNotices : IHubFeature, IMenuFeature
{
    public void Place(HubContext context) => AddToTown(context);
    public void Place(MenuContext context) => AddToMenu(context.Scene);

    /// <summary>The town's travel map, clock, banner, first-run guide, reminders and push listener.</summary>
    public static void AddToTown(HubContext context)
    {
        var hud = Canvas("TravelHud", sortOrder: 2);
        TravelMap.Add(hud.GetComponent<RectTransform>()!, SceneList.Home, TopRight, new Vector2(-36, -146));
        var clock = Clock(out _);
        NoInternetBanner();
        Guide();
        var reminders = Reminders();
        // The scheduler has to exist before the panel, which takes it as an argument. The offset
        // puts the settings button 240 units left of the map button at the same height.
        var settings = SettingsPanel.Build(reminders, TopRight, new Vector2(-276, -146));
        PushListener();
        // the map, clock and settings buttons make way for a mini-game round
        context.HideDuringRounds(hud);
        // Only the clock's chip is handed over, not its canvas, so hiding it for a round leaves
        // the Timer's own object active.
        context.HideDuringRounds(clock);
        context.HideDuringRounds(settings);
    }

    /// <summary>The menu's travel map, notices, banner, reminders and push listener; the Play button gets the back key.</summary>
    public static void AddToMenu(Scene scene)
    {
        var hud = Canvas("TravelHud", sortOrder: 2);
        TravelMap.Add(hud.GetComponent<RectTransform>()!, SceneList.Home, BottomRight, new Vector2(-60, 236));
        PrivacyNotice();
        RatePrompt();
        NoInternetBanner();
        var reminders = Reminders();
        SettingsPanel.Build(reminders, TopRight, new Vector2(-36, -30));
        PushListener();
        // The menu must be built already: this looks under each root object for a child called
        // PlayButton and gives each match a MenuButton that leads to the home scene. Roots without
        // one are passed over, and if none has it the loop ends silently with no button wired.
        foreach (var root in scene.RootObjects)
            if (root.Transform.Find("PlayButton") is { } play)
                play.SceneObject.AddComponent<MenuButton>(m => m.SceneName = SceneList.Home);
    }

    /// <summary>What the three reminders say.</summary>
    public static ReminderScheduler Reminders()
    {
        // Town and menu both call this, so the texts agree; each call makes a new object with its
        // own scheduler.
        var o = new SceneObject("Reminders");
        return o.AddComponent<ReminderScheduler>(r =>
        {
            r.fashionitemsData = new ReminderRecord { Title = "The photo studio is open", Description = "Strike a pose and earn coins in the photo shoot!", IconId = "camera-photo", IconIdSmall = "camera-photo" };
            r.challangeitemsData = new ReminderRecord { Title = "A style vote is waiting", Description = "Show the town your best outfit in the style vote.", IconId = "starred", IconIdSmall = "starred" };
            r.coinsitemsData = new ReminderRecord { Title = "Your coins are ready", Description = "Come back to Brightvale and collect today's reward.", IconId = "emblem-favorite", IconIdSmall = "emblem-favorite" };
        });
    }

    /// <summary>The banner across the top while the device is offline.</summary>
    public static NoInternet NoInternetBanner()
    {
        var canvas = Canvas("NoInternetCanvas", sortOrder: 60);
        var banner = Panel("NoInternetBanner", canvas.Transform, Top, new Vector2(0, -70), new Vector2(1100, 92), Color.Hex("#3B3355"), 46);
        // With raycasts off, a tap on the banner can pass through to the controls it covers.
        banner.RaycastTarget = false;
        DialogCard("Dot", banner.Transform, new Vector2(-500, 0), new Vector2(30, 30), UiTheme.Warning, 15, shadow: false).RaycastTarget = false;
        Text("NoInternetText", banner.Transform, new Vector2(30, 0), new Vector2(960, 70), "No internet connection: videos and links need the network", 32, Color.White);
        banner.SceneObject.SetActive(false);
        // NoInternet sits on a separate object because the banner starts inactive; on the banner
        // itself the component would be inactive too.
        return new SceneObject("NoInternet").AddComponent<NoInternet>(n => n.internetPanel = banner.SceneObject);
    }

    /// <summary>The push-message listener.</summary>
    public static Notification PushListener() => new SceneObject("PushListener").AddComponent<Notification>();

    /// <summary>The in-game clock, top right under the coin bar; returns its chip (the timer keeps running on the canvas when the chip is hidden).</summary>
    public static SceneObject Clock(out Core.Timer timer)
    {
        var canvas = Canvas("ClockCanvas", sortOrder: 5);
        var chip = Panel("ClockChip", canvas.Transform, TopLeft, new Vector2(834, -30), new Vector2(210, 96), UiTheme.Panel, 48);
        chip.RaycastTarget = false;
        var face = DialogCard("ClockFace", chip.Transform, new Vector2(-62, 0), new Vector2(48, 48), UiTheme.Secondary, 24, shadow: false);
        face.RaycastTarget = false;
        Box("ClockHand", face.Transform, new Vector2(0, 7), new Vector2(6, 18), Color.White).RaycastTarget = false;
        var text = Text("ClockText", chip.Transform, new Vector2(28, 0), new Vector2(120, 70), "00 h", 40, UiTheme.Ink, bold: true);
        timer = canvas.AddComponent<Core.Timer>(t => t.clockTime = text);
        return chip.SceneObject;
    }

    /// <summary>The first-run guide of the town: how to move, look, play and travel.</summary>
    public static TutoManager Guide()
    {
        var layer = Modal(Canvas("GuideCanvas", sortOrder: 50), "OnBoarding");
        var panel = DialogCard("OnBoardingPanel", layer.Transform, Vector2.Zero, new Vector2(1180, 760)).Transform;
        Text("OnBoardingTitle", panel, new Vector2(0, 290), new Vector2(1000, 100), "Welcome to Brightvale!", UiTheme.TitleSize, bold: true);
        var steps = new (string head, string text, Color color)[]
        {
            ("Walk", "WASD, the arrow keys or the on-screen stick", UiTheme.Primary),
            ("Look", "Drag with the right mouse button", UiTheme.Secondary),
            ("Play", "Walk into a glowing zone to start a game", UiTheme.Success),
            ("Travel", "Open the map to jump to another area", UiTheme.Accent),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            // Rows step down by 110: y is 160, 50, -60 and -170 for the four steps. A fifth would
            // land at -280, on top of the close button at -290, so adding a step means moving the
            // button or tightening the rows.
            float y = 160 - i * 110;
            var badge = DialogCard("Step" + (i + 1), panel, new Vector2(-380, y), new Vector2(200, 80), steps[i].color, 40, shadow: false);
            badge.RaycastTarget = false;
            FillText("Head", badge.Transform, steps[i].head, 36, Color.White, bold: true).RaycastTarget = false;
            Text("StepText" + (i + 1), panel, new Vector2(110, y), new Vector2(720, 80), steps[i].text, 34, UiTheme.Ink, align: TextAlign.MiddleLeft);
        }
        var close = DialogButton("OnBoardingClose", panel, new Vector2(0, -290), new Vector2(380, 110), "Let's go!", UiTheme.Success,
            () => layer.SetActive(false));
        layer.AddComponent<CloseOnBack>(c => c.closeButton = close);
        layer.SetActive(false);
        // TutoManager holds the hidden layer but lives outside it, so it is active while the guide
        // is not.
        return new SceneObject("Tutorial").AddComponent<TutoManager>(t => t.onBoarding = layer);
    }

    /// <summary>The privacy notice of the first start: read it, tick the box, agree.</summary>
    public static Privacy PrivacyNotice()
    {
        var layer = Modal(Canvas("PrivacyCanvas", sortOrder: 70), "PrivacyNotice");
        var panel = DialogCard("PrivacyPanel", layer.Transform, Vector2.Zero, new Vector2(1100, 780)).Transform;
        Text("PrivacyTitle", panel, new Vector2(0, 300), new Vector2(900, 90), "Your privacy", UiTheme.TitleSize, bold: true);
        Text("PrivacyText", panel, new Vector2(0, 130), new Vector2(940, 230),
            "Brightvale keeps your progress on this computer only. Reminders you ask for are shown by your desktop. " +
            "Links open in your browser, and reward videos need the network.", 34, UiTheme.InkSoft);
        // The button lambdas below need a component that is created only at the end, since it in
        // turn needs the toggle and the button. They capture the variable, not its value, so the
        // later assignment reaches them; until then the null check turns a click into nothing.
        Privacy? privacy = null;
        DialogButton("PrivacyLink", panel, new Vector2(0, -30), new Vector2(520, 86), "Read the privacy policy", UiTheme.Secondary, () => privacy?.OpenLink(), 34);
        var toggle = Toggle("PrivacyToggle", panel, new Vector2(0, -150), new Vector2(700, 76), "I have read the privacy notice");
        // IAgree runs before the layer is hidden. No CloseOnBack is attached here, unlike the
        // guide and the rating prompt, so within this method agreeing is the one action that
        // closes the notice.
        var agree = DialogButton("PrivacyAgree", panel, new Vector2(0, -280), new Vector2(360, 110), "I agree", UiTheme.Success, () =>
        {
            privacy?.IAgree();
            layer.SetActive(false);
        });
        // The button starts disabled and no line here enables it: Privacy receives it together
        // with the toggle, so look there for the link between the two.
        agree.Interactable = false;
        layer.SetActive(false);
        privacy = new SceneObject("Privacy").AddComponent<Privacy>(p =>
        {
            p.Link = SettingsPanel.PrivacyPage;
            p.privacyPloicy = layer;
            p.iagreeb = agree;
            p.mytoggle = toggle;
        });
        return privacy;
    }

    /// <summary>The rating prompt the timed bonus may offer.</summary>
    public static RateUs RatePrompt()
    {
        var layer = Modal(Canvas("RateCanvas", sortOrder: 55), "RatePrompt");
        var panel = DialogCard("RatePanel", layer.Transform, Vector2.Zero, new Vector2(900, 560)).Transform;
        Text("RateTitle", panel, new Vector2(0, 180), new Vector2(800, 90), "Enjoying Brightvale?", UiTheme.TitleSize, bold: true);
        Text("RateText", panel, new Vector2(0, 70), new Vector2(760, 80), "A quick rating helps the town grow.", UiTheme.BodySize, UiTheme.InkSoft);
        // Five decorative stars, 90 apart and centred on the panel: x runs -180, -90, 0, 90, 180.
        // They take no raycasts and have no handler, so no rating is read from them.
        for (int i = 0; i < 5; i++)
            DialogCard("Star" + (i + 1), panel, new Vector2(-180 + i * 90, -30), new Vector2(70, 70), UiTheme.Warning, 35, shadow: false).RaycastTarget = false;
        // Assigned after the buttons are made, as in PrivacyNotice: the "Rate it!" lambda reads
        // the variable at click time, not when it is built.
        RateUs? rate = null;
        var later = DialogButton("RateLater", panel, new Vector2(-180, -180), new Vector2(300, 100), "Not now", UiTheme.InkSoft, () => layer.SetActive(false));
        // Back is tied to "Not now" rather than to "Rate it!", whose handler also calls RateUsYes.
        layer.AddComponent<CloseOnBack>(c => c.closeButton = later);
        DialogButton("RateYes", panel, new Vector2(180, -180), new Vector2(300, 100), "Rate it!", UiTheme.Primary, () =>
        {
            rate?.RateUsYes();
            layer.SetActive(false);
        });
        layer.SetActive(false);
        rate = new SceneObject("RateUs").AddComponent<RateUs>(r => r.rateus = layer);
        return rate;
    }
}
