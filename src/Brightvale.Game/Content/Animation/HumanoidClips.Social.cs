/*
 * Holds the clips for talking, phoning, eating, resting at ease and greeting. Social appends them
 * to the list Build collects, and PhoneHold supplies the arm and hip pose shared by the two clips
 * with a phone held in front. HumanoidController blends Talk1 to Talk7 on one float by their
 * number, gives Eat, Rest and Greet states with their own conditions, and lets its closing loop
 * pick up Phone. The right and left arm are often keyed apart here, and the relaxed upper arm then
 * turns 7 about Z on the right but -7 on the left.
 */
using Brightvale.Engine.Animation;
using static Brightvale.Game.Content.Animation.ClipKit;

namespace Brightvale.Game.Content.Animation;

public static partial class HumanoidClips
{
    /// <summary>Talk1..Talk5 are chat variants, Talk6 and Talk7 are phone calls.</summary>
    public const int TalkCount = 7;

    /// <summary>
    /// TalkCount and the names here belong together: the controller asks for "Talk" + i for i from
    /// 1 to TalkCount and throws if one is missing, so an eighth variant needs both the clip and
    /// the higher count. The number is also the position in the blend, which is why the chats come
    /// first and the phone calls last. The talk clips all loop, since a conversation ends by a
    /// parameter and not by the end of a clip.
    /// </summary>
    static void Social(List<AnimationClip> clips)
    {
        // explaining with the right hand
        clips.Add(new AnimationClip("Talk1", 2.4f)
            .K("UpperArm.R", V(-25, 0, 12), V(-40, -10, 18), V(-30, 0, 14), V(-45, -15, 20))
            .K("LowerArm.R", V(-70), V(-95, 10, 0), V(-80), V(-100, 15, 0))
            .K("Hand.R", V(0, 0, 10), V(-20, 0, 25), V(0, 0, 10), V(-25, 0, 30))
            .K("UpperArm.L", V(2, 0, -7))
            .K("LowerArm.L", V(-15))
            .K("Head", V(0, 5, 3), V(4, -3, 0), V(-2, 6, -2), V(3, 0, 2))
            .K("Chest", V(0, 4, 0), V(1, -2, 0))
            .Chatter(8)
            .Blink(0.3f, 0.8f));

        // both hands open, telling a story
        clips.Add(new AnimationClip("Talk2", 2.8f)
            .Both("UpperArm", V(-25, 0, 20), V(-35, -10, 30), V(-22, 0, 18), V(-38, -8, 32))
            .Both("LowerArm", V(-70, 20, 0), V(-85, 30, 0), V(-65, 20, 0), V(-90, 25, 0))
            .Both("Hand", V(0, 0, -20), V(0, 0, -35))
            .K("Head", V(-3, -5, 0), V(2, 5, 2), V(-2, 0, -2), V(3, 4, 0))
            .K("Spine", V(2), V(-1))
            .Chatter(9)
            .Blink(0.5f));

        // listening and nodding
        clips.Add(new AnimationClip("Talk3", 2.2f)
            .RelaxedArms(2)
            .K("Head", V(0, 0, 6), V(10, 0, 6), V(0, 0, 6), V(9, 0, 5), V(0, 0, 6))
            .K("Chest", V(0), V(2))
            .K("Hips", V(0, 0, 2), V(0, 0, 3))
            .Blink(0.2f, 0.75f));

        // a big laugh
        clips.Add(new AnimationClip("Talk4", 1.6f)
            .K("Head", V(-15), V(-10, 0, 4), V(-16), V(-9, 0, -4))
            .K("Chest", V(-6), V(-2), V(-6), V(-2))
            .K("Spine", V(-2), V(2))
            .Both("UpperArm", V(-10, 0, 12), V(-18, 0, 16))
            .Both("LowerArm", V(-90), V(-105))
            .K("Hand.L", V(0))
            .Chatter(6, 2.2f)
            .Blink());

        // arms crossed, chatting
        clips.Add(new AnimationClip("Talk5", 3f)
            .Both("UpperArm", V(-30, -30, 12), V(-32, -30, 12))
            .Both("LowerArm", V(-95, -70, 0), V(-97, -70, 0))
            .K("Head", V(0, -6, 4), V(3, 4, 0), V(-1, -3, -3))
            .K("Hips", V(0, 0, -3), V(0, 0, -2))
            .Both("UpperLeg", V(0, 0, 2))
            .Chatter(10)
            .Blink(0.4f));

        // phone at the right ear
        clips.Add(new AnimationClip("Talk6", 3f)
            .K("UpperArm.R", V(-35, -20, 55), V(-36, -20, 54))
            .K("LowerArm.R", V(-140, 0, 0), V(-142, 0, 0))
            .K("Hand.R", V(0, 70, 0))
            .K("UpperArm.L", V(-15, 0, -25), V(-25, 0, -40), V(-10, 0, -20))
            .K("LowerArm.L", V(-60, -20, 0), V(-85, -30, 0), V(-50, -20, 0))
            .K("Head", V(0, 0, 10), V(4, -8, 12), V(-2, 6, 9))
            .K("Hips", V(0, 0, 3), V(0, 0, 4))
            .Chatter(10)
            .Blink(0.6f));

        // phone held out, listening
        clips.Add(PhoneHold(new AnimationClip("Talk7", 3f)).K("Head", V(15, 0, 4), V(12, 6, 2), V(16, -4, 4)).Chatter(4, 1.3f).Blink(0.5f));
        // looking at the phone, thumb tapping
        clips.Add(PhoneHold(new AnimationClip("Phone", 2f)).K("Hand.R", V(0), V(-8), V(0), V(-10)).K("Head", V(22), V(20, 3, 0)).Blink(0.7f));

        // The At keys are fractions of the clip, while the Scale keys are in seconds, hence the
        // factor 2 for a clip of 2 s. The hand is at the mouth from 0.35 to 0.55, that is 0.7 s to
        // 1.1 s; the mouth is widest at 0.45 × 2 = 0.9 s and shut at 1.1 s, then chews. Changing
        // the length means changing that factor as well, or the bite misses the hand. The arm and
        // head tracks end on their first value so that the loop closes without a jump.
        clips.Add(new AnimationClip("Eat", 2f)
            .At("UpperArm.R", (0, V(-20, 0, 10)), (0.35f, V(-40, -25, 18)), (0.55f, V(-40, -25, 18)), (1, V(-20, 0, 10)))
            .At("LowerArm.R", (0, V(-70)), (0.35f, V(-140)), (0.55f, V(-140)), (1, V(-70)))
            .K("UpperArm.L", V(-20, 0, -10))
            .K("LowerArm.L", V(-75, -20, 0))
            .At("Head", (0, V(2)), (0.4f, V(8)), (0.7f, V(0, 0, 3)), (1, V(2)))
            .Scale("Mouth", (0f, V(1, 0.7f, 1)), (0.45f * 2, V(1.1f, 1.6f, 1)), (0.55f * 2, V(1, 0.5f, 1)), (0.7f * 2, V(1, 1f, 1)), (0.85f * 2, V(1, 0.5f, 1)))
            .Blink(0.15f));

        // resting: standing at ease, hands behind the back, weight on one leg
        clips.Add(new AnimationClip("Rest", 4f)
            .Both("UpperArm", V(22, 0, 12), V(23, 0, 12))
            .Both("LowerArm", V(-40, 55, 0), V(-42, 55, 0))
            .K("Hips", V(0, 0, 4), V(0, 2, 5))
            .M("Hips", V(0.025f, 0, 0), V(0.028f, -0.004f, 0))
            .K("UpperLeg.R", V(0, 0, -4)).K("UpperLeg.L", V(-8, 0, -3)).K("LowerLeg.L", V(14))
            .K("Chest", V(-2, 0, -3), V(-4, 0, -3))
            .K("Head", V(-4, 12, -2), V(-2, -8, 0), V(-5, 4, -3))
            .Blink(0.3f, 0.62f));

        // The arm is up from 0.2 to 0.85 of the clip, 0.32 s to 1.36 s, and the hand swings
        // between 25 and -25 every 0.15, or 0.24 s. The right arm leaves from and returns to the
        // relaxed pose, so little is left for the fade back home. Because the clip does not loop,
        // OneShot in the controller gives its state that way back. The mouth keys are again in
        // seconds.
        clips.Add(new AnimationClip("Greet", 1.6f, loop: false)
            .At("UpperArm.R", (0, V(2, 0, 7)), (0.2f, V(-15, 0, 150)), (0.85f, V(-15, 0, 150)), (1, V(2, 0, 7)))
            .At("LowerArm.R", (0, V(-12)), (0.2f, V(-20, 0, 0)), (0.85f, V(-20)), (1, V(-12)))
            .At("Hand.R", (0, V(0)), (0.2f, V(0, 0, 25)), (0.35f, V(0, 0, -25)), (0.5f, V(0, 0, 25)), (0.65f, V(0, 0, -25)), (0.8f, V(0, 0, 20)), (1, V(0)))
            .At("LowerArm.R", (0, V(-12)), (0.2f, V(-25, 0, 20)), (0.35f, V(-25, 0, -20)), (0.5f, V(-25, 0, 20)), (0.65f, V(-25, 0, -20)), (0.85f, V(-25)), (1, V(-12)))
            .At("Head", (0, V(0)), (0.2f, V(-4, 0, -8)), (0.85f, V(-4, 0, -8)), (1, V(0)))
            .K("UpperArm.L", V(2, 0, -7))
            .Scale("Mouth", (0f, V(1, 0.7f, 1)), (0.3f, V(1.2f, 1.5f, 1)), (1.2f, V(1.2f, 1.4f, 1))));
    }

    /// <summary>
    /// Leaves the head and the right hand without keys, because the callers differ just there:
    /// Talk7 listens with its head moving, Phone looks down and taps. The keys given here have only
    /// tiny differences, so the hold looks alive but steady. Keep the left arm hanging in this pose
    /// unless both clips are meant to change.
    /// </summary>
    static AnimationClip PhoneHold(AnimationClip c) => c
        .K("UpperArm.R", V(-25, -20, 12), V(-26, -20, 12))
        .K("LowerArm.R", V(-100, -30, 0), V(-102, -30, 0))
        .K("UpperArm.L", V(2, 0, -7))
        .K("LowerArm.L", V(-15))
        .K("Hips", V(0, 0, 2), V(0, 0, 3));
}
