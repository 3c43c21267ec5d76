/*
 * Checks that an open panel takes over input: Esc or the on-screen back button closes it, buttons
 * beneath it cannot be clicked, and the key that closes it does not also quit the game. Open
 * brings up a panel by name along the route the game uses, and the tests then read its visibility
 * and the runtime's quit and loading state. Two further tests cover the on-screen action button
 * and the legibility of the map cards.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Hub;

public class PanelTests
{
    /// <summary>Opens one kind of panel the way the game does.</summary>
    static void Open(Play play, string panel)
    {
        // There is no default case: a mistyped name opens nothing, and the caller's Shown check
        // then fails.
        switch (panel)
        {
            case "UnlockItemPanel": Grant.Current!.AskPurchase(150, () => { }); break;
            case "RewardPanel": Grant.Current!.OfferReward(10, 5, "Well done!"); break;
            case "LevelPopUp": LevelManager.Instance!.LevelPopUp!.SetActive(true); break;
            case "DialogueLayer":
                var hub = ManagerScene.Instance!;
                // The order matters: the hand is enabled and the message filled in before the
                // press, because a press with no dialogue filled in runs the action at once
                // instead of opening the layer.
                hub.HandManager(true);
                hub.MessagingManeger("Shall we?", true, true, false, false);
                hub.PressHand();
                break;
            case "AdDebugPanel": play.Click("DebugButton"); break;
            case "TravelMap": play.Click("MapButton"); break;
            case "SettingsPanel": play.Click("SettingsButton"); break;
        }
        play.Host.Step();
    }

    [Theory]
    [InlineData(SceneList.Home, "UnlockItemPanel")]
    [InlineData(SceneList.Home, "RewardPanel")]
    [InlineData(SceneList.Home, "LevelPopUp")]
    [InlineData(SceneList.Home, "DialogueLayer")]
    [InlineData(SceneList.Home, "AdDebugPanel")]
    [InlineData(SceneList.Home, "TravelMap")]
    [InlineData(SceneList.Home, "SettingsPanel")]
    [InlineData(SceneList.Menu, "UnlockItemPanel")]
    [InlineData(SceneList.Menu, "RewardPanel")]
    [InlineData(SceneList.Menu, "LevelPopUp")]
    [InlineData(SceneList.Menu, "AdDebugPanel")]
    [InlineData(SceneList.Menu, "TravelMap")]
    [InlineData(SceneList.Menu, "SettingsPanel")]
    public void Esc_closes_each_open_panel_and_never_quits_while_one_is_open(string scene, string panel)
    {
        // 500 coins are more than the 150 asked by the purchase panel.
        using var play = new Play(scene, s => s.SetInt("coins", 500));
        Open(play, panel);
        Assert.True(Play.Shown(panel), panel + " did not open " + Grant.Current + " " + MenuManager.Instance);
        // The key stays down for three frames, so the first can close the panel while the later
        // ones find none open. Holding it in the menu normally quits, so this shows that the same
        // press does not go on to do so.
        play.Host.SetKey(Key.Escape, true);
        play.Host.Step(3);
        play.Host.SetKey(Key.Escape, false);
        play.Host.Step();
        Assert.False(Play.Shown(panel), panel + " stayed open");
        Assert.False(play.Host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(SceneList.Home, "UnlockItemPanel", "MapButton")]
    [InlineData(SceneList.Home, "RewardPanel", "MenuButton")]
    [InlineData(SceneList.Home, "LevelPopUp", "SettingsButton")]
    [InlineData(SceneList.Home, "DialogueLayer", "MapButton")]
    [InlineData(SceneList.Menu, "UnlockItemPanel", "MapButton")]
    [InlineData(SceneList.Menu, "UnlockItemPanel", "PlayButton")]
    [InlineData(SceneList.Menu, "RewardPanel", "SettingsButton")]
    public void A_click_on_a_button_under_an_open_panel_does_nothing(string scene, string panel, string under)
    {
        using var play = new Play(scene, s => s.SetInt("coins", 500));
        // The position has to be taken before the panel opens, since UiPointOf gives null once the
        // button is covered.
        var point = play.Host.UiPointOf(under);
        Assert.NotNull(point);
        Open(play, panel);
        Assert.Null(play.Host.UiPointOf(under));   // covered
        // Clicks by coordinate, because a lookup by name would no longer find a point to click.
        play.Host.ClickAt(point!.Value);
        play.Host.Step(2);
        Assert.True(Play.Shown(panel));
        Assert.False(Play.Shown("TravelMap") && panel != "TravelMap");
        Assert.False(Play.Shown("SettingsPanel"));
        // The menu and play buttons would change scene rather than open a panel, so the loading
        // flag and the scene name are checked as well.
        Assert.False(play.Host.Runtime.Scenes.IsLoading);
        Assert.Equal(scene, play.Host.ActiveSceneName);
    }

    [Fact]
    public void The_on_screen_E_presses_the_context_button()
    {
        using var play = new Play(SceneList.Home);
        var hub = ManagerScene.Instance!;
        int ran = 0;
        // A named local function lets the same handler be removed at the end; the event is static
        // and belongs to no single Play.
        void Run() => ran++;
        ManagerScene.action += Run;
        hub.HandManager(true);
        play.Host.Step();
        play.Click("Use Button");     // no dialogue filled in: the action runs at once
        Assert.Equal(1, ran);
        ManagerScene.action -= Run;
    }

    [Fact]
    public void Every_map_card_reads_at_a_contrast_of_at_least_four_and_a_half()
    {
        using var play = new Play(SceneList.Home);
        play.Click("MapButton");
        foreach (var area in Brightvale.Game.Hub.TownAreas.All)
        {
            var card = SceneObject.Find("Travel" + area.Name)!.Transform;
            foreach (var part in new[] { "Label", "Caption" })
            {
                var text = card.Find(part)!.SceneObject.GetComponent<UiText>()!;
                // The text colour is measured against the area's own colour, for the label and the
                // caption separately, so one legible line cannot hide a faint one.
                float ratio = Brightvale.Game.Content.UiTheme.Contrast(text.Color, area.Color);
                Assert.True(ratio >= 4.5f, $"{area.Name} {part}: {ratio:0.0}:1");
            }
        }
    }

    [Theory]
    [InlineData(SceneList.Home)]
    [InlineData(SceneList.Menu)]
    public void The_on_screen_back_shows_while_a_panel_is_open_and_closes_the_top_one(string scene)
    {
        using var play = new Play(scene, s => s.SetInt("coins", 500));
        play.Host.Step();
        // The button must be hidden before a panel opens and again after the last one closes, so
        // it is checked on both sides of the click.
        Assert.False(Play.Shown("BackButton"));
        Open(play, "UnlockItemPanel");
        play.Host.Step();
        Assert.True(Play.Shown("BackButton"));
        play.Click("BackButton");
        play.Host.Step();
        Assert.False(Play.Shown("UnlockItemPanel"));
        Assert.False(Play.Shown("BackButton"));
        Assert.False(play.Host.Runtime.QuitRequested);
    }
}
