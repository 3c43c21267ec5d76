namespace Brightvale.Game.Core;

public static partial class SaveKeys
{
    /// <summary>School timetable: present (0) once the countdown has been started.</summary>
    public const string SchoolTime = "schoolTime";
    /// <summary>School timetable: the tick count (decimal text) at which the current countdown started.</summary>
    public const string SchoolStamp = "time";
    /// <summary>The lesson to teach next (int, 0 first).</summary>
    public const string MathQuiz = "MathQUIZ";
}
