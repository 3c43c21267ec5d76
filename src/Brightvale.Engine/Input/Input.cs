using System.Numerics;

namespace Brightvale.Engine.Input;

/// <summary>
/// Input state of the current frame. Hosts feed raw keys and pointer between frames; the runtime
/// latches them at the start of each frame. On-screen controls feed virtual axes and buttons.
/// </summary>
public static class Input
{
    const int KeyCount = (int)Key.Count;
    static readonly bool[] rawKeys = new bool[KeyCount];
    static readonly bool[] held = new bool[KeyCount];
    static readonly bool[] previous = new bool[KeyCount];

    static readonly Dictionary<string, float> virtualAxes = new();
    static readonly Dictionary<string, float> axisValues = new();
    static readonly Dictionary<string, int> virtualButtonHolds = new();
    static readonly Dictionary<string, bool> buttonHeld = new();
    static readonly Dictionary<string, bool> buttonPrevious = new();
    static readonly HashSet<Key> virtualKeyPresses = new();
    static readonly List<string> nameScratch = new();
    static readonly HashSet<string> BoundButtons = new();

    static Input() => BindingsChanged();

    internal static void BindingsChanged()
    {
        BoundButtons.Clear();
        foreach (var b in InputBindings.Buttons) BoundButtons.Add(b.Name);
        axisValues.Clear();
        buttonHeld.Clear();
        buttonPrevious.Clear();
    }

    static readonly bool[] rawPointer = new bool[3];
    static readonly bool[] latchedPress = new bool[3];
    static readonly bool[] pointerHeld = new bool[3];
    static readonly bool[] pointerPrevious = new bool[3];
    static Vector2 rawPointerPosition, lastPointerPosition;
    static float rawScroll;
    static bool hasPointerPosition;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public static Vector2 PointerPosition { get; private set; }
    public static Vector2 PointerDelta { get; private set; }
    public static float Scroll { get; private set; }
    /// <summary>Set by the UI when it takes the pointer this frame (before the frame steps); world code ignores pointer input then.</summary>
    public static bool PointerOverUi { get; set; }
    /// <summary>Window size in pixels, set by the host.</summary>
    public static Vector2 ScreenSize { get; set; } = new(1280, 720);

    // Input no device can send: values past these are dropped where they come in (a NaN or a look of 1e38
    // would turn every angle that takes it into NaN).
    /// <summary>The largest axis amount taken in one frame; a fast flick of the mouse is a few hundred.</summary>
    public const float MaxAxisAmount = 10_000f;
    /// <summary>The largest pointer coordinate taken, in pixels.</summary>
    public const float MaxPointerCoordinate = 1_000_000f;

    static bool Sane(float v, float max) => float.IsFinite(v) && MathF.Abs(v) <= max;

    // ---- fed by hosts ----
    public static void SetKey(Key key, bool down) { if (key > Key.None && key < Key.Count) rawKeys[(int)key] = down; }
    /// <summary>The pointer's position; a position off any possible screen (or not a number) is dropped.</summary>
    public static void SetPointerPosition(Vector2 position)
    {
        if (Sane(position.X, MaxPointerCoordinate) && Sane(position.Y, MaxPointerCoordinate)) rawPointerPosition = position;
    }
    public static void SetPointerButton(PointerButton button, bool down) { if (ValidButton(button)) rawPointer[(int)button] = down; }
    /// <summary>
    /// A press that began (and maybe ended) since the last frame: the button counts as held for the next
    /// frame even when it is already up again, so a quick tap is one full click and never lost.
    /// </summary>
    public static void LatchPointerPress(PointerButton button) { if (ValidButton(button)) latchedPress[(int)button] = true; }
    public static void AddScroll(float amount) { if (Sane(amount, MaxAxisAmount) && Sane(rawScroll + amount, MaxAxisAmount)) rawScroll += amount; }

