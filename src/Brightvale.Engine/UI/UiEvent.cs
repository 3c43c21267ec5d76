using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.UI;

/// <summary>
/// A list of listeners that may be changed at any time, also while it is being raised: a listener added
/// during a dispatch is first called by the next one; a listener removed during a dispatch is not called
/// again, not even later in that dispatch. A listener that throws is logged and the others still run.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : class
{
    protected sealed class Entry(TListener listener, object? key)
    {
        public readonly TListener Listener = listener;
        public readonly object? Key = key;
        public bool Removed;
    }

    Entry[] entries = Array.Empty<Entry>();

    public int ListenerCount => entries.Length;

    protected void Add(TListener listener, object? key)
    {
        var next = new Entry[entries.Length + 1];
        entries.CopyTo(next, 0);
        next[^1] = new Entry(listener, key);
        entries = next;
    }

    protected void Remove(object key)
    {
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            if (!Equals(entries[i].Key, key)) continue;
            entries[i].Removed = true;
            var next = new Entry[entries.Length - 1];
            Array.Copy(entries, 0, next, 0, i);
            Array.Copy(entries, i + 1, next, i, entries.Length - i - 1);
            entries = next;
            return;
        }
    }

    /// <summary>Gives this event the listeners of another (an object copy keeps its designer wiring).</summary>
    protected void CopyListeners(UiEventBase<TListener> from)
    {
        var src = from.entries;
        var next = new Entry[src.Length];
        for (int i = 0; i < src.Length; i++) next[i] = new Entry(src[i].Listener, src[i].Key);
        entries = next;
    }

    public void RemoveAllListeners()
    {
        foreach (var e in entries) e.Removed = true;
        entries = Array.Empty<Entry>();
    }

    /// <summary>The listeners as of now; the caller skips entries marked removed.</summary>
    protected Entry[] Snapshot => entries;

    protected static void Report(Exception e) => Log.Error($"UI listener failed: {e.GetType().Name}: {e.Message}");
}

/// <summary>An event without a value (a button click). Listeners may carry a fixed argument.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void AddListener(Action listener) => Add(listener, listener);
    public void RemoveListener(Action listener) => Remove(listener);

    /// <summary>Adds a listener that is called with a fixed argument (a designer-set value).</summary>
    public void AddListener<T>(Action<T> listener, T argument) => Add(() => listener(argument), new ArgKey(listener, argument));
    /// <summary>Removes a listener added with the same argument.</summary>
    public void RemoveListener<T>(Action<T> listener, T argument) => Remove(new ArgKey(listener, argument));

    /// <summary>A new event with the same listeners.</summary>
    public UiEvent Copy() { var e = new UiEvent(); e.CopyListeners(this); return e; }

    public void Invoke()
    {
        var list = Snapshot;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Removed) continue;
            try { list[i].Listener(); } catch (Exception e) { Report(e); }
        }
    }

    sealed record ArgKey(Delegate Listener, object? Argument);
}

/// <summary>An event with a value (a slider's new value, a toggle's state).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void AddListener(Action<T> listener) => Add(listener, listener);
    public void RemoveListener(Action<T> listener) => Remove(listener);

    public UiEvent<T> Copy() { var e = new UiEvent<T>(); e.CopyListeners(this); return e; }

    public void Invoke(T value)
    {
        var list = Snapshot;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Removed) continue;
            try { list[i].Listener(value); } catch (Exception e) { Report(e); }
        }
    }
}
