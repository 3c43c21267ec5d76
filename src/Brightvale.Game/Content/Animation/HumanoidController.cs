/*
 * Turns the clip library into animator graphs that game code drives through named parameters.
 * Build declares the parameters, makes the locomotion blend and a home state, adds the groups of
 * states with their ways in and out, and at the end gives every remaining clip a state. Home is
 * the idle state, or the locomotion state when SeparateIdle is off, and most activities return to
 * it. The options choose which parameters and speeds drive the graph, and three ready-made sets
 * are each built on first use and then shared. Transitions that could apply together are added
 * with the more specific one first.
 */
using Brightvale.Engine.Animation;
using static Brightvale.Game.Content.Animation.HumanoidParams;

namespace Brightvale.Game.Content.Animation;

/// <summary>What a humanoid controller is driven by: the speed parameter and the speeds of its blend.</summary>
public sealed record HumanoidControllerOptions
{
    public string Name { get; init; } = "Humanoid";
    /// <summary>The float the locomotion blend reads.</summary>
    public string SpeedParameter { get; init; } = HorizontalSpeed;
    /// <summary>
    /// The three positions are in the unit of SpeedParameter, not always m/s, and should rise from
    /// walk to sprint. The defaults are the speeds the clips were made for.
    /// </summary>
    public float WalkAt { get; init; } = HumanoidClips.WalkSpeed;
    public float JogAt { get; init; } = HumanoidClips.JogSpeed;
    public float SprintAt { get; init; } = HumanoidClips.SprintSpeed;
    /// <summary>Below this the character stands in the idle state.</summary>
    public float IdleBelow { get; init; } = 0.1f;
    /// <summary>Idle as its own state (with its variations) rather than the bottom of the locomotion blend.</summary>
    public bool SeparateIdle { get; init; } = true;
    /// <summary>The bool that says the feet are on the ground.</summary>
    public string GroundedParameter { get; init; } = IsGrounded;
    /// <summary>Called with the idle state, e.g. to attach a state behaviour.</summary>
    public Action<AnimatorState>? ConfigureIdle { get; init; }
}

/// <summary>
/// Builds the standard humanoid graph: idle with variations, locomotion blended on a speed, jump/fall/land,
/// sit, swim, talk, eat, rest, events (music, dances), vehicles, and a state for every other clip of the library.
/// </summary>
public static class HumanoidController
{
    /// <summary>
    /// Lazy puts off the build, and with it the clip library, until first use. If the build throws,
    /// Lazy keeps the exception and throws it again on each later access. Everyone who reads the
    /// property gets the same graph, so a change to it reaches them all.
    /// </summary>
    static readonly Lazy<AnimatorController> standard = new(() => Build(new HumanoidControllerOptions()));
    /// <summary>
    /// IdleBelow stays at 0.1 on this scale too, a tenth of the walking value.
    /// </summary>
    static readonly Lazy<AnimatorController> townsfolk = new(() => Build(new HumanoidControllerOptions
    { Name = "Townsfolk", SpeedParameter = Speed, WalkAt = 1f, JogAt = 3f, SprintAt = 9f }));
    /// <summary>
    /// With no idle state, home is the locomotion state and standing is Forward at 0. A Forward of
    /// 1 is a full jog here; sprinting only mixes in above that.
    /// </summary>
    static readonly Lazy<AnimatorController> walker = new(() => Build(new HumanoidControllerOptions
    { Name = "Street walker", SpeedParameter = Forward, WalkAt = 0.5f, JogAt = 1f, SprintAt = 1.6f, SeparateIdle = false, GroundedParameter = OnGround }));

    /// <summary>The player's graph (speed in m/s on "HorizontalSpeed"), shared.</summary>
    public static AnimatorController Standard => standard.Value;
    /// <summary>Townsfolk and pets' companions: "speed" (1 walk, 3 jog, 9 sprint), shared.</summary>
    public static AnimatorController Townsfolk => townsfolk.Value;
    /// <summary>Street walkers: "Forward" 0..1 with root motion, locomotion state "Grounded", shared.</summary>
    public static AnimatorController StreetWalker => walker.Value;

