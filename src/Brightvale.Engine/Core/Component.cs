namespace Brightvale.Engine.Core;

/// <summary>A part of a scene object. Every component the game or the engine adds derives from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => SceneObject.Transform;
    public string Name => owner?.Name ?? "";
    public string Tag => owner?.Tag ?? "";

    /// <summary>True once destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    internal void Attach(SceneObject o) => owner = o;
    internal bool IsAttached => owner != null;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called on a fresh copy after its fields were copied and remapped; fix up engine state here.</summary>
    protected internal virtual void OnCopied(Component original) { }

    public override string ToString() => $"{owner?.Name ?? "?"} ({GetType().Name})";
}

public static class ExistenceExtensions
{
    /// <summary>Not null and not destroyed (nor about to be at the end of this frame).</summary>
    public static bool Alive(this SceneObject? o) => o is not null && !o.IsDestroyed && !o.DestroyPending;
    public static bool Alive(this Transform? t) => t is not null && t.SceneObject.Alive();
    public static bool Alive(this Component? c) => c is not null && !c.IsDestroyed && !c.DestroyPending && c.SceneObject.Alive();
}

/// <summary>Marks a field that copies of an object do not take over (they get the type's default).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCopyAttribute : Attribute { }
