/*
 * Plays the basketball minigame through CourtFixture, from entering the zone to the coins paid at
 * the end, and checks the Shooter's rules on the way. Whole rounds use real swipes and simulated
 * physics, while the payout tests set the goal score directly and call GameOver. The usual order
 * is to start the round, wait until a ball is ready, throw, let the end delay pass, then claim,
 * double or leave. Waits are chosen just short of or just past a time limit, so changing a delay
 * in the game means changing them here too.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.Basketball;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

public class BasketballTests
{
    [Theory]
    [InlineData(0.1f, 12f)]
    [InlineData(0.2f, 12f)]
    [InlineData(0.375f, 7.5f)]
    [InlineData(0.55f, 3f)]
    [InlineData(0.7f, 3f)]
    public void Swipe_length_sets_the_throw_speed(float seconds, float speed)
    {
        // A quick swipe throws hard: 0.2 s gives 12 and 0.55 s gives 3. Halfway, at 0.375 s, comes
        // the middle speed, (12 + 3) / 2 = 7.5. Times outside the range are held at its ends, so
        // 0.1 s still gives 12 and 0.7 s still gives 3.
        Assert.Equal(speed, Shooter.ThrowSpeed(seconds, 0.2f, 0.55f, 3, 12), 3);
        // The invariant culture keeps the decimal point on machines whose locale writes a comma:
        // 7.5 reads "7.500".
        Assert.Equal(speed.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture), BascketBallUi.PowerText(speed));
    }

    [Fact]
    public void A_round_of_ten_throws_scores_ends_two_seconds_after_the_last_and_pays_on_claim()
    {
        using var f = new CourtFixture(s => s.SetInt("coins", 5));
        Assert.False(Play.Shown("BasketballStartButton"));
        f.EnterZone();
        Assert.True(Play.Shown("BasketballStartButton"));
        f.Play.Click("BasketballStartButton");
        // The round needs about two seconds before the HUD is up and the first ball can be taken.
        f.Host.StepSeconds(2.1f);
        Assert.True(Play.Shown("BasketballHud"));
        Assert.False(Play.Shown("BasketballStartButton"));
        // The town's player is switched off for the round; the court has characters of its own.
        Assert.False(ManagerScene.Instance!.Player!.ActiveSelf);
        Assert.Equal(ShotState.Ready, f.Shooter.state);

        for (int i = 0; i < 10; i++) f.Throw();
        Assert.Equal(10, f.Shooter.ballNumber);
        // 1.9 s and then 0.2 s more bracket the two-second delay: no panel before it, the panel
        // after it.
        f.Host.StepSeconds(1.9f);
        Assert.False(Play.Shown("BasketballEndPanel"));
        // no eleventh ball comes, and nothing is left to grab
        Assert.False(f.Shooter.objBall.Alive());
        f.Host.StepSeconds(0.2f);
        Assert.True(Play.Shown("BasketballEndPanel"));
        // This log line marks the end of the round. It is counted again three seconds after the
        // claim, so an ending that ran twice would be caught.
        Assert.Single(f.Host.LogTexts, t => t == "you wine");
        Assert.Equal(1, Brightvale.Game.Rewards.DailyTaskManager.Current.win5TimeInBascket);

        int goals = f.Shooter.goalArea!.score;
        // Physics decides how many go in, so the test asks only for half and works out the pay
        // from the actual count: 8 goals would be 80 coins.
        Assert.True(goals >= 5, $"only {goals} of ten good throws went in");
        Assert.Equal(goals * 10, f.Shooter.coin);
        f.Play.Click("BasketballClaimButton");
        // The coins and the return to town are read only after the claim has had about a second to
        // finish.
        f.Host.StepSeconds(1.1f);
        Assert.Equal(5 + goals * 10, f.Play.Coins);
        Assert.Equal(20, f.Play.Store.GetInt("xp"));
        // the town is back: player, controls and the zone; the court's screen is gone
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);
        Assert.True(Play.Shown("ControlsCanvas"));
        Assert.False(Play.Shown("BasketballHud"));
        Assert.False(Play.Shown("BasketballEndPanel"));
        Assert.True(SceneObject.Find("BasketballStartButton Zone")!.ActiveInHierarchy);
        f.Host.StepSeconds(3);
        Assert.Single(f.Host.LogTexts, t => t == "you wine");
    }

    // how the end panel is answered, coins and experience granted for five goals
    [Theory]
    [InlineData("claim", false, false, null, 50, 20)]
    [InlineData("double", true, false, true, 100, 40)]
    [InlineData("double", true, false, false, 0, 0)]
    [InlineData("double", false, true, null, 100, 40)]
    [InlineData("double", false, false, null, 0, 0)]
    public void End_panel_pays_once(string press, bool primary, bool fallback, bool? completed, int coins, int xp)
    {
        using var f = new CourtFixture(s => s.SetInt("coins", 0), primary, fallback);
        f.StartRound();
        // Setting the score skips the throwing: 5 goals at 10 coins each make 50, and the
        // experience is 20 whatever the goals.
        f.Shooter.goalArea!.score = 5;
        // what the counter last showed plays no part in the coins
        f.Shooter.bascketBallUi!.Enabled = false;
        f.Shooter.GameOver();
        f.Host.Step();
        Assert.Equal("50", f.Shooter.coinText!.Text);
        Assert.Equal("20", f.Shooter.scoreText!.Text);

        string button = press == "claim" ? "BasketballClaimButton" : "BasketballDoubleButton";
        f.Play.Click(button);
        if (completed is { } c) f.Play.Primary.Answer(c);
        // a second press and a late video answer give nothing more (after an unwatched video a new one may be asked)
        if (completed != false)
        {
            if (press == "claim") f.Shooter.GetReward(); else f.Shooter.DoubleReward();
            f.Play.Primary.Answer(true);
        }
        f.Host.StepSeconds(1.1f);
        // Nothing paid means the panel must still be there for another choice; a payment closes
        // it.
        Assert.Equal(coins == 0, Play.Shown("BasketballEndPanel"));
        Assert.Equal(coins, f.Play.Coins);
        if (coins > 0)
        {
            // The panel is gone by now, so the methods are called directly to show that the reward
            // stays spent even without its buttons.
            f.Shooter.GetReward();
            f.Shooter.DoubleReward();
            f.Play.Primary.Answer(true);
            Assert.Equal(coins, f.Play.Coins);
        }
        Assert.Equal(xp, f.Play.Store.GetInt("xp"));
        if (completed is { } done) Assert.Contains("Closed rewarded from: Test -> Completed " + (done ? "True" : "False"), f.Host.LogTexts);
    }

    [Fact]
    public void An_unwatched_video_leaves_the_claim_usable()
    {
        using var f = new CourtFixture(s => s.SetInt("coins", 0), primary: true);
        f.StartRound();
        f.Shooter.goalArea!.score = 2;
        f.Shooter.GameOver();
        f.Host.Step();
        f.Play.Click("BasketballDoubleButton");
        // While the video runs the claim is locked, otherwise the player could take both the
        // single and the double reward. The false answer has to unlock it, or the click below
        // could not pay 2 x 10 = 20.
        Assert.False(f.Shooter.Reward.ClaimButton!.Interactable);
        f.Play.Primary.Answer(false);
        f.Play.Click("BasketballClaimButton");
        f.Host.StepSeconds(1.1f);
        Assert.Equal(20, f.Play.Coins);
    }

    [Fact]
    public void A_swipe_held_past_the_time_out_loses_its_ball_uncounted()
    {
        using var f = new CourtFixture();
        f.StartRound();
        Assert.True(f.WaitReady());
        // Kept so that this very ball can be checked later, after the Shooter has moved on to
        // another one.
        var first = f.Shooter.objBall;
        var at = f.BallPixel();
        f.Host.SetPointer(at);
        f.Host.SetPointerButton(true);
        f.Host.Step();
        f.Host.SetPointer(at + new Vector2(0, -5));
        f.Host.Step();
        // Five pixels of movement with the button held are enough to turn the grab into a swipe.
        Assert.Equal(ShotState.DirectionAndPower, f.Shooter.state);
        // Just past the five-second limit for a swipe. The release that follows must not throw the
        // lost ball, so ballNumber stays 0.
        f.Host.StepSeconds(5.1f);
        f.Host.SetPointerButton(false);
        f.Host.Step();
        Assert.Equal(0, f.Shooter.ballNumber);
        Assert.False(first.Alive());
        // a fresh ball comes and can be thrown
        f.Throw();
        Assert.Equal(1, f.Shooter.ballNumber);
    }

    [Fact]
    public void Letting_go_without_a_swipe_drops_the_grab_and_the_ball_can_be_taken_again()
    {
        using var f = new CourtFixture();
        f.StartRound();
        Assert.True(f.WaitReady());
        var at = f.BallPixel();
        f.Host.SetPointer(at);
        f.Host.SetPointerButton(true);
        f.Host.Step();
        // touchPos.X doubles as the grab flag: zero or more while the ball is held, -1 when it is
        // not.
        Assert.True(f.Shooter.touchPos.X >= 0);
        f.Host.SetPointerButton(false);
        f.Host.Step();
        Assert.Equal(-1, f.Shooter.touchPos.X);
        // moving the mouse with the button up is no swipe
        f.Host.SetPointer(at + new Vector2(0, -200));
        f.Host.Step(5);
        Assert.Equal(ShotState.Ready, f.Shooter.state);
        f.Throw();
        Assert.Equal(1, f.Shooter.ballNumber);
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(200, false)]
    public void A_press_just_beside_the_ball_takes_it(float off, bool taken)
    {
        using var f = new CourtFixture();
        f.StartRound();
        Assert.True(f.WaitReady());
        // The sideways and vertical offsets combine to about 63 pixels for 60 and 209 for 200, so
        // the grab radius must lie somewhere between the two.
        f.Host.SetPointer(f.BallPixel() + new Vector2(-off, -off * 0.3f));
        f.Host.SetPointerButton(true);
        f.Host.Step();
        Assert.Equal(taken, f.Shooter.touchPos.X >= 0);
    }

    [Fact]
    public void Leaving_mid_swipe_grants_nothing_and_the_next_game_starts_charging()
    {
        using var f = new CourtFixture(s => s.SetInt("coins", 7));
        f.StartRound();
        f.Throw();
        Assert.True(f.WaitReady());
        var at = f.BallPixel();
        f.Host.SetPointer(at);
        f.Host.SetPointerButton(true);
        f.Host.Step();
        f.Host.SetPointer(at + new Vector2(0, -5));
        f.Host.Step();
        f.Host.SetPointerButton(false);
        f.Host.SetPointer(new Vector2(-100, -100));
        // No step has run since the button went up and the pointer left the window, so the Shooter
        // is still in the middle of its swipe here.
        Assert.Equal(ShotState.DirectionAndPower, f.Shooter.state);
        f.Host.StepSeconds(4);
        f.Play.Click("BasketballLeaveButton");
        f.Host.StepSeconds(3);
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);
        Assert.False(Play.Shown("BasketballHud"));
        Assert.False(Play.Shown("BasketballEndPanel"));
        // Abandoning the round pays nothing: the seeded 7 coins, the experience and the daily task
        // all stay as they were, although one ball had been thrown.
        Assert.Equal(7, f.Play.Coins);
        Assert.Equal(0, f.Play.Store.GetInt("xp"));
        Assert.Equal(0, Brightvale.Game.Rewards.DailyTaskManager.Current.win5TimeInBascket);

        f.StartRound();
        // A new round must clear both counters, or the ball thrown before leaving would count
        // towards its ten.
        Assert.Equal(0, f.Shooter.ballNumber);
        Assert.Equal(0, f.Shooter.goalArea!.score);
        f.Throw();
        Assert.Equal(1, f.Shooter.ballNumber);
    }

    [Fact]
    public void Esc_during_a_round_leaves_it()
    {
        using var f = new CourtFixture();
        f.StartRound();
        f.Host.PressKey(Engine.Input.Key.Escape);
        f.Host.StepSeconds(1);
        Assert.False(f.Shooter.startPlaying);
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "Lily")]
    [InlineData("Ava", "Ava")]
    public void The_selected_character_plays_and_the_first_when_none_is(string? selected, string plays)
    {
        // The choice is saved under the character's name followed by "selected", such as
        // "Avaselected". With null no such key is written and the first character, Lily, plays.
        using var f = new CourtFixture(s => { if (selected != null) s.SetInt(selected + "selected", 1); });
        Assert.Equal(plays, f.Shooter.player!.Name);
        Assert.Single(f.Shooter.character, c => c!.ActiveSelf);
        // The point the ball leaves from has to belong to the active character; otherwise throws
        // would start at a hidden one.
        Assert.True(f.Shooter.shotPoint!.IsChildOf(f.Shooter.player.Transform));
    }

    [Fact]
    public void A_ball_in_after_the_tenth_throw_counts_until_the_panel_and_never_after()
    {
        using var f = new CourtFixture();
        var goal = f.Shooter.goalArea!;
        // Lets a ball fall into the hoop from 1.2 above the goal volume without touching the
        // Shooter, so a goal can be timed exactly. ShotBall is the component that makes the goal
        // count it.
        void Drop()
        {
            var o = new SceneObject("Late Ball");
            o.Transform.Position = goal.Transform.Position + new Vector3(0, 1.2f, 0);
            o.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            o.AddComponent<Rigidbody>(r => r.Mass = 0.5f);
            o.AddComponent<ShotBall>();
        }
        f.EnterZone();
        f.Play.Click("BasketballStartButton");
        f.Host.StepSeconds(2.1f);
        for (int i = 0; i < 10; i++) f.Throw();
        int thrown = goal.score;
        // the round is over, the panel not yet up: still a goal
        Drop();
        // 1.5 s is long enough for the fall and still inside the two-second delay; the 0.6 s
        // further down passes it.
        f.Host.StepSeconds(1.5f);
        Assert.False(Play.Shown("BasketballEndPanel"));
        int paid = goal.score;
        Assert.True(paid > thrown, "a ball in before the panel was not counted");
        f.Host.StepSeconds(0.6f);
        Assert.True(Play.Shown("BasketballEndPanel"));
        Assert.Equal(paid, goal.score);
        // with the panel up a ball in changes nothing
        Drop();
        // The same fall time as before, so an unchanged score means the goal was refused and not
        // that the ball was still in the air.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(paid, goal.score);
        Assert.Equal(paid * Shooter.CoinsPerGoal, f.Shooter.coin);
        Assert.Equal(paid.ToString(), f.Shooter.goalsText!.Text);
        Assert.Equal(f.Shooter.coin.ToString(), f.Shooter.coinText!.Text);
        // The end panel, the coins and the HUD counter must all show the same frozen number, or
        // the player would be paid for a different score than the one displayed.
        Assert.Equal(paid.ToString(), SceneObject.Find("GoalsText")!.GetComponent<Brightvale.Engine.UI.UiText>()!.Text);
        // the next game counts again
        f.Play.Click("BasketballClaimButton");
        f.Host.StepSeconds(1.1f);
        f.EnterZone();
        f.Play.Click("BasketballStartButton");
        f.Host.StepSeconds(2.1f);
        Drop();
        f.Host.StepSeconds(1.5f);
        // Exactly one: the old score has been cleared and counting is switched on again.
        Assert.Equal(1, goal.score);
    }

    [Fact]
    public void The_goal_volume_counts_each_ball_once_and_nothing_else()
    {
        using var f = new CourtFixture();
        var goal = f.Shooter.goalArea!;
        var above = goal.Transform.Position + new Vector3(0, 1.2f, 0);
        // Ball and stone have the same shape and mass and differ only in ShotBall, so a goal for
        // one and none for the other can come only from that component.
        SceneObject Drop(bool ball)
        {
            var o = new SceneObject(ball ? "Test Ball" : "Test Stone");
            o.Transform.Position = above;
            o.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            o.AddComponent<Rigidbody>(r => r.Mass = 0.5f);
            if (ball) o.AddComponent<ShotBall>();
            return o;
        }
        Drop(false);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(0, goal.score);
        var b = Drop(true);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(1, goal.score);
        // the same ball through again is still one goal
        b.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        b.Transform.Position = above;
        // The rigidbody is moved along with the transform, and its speed cleared, so that the
        // second fall begins like the first.
        b.GetComponent<Rigidbody>()!.MovePosition(above);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(1, goal.score);
    }

    [Fact]
    public void Designer_values_that_divide_by_zero_are_refused()
    {
        using var f = new CourtFixture();
        var o = new SceneObject("Bad Shooter");
        // Equal times would make the range 0.3 - 0.3 = 0 a divisor, and a minimum power of 0 is
        // refused as well. Both pairs fall back to their defaults as a whole, each with its own
        // log line.
        var s = o.AddComponent<Shooter>(x => { x.shotTimeMin = 0.3f; x.shotTimeMax = 0.3f; x.shotPowerMin = 0; });
        Assert.Equal((0.2f, 0.55f, 3f, 12f), (s.shotTimeMin, s.shotTimeMax, s.shotPowerMin, s.shotPowerMax));
        Assert.Contains(f.Host.LogTexts, t => t.StartsWith("Shooter: shot times"));
        Assert.Contains(f.Host.LogTexts, t => t.StartsWith("Shooter: shot powers"));
    }

    [Fact]
    public void The_rim_is_twelve_spheres_on_its_circle()
    {
        using var f = new CourtFixture();
        var rim = SceneObject.FindObjectOfType<GoalHoop>()!.GetComponents<SphereCollider>();
        Assert.Equal(12, rim.Length);
        Assert.All(rim, c => Assert.Equal(0.042f, c.Radius));
        // The circle has its centre at (0.088, 2.874, 1.109) and a radius of 1.046. Sphere 0 sits
        // at angle 0, straight along Z; with 30 degrees between spheres, sphere 3 is at 90
        // degrees, along X.
        Assert.Equal(new Vector3(0.088f, 2.874f, 1.109f + 1.046f), rim[0].Center);
        // Sine and cosine at 90 degrees are not exact in floating point, hence the comparer with a
        // tolerance.
        Assert.Equal(new Vector3(1.046f + 0.088f, 2.874f, 1.109f), rim[3].Center, new Vec3Near());
    }

    sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Two nearly equal vectors could hash differently, so one constant keeps the rule that
        /// equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
