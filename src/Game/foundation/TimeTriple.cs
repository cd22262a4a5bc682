namespace Vorrelin.Game;

/// <summary>A time of day as stored in the player record: hour 0..23, minute 0..59, second 0..59.</summary>
public struct TimeTriple
{
    public int hour;
    public int minute;
    public int second;

    public TimeTriple(int hour, int minute, int second)
    {
        this.hour = hour;
        this.minute = minute;
        this.second = second;
    }

    public override readonly string ToString() => $"{hour:00}:{minute:00}:{second:00}";
}
