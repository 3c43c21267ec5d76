/*
 * Drives the daily task board and the music switch inside a played scene. Tests change the
 * counters on DailyTaskManager.Current directly, step the host so the interface can follow, then
 * read texts, sliders and shown objects by name. Claims are judged by the coins and by the saved
 * level and experience. MusicManager.Instance both takes the reward calls and holds the music
 * source, and it is fetched again after a scene change.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Rewards;

public class TaskBoardTests
{
    /// <summary>
    /// Searches the scene anew on each call, so it reads whatever is loaded now; if the object or
    /// its UiText is not found, the null dereference fails the test.
    /// </summary>
    static string Text(string name) => SceneObject.Find(name)!.GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData(SceneList.Menu)]
    [InlineData(SceneList.Home)]
    public void The_tasks_button_opens_the_board_and_esc_closes_it(string scene)
    {
        using var play = new Play(scene);
        var tasks = DailyTaskManager.Current;
        // Three talks out of ten: enough to give the text "03" and the slider value 3, but short
        // of the goal, so the claim button must stay hidden.
        tasks.AddspeakToPeaple(); tasks.AddspeakToPeaple(); tasks.AddspeakToPeaple();
        play.Host.Step();
        Assert.False(Play.Shown("TaskBoardPanel"));
        play.Click("TasksButton");
        Assert.True(Play.Shown("TaskBoardPanel"));
        Assert.Equal("03", Text("SpeakReward"));
        Assert.Equal(3f, SceneObject.Find("SpeakSlider")!.GetComponent<Slider>()!.Value);
        Assert.Equal(10f, SceneObject.Find("SpeakSlider")!.GetComponent<Slider>()!.MaxValue);
        Assert.False(Play.Shown("ClaimSpeakButton"));
        play.Host.PressKey(Key.Escape);
        Assert.False(Play.Shown("TaskBoardPanel"));
        // Escape has just closed the board, so it is opened again to give the close button
        // something to close.
        play.Click("TasksButton");
        play.Click("TaskBoardClose");
        Assert.False(Play.Shown("TaskBoardPanel"));
    }

    [Theory]
    // task, coins, experience
    [InlineData("Time", 1000, 500)]
    [InlineData("Speak", 200, 100)]
    [InlineData("Bascket", 500, 250)]
    [InlineData("Exams", 500, 250)]
    [InlineData("Visited", 500, 250)]
    public void A_finished_task_shows_its_marker_and_claim_pays_once_and_starts_over(string task, int coins, int xp)
    {
        // Starting from 50 coins instead of none shows that a claim adds to the balance and does
        // not replace it.
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 50));
        var t = DailyTaskManager.Current;
        // Brings just the one task to a claimable state; the default branch is the "Visited" row,
        // which needs four different zones.
        switch (task)
        {
            case "Time": t.play1h = 3600; break;
            case "Speak": for (int i = 0; i < 10; i++) t.AddspeakToPeaple(); break;
            case "Bascket": for (int i = 0; i < 5; i++) t.Addwin5TimeInBascket(); break;
            case "Exams": for (int i = 0; i < 2; i++) t.Addcomplete2Exams(); break;
            default: foreach (var z in new[] { "school", "hamster", "beach", "fetival" }) t.AddzoneVisited(z); break;
        }
        play.Host.Step();
        Assert.True(Play.Shown("TasksClaimMarker"));
        play.Click("TasksButton");
        Assert.True(Play.Shown("Claim" + task + "Button"));
        play.Click("Claim" + task + "Button");
        Assert.Equal(50 + coins, play.Coins);
        // from level 1 every claim reaches level 2 (100 points) and keeps the rest
        Assert.Equal(2, play.Store.GetInt(SaveKeys.Level));
        // Level 2 costs 100 points and the rest is saved: 500 leaves 400, while Speak's 100 leaves
        // 0, so reaching the threshold exactly is enough to level up.
        Assert.Equal(xp, 100 + play.Store.GetInt(SaveKeys.Xp));
        Assert.False(Play.Shown("Claim" + task + "Button"));
        Assert.False(t.AnyClaimReady);
        play.Host.Step();
        Assert.False(Play.Shown("TasksClaimMarker"));
        // a second press pays nothing
        var board = MusicManager.Instance!;
        // The claim button is hidden by now, so the reward method is called directly: it has to
        // refuse by itself when the task is no longer finished.
        switch (task) { case "Time": board.TimeReward(); break; case "Speak": board.speakReward(); break; case "Bascket": board.BascketReward(); break; case "Exams": board.ExamsReward(); break; default: board.VisitedReward(); break; }
        Assert.Equal(50 + coins, play.Coins);
    }

    /// <summary>
    /// The percentage is taken of 3600 seconds: 1800 gives 50, and 3599.9 gives 99.99..., which is
    /// cut to 99 so that 100 appears together with the claim button. Single digits are padded,
    /// hence "00".
    /// </summary>
    [Theory]
    [InlineData(1800f, "50", false)]
    [InlineData(3599.9f, "99", false)]
    [InlineData(3600f, "100", true)]
    [InlineData(0f, "00", false)]
    public void Play_time_shows_whole_percents_rounded_down(float seconds, string text, bool claim)
    {
        using var play = new Play(SceneList.Menu);
        play.Click("TasksButton");
        // Set while the board is already open, so the new text must come from the step that
        // follows and not from opening the board.
        DailyTaskManager.Current.play1h = seconds;
        play.Host.Step();
        Assert.Equal(text, Text("TimeReward"));
        Assert.Equal(claim, Play.Shown("ClaimTimeButton"));
    }

    [Fact]
    public void The_music_switch_in_settings_silences_the_loop_and_is_kept()
    {
        using var play = new Play(SceneList.Home);
        // This reference belongs to the home scene's manager, so it serves only until the menu is
        // loaded below.
        var music = MusicManager.Instance!.music!;
        Assert.True(music.IsPlaying);
        play.Click("SettingsButton");
        // The visible button names what a press will do: "off" while music plays, "on" while it is
        // silent.
        Assert.True(Play.Shown("MusicOffButton"));
        play.Click("MusicOffButton");
        Assert.Equal(0, play.Store.GetInt(SaveKeys.SoundMusic));
        Assert.False(music.IsPlaying);
        Assert.True(Play.Shown("MusicOnButton"));
        play.Click("MusicOnButton");
        Assert.True(music.IsPlaying);
        play.Click("MusicOffButton");

        // the menu keeps it off
        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step(2);
        Assert.False(MusicManager.Instance!.music!.IsPlaying);
        play.Click("SettingsButton");
        Assert.True(Play.Shown("MusicOnButton"));
        Assert.False(Play.Shown("MusicOffButton"));
    }
}
