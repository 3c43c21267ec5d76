/*
 * Follows a trip from the travel map or from code, through LevelLoader and its loading screen, to
 * the town and the area recorded under "MyPosition". Travel clicks the map and an area, Arrive
 * steps the host until the town is loaded, and the tests then compare the store with the hub's
 * myPosition. The level minimum, the progress display, repeated trips and the back key are covered
 * as well.
 */
using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class TravelTests
{
    /// <summary>
    /// Searches the current scene at each use, so a test that needs the same loader across a scene
    /// change must keep it in a local.
    /// </summary>
    static LevelLoader Loader => SceneObject.FindObjectOfType<LevelLoader>()!;
    /// <summary>
    /// LoadLevel takes a scene's index in SceneList.All, not its name.
    /// </summary>
    static int Town => SceneList.All.Select(d => d.Name).ToList().IndexOf(SceneList.Home);

    static void Travel(Play play, string area)
    {
        play.Click("MapButton");
        play.Click("Travel" + area);
    }

    /// <summary>
    /// The name alone is not enough: on a trip that starts in the town it matches from the outset,
    /// so the loading flag must have cleared too.
    /// </summary>
    static void Arrive(Play play) => Assert.True(play.Host.StepUntil(() => play.Host.ActiveSceneName == SceneList.Home && !play.Host.Runtime.Scenes.IsLoading, 5));

    /// <summary>
    /// The expected level is the larger of the two: saved 3 with minimum 2 stays 3, while minimum 5
    /// raises it to 5.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 5, 5)]
    public void Travelling_raises_the_level_to_the_loader_minimum_and_never_lowers_it(int saved, int levelValue, int after)
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("level", saved));
        Loader.levelValue = levelValue;
        Travel(play, "School");
        Assert.Equal(after, play.Store.GetInt("level"));
    }

    [Fact]
    public void A_level_up_after_the_scene_started_is_not_undone_by_the_loader_minimum()
    {
        // The scene starts with level 1, below the minimum of 3. If the loader compared with that
        // early value it would write 3 over the 5 stored later, so the level has to be read at the
        // time of travel.
        using var play = new Play(SceneList.Menu, s => s.SetInt("level", 1));
        Loader.levelValue = 3;
        play.Store.SetInt("level", 5);   // levelled up while in the menu
        Travel(play, "Beach");
        Assert.Equal(5, play.Store.GetInt("level"));
    }

    [Fact]
    public void The_loading_screen_shows_the_real_progress_every_frame_and_the_player_arrives_in_the_chosen_area()
    {
        using var play = new Play(SceneList.Menu);
        play.Click("MapButton");
        play.Host.ClickByName("TravelBeach");

        var loader = Loader;
        var op = loader.Operation!;
        var percent = loader.slider!;
        var bar = loader.progressBar!;
        Assert.True(loader.loadingScreen!.ActiveInHierarchy);
        var shown = new List<float>();
        while (!op.IsDone)
        {
            // Taken before the step, because the text and bar checked afterwards must show the
            // progress that the frame began with.
            float p = op.Progress;
            play.Host.Step();
            // The step that completes the load is left out of the comparison and ends the loop.
            if (op.IsDone) break;
            // at most one decimal, never float noise such as 60.000004
            Assert.Equal((p * 100).ToString("0.#", CultureInfo.InvariantCulture), percent.Text);
            // Accepts "60" or "66.7", but not "66.67".
            Assert.Matches(@"^\d{1,3}(\.\d)?$", percent.Text);
            Assert.Equal(p, bar.FillAmount);
            Assert.True(play.Host.Logged(p.ToString(CultureInfo.InvariantCulture)));
            shown.Add(p);
        }
        // Three distinct values rule out a display that merely jumps from start to end; the sorted
        // comparison after it rules out progress that falls back.
        Assert.True(shown.Distinct().Count() >= 3, $"progress seen: {string.Join(", ", shown)}");
        Assert.Equal(shown.OrderBy(p => p), shown);

        Arrive(play);
        var hub = ManagerScene.Instance!;
        Assert.Equal("Beach", play.Store.GetString("MyPosition"));
        Assert.Same(hub.beach, hub.myPosition);
    }

    [Fact]
    public void A_trip_without_an_area_keeps_the_recorded_one_and_a_second_trip_while_loading_is_ignored()
    {
        using var play = new Play(SceneList.Menu, s => s.SetString("MyPosition", "Festival"));
        // This call names no area, so the recorded "Festival" must survive it.
        Loader.LoadLevel(Town);
        var first = Loader.Operation;
        // the loading screen covers the map, so a second trip comes from code
        Loader.Car();
        // Both later requests, one for another area and one for another scene, must leave the
        // first operation in place. Arriving at Festival in the town then shows that neither of
        // them changed the destination or the record.
        Loader.LoadLevel(SceneList.All.Select(d => d.Name).ToList().IndexOf(SceneList.Menu));
        Assert.Same(first, Loader.Operation);

        Arrive(play);
        Assert.Equal("Festival", play.Store.GetString("MyPosition"));
        Assert.Same(ManagerScene.Instance!.festival, ManagerScene.Instance.myPosition);
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("School")]
    [InlineData("Festival")]
    [InlineData("Hamster")]
    [InlineData("Beach")]
    [InlineData("Car")]
    public void Every_area_is_reachable_from_the_town_map(string area)
    {
        using var play = new Play(SceneList.Home);
        Travel(play, area);
        Arrive(play);
        var hub = ManagerScene.Instance!;
        // The default arm stands for "Car", the only one of the six areas not listed before it.
        var spawn = area switch
        {
            "Home" => hub.home, "School" => hub.school, "Festival" => hub.festival,
            "Hamster" => hub.hamster, "Beach" => hub.beach, _ => hub.car,
        };
        Assert.Same(spawn, hub.myPosition);
        Assert.Equal(area, play.Store.GetString("MyPosition"));
    }

    [Fact]
    public void The_map_closes_without_travelling()
    {
        using var play = new Play(SceneList.Home);
        play.Click("MapButton");
        Assert.True(Play.Shown("TravelMap"));
        play.Click("TravelClose");
        Assert.False(Play.Shown("TravelMap"));
        Assert.False(play.Host.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void Holding_the_back_key_in_the_menu_quits_and_the_back_key_elsewhere_does_not()
    {
        using var play = new Play(SceneList.Home);
        play.Host.PressKey(Key.Escape);
        Assert.False(play.Host.Runtime.QuitRequested);

        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step();
        // The key is held down and not released, and the quit request must be there after a single
        // frame.
        play.Host.SetKey(Key.Escape, true);
        play.Host.Step();
        Assert.True(play.Host.Runtime.QuitRequested);
    }
}
