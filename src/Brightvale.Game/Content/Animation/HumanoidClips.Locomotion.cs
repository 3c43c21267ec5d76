/*
 * Builds the clips for standing, moving, jumping, sitting and swimming as chains of key poses on
 * named bones. Locomotion appends them to the list that Build hands in, and Build then indexes
 * that list by clip name. SprintLike makes both fast runs from one stride, while SitPose and
 * SitMove share the seat position in SitHips so that the seated clip and the moves into and out of
 * it meet. The speed constants feed RootVelocity here and are also the default blend positions in
 * HumanoidControllerOptions. Clips made without loop: false are the looping ones, and
 * HumanoidController reads IsLooping to decide whether some states return home by themselves.
 */
using Brightvale.Engine.Animation;
using static Brightvale.Game.Content.Animation.ClipKit;

namespace Brightvale.Game.Content.Animation;

public static partial class HumanoidClips
{
    /// <summary>Speeds (m/s) the locomotion clips were made for.</summary>
    public const float WalkSpeed = 1.5f, JogSpeed = 3.5f, SprintSpeed = 6f;

    /// <summary>
    /// Only appends to the caller's list. Each name must be unique across all the groups Build
    /// gathers, because ToDictionary throws on a duplicate key. The names are also looked up as
    /// case-sensitive strings by HumanoidController, where a missing one throws, so a rename has to
    /// be made in both places.
    /// </summary>
    static void Locomotion(List<AnimationClip> clips)
    {
        // The resting loop. Besides having its own state, it becomes the zero-speed end of the
        // locomotion blend when a controller is built with SeparateIdle off.
        clips.Add(new AnimationClip("Idle", 3f)
            .K("Spine", V(1), V(-1), V(1))
            .K("Chest", V(0), V(-2.5f), V(0))
            .K("Neck", V(0, 0, 0), V(-1, 2, 1), V(0, 0, 0))
            .K("Head", V(0), V(-2, 3, 2), V(1, -2, -1))
            .K("Hips", V(0, 0, 1), V(0, 0, -1))
            .Both("UpperLeg", V(0, 0, 1), V(0, 0, 2))
            .RelaxedArms(1.5f)
            .M("Hips", V(0.005f, 0, 0), V(0, -0.006f, 0), V(-0.005f, 0, 0))
            .Blink(0.35f, 0.9f));

        // looks up, hand to chin, thinks
        clips.Add(new AnimationClip("IdleThinking", 4f, loop: false)
            .At("UpperArm.R", (0, V(2, 0, 7)), (0.2f, V(-45, -10, 12)), (0.8f, V(-47, -12, 12)), (1, V(2, 0, 7)))
            .At("LowerArm.R", (0, V(-12)), (0.2f, V(-130, 0, 0)), (0.8f, V(-128, 0, 0)), (1, V(-12)))
            .At("Hand.R", (0, V(0)), (0.2f, V(0, 0, 20)), (0.8f, V(0, 0, 20)), (1, V(0)))
            .At("UpperArm.L", (0, V(2, 0, -7)), (0.25f, V(-20, 0, -10)), (0.8f, V(-20, 0, -10)), (1, V(2, 0, -7)))
            .At("LowerArm.L", (0, V(-12)), (0.25f, V(-80)), (0.8f, V(-80)), (1, V(-12)))
            .At("Head", (0, V(0)), (0.25f, V(-14, 10, 8)), (0.5f, V(-12, -6, 6)), (0.8f, V(-14, 10, 8)), (1, V(0)))
            .At("Spine", (0, V(0)), (0.3f, V(-2, 0, 2)), (1, V(0)))
            .Blink(0.45f));

        // a disappointed shrug with a shake of the head
        clips.Add(new AnimationClip("IdleRejected", 3f, loop: false)
            .BothAt("UpperArm", (0, V(2, 0, 7)), (0.2f, V(-20, 0, 35)), (0.55f, V(-20, 0, 35)), (1, V(2, 0, 7)))
            .BothAt("LowerArm", (0, V(-12)), (0.2f, V(-60, 40, 0)), (0.55f, V(-60, 40, 0)), (1, V(-12)))
            .BothAt("Hand", (0, V(0)), (0.2f, V(0, 0, -30)), (0.55f, V(0, 0, -30)), (1, V(0)))
            .At("Chest", (0, V(0)), (0.2f, V(-4)), (0.6f, V(4)), (1, V(0)))
            .At("Head", (0, V(0)), (0.2f, V(-6, 0, 10)), (0.35f, V(6, -18, 0)), (0.5f, V(6, 18, 0)), (0.65f, V(8, -12, 0)), (0.8f, V(8, 0, 0)), (1, V(0)))
            .Blink(0.7f));

        // walking: from the right heel strike, eight keys a cycle
        clips.Add(new AnimationClip("Walk", 1.0f) { RootVelocity = V(0, 0, WalkSpeed) }
            .Alternate("UpperLeg", V(-26), V(-18), V(-6), V(8), V(20), V(12), V(-10), V(-28))
            .Alternate("LowerLeg", V(4), V(16), V(8), V(5), V(12), V(40), V(58), V(22))
            .Alternate("Foot", V(-14), V(2), V(0), V(6), V(16), V(18), V(-4), V(-12))
            .Alternate("UpperArm", V(16, 0, 7), V(12, 0, 7), V(4, 0, 7), V(-6, 0, 7), V(-18, 0, 7), V(-12, 0, 7), V(-2, 0, 7), V(10, 0, 7))
            .Alternate("LowerArm", V(-12), V(-13), V(-16), V(-22), V(-30), V(-24), V(-18), V(-14))
            .K("Hips", V(0, -6, 2), V(0, -4, 1), V(0, 0, -1), V(0, 4, -2), V(0, 6, -2), V(0, 4, -1), V(0, 0, 1), V(0, -4, 2))
            .K("Chest", V(3, 6, 0), V(3, 4, 0), V(3, 0, 0), V(3, -4, 0), V(3, -6, 0), V(3, -4, 0), V(3, 0, 0), V(3, 4, 0))
            .K("Head", V(-2, 0, 0), V(-3, 0, 0))
            .M("Hips", V(0, -0.025f, 0), V(0, -0.01f, 0), V(0, 0.012f, 0), V(0, 0.004f, 0), V(0, -0.025f, 0), V(0, -0.01f, 0), V(0, 0.012f, 0), V(0, 0.004f, 0))
            .Blink(0.6f));

        // Uses the same eight-key layout as Walk, so that equal fractions of the two cycles hold
        // matching leg poses when the locomotion tree mixes them. One cycle covers 0.7 s × 3.5 m/s
        // = 2.45 m, against 1.5 m for Walk; changing the length or the speed alone changes that
        // stride and the feet no longer fit the ground covered.
        clips.Add(new AnimationClip("Jog", 0.7f) { RootVelocity = V(0, 0, JogSpeed) }
            .Alternate("UpperLeg", V(-38), V(-25), V(-5), V(18), V(30), V(10), V(-25), V(-45))
            .Alternate("LowerLeg", V(15), V(30), V(15), V(20), V(40), V(85), V(95), V(45))
            .Alternate("Foot", V(-10), V(5), V(10), V(20), V(25), V(15), V(-5), V(-12))
            .Alternate("UpperArm", V(30, 0, 9), V(22, 0, 9), V(5, 0, 9), V(-20, 0, 9), V(-35, 0, 9), V(-22, 0, 9), V(-5, 0, 9), V(20, 0, 9))
            .Alternate("LowerArm", V(-70), V(-72), V(-78), V(-85), V(-90), V(-85), V(-78), V(-72))
            .K("Hips", V(0, -8, 2), V(0, -4, 0), V(0, 0, -2), V(0, 4, -2), V(0, 8, -2), V(0, 4, 0), V(0, 0, 2), V(0, -4, 2))
            .K("Spine", V(7))
            .K("Chest", V(3, 9, 0), V(3, 5, 0), V(3, 0, 0), V(3, -5, 0), V(3, -9, 0), V(3, -5, 0), V(3, 0, 0), V(3, 5, 0))
            .K("Head", V(-6))
            .M("Hips", V(0, -0.05f, 0), V(0, -0.02f, 0), V(0, 0.03f, 0), V(0, 0.01f, 0), V(0, -0.05f, 0), V(0, -0.02f, 0), V(0, 0.03f, 0), V(0, 0.01f, 0)));

        // Covers 0.5 s × 6 m/s = 3 m a cycle. The lean of 16 is shared out inside SprintLike.
        clips.Add(SprintLike("Sprint", 0.5f, SprintSpeed, 16));
        // Runs at 6 × 1.1 = 6.6 m/s, which over 0.46 s gives about 3.04 m a cycle: nearly the same
        // stride as Sprint, taken faster and with more lean.
        clips.Add(SprintLike("RaceRun", 0.46f, SprintSpeed * 1.1f, 22).K("Head", V(-14), V(-12)).Chatter(2, 1.5f));

        // Crouches until 0.35 of the clip, about 0.16 s, then stretches with the arms thrown up.
        // It ends in that stretched pose rather than standing, because the controller goes on to
        // Land or Fall at 0.95 of its length.
        clips.Add(new AnimationClip("Jump", 0.45f, loop: false)
            .At("Hips", (0, V(0)), (0.35f, V(12)), (1, V(-4)))
            .MoveAt("Hips", (0, V(0)), (0.35f, V(0, -0.12f, 0)), (1, V(0, 0.03f, 0)))
            .BothAt("UpperLeg", (0, V(0)), (0.35f, V(-40)), (1, V(-20)))
            .BothAt("LowerLeg", (0, V(0)), (0.35f, V(60)), (1, V(35)))
            .BothAt("Foot", (0, V(0)), (0.35f, V(-15)), (1, V(25)))
            .BothAt("UpperArm", (0, V(2, 0, 7)), (0.35f, V(35, 0, 12)), (1, V(-150, 0, 25)))
            .BothAt("LowerArm", (0, V(-12)), (0.35f, V(-20)), (1, V(-30)))
            .At("Head", (0, V(0)), (0.35f, V(8)), (1, V(-12))));

        // Loops because the length of a drop is not known beforehand; the controller holds it
        // until the grounded bool is set.
        clips.Add(new AnimationClip("Fall", 0.8f)
            .K("Hips", V(-4))
            .Both("UpperLeg", V(-30), V(-22))
            .Both("LowerLeg", V(45), V(30))
            .Both("Foot", V(20))
            .Both("UpperArm", V(-20, 0, 70), V(-30, 0, 80))
            .Both("LowerArm", V(-30), V(-45))
            .K("Head", V(-8), V(-4))
            .Chatter(1, 1.6f));

        // The first keys lie close to the poses of Fall (upper legs at -25, between its -30 and
        // -22), so the very short fade from Fall does not show a jump. The knees bend deepest at
        // 0.3, and the last keys are the standing pose with the arms at (2, 0, 7) and -12, ready
        // for idle or locomotion.
        clips.Add(new AnimationClip("Land", 0.4f, loop: false)
            .MoveAt("Hips", (0, V(0, -0.02f, 0)), (0.3f, V(0, -0.16f, 0)), (1, V(0)))
            .At("Hips", (0, V(0)), (0.3f, V(15)), (1, V(0)))
            .BothAt("UpperLeg", (0, V(-25)), (0.3f, V(-50)), (1, V(0)))
            .BothAt("LowerLeg", (0, V(30)), (0.3f, V(80)), (1, V(0)))
            .BothAt("Foot", (0, V(15)), (0.3f, V(-25)), (1, V(0)))
            .BothAt("UpperArm", (0, V(-30, 0, 60)), (0.3f, V(-35, 0, 30)), (1, V(2, 0, 7)))
            .BothAt("LowerArm", (0, V(-30)), (0.3f, V(-50)), (1, V(-12))));

        // seated on a stool or a chair about 0.45 m high
        clips.Add(SitPose(new AnimationClip("Sit", 3f)).K("Chest", V(0), V(-2), V(0)).K("Head", V(2, -4, 0), V(0, 4, 2), V(2, -4, 0)).Blink(0.4f));
        // Starts standing and ends in the pose of Sit, which the controller fades to at 0.98 of
        // this clip.
        clips.Add(SitMove("SitDown", sitting: true));
        // The same three keys with the ends swapped: seated first, standing last.
        clips.Add(SitMove("StandUp", sitting: false));

        // a front crawl, body flat on the water
        clips.Add(new AnimationClip("Swim", 1.2f) { RootVelocity = V(0, 0, 1.2f) }
            .K("Hips", V(75))
            .MoveEvenly("Hips", V(0, -0.45f, 0), V(0, -0.43f, 0))
            .Alternate("UpperArm", V(-170, 0, 10), V(-130, 0, 25), V(-70, 0, 15), V(-10, 0, 10), V(30, 0, 15), V(40, 0, 60), V(-60, 0, 90), V(-150, 0, 40))
            .Alternate("LowerArm", V(-10), V(-30), V(-40), V(-20), V(-10), V(-60), V(-70), V(-20))
            .Alternate("UpperLeg", V(-15), V(10), V(-15), V(10), V(-15), V(10), V(-15), V(10))
            .Both("LowerLeg", V(10), V(25))
            .Both("Foot", V(40))
            .K("Neck", V(-35, -15, 0), V(-35, 15, 0))
            .K("Head", V(-20, -20, 0), V(-20, 20, 0))
            .K("Chest", V(0, 12, 0), V(0, -12, 0)));
    }

