namespace Vorrelin.Game;

/// <summary>
/// The free-energy clock against the wall clock: a full refill on the first check of a new day, and on
/// the same day one free energy for every full 8 minutes since the last stamp, all at once; the text is
/// the time left to the next one, "08:00" down to "00:01". Days are days of the year.
/// </summary>
public static class EnergyClock
{
    public const int StepSeconds = 480;

    /// <summary>One step of the clock at <paramref name="now"/>; returns the countdown text ("" on a refill).</summary>
    public static string Step(DataManager manager, DateTime now)
    {
        var d = manager.GameData;
        if (Math.Abs(now.DayOfYear - d.lastAutoEnergyDay) >= 1)
        {
            manager.SetEnergy(DataFlowAdapter.maxEnergy);
            Stamp(d, now);
            DataSave.Save();
            return "";
        }
        var t = d.lastAutoEnergyTime;
        int e = (now.Hour - t.hour) * 3600 + (now.Minute - t.minute) * 60 + (now.Second - t.second);
        if (e < 0)
        {
            // The clock was set back on the same day: count again from now, and give nothing for it.
            Stamp(d, now);
            DataSave.Save();
            return Format(StepSeconds);
        }
        int k = e / StepSeconds;
        if (k >= 1)
        {
            manager.ModifyEnergy(k, false);
            Stamp(d, now);
            DataSave.Save();
        }
        return Format(StepSeconds - (e - k * StepSeconds));
    }

    /// <summary>The stamp a tick at or above the maximum keeps moving, so counting starts when energy drops.</summary>
    public static void FollowClock(GameData d, DateTime now) => d.lastAutoEnergyTime = TimeCount.TimeToV3(now);

    private static void Stamp(GameData d, DateTime now)
    {
        d.lastAutoEnergyTime = TimeCount.TimeToV3(now);
        d.lastAutoEnergyDay = now.DayOfYear;
    }

    private static string Format(int seconds) => $"{seconds / 60:d2}:{seconds % 60:d2}";
}
