/*
 * Tests the timed coin bonus and the lucky wheel on the menu, from the waiting entry buttons to
 * the payout. Both entries share a three-hour wait, which tests skip by moving the host's clock
 * and stepping a frame so the scene notices. The bonus pays on a click, while a wheel spin has to
 * be earned with a completed video and pays after the wheel has come to rest. Coins and stored
 * keys are compared before and after, because the point is that nothing is paid early, twice or
 * without a video.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Rewards;

public sealed class BonusAndWheelTests
{
    /// <summary>
    /// Looked up on each use, so a test gets the component of its own running menu and not one kept
    /// from an earlier play.
    /// </summary>
    static BonusReward Bonus => SceneObject.FindObjectOfType<BonusReward>(true)!;
    static SpineTime Gate => SceneObject.FindObjectOfType<SpineTime>(true)!;
    static BonusSpin Wheel => SceneObject.FindObjectOfType<BonusSpin>(true)!;
    static Button ButtonOf(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    static string NoteText => SceneObject.Find("ShopSoonNote")!.GetComponent<UiText>()!.Text;

    static Play Menu(Action<Engine.Storage.SavedStore>? seed = null, bool primary = true) => new(SceneList.Menu, seed, primary: primary);

    [Fact]
    public void The_bonus_opens_on_the_second_its_wait_ends()
    {
        using var play = Menu();
        // One second short of the three-hour wait of 10800 seconds, so the countdown must still
        // show a single second.
        play.Host.AdvanceClock(TimeSpan.FromSeconds(10799));
        play.Host.Step();
        Assert.False(Bonus.Ready);
        Assert.Equal("00:00:01", Bonus.dailyTime!.Text);
        play.Host.AdvanceClock(TimeSpan.FromSeconds(1));
        // Moving the clock changes nothing on screen by itself; the next frame updates the label,
        // the colour and the animation.
        play.Host.Step();
        Assert.True(Bonus.Ready);
        Assert.Equal(Color.White, ButtonOf("BonusButton").NormalColor);
        Assert.Equal("", Bonus.dailyTime!.Text);
        Assert.True(Bonus.buttonAnimation!.IsPlaying);
    }

    // a new player's first click on a waiting entry is answered, and gives nothing early
    [Theory]
    [InlineData("BonusButton", "Bonus ready in 02:59:59")]
    [InlineData("WheelButton", "Lucky wheel ready in 02:59:59")]
    public void A_click_on_a_waiting_entry_says_when_it_is_ready(string entry, string note)
    {
        using var play = Menu();
        // One second into the three hours leaves 02:59:59, the text expected in the note.
        play.Host.AdvanceClock(TimeSpan.FromSeconds(1));
        play.Host.Step();
        int coins = play.Coins;
        Assert.NotEqual(Color.White, ButtonOf(entry).NormalColor);      // it looks shut
        play.Click(entry);
        Assert.Equal(note, NoteText);
        Assert.Equal(coins, play.Coins);
        Assert.False(Play.Shown("BonusWheelPanel"));
        Assert.False(Play.Shown("RewardPanel"));
        // The note clears itself within about three seconds.
        play.Host.StepSeconds(3.2f);
        Assert.Equal("", NoteText);
    }

    /// <summary>
    /// 500 is paid when the player is online and FirstReward is not yet stored. An offline first
    /// claim pays 100 and leaves the key unset, so the larger bonus is still there for a later
    /// claim online.
    /// </summary>
    [Theory]
    [InlineData(true, false, 500)]
    [InlineData(true, true, 100)]
    [InlineData(false, false, 100)]
    public void The_first_bonus_online_pays_500_every_other_100(bool online, bool paidBefore, int paid)
    {
        using var play = Menu(s => { if (paidBefore) s.SetInt("FirstReward", 1); });
        play.Host.Network!.IsReachable = online;
        play.Host.AdvanceClock(TimeSpan.FromHours(3));
        play.Host.Step();
        int coins = play.Coins;
        play.Click("BonusButton");
        Assert.Equal(coins + paid, play.Coins);
        Assert.Equal(online || paidBefore, play.Store.HasKey("FirstReward"));
        // the wait starts again at once
        play.Click("RewardOkButton");
        Assert.False(Bonus.Ready);
        Assert.Equal("03:00:00", Bonus.dailyTime!.Text);
        // Called directly, past the button, while the wait is running: the method itself has to
        // refuse.
        Bonus.GetReward();
        Assert.Equal(coins + paid, play.Coins);
        play.Host.StepSeconds(5.2f);
        Assert.Contains(play.Host.LogTexts, l => l.StartsWith("Done "));
    }

    /// <summary>
    /// The gate opens at exactly 10800 seconds. A clock moved back an hour makes the elapsed time
    /// negative, which must count as still waiting.
    /// </summary>
    [Theory]
    [InlineData(10799, false)]
    [InlineData(10800, true)]
    [InlineData(-3600, false)]
    public void The_wheel_gate_opens_after_its_cooldown_and_a_clock_set_back_keeps_it_shut(int seconds, bool open)
    {
        using var play = Menu();
        play.Host.AdvanceClock(TimeSpan.FromSeconds(seconds));
        play.Host.Step();
        // An empty countdown label is the sign of an open gate.
        Assert.Equal(open, Gate.dailyTime!.Text == "");
        play.Click("WheelButton");
        Assert.Equal(open, Play.Shown("BonusWheelPanel"));
        Assert.Equal(open, !NoteText.StartsWith("Lucky wheel ready in "));
    }

    /// <summary>Opens the wheel once its cooldown is over.</summary>
    static void OpenWheel(Play play)
    {
        play.Host.AdvanceClock(TimeSpan.FromHours(3));
        play.Host.Step();
        play.Click("WheelButton");
        Assert.True(Play.Shown("BonusWheelPanel"));
    }

    [Fact]
    public void The_wheel_spins_slows_and_pays_the_sector_at_the_top_once_it_has_stopped()
    {
        using var play = Menu();
        OpenWheel(play);
        int coins = play.Coins;
        play.Click("BuyPlay");
        Assert.False(ButtonOf("BuyPlay").Interactable);
        // Reports the video as watched; the spin starts from this and not from the click, which
        // just locks the button.
        play.Primary.Answer(true);
        play.Host.Step();
        Assert.True(Wheel.spin);
        // Counted once at the start of the spin, and the repeated calls below must not raise it.
        Assert.Equal(1, play.Store.GetInt("Spinned"));

        // a second request while turning is ignored
        Wheel.StartSpin();
        Wheel.CompleteMethod(true, "Test");
        Assert.Equal(1, play.Store.GetInt("Spinned"));
        Assert.False(ButtonOf("CloseWheelButton").Interactable);

        Assert.True(play.Host.StepUntil(() => Wheel.stopspin, 6));
        // Turning has two stages: the drive runs until stopspin is set, then the body slows by
        // itself. The time measured below covers the second stage.
        var body = Wheel.rb!;
        float started = Engine.Time.Time.TimeSinceStart;
        Assert.True(play.Host.StepUntil(() => !body.IsTurning, 12));
        Assert.InRange(Engine.Time.Time.TimeSinceStart - started, 2f, 8f);
        // The wheel has just come to rest and the coins are still unchanged; paying follows
        // shortly after, together with closing the panel.
        Assert.Equal(coins, play.Coins);

        // the pointer's sector, read from the resting wheel
        int top = Enumerable.Range(0, Wheel.boosts.Length).OrderByDescending(i => Wheel.boosts[i]!.Transform.Position.Y).First();
        int prize = Wheel.spinPrice[top];
        Assert.True(play.Host.StepUntil(() => !Play.Shown("BonusWheelPanel"), 2));
        Assert.Equal(coins + prize, play.Coins);
        Assert.True(play.Host.Logged("+" + prize + "coins"));
        Assert.True(Play.Shown("RewardPanel"));
        // the paid spin restarts the cooldown
        Assert.False(Gate.Ready);
        Assert.Equal("03:00:00", Gate.dailyTime!.Text);
    }

    /// <summary>
    /// The first row is a video shown but not completed, the second has no primary video at all.
    /// Either way the buttons come back, the spin count stays 0 and the gate stays open.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_video_that_never_came_spends_neither_the_spin_nor_the_cooldown(bool primary, bool completed)
    {
        using var play = Menu(primary: primary);
        OpenWheel(play);
        play.Click("BuyPlay");
        play.Primary.Answer(completed);
        play.Host.StepSeconds(0.5f);
        Assert.False(Wheel.spin);
        Assert.Equal(0, play.Store.GetInt("Spinned"));
        Assert.True(ButtonOf("BuyPlay").Interactable);
        Assert.True(ButtonOf("CloseWheelButton").Interactable);
        play.Click("CloseWheelButton");
        Assert.True(Gate.Ready);
    }

    [Fact]
    public void CheckSpin_pays_the_highest_marker_ties_to_the_right_and_survives_odd_setups()
    {
        using var play = Menu();
        var root = new SceneObject("Spin Test");
        // Adds a marker under the wheel's root at a set height. The text child is optional, so a
        // marker without a label can be tested as a winner.
        SceneObject Marker(string name, float x, float y, string? text)
        {
            var m = new SceneObject(name, root.Transform);
            m.Transform.Position = new Vector3(x, y, 0);
            if (text != null) new SceneObject("Text", m.Transform).AddComponent<UiText>(t => t.Text = text);
            return m;
        }
        var low = Marker("Low", 0, 1, "10");
        var left = Marker("Left", -1, 5, "20");
        var right = Marker("Right", 1, 5, null);
        var spin = root.AddComponent<BonusSpin>();

        int coins = play.Coins;
        spin.boosts = new SceneObject?[] { low, left, right };
        spin.spinPrice = new[] { 10, 20, 30 };
        // Left and Right tie at height 5; the larger x wins, so index 2 pays 30 although that
        // marker has no text.
        Assert.Equal(30, spin.CheckSpin());
        Assert.Equal(coins + 30, play.Coins);

        // fewer prices than markers: the winner without a price pays nothing
        spin.spinPrice = new[] { 10, 20 };
        // Right still wins at index 2, but the price list ends at index 1.
        Assert.Equal(0, spin.CheckSpin());
        // the same marker twice pays twice; a missing marker is skipped
        spin.boosts = new SceneObject?[] { null, left, left };
        spin.spinPrice = new[] { 1, 2, 3 };
        // Prices are added for each index that holds the winning object: Left sits at 1 and 2, so
        // 2 + 3 gives 5, and the empty slot at 0 adds nothing.
        Assert.Equal(5, spin.CheckSpin());
        spin.boosts = Array.Empty<SceneObject?>();
        Assert.Equal(0, spin.CheckSpin());
        Assert.True(play.Host.Logged("20"));
    }
}
