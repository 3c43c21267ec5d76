/*
 * Checks that TimeStamp writes a time as plain tick digits and counts whole seconds from such a
 * text to a later clock time, with null for text it cannot parse. Most cases pass both times in;
 * the last one swaps the static Clock.Current for a manual clock and restores it afterwards.
 */
using Brightvale.Engine.Time;

namespace Brightvale.Engine.Tests.Timing;

public class TimeStampTests
{
    static readonly DateTime Base = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData(0L, 0UL)]
    [InlineData(9_999_999L, 0UL)]          // just under a second counts as none
    [InlineData(10_000_000L, 1UL)]
    [InlineData(19_999_999L, 1UL)]
    [InlineData(864_000_000_000L, 86_400UL)]
    public void Elapsed_seconds_use_integer_division_of_ticks(long ticksLater, ulong expected)
    {
        var stamp = TimeStamp.Write(Base);
        // A second is 10,000,000 ticks and the remainder is dropped, so 19,999,999 ticks give 1.
        Assert.Equal(expected, TimeStamp.ElapsedSeconds(stamp, Base.AddTicks(ticksLater)));
    }

    [Fact]
    public void A_clock_set_back_before_the_stamp_gives_a_huge_elapsed_time()
    {
        var stamp = TimeStamp.Write(Base);
        var elapsed = TimeStamp.ElapsedSeconds(stamp, Base.AddSeconds(-1))!.Value;
        // One second back is -10,000,000 ticks, which wraps around as an unsigned number to just
        // under 2^64; divided by the ticks per second that is about 1.8 trillion seconds.
        Assert.Equal((ulong.MaxValue - 10_000_000UL + 1) / 10_000_000UL, elapsed);
        Assert.True(elapsed > 1_000_000_000_000UL);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("12 3")]
    [InlineData("1.5")]
    [InlineData("١٢٣")]                       // non-ASCII digits
    [InlineData("99999999999999999999999")]  // past ulong
    public void A_missing_or_unparseable_stamp_is_reported_absent(string? text)
    {
        Assert.False(TimeStamp.TryParse(text, out _));
        Assert.Null(TimeStamp.ElapsedSeconds(text, Base));
    }

    [Fact]
    public void Now_is_written_as_plain_tick_digits_of_the_clock()
    {
        var previous = Clock.Current;
        try
        {
            var clock = new ManualClock(Base);
            Clock.Current = clock;
            var stamp = TimeStamp.Now();
            Assert.Equal(Base.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), stamp);
            Assert.Matches("^[0-9]+$", stamp);
            Assert.Equal("0", TimeStamp.Write(DateTime.MinValue));
            clock.AdvanceSeconds(90.5);
            // The one-argument form reads the current clock, and 90.5 seconds are cut to 90.
            Assert.Equal(90UL, TimeStamp.ElapsedSeconds(stamp));
        }
        finally { Clock.Current = previous; }
    }
}
