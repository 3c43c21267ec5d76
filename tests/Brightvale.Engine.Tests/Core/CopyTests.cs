/*
 * Checks that a copied object is independent of its source: it has its own frame callbacks, its
 * own containers, and references that point into the copy. It also pins down which hooks a copy
 * gets in the frame it is made, depending on the hook that made it. Each test changes either the
 * source or the copy after Instantiate and then looks at both.
 */
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tests.Core;

public class CopyTests
{
    public class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Copy_of_a_live_behaviour_keeps_its_own_frame_registration()
    {
        using var host = TestGame.Host();
        var original = new SceneObject("o").AddComponent<Counter>();
        host.Step();
        var copy = SceneObject.Instantiate(original);
        // The copy takes over the count the original had reached, so it is cleared to count only
        // the copy's own frames.
        copy.Updates = 0;
        host.Step(2);
        // Each is disabled in turn while the other runs. The original counts 1 + 2, then 1 more
        // once enabled again; the copy counts 2 + 3 and then stops.
        original.Enabled = false;
        host.Step(3);
        Assert.Equal(3, original.Updates);
        Assert.Equal(5, copy.Updates);
        copy.Enabled = false;
        original.Enabled = true;
        host.Step();
        Assert.Equal(4, original.Updates);
        Assert.Equal(5, copy.Updates);
    }
}

public class CopyContainerTests
{
    public class Holder : Behaviour
    {
        /// <summary>
        /// Readonly and built with a comparer: the copy needs its own set even so, and it must
        /// still ignore case, which is why looking up "A" finds the stored "a".
        /// </summary>
        public readonly HashSet<string> Seen = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, int> Counts = new();
        public Queue<int> Pending = new();
        public SceneObject? Partner;
    }

    public class Marker : Behaviour { }

    [Fact]
    public void Copy_gets_containers_of_its_own_with_the_same_contents_and_comparer()
    {
        using var host = TestGame.Host();
        var h = new SceneObject("h").AddComponent<Holder>();
        h.Seen.Add("a"); h.Counts["x"] = 1; h.Pending.Enqueue(7); h.Pending.Enqueue(8);
        var c = SceneObject.Instantiate(h);
        // Only the copy is changed here, so any shared container would show these edits in the
        // original as well.
        c.Seen.Add("b"); c.Counts["y"] = 2; c.Pending.Dequeue();
        Assert.Equal(new[] { "a" }, h.Seen);
        Assert.Contains("A", c.Seen);
        Assert.Equal(new[] { "x" }, h.Counts.Keys);
        Assert.Equal(new[] { 7, 8 }, h.Pending);
        Assert.Equal(new[] { 8 }, c.Pending);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component_past_destroyed_ones()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        var dead = o.AddComponent<Marker>();
        var partner = new SceneObject("partner", o.Transform);
        var h = o.AddComponent<Holder>(x => x.Partner = partner);
        // The marker sits before the holder on the object and is gone by the time of the copy, so
        // the returned component must not be looked up by a position that counts it.
        SceneObject.Destroy(dead);
        host.Step();
        var copy = SceneObject.Instantiate(h);
        Assert.NotSame(h, copy);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copy.Partner);
    }
}

public class CopyHookOrderTests
{
    /// <summary>
    /// Makes one copy of the template, from the hook named in When. The done flag keeps later
    /// frames from making more, and the journal line is written before Instantiate so that it comes
    /// ahead of the copy's own hooks.
    /// </summary>
    public class HookSpawner : Behaviour
    {
        public string When = "";
        public SceneObject? Template;
        public Journal? Sink;
        bool done;

        void Spawn(string hook)
        {
            if (done || hook != When) return;
            done = true;
            Sink!.Add("spawn in " + hook);
            SceneObject.Instantiate(Template!);
        }
        protected internal override void Start() => Spawn("Start");
        protected internal override void FixedUpdate() => Spawn("FixedUpdate");
        protected internal override void Update() => Spawn("Update");
        protected internal override void LateUpdate() => Spawn("LateUpdate");
        protected internal override void OnPostRender() => Spawn("OnPostRender");
    }

    [Theory]
    // made before or during the first-frame hooks of its frame: its own first-frame hook comes in that frame
    [InlineData("Start", "spawn in Start|c.Awake|c.OnEnable|c.Start|c.Update|c.LateUpdate", "c.Update|c.LateUpdate")]
    [InlineData("FixedUpdate", "spawn in FixedUpdate|c.Awake|c.OnEnable|c.Start|c.Update|c.LateUpdate", "c.Update|c.LateUpdate")]
    // made after them: created and enabled at once, first-frame hook at the next frame
    [InlineData("Update", "spawn in Update|c.Awake|c.OnEnable", "c.Start|c.Update|c.LateUpdate")]
    [InlineData("LateUpdate", "spawn in LateUpdate|c.Awake|c.OnEnable", "c.Start|c.Update|c.LateUpdate")]
    [InlineData("OnPostRender", "spawn in OnPostRender|c.Awake|c.OnEnable", "c.Start|c.Update|c.LateUpdate")]
    public void A_copy_made_mid_frame_gets_its_hooks_in_frame_order(string when, string firstFrame, string secondFrame)
    {
        var log = new Journal();
        using var host = TestGame.Host();
        // Building the template writes nothing to the journal, so each "c" line comes from the
        // copy.
        var template = Resources.BuildTemplate(() =>
        {
            var t = new SceneObject("T");
            t.AddComponent<Recorder>(r => { r.Sink = log; r.Id = "c"; });
            return t;
        });
        new SceneObject("spawner").AddComponent<HookSpawner>(s => { s.When = when; s.Template = template; s.Sink = log; });
        host.Step();
        if (when == "FixedUpdate") { Assert.Empty(log); host.Step(); } // the first physics step falls in frame 2
        Assert.Equal(firstFrame.Split('|'), log);
        log.Clear();
        host.Step();
        Assert.Equal(secondFrame.Split('|'), log);
    }
}
