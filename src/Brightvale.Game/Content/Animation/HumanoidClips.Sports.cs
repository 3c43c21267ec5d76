/*
 * Holds the clips for a basketball throw, aiming and firing a gun, and tennis. Sports appends them
 * to the list Build collects, and Swing makes the forehand and the backhand from one description
 * with a sign for the side. All but Aim play once and are started by triggers through OneShot in
 * HumanoidController, which also fades them back home; Aim loops and lasts as long as its bool is
 * set.
 */
using Brightvale.Engine.Animation;
using static Brightvale.Game.Content.Animation.ClipKit;

namespace Brightvale.Game.Content.Animation;

public static partial class HumanoidClips
{
    /// <summary>
    /// Throw stops with the arms still raised at -120 instead of at rest, so the lowering is done
    /// by the fade home that starts at 0.95 of the clip. The other one-shots here mostly come back
    /// to a ready or relaxed pose themselves.
    /// </summary>
    static void Sports(List<AnimationClip> clips)
    {
        // basketball: dip, then push the ball up from the chest
        clips.Add(new AnimationClip("Throw", 0.8f, loop: false)
            .MoveAt("Hips", (0, V(0)), (0.35f, V(0, -0.1f, 0)), (0.6f, V(0, 0.05f, 0)), (1, V(0)))
            .BothAt("UpperLeg", (0, V(0)), (0.35f, V(-30)), (0.6f, V(0)), (1, V(0)))
            .BothAt("LowerLeg", (0, V(0)), (0.35f, V(50)), (0.6f, V(0)), (1, V(0)))
            .BothAt("UpperArm", (0, V(-40, -20, 10)), (0.35f, V(-60, -25, 10)), (0.6f, V(-165, 0, 10)), (1, V(-120, 0, 10)))
            .BothAt("LowerArm", (0, V(-100)), (0.35f, V(-120)), (0.6f, V(-10)), (1, V(-20)))
            .BothAt("Hand", (0, V(0)), (0.55f, V(-30)), (0.7f, V(40)), (1, V(20)))
            .At("Head", (0, V(0)), (0.4f, V(-10)), (1, V(-15))));

        // holding a gun out in both hands
        clips.Add(new AnimationClip("Aim", 2f)
            .K("UpperArm.R", V(-85, -5, 5), V(-86, -5, 5))
            .K("LowerArm.R", V(-5))
            .K("UpperArm.L", V(-80, 30, -5), V(-81, 30, -5))
            .K("LowerArm.L", V(-25, 20, 0))
            .K("Chest", V(0, 15, 0))
            .K("Head", V(4, -12, 0), V(4, -11, 0))
            .K("UpperLeg.R", V(-5, 0, 6)).K("UpperLeg.L", V(5, 0, -6))
            .Blink(0.7f));
        // The first and last keys repeat the opening pose of Aim, so the arms do not jump when a
        // shot is fired while aiming; a change to the pose in Aim must be copied here. The recoil
        // peaks at 0.2 of 0.3 s = 0.06 s, lifting the right arm by 20 and the left by 18. The
        // Scale keys are in seconds, so the eye is narrowest at that same 0.06 s.
        clips.Add(new AnimationClip("Shoot", 0.3f, loop: false)
            .At("UpperArm.R", (0, V(-85, -5, 5)), (0.2f, V(-105, -5, 5)), (1, V(-85, -5, 5)))
            .At("UpperArm.L", (0, V(-80, 30, -5)), (0.2f, V(-98, 30, -5)), (1, V(-80, 30, -5)))
            .K("LowerArm.R", V(-5)).K("LowerArm.L", V(-25, 20, 0))
            .At("Chest", (0, V(0, 15, 0)), (0.2f, V(-4, 15, 0)), (1, V(0, 15, 0)))
            .At("Head", (0, V(4, -12, 0)), (0.2f, V(0, -12, 0)), (1, V(4, -12, 0)))
            .Scale("Eye.L", (0f, V(1)), (0.06f, V(1, 0.2f, 1)), (0.25f, V(1))));

        // tennis, racket in the right hand
        clips.Add(new AnimationClip("TennisServe", 1.1f, loop: false)
            .At("UpperArm.L", (0, V(-30, 0, -10)), (0.35f, V(-10, 0, -160)), (0.55f, V(-20, 0, -120)), (1, V(2, 0, -7)))
            .At("LowerArm.L", (0, V(-40)), (0.35f, V(-5)), (1, V(-12)))
            .At("UpperArm.R", (0, V(-30, 0, 10)), (0.35f, V(30, 0, 120)), (0.55f, V(-160, 0, 30)), (0.75f, V(-60, -30, 20)), (1, V(-20, 0, 10)))
            .At("LowerArm.R", (0, V(-40)), (0.35f, V(-120)), (0.55f, V(-10)), (1, V(-40)))
            .At("Chest", (0, V(0)), (0.35f, V(-12, 20, 0)), (0.6f, V(15, -15, 0)), (1, V(0)))
            .At("Head", (0, V(0)), (0.3f, V(-25)), (0.55f, V(-10)), (1, V(0)))
            .BothAt("UpperLeg", (0, V(0)), (0.35f, V(-15)), (0.55f, V(0)), (1, V(0)))
            .BothAt("LowerLeg", (0, V(0)), (0.35f, V(30)), (0.55f, V(0)), (1, V(0))));
        // Side 1 turns the hips to 35 for the backswing at 0.35 and through to -25 at 0.65, with
        // the chest going from 30 to -35 on top of that.
        clips.Add(Swing("TennisForehand", 1));
        // Side -1 flips the turns of hips, chest and head, so the hips go to -35 and then 25. The
        // arms cannot simply be flipped, because the racket stays in the right hand, so Swing
        // picks separate arm poses by testing side > 0.
        clips.Add(Swing("TennisBackhand", -1));
        // Crouches until 0.3, then leaves the ground: the hips are 0.15 m up at 0.55, about 0.66
        // s, and back at standing height by 0.8. The right fist rises with the hop while the left
        // arm stays low. The mouth keys are in seconds, the last at 1.1 of 1.2.
        clips.Add(new AnimationClip("TennisCheer", 1.2f, loop: false)
            .MoveAt("Hips", (0, V(0)), (0.3f, V(0, -0.08f, 0)), (0.55f, V(0, 0.15f, 0)), (0.8f, V(0)), (1, V(0)))
            .At("UpperArm.R", (0, V(2, 0, 7)), (0.3f, V(-40, 0, 30)), (0.55f, V(-10, 0, 160)), (0.85f, V(-10, 0, 150)), (1, V(2, 0, 7)))
            .At("LowerArm.R", (0, V(-12)), (0.3f, V(-110)), (0.55f, V(-20)), (1, V(-12)))
            .At("UpperArm.L", (0, V(2, 0, -7)), (0.3f, V(-30, 0, -20)), (0.6f, V(-20, 0, -40)), (1, V(2, 0, -7)))
            .At("LowerArm.L", (0, V(-12)), (0.3f, V(-100, -20, 0)), (1, V(-12)))
            .BothAt("UpperLeg", (0, V(0)), (0.3f, V(-30)), (0.55f, V(-5)), (1, V(0)))
            .BothAt("LowerLeg", (0, V(0)), (0.3f, V(55)), (0.55f, V(15)), (1, V(0)))
            .At("Head", (0, V(0)), (0.55f, V(-15)), (1, V(0)))
            .Scale("Mouth", (0f, V(1)), (0.4f, V(1.3f, 2.2f, 1)), (1.1f, V(1.2f, 1.5f, 1))));
    }

