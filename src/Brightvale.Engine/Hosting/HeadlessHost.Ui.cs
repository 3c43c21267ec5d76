using System.Numerics;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Hosting;

public sealed partial class HeadlessHost
{
    /// <summary>
    /// Clicks a UI object by name as the player would: pointer down on its centre for one frame, up the next.
    /// Throws with a clear message when the object is missing, hidden, covered or not interactable.
    /// </summary>
    public void ClickByName(string name)
    {
        if (!TryClickByName(name, out var error)) throw new InvalidOperationException($"cannot click '{name}': {error}");
    }

    /// <summary>Like <see cref="ClickByName"/>, but reports failure instead of throwing.</summary>
    public bool TryClickByName(string name, out string error)
    {
        if (!UiLocator.TryLocate(name, out var point, out _, out error)) return false;
        ClickAt(point);
        return true;
    }

    /// <summary>Window pixel at the centre of a clickable UI object, or null when it cannot be clicked.</summary>
    public Vector2? UiPointOf(string name) => UiLocator.TryLocate(name, out var p, out _, out _) ? p : null;

    /// <summary>Presses and releases at a window pixel over two frames.</summary>
    public void ClickAt(Vector2 point)
    {
        PressAt(point);
        Release();
    }

    /// <summary>Moves the pointer there, presses and steps one frame; the pointer stays down.</summary>
    public void PressAt(Vector2 point)
    {
        Input.Input.SetPointerPosition(point);
        Input.Input.SetPointerButton(PointerButtonLeft, true);
        Step();
    }

    /// <summary>A quick tap: press and release both arrive between two frames; then two frames are stepped.</summary>
    public void TapAt(Vector2 point)
    {
        Input.Input.SetPointerPosition(point);
        Input.Input.LatchPointerPress(PointerButtonLeft);
        Input.Input.SetPointerButton(PointerButtonLeft, false);
        Step();
        Step();
    }

    /// <summary>Moves the held (or free) pointer and steps one frame.</summary>
    public void MovePointer(Vector2 point)
    {
        Input.Input.SetPointerPosition(point);
        Step();
    }

    /// <summary>Releases the pointer where it is and steps one frame.</summary>
    public void Release()
    {
        Input.Input.SetPointerButton(PointerButtonLeft, false);
        Step();
    }

    /// <summary>Presses at one pixel, moves to another in even steps (one frame each) and releases there.</summary>
    public void DragAt(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        PressAt(from);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++) MovePointer(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    const Input.PointerButton PointerButtonLeft = Input.PointerButton.Left;
}
