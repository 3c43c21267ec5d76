/*
 * Builds one animation graph per pet kind and hands the same controller out to every caller that
 * asks for that kind. For looks the kind up in the cache and falls back to Build, which joins the
 * kind's clips and its breed's speeds into states and transitions. Callers then steer the graph
 * through the parameter names held here as constants.
 */
using Brightvale.Engine.Animation;

namespace Brightvale.Game.Content.Pets;

/// <summary>
/// The pets' graph: "speed" (the squared ground speed) blends idle, walk and run; trigger "jump";
/// bools "eating", "resting" and "isSwiming". One shared controller per species.
/// </summary>
public static class PetController
{
    public const string Speed = "speed", Jump = "jump", Eating = "eating", Resting = "resting", Swimming = "isSwiming";

    static readonly Dictionary<PetKind, AnimatorController> cache = new();
    static readonly object gate = new();

    public static AnimatorController For(PetKind kind)
    {
        // The lock covers the lookup and the build, so two threads asking at once can't build a
        // kind twice or corrupt the dictionary.
        lock (gate)
        {
            if (!cache.TryGetValue(kind, out var c)) cache[kind] = c = Build(kind);
            return c;
        }
    }

    static AnimatorController Build(PetKind kind)
    {
        var clips = PetClips.For(kind);
        var (walk, run) = PetClips.Speeds(PetBreed.Of(kind));
        var c = new AnimatorController("Pet " + kind)
            .AddParameter(Speed, AnimatorParameterType.Float)
            .AddParameter(Jump, AnimatorParameterType.Trigger)
            .AddParameter(Eating, AnimatorParameterType.Bool)
            .AddParameter(Resting, AnimatorParameterType.Bool)
            .AddParameter(Swimming, AnimatorParameterType.Bool);
        var L = c.BaseLayer;
        var idle = L.AddState("Idle", clips["Idle"]);
        // The clips are placed at squared speeds to match the parameter: a walk of 2 and a run of
        // 5 would sit at 4 and 25.
        var move = L.AddState("Move", new BlendTree1D(Speed, "Move") { Damping = 0.15f }
            .Add(clips["Walk"], walk * walk).Add(clips["Run"], run * run));
        // The threshold is squared as well, so 0.05 means a ground speed of about 0.22.
        idle.AddTransition(move).When(Speed, ConditionMode.Greater, 0.05f).Fade(0.2f);
        move.AddTransition(idle).When(Speed, ConditionMode.Less, 0.05f).Fade(0.25f);
        var jump = L.AddState("Jump", clips["Jump"]);
        L.AddAnyStateTransition(jump).When(Jump).Fade(0.08f);
        jump.AddTransition(move).AtExitTime(0.9f).When(Speed, ConditionMode.Greater, 0.05f).Fade(0.15f);
        // Has no condition besides the exit time, so a pet that lands without speed still leaves
        // the jump.
        jump.AddTransition(idle).AtExitTime(0.9f).Fade(0.15f);
        var eat = L.AddState("Eat", clips["Eat"]);
        var rest = L.AddState("Rest", clips["Rest"]);
        idle.AddTransition(eat).When(Eating).Fade(0.3f);
        idle.AddTransition(rest).When(Resting).Fade(0.5f);
        eat.AddTransition(idle).WhenNot(Eating).Fade(0.3f);
        rest.AddTransition(idle).WhenNot(Resting).Fade(0.5f);
        // The bar is higher than the one out of idle, about 0.55 in real speed, so a slight drift
        // doesn't interrupt a meal or a rest.
        eat.AddTransition(move).When(Speed, ConditionMode.Greater, 0.3f).Fade(0.2f);
        rest.AddTransition(move).When(Speed, ConditionMode.Greater, 0.3f).Fade(0.3f);
        var swim = L.AddState("Swim", clips["Swim"]);
        L.AddAnyStateTransition(swim).When(Swimming).Fade(0.3f);
        swim.AddTransition(idle).WhenNot(Swimming).Fade(0.3f);
        return c;
    }
}
