using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;

namespace Brightvale.Engine.Tests.Core;

public class SceneSwitchTests
{
    static Journal log = new();

    static SceneDefinition Scene(string name, string id) =>
        new(name, _ => new SceneObject(id).AddComponent<Recorder>(r => { r.Sink = log; r.Id = id; }));

    [Fact]
    public void Hooks_across_a_switch_follow_the_frame_order()
    {
        log = new Journal();
        using var host = TestGame.Host(Scene("A", "a"), Scene("B", "b"));
        var keep = new SceneObject("p");
        keep.AddComponent<Recorder>(r => { r.Sink = log; r.Id = "p"; });
        SceneObject.DontDestroyOnLoad(keep);
        host.LoadScene("A");
        host.Step();
        log.Clear();

        SceneManager.LoadScene("B");
        host.Step();
        host.Step();
        // frame 1: the old scene still runs its steps, then at the end of the frame it goes and B is made;
        // frame 2: B's first-frame hook, then everyone's steps
        Assert.Equal(new[]
        {
            "p.Update", "a.Update", "p.LateUpdate", "a.LateUpdate",
            "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable",
            "b.Start", "p.Update", "b.Update", "p.LateUpdate", "b.LateUpdate",
        }, log);
    }

    public class TeardownSpawner : Behaviour
    {
        protected internal override void OnDestroy() =>
            new SceneObject("made while leaving").AddComponent<Recorder>(r => { r.Sink = log; r.Id = "late"; });
    }

    [Fact]
    public void Objects_made_while_a_scene_is_torn_down_go_with_it()
    {
        log = new Journal();
        using var host = TestGame.Host(new SceneDefinition("A", _ => new SceneObject("s").AddComponent<TeardownSpawner>()));
        host.LoadScene("A");
        host.Step();
        host.LoadScene("Empty");
        host.Step(2);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.OnDisable", "late.OnDestroy" }, log);
        Assert.Empty(host.Runtime.ActiveScene.RootObjects);
    }

    [Fact]
    public void Background_load_waits_for_activation_and_its_objects_get_no_hooks_until_the_switch()
    {
        log = new Journal();
        using var host = TestGame.Host(Scene("B", "b"));
        var op = SceneManager.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;
        host.Step(5);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("Empty", host.ActiveSceneName);
        Assert.Empty(log);
        Assert.Null(SceneObject.Find("b"));

        int completed = 0;
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal(new[] { "b.Awake", "b.OnEnable" }, log);
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void A_template_object_moved_under_a_live_parent_gets_its_hooks()
    {
        log = new Journal();
        using var host = TestGame.Host();
        var loose = Resources.BuildTemplate(() =>
        {
            var o = new SceneObject("loose");
            o.AddComponent<Recorder>(r => { r.Sink = log; r.Id = "l"; });
            return o;
        });
        var parent = new SceneObject("parent");
        loose.Transform.SetParent(parent.Transform);
        Assert.Equal(new[] { "l.Awake", "l.OnEnable" }, log);
        host.Step();
        Assert.Contains("l.Update", log);
    }

    [Fact]
    public void The_headless_host_keeps_the_line_about_a_damaged_save()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(Brightvale.Engine.Storage.SavedStore.FileName), "not a database, just words and more words to fill a page");
        using var host = new HeadlessHost(new TestGame(new SceneDefinition("S", _ => { })), new HostOptions { Scene = "S", DataDir = dir.Path });
        Assert.Single(host.LogTexts);
        Assert.Contains("play starts fresh", host.LogTexts[0]);
    }

    [Fact]
    public void A_child_taken_out_before_its_parent_is_destroyed_survives_unless_destroyed_itself()
    {
        using var host = TestGame.Host();
        var parent = new SceneObject("parent");
        var saved = new SceneObject("saved", parent.Transform);
        var doomed = new SceneObject("doomed", parent.Transform);
        var grandchild = new SceneObject("grandchild", saved.Transform);
        SceneObject.Destroy(parent);
        SceneObject.Destroy(doomed);
        Assert.Null(SceneObject.Find("saved"));
        saved.Transform.SetParent(null);
        doomed.Transform.SetParent(null);
        Assert.Same(saved, SceneObject.Find("saved"));
        Assert.Same(grandchild, SceneObject.Find("grandchild"));
        Assert.Null(SceneObject.Find("doomed"));
        host.Step();
        Assert.True(parent.IsDestroyed && doomed.IsDestroyed);
        Assert.False(saved.IsDestroyed || grandchild.IsDestroyed);
        Assert.True(saved.Alive());
    }
}
