namespace Vorrelin.Game;

/// <summary>
/// Brings the numbers of a loaded record into the ranges that the player-data operations keep them
/// in. A hand-edited or damaged save could otherwise start a battle with millions of extra units or
/// a unit of 0 hp that is not dead. The limits are the operations' own constants.
/// </summary>
public static class LoadedRecordLimits
{
    /// <summary>
    /// Corrects <paramref name="d"/> in place and returns one line per change ("money -5 → 0");
    /// nothing else of the record changes.
    /// </summary>
    public static List<string> Apply(GameData d)
    {
        var fixes = new List<string>();
        d.energy = Clamp(fixes, nameof(d.energy), d.energy, 0, DataManager.MaxEnergySet);
        d.buyEnergy = Clamp(fixes, nameof(d.buyEnergy), d.buyEnergy, 0, DataManager.MaxEnergyChange);
        d.money = Clamp(fixes, nameof(d.money), d.money, 0, DataManager.MaxMoney);
        d.extraAtk = Clamp(fixes, nameof(d.extraAtk), d.extraAtk, 0, DataManager.MaxExtraStat);
        d.extraHealth = Clamp(fixes, nameof(d.extraHealth), d.extraHealth, 0, DataManager.MaxExtraStat);
        d.baseArmy = Clamp(fixes, nameof(d.baseArmy), d.baseArmy, 0, DataManager.MaxBaseArmy);
        d.baseChose = Clamp(fixes, nameof(d.baseChose), d.baseChose, 0, DataManager.MaxBasePicks);
        d.baseRemove = Clamp(fixes, nameof(d.baseRemove), d.baseRemove, 0, DataManager.MaxBasePicks);
        d.extraChose = Clamp(fixes, nameof(d.extraChose), d.extraChose, 0, DataManager.MaxExtraChose);
        d.extraRemove = Clamp(fixes, nameof(d.extraRemove), d.extraRemove, 0, DataManager.MaxExtraRemove);
        d.maxLevel = Clamp(fixes, nameof(d.maxLevel), d.maxLevel, 0, DataManager.LastLevel);
        d.currentLevel = Clamp(fixes, nameof(d.currentLevel), d.currentLevel, 0, DataManager.LastLevel);
        if (d.collectData is { } c)
        {
            c.dataName ??= new();
            c.dataCount ??= new();
        }
        if (d.collectData is { } cd && cd.dataName.Count != cd.dataCount.Count)
        {
            var c2 = cd;
            // Names and counts are read by position: a counter without a count reads as 0, and a count
            // without a name belongs to nothing.
            fixes.Add($"collectData {c2.dataName.Count} names / {c2.dataCount.Count} counts → {c2.dataName.Count} / {c2.dataName.Count}");
            while (c2.dataCount.Count < c2.dataName.Count) c2.dataCount.Add(0);
            if (c2.dataCount.Count > c2.dataName.Count) c2.dataCount.RemoveRange(c2.dataName.Count, c2.dataCount.Count - c2.dataName.Count);
        }
        return fixes;
    }

    /// <summary>
    /// Resets every time stamp of <paramref name="d"/> that no clock could have written to
    /// <paramref name="now"/>, so that the clocks reading it count from now and give nothing for it: a
    /// time of day outside 00:00:00..23:59:59, or a day of the year outside 0..366 (0 is a new player's
    /// "never"), resets its pair, time and day together; a login day outside -1..366 becomes today.
    /// Returns one line per reset ("lastAutoEnergyTime -500000:00:00 day 69 → now").
    /// </summary>
    public static List<string> ResetBadStamps(GameData d, DateTime now)
    {
        var resets = new List<string>();
        Stamp(resets, nameof(d.lastAutoEnergyTime), ref d.lastAutoEnergyTime, ref d.lastAutoEnergyDay, now);
        Stamp(resets, nameof(d.lastEnergyTime), ref d.lastEnergyTime, ref d.lastEnergyDay, now);
        Stamp(resets, nameof(d.lastMoneyTime), ref d.lastMoneyTime, ref d.lastMoneyDay, now);
        Stamp(resets, nameof(d.lastChoseTime), ref d.lastChoseTime, ref d.lastChoseDay, now);
        Stamp(resets, nameof(d.lastRemoveTime), ref d.lastRemoveTime, ref d.lastRemoveDay, now);
        if (d.lastLoginTime is < -1 or > MaxDayOfYear)
        {
            resets.Add($"{nameof(d.lastLoginTime)} {d.lastLoginTime} → {now.DayOfYear}");
            d.lastLoginTime = now.DayOfYear;
        }
        return resets;
    }

    private const int MaxDayOfYear = 366;

    private static void Stamp(List<string> resets, string name, ref TimeTriple time, ref int day, DateTime now)
    {
        bool timeOk = time.hour is >= 0 and <= 23 && time.minute is >= 0 and <= 59 && time.second is >= 0 and <= 59;
        if (timeOk && day is >= 0 and <= MaxDayOfYear) return;
        resets.Add($"{name} {time.hour}:{time.minute:00}:{time.second:00} day {day} → now");
        time = TimeCount.TimeToInt(now, out day);
    }

    private static int Clamp(List<string> fixes, string name, int value, int min, int max)
    {
        int kept = Math.Clamp(value, min, max);
        if (kept != value) fixes.Add($"{name} {value} → {kept}");
        return kept;
    }
}
