/*
 * Checks the town clock through its text, its time field and the stored clockTime. Most tests seed
 * clockTime before the home scene starts, then step the host and compare the three. Time counts
 * clock minutes, one per second of play, and a day has 1440 of them.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Scenes;
using Timer = Brightvale.Game.Core.Timer;

namespace Brightvale.Game.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// Looked up again on every read, so both properties still find the live objects after a scene
    /// is reloaded.
    /// </summary>
    static string ClockText => SceneObject.Find("ClockText")!.GetComponent<UiText>()!.Text;
    static Timer Clock => SceneObject.FindObjectOfType<Timer>()!;

    /// <summary>
    /// Hours are the saved minutes divided by 60 and rounded down. Values outside 0 to below 1440,
    /// and those that are not finite, give 480, which is eight o'clock.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 h")]
    [InlineData(299f, "04 h")]      // 4.98 clock hours: rounded down
    [InlineData(300f, "05 h")]
    [InlineData(1439f, "23 h")]
    [InlineData(-5f, "08 h")]       // damaged values start the morning over
    [InlineData(5000f, "08 h")]
    [InlineData(1440f, "08 h")]
    [InlineData(float.NaN, "08 h")]
    [InlineData(float.PositiveInfinity, "08 h")]
    public void The_clock_shows_whole_hours_from_the_saved_time(float saved, string text)
    {
        using var play = new Play(SceneList.Home, s => s.SetFloat("clockTime", saved));
        Assert.Equal(text, ClockText);
    }

    [Fact]
    public void The_clock_shows_24_h_only_in_the_frame_it_wraps()
    {
        // Half a minute before midnight, so the wrap falls within the 60 frames recorded below.
        using var play = new Play(SceneList.Home, s => s.SetFloat("clockTime", 1439.5f));
        var texts = new List<string>();
        for (int i = 0; i < 60; i++) { play.Host.Step(); texts.Add(ClockText); }
        Assert.Equal(1, texts.Count(t => t == "24 h"));
        int wrap = texts.IndexOf("24 h");
        Assert.All(texts.Take(wrap), t => Assert.Equal("23 h", t));
        Assert.All(texts.Skip(wrap + 1), t => Assert.Equal("00 h", t));
        Assert.True(Clock.time < 1f);
        // The save at the first frame held about 1439.5, so a value below 1 shows that the wrapped
        // time has been stored too.
        Assert.True(play.Store.GetFloat("clockTime") < 1f);
    }

    [Fact]
    public void The_clock_is_saved_at_the_first_frame_then_every_minute_and_restored_at_start()
    {
        using var play = new Play(SceneList.Home, s => s.SetFloat("clockTime", 100f));
        // Creating the play has already run the first frame, hence a little over 100.
        float first = play.Store.GetFloat("clockTime");
        Assert.InRange(first, 100f, 100.1f);

        // After 59 s the store is unchanged; 1.1 s more passes the minute and writes about 160.
        play.Host.StepSeconds(59f);
        Assert.Equal(first, play.Store.GetFloat("clockTime"));
        play.Host.StepSeconds(1.1f);
        Assert.InRange(play.Store.GetFloat("clockTime"), first + 60f, first + 60.2f);

        play.Host.LoadScene(SceneList.Home);
        play.Host.Step();
        Assert.InRange(Clock.time, first + 60f, first + 60.3f);
        // 160 / 60 is 2.67, shown as 02.
        Assert.Equal("02 h", ClockText);
    }

    [Fact]
    public void A_saved_clock_of_the_wrong_type_reads_as_the_morning_start()
    {
        using var play = new Play(SceneList.Home, s => s.SetString("clockTime", "noon"));
        Assert.Equal("08 h", ClockText);
        Assert.InRange(Clock.time, 480f, 480.1f);
    }

    [Fact]
    public void A_new_save_starts_the_clock_at_eight_and_saves_it()
    {
        using var play = new Play(SceneList.Home);
        Assert.Equal("08 h", ClockText);
        // The default of -1 lies outside the range, so a key that was not saved fails here.
        Assert.InRange(play.Store.GetFloat("clockTime", -1f), 480f, 480.1f);
    }
}
