namespace Brightvale.Engine.Animation;

/// <summary>A layer of a controller: its states, its any-state transitions, a default weight and an optional bone mask.</summary>
public sealed class AnimatorLayer
{
    internal readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorTransition> anyState = new();

    internal AnimatorLayer(AnimatorController controller, string name, float weight)
    {
        Controller = controller; Name = name; DefaultWeight = weight;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    /// <summary>The first layer is always at full weight.</summary>
    public float DefaultWeight { get; set; }
    /// <summary>Bone names this layer may move; null for all.</summary>
    public HashSet<string>? Mask { get; set; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    /// <summary>The state the layer starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var s = new AnimatorState(this, name, motion);
        states.Add(s);
        DefaultState ??= s;
        Controller.Changed();
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        Controller.Changed();
        return t;
    }
}
