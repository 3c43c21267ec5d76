/*
 * Builds the clips for music, games, cars, bikes and photo poses and appends them to the list the
 * caller passes in. Each clip is one fluent chain: a helper or constructor makes it, and every
 * call adds keys and returns the same clip. Clips meant to follow one another share their end and
 * start poses, partly through the seat and saddle offsets and partly through angles repeated by
 * hand, so a change to one must be carried to its neighbours. Two time units are in use: At,
 * BothAt and MoveAt take fractions of the clip, while Scale takes seconds.
 */
using System.Numerics;
using Brightvale.Engine.Animation;
using static Brightvale.Game.Content.Animation.ClipKit;

namespace Brightvale.Game.Content.Animation;

public static partial class HumanoidClips
{
    /// <summary>
    /// Matches the names PhotoPose1 to PhotoPose5 built below, which start at 1; adding a pose
    /// means raising this too.
    /// </summary>
    public const int PhotoPoseCount = 5;

    static void Activities(List<AnimationClip> clips)
    {
        // The two arms do different jobs, so each bone is keyed by name and the left values
        // already carry left-side signs; Both would mirror them. Chatter(3, 1.6f) makes six mouth
        // keys 0.15 s apart, and the blink is centred on 0.5 × 0.9 = 0.45 s.
        clips.Add(new AnimationClip("Guitar", 0.9f)
            .K("UpperArm.L", V(-35, 30, -45), V(-36, 30, -45))
            .K("LowerArm.L", V(-80, 40, 0), V(-82, 42, 0))
            .K("Hand.L", V(0, 0, 20), V(5, 0, 25), V(0, 0, 20))
            .K("UpperArm.R", V(-25, -35, 15), V(-20, -35, 12))
            .K("LowerArm.R", V(-65, -20, 0), V(-45, -20, 0), V(-65, -20, 0), V(-50, -20, 0))
            .K("Hand.R", V(-20), V(15), V(-20), V(10))
            .K("Head", V(10, 10, 6), V(4, 12, 2), V(10, 10, 6), V(4, 12, 2))
            .K("Chest", V(2, 0, 2), V(-1, 0, -1))
            .M("Hips", V(0, -0.015f, 0), V(0, 0.005f, 0))
            .Both("UpperLeg", V(-3), V(0))
            .Chatter(3, 1.6f)
            .Blink(0.5f));

        // standing at a keyboard, hands hopping
        clips.Add(new AnimationClip("Piano", 1.2f)
            .K("UpperArm.R", V(-42, 0, 14), V(-46, -8, 22), V(-40, 0, 12), V(-45, -5, 20))
            .K("LowerArm.R", V(-55), V(-65), V(-50), V(-62))
            .K("UpperArm.L", V(-46, 8, -22), V(-40, 0, -12), V(-45, 5, -20), V(-42, 0, -14))
            .K("LowerArm.L", V(-65), V(-50), V(-62), V(-55))
            .Both("Hand", V(25), V(15))
            .K("Head", V(18, 8, 4), V(14, -6, -3))
            .K("Chest", V(6, 4, 0), V(6, -4, 0))
            .Blink(0.3f));

        // microphone in the right hand, left hand reaching out
        clips.Add(new AnimationClip("Sing", 2f)
            .K("UpperArm.R", V(-30, -30, 20), V(-32, -30, 22))
            .K("LowerArm.R", V(-125, -10, 0), V(-128, -10, 0))
            .At("UpperArm.L", (0, V(-20, 0, -30)), (0.3f, V(-60, 20, -70)), (0.6f, V(-40, 10, -50)), (0.85f, V(-70, 20, -80)))
            .At("LowerArm.L", (0, V(-40)), (0.3f, V(-10)), (0.6f, V(-30)), (0.85f, V(-5)))
            .K("Head", V(-10, 0, 4), V(-16, 0, -4), V(-8, 6, 2))
            .K("Chest", V(-3), V(-6))
            .Scale("Mouth", (0f, V(1.1f, 1.2f, 1)), (0.4f, V(1.3f, 2.2f, 1)), (0.9f, V(1.2f, 1.5f, 1)), (1.3f, V(1.35f, 2.3f, 1)), (1.7f, V(1.1f, 1.3f, 1)))
            .Blink(0.55f));

        // tug of war: braced, leaning back, heaving
        clips.Add(new AnimationClip("Pull", 1.2f)
            .K("Hips", V(-18), V(-24))
            .M("Hips", V(0, -0.12f, -0.05f), V(0, -0.1f, -0.1f))
            .K("UpperLeg.R", V(-55, 0, 5), V(-60, 0, 5))
            .K("LowerLeg.R", V(70), V(75))
            .K("UpperLeg.L", V(-10, 0, -5), V(-15, 0, -5))
            .K("LowerLeg.L", V(25), V(35))
            .Both("Foot", V(10))
            .K("Spine", V(-4), V(-8))
            .Both("UpperArm", V(-70, -25, 8), V(-55, -25, 8))
            .Both("LowerArm", V(-20), V(-50))
            .K("Head", V(12), V(8))
            .Scale("Mouth", (0f, V(1.3f, 0.5f, 1)), (0.6f, V(1.4f, 0.4f, 1))));

        // The hop comes from the middle Hips key, 0.18 up. Hips, arms and legs all have three
        // keys, so the legs straighten just as the body peaks, and the last key repeats the first.
        clips.Add(new AnimationClip("Victory", 1f)
            .M("Hips", V(0), V(0, 0.18f, 0), V(0))
            .Both("UpperArm", V(-10, 0, 150), V(-5, 0, 165), V(-10, 0, 150))
            .Both("LowerArm", V(-25), V(-10), V(-25))
            .Both("UpperLeg", V(-20), V(-5), V(-20))
            .Both("LowerLeg", V(40), V(20), V(40))
            .K("Head", V(-15), V(-8))
            .Scale("Mouth", (0f, V(1.3f, 2f, 1)), (0.5f, V(1.3f, 2.2f, 1))));

        // The hips land at fraction 0.55, which is 0.66 s of this 1.2 s clip, then rebound from
        // -0.68 to -0.62 and settle at -0.66; the hip pitch follows at the same fractions with
        // -85, -78 and -84. The eye and mouth keys are in seconds instead, so the eyes are nearly
        // shut at 0.6 s, just before the landing. Changing the length would shift the body keys
        // but not the face.
        clips.Add(new AnimationClip("KnockedOver", 1.2f, loop: false)
            .MoveAt("Hips", (0, V(0)), (0.25f, V(0, -0.15f, -0.2f)), (0.55f, V(0, -0.68f, -0.5f)), (0.7f, V(0, -0.62f, -0.55f)), (1, V(0, -0.66f, -0.55f)))
            .At("Hips", (0, V(0)), (0.3f, V(-30)), (0.55f, V(-85)), (0.7f, V(-78)), (1, V(-84)))
            .BothAt("UpperLeg", (0, V(0)), (0.3f, V(-50, 0, -10)), (0.55f, V(-30, 0, -15)), (1, V(-20, 0, -12)))
            .BothAt("LowerLeg", (0, V(0)), (0.3f, V(60)), (1, V(15)))
            .BothAt("UpperArm", (0, V(2, 0, 7)), (0.3f, V(-60, 0, 80)), (0.55f, V(-20, 0, 100)), (1, V(0, 0, 95)))
            .BothAt("LowerArm", (0, V(-12)), (0.3f, V(-40)), (1, V(-15)))
            .At("Head", (0, V(0)), (0.3f, V(25)), (0.55f, V(-10)), (0.7f, V(10)), (1, V(5, 20, 0)))
            .Scale("Eye.L", (0f, Vector3.One), (0.5f, Vector3.One), (0.6f, V(1, 0.15f, 1)))
            .Scale("Eye.R", (0f, Vector3.One), (0.5f, Vector3.One), (0.6f, V(1, 0.15f, 1)))
            .Scale("Mouth", (0f, V(1, 1, 1)), (0.3f, V(1.2f, 2.2f, 1)), (0.7f, V(0.9f, 0.8f, 1))));

        // cars: reach for the handle, step in and sit, pull the door shut, drive, climb out, push it shut
        var seat = V(0, -0.36f, 0);
        // Only the left arm reaches. It starts from the relaxed pose of RelaxedArms, whose
        // right-side z of 7 is written here as -7 because At does not mirror.
        clips.Add(new AnimationClip("CarOpenDoor", 1f, loop: false)
            .At("UpperArm.L", (0, V(2, 0, -7)), (0.35f, V(-60, 0, -20)), (0.6f, V(-55, 0, -25)), (1, V(-30, 0, -40)))
            .At("LowerArm.L", (0, V(-12)), (0.35f, V(-20)), (0.6f, V(-35)), (1, V(-20)))
            .At("Chest", (0, V(0)), (0.35f, V(6, -10, 0)), (1, V(2, -20, 0)))
            .At("Hips", (0, V(0)), (1, V(0, -10, 0)))
            .K("UpperArm.R", V(2, 0, 7)));
        // Ends with the hips at seat, the thighs at -80 and the arms at (-40, 0, 10) and -60,
        // which is where CarCloseDoor begins.
        clips.Add(CarSeat(new AnimationClip("GetInCar", 1f, loop: false), seat, entering: true));
        // Seated keys the hips, legs and spine and leaves the arms and chest to this chain. The
        // left arm swings out to z -60 at 0.4 and returns to its first pose, so the clip starts
        // and ends seated alike.
        clips.Add(Seated(new AnimationClip("CarCloseDoor", 1f, loop: false), seat)
            .At("UpperArm.L", (0, V(-40, 0, -10)), (0.4f, V(-50, 0, -60)), (0.8f, V(-40, 0, -20)), (1, V(-40, 0, -10)))
            .At("LowerArm.L", (0, V(-60)), (0.4f, V(-15)), (0.8f, V(-60)), (1, V(-60)))
            .K("UpperArm.R", V(-40, 0, 10)).K("LowerArm.R", V(-60))
            .At("Chest", (0, V(0)), (0.4f, V(0, -20, -5)), (1, V(0))));
        // The arms are keyed separately because steering is not symmetrical: at the second key the
        // right arm closes in to z 8 while the left opens out to -18. Both would have given the
        // left -8, moving the two arms in and out together.
        clips.Add(Seated(new AnimationClip("Driving", 2.4f), seat)
            .K("UpperArm.R", V(-45, -10, 14), V(-45, -12, 8), V(-45, -10, 14), V(-45, -8, 18))
            .K("UpperArm.L", V(-45, 10, -14), V(-45, 8, -18), V(-45, 10, -14), V(-45, 12, -8))
            .Both("LowerArm", V(-45, -10, 0))
            .K("Head", V(-2, 0, 0), V(-2, 8, 0), V(-2, 0, 0), V(-2, -8, 0))
            .Blink(0.3f, 0.8f));
        // The same key poses as GetInCar with the ends swapped, so it starts seated and finishes
        // standing.
        clips.Add(CarSeat(new AnimationClip("GetOutCar", 1f, loop: false), seat, entering: false));
        // The chest starts turned to y -20, as CarOpenDoor leaves it, and the left arm ends back
        // in the relaxed pose.
        clips.Add(new AnimationClip("CarShutDoor", 1f, loop: false)
            .At("UpperArm.L", (0, V(-20, 0, -30)), (0.4f, V(-70, 0, -40)), (0.7f, V(-60, 0, -10)), (1, V(2, 0, -7)))
            .At("LowerArm.L", (0, V(-30)), (0.4f, V(-10)), (1, V(-12)))
            .At("Chest", (0, V(0, -20, 0)), (0.4f, V(4, -10, 0)), (1, V(0)))
            .K("UpperArm.R", V(2, 0, 7)));

        // motorbikes and bicycles: swing a leg over, ride, climb off
        var saddle = V(0, -0.22f, -0.02f);
        // The right leg goes over the bike: it lifts sideways to z 60 at 0.45 while the hips rise
        // slightly, then comes down. The last keys equal the first pose of RidingBike, so the two
        // join without a jump.
        clips.Add(new AnimationClip("GetOnBike", 1f, loop: false)
            .MoveAt("Hips", (0, V(0)), (0.5f, V(0, 0.02f, 0)), (1, saddle))
            .At("UpperLeg.R", (0, V(0)), (0.45f, V(-40, 0, 60)), (0.8f, V(-50, 0, 20)), (1, V(-60, 0, 8)))
            .At("LowerLeg.R", (0, V(0)), (0.45f, V(60)), (1, V(70)))
            .At("UpperLeg.L", (0, V(0)), (0.5f, V(-5)), (1, V(-60, 0, -8)))
            .At("LowerLeg.L", (0, V(0)), (1, V(70)))
            .BothAt("UpperArm", (0, V(2, 0, 7)), (0.5f, V(-50, 0, 10)), (1, V(-60, -10, 12)))
            .BothAt("LowerArm", (0, V(-12)), (1, V(-30)))
            .At("Spine", (0, V(0)), (1, V(18))));
        // Thighs, knees and arms have a single key and hold still; only a 0.005 bob, the spine,
        // the head and the blink keep the rider alive.
        clips.Add(new AnimationClip("RidingBike", 2f)
            .M("Hips", saddle, saddle + V(0, 0.005f, 0))
            .Both("UpperLeg", V(-60, 0, 8))
            .Both("LowerLeg", V(70))
            .Both("Foot", V(-10))
            .K("Spine", V(18), V(20))
            .Both("UpperArm", V(-60, -10, 12))
            .Both("LowerArm", V(-30))
            .K("Head", V(-14, 0, 0), V(-14, 5, 0), V(-14, -5, 0))
            .Blink(0.45f));
        // Alternate gives the left leg the right leg's four keys two places later, mirrored:
        // thighs of -75, -60, -40, -60 become -40, -60, -75, -60. Keep the key count even, or the
        // shift is no longer half a cycle. The velocity is set in the initializer, before the keys
        // are chained on.
        clips.Add(new AnimationClip("Cycling", 0.8f) { RootVelocity = V(0, 0, 4) }
            .M("Hips", saddle)
            .Alternate("UpperLeg", V(-75, 0, 6), V(-60, 0, 6), V(-40, 0, 6), V(-60, 0, 6))
            .Alternate("LowerLeg", V(60), V(95), V(60), V(30))
            .Both("Foot", V(-5), V(10))
            .K("Spine", V(16))
            .Both("UpperArm", V(-60, -10, 12))
            .Both("LowerArm", V(-30))
            .K("Head", V(-12)));
        // Starts from the RidingBike pose and ends standing with relaxed arms. It is not an exact
        // reversal of GetOnBike, since the right leg and arms have their own middle keys, so edit
        // both by hand.
        clips.Add(new AnimationClip("GetOffBike", 1f, loop: false)
            .MoveAt("Hips", (0, saddle), (0.5f, V(0, 0.02f, 0)), (1, V(0)))
            .At("UpperLeg.R", (0, V(-60, 0, 8)), (0.45f, V(-40, 0, 60)), (1, V(0)))
            .At("LowerLeg.R", (0, V(70)), (0.45f, V(60)), (1, V(0)))
            .At("UpperLeg.L", (0, V(-60, 0, -8)), (0.5f, V(-5)), (1, V(0)))
            .At("LowerLeg.L", (0, V(70)), (1, V(0)))
            .BothAt("UpperArm", (0, V(-60, -10, 12)), (0.5f, V(-40, 0, 10)), (1, V(2, 0, 7)))
            .BothAt("LowerArm", (0, V(-30)), (1, V(-12)))
            .At("Spine", (0, V(18)), (1, V(0))));

        // photo poses
        clips.Add(Pose("PhotoPose1")       // hand on hip, peace sign
            .K("UpperArm.L", V(-5, 0, -40)).K("LowerArm.L", V(-80, -60, 0)).K("Hand.L", V(0, 0, 20))
            .K("UpperArm.R", V(-20, -20, 95)).K("LowerArm.R", V(-100, 0, 0)).K("Hand.R", V(0, 0, 10))
            .K("Hips", V(0, 0, 6)).K("Chest", V(0, 0, -4)).K("Head", V(0, 0, -12), V(0, 0, -10)));
        clips.Add(Pose("PhotoPose2")       // arms wide, ta-da
            .Both("UpperArm", V(-30, 0, 110), V(-32, 0, 112)).Both("LowerArm", V(-10)).Both("Hand", V(0, 0, -20))
            .K("UpperLeg.R", V(-20, 0, 12)).K("LowerLeg.R", V(10)).K("Head", V(-10), V(-8)).K("Chest", V(-4)));
        // Only the left leg is bent, so it is keyed alone, while the arms and hands use Both; the
        // hand's y of 60 becomes -60 on the left.
        clips.Add(Pose("PhotoPose3")       // hands on cheeks
            .Both("UpperArm", V(-35, -15, 25), V(-36, -15, 25)).Both("LowerArm", V(-145, 20, 0)).Both("Hand", V(0, 60, 0))
            .K("Head", V(6, 0, 10), V(6, 0, 12)).K("UpperLeg.L", V(-15)).K("LowerLeg.L", V(35)).K("Foot.L", V(20)));
        clips.Add(Pose("PhotoPose4")       // leaning, one hand behind the head
            .K("Hips", V(0, 10, -8)).K("Chest", V(0, -10, 6))
            .K("UpperArm.R", V(-20, 0, 150)).K("LowerArm.R", V(-120, 0, 0))
            .K("UpperArm.L", V(-5, 0, -40)).K("LowerArm.L", V(-80, -60, 0))
            .K("UpperLeg.R", V(-10, 0, 4)).K("LowerLeg.R", V(20)).K("Head", V(-6, -10, 8), V(-6, -12, 8)));
        // The hips stay 0.1 to 0.12 up for the whole clip, so the pose hangs in mid-jump with no
        // take-off or landing.
        clips.Add(Pose("PhotoPose5")       // a jump with a kick
            .K("UpperArm.R", V(-30, 0, 140)).K("LowerArm.R", V(-20))
            .K("UpperArm.L", V(-10, 0, -60)).K("LowerArm.L", V(-30))
            .K("UpperLeg.L", V(-20)).K("LowerLeg.L", V(95)).K("UpperLeg.R", V(-5)).K("LowerLeg.R", V(10))
            .M("Hips", V(0, 0.1f, 0), V(0, 0.12f, 0)).K("Head", V(-8, 0, 6)));
    }

