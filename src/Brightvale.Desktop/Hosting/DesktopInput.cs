/*
 * Merges the real keyboard and mouse with an optional playing script and writes the result into
 * the engine's static Input, one call to Feed per frame. Keys are translated through a table built
 * once, and its inverse serves the queue of quick presses. The pointer belongs either to the
 * script or to the mouse, and real mouse movement takes it back. Dispose releases only the tap
 * counter.
 */
using System.Numerics;
using Brightvale.Engine.Input;
using Raylib_cs;

namespace Brightvale.Desktop.Hosting;

/// <summary>Feeds the window's keyboard and mouse (and a playing input script) into the engine's input.</summary>
sealed class DesktopInput : IDisposable
{
    /// <summary>
    /// Indexed by engine key. It must stay above the reverse table: static initializers run in
    /// textual order, and BuildReverse reads this array.
    /// </summary>
    static readonly KeyboardKey[] map = BuildMap();
    static readonly Dictionary<KeyboardKey, Key> reverse = BuildReverse();
    readonly InputScriptPlayer? script;
    Vector2 lastMouse;
    /// <summary>
    /// Until one frame has been seen, lastMouse is just (0, 0), so comparing against it would look
    /// like movement and take the pointer from the script.
    /// </summary>
    bool first = true;

    readonly XPointerTaps? taps = XPointerTaps.Open();

    public DesktopInput(InputScriptPlayer? script) => this.script = script;

    public void Dispose() => taps?.Dispose();

    public void Feed()
    {
        // A key is down if either source holds it, so a script cannot release a key that the user
        // is physically holding.
        for (int k = 1; k < (int)Key.Count; k++)
        {
            bool down = map[k] != KeyboardKey.Null && Raylib.IsKeyDown(map[k]);
            if (script != null && script.IsKeyHeld((Key)k)) down = true;
            Input.SetKey((Key)k, down);
        }
        // keys pressed and released again since the last frame are in the window's press queue
        for (int queued = Raylib.GetKeyPressed(); queued != 0; queued = Raylib.GetKeyPressed())
            if (reverse.TryGetValue((KeyboardKey)queued, out var key) && !Raylib.IsKeyDown((KeyboardKey)queued)) Input.PressVirtualKey(key);

        var mouse = Raylib.GetMousePosition();
        // Must run before ownership is read below, so that the frame in which the mouse moves
        // already uses the real position and ignores a press the script still holds.
        if (!first && script is { OwnsPointer: true } && mouse != lastMouse) script.ReleasePointer();
        first = false;
        lastMouse = mouse;
        bool scripted = script is { OwnsPointer: true };
        Input.SetPointerPosition(scripted ? script!.PointerPosition : mouse);
        bool leftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Input.SetPointerButton(PointerButton.Left, leftDown || (scripted && script!.PointerHeld));
        // a click whose press and release both came since the last frame (a quick touchpad tap) never
        // shows in the window's button state: the X server's own count of presses latches it
        int pressed = taps?.TakeLeftPresses() ?? 0;
        // With the button still down, the state set above already carries the press. The count is
        // the X server's rather than this window's, hence the focus test.
        if (pressed > 0 && !leftDown && Raylib.IsWindowFocused()) Input.LatchPointerPress(PointerButton.Left);
        Input.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        Input.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.AddScroll(wheel);
    }

    static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var r = new Dictionary<KeyboardKey, Key>();
        // Unmapped keys are skipped, otherwise they would all share the Null entry.
        for (int k = 1; k < map.Length; k++) if (map[k] != KeyboardKey.Null) r[map[k]] = (Key)k;
        return r;
    }

    static KeyboardKey[] BuildMap()
    {
        var m = new KeyboardKey[(int)Key.Count];
        // The three loops rely on both enums numbering these ranges consecutively: Key.C is 2 past
        // Key.A, so it maps to KeyboardKey.A + 2. Entries never assigned stay KeyboardKey.Null,
        // which Feed treats as not down.
        for (var k = Key.A; k <= Key.Z; k++) m[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) m[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) m[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        m[(int)Key.Space] = KeyboardKey.Space;
        m[(int)Key.Enter] = KeyboardKey.Enter;
        m[(int)Key.Escape] = KeyboardKey.Escape;
        m[(int)Key.Tab] = KeyboardKey.Tab;
        m[(int)Key.Backspace] = KeyboardKey.Backspace;
        m[(int)Key.Delete] = KeyboardKey.Delete;
        m[(int)Key.Left] = KeyboardKey.Left;
        m[(int)Key.Right] = KeyboardKey.Right;
        m[(int)Key.Up] = KeyboardKey.Up;
        m[(int)Key.Down] = KeyboardKey.Down;
        m[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        m[(int)Key.RightShift] = KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        m[(int)Key.RightControl] = KeyboardKey.RightControl;
        m[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        m[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        m[(int)Key.Minus] = KeyboardKey.Minus;
        m[(int)Key.Equals] = KeyboardKey.Equal;
        m[(int)Key.Comma] = KeyboardKey.Comma;
        m[(int)Key.Period] = KeyboardKey.Period;
        m[(int)Key.Slash] = KeyboardKey.Slash;
        return m;
    }
}
