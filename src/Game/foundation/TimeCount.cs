namespace Vorrelin.Game;

/// <summary>Conversions between the local wall-clock time and the triples and durations of the player record.</summary>
public static class TimeCount
{
    /// <summary>The hour, minute and second of a local time.</summary>
    public static TimeTriple TimeToV3(DateTime time) => new(time.Hour, time.Minute, time.Second);

    /// <summary>A duration whose days are the day of the MONTH of the time (the energy clock compares these).</summary>
    public static TimeSpan TimeToSpan(DateTime time) => new(time.Day, time.Hour, time.Minute, time.Second);

    /// <summary>A duration of <paramref name="day"/> days plus the triple's hours, minutes and seconds.</summary>
    public static TimeSpan V3ToSpan(TimeTriple v, int day) => new(day, v.hour, v.minute, v.second);

    /// <summary>The triple of the time; <paramref name="day"/> receives its day of the YEAR (1..366).</summary>
    public static TimeTriple TimeToInt(DateTime time, out int day)
    {
        day = time.DayOfYear;
        return TimeToV3(time);
    }
}
