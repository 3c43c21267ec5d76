/*
 * Checks which controls are on screen before, during and after a basketball or shooting round, and
 * that covered town controls do not react. Each round test starts from the visible town, enters a
 * zone through its fixture, presses start and then follows the overlay until the court or range
 * appears. AssertTownScreen is called at each stage, because the town's controls must stay hidden
 * through the overlay, the round and the end panel alike. The last test works on the overlay's own
 * timer without any round.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Input;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.Basketball;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

/// <summary>What the screen shows around a mini-game round in the town: the round's own controls, never the town's.</summary>
public class RoundScreenTests
{
    // bars, buttons and on-screen controls of the town
    internal static readonly string[] TownScreen =
    {
        "CoinCounter", "MenuButton", "DoubleRewardButton2", "TasksButton", "MapButton", "SettingsButton", "ClockChip",
        "Joystick", "Jump Button", "Sprint Button", "Use Button",
    };

    /// <summary>
    /// One helper serves both directions: every listed control must match the flag, and the failure
    /// message names the first that does not.
    /// </summary>
    internal static void AssertTownScreen(bool shown)
    {
        foreach (var name in TownScreen) Assert.True(Play.Shown(name) == shown, name + (shown ? " is hidden" : " still shows"));
    }

    /// <summary>Keys and a click on the Menu button's spot: neither may reach the town while it is covered.</summary>
    static void PokeTheTown(HeadlessHost host, Vector2 menuAt)
    {
        var player = ManagerScene.Instance!.Player!;
        // Position is a value type, so this keeps the place the player stood before the key press.
        var at = player.Transform.Position;
        host.SetAxis("Vertical", 1);
        host.StepSeconds(0.3f);
        // The axis goes back to zero before the click, otherwise the player would keep being
        // driven in the test's later steps.
        host.SetAxis("Vertical", 0);
        host.ClickAt(menuAt);
        host.Step();
        Assert.Equal(SceneList.Home, host.ActiveSceneName);
        // Only X and Z are compared, so a small change in height does not count as walking.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(player.Transform.Position.X, player.Transform.Position.Z)) < 0.05f, "the player walked under the overlay");
    }

    [Fact]
    public void A_basketball_round_hides_the_town_screen_and_its_first_ball_is_taken_the_moment_the_court_shows()
    {
        using var f = new CourtFixture(primary: true);
        AssertTownScreen(true);
        // Taken while the Menu button is still visible; PokeTheTown later clicks the same spot
        // with the button hidden.
        var menuAt = f.Host.UiPointOf("MenuButton")!.Value;
        f.EnterZone();
        f.Play.Click("BasketballStartButton");
        Assert.True(ManagerScene.Instance!.RoundInProgress);
        Assert.True(Play.Shown("LoadMission"));
        AssertTownScreen(false);
        PokeTheTown(f.Host, menuAt);

        // the overlay lifts on the very frame the court appears
        Assert.True(f.Host.StepUntil(() => f.Shooter.basketballScen!.ActiveSelf, 1.1f));
        Assert.False(Play.Shown("LoadMission"));
        Assert.True(Play.Shown("BasketballLeaveButton"));
        AssertTownScreen(false);
        // One step after the court appears the ball must exist, and a single step with the button
        // down must be enough to take it.
        f.Host.Step();
        Assert.True(f.Shooter.objBall.Alive());
        f.Host.SetPointer(f.BallPixel());
        f.Host.SetPointerButton(true);
        f.Host.Step();
        Assert.True(f.Shooter.objBall!.GetComponent<ShotBall>()!.isActive, "the first press did not take the ball");
        f.Host.SetPointerButton(false);
        f.Host.Step();

        // leaving brings the town's screen straight back, with no overlay in the way
        f.Play.Click("BasketballLeaveButton");
        Assert.False(ManagerScene.Instance.RoundInProgress);
        Assert.False(Play.Shown("LoadMission"));
        AssertTownScreen(true);
        Assert.False(Play.Shown("BasketballHud"));
        var player = ManagerScene.Instance.Player!;
        var at = player.Transform.Position;
        // Walking more than half a unit in half a second shows that control is back with the
        // player, not merely that the buttons are visible.
        f.Host.SetAxis("Vertical", 1);
        f.Host.StepSeconds(0.5f);
        f.Host.SetAxis("Vertical", 0);
        Assert.True(Vector3.Distance(at, player.Transform.Position) > 0.5f, "the player cannot walk after the round");
    }

    [Fact]
    public void A_claimed_basketball_round_keeps_the_town_screen_away_until_the_town_is_back()
    {
        using var f = new CourtFixture(primary: true);
        f.StartRound();
        // Throwing every ball of the game ends the round by itself, so the end panel opens without
        // a call to finish it.
        for (int i = 0; i < Shooter.BallsPerGame; i++) f.Throw();
        Assert.True(f.Host.StepUntil(() => Play.Shown("BasketballEndPanel"), 2.5f));
        AssertTownScreen(false);
        f.Play.Click("BasketballClaimButton");
        Assert.True(Play.Shown("LoadMission"));
        AssertTownScreen(false);
        // the town comes back under the overlay, which lifts as it does
        Assert.True(f.Host.StepUntil(() => ManagerScene.Instance!.Player!.ActiveSelf, 1.1f));
        Assert.False(Play.Shown("LoadMission"));
        AssertTownScreen(true);
    }

    [Fact]
    public void A_shooting_round_shows_only_the_range_screen_and_the_town_comes_back_after_the_claim()
    {
        using var f = new RangeFixture(primary: true);
        AssertTownScreen(true);
        var menuAt = f.Host.UiPointOf("MenuButton")!.Value;
        f.EnterZone();
        f.Play.Click("ShootingStartButton");
        AssertTownScreen(false);
        PokeTheTown(f.Host, menuAt);
        Assert.True(f.Host.StepUntil(() => f.Range.Shooting, 1.1f));
        Assert.False(Play.Shown("LoadMission"));
        Assert.True(Play.Shown("ShootingLeaveButton"));
        AssertTownScreen(false);

        f.Host.StepSeconds(0.6f);
        // Ends the round directly, which spares the test from emptying both magazines.
        f.Range.GameOver();
        f.Host.Step();
        // the town shows behind the end panel, but not its buttons
        AssertTownScreen(false);
        f.Play.Click("ShootingClaimButton");
        Assert.True(f.Host.StepUntil(() => !f.Range.RoundOn, 1.1f));
        Assert.False(Play.Shown("LoadMission"));
        AssertTownScreen(true);
        Assert.False(Play.Shown("ShootingHud"));
    }

    [Fact]
    public void The_overlay_still_lifts_by_itself_and_a_second_showing_is_not_cut_short_by_the_first()
    {
        using var p = new Play(SceneList.Home);
        var hub = ManagerScene.Instance!;
        hub.LoadAnimation();
        p.Host.StepSeconds(1.5f);
        hub.LoadAnimation();
        // The first showing is now 2.3 seconds old and the second 0.8. A timer left over from the
        // first would already have hidden the overlay. After the next wait the second is 2.1
        // seconds old and must be gone.
        p.Host.StepSeconds(0.8f);
        Assert.True(Play.Shown("LoadMission"));
        p.Host.StepSeconds(1.3f);
        Assert.False(Play.Shown("LoadMission"));
        // ending a round that never began changes nothing
        hub.EndRound();
        Assert.True(Play.Shown("MenuButton"));
        // This test uses Play without a MinigameFixture, whose Dispose would otherwise release the
        // input.
        Input.ReleaseAll();
    }
}