    /// <summary>
    /// Shares the lean between two bones and turns the head back against it, so the face stays
    /// nearly level. With lean 16 the spine gets 9.6 and the chest 6.4, together 16 again, and the
    /// head gets -11.2. The factors 0.6 and 0.4 must go on adding up to 1 for lean to remain the
    /// whole forward tilt. The result can be extended by the caller, as RaceRun does.
    /// </summary>
    static AnimationClip SprintLike(string name, float length, float speed, float lean) => new AnimationClip(name, length) { RootVelocity = new(0, 0, speed) }
        .Alternate("UpperLeg", V(-55), V(-35), V(-5), V(25), V(38), V(15), V(-35), V(-65))
        .Alternate("LowerLeg", V(25), V(40), V(20), V(25), V(55), V(110), V(120), V(70))
        .Alternate("Foot", V(-5), V(10), V(15), V(25), V(30), V(15), V(-5), V(-10))
        .Alternate("UpperArm", V(45, 0, 8), V(30, 0, 8), V(5, 0, 8), V(-35, 0, 8), V(-55, 0, 8), V(-35, 0, 8), V(-5, 0, 8), V(30, 0, 8))
        .Alternate("LowerArm", V(-85), V(-88), V(-92), V(-100), V(-105), V(-100), V(-92), V(-88))
        .K("Hips", V(0, -10, 0), V(0, -5, 0), V(0, 0, 0), V(0, 5, 0), V(0, 10, 0), V(0, 5, 0), V(0, 0, 0), V(0, -5, 0))
        .K("Spine", V(lean * 0.6f))
        .K("Chest", V(lean * 0.4f, 10, 0), V(lean * 0.4f, 5, 0), V(lean * 0.4f, 0, 0), V(lean * 0.4f, -5, 0), V(lean * 0.4f, -10, 0), V(lean * 0.4f, -5, 0), V(lean * 0.4f, 0, 0), V(lean * 0.4f, 5, 0))
        .K("Head", V(-lean * 0.7f))
        .M("Hips", V(0, -0.06f, 0), V(0, -0.02f, 0), V(0, 0.04f, 0), V(0, 0.015f, 0), V(0, -0.06f, 0), V(0, -0.02f, 0), V(0, 0.04f, 0), V(0, 0.015f, 0));

