namespace Brightvale.Engine.Animation;

/// <summary>
/// A move from a state (or from any state) to a destination. It fires when all its conditions hold and,
/// with an exit time, once the source's normalized time reaches it. Triggers in its conditions are consumed.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; set; }
    /// <summary>Normalized time of the source; below 1 on a looping source it is tested on every loop.</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; set; } = 0.15f;
    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; set; }
    /// <summary>Any-state transitions only: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>True when the bool is set, or the trigger is latched.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, ConditionMode.If, 0);
    public AnimatorTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot, 0);
    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = float.IsFinite(normalizedTime) ? MathF.Max(0, normalizedTime) : 1f;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = float.IsFinite(seconds) ? MathF.Max(0, seconds) : 0f;
        return this;
    }

    public AnimatorTransition StartAt(float normalizedTime)
    {
        Offset = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        return this;
    }

    public override string ToString() => $"-> {Destination.Name}";
}
