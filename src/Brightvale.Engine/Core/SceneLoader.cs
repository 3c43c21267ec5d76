/*
 * Keeps the ordered list of scenes and moves the runtime from one to another. A plain load only
 * records a request; EndOfFrame carries it out through Switch, which tears down the old scene,
 * builds the new one in one go and starts its hooks. An asynchronous load is built one iterator
 * step per frame by BuildStep, into a staging scene that Switch then takes over ready made. A
 * plain request wins over a background load and discards it. SceneManager forwards static calls to
 * the current runtime's loader.
 */
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Core;

/// <summary>The build list and scene switching. A switch happens at the end of the frame that asks for it.</summary>
public sealed class SceneLoader
{
    readonly Runtime runtime;
    /// <summary>
    /// A scene's position here is its build index, so the order of Register calls decides the
    /// numbers.
    /// </summary>
    readonly List<SceneDefinition> build = new();
    (SceneDefinition def, int index)? pending;
    SceneLoadOperation? background;

    internal SceneLoader(Runtime runtime) => this.runtime = runtime;

    public IReadOnlyList<SceneDefinition> BuildList => build;
    public int Count => build.Count;

    public void Register(SceneDefinition def)
    {
        // Names must be unique because BuildIndexOf returns the first match, which would hide a
        // second scene of the same name.
        if (build.Any(d => d.Name == def.Name)) throw new ArgumentException($"scene {def.Name} is registered twice");
        build.Add(def);
    }

    public int BuildIndexOf(string name) => build.FindIndex(d => d.Name == name);
    public bool Exists(string name) => BuildIndexOf(name) >= 0;
    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < build.Count ? build[buildIndex].Name : null;

    public bool IsLoading => pending != null || background != null;

