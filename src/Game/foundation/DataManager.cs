using System.Globalization;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The player-data manager: owns the live player record for the whole app run and every operation
/// that changes it under its clamps. Only <see cref="ModifyMoney"/> and <see cref="ModifyEnergy"/>
/// save by themselves; every other caller saves with <see cref="DataSave.Save"/> where it needs to.
/// Its object (the player-data object) is kept across scene loads; a copy that a scene load brings is
/// discarded at its creation without loading or binding anything.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>The live record.</summary>
    public GameData GameData = null!;

    public const int MaxMoney = 99999;
    /// <summary>Limit of energy set outright.</summary>
    public const int MaxEnergySet = 99999;
    /// <summary>Limit of energy and bought energy when changed by a gain or a cost.</summary>
    public const int MaxEnergyChange = 9999;
    /// <summary>Highest level index: 11 is the boss rush.</summary>
    public const int LastLevel = 11;
    /// <summary>Limit of the permanent attack and health bonuses.</summary>
    public const int MaxExtraStat = 999;
    /// <summary>Limit of the upgraded strategy choices and removals before a battle.</summary>
    public const int MaxBasePicks = 10;
    /// <summary>Limit of the strategy choices won by ads.</summary>
    public const int MaxExtraChose = 7;
    /// <summary>Limit of the strategy removals won by ads.</summary>
    public const int MaxExtraRemove = 5;
    /// <summary>
    /// Limit of the extra starting units. Nothing raises them; a loaded value past the board's sixteen
    /// cells could only make the opening army search for cells that are not there.
    /// </summary>
    public const int MaxBaseArmy = 16;

    protected override void Awake()
    {
        base.Awake();
        // The singleton base discarded this copy (a scene load brought it): it must not load.
        if (!IsAlive) return;
        Obj.DontDestroyOnLoad(gameObject);
        DataSave.Load();
    }

    protected override void Start()
    {
        var pool = GameBuffCenter.Require();
        var collects = CollectSystem.Require();
        // The strategy pool and the achievements are bound once, here, and stay bound for the run. Only
        // a new player gets a fresh pool and fresh achievements; a saved player whose strategy list or
        // achievement list was lost gets that list rebuilt and keeps everything else as saved.
        if (DataSave.NewPlayer)
        {
            pool?.CloneOriginBuff();
            collects?.DataInit();
        }
        else
        {
            if (pool is not null)
            {
                if (DataSave.PoolToRebuild is { } saved) GameData.allGameBuff = pool.RebuildPool(saved);
                else pool.allGameBuff = GameData.allGameBuff;
            }
            if (collects is not null)
            {
                if (DataSave.AchievementsToRebuild is { } lost) GameData.Collects = collects.RebuildActive(lost);
                collects.LoadCollects(GameData.collectData, GameData.Collects);
            }
        }
        pool?.UnLockLevelBuff();
        CheckData();
    }

    // ---- plain accessors: no clamp, no refresh, no save ----

    public bool CheckAudio() => GameData.audio;
    public bool CheckVibration() => GameData.vibration;
    public void SetAudio(bool value) => GameData.audio = value;
    public void SetVibration(bool value) => GameData.vibration = value;
    public int GetMoney() => GameData.money;
    public int GetMaxLevel() => GameData.maxLevel;
    public int GetCurrentLevel() => GameData.currentLevel;
    public int GetSkinIndex() => GameData.skinIndex;
    public bool GetResult() => GameData.result;
    public void SetSkin(int index) => GameData.skinIndex = index;
    public bool GetGamingState() => GameData.isGaming;
    public void SetGaming(bool value) => GameData.isGaming = value;
    public bool GetBeginnerState() => GameData.beginnerMode;
    public bool GetBeginnerFlag() => GameData.startBeginner;
    public void SetBeginnerFlag(bool value) => GameData.startBeginner = value;
    public bool GetDoubleCollectRewardState() => GameData.doubleCollectReward;

    /// <summary>(free + bought energy, the energy maximum). The sum is taken in 64 bits and kept in range, so two large values never wrap negative.</summary>
    public Vector2Int GetEnergy() => new(ClampSum(GameData.energy, GameData.buyEnergy, int.MaxValue), GameData.maxEnergy);

    /// <summary>The live list; callers change it in place.</summary>
    public List<int> GetSkinList() => GameData.unlockSkins;
    /// <summary>The live list; callers change it in place.</summary>
    public List<string> GetChoseBuff() => GameData.choseBuff;
    /// <summary>The live list; callers change it in place.</summary>
    public List<string> GetDelBuff() => GameData.removeBuff;

    public int GetWheelModeRecord(out string? time)
    {
        time = GameData.recordTime;
        return GameData.wheelModeRecord;
    }

    /// <summary>Appends the level, duplicates included.</summary>
    public void AddRewardLevel(int level) => GameData.rewardLevel.Add(level);
    public bool CheckRewardLevel(int level) => GameData.rewardLevel.Contains(level);

    public void GetADDay(out TimeTriple time, out int day)
    {
        time = GameData.lastMoneyTime;
        day = GameData.lastMoneyDay;
    }

    // ---- operations with rules ----

    /// <summary>Sets free energy outright (0..99999) and refreshes; no save.</summary>
    public void SetEnergy(int value)
    {
        GameData.energy = Math.Clamp(value, 0, MaxEnergySet);
        UISystem.Require()?.RefreshGameData();
    }

    /// <summary>Sets gold outright (0..99999) and refreshes; no save.</summary>
    public void SetMoney(int value)
    {
        GameData.money = Math.Clamp(value, 0, MaxMoney);
        UISystem.Require()?.RefreshGameData();
    }

    /// <summary>
    /// Gains or spends gold. A spend that <paramref name="check"/>s and cannot be paid opens the gold
    /// shop, saves the unchanged record and returns false; otherwise gold moves within 0..99999 (an
    /// unchecked overspend leaves 0), the status refreshes, and the record is saved.
    /// </summary>
    public bool ModifyMoney(int value, bool check)
    {
        if (value < 0 && check && (long)GameData.money + value < 0)
        {
            UISystem.Open("MoneyShopPanel");
            DataSave.Save();
            return false;
        }
        GameData.money = ClampSum(GameData.money, value, MaxMoney);
        UISystem.Require()?.RefreshGameData();
        if (UISystem.currentStateName == nameof(UpdateMode)) UpdatePanel.BtnCheck();
        DataSave.Save();
        return true;
    }

    /// <summary>
    /// Gains or spends energy. A cost takes bought energy first and the rest from free energy; a cost
    /// that cannot be paid opens the energy shop and returns false with nothing changed or saved. A
    /// gain goes to bought energy (<paramref name="isBuy"/>) or free energy, up to 9999, with no cap at
    /// the energy maximum. Refreshes and saves.
    /// </summary>
    public bool ModifyEnergy(int value, bool isBuy)
    {
        var d = GameData;
        if (value < 0)
        {
            if ((long)d.energy + d.buyEnergy + value < 0)
            {
                UISystem.Open("EnergyShopPanel");
                return false;
            }
            if (d.buyEnergy + value >= 0)
            {
                d.buyEnergy += value;
            }
            else
            {
                d.energy = (int)Math.Clamp((long)d.energy + d.buyEnergy + value, 0, MaxEnergyChange);
                d.buyEnergy = 0;
            }
        }
        else if (isBuy)
        {
            d.buyEnergy = ClampSum(d.buyEnergy, value, MaxEnergyChange);
        }
        else
        {
            d.energy = ClampSum(d.energy, value, MaxEnergyChange);
        }
        UISystem.Require()?.RefreshGameData();
        DataSave.Save();
        return true;
    }

    /// <summary>A new player's economy: level 0, full energy, 500 gold, no owned strategies.</summary>
    public void ResetGameData()
    {
        GameData.maxLevel = 0;
        // A full bar is the facade's energy maximum; there is one way to set energy outright.
        SetEnergy(DataFlowAdapter.maxEnergy);
        SetMoney(500);
        GameData.activeBuff.Clear();
        UISystem.Require()?.RefreshGameData();
        GameData.FirstEnter = false;
    }

    /// <summary>
    /// Makes <paramref name="level"/> the highest unlocked level (it may also lower it), ends the
    /// tutorial when level 1 is first unlocked, and unlocks the strategies of the new level. No save.
    /// </summary>
    public void ModifyLevel(int level)
    {
        if (level == 1 && GameData.maxLevel == 0) GameData.beginnerMode = false;
        GameData.maxLevel = level;
        GameBuffCenter.Require()?.UnLockLevelBuff();
    }

    /// <summary>Chooses the level to play (0..11), unlocking it when it is beyond the highest. No save.</summary>
    public void SetCurrentLevel(int index)
    {
        GameData.currentLevel = Math.Clamp(index, 0, LastLevel);
        if (index > GameData.maxLevel) ModifyLevel(index);
    }

    /// <summary>Raises one base value by 1: 0 health (≤999), 1 attack (≤999), 2 choices (≤10), 3 removals (≤10). No save.</summary>
    public void PlusBaseValue(int index)
    {
        var d = GameData;
        switch (index)
        {
            case 0: d.extraHealth = ClampSum(d.extraHealth, 1, MaxExtraStat); break;
            case 1: d.extraAtk = ClampSum(d.extraAtk, 1, MaxExtraStat); break;
            case 2: d.baseChose = ClampSum(d.baseChose, 1, MaxBasePicks); break;
            case 3: d.baseRemove = ClampSum(d.baseRemove, 1, MaxBasePicks); break;
        }
        UISystem.RequirePanel<UpdatePanel>()?.RefreshValue();
    }

    /// <summary>Raises an ad-won value by 1: 0 extra choices (≤7), 1 extra removals (≤5). No refresh, no save.</summary>
    public void PlusExtraValue(int index)
    {
        var d = GameData;
        switch (index)
        {
            case 0: d.extraChose = ClampSum(d.extraChose, 1, MaxExtraChose); break;
            case 1: d.extraRemove = ClampSum(d.extraRemove, 1, MaxExtraRemove); break;
        }
    }

    /// <summary>
    /// 0 and 1: the first value of strategy "101" or "102" at its current level (0 when the pool does
    /// not hold it); 2: strategies to choose before a battle; 3: strategies to remove; other: 0.
    /// </summary>
    public int GetBaseValue(int index)
    {
        switch (index)
        {
            case 0: return FirstValueOf("101");
            case 1: return FirstValueOf("102");
            case 2: return GameData.baseChose + GameData.extraChose;
            case 3: return GameData.baseRemove + GameData.extraRemove;
            default: return 0;
        }
    }

    private static int FirstValueOf(string id)
    {
        if (GameBuffCenter.Require() is not { } pool || !pool.GetBuff(id, out var buff) || buff is null) return 0;
        var values = BuffAnalyse.GetBuffValue(buff, false, 0);
        return values is { Count: > 0 } ? values[0] : 0;
    }

    /// <summary>
    /// Keeps the boss-rush record at the end of a run: more bosses always win, an equal count wins with
    /// a time not longer than the stored one. The run's time is the play clock. No save.
    /// </summary>
    public void SetWheelModeRecord(int count)
    {
        SummaryPanel.currentRecord = count;
        var played = UISystem.GamingTime;
        // Hours, minutes and seconds only: a run of a day or more is not a case the game meets.
        var run = new TimeSpan(played.Hours, played.Minutes, played.Seconds);
        string runText = run.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        var d = GameData;
        if (string.IsNullOrEmpty(d.recordTime))
        {
            d.wheelModeRecord = count;
            d.recordTime = runText;
            return;
        }
        if (count > d.wheelModeRecord)
        {
            d.wheelModeRecord = count;
            d.recordTime = runText;
        }
        else if (count == d.wheelModeRecord && run <= ParseRecordTime(d.recordTime))
        {
            d.recordTime = runText;
        }
    }

    /// <summary>The stored "hh:mm:ss"; a damaged text reads as the longest time, so any equal run beats it.</summary>
    private static TimeSpan ParseRecordTime(string text)
    {
        var parts = text.Split(':');
        if (parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int s))
            return new TimeSpan(h, m, s);
        return TimeSpan.MaxValue;
    }

    /// <summary>Stamps the paid ad reward with the local time and day of the year (the argument is not used).</summary>
    public void SaveADDay(DateTime time)
    {
        GameData.lastMoneyTime = TimeCount.TimeToInt(WallClock.Now, out int day);
        GameData.lastMoneyDay = day;
    }

    /// <summary>Stamps the energy shop's ad reward with the local time and day of the year (the argument is not used).</summary>
    public void SaveEnergyDay(DateTime time)
    {
        GameData.lastEnergyTime = TimeCount.TimeToInt(WallClock.Now, out int day);
        GameData.lastEnergyDay = day;
    }

    /// <summary>
    /// The daily login count, once per app start after the strategies and achievements are bound: a new
    /// day raises the daily counter, the day after the last login (or a first start) raises both streaks,
    /// and a gap of more than a day zeroes them. No save.
    /// Days are days of the year, so across the new year (day 365 to day 1) only the daily counter rises:
    /// the difference is negative, which neither extends nor breaks a streak; a start exactly one year
    /// later counts as the same day. That is a property of counting by day of year, kept on purpose.
    /// </summary>
    public static void CheckData()
    {
        if (Require() is not { } manager) return;
        var d = manager.GameData;
        int today = WallClock.DayOfYear;
        int last = d.lastLoginTime;
        if (CollectSystem.Require() is { } collects)
        {
            if (today != last) collects.ModifyCollectCount(CollectString.每日登录, 1);
            if (today - last == 1 || last == -1)
            {
                collects.ModifyCollectCount(CollectString.累计3日登录, 1);
                collects.ModifyCollectCount(CollectString.累计7日登录, 1);
            }
            if (last != -1 && today - last > 1)
            {
                collects.SetCollectCount(CollectString.累计3日登录, 0);
                collects.SetCollectCount(CollectString.累计7日登录, 0);
            }
        }
        d.lastLoginTime = today;
    }

    private static int ClampSum(int current, int delta, int max) => (int)Math.Clamp((long)current + delta, 0, max);
}
