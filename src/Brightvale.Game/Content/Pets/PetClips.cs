/*
 * Makes and keeps the pet animations, one set of seven clips per kind. For returns the set,
 * building it on first use, and Get picks one clip from it by name. Build scales movement by the
 * standard breed's leg length, with Speeds giving the forward velocity to match. Clips depend on
 * the kind alone, so pets with different coats share them. Tracks name their bones as literals
 * that must match PetBones.
 */
using Brightvale.Engine.Animation;
using static Brightvale.Game.Content.Animation.ClipKit;

namespace Brightvale.Game.Content.Pets;

/// <summary>Clips of the four-legged rig, sized for each species (legs swing further on long legs, lie-downs drop by the leg length).</summary>
public static class PetClips
{
    /// <summary>
    /// Filled on demand by For and guarded by gate; a set stays here once built.
    /// </summary>
    static readonly Dictionary<PetKind, Dictionary<string, AnimationClip>> cache = new();
    static readonly object gate = new();

    /// <summary>
    /// Has to match the clip names made in Build, which are the keys of the finished set.
    /// </summary>
    public static readonly string[] Names = { "Idle", "Walk", "Run", "Jump", "Eat", "Rest", "Swim" };

    /// <summary>
    /// An unknown name throws KeyNotFoundException, and case matters: "walk" does not find "Walk".
    /// </summary>
    public static AnimationClip Get(PetKind kind, string name) => For(kind)[name];

    /// <summary>
    /// Callers receive the stored set itself, so the clip objects are shared by all pets of that
    /// kind.
    /// </summary>
    public static IReadOnlyDictionary<string, AnimationClip> For(PetKind kind)
    {
        // Held during the build as well, so two threads asking for the same kind cannot both build
        // it or change the dictionary at once.
        lock (gate)
        {
            // A kind without a breed gets the dog's clips, because Of falls back to Dog, and they
            // are stored under the kind that was asked for.
            if (!cache.TryGetValue(kind, out var clips)) cache[kind] = clips = Build(PetBreed.Of(kind));
            return clips;
        }
    }

    /// <summary>Walking and running speeds (m/s) the clips were made for.</summary>
    public static (float walk, float run) Speeds(PetBreed s) => (0.8f + s.LegLength * 2.5f, 2.5f + s.LegLength * 7f);