    /// <summary>An on-screen control's axis value (joystick, look pad). Merged with the keys, clamped to [-1, 1]; an absurd value reads as 0.</summary>
    public static void SetVirtualAxis(string name, float value) { if (name != null) virtualAxes[name] = Sane(value, MaxAxisAmount) ? value : 0f; }
    /// <summary>Adds to a virtual axis for this frame only (look drags); an absurd amount is dropped.</summary>
    public static void AddVirtualAxis(string name, float amount)
    {
        if (name == null || !Sane(amount, MaxAxisAmount)) return;
        float sum = (virtualAxes.TryGetValue(name, out var v) ? v : 0) + amount;
        if (Sane(sum, MaxAxisAmount)) virtualAxes[name] = sum;
    }
    /// <summary>Holds or releases an on-screen button; several holders may hold one name.</summary>
    public static void SetVirtualButton(string name, bool down)
    {
        if (name == null) return;
        virtualButtonHolds.TryGetValue(name, out var n);
        virtualButtonHolds[name] = Math.Max(0, n + (down ? 1 : -1));
    }
    /// <summary>Presses a key for one frame (an on-screen E).</summary>
    public static void PressVirtualKey(Key key) { if (ValidKey(key)) virtualKeyPresses.Add(key); }

    // ---- read by behaviours ----
    public static bool GetKey(Key key) => ValidKey(key) && held[(int)key];
    public static bool GetKeyDown(Key key) => ValidKey(key) && held[(int)key] && !previous[(int)key];
    public static bool GetKeyUp(Key key) => ValidKey(key) && !held[(int)key] && previous[(int)key];

    // Unknown keys, buttons and names read as released, never throw.
    static bool ValidKey(Key key) => key > Key.None && key < Key.Count;
    static bool ValidButton(PointerButton b) => (uint)b < 3u;
    public static bool AnyKeyDown { get; private set; }

    /// <summary>A named axis: keys merged with on-screen controls, in [-1, 1]; look axes are unbounded.</summary>
    public static float GetAxis(string name) => name != null && axisValues.TryGetValue(name, out var v) ? v : 0f;
    public static float GetAxisRaw(string name) => GetAxis(name);

    public static bool GetButton(string name) => name != null && buttonHeld.TryGetValue(name, out var h) && h;
    public static bool GetButtonDown(string name) => GetButton(name) && !(buttonPrevious.TryGetValue(name, out var p) && p);
    public static bool GetButtonUp(string name) => name != null && !GetButton(name) && buttonPrevious.TryGetValue(name, out var p) && p;

    public static bool GetPointer(PointerButton b = PointerButton.Left) => ValidButton(b) && pointerHeld[(int)b];
    public static bool GetPointerDown(PointerButton b = PointerButton.Left) => ValidButton(b) && pointerHeld[(int)b] && !pointerPrevious[(int)b];
    public static bool GetPointerUp(PointerButton b = PointerButton.Left) => ValidButton(b) && !pointerHeld[(int)b] && pointerPrevious[(int)b];

