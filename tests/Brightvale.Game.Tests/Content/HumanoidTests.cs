/*
 * Drives humanoid characters in a headless host on the Showroom scene and reads back what their
 * animators and outfits end up as. The pattern is the same for the animation tests: set parameters
 * or triggers on an Animator, step the host so the controller can react, then ask layer 0 which
 * state it is in. Each test opens its own host before it finds or builds a character and disposes
 * it at the end. The outfit test needs no stepping, as it compares wardrobe values, renderers and
 * the CharacterLook directly.
 */
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Content;

public class HumanoidTests
{
    static HeadlessHost Showroom() => BrightvaleGame.CreateHeadless(new HostOptions { Scene = "Showroom" });

    [Fact]
    public void The_showroom_row_plays_a_different_clip_on_every_character()
    {
        // A second of play gives each animator time to enter its clip before the states are read.
        using var host = Showroom();
        host.StepSeconds(1);
        var people = SceneObject.Find("People")!.Transform.Children.Select(c => c.SceneObject).ToArray();
        Assert.Equal(ShowroomScene.Row.Length, people.Length);
        // A set drops repeated names, so two characters in the same state make it smaller than the
        // row and fail the count below.
        var states = new HashSet<string>();
        foreach (var p in people)
        {
            var info = p.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
            Assert.True(info.IsValid);
            states.Add(info.Name);
        }
        Assert.Equal(people.Length, states.Count);
        // The log is searched too, because a problem that is only logged would leave the state
        // checks above passing.
        Assert.DoesNotContain(host.LogTexts, t => t.Contains("failed") || t.Contains("no state") || t.Contains("missing"));
    }

    [Fact]
    public void The_standard_controller_walks_runs_jumps_falls_and_lands_from_its_parameters()
    {
        // One continuous timeline: each wait starts from the state the previous one reached, so
        // changing a duration shifts every later check.
        using var host = Showroom();
        var person = HumanoidBuilder.Create(Outfit.Default, "Tester");
        var anim = person.GetComponent<Animator>()!;
        var hips = HumanoidBuilder.Bone(person, HumanBones.UpperLegR)!;
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(HumanoidParams.IdleState));

        anim.SetFloat(HumanoidParams.HorizontalSpeed, HumanoidClips.JogSpeed);
        host.StepSeconds(0.5f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(HumanoidParams.LocomotionState));
        // The upper leg's rotation is sampled twice, 0.2 s apart; a locomotion state that was
        // entered but did not move the bones would give equal values.
        var a = hips.LocalRotation;
        host.StepSeconds(0.2f);
        Assert.NotEqual(a, hips.LocalRotation);    // legs are moving

        // The trigger starts the jump and the cleared ground flag keeps the character in the air:
        // Jump is still current after 0.2 s, and Fall has taken over by 0.8 s.
        anim.SetTrigger(HumanoidParams.IsJumpRun);
        anim.SetBool(HumanoidParams.IsGrounded, false);
        host.StepSeconds(0.2f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        host.StepSeconds(0.6f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Fall"));
        // Speed goes to zero together with the landing, so Land is followed by idle and not by
        // locomotion.
        anim.SetBool(HumanoidParams.IsGrounded, true);
        anim.SetFloat(HumanoidParams.HorizontalSpeed, 0);
        host.StepSeconds(0.15f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Land"));
        host.StepSeconds(1f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(HumanoidParams.IdleState));
    }

    [Theory]
    [InlineData(HumanoidParams.SitStoolStart, "Sit")]
    [InlineData(HumanoidParams.GuitarStart, "Guitar")]
    [InlineData(HumanoidParams.CrowdStart, HumanoidParams.CrowdDanceState)]
    [InlineData(HumanoidParams.StartSpeak, HumanoidParams.TalkState)]
    public void Event_triggers_lead_to_their_states_and_idle_brings_the_character_back(string trigger, string state)
    {
        using var host = Showroom();
        var anim = HumanoidBuilder.Create(Outfit.Default, "Tester", HumanoidController.Townsfolk).GetComponent<Animator>()!;
        // Set before the trigger, so the value is already there when the controller picks a state;
        // it goes back to 0 before idle is expected.
        anim.SetFloat(HumanoidParams.SpeakListen, 3);
        anim.SetTrigger(trigger);
        host.StepSeconds(1.5f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(state));
        // Sitting is left through its own stop trigger, while the guitar, crowd and talk rows all
        // return through IdleLower.
        anim.SetTrigger(trigger == HumanoidParams.SitStoolStart ? HumanoidParams.SitStoolStop : HumanoidParams.IdleLower);
        anim.SetFloat(HumanoidParams.SpeakListen, 0);
        host.StepSeconds(1.5f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(HumanoidParams.IdleState));
    }

    [Fact]
    public void Every_library_clip_is_a_playable_state_of_the_standard_controller()
    {
        using var host = Showroom();
        var anim = HumanoidBuilder.Create(Outfit.Default, "Tester").GetComponent<Animator>()!;
        host.Step();
        foreach (var name in HumanoidClips.All.Keys)
        {
            // Play goes to the state by name without any parameters, so a clip that has no state
            // of that name in the controller fails here, with the name as the message.
            anim.Play(name, 0, 0);
            host.Step();
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(name), name);
        }
        Assert.DoesNotContain(host.LogTexts, t => t.Contains("no state"));
    }

    [Fact]
    public void Contestants_have_nineteen_different_outfits_each_and_dressing_shares_meshes_and_materials()
    {
        // Three checks in turn: the outfits of each contestant, the sharing between two equally
        // dressed characters, and how a look copes with odd values.
        using var host = Showroom();
        for (int c = 0; c < Wardrobe.ContestantCount; c++)
        {
            var outfits = Enumerable.Range(0, Wardrobe.OutfitsPerContestant).Select(i => Wardrobe.Contestant(c, i)).ToArray();
            Assert.Equal(outfits.Length, outfits.Distinct().Count());
            // Skin, hair and hair colour collapse to a single combination, so a contestant stays
            // the same person in every outfit.
            Assert.Single(outfits.Select(o => (o.Skin, o.Hair, o.HairColor)).Distinct());
        }
        // The outfit index wraps around at 19: 5 + 19 = 24 gives outfit 5 again.
        Assert.Equal(Wardrobe.Contestant(2, 5), Wardrobe.Contestant(2, 5 + 19));

        var a = HumanoidBuilder.Create(Wardrobe.Starters[1], "A");
        var b = HumanoidBuilder.Create(Wardrobe.Starters[1], "B");
        var ra = a.GetComponentsInChildren<MeshRenderer>();
        var rb = b.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(ra.Length, rb.Length);
        for (int i = 0; i < ra.Length; i++)
        {
            // Same compares references, not contents: a mesh or material built anew for each
            // character would fail even if it looked identical. Pairing by index relies on both
            // characters listing their renderers in the same order.
            Assert.Same(ra[i].Mesh, rb[i].Mesh);
            Assert.Same(ra[i].SharedMaterial, rb[i].SharedMaterial);
        }

        var look = a.GetComponent<CharacterLook>()!;
        // Skin 99 and hair colour -3 go in beside a valid hat and dress; Apply must get through
        // them without throwing and still show the other pieces.
        look.Apply(look.Outfit with { Hat = HatStyle.Crown, Top = TopStyle.Dress, Skin = 99, HairColor = -3 });
        Assert.True(look.hat!.Visible);
        Assert.True(look.skirt!.Visible);
        // A null outfit falls back to the default one.
        look.Apply(null!);
        Assert.Equal(Outfit.Default, look.Outfit);
    }
}
