/*
 * Checks the order and timing of object life: hooks on scene load and activation, destruction at
 * the end of a frame, copying of references, and scene switches. Recorder components write each
 * hook to a shared journal, which is compared with the expected sequence after the host has
 * stepped. Several operations are only requested by a call and take effect when the frame ends, so
 * the tests look both before and after a step.
 */
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_runs_created_and_enabled_hooks_before_any_first_frame_hook()
    {
        var log = new Journal();
        using var host = TestGame.Host(new SceneDefinition("Two", _ =>
        {
            new SceneObject("a").AddComponent<Recorder>(r => { r.Sink = log; r.Id = "a"; });
            new SceneObject("b").AddComponent<Recorder>(r => { r.Sink = log; r.Id = "b"; });
        }));
        host.LoadScene("Two");
        host.Step();
        // Awake and OnEnable run as a pair for each object, but from Start on, each hook runs for
        // both objects before the next hook begins.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, log);
    }

    [Fact]
    public void Copy_made_mid_frame_gets_created_hooks_at_once_and_first_frame_next_frame()
    {
        var log = new Journal();
        using var host = TestGame.Host();
        var template = Resources.BuildTemplate(() =>
        {
            var t = new SceneObject("T");
            t.AddComponent<Recorder>(r => { r.Sink = log; r.Id = "copy"; });
            return t;
        });
        var spawner = new SceneObject("spawner").AddComponent<Spawner>(s => { s.Template = template; s.Sink = log; });
        host.Step();
        // The copy is made during Update, after this frame's Start hooks, so it has only been
        // created and enabled. It must also stay out of the rest of the frame, with no LateUpdate
        // yet.
        Assert.Equal(new[] { "spawn", "copy.Awake", "copy.OnEnable" }, log);
        Assert.False(template.IsLive);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "copy.Start", "copy.Update", "copy.LateUpdate" }, log);
    }

    public class Spawner : Behaviour
    {
        public SceneObject? Template;
        public Journal? Sink;
        public SceneObject? Made;
        protected internal override void Update()
        {
            // Without this check a new copy would be made every frame and would add its own lines
            // to the second journal.
            if (Made != null) return;
            Sink!.Add("spawn");
            Made = SceneObject.Instantiate(Template!);
        }
    }

    [Fact]
    public void Inactive_object_gets_created_hook_on_first_activation()
    {
        var log = new Journal();
        using var host = TestGame.Host();
        var o = new SceneObject("sleeper");
        // Deactivated before the component is added, so adding it and stepping three frames must
        // run no hook at all.
        o.SetActive(false);
        o.AddComponent<Recorder>(r => { r.Sink = log; r.Id = "s"; });
        host.Step(3);
        Assert.Empty(log);
        o.SetActive(true);
        // No frame is stepped here: SetActive runs the hooks itself. Awake comes only the first
        // time, while later activations bring OnEnable alone.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable" }, log);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.OnDisable", "s.OnEnable" }, log);
    }

    [Fact]
    public void Destroy_is_deferred_to_end_of_frame_and_finds_skip_the_object()
    {
        var log = new Journal();
        using var host = TestGame.Host();
        var o = new SceneObject("victim") { Tag = "Enemy" };
        o.AddComponent<Recorder>(r => { r.Sink = log; r.Id = "v"; });
        host.Step();
        // Destroy marks the object at once, so Alive is false and the finds skip it, but
        // IsDestroyed only turns true once a frame has ended.
        SceneObject.Destroy(o);
        Assert.False(o.IsDestroyed);
        Assert.False(o.Alive());
        Assert.Null(SceneObject.Find("victim"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
        host.Step();
        Assert.True(o.IsDestroyed);
        Assert.Contains("v.OnDestroy", log);
        // OnDisable must come directly before OnDestroy in the journal, with nothing in between.
        Assert.Equal(log.IndexOf("v.OnDisable") + 1, log.IndexOf("v.OnDestroy"));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_seconds()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("later");
        SceneObject.Destroy(o, 0.5f);
        // The two steps stop at 0.4 and 0.6 s, on either side of the 0.5 s delay, so frame
        // rounding cannot affect the result.
        host.StepSeconds(0.4f);
        Assert.False(o.IsDestroyed);
        host.StepSeconds(0.2f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Copy_remaps_references_inside_the_hierarchy_and_keeps_outside_ones()
    {
        using var host = TestGame.Host();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var linker = root.AddComponent<Linker>(l => { l.Inside = child; l.Outside = outside; l.Many = new List<SceneObject> { child, outside }; l.Numbers = new[] { 1, 2 }; l.Self = null; });
        // Set afterwards because the variable has no value yet while the configure callback runs.
        linker.Self = linker;
        var copy = SceneObject.Instantiate(root);
        var cl = copy.GetComponent<Linker>()!;
        Assert.Equal("root(Clone)", copy.Name);
        Assert.Equal("root(Clone)(Clone)", SceneObject.Instantiate(copy).Name);
        // Links to objects under the copied root must lead to their copies, while links to others
        // stay as they are. This holds inside the list too: entry 0 is remapped and entry 1 is
        // kept.
        Assert.Same(copy.Transform.Find("child")!.SceneObject, cl.Inside);
        Assert.Same(outside, cl.Outside);
        Assert.Same(cl, cl.Self);
        Assert.NotSame(linker.Many, cl.Many);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, cl.Many![0]);
        Assert.Same(outside, cl.Many[1]);
        Assert.NotSame(linker.Numbers, cl.Numbers);
    }

    public class Linker : Behaviour
    {
        public SceneObject? Inside, Outside;
        public Linker? Self;
        public List<SceneObject>? Many;
        public int[]? Numbers;
    }

    [Fact]
    public void Scene_switch_happens_at_end_of_frame_and_persistent_objects_survive()
    {
        using var host = TestGame.Host(new SceneDefinition("Next", _ => new SceneObject("in next")));
        var keep = new SceneObject("keep");
        SceneObject.DontDestroyOnLoad(keep);
        var gone = new SceneObject("gone");
        var watcher = new SceneObject("w").AddComponent<SceneAsker>();
        // One step is enough: the watcher asks for the switch in Update, and it is carried out
        // before Step returns. Objects not marked to persist go with the old scene.
        host.Step();
        Assert.Equal("Empty", watcher.SceneDuringFrame);
        Assert.Equal("Next", host.ActiveSceneName);
        Assert.True(gone.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.NotNull(SceneObject.Find("in next"));
        Assert.NotNull(SceneObject.Find("keep"));
    }

    public class SceneAsker : Behaviour
    {
        public string? SceneDuringFrame;
        protected internal override void Update()
        {
            if (SceneDuringFrame != null) return;
            SceneManager.LoadScene("Next");
            // Read after the request on purpose, to show that LoadScene leaves the active scene
            // unchanged for the rest of this hook.
            SceneDuringFrame = SceneManager.ActiveSceneName;
        }
    }

    [Fact]
    public void Background_load_spreads_over_frames_and_reports_progress()
    {
        static IEnumerable<float> Steps(Scene s)
        {
            // Each yield ends one slice of loading and hands over the progress so far: 0.25, 0.5,
            // 0.75, 1.
            for (int i = 1; i <= 4; i++) { new SceneObject("part" + i); yield return i / 4f; }
        }
        using var host = TestGame.Host(new SceneDefinition("Big", Steps));
        var op = SceneManager.LoadSceneAsync("Big")!;
        var seen = new List<float>();
        // Ten frames is only a limit, so a load that never finishes fails the test and does not
        // hang it.
        for (int i = 0; i < 10 && !op.IsDone; i++) { host.Step(); seen.Add(op.Progress); }
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // Four slices need at least four frames, and comparing the list with its sorted self
        // proves that progress never goes down.
        Assert.True(seen.Count >= 4);
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal("Big", host.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("part4"));
    }

    [Fact]
    public void Unknown_scene_is_refused_with_a_log_line()
    {
        using var host = TestGame.Host();
        // The refusal shows up in the return value at once. The later step makes sure that no
        // switch was left waiting for the end of the frame.
        Assert.False(SceneManager.LoadScene("Nowhere"));
        Assert.Contains(host.LogTexts, t => t.Contains("Nowhere"));
        host.Step();
        Assert.Equal("Empty", host.ActiveSceneName);
    }
}
