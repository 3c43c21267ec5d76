namespace Brightvale.Game.Core;

public static partial class SaveKeys
{
    /// <summary>Gift calendar: presence flag (int) and start stamp (text) of the running calendar.</summary>
    public const string DailyRewards = "dailyrewards";
    public const string Daily = "daily";
    /// <summary>Timed bonus: presence flag (int), last collection stamp (text), and set once the 500-coin first bonus was paid (int).</summary>
    public const string BonusRewards = "bonusrewards";
    public const string Bonus = "bonus";
    public const string FirstReward = "FirstReward";
    /// <summary>Spins of the bonus wheel (int).</summary>
    public const string Spinned = "Spinned";
    /// <summary>Wheel cooldown: presence flag (int) and restart stamp (text).</summary>
    public const string SpineTime = "SpineTime";
    public const string Spine = "Spine";

    /// <summary>1 once the calendar's day <paramref name="day"/> (1 to 7) was collected (int).</summary>
    public static string GiftDay(int day) => day switch
    {
        1 => "day1", 2 => "day2", 3 => "day3", 4 => "day4", 5 => "day5", 6 => "day6", 7 => "day7",
        _ => "day" + day.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