    /// <summary>
    /// The common base of the photo poses: a slight spine movement, a smile and a blink at 1.5 s.
    /// Callers add the limbs, head, chest and hips on the returned clip.
    /// </summary>
    static AnimationClip Pose(string name) => new AnimationClip(name, 3f)
        .K("Spine", V(0), V(-1), V(0))
        .Scale("Mouth", (0f, V(1.15f, 1.35f, 1)))
        .Blink(0.5f);

    /// <summary>
    /// Keys just the parts that sitting fixes and returns the same clip, so the caller can chain
    /// arms and head. These leg and spine angles are repeated in CarSeat and must stay equal there.
    /// </summary>
    static AnimationClip Seated(AnimationClip c, Vector3 seat) => c
        .M("Hips", seat)
        .Both("UpperLeg", V(-80, 0, 4))
        .Both("LowerLeg", V(70))
        .Both("Foot", V(-15))
        .K("Spine", V(-6));

    static AnimationClip CarSeat(AnimationClip c, Vector3 seat, bool entering)
    {
        // Weights of the sitting pose at the first and last key: entering gives 0 then 1, leaving
        // gives 1 then 0.
        float s = entering ? 0 : 1, e = 1 - s;
        // At weight 0 this returns the standing pose and at 1 the sitting one; when leaving, the
        // knee's first key is 70 and its last 0.
        Vector3 L(Vector3 stand, Vector3 sit, float t) => Vector3.Lerp(stand, sit, t);
        // The middle keys do not depend on direction: hips at -0.2, knees at 80 and the spine 25
        // forward make the body duck through the door either way. The forearms have no middle key
        // and go straight between -12 and -60.
        return c
            .MoveAt("Hips", (0, L(V(0), seat, s)), (0.5f, V(0, -0.2f, 0)), (1, L(V(0), seat, e)))
            .At("Hips", (0, L(V(0, -60, 0), V(0), s)), (0.5f, V(0, -40, 0)), (1, L(V(0, -60, 0), V(0), e)))
            .BothAt("UpperLeg", (0, L(V(0), V(-80, 0, 4), s)), (0.5f, V(-60)), (1, L(V(0), V(-80, 0, 4), e)))
            .BothAt("LowerLeg", (0, L(V(0), V(70), s)), (0.5f, V(80)), (1, L(V(0), V(70), e)))
            .At("Spine", (0, L(V(0), V(-6), s)), (0.5f, V(25)), (1, L(V(0), V(-6), e)))
            .At("Head", (0, V(0)), (0.5f, V(-10)), (1, V(0)))
            .BothAt("UpperArm", (0, L(V(2, 0, 7), V(-40, 0, 10), s)), (0.5f, V(-30, 0, 25)), (1, L(V(2, 0, 7), V(-40, 0, 10), e)))
            .BothAt("LowerArm", (0, L(V(-12), V(-60), s)), (1, L(V(-12), V(-60), e)));
    }
}