    /// <summary>A ground stroke; side 1 is the forehand (racket side), −1 the backhand.</summary>
    static AnimationClip Swing(string name, float side) => new AnimationClip(name, 0.8f, loop: false)
        .At("Hips", (0, V(0)), (0.35f, V(0, 35 * side, 0)), (0.65f, V(0, -25 * side, 0)), (1, V(0)))
        .At("Chest", (0, V(0)), (0.35f, V(5, 30 * side, 0)), (0.65f, V(5, -35 * side, 0)), (1, V(0)))
        .At("UpperArm.R", (0, V(-30, 0, 12)), (0.35f, side > 0 ? V(-10, 40, 60) : V(-50, -80, -10)), (0.65f, side > 0 ? V(-80, -60, 40) : V(-60, 40, 90)), (1, V(-30, 0, 12)))
        .At("LowerArm.R", (0, V(-40)), (0.35f, V(-30)), (0.65f, V(-15)), (1, V(-40)))
        .At("UpperArm.L", (0, V(-30, 0, -10)), (0.35f, side > 0 ? V(-60, 30, -30) : V(-40, -40, -20)), (0.65f, V(-10, 0, -40)), (1, V(-30, 0, -10)))
        .At("LowerArm.L", (0, V(-40)), (1, V(-40)))
        .BothAt("UpperLeg", (0, V(-15)), (0.35f, V(-25)), (1, V(-15)))
        .BothAt("LowerLeg", (0, V(25)), (0.35f, V(40)), (1, V(25)))
        .MoveAt("Hips", (0, V(0, -0.04f, 0)), (0.35f, V(0, -0.07f, 0)), (1, V(0, -0.04f, 0)))
        .At("Head", (0, V(0)), (0.35f, V(0, -20 * side, 0)), (0.65f, V(0, 10 * side, 0)), (1, V(0)));
}
