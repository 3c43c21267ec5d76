/*
 * Checks what Escape does in the menu and the home street while panels are open, and when none is.
 * Each test opens a panel through the Play helper, sends the key through its host and looks at
 * which panels are still shown. SetKey holds a key until it is released, while PressKey stands for
 * one whole press.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class BackKeyTests
{
    [Theory]
    [InlineData(SceneList.Home, "MapButton", "TravelMap")]
    [InlineData(SceneList.Home, "SettingsButton", "SettingsPanel")]
    [InlineData(SceneList.Menu, "MapButton", "TravelMap")]
    [InlineData(SceneList.Menu, "SettingsButton", "SettingsPanel")]
    public void The_back_key_closes_an_open_panel_and_holding_it_on_does_not_quit(string scene, string opener, string panel)
    {
        using var play = new Play(scene);
        play.Click(opener);
        Assert.True(Play.Shown(panel));

        // Held for five frames: the first closes the panel, and the remaining ones must not count
        // as new presses that quit or change the scene.
        play.Host.SetKey(Key.Escape, true);
        play.Host.Step(5);
        Assert.False(Play.Shown(panel));
        Assert.False(play.Host.Runtime.QuitRequested);
        Assert.False(play.Host.Runtime.Scenes.IsLoading);
        // The release needs a frame of its own, or the next SetKey would not read as a fresh
        // press.
        play.Host.SetKey(Key.Escape, false);
        play.Host.Step();

        // with nothing open the menu's back key quits again, the town's does nothing
        play.Host.SetKey(Key.Escape, true);
        play.Host.Step();
        Assert.Equal(scene == SceneList.Menu, play.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void One_press_closes_only_the_top_panel()
    {
        using var play = new Play(SceneList.Home);
        play.Click("SettingsButton");
        // Switched on directly while the settings are open, so that two panels are up at once.
        SceneObject.Find("TravelMapCanvas")!.Transform.Find("TravelMap")!.SceneObject.SetActive(true);
        play.Host.Step();

        // The first press takes the map and leaves the settings; only the second reaches them.
        play.Host.PressKey(Key.Escape);
        Assert.False(Play.Shown("TravelMap"));
        Assert.True(Play.Shown("SettingsPanel"));
        play.Host.PressKey(Key.Escape);
        Assert.False(Play.Shown("SettingsPanel"));
    }

    [Fact]
    public void The_first_run_guide_closes_with_the_back_key()
    {
        using var play = new Play(SceneList.Home, firstRun: true);
        play.Host.Step(5);
        Assert.True(Play.Shown("OnBoarding"));
        play.Host.PressKey(Key.Escape);
        Assert.False(Play.Shown("OnBoarding"));
    }
}