    /// <summary>Latches the raw state into this frame's state. Called once at the start of a frame.</summary>
    internal static void BeginFrame()
    {
        // Pointer first: the UI routes it before keys and axes are latched, so on-screen controls
        // (joystick, buttons, an on-screen E) count in this very frame.
        for (int i = 0; i < 3; i++)
        {
            pointerPrevious[i] = pointerHeld[i];
            // a latched press shows as down for a frame, so it gives exactly one press and one release;
            // one that came right after a release (held last frame, up now) waits a frame to be seen
            bool latch = latchedPress[i];
            pointerHeld[i] = rawPointer[i] || (latch && !pointerPrevious[i]);
            latchedPress[i] = latch && !pointerHeld[i];
        }
        PointerDelta = hasPointerPosition ? rawPointerPosition - lastPointerPosition : Vector2.Zero;
        hasPointerPosition = true;
        lastPointerPosition = rawPointerPosition;
        PointerPosition = rawPointerPosition;
        Scroll = rawScroll;
        rawScroll = 0;
        PointerOverUi = false;
        for (int i = 0; i < routers.Count; i++)
        {
            try { routers[i].route(); }
            catch (Exception e) { Diagnostics.Log.Error($"pointer routing failed: {e.GetType().Name}: {e.Message}"); }
        }

        AnyKeyDown = false;
        for (int i = 0; i < KeyCount; i++)
        {
            previous[i] = held[i];
            held[i] = rawKeys[i];
        }
        foreach (var k in virtualKeyPresses) held[(int)k] = true;
        virtualKeyPresses.Clear();
        for (int i = 0; i < KeyCount; i++) if (held[i] && !previous[i]) AnyKeyDown = true;

        foreach (var axis in InputBindings.Axes)
        {
            float v = 0;
            foreach (var k in axis.Positive) if (held[(int)k]) { v += 1; break; }
            foreach (var k in axis.Negative) if (held[(int)k]) { v -= 1; break; }
            if (virtualAxes.TryGetValue(axis.Name, out var vv)) v += vv;
            axisValues[axis.Name] = Math.Clamp(v, -1f, 1f);
        }
        // The move stick (keys and on-screen joystick together) is never longer than 1.
        var (sx, sy) = InputBindings.MoveStick;
        if (axisValues.TryGetValue(sx, out var hx) && axisValues.TryGetValue(sy, out var hy))
        {
            float len = MathF.Sqrt(hx * hx + hy * hy);
            if (len > 1f) { axisValues[sx] = hx / len; axisValues[sy] = hy / len; }
        }
        float lookX = 0, lookY = 0;
        if (pointerHeld[(int)PointerButton.Right] && !PointerOverUi)
        {
            lookX = PointerDelta.X * InputBindings.LookPerPixel;
            lookY = -PointerDelta.Y * InputBindings.LookPerPixel;
        }
        lookX += virtualAxes.TryGetValue("Mouse X", out var mx) ? mx : 0;
        lookY += virtualAxes.TryGetValue("Mouse Y", out var my) ? my : 0;
        axisValues["Mouse X"] = Sane(lookX, MaxAxisAmount) ? lookX : 0;
        axisValues["Mouse Y"] = Sane(lookY, MaxAxisAmount) ? lookY : 0;
        // Look drags are per-frame amounts.
        virtualAxes.Remove("Mouse X");
        virtualAxes.Remove("Mouse Y");
        // Other virtual axes not in the binding table pass through as they are.
        nameScratch.Clear();
        foreach (var name in virtualAxes.Keys) nameScratch.Add(name);
        foreach (var name in nameScratch)
            if (!IsBoundAxis(name)) axisValues[name] = Math.Clamp(virtualAxes[name], -1f, 1f);

        nameScratch.Clear();
        foreach (var name in buttonHeld.Keys) nameScratch.Add(name);
        foreach (var name in nameScratch) buttonPrevious[name] = buttonHeld[name];
        foreach (var b in InputBindings.Buttons)
        {
            bool down = false;
            foreach (var k in b.Keys) if (held[(int)k]) { down = true; break; }
            if (b.Pointer is { } pb && pointerHeld[(int)pb] && !PointerOverUi) down = true;
            buttonHeld[b.Name] = down;
        }
        foreach (var (name, holds) in virtualButtonHolds)
            if (holds > 0) buttonHeld[name] = true;
            else if (!BoundButtons.Contains(name)) buttonHeld[name] = false;
    }

    static bool IsBoundAxis(string name)
    {
        foreach (var a in InputBindings.Axes) if (a.Name == name) return true;
        return false;
    }

    // ---- pointer routers (the UI, clickable sprites) ----
    static readonly List<(Action route, int order)> routers = new();

    /// <summary>Runs a router at the start of every frame, after the pointer is latched and before keys and axes; lower order first.</summary>
    public static void AddPointerRouter(Action route, int order)
    {
        routers.Add((route, order));
        routers.Sort((a, b) => a.order.CompareTo(b.order));
    }

    /// <summary>Clears everything (a new runtime).</summary>
    internal static void Reset()
    {
        InputBindings.Reset();
        BindingsChanged();
        Array.Clear(rawKeys); Array.Clear(held); Array.Clear(previous);
        Array.Clear(rawPointer); Array.Clear(pointerHeld); Array.Clear(pointerPrevious); Array.Clear(latchedPress);
        virtualAxes.Clear(); axisValues.Clear(); virtualButtonHolds.Clear();
        buttonHeld.Clear(); buttonPrevious.Clear(); virtualKeyPresses.Clear();
        rawPointerPosition = lastPointerPosition = PointerPosition = PointerDelta = Vector2.Zero;
        hasPointerPosition = false;
        rawScroll = Scroll = 0;
        PointerOverUi = false;
        routers.Clear();
    }

    /// <summary>Releases every key, button and axis (on focus loss, or when a host wants a clean slate).</summary>
    public static void ReleaseAll()
    {
        Array.Clear(rawKeys); Array.Clear(rawPointer);
        virtualAxes.Clear(); virtualButtonHolds.Clear();
    }
}