    /// <summary>
    /// Returns a new controller on each call and throws InvalidOperationException if the library
    /// lacks a clip it asks for by name. The order matters: parameters first, then the states, and
    /// the loop over the whole library last, since it skips names that already exist.
    /// </summary>
    public static AnimatorController Build(HumanoidControllerOptions o)
    {
        var c = new AnimatorController(o.Name);
        foreach (var f in new[] { HorizontalSpeed, VerticalSpeed, Speed, SpeakListen, CrowdAnimation, CarStatus, BikeStatus, Forward, Turn, JumpAmount, JumpLeg, CheeringType, SadType, DanceType })
            c.AddParameter(f, AnimatorParameterType.Float);
        foreach (var b in new[] { Eating, Resting, IsSwimming, DriveCar, DriveBike, Crouch, Aiming, Pulling })
            c.AddParameter(b, AnimatorParameterType.Bool);
        // Both ground flags start as true, so a character whose driver has not set them yet stands
        // instead of falling.
        c.AddParameter(IsGrounded, AnimatorParameterType.Bool, 1);
        c.AddParameter(OnGround, AnimatorParameterType.Bool, 1);
        c.AddParameter(HumanoidParams.Type, AnimatorParameterType.Int);
        foreach (var t in new[] { Idle, IdleThinking, IdleRejected, IsJumpRun, SitStoolStart, SitStoolStop, Jump, StartSpeak, PhoneStop,
                     GuitarStart, PianoStart, DancingStart, CrowdStart, IdleLower, SingStart, Greet, Cheer, Sad, Serve, Forehand, Backhand,
                     Throw, Shoot, Victory, KnockedOver })
            c.AddParameter(t, AnimatorParameterType.Trigger);
        // A speed parameter outside the lists above is added here, while one already declared is
        // left alone. GroundedParameter has no such step, so it must name a declared bool.
        if (c.FindParameter(o.SpeedParameter) == null) c.AddParameter(o.SpeedParameter, AnimatorParameterType.Float);

        var L = c.BaseLayer;
        // Fails while the graph is being built and names the missing clip, instead of leaving a
        // state with a null clip to fail later.
        var clip = (Func<string, AnimationClip>)(n => HumanoidClips.Get(n) ?? throw new InvalidOperationException($"no clip {n}"));
        var locomotion = new BlendTree1D(o.SpeedParameter, "Locomotion") { Damping = 0.1f }
            .Add(clip("Walk"), o.WalkAt).Add(clip("Jog"), o.JogAt).Add(clip("Sprint"), o.SprintAt);
        // Puts standing at the bottom of the blend. For the street walker a Forward of 0.25 then
        // lies halfway between Idle at 0 and Walk at 0.5.
        if (!o.SeparateIdle) locomotion.Add(clip("Idle"), 0);

        AnimatorState? idle = o.SeparateIdle ? L.AddState(IdleState, clip("Idle")) : null;
        var grounded = L.AddState(LocomotionState, locomotion);
        // The state that finished activities return to; it is never null, whichever way
        // SeparateIdle is set.
        var home = idle ?? grounded;
        L.DefaultState = home;
        if (idle != null)
        {
            // Runs before idle has any transitions, and not at all when there is no separate idle
            // state.
            o.ConfigureIdle?.Invoke(idle);
            idle.AddTransition(grounded).When(o.SpeedParameter, ConditionMode.Greater, o.IdleBelow).Fade(0.2f);
            grounded.AddTransition(idle).When(o.SpeedParameter, ConditionMode.Less, o.IdleBelow).Fade(0.25f);
            // One string serves as trigger, state name and clip name, so the constants must match
            // the clip names exactly.
            foreach (var variation in new[] { IdleThinking, IdleRejected })
            {
                var s = L.AddState(variation, clip(variation));
                idle.AddTransition(s).When(variation).Fade(0.3f);
                // Starting to move cuts the variation short; otherwise it returns to idle at 0.92
                // of its length, 3.68 s for the 4 s IdleThinking.
                s.AddTransition(grounded).When(o.SpeedParameter, ConditionMode.Greater, o.IdleBelow).Fade(0.2f);
                s.AddTransition(idle).AtExitTime(0.92f).Fade(0.3f);
            }
        }

        // in the air
        var jump = L.AddState("Jump", clip("Jump"));
        var fall = L.AddState("Fall", clip("Fall"));
        var land = L.AddState("Land", clip("Land"));
        // Two transitions because either trigger may start a jump; conditions chained on one
        // transition must hold together.
        L.AddAnyStateTransition(jump).When(IsJumpRun).Fade(0.08f);
        L.AddAnyStateTransition(jump).When(Jump).Fade(0.08f);
        // Comes before the plain exit below, which is the fallback for a character still in the
        // air when the jump clip is nearly over.
        jump.AddTransition(land).AtExitTime(0.95f).When(o.GroundedParameter).Fade(0.1f);
        jump.AddTransition(fall).AtExitTime(0.95f).Fade(0.15f);
        fall.AddTransition(land).When(o.GroundedParameter).Fade(0.06f);
        // A moving character may leave after 0.6 of the 0.4 s clip, 0.24 s, and run on; a standing
        // one waits until 0.85, or 0.34 s, to finish straightening up.
        land.AddTransition(grounded).AtExitTime(0.6f).When(o.SpeedParameter, ConditionMode.Greater, o.IdleBelow).Fade(0.15f);
        land.AddTransition(home).AtExitTime(0.85f).Fade(0.2f);
        // Needs a real drop as well as lost contact, so a small step or a bump that clears the
        // flag for a moment does not start the fall.
        home.AddTransition(fall).WhenNot(o.GroundedParameter).When(VerticalSpeed, ConditionMode.Less, -1.5f).Fade(0.2f);
        // When home is the locomotion state, the line above has already covered it, and this would
        // only add the same transition twice.
        if (home != grounded) grounded.AddTransition(fall).WhenNot(o.GroundedParameter).When(VerticalSpeed, ConditionMode.Less, -1.5f).Fade(0.2f);
        if (o.GroundedParameter == OnGround)
        {
            // In graphs that use OnGround, losing the ground is enough, without waiting for
            // VerticalSpeed to pass -1.5.
            home.AddTransition(fall).WhenNot(OnGround).Fade(0.2f);
        }

        // sitting
        var sitDown = L.AddState("SitDown", clip("SitDown"));
        var sit = L.AddState("Sit", clip("Sit"));
        var standUp = L.AddState("StandUp", clip("StandUp"));
        L.AddAnyStateTransition(sitDown).When(SitStoolStart).Fade(0.2f);
        sitDown.AddTransition(sit).AtExitTime(0.98f).Fade(0.05f);
        // Lets the character get up again before it has finished sitting down.
        sitDown.AddTransition(standUp).When(SitStoolStop).Fade(0.2f);
        sit.AddTransition(standUp).When(SitStoolStop).Fade(0.1f);
        standUp.AddTransition(home).AtExitTime(0.95f).Fade(0.1f);

        // water
        var swim = L.AddState("Swim", clip("Swim"));
        L.AddAnyStateTransition(swim).When(IsSwimming).Fade(0.3f);
        swim.AddTransition(home).WhenNot(IsSwimming).Fade(0.3f);

        // talking: SpeakListen 1..5 chat, 6..7 phone
        var talkTree = new BlendTree1D(SpeakListen, "Talk") { Damping = 0.25f };
        // The clip number is its position, so SpeakListen 3 plays Talk3 and 3.5 mixes Talk3 and
        // Talk4.
        for (int i = 1; i <= HumanoidClips.TalkCount; i++) talkTree.Add(clip("Talk" + i), i);
        var talk = L.AddState(TalkState, talkTree);
        L.AddAnyStateTransition(talk).When(StartSpeak).Fade(0.25f);
        talk.AddTransition(home).When(PhoneStop).Fade(0.3f);
        // Setting SpeakListen to 0 also ends the talk, as 0.5 lies below the first variant at 1.
        talk.AddTransition(home).When(SpeakListen, ConditionMode.Less, 0.5f).Fade(0.3f);
        // Five times the idle threshold, 0.5 by default, so slight drifting does not break off a
        // conversation. It goes to locomotion directly because the character is already moving.
        talk.AddTransition(grounded).When(o.SpeedParameter, ConditionMode.Greater, o.IdleBelow * 5).Fade(0.25f);

        // eating and resting spots
        var eat = L.AddState("Eat", clip("Eat"));
        var rest = L.AddState("Rest", clip("Rest"));
        // Eating starts only from home and at a standstill. Walking off leaves it even while the
        // bool is still set, and it resumes once the character has stopped and come back home.
        home.AddTransition(eat).When(Eating).When(o.SpeedParameter, ConditionMode.Less, o.IdleBelow).Fade(0.3f);
        eat.AddTransition(home).WhenNot(Eating).Fade(0.3f);
        eat.AddTransition(grounded).When(o.SpeedParameter, ConditionMode.Greater, o.IdleBelow).Fade(0.25f);
        home.AddTransition(rest).When(Resting).When(o.SpeedParameter, ConditionMode.Less, o.IdleBelow).Fade(0.4f);
        rest.AddTransition(home).WhenNot(Resting).Fade(0.3f);
        rest.AddTransition(grounded).When(o.SpeedParameter, ConditionMode.Greater, o.IdleBelow).Fade(0.25f);

        // festival events, left with "idle"
        var guitar = L.AddState("Guitar", clip("Guitar"));
        var piano = L.AddState("Piano", clip("Piano"));
        var sing = L.AddState("Sing", clip("Sing"));
        var danceTree = new BlendTree1D(DanceType, "Dance") { Damping = 0.3f };
        // Dance clips are numbered from 1 but DanceType counts from 0, so Dance1 sits at 0 and
        // Dance2 at 1. The crowd dances below start at 0 in both.
        for (int i = 1; i <= HumanoidClips.DanceCount; i++) danceTree.Add(clip("Dance" + i), i - 1);
        var dance = L.AddState(DanceState, danceTree);
        var crowdTree = new BlendTree1D(CrowdAnimation, "Crowd Dance") { Damping = 0.35f };
        for (int i = 0; i < HumanoidClips.CrowdDanceCount; i++) crowdTree.Add(clip("CrowdDance" + i), i);
        var crowd = L.AddState(CrowdDanceState, crowdTree);
        L.AddAnyStateTransition(guitar).When(GuitarStart).Fade(0.3f);
        L.AddAnyStateTransition(piano).When(PianoStart).Fade(0.3f);
        L.AddAnyStateTransition(sing).When(SingStart).Fade(0.3f);
        L.AddAnyStateTransition(dance).When(DancingStart).Fade(0.3f);
        L.AddAnyStateTransition(crowd).When(CrowdStart).Fade(0.3f);
        // Either trigger brings a character home from any state, which is the way out for the
        // looping event states above.
        foreach (var t in new[] { IdleLower, Idle })
            L.AddAnyStateTransition(home).When(t).Fade(0.3f);

        // one-shots back to idle
        void OneShot(string trigger, string clipName, float fade = 0.15f, string? state = null)
        {
            var cl = clip(clipName);
            var s = L.AddState(state ?? clipName, cl);
            L.AddAnyStateTransition(s).When(trigger).Fade(fade);
            // A looping clip has no end to wait for, so its state gets no way home here and must
            // be left by another transition.
            if (!cl.IsLooping) s.AddTransition(home).AtExitTime(0.95f).Fade(0.2f);
        }
        OneShot(Greet, "Greet");
        OneShot(Serve, "TennisServe", 0.1f);
        OneShot(Forehand, "TennisForehand", 0.08f);
        OneShot(Backhand, "TennisBackhand", 0.08f);
        OneShot(Cheer, "TennisCheer");
        // Plays the IdleRejected clip under its own state name, because the idle variation of that
        // name may already exist.
        OneShot(Sad, "IdleRejected", 0.2f, "Sad");
        OneShot(Throw, "Throw", 0.1f);
        // The recoil peaks after 0.06 s, so a longer fade would swallow it.
        OneShot(Shoot, "Shoot", 0.03f);
        OneShot(Victory, "Victory");
        // Not a OneShot, as it gets no timed way back: the character stays down until an any-state
        // transition, such as the one on Idle, takes it out.
        var knocked = L.AddState("KnockedOver", clip("KnockedOver"));
        L.AddAnyStateTransition(knocked).When(KnockedOver).Fade(0.05f);

        var aim = L.AddState("Aim", clip("Aim"));
        home.AddTransition(aim).When(Aiming).Fade(0.15f);
        aim.AddTransition(home).WhenNot(Aiming).Fade(0.2f);
        var pull = L.AddState("Pull", clip("Pull"));
        L.AddAnyStateTransition(pull).When(Pulling).Fade(0.2f);
        pull.AddTransition(home).WhenNot(Pulling).Fade(0.2f);

        // vehicles: the driving code plays these states and reads their normalized time
        var car = new BlendTree1D(CarStatus, "Car");
        foreach (var (name, at) in new[] { ("CarOpenDoor", 1f), ("GetInCar", 2f), ("CarCloseDoor", 3f), ("Driving", 4f), ("GetOutCar", 5f), ("CarShutDoor", 6f) })
            car.Add(clip(name), at);
        // Nothing in Build leads into this state. DriveCar should be true when the driving code
        // plays it, or the transition below takes the character straight home.
        var driveCar = L.AddState(DriveCarState, car);
        driveCar.AddTransition(home).WhenNot(DriveCar).Fade(0.3f);
        var bike = new BlendTree1D(BikeStatus, "Bike");
        foreach (var (name, at) in new[] { ("GetOnBike", 1f), ("RidingBike", 2f), ("GetOffBike", 3f) })
            bike.Add(clip(name), at);
        var driveBike = L.AddState(DriveBikeState, bike);
        driveBike.AddTransition(home).WhenNot(DriveBike).Fade(0.3f);

        // every other clip can be played by name and returns home when it ends
        foreach (var (name, cl) in HumanoidClips.All)
        {
            // Skips by state name, not by clip, so clips used only inside a blend, such as Walk or
            // Talk1, still get a state of their own.
            if (L.FindState(name) != null) continue;
            var s = L.AddState(name, cl);
            // Looping clips stay until something else moves the character on; the others go home
            // by themselves at 0.98 of their length.
            if (!cl.IsLooping) s.AddTransition(home).AtExitTime(0.98f).Fade(0.2f);
        }
        return c;
    }
}