    static Dictionary<string, AnimationClip> Build(PetBreed s)
    {
        // Drop lowers the body in Rest by most of the leg length. For the dog it is 0.238, taking
        // the centre from 0.364 to 0.126, just over half the body height of 0.24, so the belly
        // ends near the floor.
        float leg = s.LegLength, drop = s.LegLength * 0.85f;
        // These become the clips' root velocity. A leg of 0.28 gives the dog 0.8 + 0.7 = 1.5 m/s
        // walking and 2.5 + 1.96 = 4.46 running; Swim uses 80 percent of the walk, 1.2.
        var (walk, run) = Speeds(s);
        // Hoppers run with left and right legs moving together and rise by 0.6 of the body height,
        // as a lift taken from their very short legs would barely show. The others gallop with the
        // two sides slightly apart.
        bool hops = s.Kind is PetKind.Bunny or PetKind.Hamster;
        // Looping clips mostly list evenly spread poses, while Jump, the only one that does not
        // loop, gives times as fractions: 0.5 of its 0.6 s is 0.3 s. Walk pairs diagonal legs,
        // front right with back left. Jump's peak adds a fixed 0.1 to 0.8 of the leg, so the
        // hamster still rises 0.14. Body moves are offsets from the resting height, hence the
        // zeros.
        var clips = new List<AnimationClip>
        {
            new AnimationClip("Idle", 2.4f)
                .K("Body", V(0), V(-1.5f), V(0))
                .K("Head", V(0, 0, 0), V(-5, 12, 4), V(2, -10, -3), V(0, 0, 0))
                .K("Tail", V(0, 25, 0), V(0, -25, 0), V(0, 25, 0), V(0, -25, 0), V(0, 20, 0), V(0, -20, 0))
                .K("Ear.L", V(0), V(-10, 0, 8), V(0))
                .Blink(0.4f),
            new AnimationClip("Walk", 0.8f) { RootVelocity = V(0, 0, walk) }
                .K("FrontLeg.R", V(-22), V(0), V(22), V(0)).K("BackLeg.L", V(-22), V(0), V(22), V(0))
                .K("FrontLeg.L", V(22), V(0), V(-22), V(0)).K("BackLeg.R", V(22), V(0), V(-22), V(0))
                .K("FrontPaw.R", V(0), V(-30), V(0), V(0)).K("BackPaw.L", V(0), V(30), V(0), V(0))
                .K("FrontPaw.L", V(0), V(0), V(0), V(-30)).K("BackPaw.R", V(0), V(0), V(0), V(30))
                .M("Body", V(0, 0, 0), V(0, leg * 0.06f, 0), V(0, 0, 0), V(0, leg * 0.06f, 0))
                .K("Body", V(0, 0, 3), V(0, 0, -3))
                .K("Head", V(4), V(-2), V(4), V(-2))
                .K("Tail", V(-10, 20, 0), V(-10, -20, 0))
                .Blink(0.5f),
            (hops
                ? new AnimationClip("Run", 0.45f) { RootVelocity = V(0, 0, run) }
                    .K("Body", V(10), V(-12), V(0))
                    .M("Body", V(0, 0, 0), V(0, s.BodyHeight * 0.6f, 0), V(0, 0, 0))
                    .K("FrontLeg.R", V(40), V(-50), V(20)).K("FrontLeg.L", V(40), V(-50), V(20))
                    .K("BackLeg.R", V(-40), V(50), V(-20)).K("BackLeg.L", V(-40), V(50), V(-20))
                : new AnimationClip("Run", 0.5f) { RootVelocity = V(0, 0, run) }
                    .K("Body", V(-8), V(0), V(8), V(0))
                    .M("Body", V(0, leg * 0.1f, 0), V(0, leg * 0.25f, 0), V(0, 0, 0), V(0, leg * 0.1f, 0))
                    .K("FrontLeg.R", V(-50), V(-10), V(40), V(10)).K("FrontLeg.L", V(-45), V(-5), V(45), V(15))
                    .K("BackLeg.R", V(40), V(10), V(-45), V(-10)).K("BackLeg.L", V(45), V(15), V(-40), V(-5))
                    .K("FrontPaw.R", V(-40), V(-60), V(0), V(-20)).K("FrontPaw.L", V(-40), V(-60), V(0), V(-20))
                    .K("BackPaw.R", V(30), V(50), V(0), V(20)).K("BackPaw.L", V(30), V(50), V(0), V(20)))
                .K("Head", V(-8), V(6))
                .K("Tail", V(-40), V(-20))
                .K("Ear.L", V(20)).K("Ear.R", V(20)),
            new AnimationClip("Jump", 0.6f, loop: false)
                .At("Body", (0, V(0)), (0.25f, V(10)), (0.5f, V(-25)), (0.8f, V(15)), (1, V(0)))
                .MoveAt("Body", (0, V(0)), (0.25f, V(0, -leg * 0.3f, 0)), (0.55f, V(0, leg * 0.8f + 0.1f, 0)), (0.85f, V(0, leg * 0.2f, 0)), (1, V(0)))
                .At("FrontLeg.R", (0, V(0)), (0.5f, V(-70)), (0.8f, V(-20)), (1, V(0))).At("FrontLeg.L", (0, V(0)), (0.5f, V(-70)), (0.8f, V(-20)), (1, V(0)))
                .At("BackLeg.R", (0, V(0)), (0.25f, V(-20)), (0.5f, V(60)), (1, V(0))).At("BackLeg.L", (0, V(0)), (0.25f, V(-20)), (0.5f, V(60)), (1, V(0)))
                .At("FrontPaw.R", (0, V(0)), (0.5f, V(80)), (1, V(0))).At("FrontPaw.L", (0, V(0)), (0.5f, V(80)), (1, V(0)))
                .At("Tail", (0, V(0)), (0.5f, V(50)), (1, V(0))),
            new AnimationClip("Eat", 1.2f)
                .K("Neck", V(50), V(54))
                .K("Head", V(30), V(36), V(30), V(38))
                .M("Body", V(0, -leg * 0.1f, 0))
                .K("Body", V(8))
                .Both("FrontLeg", V(-8))
                .K("Tail", V(0, 20, 0), V(0, -20, 0))
                .Blink(0.3f),
            new AnimationClip("Rest", 4f)
                .M("Body", V(0, -drop, 0), V(0, -drop - 0.005f, 0))
                .Both("FrontLeg", V(-80)).Both("FrontPaw", V(-5))
                .Both("BackLeg", V(-75, 0, 20)).Both("BackPaw", V(80))
                .K("Neck", V(10), V(12))
                .K("Head", V(14, 10, 8), V(16, 10, 8))
                .K("Tail", V(30, 60, 0), V(30, 55, 0))
                .Scale("Eye.L", (0f, V(1, 0.15f, 1))).Scale("Eye.R", (0f, V(1, 0.15f, 1))),
            new AnimationClip("Swim", 0.6f) { RootVelocity = V(0, 0, walk * 0.8f) }
                .K("Body", V(-12))
                .K("Neck", V(-20))
                .K("Head", V(-15), V(-10))
                .K("FrontLeg.R", V(-60), V(10), V(30), V(-20)).K("FrontLeg.L", V(30), V(-20), V(-60), V(10))
                .K("BackLeg.R", V(40), V(-10), V(40), V(-10)).K("BackLeg.L", V(-10), V(40), V(-10), V(40))
                .Both("FrontPaw", V(-40), V(0))
                .K("Tail", V(-20, 30, 0), V(-20, -30, 0)),
        };
        // Two clips with the same name would throw here, so a copied clip must be renamed.
        return clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }
}
