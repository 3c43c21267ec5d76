/*
 * Drives the mini-game start zones by key press and checks which HUD comes up. Each test enters
 * its fixture's zone, presses E, then steps 2.1 simulated seconds before looking for the HUD.
 */
using Brightvale.Engine.Input;
using Brightvale.Game.Core;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

public class StartZoneKeyTests
{
    [Fact]
    public void E_in_the_court_zone_starts_the_round_like_its_button_but_not_under_a_panel()
    {
        using var f = new CourtFixture();
        f.Host.PressKey(Key.E);
        Assert.False(Play.Shown("BasketballHud")); // outside the zone E does nothing here

        f.EnterZone();
        f.Play.Click("SettingsButton");
        // With the settings panel open this press must be ignored: after the full wait there is
        // still no HUD and the player object stays active. Escape then clears the panel so that
        // the next E counts.
        f.Host.PressKey(Key.E);
        f.Host.StepSeconds(2.1f);
        Assert.False(Play.Shown("BasketballHud"));
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);
        f.Host.PressKey(Key.Escape);

        f.Host.PressKey(Key.E);
        f.Host.StepSeconds(2.1f);
        Assert.True(Play.Shown("BasketballHud"));
        Assert.False(ManagerScene.Instance!.Player!.ActiveSelf);
    }

    [Fact]
    public void E_in_the_range_zone_starts_the_range()
    {
        using var f = new RangeFixture();
        f.EnterZone();
        Assert.True(Play.Shown("ShootingStartButton"));
        f.Host.PressKey(Key.E);
        f.Host.StepSeconds(2.1f);
        Assert.True(Play.Shown("ShootingHud"));
    }
}
