using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Core;

/// <summary>Something the runtime ticks once a frame after the timed steps (tweens, animators, agents, particles, audio).</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }
    void Tick();
    /// <summary>The active scene is about to be replaced.</summary>
    void OnSceneUnloading(Scene scene) { }
}

/// <summary>Steps a simulation once per fixed step (the physics layer) and raises its events.</summary>
public interface IPhysicsStepper
{
    void Step(float fixedDelta);
}

/// <summary>
/// The one game loop, shared by the headless host and the desktop host. Holds the scenes, the hook lists,
/// timed steps, delayed calls and engine systems. One runtime is current at a time.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    public static Runtime? Current { get; private set; }
    public static Runtime Require() => Current ?? throw new InvalidOperationException("no runtime is running");

    readonly BehaviourList updates = new(0), fixedUpdates = new(1), lateUpdates = new(2), postRenders = new(3);
    readonly List<Behaviour> pendingStarts = new();
    readonly List<Behaviour> startScratch = new();
    readonly List<IFrameSystem> systems = new();
    readonly List<IPhysicsStepper> steppers = new();
    readonly Dictionary<Type, object> services = new();
    readonly List<Action> endOfFrame = new();
    float physicsAccumulator;
    const int MaxPhysicsSteps = 20;
    int suspendHooks;

    public Runtime(IEnumerable<SceneDefinition>? scenes = null)
    {
        Current?.Dispose();
        Current = this;
        Time.Time.Reset();
        Input.Input.Reset();
        Resources.ResetLoaded();
        Rendering.RenderRegistry.Clear();
        Rendering.QualitySettings.Reset();
        Physics.Layers.Reset();
        UI.UiTheme.Reset();
        Platform.Application.TargetFrameRate = -1;
        Steps = new TimedStepScheduler(this);
        Calls = new DelayedCalls();
        Scenes = new SceneLoader(this);
        if (scenes != null) foreach (var s in scenes) Scenes.Register(s);
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { IsLive = true };
        ActiveScene = new Scene("", -1) { IsLive = true };
        CreationScene = ActiveScene;
    }

    public TimedStepScheduler Steps { get; }
    public DelayedCalls Calls { get; }
    public SceneLoader Scenes { get; }
    public Scene ActiveScene { get; internal set; }
    public Scene PersistentScene { get; }
    /// <summary>Where new objects go: the scene being built, else the active scene; null while building templates.</summary>
    internal Scene? CreationScene { get; set; }
    public int PhysicsStepCount { get; private set; }
    public bool IsDisposed { get; private set; }

    // ---- services and systems ----
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The system of this type, made and registered on first use.</summary>
    public T System<T>() where T : class, IFrameSystem, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        AddSystem(sys);
        services[typeof(T)] = sys;
        return sys;
    }

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void AddPhysicsStepper(IPhysicsStepper stepper) { if (!steppers.Contains(stepper)) steppers.Add(stepper); }

    /// <summary>Runs at the very end of every frame, after destroys and the scene switch (the store commits here).</summary>
    public void OnEndOfFrame(Action action) => endOfFrame.Add(action);

    /// <summary>Raised after a new scene became active.</summary>
    public event Action<Scene>? SceneLoaded;
    internal void RaiseSceneLoaded(Scene s) => SceneLoaded?.Invoke(s);
    internal void NotifySceneUnloading(Scene s) { foreach (var sys in systems.ToArray()) sys.OnSceneUnloading(s); }

    // ---- the frame ----
    /// <summary>Runs one frame. <paramref name="render"/> draws it (desktop) and may be null (headless).</summary>
    public void Frame(float unscaledDelta, Action? render = null)
    {
        if (IsDisposed) return;
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        var dt = MathF.Min(unscaledDelta, Time.Time.MaxDelta) * Time.Time.TimeScale;
        Time.Time.FrameCount++;
        Time.Time.UnscaledDeltaTime = unscaledDelta;
        Time.Time.UnscaledTimeSinceStart += unscaledDelta;
        Time.Time.TimeSinceStart += dt;
        Time.Time.TimeSinceSceneLoad += dt;
        Time.Time.DeltaTime = dt;

        Input.Input.BeginFrame();

        // physics steps
        physicsAccumulator += dt;
        int guard = 0;
        while (physicsAccumulator >= Time.Time.FixedStep - 1e-6f)
        {
            // Never more than MaxPhysicsSteps a frame; the backlog is dropped rather than carried on.
            if (guard++ == MaxPhysicsSteps) { physicsAccumulator = 0; break; }
            physicsAccumulator -= Time.Time.FixedStep;
            Time.Time.InPhysicsStep = true;
            Time.Time.DeltaTime = Time.Time.FixedStep;
            for (int i = 0; i < fixedUpdates.Count; i++) if (fixedUpdates[i] is { } b) Call(b, static x => x.FixedUpdate());
            fixedUpdates.Compact();
            for (int i = 0; i < steppers.Count; i++)
            {
                try { steppers[i].Step(Time.Time.FixedStep); }
                catch (Exception e) { LogSystemFailure(steppers[i], e); }
            }
            PhysicsStepCount++;
            Time.Time.InPhysicsStep = false;
        }
        if (physicsAccumulator < 0) physicsAccumulator = 0;
        Time.Time.DeltaTime = dt;
        Time.Time.PhysicsInterpolation = Math.Clamp(physicsAccumulator / Time.Time.FixedStep, 0f, 1f);

        RunPendingStarts();

        for (int i = 0; i < updates.Count; i++) if (updates[i] is { } b) Call(b, static x => x.Update());
        updates.Compact();

        Steps.Tick();
        Calls.Tick();

        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Tick(); }
            catch (Exception e) { LogSystemFailure(systems[i], e); }
        }

        for (int i = 0; i < lateUpdates.Count; i++) if (lateUpdates[i] is { } b) Call(b, static x => x.LateUpdate());
        lateUpdates.Compact();

        render?.Invoke();
        for (int i = 0; i < postRenders.Count; i++) if (postRenders[i] is { } b) Call(b, static x => x.OnPostRender());
        postRenders.Compact();

        EndFrame();
    }

    void EndFrame()
    {
        RunDueDestroys();
        FlushDestroys();
        Scenes.EndOfFrame();
        FlushDestroys();
        for (int i = 0; i < endOfFrame.Count; i++)
        {
            try { endOfFrame[i](); }
            catch (Exception e) { LogSystemFailure(endOfFrame[i].Target ?? endOfFrame[i].Method, e); }
        }
    }

    /// <summary>An engine system that throws is logged and the frame goes on.</summary>
    static void LogSystemFailure(object system, Exception e) =>
        Log.Error($"{system.GetType().Name} failed: {e.GetType().Name}: {e.Message}");

    /// <summary>A hook that throws is logged and the frame goes on.</summary>
    static void Call(Behaviour b, Action<Behaviour> hook)
    {
        if (!b.running || !b.Enabled) return;
        try { hook(b); }
        catch (Exception e) { LogFailure(b, e); }
    }

    internal static void LogFailure(Behaviour b, Exception e) =>
        Log.Error($"{b.GetType().Name} on {b.Name} failed: {e.GetType().Name}: {e.Message}");

    void RunPendingStarts()
    {
        int rounds = 0;
        while (pendingStarts.Count > 0 && rounds++ < 8)
        {
            startScratch.Clear();
            startScratch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var b in startScratch)
            {
                b.startQueued = false;
                if (b.started || b.IsDestroyed || !b.running || !b.Enabled) continue;
                b.started = true;
                try { b.Start(); } catch (Exception e) { LogFailure(b, e); }
                if (b.running && b.Enabled) Register(b);
            }
        }
    }

    // ---- hooks on activation ----
    internal IDisposable SuspendHooks() { suspendHooks++; return new Resume(this); }
    sealed class Resume(Runtime rt) : IDisposable { public void Dispose() => rt.suspendHooks--; }

    internal void OnComponentAdded(SceneObject o, Component c)
    {
        if (suspendHooks > 0 || !o.IsLive || !o.ActiveInHierarchy || c is not Behaviour b) return;
        Awaken(b);
        if (b.Enabled && !b.IsDestroyed) Enable(b);
    }

    /// <summary>A new tree (a copy) entered a live scene: created hooks, then enabled hooks, parents first.</summary>
    internal void OnObjectTreeCreated(SceneObject root)
    {
        if (!root.IsLive) return;
        ActivateComponents(root, recursive: true);
    }

    internal void ActivateComponents(SceneObject o) => ActivateComponents(o, recursive: false);

    void ActivateComponents(SceneObject o, bool recursive)
    {
        if (suspendHooks > 0 || !o.ActiveInHierarchy) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.IsDestroyed)
            {
                Awaken(b);
                if (b.Enabled && !b.IsDestroyed && o.ActiveInHierarchy) Enable(b);
            }
        if (recursive)
            foreach (var child in o.Transform.children.ToArray()) ActivateComponents(child.SceneObject, true);
    }

    internal void DeactivateComponents(SceneObject o)
    {
        if (suspendHooks > 0) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.running) Disable(b);
        Steps.StopForObject(o);
    }

    void Awaken(Behaviour b)
    {
        if (b.awoken) return;
        b.awoken = true;
        try { b.Awake(); } catch (Exception e) { LogFailure(b, e); }
    }

    void Enable(Behaviour b)
    {
        if (b.running) return;
        b.running = true;
        try { b.OnEnable(); } catch (Exception e) { LogFailure(b, e); }
        if (!b.running) return;
        if (!b.started) { if (!b.startQueued) { b.startQueued = true; pendingStarts.Add(b); } }
        else Register(b);
    }

    void Disable(Behaviour b)
    {
        if (!b.running) return;
        b.running = false;
        Unregister(b);
        try { b.OnDisable(); } catch (Exception e) { LogFailure(b, e); }
    }

    void Register(Behaviour b)
    {
        var h = HookTable.For(b.GetType());
        if ((h & HookTable.Hooks.Update) != 0) updates.Add(b);
        if ((h & HookTable.Hooks.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((h & HookTable.Hooks.LateUpdate) != 0) lateUpdates.Add(b);
        if ((h & HookTable.Hooks.PostRender) != 0) postRenders.Add(b);
    }

    void Unregister(Behaviour b)
    {
        updates.Remove(b); fixedUpdates.Remove(b); lateUpdates.Remove(b); postRenders.Remove(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (suspendHooks > 0 || b.IsDestroyed || !b.IsAttached || !b.SceneObject.IsLive || !b.SceneObject.ActiveInHierarchy) return;
        if (!b.SceneObject.components.Contains(b)) return; // still being configured by AddComponent
        // Its timed steps keep running: only deactivating or destroying the object stops them.
        if (b.Enabled) { Awaken(b); Enable(b); }
        else Disable(b);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var d in services.Values.OfType<IDisposable>().Distinct().ToArray())
        {
            try { d.Dispose(); } catch (Exception e) { Log.Error($"shutdown: {e.Message}"); }
        }
        if (Current == this) Current = null;
    }
}
