/*
 * Pins down which day each conversion of TimeCount uses: TimeToSpan takes the day of the month,
 * while TimeToInt gives the day of the year, which V3ToSpan turns back into days.
 */
namespace Vorrelin.Game.Tests;

public sealed class TimeCountTests
{
    [Fact]
    public void Days_of_the_month_and_days_of_the_year_are_not_confused()
    {
        var fifthOfFeb = new DateTime(2025, 2, 5, 13, 4, 59);
        Assert.Equal(new TimeSpan(5, 13, 4, 59), TimeCount.TimeToSpan(fifthOfFeb));
        Assert.Equal(new TimeSpan(5, 13, 4, 59), TimeCount.TimeToSpan(new DateTime(2025, 11, 5, 13, 4, 59)));

        var triple = TimeCount.TimeToInt(fifthOfFeb, out int day);
        // January's 31 days plus 5 make 36.
        Assert.Equal(36, day);
        Assert.Equal((13, 4, 59), (triple.hour, triple.minute, triple.second));
        Assert.Equal(new TimeSpan(36, 13, 4, 59), TimeCount.V3ToSpan(triple, day));
    }
}
