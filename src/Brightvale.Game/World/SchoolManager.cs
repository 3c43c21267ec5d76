using System.Globalization;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.World;

/// <summary>
/// The school timetable: a countdown in wall-clock seconds, kept across restarts; when it runs out the bell
/// rings, the students are called to class and the desk offers a seat. Leaving the desk ends the school
/// day and starts the countdown again.
/// </summary>
public sealed class SchoolManager : Behaviour
{
    public const string SchoolNow = "time for school";

    public bool isSchool;
    /// <summary>The townsfolk sent to class (the students and their teacher).</summary>
    public Npc.AICharacter?[] aICharacter = Array.Empty<Npc.AICharacter?>();
    public AudioSource? audioSchool;
    public ulong lasttime;
    public ulong timesaved;
    public UiText? schoolTime;
    /// <summary>Seconds between school days.</summary>
    public float schooltime = 90f;

    /// <summary>School begins (the bell) and ends; the desk and the students listen.</summary>
    public event Action? SchoolStarted, SchoolEnded;

    long shownRemaining = long.MinValue;
    /// <summary>The countdown's texts from 0 up to the wait (an hour at most), made once: a second ticking over allocates nothing.</summary>
    string[] countdownTexts = Array.Empty<string>();
    const int MaxPreparedSeconds = 3600;

    static SavedStore Store => SavedStore.Current;
    static ulong NowTicks => (ulong)Math.Max(0, Clock.Now.Ticks);

    protected override void Start()
    {
        if (!Store.HasKey(SaveKeys.SchoolTime))
        {
            Store.SetInt(SaveKeys.SchoolTime, 0);
            timesaved = NowTicks;
            Store.SetString(SaveKeys.SchoolStamp, timesaved.ToString(CultureInfo.InvariantCulture));
        }
        // a stamp that is missing or not a number starts a fresh countdown
        if (!ulong.TryParse(Store.GetString(SaveKeys.SchoolStamp), NumberStyles.None, CultureInfo.InvariantCulture, out lasttime))
            ResetSchoolTime();
    }

    /// <summary>Whole seconds since the countdown started; a clock set back before the start counts none, so the countdown waits.</summary>
    public long ElapsedSeconds
    {
        get
        {
            ulong now = NowTicks;
            if (now < lasttime) return 0;
            ulong s = (now - lasttime) / 10_000_000UL;
            return s > int.MaxValue ? int.MaxValue : (long)s;
        }
    }

    /// <summary>Seconds until school, never below 0.</summary>
    public long RemainingSeconds => Math.Max(0, (long)MathF.Ceiling(schooltime) - ElapsedSeconds);

    protected override void Update()
    {
        if (isSchool) return;
        long elapsed = ElapsedSeconds;
        if (elapsed - schooltime >= 0)
        {
            GoToSchool();
            if (audioSchool.Alive()) audioSchool!.Play();
            SetText(SchoolNow);
            shownRemaining = long.MinValue;
            return;
        }
        long remaining = RemainingSeconds;
        if (remaining == shownRemaining) return;
        shownRemaining = remaining;
        SetText(CountdownText(remaining));
    }

    string CountdownText(long remaining)
    {
        int wanted = (int)Math.Clamp(MathF.Ceiling(schooltime), 0, MaxPreparedSeconds) + 1;
        if (countdownTexts.Length != wanted)
        {
            countdownTexts = new string[wanted];
            for (int i = 0; i < wanted; i++) countdownTexts[i] = Countdown(i);
        }
        return remaining >= 0 && remaining < countdownTexts.Length ? countdownTexts[remaining] : Countdown(remaining);
    }

    /// <summary>hh:mm:ss; hours are not wrapped, so a long wait reads true.</summary>
    public static string Countdown(long remaining)
    {
        remaining = Math.Max(0, remaining);
        long h = remaining / 3600, m = remaining / 60 % 60, s = remaining % 60;
        return h.ToString("00", CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);
    }

    void SetText(string text)
    {
        if (schoolTime.Alive()) schoolTime!.Text = text;
    }

    public void GoToSchool()
    {
        foreach (var ai in aICharacter) if (ai.Alive()) ai!.GoToSchool();
        isSchool = true;
        SchoolStarted?.Invoke();
    }

    public void LeaveSchool()
    {
        bool was = isSchool;
        foreach (var ai in aICharacter) if (ai.Alive()) ai!.LeaveSchool();
        isSchool = false;
        ResetSchoolTime();
        shownRemaining = long.MinValue;
        if (was) SchoolEnded?.Invoke();
    }

    /// <summary>Starts the countdown again from now.</summary>
    public void ResetSchoolTime()
    {
        Store.SetInt(SaveKeys.SchoolTime, 0);
        timesaved = NowTicks;
        Store.SetString(SaveKeys.SchoolStamp, timesaved.ToString(CultureInfo.InvariantCulture));
        lasttime = ulong.TryParse(Store.GetString(SaveKeys.SchoolStamp), NumberStyles.None, CultureInfo.InvariantCulture, out var t) ? t : timesaved;
    }
}
