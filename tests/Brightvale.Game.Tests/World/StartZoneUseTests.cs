/*
 * Presses use, by key or on-screen button, around the basketball court and the shooting range, and
 * checks when a round begins. The fixtures bring the player into a start zone; MovePlayer takes
 * them out again. After each press 2.1 seconds are stepped, and the round's HUD tells whether it
 * started.
 */
using System.Numerics;
using Brightvale.Engine.Input;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.Basketball;
using Brightvale.Game.Tests.Core;
using Brightvale.Game.Tests.Minigames;

namespace Brightvale.Game.Tests.World;

/// <summary>The use key at the mini-games' start zones: it presses the start button as the orange button does.</summary>
public class StartZoneUseTests
{
    static void PressUse(Play play, bool onScreen)
    {
        // Both ways of pressing have to lead to the same result, so the court test runs once with
        // each.
        if (onScreen) play.Click("Use Button");
        else play.Host.PressKey(Key.E);
    }

    static void MovePlayer(Engine.Hosting.HeadlessHost host, Vector3 to)
    {
        var player = ManagerScene.Instance!.Player!;
        var cc = player.GetComponent<Engine.Physics.CharacterController>();
        // The character controller, where there is one, is off while the position is set and on
        // again before time is stepped, so it takes no part in the jump.
        if (cc != null) cc.Enabled = false;
        player.Transform.Position = to;
        if (cc != null) cc.Enabled = true;
        // The start zones need some frames to notice that the player has come or gone.
        host.StepSeconds(0.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Use_in_the_court_zone_starts_the_round_and_outside_it_does_not(bool onScreen)
    {
        using var f = new CourtFixture();
        PressUse(f.Play, onScreen);
        // The same wait as in the case that does start, so a round that was merely slow to appear
        // would be caught here.
        f.Host.StepSeconds(2.1f);
        Assert.False(Play.Shown("BasketballHud"));
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);

        f.EnterZone();
        PressUse(f.Play, onScreen);
        f.Host.StepSeconds(2.1f);
        Assert.True(Play.Shown("BasketballHud"));
        Assert.False(Play.Shown("BasketballStartButton"));
        Assert.Equal(ShotState.Ready, f.Shooter.state);
    }

    [Fact]
    public void Use_at_the_range_answers_only_while_the_player_stands_in_its_zone()
    {
        using var f = new RangeFixture();
        f.EnterZone();
        var zone = f.Range.rangeTrigger!.Transform.Position;
        // Twelve units along Z is outside the zone. The player was inside it first, so this also
        // covers a zone that fails to forget them.
        MovePlayer(f.Host, zone + new Vector3(0, 0.2f, 12));
        Assert.False(Play.Shown("ShootingStartButton"));
        PressUse(f.Play, false);
        f.Host.StepSeconds(2.1f);
        Assert.False(Play.Shown("ShootingHud"));

        f.EnterZone();
        PressUse(f.Play, false);
        f.Host.StepSeconds(2.1f);
        Assert.True(Play.Shown("ShootingHud"));
        // The zone's trigger is switched off once the round is running.
        Assert.False(f.Range.rangeTrigger.ActiveInHierarchy);
    }

    [Fact]
    public void The_context_button_takes_the_press_before_the_start_zone()
    {
        using var f = new CourtFixture();
        f.EnterZone();
        var hub = ManagerScene.Instance!;
        // A chat prompt is put up while the player stands in the court's start zone, so one press
        // has two possible takers.
        hub.MessagingManeger("Have a chat?", true, true, false, false);
        hub.HandManager(true);
        PressUse(f.Play, false);
        // The dialogue opens on the press itself; the wait after it shows that the round did not
        // start as well.
        Assert.True(hub.DialogueOpen);
        f.Host.StepSeconds(2.1f);
        Assert.False(Play.Shown("BasketballHud"));
        // a press while the box covers the town starts nothing either
        PressUse(f.Play, false);
        f.Host.StepSeconds(2.1f);
        Assert.False(Play.Shown("BasketballHud"));
    }
}
