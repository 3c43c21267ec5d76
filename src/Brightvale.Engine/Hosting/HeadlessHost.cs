using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Engine.Time;

namespace Brightvale.Engine.Hosting;

/// <summary>
/// The game without a window: the same frame loop as the desktop, stepped at a fixed delta.
/// Tests load scenes, step frames, set input, move the clock and read the log and the store.
/// </summary>
public sealed partial class HeadlessHost : GameHost
{
    public HeadlessHost(IGameSetup setup, HostOptions? options = null) : base(setup, FreshLog(options ??= new HostOptions()))
    {
        if (options.Scene != null && !LoadScene(options.Scene))
            throw new ArgumentException($"unknown scene {options.Scene}");
    }

    // The log is cleared before the base opens the store, so a line about the saved file is kept.
    static HostOptions FreshLog(HostOptions options)
    {
        options.Debug ??= true;
        Log.Clear();
        return options;
    }

    public float FrameDelta => Options.FixedDelta;

    /// <summary>The manual clock when the options gave one.</summary>
    public ManualClock? ManualClock => Clock.Current as ManualClock;

    /// <summary>Called in each frame's render slot (where the desktop draws).</summary>
    public Action? RenderHook { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameDelta, RenderHook);
    }

    /// <summary>Steps whole frames until at least this many scaled-independent seconds of frame time passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps frames until the condition holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Moves the local clock (needs a manual clock in the options).</summary>
    public void AdvanceClock(TimeSpan by)
    {
        if (ManualClock is not { } c) throw new InvalidOperationException("the host was made without a manual clock");
        c.Advance(by);
    }

    // ---- input ----
    public void SetKey(Key key, bool down) => Input.Input.SetKey(key, down);
    public void PressKey(Key key) { SetKey(key, true); Step(); SetKey(key, false); Step(); }
    public void SetAxis(string name, float value) => Input.Input.SetVirtualAxis(name, value);
    public void SetButton(string name, bool down) => Input.Input.SetVirtualButton(name, down);
    public void SetPointer(Vector2 position) => Input.Input.SetPointerPosition(position);
    public void SetPointerButton(bool down, PointerButton button = PointerButton.Left) => Input.Input.SetPointerButton(button, down);

    public IReadOnlyList<string> LogTexts => Log.Texts;
    public bool Logged(string text) => Log.Contains(text);
}
