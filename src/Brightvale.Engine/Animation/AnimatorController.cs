namespace Brightvale.Engine.Animation;

/// <summary>An animation graph written in code: parameters and layers of states. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        layers.Add(new AnimatorLayer(this, "Base Layer", 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public AnimatorLayer BaseLayer => layers[0];
    /// <summary>Bumped on every change of the graph, so animators bind again.</summary>
    public int Version { get; private set; }

    internal void Changed() => Version++;

    /// <summary>Adds a parameter; a second one with the same name replaces the first.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        parameters.RemoveAll(p => p.Name == name);
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Changed();
        return this;
    }

    public AnimatorLayer AddLayer(string name, float weight = 1f, IEnumerable<string>? mask = null)
    {
        var l = new AnimatorLayer(this, name, weight) { Mask = mask == null ? null : new HashSet<string>(mask) };
        layers.Add(l);
        Changed();
        return l;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in parameters) if (p.Name == name) return p;
        return null;
    }

    public override string ToString() => Name;
}
