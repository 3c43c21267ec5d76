using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using UiKit = Brightvale.Engine.UI.Ui;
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
        var hud = UiKit.Canvas("TravelHud", sortOrder: 2);
        TravelMap.Add(hud, SceneList.Home, UiKit.Anchor.TopRight, new Vector2(-36, -146));
        var clock = Clock(out _);
        NoInternetBanner();
        Guide();
        var reminders = Reminders();
        var settings = SettingsPanel.Build(reminders, UiKit.Anchor.TopRight, new Vector2(-276, -146));
        PushListener();
        // the map, clock and settings buttons make way for a mini-game round
        context.HideDuringRounds(hud.SceneObject);
        context.HideDuringRounds(clock);
        context.HideDuringRounds(settings);
    }

    /// <summary>The menu's travel map, notices, banner, reminders and push listener; the Play button gets the back key.</summary>
    public static void AddToMenu(Scene scene)
    {
        var hud = UiKit.Canvas("TravelHud", sortOrder: 2);
        TravelMap.Add(hud, SceneList.Home, UiKit.Anchor.BottomRight, new Vector2(-60, 236));
        PrivacyNotice();
        RatePrompt();
        NoInternetBanner();
        var reminders = Reminders();
        SettingsPanel.Build(reminders, UiKit.Anchor.TopRight, new Vector2(-36, -30));
        PushListener();
        foreach (var root in scene.RootObjects)
            if (root.Transform.Find("PlayButton") is { } play)
                play.SceneObject.AddComponent<MenuButton>(m => m.SceneName = SceneList.Home);
    }

    /// <summary>What the three reminders say.</summary>
    public static ReminderScheduler Reminders()
    {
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
        var canvas = UiKit.Canvas("NoInternetCanvas", sortOrder: 60);
        var banner = UiKit.Panel(canvas, "NoInternetBanner", new Vector2(1100, 92), null, Color.Hex("#3B3355"), 46);
        banner.GetComponent<RectTransform>()!.Place(UiKit.Anchor.Top, new Vector2(0, -70), new Vector2(1100, 92));
        banner.RaycastTarget = false;
        var dot = UiKit.Panel(banner, "Dot", new Vector2(30, 30), new Vector2(-500, 0), UiTheme.Warning, 15, shadow: false);
        dot.RaycastTarget = false;
        UiKit.Text(banner, "NoInternetText", "No internet connection: videos and links need the network", new Vector2(960, 70), new Vector2(30, 0), 32, Color.White);
        banner.SceneObject.SetActive(false);
        return new SceneObject("NoInternet").AddComponent<NoInternet>(n => n.internetPanel = banner.SceneObject);
    }

    /// <summary>The push-message listener.</summary>
    public static Notification PushListener() => new SceneObject("PushListener").AddComponent<Notification>();

    /// <summary>The in-game clock, top right under the coin bar; returns its chip (the timer keeps running on the canvas when the chip is hidden).</summary>
    public static SceneObject Clock(out Core.Timer timer)
    {
        var canvas = UiKit.Canvas("ClockCanvas", sortOrder: 5);
        var chip = UiKit.Panel(canvas, "ClockChip", new Vector2(210, 96), null, UiTheme.Panel, 48);
        chip.GetComponent<RectTransform>()!.Place(UiKit.Anchor.TopLeft, new Vector2(834, -30), new Vector2(210, 96));
        chip.RaycastTarget = false;
        var face = UiKit.Panel(chip, "ClockFace", new Vector2(48, 48), new Vector2(-62, 0), UiTheme.Secondary, 24, shadow: false);
        face.RaycastTarget = false;
        var hand = UiKit.Box(face, "ClockHand", new Vector2(6, 18), Color.White, new Vector2(0, 7));
        hand.RaycastTarget = false;
        var text = UiKit.Text(chip, "ClockText", "00 h", new Vector2(120, 70), new Vector2(28, 0), 40, UiTheme.Ink, bold: true);
        timer = canvas.SceneObject.AddComponent<Core.Timer>(t => t.clockTime = text);
        return chip.SceneObject;
    }

    /// <summary>The first-run guide of the town: how to move, look, play and travel.</summary>
    public static TutoManager Guide()
    {
        var canvas = UiKit.Canvas("GuideCanvas", sortOrder: 50);
        var layer = UiKit.Fill(canvas, "OnBoarding");
        UiKit.Blocker(layer);
        var panel = UiKit.Panel(layer, "OnBoardingPanel", new Vector2(1180, 760));
        UiKit.Text(panel, "OnBoardingTitle", "Welcome to Brightvale!", new Vector2(1000, 100), new Vector2(0, 290), UiTheme.TitleSize, bold: true);
        var steps = new (string head, string text, Color color)[]
        {
            ("Walk", "WASD, the arrow keys or the on-screen stick", UiTheme.Primary),
            ("Look", "Drag with the right mouse button", UiTheme.Secondary),
            ("Play", "Walk into a glowing zone to start a game", UiTheme.Success),
            ("Travel", "Open the map to jump to another area", UiTheme.Accent),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            float y = 160 - i * 110;
            var badge = UiKit.Panel(panel, "Step" + (i + 1), new Vector2(200, 80), new Vector2(-380, y), steps[i].color, 40, shadow: false);
            badge.RaycastTarget = false;
            UiKit.Label(badge, "Head", steps[i].head, 36, Color.White, bold: true).RaycastTarget = false;
            UiKit.Text(panel, "StepText" + (i + 1), steps[i].text, new Vector2(720, 80), new Vector2(110, y), 34, UiTheme.Ink, TextAlign.MiddleLeft);
        }
        var close = UiKit.Button(panel, "OnBoardingClose", "Let's go!", new Vector2(380, 110), new Vector2(0, -290), UiTheme.Success,
            () => layer.SceneObject.SetActive(false));
        layer.SceneObject.AddComponent<CloseOnBack>(c => c.closeButton = close);
        layer.SceneObject.SetActive(false);
        return new SceneObject("Tutorial").AddComponent<TutoManager>(t => t.onBoarding = layer.SceneObject);
    }

    /// <summary>The privacy notice of the first start: read it, tick the box, agree.</summary>
    public static Privacy PrivacyNotice()
    {
        var canvas = UiKit.Canvas("PrivacyCanvas", sortOrder: 70);
        var layer = UiKit.Fill(canvas, "PrivacyNotice");
        UiKit.Blocker(layer);
        var panel = UiKit.Panel(layer, "PrivacyPanel", new Vector2(1100, 780));
        UiKit.Text(panel, "PrivacyTitle", "Your privacy", new Vector2(900, 90), new Vector2(0, 300), UiTheme.TitleSize, bold: true);
        UiKit.Text(panel, "PrivacyText",
            "Brightvale keeps your progress on this computer only. Reminders you ask for are shown by your desktop. " +
            "Links open in your browser, and reward videos need the network.",
            new Vector2(940, 230), new Vector2(0, 130), 34, UiTheme.InkSoft);
        Privacy? privacy = null;
        UiKit.Button(panel, "PrivacyLink", "Read the privacy policy", new Vector2(520, 86), new Vector2(0, -30), UiTheme.Secondary, () => privacy?.OpenLink(), 34);
        var toggle = UiKit.Toggle(panel, "PrivacyToggle", "I have read the privacy notice", new Vector2(700, 76), new Vector2(0, -150));
        var agree = UiKit.Button(panel, "PrivacyAgree", "I agree", new Vector2(360, 110), new Vector2(0, -280), UiTheme.Success, () =>
        {
            privacy?.IAgree();
            layer.SceneObject.SetActive(false);
        });
        agree.Interactable = false;
        layer.SceneObject.SetActive(false);
        privacy = new SceneObject("Privacy").AddComponent<Privacy>(p =>
        {
            p.Link = SettingsPanel.PrivacyPage;
            p.privacyPloicy = layer.SceneObject;
            p.iagreeb = agree;
            p.mytoggle = toggle;
        });
        return privacy;
    }

    /// <summary>The rating prompt the timed bonus may offer.</summary>
    public static RateUs RatePrompt()
    {
        var canvas = UiKit.Canvas("RateCanvas", sortOrder: 55);
        var layer = UiKit.Fill(canvas, "RatePrompt");
        UiKit.Blocker(layer);
        var panel = UiKit.Panel(layer, "RatePanel", new Vector2(900, 560));
        UiKit.Text(panel, "RateTitle", "Enjoying Brightvale?", new Vector2(800, 90), new Vector2(0, 180), UiTheme.TitleSize, bold: true);
        UiKit.Text(panel, "RateText", "A quick rating helps the town grow.", new Vector2(760, 80), new Vector2(0, 70), UiTheme.BodySize, UiTheme.InkSoft);
        for (int i = 0; i < 5; i++)
            UiKit.Panel(panel, "Star" + (i + 1), new Vector2(70, 70), new Vector2(-180 + i * 90, -30), UiTheme.Warning, 35, shadow: false).RaycastTarget = false;
        RateUs? rate = null;
        var later = UiKit.Button(panel, "RateLater", "Not now", new Vector2(300, 100), new Vector2(-180, -180), UiTheme.InkSoft, () => layer.SceneObject.SetActive(false));
        layer.SceneObject.AddComponent<CloseOnBack>(c => c.closeButton = later);
        UiKit.Button(panel, "RateYes", "Rate it!", new Vector2(300, 100), new Vector2(180, -180), UiTheme.Primary, () =>
        {
            rate?.RateUsYes();
            layer.SceneObject.SetActive(false);
        });
        layer.SceneObject.SetActive(false);
        rate = new SceneObject("RateUs").AddComponent<RateUs>(r => r.rateus = layer.SceneObject);
        return rate;
    }
}
