using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using UiKit = Brightvale.Engine.UI.Ui;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;

namespace Brightvale.Game.Scenes;

/// <summary>The travel map (a button per area), the loading screen and their loader, as laid out on a screen.</summary>
public static class TravelMap
{
    /// <summary>The map's cards, one per area of the town.</summary>
    public static IReadOnlyList<TownArea> Areas => TownAreas.All;

    /// <summary>
    /// Adds a map button to <paramref name="hud"/> at <paramref name="buttonPosition"/> (from its anchor), and the map
    /// and loading screen on canvases of their own. Travelling opens <paramref name="sceneName"/>.
    /// </summary>
    public static LevelLoader Add(Component hud, string sceneName, Vector2 buttonAnchor, Vector2 buttonPosition, int levelValue = 0)
    {
        int sceneIndex = IndexOf(sceneName);
        var loading = LoadingScreen(out var percent, out var bar, out var tip);
        var loader = new SceneObject("Travel").AddComponent<LevelLoader>(l =>
        {
            l.loadingScreen = loading;
            l.slider = percent;
            l.progressBar = bar;
            l.levelValue = levelValue;
        });

        var mapCanvas = UiKit.Canvas("TravelMapCanvas", sortOrder: 40);
        var mapRect = UiKit.Fill(mapCanvas, "TravelMap");
        var map = mapRect.SceneObject;
        UiKit.Blocker(mapRect);
        var panel = UiKit.Panel(mapRect, "TravelPanel", new Vector2(1340, 820));
        UiKit.Text(panel, "TravelTitle", "Where to?", new Vector2(900, 90), new Vector2(0, 330), UiTheme.TitleSize, bold: true);
        var close = UiKit.Button(panel, "TravelClose", "X", new Vector2(86, 86), new Vector2(600, 340), UiTheme.InkSoft, () => map.SetActive(false));
        map.AddComponent<CloseOnBack>(c => c.closeButton = close);

        for (int i = 0; i < Areas.Count; i++)
        {
            var a = Areas[i];
            var pos = new Vector2(-420 + (i % 3) * 420, 110 - (i / 3) * 300);
            var card = UiKit.Button(panel, "Travel" + a.Name, "", new Vector2(380, 260), pos, a.Color, () =>
            {
                if (loader.IsLoading) return;
                tip.Text = "Off to " + a.Label + "!";
                a.Record(loader);
                loader.LoadLevel(sceneIndex);
            });
            var badge = UiKit.Panel(card, "Badge", new Vector2(96, 96), new Vector2(0, 52), Color.White.WithAlpha(0.9f), 48, shadow: false);
            badge.RaycastTarget = false;
            var initial = UiKit.Label(badge, "Initial", a.Label[..1], 56, a.Color, bold: true);
            initial.RaycastTarget = false;
            // white or ink, whichever reads on the card's colour
            var ink = Content.UiTheme.TextOn(a.Color);
            var label = UiKit.Text(card, "Label", a.Label, new Vector2(350, 56), new Vector2(0, -30), 42, ink, bold: true);
            label.RaycastTarget = false;
            var caption = UiKit.Text(card, "Caption", a.Caption, new Vector2(350, 44), new Vector2(0, -82), 26, ink);
            caption.RaycastTarget = false;
        }
        map.SetActive(false);

        UiKit.Button(hud, "MapButton", "Map", new Vector2(220, 96), null, UiTheme.Secondary, () => map.SetActive(true))
            .GetComponent<RectTransform>()!.Place(buttonAnchor, buttonPosition, new Vector2(220, 96));
        return loader;
    }

    static int IndexOf(string sceneName)
    {
        for (int i = 0; i < SceneList.All.Count; i++) if (SceneList.All[i].Name == sceneName) return i;
        return -1;
    }

    /// <summary>The full-screen loading screen, hidden until a trip starts.</summary>
    static SceneObject LoadingScreen(out UiText percent, out Image bar, out UiText tip)
    {
        var canvas = UiKit.Canvas("LoadingCanvas", sortOrder: 100);
        var screen = UiKit.Fill(canvas, "LoadingScreen");
        screen.SceneObject.AddComponent<Image>(i => i.Color = Color.Hex("#2E2650"));
        var glow = UiKit.Panel(screen, "LoadingGlow", new Vector2(1500, 640), new Vector2(0, 20), Color.Hex("#3D3270"), 320, shadow: false);
        glow.RaycastTarget = false;
        UiKit.Text(screen, "LoadingTitle", "Brightvale", new Vector2(1200, 140), new Vector2(0, 170), 104, Color.White, bold: true);
        tip = UiKit.Text(screen, "LoadingTip", "Tip: open the map to travel between areas", new Vector2(1400, 60), new Vector2(0, 40), 38, Color.Hex("#D9D2FF"));

        UiKit.Panel(screen, "LoadingTrack", new Vector2(1000, 44), new Vector2(0, -120), Color.Hex("#1F1838"), 22, shadow: false);
        bar = UiKit.Panel(screen, "LoadingBar", new Vector2(1000, 44), new Vector2(0, -120), UiTheme.Primary, 22, shadow: false);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        // the number ends just left of the centre, the sign starts just right of it
        percent = UiKit.Text(screen, "LoadingPercent", "0", new Vector2(400, 80), new Vector2(-196, -210), 54, Color.White, TextAlign.MiddleRight, bold: true);
        UiKit.Text(screen, "LoadingPercentSign", "%", new Vector2(100, 80), new Vector2(56, -210), 54, Color.Hex("#D9D2FF"), TextAlign.MiddleLeft, bold: true);
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }
}
