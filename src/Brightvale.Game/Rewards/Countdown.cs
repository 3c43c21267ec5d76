using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The timers' countdown text: total hours, minutes and seconds, two digits at least each ("167:59:59").
/// Nothing left, or less than nothing, shows 00:00:00. The text is rebuilt only when the second changes.
/// </summary>
public sealed class Countdown
{
    long shown = long.MinValue;
    string text = "";

    public static string Format(long secondsLeft)
    {
        if (secondsLeft < 0) secondsLeft = 0;
        long h = secondsLeft / 3600, m = secondsLeft / 60 % 60, s = secondsLeft % 60;
        return h.ToString("00", CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>What a click on a waiting entry says: "Bonus ready in 02:59:59".</summary>
    public static string ReadyIn(string what, long secondsLeft) => what + " ready in " + Format(secondsLeft);

    /// <summary>The text for this many seconds left, reused while the value stays the same.</summary>
    public string Text(long secondsLeft)
    {
        if (secondsLeft < 0) secondsLeft = 0;
        if (secondsLeft != shown) { shown = secondsLeft; text = Format(secondsLeft); }
        return text;
    }

    static readonly Color Waiting = new(0.72f, 0.72f, 0.72f, 0.6f), WaitingHover = new(0.66f, 0.66f, 0.66f, 0.7f);
    static readonly Color Open = Color.White, OpenHover = new(0.94f, 0.94f, 0.94f);

    /// <summary>
    /// A menu entry that waits for its reward: open and pulsing with no text once <paramref name="over"/> (seconds past
    /// the wait) is not negative, greyed, still and counting down before. A waiting entry still takes clicks, so
    /// its owner can say when it is ready.
    /// </summary>
    public void Show(long over, SceneObject? entry, UiAnimation? pulse, UiText? label)
    {
        var button = entry.Alive() ? entry!.GetComponent<Button>() : null;
        if (button != null)
        {
            button.NormalColor = over >= 0 ? Open : Waiting;
            button.HighlightedColor = over >= 0 ? OpenHover : WaitingHover;
        }
        if (over >= 0)
        {
            if (pulse.Alive() && !pulse!.IsPlaying) pulse.Play();
            if (label.Alive()) label!.Text = "";
        }
        else
        {
            if (pulse.Alive() && pulse!.IsPlaying) pulse.Stop();
            if (label.Alive()) label!.Text = Text(-over);
        }
    }
}
