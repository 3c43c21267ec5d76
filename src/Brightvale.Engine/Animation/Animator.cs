using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Animation;

/// <summary>
/// Plays a controller on the bones below its object (bones are child transforms found by name).
/// Stepped by <see cref="AnimatorSystem"/> after the frame steps and timed steps.
/// </summary>
public sealed partial class Animator : Behaviour
{
    AnimatorController? controller;
    [NoCopy] internal int systemIndex = -1;
    [NoCopy] bool bound;
    [NoCopy] int boundVersion;
    [NoCopy] AnimatorController? boundController;

    /// <summary>The graph it plays. Setting another one binds it at once, keeping parameters of the same name and type.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            if (bound || IsActiveAndEnabled) Bind();
        }
    }

    /// <summary>Multiplies the playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Moves the object by the clips' root motion when no <see cref="IAnimatorMove"/> takes it.</summary>
    public bool ApplyRootMotion { get; set; }
    /// <summary>Steps with unscaled time (menus that animate while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool HasController => controller != null;
    public int LayerCount => layers.Length;
    public int ParameterCount => paramTypes.Length;

    /// <summary>The hash used for parameter and state ids; stable across runs.</summary>
    public static int StringToHash(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    protected internal override void OnEnable()
    {
        if (controller != null && (!bound || boundController != controller)) Bind();
        Runtime.Current?.System<AnimatorSystem>().Add(this);
    }

    protected internal override void OnDisable() => Runtime.Current?.GetService<AnimatorSystem>()?.Remove(this);

    protected internal override void OnCopied(Component original)
    {
        ResetRuntime();
        // the copy starts from the original's rest pose, not from wherever its bones were left
        if (original is not Animator a || a.rest.Count == 0) return;
        foreach (var (t, pose) in a.rest)
        {
            var copy = Relative(a.Transform, t, Transform);
            if (copy == null) continue;
            copy.LocalPosition = pose.Position; copy.LocalRotation = pose.Rotation; copy.LocalScale = pose.Scale;
        }
    }

    static Transform? Relative(Transform fromRoot, Transform bone, Transform toRoot)
    {
        if (bone == fromRoot) return toRoot;
        var path = new Stack<int>();
        for (var t = bone; t != fromRoot; t = t.Parent!)
        {
            if (t.Parent == null) return null;
            path.Push(t.GetSiblingIndex());
        }
        var r = toRoot;
        while (path.Count > 0)
        {
            int i = path.Pop();
            if (i < 0 || i >= r.ChildCount) return null;
            r = r.GetChild(i);
        }
        return r;
    }

    /// <summary>Binds the controller again: bones, parameters (kept by name and type) and each layer's default state.</summary>
    public void Rebind() => Bind();

    void EnsureBound()
    {
        if (controller == null) return;
        if (!bound || boundController != controller || boundVersion != controller.Version) Bind();
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and poses the bones. The system calls it once a frame.</summary>
    public void Step(float deltaTime)
    {
        if (controller == null) return;
        if (!bound || boundController != controller || boundVersion != controller.Version) Bind();
        if (!float.IsFinite(deltaTime) || deltaTime < 0) deltaTime = 0;
        float dt = deltaTime * (float.IsFinite(Speed) ? Speed : 0f);
        if (dt < 0) dt = 0;
        rootMove = Vector3.Zero; rootTurn = 0;
        for (int i = 0; i < layers.Length; i++) StepLayer(i, dt);
        Pose();
        RootMotion(deltaTime);
    }

    void Bind()
    {
        var keep = SaveParameters();
        RestoreRest();
        bound = false;
        boundController = controller;
        if (controller == null) { ClearBinding(); return; }
        boundVersion = controller.Version;
        BindParameters(keep);
        BindBones();
        BindLayers();
        bound = true;
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            if (l.Layer.DefaultState is { } s && l.Find(s) is { } rt) EnterFresh(i, rt, 0f);
        }
        Pose();
    }

    /// <summary>Fresh run-time state (a copy gets its own).</summary>
    void ResetRuntime()
    {
        systemIndex = -1; bound = false; boundVersion = 0; boundController = null;
        rest = new(); warned = new(); receivers = new(StringComparer.Ordinal); receiverComponentCount = -1;
        hookComponentCount = -1; moveHook = null; paramIndex = new(); clipBones = new();
        ClearBinding();
    }

    void ClearBinding()
    {
        layers = Array.Empty<LayerRuntime>();
        paramTypes = Array.Empty<AnimatorParameterType>();
        floats = Array.Empty<float>();
        ints = Array.Empty<int>();
        paramIndex.Clear();
        bones = Array.Empty<Transform>();
        props = Array.Empty<AnimatedProperty>();
        boneNames = Array.Empty<string>();
        bonesRest = Array.Empty<RestPose>();
        channels = Array.Empty<byte>();
        clipBones.Clear();
    }

    static void LogOnce(HashSet<string> seen, string text)
    {
        if (seen.Count < 64 && seen.Add(text)) Log.Warning(text);
    }
}
