/*
 * Builds the solo dances and the festival crowd's moves and appends them to the caller's list.
 * Each clip is a single chain of calls that add keys to it and return it. Keys given through K,
 * Both, Alternate and M are spread evenly, so parts with equal key counts move in step, and a part
 * with half as many keys moves at half the pace. The solo dances all blink, while the crowd clips
 * leave the eyes alone.
 */
using Brightvale.Engine.Animation;
using static Brightvale.Game.Content.Animation.ClipKit;

namespace Brightvale.Game.Content.Animation;

public static partial class HumanoidClips
{
    /// <summary>
    /// These must match the clips built below. The numbering differs: solo names run from Dance1 to
    /// Dance5, crowd names from CrowdDance0 to CrowdDance6, so a zero-based index needs one added
    /// only for the solo dances.
    /// </summary>
    public const int DanceCount = 5, CrowdDanceCount = 7;

    /// <summary>
    /// Both suits moves where the arms or legs mirror each other, and Alternate those where they
    /// take turns: in the first dance one upper arm is at -100 while the other is at -20. The wave
    /// in Dance5 keys the forearms and hands by side with equal signs, because mirroring would make
    /// the arms symmetrical instead of letting the wave run through them.
    /// </summary>
    static void Dances(List<AnimationClip> clips)
    {
        // bounce and pump the arms
        clips.Add(new AnimationClip("Dance1", 1f)
            .M("Hips", V(0, -0.06f, 0), V(0, 0.01f, 0), V(0, -0.06f, 0), V(0, 0.01f, 0))
            .Both("UpperLeg", V(-20), V(-4), V(-20), V(-4))
            .Both("LowerLeg", V(35), V(8), V(35), V(8))
            .Both("Foot", V(-12), V(-2), V(-12), V(-2))
            .Alternate("UpperArm", V(-40, 0, 30), V(-100, 0, 60), V(-40, 0, 30), V(-20, 0, 20))
            .Alternate("LowerArm", V(-90), V(-30), V(-90), V(-100))
            .K("Head", V(6, 0, 5), V(-4), V(6, 0, -5), V(-4))
            .K("Chest", V(0, 10, 0), V(0, -10, 0))
            .Scale("Mouth", (0f, V(1.1f, 1.3f, 1)))
            .Blink(0.5f));

        // side step and clap
        clips.Add(new AnimationClip("Dance2", 1.2f)
            .M("Hips", V(0.06f, -0.03f, 0), V(0, 0, 0), V(-0.06f, -0.03f, 0), V(0, 0, 0))
            .K("Hips", V(0, 0, 6), V(0), V(0, 0, -6), V(0))
            .K("UpperLeg.R", V(0, 0, 12), V(0), V(-10, 0, 2), V(0))
            .K("UpperLeg.L", V(-10, 0, -2), V(0), V(0, 0, -12), V(0))
            .Both("LowerLeg", V(15), V(5))
            .Both("UpperArm", V(-60, -30, 20), V(-70, -45, 15), V(-60, -30, 20), V(-70, -45, 15))
            .Both("LowerArm", V(-60, 0, 0), V(-40, 0, 0), V(-60), V(-40))
            .K("Head", V(0, 10, -5), V(-3), V(0, -10, 5), V(-3))
            .Scale("Mouth", (0f, V(1.1f, 1.3f, 1)))
            .Blink(0.3f));

        // disco point
        clips.Add(new AnimationClip("Dance3", 1.6f)
            .At("UpperArm.R", (0, V(-10, 0, 20)), (0.25f, V(-20, 0, 150)), (0.5f, V(-10, 0, 20)), (0.75f, V(-40, -40, 30)), (1, V(-10, 0, 20)))
            .At("LowerArm.R", (0, V(-90)), (0.25f, V(-5)), (0.5f, V(-90)), (0.75f, V(-20)), (1, V(-90)))
            .K("UpperArm.L", V(-10, 0, -20), V(0, 0, -30))
            .K("LowerArm.L", V(-100, -30, 0), V(-110, -30, 0))
            .K("Hips", V(0, 0, 8), V(0, 0, -2), V(0, 0, 8), V(0, 0, -2))
            .K("UpperLeg.L", V(-10, 0, -10), V(0), V(-10, 0, -10), V(0))
            .K("LowerLeg.L", V(30), V(5), V(30), V(5))
            .K("Head", V(-10, 20, 0), V(0), V(0, -10, 0), V(0))
            .M("Hips", V(0, -0.03f, 0), V(0), V(0, -0.03f, 0), V(0))
            .Scale("Mouth", (0f, V(1.1f, 1.3f, 1)))
            .Blink(0.65f));

        // the twist
        clips.Add(new AnimationClip("Dance4", 0.8f)
            .K("Hips", V(0, 30, 0), V(0, -30, 0))
            .K("Chest", V(0, -25, 0), V(0, 25, 0))
            .Both("UpperLeg", V(-25, 20, 0), V(-25, -20, 0))
            .Both("LowerLeg", V(40))
            .Both("Foot", V(-10))
            .M("Hips", V(0, -0.1f, 0), V(0, -0.07f, 0))
            .Both("UpperArm", V(-30, 20, 40), V(-30, -20, 40))
            .Both("LowerArm", V(-80))
            .Scale("Mouth", (0f, V(1.1f, 1.3f, 1)))
            .Blink(0.4f));

        // a wave through both arms
        clips.Add(new AnimationClip("Dance5", 2f)
            .Both("UpperArm", V(0, 0, 90), V(10, 0, 95), V(0, 0, 85), V(-10, 0, 95))
            .K("LowerArm.R", V(0, 0, 20), V(0, 0, -20), V(0, 0, 20), V(0, 0, -20))
            .K("LowerArm.L", V(0, 0, 20), V(0, 0, -20), V(0, 0, 20), V(0, 0, -20))
            .K("Hand.R", V(0, 0, -30), V(0, 0, 30))
            .K("Hand.L", V(0, 0, -30), V(0, 0, 30))
            .K("Chest", V(0, 0, 8), V(0, 0, -8))
            .K("Head", V(0, 0, -8), V(0, 0, 8))
            .K("Hips", V(0, 0, -4), V(0, 0, 4))
            .M("Hips", V(-0.04f, 0, 0), V(0.04f, 0, 0))
            .Scale("Mouth", (0f, V(1.1f, 1.3f, 1)))
            .Blink(0.25f));

        // the festival crowd: cheering, clapping, swaying
        clips.Add(new AnimationClip("CrowdDance0", 0.8f)
            .M("Hips", V(0, 0, 0), V(0, 0.1f, 0), V(0, 0, 0))
            .Both("UpperArm", V(-20, 0, 150), V(-10, 0, 165), V(-20, 0, 150))
            .Both("LowerArm", V(-20))
            .Both("UpperLeg", V(-15), V(0), V(-15))
            .Both("LowerLeg", V(25), V(0), V(25))
            .Chatter(2, 2f));
        // The arms go overhead by swinging forward, x near -160, rather than out to the side as in
        // CrowdDance0. Each moves from 20 to 10 degrees off centre, mirrored, which brings the
        // hands together for the clap.
        clips.Add(new AnimationClip("CrowdDance1", 0.6f)
            .Both("UpperArm", V(-160, -20, 20), V(-165, -30, 10))
            .Both("LowerArm", V(-40), V(-20))
            .M("Hips", V(0, -0.02f, 0), V(0, 0.01f, 0))
            .K("Head", V(-10), V(-5))
            .Scale("Mouth", (0f, V(1.1f, 1.4f, 1))));
        // Hips and chest lean to the same side while the head rolls the other way, 6 against their
        // 8 and 6, so it stays more upright than the body.
        clips.Add(new AnimationClip("CrowdDance2", 2f)
            .Both("UpperArm", V(-10, 0, 140), V(-10, 0, 150))
            .Both("LowerArm", V(-10))
            .K("Hips", V(0, 0, 8), V(0, 0, -8))
            .K("Chest", V(0, 0, 6), V(0, 0, -6))
            .K("Head", V(0, 0, -6), V(0, 0, 6))
            .M("Hips", V(0.03f, 0, 0), V(-0.03f, 0, 0))
            .Scale("Mouth", (0f, V(1.1f, 1.3f, 1))));
        // Only the right arm pumps; the left has one key per bone and hangs still. Chatter(1, 2f)
        // gives two mouth keys, closed at 0 and open to 2.22 at 0.35 s.
        clips.Add(new AnimationClip("CrowdDance3", 0.7f)
            .K("UpperArm.R", V(-30, 0, 140), V(-40, 0, 110))
            .K("LowerArm.R", V(-90), V(-20))
            .K("UpperArm.L", V(2, 0, -7))
            .K("LowerArm.L", V(-20))
            .M("Hips", V(0, -0.03f, 0), V(0, 0.01f, 0))
            .Chatter(1, 2f));
        // The hips drop 0.05 on the same key that bends the knees to 30, and rise as the legs
        // straighten. Change these together, or the feet will leave the floor or sink into it.
        clips.Add(new AnimationClip("CrowdDance4", 0.5f)
            .M("Hips", V(0, -0.05f, 0), V(0, 0.01f, 0))
            .Both("UpperLeg", V(-15), V(0))
            .Both("LowerLeg", V(30), V(0))
            .Both("UpperArm", V(-20, 0, 25), V(-30, 0, 30))
            .Both("LowerArm", V(-100), V(-90))
            .K("Head", V(6), V(-2)));
        // With four keys the left arm runs two behind the right: z of 160, 100, 40, 100 on the
        // right becomes -40, -100, -160, -100, so one arm is high while the other is low.
        clips.Add(new AnimationClip("CrowdDance5", 1.2f)
            .Alternate("UpperArm", V(-10, 0, 160), V(-10, 0, 100), V(-10, 0, 40), V(-10, 0, 100))
            .Both("LowerArm", V(-15))
            .K("Hips", V(0, 0, -4), V(0, 0, 4))
            .Scale("Mouth", (0f, V(1.1f, 1.4f, 1))));
        // The chest rolls back 8 against the hips' 12, so the sway shows mostly at the waist. The
        // upper arms hold one pose and only the forearms twist.
        clips.Add(new AnimationClip("CrowdDance6", 1f)
            .K("Hips", V(0, 0, 12), V(0, 0, -12))
            .K("Chest", V(0, 0, -8), V(0, 0, 8))
            .Both("UpperArm", V(-40, 0, 20))
            .Both("LowerArm", V(-90, -10, 0), V(-95, 10, 0))
            .M("Hips", V(0.05f, -0.02f, 0), V(-0.05f, -0.02f, 0))
            .Chatter(2, 1.6f));
    }
}
