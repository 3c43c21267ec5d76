using System.Numerics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// Plays an input script against the engine's input: keys and pointer are merged with the real devices,
/// axes and buttons go in as on-screen controls. A click finds its UI object by name, presses the pointer
/// on its centre for one frame and releases it the next.
/// </summary>
public sealed class InputScriptPlayer
{
    readonly InputScript script;
    readonly bool[] keys = new bool[(int)Key.Count];
    readonly HashSet<string> heldButtons = new();
    int next;
    bool releaseClick;

    public InputScriptPlayer(InputScript script) => this.script = script;

    public delegate bool UiPointFinder(string name, out Vector2 point, out string error);

    /// <summary>Where a click on a named UI object lands; the UI toolkit's locator by default.</summary>
    public UiPointFinder FindUiPoint { get; set; } = (string name, out Vector2 point, out string error) =>
        UiLocator.TryLocate(name, out point, out _, out error);

    /// <summary>True once the script has placed the pointer; the host then lets the script own it.</summary>
    public bool OwnsPointer { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool Finished => next >= script.Events.Count;

    /// <summary>Whether the script holds this key down.</summary>
    public bool IsKeyHeld(Key key) => keys[(int)key];

    /// <summary>Gives up the pointer (the real mouse moved).</summary>
    public void ReleasePointer() => OwnsPointer = false;

    /// <summary>Applies every event due by <paramref name="time"/> seconds.</summary>
    public void Advance(float time)
    {
        if (releaseClick) { releaseClick = false; PointerHeld = false; }
        var events = script.Events;
        while (next < events.Count && events[next].Time <= time + 1e-5f)
            Apply(events[next++]);
    }

    void Apply(in ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.KeyDown: keys[(int)e.Key] = true; break;
            case ScriptAction.KeyUp: keys[(int)e.Key] = false; break;
            case ScriptAction.Axis: Input.SetVirtualAxis(e.Name, e.Value); break;
            case ScriptAction.ButtonDown:
                if (heldButtons.Add(e.Name)) Input.SetVirtualButton(e.Name, true);
                break;
            case ScriptAction.ButtonUp:
                if (heldButtons.Remove(e.Name)) Input.SetVirtualButton(e.Name, false);
                break;
            case ScriptAction.Click:
                if (FindUiPoint(e.Name, out var at, out var error)) { Point(at); PointerHeld = true; releaseClick = true; }
                else Log.Warning($"input script line {e.Line}: cannot click {Log.Printable(e.Name, 80)}: {error}");
                break;
            case ScriptAction.PointerDown: Point(e.Pointer); PointerHeld = true; break;
            case ScriptAction.PointerMove: Point(e.Pointer); break;
            case ScriptAction.PointerUp: Point(e.Pointer); PointerHeld = false; break;
        }
    }

    void Point(Vector2 p) { OwnsPointer = true; PointerPosition = p; }
}
