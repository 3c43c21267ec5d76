using Brightvale.Engine.Animation;

namespace Brightvale.Game.Content.Animation;

/// <summary>The humanoid clip library, made once. Clips are found by name; the properties name the common ones.</summary>
public static partial class HumanoidClips
{
    static readonly Lazy<Dictionary<string, AnimationClip>> all = new(Build);

    public static IReadOnlyDictionary<string, AnimationClip> All => all.Value;

    /// <summary>The clip of this name, or null.</summary>
    public static AnimationClip? Get(string name) => all.Value.GetValueOrDefault(name);

    static AnimationClip Need(string name) => all.Value[name];

    public static AnimationClip Idle => Need("Idle");
    public static AnimationClip Walk => Need("Walk");
    public static AnimationClip Jog => Need("Jog");
    public static AnimationClip Sprint => Need("Sprint");

    static Dictionary<string, AnimationClip> Build()
    {
        var clips = new List<AnimationClip>();
        Locomotion(clips);
        Social(clips);
        Dances(clips);
        Activities(clips);
        Sports(clips);
        return clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }
}
