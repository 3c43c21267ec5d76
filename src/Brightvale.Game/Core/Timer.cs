using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>The in-game clock: one clock hour per real minute, saved about once a minute.</summary>
public sealed class Timer : Behaviour
{
    public const float DayLength = 1440f;
    /// <summary>Where a clock with nothing saved starts: 08 h, so a new player arrives in daylight.</summary>
    public const float StartTime = 480f;

    public UiText? clockTime;
    public float time;
    public float oldt;

    [NoCopy] int shownHour = -1;

    protected override void Start()
    {
        // Nothing saved, or a damaged value, starts the morning over.
        float saved = SavedStore.Current.GetFloat(SaveKeys.ClockTime, StartTime);
        time = float.IsFinite(saved) && saved >= 0 && saved < DayLength ? saved : StartTime;
    }

    protected override void Update()
    {
        time += Engine.Time.Time.DeltaTime;
        int hour = Hour(time);
        if (hour != shownHour && clockTime != null)
        {
            shownHour = hour;
            clockTime.Text = HourText(hour);
        }
        if (time >= DayLength) { time = 0; oldt = 0; }
        if (time >= oldt)
        {
            oldt = time + 60;
            SavedStore.Current.SetFloat(SaveKeys.ClockTime, time);
        }
    }

    /// <summary>Whole clock hours passed, rounded down: 23 until the day is complete.</summary>
    public static int Hour(float time) => (int)MathF.Floor(time / 60f);

    static readonly string[] HourTexts = Enumerable.Range(0, 25).Select(h => h.ToString("00", CultureInfo.InvariantCulture) + " h").ToArray();

    public static string HourText(int hour) =>
        hour >= 0 && hour < HourTexts.Length ? HourTexts[hour] : hour.ToString("00", CultureInfo.InvariantCulture) + " h";
}