    /// <summary>Asks for a switch at the end of this frame. False (and a log line) for an unknown scene.</summary>
    public bool Load(string name)
    {
        int i = BuildIndexOf(name);
        if (i < 0) { Log.Error($"Scene '{name}' is not in the build list"); return false; }
        return Load(i);
    }

    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= build.Count) { Log.Error($"Scene #{buildIndex} is not in the build list"); return false; }
        // Overwrites an earlier request from the same frame, so the last one wins.
        pending = (build[buildIndex], buildIndex);
        return true;
    }

    /// <summary>
    /// A negative build index marks an active scene that is not from the build list; that gives
    /// false with no log line.
    /// </summary>
    public bool Reload() => runtime.ActiveScene.BuildIndex >= 0 && Load(runtime.ActiveScene.BuildIndex);

    /// <summary>Builds the scene over the next frames, then switches to it. Null for an unknown scene.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        int i = BuildIndexOf(name);
        if (i < 0) { Log.Error($"Scene '{name}' is not in the build list"); return null; }
        return LoadAsync(i);
    }

    public SceneLoadOperation? LoadAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= build.Count) { Log.Error($"Scene #{buildIndex} is not in the build list"); return null; }
        // There is one background slot, so a newer request destroys what the older one has staged.
        if (background != null) DiscardBackground();
        background = new SceneLoadOperation(build[buildIndex], buildIndex);
        return background;
    }

    void DiscardBackground()
    {
        // Staging is null until the first build step. The loop walks a copy because destroying a
        // root can change the list.
        if (background?.Staging is { } s)
            foreach (var root in s.roots.ToArray()) runtime.DestroyNow(root);
        background = null;
    }

    /// <summary>Loads a scene at once, outside the frame loop (hosts use this to start).</summary>
    public bool LoadNow(string name)
    {
        int i = BuildIndexOf(name);
        if (i < 0) { Log.Error($"Scene '{name}' is not in the build list"); return false; }
        Switch(build[i], i, null);
        return true;
    }

    internal void EndOfFrame()
    {
        if (pending is { } p)
        {
            // Cleared before the switch, so that a Load called from a hook during it survives
            // until the next end of frame.
            pending = null;
            if (background != null) DiscardBackground();
            Switch(p.def, p.index, null);
            return;
        }
        if (background is { } op)
        {
            // One step per frame. A scene that yields three times needs four steps, and the fourth
            // can also switch, since Built is tested again right after.
            if (!op.Built) BuildStep(op);
            if (op.Built && op.AllowSceneActivation)
            {
                // Emptied first, so that a load started by a hook during the switch cannot discard
                // the scene being activated.
                background = null;
                Switch(op.Definition, op.BuildIndex, op.Staging);
                // Marked finished only after the switch, so steps waiting on IsDone and completion
                // handlers find the new scene active.
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
            }
        }
    }

    void BuildStep(SceneLoadOperation op)
    {
        op.Staging ??= new Scene(op.Definition.Name, op.BuildIndex);
        var previous = runtime.CreationScene;
        // Parentless objects made by the build step land in the staging scene. The finally block
        // restores the old target, because the running scene goes on creating objects between
        // steps.
        runtime.CreationScene = op.Staging;
        try
        {
            if (op.Steps == null)
            {
                // every scene starts from the default look; what the last one set never leaks in
                Rendering.RenderSettings.Reset();
                // The iterator is kept in the operation, so each later step resumes where the last
                // one stopped.
                op.Steps = op.Definition.Build(op.Staging).GetEnumerator();
            }
            // Capped at 0.9, because 1 is reserved for a completed switch; a yielded 0.95 shows as
            // 0.9.
            if (op.Steps.MoveNext()) op.Progress = Math.Clamp(op.Steps.Current, 0f, 0.9f);
            else { op.Built = true; op.Progress = 0.9f; }
        }
        catch (Exception e)
        {
            Log.Error($"Building scene {op.Definition.Name} failed: {e.GetType().Name}: {e.Message}");
            // A failed build counts as finished, so the objects made so far are still switched to.
            op.Built = true;
        }
        finally { runtime.CreationScene = previous; }
    }

    void Switch(SceneDefinition def, int index, Scene? built)
    {
        var old = runtime.ActiveScene;
        runtime.NotifySceneUnloading(old);
        // Objects made by the old scene's disabled and destroyed hooks go with it too.
        for (int round = 0; round < 4 && old.roots.Count > 0; round++)
        {
            // The list is emptied before its roots are destroyed, hence no detaching. Roots added
            // by hooks meanwhile fall to the next round, and the limit of four stops hooks that
            // keep creating objects from looping forever.
            var batch = old.roots.ToArray();
            old.roots.Clear();
            foreach (var root in batch) runtime.DestroyNow(root, detach: false);
        }
        old.IsLive = false;

        var scene = built ?? new Scene(def.Name, index);
        if (built == null)
        {
            runtime.CreationScene = scene;
            Rendering.RenderSettings.Reset();
            // The yielded progress values are ignored here; the loop only drives the build to its
            // end.
            try { foreach (var _ in def.Build(scene)) { } }
            catch (Exception e) { Log.Error($"Building scene {def.Name} failed: {e.GetType().Name}: {e.Message}"); }
        }
        runtime.ActiveScene = scene;
        runtime.CreationScene = scene;
        Time.Time.TimeSinceSceneLoad = 0;
        // Set before the created hooks below, so that objects already report themselves as live
        // inside them.
        scene.IsLive = true;
        // Created hooks for the whole scene, then enabled hooks; first-frame hooks come next frame.
        foreach (var root in scene.roots.ToArray()) runtime.OnObjectTreeCreated(root);
        runtime.RaiseSceneLoaded(scene);
    }
}

/// <summary>Scene switching for behaviours.</summary>
public static class SceneManager
{
    static SceneLoader Loader => Runtime.Require().Scenes;
    public static bool LoadScene(string name) => Loader.Load(name);
    public static bool LoadScene(int buildIndex) => Loader.Load(buildIndex);
    public static SceneLoadOperation? LoadSceneAsync(string name) => Loader.LoadAsync(name);
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => Loader.LoadAsync(buildIndex);
    public static Scene ActiveScene => Runtime.Require().ActiveScene;
    public static string ActiveSceneName => ActiveScene.Name;
    public static int ActiveSceneIndex => ActiveScene.BuildIndex;
    public static int SceneCount => Loader.Count;
    public static bool ReloadScene() => Loader.Reload();
}
