/*
 * Checks the character's state changes: ground, jump and air, walking and sprinting, swimming,
 * sitting and idle variations. Each test builds the flat scene and settles the capsule, so that it
 * starts grounded, then holds buttons, axes or keys over chosen frames and reads the state, speeds
 * or animator afterwards. Buttons stay down until the test releases them, which is why most
 * presses are a set, a step and a clear.
 */
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Game.Character;

namespace Brightvale.Game.Tests.Character;

public class StateTests
{
    /// <summary>
    /// Each row holds a label, whether jump is pressed, how far the capsule is lifted and the
    /// resulting state; the vertical speed is worked out in the test from that state.
    /// </summary>
    public static TheoryData<string, bool, float, string> Transitions => new()
    {
        // start height, jump pressed, expected state after the frame, expected vertical speed
        { "ground", false, 0f, "Grounded" },
        { "ground", true, 0f, "Jumping" },
        { "air", false, 3f, "InAir" },
        { "air", true, 3f, "Jumping" },   // a jump in the frame the ground is lost still jumps
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Grounded_state_goes_where_jump_and_ground_say(string _, bool jump, float height, string expected)
    {
        using var f = new CharacterFixture();
        f.Settle();
        var c = f.Character;
        if (height > 0)
        {
            // lift the capsule: the next move finds no ground
            f.Player.Transform.Position += new Vector3(0, height, 0);
            f.Host.Step();
            // Puts the grounded state back while the capsule hangs in the air, so the next frame
            // tests how that state itself reacts to missing ground.
            c.CurrentState = CharacterStateBase.GROUNDED_STATE;
        }
        if (jump) f.Host.SetButton("Jump", true);
        f.Host.Step();
        if (jump) f.Host.SetButton("Jump", false);
        Assert.Equal(expected, Name(c.CurrentState));
        // Grounded keeps pushing down at 9, a jump starts upwards at 10, and walking off an edge
        // starts the fall from 0.
        float vertical = expected switch { "Grounded" => -9f, "Jumping" => 10f, _ => 0f };
        Assert.Equal(vertical, c.currentVerticalSpeed, 3);
    }

    [Fact]
    public void A_jump_lands_back_in_the_grounded_state_and_airborne_gravity_uses_the_measured_speed()
    {
        using var f = new CharacterFixture();
        f.Settle();
        f.Host.SetButton("Jump", true);
        f.Host.Step();
        f.Host.SetButton("Jump", false);
        var c = f.Character;
        f.Host.Step(5);
        Assert.True(f.Player.Transform.Position.Y > 0.3f);
        // Gravity takes 27 / 60 = 0.45 off per frame, starting from the velocity the capsule
        // really had, so it must be read before the step. The fall speed is limited to 38.
        float expected = c.Velocity.Y - 27f / 60f;
        f.Host.Step();
        Assert.Equal(MathF.Max(expected, -38f), c.currentVerticalSpeed, 1);
        // Two seconds are ample: 10 up against 27 down returns to the start height in about 0.74
        // seconds.
        Assert.True(f.Host.StepUntil(() => c.CurrentState == CharacterStateBase.GROUNDED_STATE, 2f));
        Assert.True(c.IsGrounded);
    }

    [Fact]
    public void Walk_toggle_and_sprint_are_read_on_the_ground()
    {
        using var f = new CharacterFixture();
        f.Settle();
        f.Host.SetButton("Toggle Walk", true);
        f.Host.Step();
        f.Host.SetButton("Toggle Walk", false);
        Assert.True(f.Character.IsWalking);
        // Walking is still on from the toggle, so the release below also shows that sprint
        // replaces it for good.
        f.Host.SetButton("Sprint", true);
        f.Host.Step();
        Assert.True(f.Character.IsSprinting);
        f.Host.SetButton("Sprint", false);
        f.Host.Step();
        Assert.True(f.Character.IsJogging); // releasing sprint returns to jog, not to walk
    }

    [Fact]
    public void Water_volumes_toggle_swimming()
    {
        // Starts two units to the right of the pond's edge at x = -8, on dry floor, so the walk
        // left has to cross the border.
        using var f = new CharacterFixture(start: new Vector3(-6, 0, 0));
        f.Settle();
        var anim = f.Player.GetComponent<Animator>()!;
        f.Host.SetAxis("Horizontal", -1f);
        Assert.True(f.Host.StepUntil(() => anim.GetBool("isSwiming"), 3f));
        Assert.Contains("is enter Water", f.Host.LogTexts);
        f.Host.SetAxis("Horizontal", 1f);
        Assert.True(f.Host.StepUntil(() => !anim.GetBool("isSwiming"), 4f));
    }

    [Fact]
    public void Seat_keys_need_both_poses_and_holding_P_starts_one_wait()
    {
        using var f = new CharacterFixture();
        f.Settle();
        var c = f.Character;
        // With no seat poses assigned, the key must leave the position at 0.
        f.Host.PressKey(Key.O);
        Assert.Equal(0, c.characterPosition);

        c.setPosition1 = new SceneObject("Seat In").Transform;
        c.setPosition2 = new SceneObject("Seat Out").Transform;
        c.setPosition2.Position = new Vector3(1, 0, 0);
        f.Host.PressKey(Key.O);
        Assert.Equal(1, c.characterPosition);
        // P stays down across many frames; the position must go to 2 and, one second after the
        // press, to 0. A wait restarted by each held frame would never finish here.
        f.Host.SetKey(Key.P, true);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(2, c.characterPosition);
        f.Host.StepSeconds(0.6f); // still held, one second after the press
        Assert.Equal(0, c.characterPosition);
        f.Host.SetKey(Key.P, false);
        // One more frame after the release shows that letting go does not change the seat position
        // again.
        f.Host.Step();
        Assert.Equal(0, c.characterPosition);
    }

    [Fact]
    public void Standing_still_alternates_idle_with_a_variation_each_cycle()
    {
        using var f = new CharacterFixture();
        f.Settle();
        var anim = f.Player.GetComponent<Animator>()!;
        var visits = new List<string>();
        // 1200 frames at 60 a second cover 20 seconds, long enough for several idle cycles.
        for (int i = 0; i < 60 * 20; i++)
        {
            f.Host.Step();
            var name = anim.GetCurrentAnimatorStateInfo(0).Name;
            // Adds a name only when the state changes, so the list counts visits, not frames; the
            // empty check comes first because there is no last entry yet.
            if (visits.Count == 0 || visits[^1] != name) visits.Add(name);
        }
        int variations = visits.Count(v => v is "IdleThinking" or "IdleRejected");
        Assert.True(variations >= 2, string.Join(",", visits));
        Assert.True(visits.Count(v => v == "Idle") >= 2, string.Join(",", visits));
    }

    /// <summary>
    /// Unknown states fall back to their type name, so a failed comparison shows which state was
    /// reached.
    /// </summary>
    static string Name(ICharacterState s) => s switch
    {
        GroundedCharacterState => "Grounded",
        JumpingCharacterState => "Jumping",
        InAirCharacterState => "InAir",
        _ => s.GetType().Name,
    };
}
