namespace Brightvale.Engine.Animation;

/// <summary>A snapshot of a playing state.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        this.state = state; NormalizedTime = normalizedTime; Length = length; Speed = speed;
    }

    public bool IsValid => state != null;
    /// <summary>Whole loops plus the fraction of the current one.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds of one loop at speed 1.</summary>
    public float Length { get; }
    public float Speed { get; }
    public bool Loop => state?.Motion?.IsLooping ?? false;
    public int ShortNameHash => state?.NameHash ?? 0;
    public int FullPathHash => state?.FullPathHash ?? 0;
    public string Name => state?.Name ?? "";
    public string Tag => state?.Tag ?? "";

    /// <summary>Tests the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        if (state == null) return false;
        int h = Animator.StringToHash(name);
        return h == state.NameHash || h == state.FullPathHash;
    }

    public bool IsTag(string tag) => state != null && state.Tag == tag;
}
