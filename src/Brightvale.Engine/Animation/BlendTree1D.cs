namespace Brightvale.Engine.Animation;

/// <summary>Clips blended by one float parameter, each at a threshold; children play in step (shared normalized time).</summary>
public sealed class BlendTree1D : Motion
{
    readonly List<Child> children = new();
    readonly string name;

    public BlendTree1D(string parameter, string? name = null)
    {
        Parameter = parameter;
        ParameterHash = Animator.StringToHash(parameter);
        this.name = name ?? "Blend " + parameter;
    }

    public readonly record struct Child(AnimationClip Clip, float Threshold, float TimeScale);

    public override string Name => name;
    public override bool IsLooping => children.Count > 0 && children[0].Clip.IsLooping;
    public string Parameter { get; }
    public int ParameterHash { get; }
    public IReadOnlyList<Child> Children => children;
    /// <summary>Seconds the tree takes to follow a jump of its parameter (0: at once), so switching variants fades.</summary>
    public float Damping { get; set; }

    /// <summary>Adds a clip at a threshold; children are kept in threshold order.</summary>
    public BlendTree1D Add(AnimationClip clip, float threshold, float timeScale = 1f)
    {
        if (!float.IsFinite(timeScale) || timeScale <= 0) timeScale = 1f;
        int i = 0;
        while (i < children.Count && children[i].Threshold <= threshold) i++;
        children.Insert(i, new Child(clip, threshold, timeScale));
        return this;
    }

    /// <summary>The two children around <paramref name="value"/> and the weight of the second.</summary>
    internal void Weights(float value, out int first, out int second, out float t)
    {
        int n = children.Count;
        first = second = 0; t = 0;
        if (n == 0) return;
        if (!float.IsFinite(value) || value <= children[0].Threshold) return;
        if (value >= children[n - 1].Threshold) { first = second = n - 1; return; }
        int i = 0;
        while (i < n - 2 && value > children[i + 1].Threshold) i++;
        first = i; second = i + 1;
        float span = children[i + 1].Threshold - children[i].Threshold;
        t = span > 1e-6f ? (value - children[i].Threshold) / span : 1f;
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (var c in children) if (!into.Contains(c.Clip)) into.Add(c.Clip);
    }
}