    /// <summary>
    /// Hip offset from standing to seated, in metres: 0.33 down and 0.05 back. SitPose and SitMove
    /// both use it, so a new seat height needs changing only here, though the leg angles have to
    /// fit it.
    /// </summary>
    static readonly System.Numerics.Vector3 SitHips = new(0, -0.33f, -0.05f);

    /// <summary>
    /// Lays the held seated pose on a clip and leaves the chest, head and blinking to the caller.
    /// SitMove repeats these angles as its seated end, so a change to the legs, arms or spine here
    /// must be made there too, or the character twitches when SitDown passes into Sit.
    /// </summary>
    static AnimationClip SitPose(AnimationClip c) => c
        .M("Hips", SitHips)
        .Both("UpperLeg", V(-88, 0, -3))
        .Both("LowerLeg", V(88))
        .Both("Foot", V(0))
        .Both("UpperArm", V(-28, 0, 8))
        .Both("LowerArm", V(-45))
        .K("Spine", V(4));

    /// <summary>
    /// Makes both directions from one set of poses, so that sitting down and standing up cannot
    /// drift apart.
    /// </summary>
    static AnimationClip SitMove(string name, bool sitting)
    {
        // Does not loop: the controller leaves SitDown for Sit, and StandUp for home, close to the
        // end of this one second.
        var c = new AnimationClip(name, 1f, loop: false);
        // Weights of the seated pose at the first and the last key. Sitting down gives a = 0 and b
        // = 1, standing up gives a = 1 and b = 0.
        float a = sitting ? 0 : 1, b = 1 - a;
        // A weight of 0 gives the standing value and 1 the seated one. For the lower leg, Lerp(0,
        // 88, a) is therefore 0 at the start of SitDown and 88 at the start of StandUp.
        System.Numerics.Vector3 L(System.Numerics.Vector3 stand, System.Numerics.Vector3 sit, float t) => System.Numerics.Vector3.Lerp(stand, sit, t);
        // The middle keys do not depend on the direction: at half time the trunk bends 30 forward
        // and the hips are 0.2 m down and slightly forward, to keep the weight over the feet. The
        // head tips back 15 meanwhile to look ahead.
        return c
            .MoveAt("Hips", (0, L(V(0), SitHips, a)), (0.5f, V(0, -0.2f, 0.02f)), (1, L(V(0), SitHips, b)))
            .At("Spine", (0, L(V(0), V(4), a)), (0.5f, V(30)), (1, L(V(0), V(4), b)))
            .At("Head", (0, V(0)), (0.5f, V(-15)), (1, V(0)))
            .BothAt("UpperLeg", (0, L(V(0), V(-88, 0, -3), a)), (0.5f, V(-60)), (1, L(V(0), V(-88, 0, -3), b)))
            .BothAt("LowerLeg", (0, L(V(0), V(88), a)), (0.5f, V(75)), (1, L(V(0), V(88), b)))
            .BothAt("Foot", (0, V(0)), (0.5f, V(-12)), (1, V(0)))
            .BothAt("UpperArm", (0, L(V(2, 0, 7), V(-28, 0, 8), a)), (0.5f, V(-30, 0, 15)), (1, L(V(2, 0, 7), V(-28, 0, 8), b)))
            .BothAt("LowerArm", (0, L(V(-12), V(-45), a)), (0.5f, V(-30)), (1, L(V(-12), V(-45), b)));
    }
}
