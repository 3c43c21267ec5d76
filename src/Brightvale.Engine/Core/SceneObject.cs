using System.Numerics;

namespace Brightvale.Engine.Core;

/// <summary>An object of a scene: name, tag, layer, active flag, transform and components.</summary>
public sealed partial class SceneObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy = true;
    internal Scene? scene;

    /// <summary>Makes an object in the scene being built, or in the active scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        var target = Runtime.Current?.CreationScene;
        if (parent != null)
        {
            scene = parent.SceneObject.scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            scene = target;
            scene?.AddRoot(this);
        }
        activeInHierarchy = activeSelf && (Transform.Parent?.SceneObject.activeInHierarchy ?? true);
    }

    public string Name { get; set; }
    /// <summary>A designer tag; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer 0..31, used by physics masks and camera culling.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene => scene;
    /// <summary>In a running scene (not a template and not a scene still being built).</summary>
    public bool IsLive => scene is { IsLive: true };
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    /// <summary>Destroy was asked for this object itself (not only for a parent).</summary>
    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        PropagateActive();
    }

    internal void OnParentChanged()
    {
        bool wasLive = IsLive;
        var newScene = Transform.Parent?.SceneObject.scene;
        if (Transform.Parent != null)
        {
            scene?.RemoveRoot(this);
            SetSceneRecursive(newScene);
        }
        else if (!(scene?.roots.Contains(this) ?? true))
        {
            scene!.AddRoot(this);
        }
        if (DestroyPending && !IsDestroyed && !(Transform.Parent?.SceneObject.DestroyPending ?? false))
            Runtime.Current?.OnLeftPendingParent(this);
        // Moved out of a template or a scene still being built into a live one: its hooks start now.
        if (!wasLive && IsLive) Runtime.Current?.OnObjectTreeCreated(this);
    }

    void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in Transform.children) c.SceneObject.SetSceneRecursive(s);
    }

    internal void RefreshActive(bool wasActive) => PropagateActive();

    internal void PropagateActive()
    {
        bool now = activeSelf && (Transform.Parent?.SceneObject.activeInHierarchy ?? true) && !IsDestroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        var rt = Runtime.Current;
        if (IsLive && rt != null)
        {
            if (now) rt.ActivateComponents(this); else rt.DeactivateComponents(this);
        }
        var kids = Transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.PropagateActive();
    }

    internal void SetActiveInHierarchyQuiet(bool value) => activeInHierarchy = value;

    internal int RootIndex() => scene?.roots.IndexOf(this) ?? 0;
    internal void SetRootIndex(int index)
    {
        if (scene == null) return;
        scene.roots.Remove(this);
        scene.roots.Insert(Math.Clamp(index, 0, scene.roots.Count), this);
    }

    // ---- components ----
    /// <summary>Adds a component. <paramref name="configure"/> runs before its created hook, as designer values would.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        configure?.Invoke(c);
        components.Add(c);
        Runtime.Current?.OnComponentAdded(this, c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name));
        c.Attach(this);
        components.Add(c);
        Runtime.Current?.OnComponentAdded(this, c);
        return c;
    }

    internal void AddCopiedComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        if (IsDestroyed) return;
        GetComponents(into);
        foreach (var child in Transform.children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- messages ----
    /// <summary>Calls the named method (no argument or one) on every behaviour of this object.</summary>
    public void SendMessage(string method, object? argument = null) => Messages.Send(this, method, argument, false);
    public void SendMessage(string method, object? argument, bool requireReceiver) => Messages.Send(this, method, argument, requireReceiver);

    public override string ToString() => Name;

    // ---- static helpers over the live scenes ----
    /// <summary>Destroys the object at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0) { if (obj != null) Runtime.Require().Destroy(obj, delay); }
    public static void Destroy(Component? component, float delay = 0) { if (component != null) Runtime.Require().Destroy(component, delay); }

    /// <summary>Copies an object (a template or a live one) into the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, null, null, parent == null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, position, rotation, true);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        ObjectCopier.CopyComponent(original, parent);

    /// <summary>The first active object with this name.</summary>
    public static SceneObject? Find(string name) => Runtime.Current?.FindObject(name, static (o, n) => o.Name == n);
    public static SceneObject? FindWithTag(string tag) => Runtime.Current?.FindObject(tag, static (o, t) => o.Tag == t);
    public static SceneObject[] FindAllWithTag(string tag) => Runtime.Current?.FindObjects(tag, static (o, t) => o.Tag == t) ?? Array.Empty<SceneObject>();
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current?.FindComponent<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Current?.FindComponents<T>(includeInactive) ?? Array.Empty<T>();

    /// <summary>Keeps the object (a root) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => Runtime.Require().MakePersistent(obj);
}
