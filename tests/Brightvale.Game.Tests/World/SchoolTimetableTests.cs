/*
 * Checks the school countdown on its own, with a SchoolManager, a text and a clock the test moves
 * by hand. Build saves a start stamp, creates the manager with a 120-second wait and counts its
 * SchoolStarted events. The tests then step the world and compare the running flag, the displayed
 * text, the bell count and the stamp left in the store.
 */
using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.World;

public class SchoolTimetableTests
{
    static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Carries the objects made inside the setup callback out to the test, along with the number of
    /// bells heard.
    /// </summary>
    sealed class Day
    {
        public SchoolManager School = null!;
        public UiText Text = null!;
        public int Bells;
    }

    /// <summary>A timetable of 120 s; <paramref name="stamp"/> is the saved start ("none" leaves the keys out).</summary>
    static WorldFixture Build(Day day, ManualClock clock, string? stamp)
    {
        var w = new WorldFixture(f =>
        {
            var store = Brightvale.Engine.Storage.SavedStore.Current;
            // A null stamp writes neither key, as on a first start; the other values go in as they
            // are, readable or not.
            if (stamp != null)
            {
                store.SetInt(SaveKeys.SchoolTime, 0);
                store.SetString(SaveKeys.SchoolStamp, stamp);
            }
            day.Text = new SceneObject("Clock Text").AddComponent<UiText>();
            // schooltime is the wait in seconds and schoolTime the text it is shown in; the names
            // differ only in one capital.
            day.School = new SceneObject("School").AddComponent<SchoolManager>(s => { s.schooltime = 120; s.schoolTime = day.Text; });
            // Subscribed during setup, so that a bell rung on the very first step is counted as
            // well.
            day.School.SchoolStarted += () => day.Bells++;
        }, withPlayer: false, clock: clock);
        return w;
    }

    static string Ticks(DateTime t) => t.Ticks.ToString(CultureInfo.InvariantCulture);

    [Theory]
    // seconds since the saved start → school running, text
    [InlineData(0, false, "00:02:00")]
    [InlineData(119.5, false, "00:00:01")]
    [InlineData(120, true, "time for school")]
    [InlineData(4000, true, "time for school")]
    // a clock set back before the saved start: the countdown waits, school does not start
    [InlineData(-3600, false, "00:02:00")]
    public void The_countdown_runs_from_the_saved_start(double since, bool school, string text)
    {
        var clock = new ManualClock(Start);
        var day = new Day();
        // Subtracting moves the stamp into the past: 120 puts it two minutes back, with nothing
        // left to wait. -3600 puts it an hour ahead of the clock.
        using var w = Build(day, clock, Ticks(Start.AddSeconds(-since)));
        w.Host.Step(3);
        Assert.Equal(school, day.School.isSchool);
        // A part of a second counts as a whole one: after 119.5 of 120 seconds, 0.5 remain and the
        // text is 00:00:01.
        Assert.Equal(text, day.Text.Text);
        Assert.Equal(school ? 1 : 0, day.Bells);
        // School is still running through these steps, and the bell must not ring a second time.
        w.Host.Step(30);
        Assert.Equal(school ? 1 : 0, day.Bells);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("")]
    public void A_missing_or_damaged_stamp_starts_a_fresh_countdown(string? stamp)
    {
        var clock = new ManualClock(Start);
        var day = new Day();
        using var w = Build(day, clock, stamp);
        w.Host.Step(2);
        Assert.False(day.School.isSchool);
        Assert.Equal("00:02:00", day.Text.Text);
        // The unusable stamp is replaced by the current time, so the next load has a valid start
        // to count from.
        Assert.Equal(Ticks(Start), w.Host.Store.GetString(SaveKeys.SchoolStamp));
        clock.AdvanceSeconds(121);
        w.Host.Step(2);
        Assert.True(day.School.isSchool);
        Assert.Equal(1, day.Bells);
    }

    [Fact]
    public void Leaving_school_restarts_the_countdown_from_now()
    {
        var clock = new ManualClock(Start);
        var day = new Day();
        using var w = Build(day, clock, Ticks(Start.AddHours(-1)));
        w.Host.Step(2);
        Assert.True(day.School.isSchool);
        // The 30 seconds separate the moment of leaving from Start, so the stamp shows which of
        // the two was used.
        clock.AdvanceSeconds(30);
        day.School.LeaveSchool();
        w.Host.Step(2);
        Assert.False(day.School.isSchool);
        Assert.Equal(Ticks(Start.AddSeconds(30)), w.Host.Store.GetString(SaveKeys.SchoolStamp));
        Assert.Equal("00:02:00", day.Text.Text);
    }

    /// <summary>
    /// Hours are not wrapped at 24: 61 hours and 62 seconds read 61:01:02.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(61 * 3600 + 62, "61:01:02")]
    public void Countdown_text(long seconds, string text) => Assert.Equal(text, SchoolManager.Countdown(seconds));
}
