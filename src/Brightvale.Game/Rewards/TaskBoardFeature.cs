/*
 * Builds the daily task board and a Tasks button for each of two hosts, the town and the menu.
 * Both Place methods build the board first, then a button that opens it, then a claim marker on
 * that button. Build creates one MusicManager, fills its fields row by row and binds each claim
 * button to its method. From then on the manager updates counts, bars, claim buttons and markers;
 * this class only opens the board and hides it again.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;
using Theme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The daily task board in the menu and the town: a Tasks button (with a marker while a claim is ready) that
/// opens the board; the board closes with its button and Esc.
/// </summary>
public sealed class TaskBoardFeature : IHubFeature, IMenuFeature
{
    public void Place(HubContext context)
    {
        // The town gets a free-standing button in the top right corner of its canvas, while the
        // menu version below lets the menu place its own entry.
        var board = Build(context.Panels);
        var button = Button("TasksButton", context.Canvas, TopRight, new Vector2(-36, -262), new Vector2(220, 96), "Tasks", Theme.Teal,
            () => Open(board), 42, TopRight);
        AddMarker(board, button.Transform);
    }

    public void Place(MenuContext context)
    {
        var board = Build(context.Panels);
        var button = context.AddEntry("TasksButton", "Tasks", Theme.Teal, () => Open(board));
        AddMarker(board, button.Transform);
    }

    static void Open(MusicManager board)
    {
        if (!board.Alive()) return;
        // Redraws the four counted tasks before the board appears, so it does not open with old
        // numbers. Play time is left to the manager's Update.
        board.RecheckDailyTask();
        board.Panel?.SetActive(true);
    }

    static void AddMarker(MusicManager board, Transform button)
    {
        var marker = Badge("TasksClaimMarker", button, TopRight, new Vector2(14, 14), 46, Theme.Coral, "!", new Vector2(1, 1));
        // The marker lies over the button's corner; without this it could catch clicks meant for
        // the button.
        marker.RaycastTarget = false;
        marker.SceneObject.SetActive(false);
        // The marker starts hidden, and from here on the manager switches it with every other
        // marker in its list.
        board.claimMarkers.Add(marker.SceneObject);
    }

    /// <summary>
    /// Key names the row's scene objects and selects its wiring in Build. Reward is display text
    /// only: the amounts paid stand in MusicManager's claim methods, so change both together.
    /// Titles spell out their numbers by hand as well.
    /// </summary>
    record Row(string Key, string Title, int Goal, string Reward);

    /// <summary>
    /// The Time row works in percent: Build gives it a "%" sign and a bar from 0 to 1, so its 100
    /// is not used for either.
    /// </summary>
    static readonly Row[] Rows =
    {
        new("Time", "Play for one hour", 100, "+1000 coins  +500 XP"),
        new("Speak", "Talk to 10 townsfolk", DailyTaskManager.SpeakGoal, "+200 coins  +100 XP"),
        new("Bascket", "Finish 5 basketball games", DailyTaskManager.BasketGoal, "+500 coins  +250 XP"),
        new("Exams", "Win 2 exams", DailyTaskManager.ExamGoal, "+500 coins  +250 XP"),
        new("Visited", "Visit 4 areas", DailyTaskManager.ZoneGoal, "+500 coins  +250 XP"),
    };

    /// <summary>The board (hidden) and its manager, on a holder that stays active so the markers keep up.</summary>
    static MusicManager Build(Transform panels)
    {
        // The manager sits on this holder and not on the panel layer, so closing the board does
        // not stop its Update.
        var holder = new SceneObject("Task Board", panels);
        holder.AddComponent<RectTransform>().Stretch(0, 0, 0, 0);
        var manager = holder.AddComponent<MusicManager>();
        var layer = Backdrop("TaskBoardPanel", holder.Transform, Theme.Dim);
        var card = Panel("TaskBoardCard", layer.Transform, Centre, Vector2.Zero, new Vector2(1400, 900), Theme.Card, Theme.PanelRadius);
        Label("TaskBoardTitle", card.Transform, Top, new Vector2(0, -40), new Vector2(900, 90), "Daily tasks", Theme.TitleSize, Theme.Ink, true, pivot: Top);
        Label("TaskBoardNote", card.Transform, Top, new Vector2(0, -125), new Vector2(1200, 50), "Progress lasts until the game closes. Claim a finished task to start it again.", 28, Theme.InkSoft, pivot: Top);
        var close = Button("TaskBoardClose", card.Transform, TopRight, new Vector2(-30, -30), new Vector2(86, 86), "X", Theme.InkSoft, () => layer.SetActive(false), 40, TopRight);
        layer.AddComponent<CloseOnBack>(c => c.closeButton = close);

        for (int i = 0; i < Rows.Length; i++)
        {
            var r = Rows[i];
            // Rows hang from the card's top edge, 134 apart and 118 high, leaving gaps of 16. The
            // fifth starts at -736 and ends at -854, inside the card's 900; a sixth would not fit
            // without a taller card.
            float y = -200 - i * 134;
            var row = Panel("TaskRow" + r.Key, card.Transform, Top, new Vector2(0, y), new Vector2(1300, 118), Theme.CardDim, 24, false, Top);
            Label("TaskTitle" + r.Key, row.Transform, Left, new Vector2(30, 20), new Vector2(560, 50), r.Title, 36, Theme.Ink, true, TextAlign.MiddleLeft, Left);
            Label("TaskReward" + r.Key, row.Transform, Left, new Vector2(30, -28), new Vector2(560, 40), r.Reward, 28, Theme.InkSoft, false, TextAlign.MiddleLeft, Left);
            var count = Label(r.Key + "Reward", row.Transform, Left, new Vector2(600, 0), new Vector2(90, 60), "00", 44, Theme.Ink, true, TextAlign.MiddleRight, Left);
            Label(r.Key + "Goal", row.Transform, Left, new Vector2(692, 0), new Vector2(110, 60), r.Key == "Time" ? "%" : "/" + r.Goal.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, Theme.InkSoft, false, TextAlign.MiddleLeft, Left);
            var bar = Slider(r.Key + "Slider", row.Transform, new Vector2(330, 0), new Vector2(240, 30), 0, r.Key == "Time" ? 1 : r.Goal, 0, Theme.Green, handle: false);
            // The bar only displays progress, so the player must not be able to drag it.
            bar.Interactable = false;
            // Created with an empty click action because the real one depends on the row's key and
            // is added in the switch below. The button stays hidden until the manager finds the
            // goal reached.
            var claim = Button("Claim" + r.Key + "Button", row.Transform, Right, new Vector2(-24, 0), new Vector2(170, 80), "Claim", Theme.Green, () => { }, 34, Right);
            claim.SceneObject.SetActive(false);
            // Each case hands over count, bar and button together with the matching claim. The
            // default is the Visited row, so a new key needs its own case or it would overwrite
            // that row's fields.
            switch (r.Key)
            {
                case "Time": manager.timeReward = count; manager.timeSlider = bar; manager.timeButton = claim.SceneObject; claim.OnClick.AddListener(manager.TimeReward); break;
                case "Speak": manager.speakToPeapleReward = count; manager.speakToPeapleSlider = bar; manager.speakToPeapleButton = claim.SceneObject; claim.OnClick.AddListener(manager.speakReward); break;
                case "Bascket": manager.win5TimeInBascketReward = count; manager.win5TimeInBascketSlider = bar; manager.win5TimeInBascketButton = claim.SceneObject; claim.OnClick.AddListener(manager.BascketReward); break;
                case "Exams": manager.complete2ExamsReward = count; manager.complete2ExamsSlider = bar; manager.complete2ExamsButton = claim.SceneObject; claim.OnClick.AddListener(manager.ExamsReward); break;
                default: manager.zoneVisitedReward = count; manager.zoneVisitedSlider = bar; manager.zoneVisitedButton = claim.SceneObject; claim.OnClick.AddListener(manager.VisitedReward); break;
            }
        }
        // Open activates this layer, not the holder, and the close button hides the same layer.
        manager.Panel = layer;
        layer.SetActive(false);
        return manager;
    }
}
