using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;

namespace Brightvale.Engine.Tests;

/// <summary>A game setup made of scenes built by the test itself.</summary>
public sealed class TestGame : IGameSetup
{
    readonly List<SceneDefinition> scenes = new();

    public TestGame(params SceneDefinition[] scenes) => this.scenes.AddRange(scenes);

    public IReadOnlyList<SceneDefinition> Scenes => scenes;
    public string StartScene => scenes.Count > 0 ? scenes[0].Name : "";
    public void Configure(Runtime runtime, HostOptions options) { }

    /// <summary>A host with one empty scene "Empty" (plus any given), opened on the first.</summary>
    public static HeadlessHost Host(params SceneDefinition[] extra)
    {
        var all = new List<SceneDefinition> { new("Empty", _ => { }) };
        all.AddRange(extra);
        return new HeadlessHost(new TestGame(all.ToArray()), new HostOptions { Scene = "Empty" });
    }
}

/// <summary>Records every hook it gets into a shared list.</summary>
public class Recorder : Behaviour
{
    public Journal? Sink;
    public string Id = "";

    void Rec(string hook) => Sink?.Add($"{Id}.{hook}");
    protected internal override void Awake() => Rec("Awake");
    protected internal override void OnEnable() => Rec("OnEnable");
    protected internal override void OnDisable() => Rec("OnDisable");
    protected internal override void Start() => Rec("Start");
    protected internal override void Update() => Rec("Update");
    protected internal override void LateUpdate() => Rec("LateUpdate");
    protected internal override void OnDestroy() => Rec("OnDestroy");
}

/// <summary>A shared list of hook names; a plain class, so copies of a recorder keep writing to it.</summary>
public sealed class Journal : List<string> { }
