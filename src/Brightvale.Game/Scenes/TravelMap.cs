/*
 * Builds the travel map and the loading screen in code and joins them to a LevelLoader. Add makes
 * the loading screen first, since the loader needs its parts, then the map, whose cards call the
 * loader, and last the HUD button that opens the map. Both screens start hidden. A tap on a card
 * sets the tip, records the chosen area and starts the load, and the loader holds the loading
 * screen, percent text and bar for the trip.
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
        // Looked up once, while building, and shared by all the cards, so sceneName must match an
        // entry in SceneList exactly.
        int sceneIndex = IndexOf(sceneName);
        var loading = LoadingScreen(out var percent, out var bar, out var tip);
        var loader = new SceneObject("Travel").AddComponent<LevelLoader>(l =>
        {
            l.loadingScreen = loading;
            l.slider = percent;
            l.progressBar = bar;
            l.levelValue = levelValue;
        });

        // Sort order 40 is below the loading canvas's 100, so the loading screen covers the map
        // during a trip and the map need not be closed first.
        var map = Modal(Canvas("TravelMapCanvas", sortOrder: 40), "TravelMap");
        var panel = DialogCard("TravelPanel", map.Transform, Vector2.Zero, new Vector2(1340, 820)).Transform;
        Text("TravelTitle", panel, new Vector2(0, 330), new Vector2(900, 90), "Where to?", UiTheme.TitleSize, bold: true);
        var close = DialogButton("TravelClose", panel, new Vector2(600, 340), new Vector2(86, 86), "X", UiTheme.InkSoft, () => map.SetActive(false));
        map.AddComponent<CloseOnBack>(c => c.closeButton = close);

        for (int i = 0; i < Areas.Count; i++)
        {
            // A local copy for the click handler below. The handler runs long after the loop, when
            // i already equals Areas.Count and would index past the end.
            var a = Areas[i];
            // Three columns at x -420, 0 and 420, with rows 300 apart: i = 4 lands at (0, -190).
            // The panel has room for two rows, as a third would be centred at -490, below its
            // lower edge at -410.
            var pos = new Vector2(-420 + (i % 3) * 420, 110 - (i / 3) * 300);
            var card = DialogButton("Travel" + a.Name, panel, pos, new Vector2(380, 260), "", a.Color, () =>
            {
                // A second tap during a load must not change the tip or record another area.
                if (loader.IsLoading) return;
                tip.Text = "Off to " + a.Label + "!";
                // The cards all open the same scene, so this is the call that passes on which area
                // was picked, and it has to come before the load starts.
                a.Record(loader);
                loader.LoadLevel(sceneIndex);
            });
            var badge = DialogCard("Badge", card.Transform, new Vector2(0, 52), new Vector2(96, 96), Color.White.WithAlpha(0.9f), 48, shadow: false);
            // The badge and texts lie on top of the card, so they let taps through to its button.
            badge.RaycastTarget = false;
            // Takes the first character as the initial, so a label must not be empty.
            FillText("Initial", badge.Transform, a.Label[..1], 56, a.Color, bold: true).RaycastTarget = false;
            // white or ink, whichever reads on the card's colour
            var ink = UiTheme.TextOn(a.Color);
            Text("Label", card.Transform, new Vector2(0, -30), new Vector2(350, 56), a.Label, 42, ink, bold: true).RaycastTarget = false;
            Text("Caption", card.Transform, new Vector2(0, -82), new Vector2(350, 44), a.Caption, 26, ink).RaycastTarget = false;
        }
        // Hidden only once it is fully built; the Map button below shows it again.
        map.SetActive(false);

        DialogButton("MapButton", hud.Transform, buttonAnchor, buttonPosition, new Vector2(220, 96), "Map", UiTheme.Secondary, () => map.SetActive(true));
        return loader;
    }

    /// <summary>
    /// Gives the position of the first scene with this exact name, or -1 if there is none.
    /// </summary>
    static int IndexOf(string sceneName)
    {
        for (int i = 0; i < SceneList.All.Count; i++) if (SceneList.All[i].Name == sceneName) return i;
        return -1;
    }

    /// <summary>The full-screen loading screen, hidden until a trip starts.</summary>
    static SceneObject LoadingScreen(out UiText percent, out Image bar, out UiText tip)
    {
        var canvas = Canvas("LoadingCanvas", sortOrder: 100);
        var screenObject = Backdrop("LoadingScreen", canvas.Transform, Color.Hex("#2E2650"));
        var screen = screenObject.Transform;
        DialogCard("LoadingGlow", screen, new Vector2(0, 20), new Vector2(1500, 640), Color.Hex("#3D3270"), 320, shadow: false).RaycastTarget = false;
        Text("LoadingTitle", screen, new Vector2(0, 170), new Vector2(1200, 140), "Brightvale", 104, Color.White, bold: true);
        tip = Text("LoadingTip", screen, new Vector2(0, 40), new Vector2(1400, 60), "Tip: open the map to travel between areas", 38, Color.Hex("#D9D2FF"));

        DialogCard("LoadingTrack", screen, new Vector2(0, -120), new Vector2(1000, 44), Color.Hex("#1F1838"), 22, shadow: false);
        // Same place and size as the track and added after it, so the bar covers the track as
        // FillAmount grows from 0 to 1.
        bar = DialogCard("LoadingBar", screen, new Vector2(0, -120), new Vector2(1000, 44), UiTheme.Primary, 22, shadow: false);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        // the number ends just left of the centre, the sign starts just right of it
        percent = Text("LoadingPercent", screen, new Vector2(-196, -210), new Vector2(400, 80), "0", 54, Color.White, true, TextAlign.MiddleRight);
        Text("LoadingPercentSign", screen, new Vector2(56, -210), new Vector2(100, 80), "%", 54, Color.Hex("#D9D2FF"), true, TextAlign.MiddleLeft);
        screenObject.SetActive(false);
        return screenObject;
    }
}
