namespace Brightvale.Engine.Animation;

/// <summary>A state of a layer: what it plays, how fast, where it may go next and the behaviours it carries.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();
    internal readonly List<Func<StateBehaviour>> behaviours = new();

    internal AnimatorState(AnimatorLayer layer, string name, Motion? motion)
    {
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
        Motion = motion;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public int NameHash { get; }
    /// <summary>Hash of "Layer Name.State Name".</summary>
    public int FullPathHash { get; }
    public Motion? Motion { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed; null for none.</summary>
    public string? SpeedParameter { get; set; }
    public string Tag { get; set; } = "";
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public int BehaviourCount => behaviours.Count;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        Layer.Controller.Changed();
        return t;
    }

    /// <summary>Attaches a behaviour; each animator gets its own instance, set up by <paramref name="configure"/>.</summary>
    public AnimatorState AddBehaviour<T>(Action<T>? configure = null) where T : StateBehaviour, new()
    {
        behaviours.Add(() => { var b = new T(); configure?.Invoke(b); return b; });
        Layer.Controller.Changed();
        return this;
    }

    public override string ToString() => Name;
}
