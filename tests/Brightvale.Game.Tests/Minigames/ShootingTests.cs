/*
 * Plays shooting-range rounds in the headless town and checks hits, ammunition, rewards, blaster
 * switching, aiming and recoil. The round tests build a RangeFixture, whose StartRound puts the
 * player in the zone, presses start and waits out the overlay; they then drive input through Host
 * and read the results from Range, Gun and Inventory. A round ends by itself when both magazines
 * are empty or every cube is down, and the end panel follows about one and a half seconds later,
 * so a test must step past that delay before it claims. Gun has to be read again after a switch,
 * because another blaster is then in hand.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Physics;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sports;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.Shooting;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

public class ShootingTests
{
    /// <summary>A round's shots: both blasters' magazines, no reloads.</summary>
    const int RoundShots = 8 + 12;

    // what stands in the bullet's way → what it leaves, whether it counts, whether the target flies off
    [Theory]
    [InlineData("LevelPart", true, "Bullet Hole(Clone)", 0, false)]
    [InlineData("Dummie", true, "Figure Puff(Clone)", 0, false)]
    [InlineData("cube", true, null, 1, true)]
    [InlineData("cube", false, null, 1, true)]
    [InlineData(null, true, null, 0, false)]
    [InlineData("ignored", true, null, 0, false)]
    public void A_bullet_hit_by_tag(string? tag, bool withHoleTemplate, string? leaves, int counts, bool knocked)
    {
        using var f = new RangeFixture();
        f.StartRound();
        // The shot is staged 60 units up with the target 5 units ahead along +z, so the test
        // decides what the bullet meets.
        var at = new Vector3(0, 60, 0);
        SceneObject? target = null;
        if (tag != null)
        {
            // The target gets a parent so that the later null check proves the hit detached it; a
            // target without one would pass anyway.
            target = new SceneObject("Test Target", new SceneObject("Test Shelf").Transform);
            target.Transform.Position = at + new Vector3(0, 0, 5);
            target.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            // This case is told apart by layer, not by tag: a box on the weapon layer must take no
            // mark and score nothing.
            if (tag == "ignored") target.Layer = RangeKit.WeaponLayer;
            else target.Tag = tag;
            // The cube starts kinematic and without gravity, so finding it non-kinematic
            // afterwards shows that the hit released it.
            if (tag == "cube") target.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        }
        var bullet = SceneObject.Instantiate(f.Gun!.bullet!, at, Quaternion.Identity);
        var script = bullet.GetComponent<BulletScript>()!;
        // The range and the hole template are set before the bullet is activated, so they are in
        // place for its first step.
        script.range = f.Range;
        // Without a hole template a cube hit must still count and knock the cube off.
        if (!withHoleTemplate) script.decalHitWall = null;
        bullet.SetActive(true);
        f.Host.Step(8);

        // The bullet must be gone within 8 steps in every case, even with nothing in its way.
        Assert.False(bullet.Alive());
        Assert.Equal(counts, f.Range.shoot);
        if (leaves != null) Assert.NotNull(SceneObject.Find(leaves));
        if (knocked)
        {
            Assert.Equal("cubeHit", target!.Tag);
            Assert.Null(target.Transform.Parent);
            var body = target.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            f.Host.StepSeconds(0.1f);
            // pushed along the bullet's flight (+z), not towards the world's origin
            Assert.True(body.Velocity.Z > 0.5f, $"velocity {body.Velocity}");
            // A knocked cube lives long enough to be seen flying, but must be removed within about
            // 5.3 seconds of the hit.
            f.Host.StepSeconds(5.2f);
            Assert.False(target.Alive());
        }
        else if (target != null) Assert.NotEqual("cubeHit", target.Tag);
    }

    [Fact]
    public void A_cube_counts_once_even_when_hit_twice()
    {
        using var f = new RangeFixture();
        f.StartRound();
        var cube = f.Cubes()[0];
        f.AimAt(cube.Transform.Position);
        f.Fire();
        f.Host.Step(2);
        Assert.Equal(1, f.Range.shoot);
        // a second bullet into the flying cube only pushes it
        var b = SceneObject.Instantiate(f.Gun!.bullet!, cube.Transform.Position - new Vector3(0, 0, 3), Quaternion.Identity);
        // A bullet made by hand needs its range set, as that is where a hit would be counted. The
        // count must stay at 1 because the first hit changed the cube's tag.
        b.GetComponent<BulletScript>()!.range = f.Range;
        b.SetActive(true);
        f.Host.Step(3);
        Assert.Equal(1, f.Range.shoot);
    }

    [Fact]
    public void The_last_bullet_ends_the_round_and_the_end_panel_pays_ten_a_hit()
    {
        using var f = new RangeFixture(s => s.SetInt("coins", 3));
        f.StartRound();
        Assert.False(Play.Shown("ShootingStartButton"));
        Assert.False(f.Range.rangeTrigger!.ActiveInHierarchy);
        var cubes = f.Cubes();
        Assert.Equal(RangeKit.CubeCount, cubes.Count);
        // The list was taken before the first shot, so indices 0 to 2 remain three different cubes
        // even as their tags change.
        for (int i = 0; i < 3; i++) { f.AimAt(cubes[i].Transform.Position); f.Fire(); }
        Assert.Equal(3, f.Range.shoot);
        f.EmptyTheBlasters();
        // Brackets the panel's delay: still closed 1.4 seconds after the last shot, open at 1.6.
        f.Host.StepSeconds(1.4f);
        Assert.False(Play.Shown("ShootingEndPanel"));
        f.Host.StepSeconds(0.2f);
        Assert.True(Play.Shown("ShootingEndPanel"));
        Assert.Contains("GameOver", f.Host.LogTexts);
        // Hits, coins and experience in that order: 3 hits at 10 coins make 30, with 20
        // experience.
        Assert.Equal(("3", "30", "20"), (f.Range.shootScoreText!.Text, f.Range.coinText!.Text, f.Range.scoreText!.Text));
        f.Play.Click("ShootingClaimButton");
        // A second claim after the click must add nothing: 3 saved coins plus 30 give 33, not 63.
        f.Range.GetReward();
        f.Host.StepSeconds(1.1f);
        Assert.Equal(33, f.Play.Coins);
        Assert.Equal(20, f.Play.Store.GetInt("xp"));
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);
        Assert.Empty(f.Cubes());
        Assert.True(f.Range.rangeTrigger.ActiveInHierarchy);
        Assert.False(Play.Shown("ShootingHud"));
    }

    [Theory]
    [InlineData(true, false, 60, 40)]
    [InlineData(false, true, 60, 40)]
    [InlineData(false, false, 0, 0)]
    public void Double_pays_once(bool primary, bool fallback, int coins, int xp)
    {
        using var f = new RangeFixture(s => s.SetInt("coins", 0), primary, fallback);
        f.StartRound();
        // Cubes() is queried anew for each shot. A cube that was hit has lost the tag, so index 0
        // is then one still standing.
        for (int i = 0; i < 3; i++) { f.AimAt(f.Cubes()[0].Transform.Position); f.Fire(); }
        f.EmptyTheBlasters();
        f.Host.StepSeconds(1.6f);
        f.Play.Click("ShootingDoubleButton");
        // The request and its answer both come twice and a plain claim follows, yet only one
        // reward may be paid: 60 coins, not 90 or 120.
        f.Range.DoubleReward();
        f.Play.Primary.Answer(true);
        f.Play.Primary.Answer(true);
        f.Range.GetReward();
        f.Host.StepSeconds(1.1f);
        // Zeros in the last case stand for the single reward of 30 coins and 20 experience, paid
        // when neither source is available.
        Assert.Equal(coins > 0 ? coins : 30, f.Play.Coins);
        Assert.Equal(xp > 0 ? xp : 20, f.Play.Store.GetInt("xp"));
    }

    [Fact]
    public void Six_rounds_in_one_visit_each_start_full_end_on_empty_magazines_and_leave_no_targets()
    {
        // a high level, so no level-up pop-up comes between the rounds
        using var f = new RangeFixture(s => { s.SetInt("coins", 0); s.SetInt(SaveKeys.Level, 10); });
        int paid = 0;
        for (int round = 0; round < 6; round++)
        {
            f.StartRound();
            // a second press mid-round changes nothing
            f.Range.StartShooting();
            f.Host.Step();
            Assert.Equal(RangeKit.CubeCount, f.Cubes().Count);
            var gun = f.Gun!;
            // Every round must begin with a full magazine, even though the round before ended with
            // both empty.
            Assert.Equal(gun.amountOfBulletsPerLoad, gun.bulletsInTheGun);
            var first = f.Cubes()[0];
            f.AimAt(first.Transform.Position);
            f.Fire();
            // the rest at the back wall; R mid-round does not stretch the round
            f.Host.PressKey(Key.R);
            // The shots left must equal the two magazines alone, so no reserve bullets count
            // towards the round.
            Assert.Equal(f.Inventory.MagazineOf(0) + f.Inventory.MagazineOf(1), f.Inventory.ShotsLeft);
            // One of the 20 shots went at the first cube, which leaves 19.
            Assert.Equal(RoundShots - 1, f.EmptyTheBlasters());
            Assert.Equal(1, f.Range.shoot);
            Assert.True(f.Host.StepUntil(() => Play.Shown("ShootingEndPanel"), 2f), $"round {round} did not end");
            f.Play.Click("ShootingClaimButton");
            f.Host.StepSeconds(2.1f);
            // One hit a round pays 10, so the coins run 10, 20 and so on up to 60 after the sixth.
            paid += 10;
            Assert.Equal(paid, f.Play.Coins);
            Assert.Empty(f.Cubes());
        }
    }

    // when the player switches by hand (after that many pistol shots; -1: never) → the round still has the same shots
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    public void A_round_is_both_magazines_however_the_player_switches_and_an_empty_blaster_hands_over(int switchAfter)
    {
        using var f = new RangeFixture();
        f.StartRound();
        Assert.Equal(RoundShots, f.Inventory.ShotsLeft);
        Assert.Equal(RoundShots.ToString(), f.Range.shotsText!.Text);
        f.AimAt(f.Range.Transform.TransformPoint(new Vector3(0, 3.5f, 26)));
        int fired = 0;
        // With 3, the pistol fires three times, then the rifle's 12 and the pistol's other 5
        // follow, again 20 in all. With -1 the loop does not run and no key is pressed.
        for (int i = 0; i < switchAfter; i++) { f.Host.StepSeconds(0.3f); f.Fire(); fired++; }
        if (switchAfter >= 0)
        {
            // Each switch by number key in these tests is preceded by this 1.3 second wait.
            f.Host.StepSeconds(1.3f);
            f.Host.PressKey(Key.Alpha2);
            Assert.True(f.Host.StepUntil(() => f.Gun?.SceneObject.Name == RangeKit.Rifle + "(Clone)", 1.5f));
        }
        fired += f.EmptyTheBlasters();
        Assert.Equal(RoundShots, fired);
        Assert.Equal("0", f.Range.shotsText.Text);
        Assert.True(f.Host.StepUntil(() => Play.Shown("ShootingEndPanel"), 1.6f));
    }

    [Fact]
    public void A_blaster_taken_out_empty_by_hand_gives_way_and_the_round_goes_on()
    {
        using var f = new RangeFixture();
        f.StartRound();
        f.AimAt(f.Range.Transform.TransformPoint(new Vector3(0, 3.5f, 26)));
        // the pistol's eight, then over to the rifle by itself
        for (int i = 0; i < 8; i++) { f.Host.StepSeconds(0.3f); f.Fire(); }
        Assert.True(f.Host.StepUntil(() => f.Gun?.SceneObject.Name == RangeKit.Rifle + "(Clone)", 1.5f));
        Assert.False(Play.Shown("ShootingEndPanel"));
        // back to the empty pistol by hand: the rifle comes straight back out
        f.Host.StepSeconds(1.3f);
        f.Host.PressKey(Key.Alpha1);
        Assert.True(f.Host.StepUntil(() => f.Gun?.SceneObject.Name == RangeKit.Pistol + "(Clone)", 1.5f));
        // Also waits for Switching to clear, so that the magazine is read from a rifle that has
        // fully taken over.
        Assert.True(f.Host.StepUntil(() => f.Gun?.SceneObject.Name == RangeKit.Rifle + "(Clone)" && !f.Inventory.Switching, 2f));
        Assert.Equal(12, f.Gun!.bulletsInTheGun);
        Assert.True(f.Range.Shooting);
    }

    [Fact]
    public void Knocking_every_cube_off_ends_the_round_with_shots_to_spare()
    {
        using var f = new RangeFixture(s => s.SetInt("coins", 0));
        f.StartRound();
        var cubes = f.Cubes();
        foreach (var cube in cubes)
        {
            // Allows three tries per cube and stops as soon as the tag changes; a cube already
            // knocked off costs no shot.
            for (int tries = 0; tries < 3 && cube.Tag == "cube"; tries++)
            {
                f.AimAt(cube.Transform.Position);
                f.Fire();
                f.Host.Step(2);
            }
        }
        Assert.Equal(RangeKit.CubeCount, f.Range.shoot);
        // Shots remaining prove that the round ended because the cubes were gone, not because the
        // magazines ran dry.
        Assert.True(f.Inventory.ShotsLeft > 0);
        Assert.True(f.Host.StepUntil(() => Play.Shown("ShootingEndPanel"), 1.6f));
        Assert.Equal((RangeKit.CubeCount * 10).ToString(), f.Range.coinText!.Text);
    }

    [Fact]
    public void Leaving_mid_round_grants_nothing_and_clears_the_targets()
    {
        using var f = new RangeFixture(s => s.SetInt("coins", 4));
        f.StartRound();
        // One hit would be worth 10 coins, so an unchanged balance of 4 shows that leaving
        // forfeits it.
        f.AimAt(f.Cubes()[0].Transform.Position);
        f.Fire();
        f.Play.Click("ShootingLeaveButton");
        // Two seconds is longer than the end panel's delay, so a panel opening late would be
        // caught.
        f.Host.StepSeconds(2);
        Assert.Equal(4, f.Play.Coins);
        Assert.Empty(f.Cubes());
        Assert.False(Play.Shown("ShootingEndPanel"));
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);
        Assert.True(f.Range.rangeTrigger!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(20, 0, 15, 5)]
    [InlineData(3, 2, 0, 5)]
    [InlineData(2, 1, 0, 3)]
    [InlineData(0, 2, 0, 2)]
    [InlineData(10, 5, 10, 5)]
    public void Reload_fills_the_magazine_from_the_reserve(float reserve, float magazine, float reserveAfter, float magazineAfter)
    {
        // Takes the reserve, the magazine and the capacity, and returns the new reserve and
        // magazine. From 3 and 2 the missing three are moved, giving 0 and 5; from 2 and 1 only
        // two can be, giving 0 and 3. A full magazine takes nothing.
        Assert.Equal((reserveAfter, magazineAfter), GunScript.Refill(reserve, magazine, 5));
    }

    [Fact]
    public void An_empty_magazine_starts_one_reload_and_a_melee_strike_cancels_one()
    {
        using var f = new RangeFixture();
        f.StartRound();
        var gun = f.Gun!;
        // A round locks reloading, so it has to be unlocked before the reload rules can be tested.
        gun.reloadLocked = false;
        gun.bulletsInTheGun = 0;
        gun.bulletsIHave = 20;
        gun.currentStyle = GunStyles.automatic;
        f.Host.SetButton("Fire1", true);
        f.Host.StepSeconds(0.3f);
        f.Host.SetButton("Fire1", false);
        Assert.True(gun.ReloadRunning);
        f.Host.StepSeconds(1.2f);
        // A full load of 8 has moved from the reserve of 20, leaving 12.
        Assert.Equal((12f, 8f), (gun.bulletsIHave, gun.bulletsInTheGun));

        gun.bulletsInTheGun = 2;
        f.Host.PressKey(Key.R);
        // The strike lands 0.85 seconds into the reload. Left alone, the reload would end with 6
        // in reserve and 8 loaded; cancelled, both counts stay as they were.
        f.Host.StepSeconds(0.85f);
        f.Host.PressKey(Key.Q);
        f.Host.StepSeconds(0.6f);
        Assert.Equal((12f, 2f), (gun.bulletsIHave, gun.bulletsInTheGun));
        Assert.Contains("Reload interrupted via meele attack", f.Host.LogTexts);
    }

    [Fact]
    public void A_gun_without_hands_still_fires_and_reloads()
    {
        using var f = new RangeFixture();
        f.StartRound();
        var gun = f.Gun!;
        // The gun and the inventory each hold a reference to the hands animator, so both are
        // cleared.
        gun.handsAnimator = null;
        f.Inventory.currentHAndsAnimator = null;
        gun.reloadLocked = false;
        f.Fire();
        Assert.Equal(gun.amountOfBulletsPerLoad - 1, gun.bulletsInTheGun);
        f.Host.PressKey(Key.R);
        // Unlike in the test with hands, the strike does not stop the reload here: the magazine
        // must be full again.
        f.Host.PressKey(Key.Q);
        f.Host.StepSeconds(1.3f);
        Assert.Equal(gun.amountOfBulletsPerLoad, gun.bulletsInTheGun);
    }

    [Fact]
    public void Single_fire_shoots_once_per_press_and_automatic_fire_keeps_its_rate()
    {
        using var f = new RangeFixture();
        f.StartRound();
        var gun = f.Gun!;
        // Capacity and contents both become 100, so the magazine cannot run dry while the trigger
        // is held.
        gun.bulletsInTheGun = gun.amountOfBulletsPerLoad = 100;
        f.Host.SetButton("Fire1", true);
        f.Host.StepSeconds(1f);
        f.Host.SetButton("Fire1", false);
        f.Host.Step();
        Assert.Equal(99, gun.bulletsInTheGun);

        gun.currentStyle = GunStyles.automatic;
        gun.roundsPerSecond = 6;
        // Clears the wait left by the earlier shot, so the automatic burst can begin at once.
        gun.waitTillNextFire = 0;
        f.Host.SetButton("Fire1", true);
        f.Host.StepSeconds(1f);
        f.Host.SetButton("Fire1", false);
        int shots = 99 - (int)gun.bulletsInTheGun;
        // At 6 rounds a second, shots fall at 0, 1/6 and on to 5/6 of a second, which makes six;
        // one more may land at the very end.
        Assert.InRange(shots, 6, 7);
    }

    [Fact]
    public void The_free_pointer_aims_from_the_screen_centre_whatever_way_it_came_from_the_start_button()
    {
        using var f = new RangeFixture();
        f.StartRound();
        var look = f.Range.look!;
        var centre = Input.ScreenSize / 2;
        // Guards the test's premise: the pointer still rests off centre after the start button,
        // yet the view must begin level.
        Assert.NotEqual(centre, Input.PointerPosition);
        Assert.Equal((0f, 0f), (look.wantedYRotation, look.wantedCameraXRotation));
        // View angle per pixel of pointer travel: 50 pixels to the left give a yaw of -50 * k.
        float k = InputBindings.LookPerPixel * look.mouseSensitvity;
        // pointer (off the centre) → the wanted yaw and pitch; the climb to the top edge comes back level
        (Vector2 to, float yaw, float pitch)[] moves =
        {
            (centre, 0, 0),
            (centre + new Vector2(-50, 10), -50 * k, 10 * k),
            (new Vector2(centre.X, 0), 0, look.bottomAngleView),
            (new Vector2(Input.ScreenSize.X, centre.Y), look.LeftView, 0),
            (centre, 0, 0),
        };
        // The view follows where the pointer is, not the sum of its moves. The top edge runs into
        // bottomAngleView, the limit for looking up, and the centre must still bring the pitch
        // back to 0. The right edge likewise stops at LeftView, the largest yaw.
        foreach (var (to, yaw, pitch) in moves)
        {
            f.Host.MovePointer(to);
            Assert.Equal(yaw, look.wantedYRotation, 3);
            Assert.Equal(pitch, look.wantedCameraXRotation, 3);
        }
        // a right drag turns the view by itself and the free pointer aims on from there
        Input.SetPointerButton(PointerButton.Right, true);
        f.Host.MovePointer(centre + new Vector2(40, 0));
        Input.SetPointerButton(PointerButton.Right, false);
        f.Host.Step();
        Assert.Equal(40 * k, look.wantedYRotation, 3);
        // Only 10 pixels beyond the end of the drag, so the yaw goes from 40 * k to 50 * k without
        // a jump.
        f.Host.MovePointer(centre + new Vector2(50, 0));
        Assert.Equal(50 * k, look.wantedYRotation, 3);
        f.Host.StepSeconds(0.5f);
        // The current yaw trails the wanted one, hence the half second of settling and the coarser
        // comparison to one decimal.
        Assert.Equal(50 * k, look.currentYRotation, 1);
    }

    [Fact]
    public void Recoil_never_takes_the_view_past_its_limits()
    {
        using var f = new RangeFixture();
        f.StartRound();
        var gun = f.Gun!;
        var look = f.Range.look!;
        gun.bulletsInTheGun = gun.amountOfBulletsPerLoad = 100;
        // Exaggerates the kick in both stances, so that recoil is sure to press against the
        // limits.
        gun.gunPrecision_aiming = gun.gunPrecision_notAiming = 5000;
        gun.currentStyle = GunStyles.automatic;
        gun.roundsPerSecond = 30;
        f.Host.SetButton("Fire1", true);
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            // Checked after every step, so a brief overshoot would not slip through.
            // bottomAngleView is the smaller number and RightView the lower yaw, which fixes the
            // order of the bounds.
            Assert.InRange(look.wantedCameraXRotation, look.bottomAngleView, look.topAngleView);
            Assert.InRange(look.wantedYRotation, look.RightView, look.LeftView);
        }
        f.Host.SetButton("Fire1", false);
        // the kick always lifts the view
        Assert.Equal(look.bottomAngleView, look.wantedCameraXRotation);
    }

    [Fact]
    public void Switching_keeps_each_blasters_ammunition_and_key_2_needs_a_second_blaster()
    {
        using var f = new RangeFixture();
        f.StartRound();
        var view = SceneObject.Find("Gun View")!.Transform;
        var pistol = f.Gun!;
        Assert.Equal(view, pistol.Transform.Parent);
        // Two shots, spaced so that the second is not swallowed by the first one's firing delay.
        f.Fire(); f.Host.StepSeconds(0.4f); f.Fire();
        f.Host.StepSeconds(1.3f);
        f.Host.PressKey(Key.Alpha2);
        f.Host.StepSeconds(1f);
        var rifle = f.Gun!;
        Assert.Equal(RangeKit.Rifle + "(Clone)", rifle.SceneObject.Name);
        // the replacement hangs where the first did
        Assert.Equal(view, rifle.Transform.Parent);
        // The rifle must be full, untouched by the two pistol shots.
        Assert.Equal(rifle.amountOfBulletsPerLoad, rifle.bulletsInTheGun);
        f.Host.StepSeconds(1.3f);
        f.Host.PressKey(Key.Alpha1);
        f.Host.StepSeconds(1f);
        Assert.Equal(RangeKit.Pistol + "(Clone)", f.Gun!.SceneObject.Name);
        // The pistol returns with 6 of its 8 bullets, so its count has to outlast the time it was
        // put away.
        Assert.Equal(f.Gun.amountOfBulletsPerLoad - 2, f.Gun.bulletsInTheGun);

        // one blaster only: key 2 does nothing
        f.Inventory.gunsIHave.RemoveAt(1);
        f.Host.StepSeconds(1.3f);
        f.Host.PressKey(Key.Alpha2);
        f.Host.StepSeconds(1f);
        Assert.Equal(RangeKit.Pistol + "(Clone)", f.Gun!.SceneObject.Name);
    }

    [Fact]
    public void The_ammunition_label_and_the_icon_bar_show_the_blaster_in_hand()
    {
        // The reserve comes first and the magazine second, both in the arguments and in the label.
        Assert.Equal("15 - 5", GunScript.AmmoText(15, 5));
        // TemplateName drops the (Clone) ending that instantiated objects carry and leaves other
        // names as they are.
        Assert.Equal(("Gun", "Gun_Pistol", ""), (GunInventory.TemplateName("Gun"), GunInventory.TemplateName("Gun_Pistol(Clone)"), GunInventory.TemplateName("")));
        using var f = new RangeFixture();
        f.StartRound();
        var drawn = ImmediateGui.Capture();
        var gun = f.Gun!;
        // a round has no reloads: the label shows the magazine alone; unlocked, the reserve and the magazine
        Assert.Equal(gun.bulletsInTheGun.ToString(System.Globalization.CultureInfo.InvariantCulture), gun.HUD_bullets!.Text);
        gun.reloadLocked = false;
        // Drawing the GUI refreshes the label, so a second capture is needed before its text shows
        // the unlocked state.
        ImmediateGui.Capture();
        Assert.Equal(GunScript.AmmoText(gun.bulletsIHave, gun.bulletsInTheGun), gun.HUD_bullets.Text);
        // The icons come from the first capture, one for each blaster, with the one in hand drawn
        // first.
        var icons = drawn.Where(c => c.Kind == GuiCommandKind.Texture).ToList();
        Assert.Equal(2, icons.Count);
        // the one in hand is drawn full size, the other smaller
        Assert.True(icons[0].Rect.Width > icons[1].Rect.Width);
    }

    [Fact]
    public void An_empty_inventory_makes_nothing_and_a_still_look_rig_stays_finite()
    {
        using var f = new RangeFixture();
        var o = new SceneObject("Empty Rig");
        // Zero speeds leave no smoothing time to divide by. The view must go straight to the
        // wanted 20 degrees, and the velocity must not become infinite or NaN.
        var look = o.AddComponent<MouseLookScript>(m => { m.yRotationSpeed = 0; m.xCameraSpeed = 0; m.wantedYRotation = 20; });
        var inv = o.AddComponent<GunInventory>();
        f.Host.Step(40);
        Assert.Contains("No guns in the inventory", f.Host.LogTexts);
        Assert.Null(inv.currentGun);
        Assert.Equal(20f, look.currentYRotation);
        Assert.True(float.IsFinite(look.rotationYVelocity));
    }
}
