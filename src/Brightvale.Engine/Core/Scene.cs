namespace Brightvale.Engine.Core;

/// <summary>A loaded scene: its root objects. The persistent scene holds objects that survive scene changes.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    public string Name { get; }
    public int BuildIndex { get; }
    /// <summary>Objects of a live scene get their hooks; a scene still being built is not live yet.</summary>
    public bool IsLive { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}

/// <summary>A scene in the build list: its name and the code that builds it, step by step.</summary>
public sealed class SceneDefinition
{
    readonly Func<Scene, IEnumerable<float>> build;

    /// <summary>A builder that yields its progress (0..1) between steps, so a background load spreads over frames.</summary>
    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> steps) { Name = name; build = steps; }

    /// <summary>A builder that makes the whole scene in one step.</summary>
    public SceneDefinition(string name, Action<Scene> build) : this(name, s => OneStep(build, s)) { }

    public string Name { get; }

    internal IEnumerable<float> Build(Scene scene) => build(scene);

    static IEnumerable<float> OneStep(Action<Scene> build, Scene s)
    {
        build(s);
        yield return 1f;
    }
}

/// <summary>A background scene load in progress.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex) { Definition = definition; BuildIndex = buildIndex; }

    internal SceneDefinition Definition { get; }
    internal int BuildIndex { get; }
    internal Scene? Staging { get; set; }
    internal IEnumerator<float>? Steps { get; set; }
    internal bool Built { get; set; }

    public string SceneName => Definition.Name;
    /// <summary>0..1: the builder's own progress; 1 once the new scene is active.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>When false, a finished build waits (at progress 0.9 or its own last value) until set true.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
