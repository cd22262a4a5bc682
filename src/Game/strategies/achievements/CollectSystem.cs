using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The achievement centre: the 16 counters and the active achievements, bound to the player record at
/// start-up (restored from the save, or built fresh from the catalogue) and saved with it. The battle,
/// the login check, the upgrade screen and the skin screen raise the counters; the achievement screen
/// claims the levels. Nothing here saves by itself.
/// </summary>
public sealed class CollectSystem : Singleton<CollectSystem>
{
    public CollectData collectData = new();
    /// <summary>The catalogue the active list is made from.</summary>
    public CollectList? originList;
    /// <summary>The active achievements, saved in the record as <c>Collects</c>, in the order the achievement screen last sorted them.</summary>
    public List<Collect> ActiveCollects = new();
    /// <summary>Achievements whose last level was claimed in this run; not saved.</summary>
    public List<Collect> finishCollects = new();

    /// <summary>The achievements a battle's result looks at: the login, upgrade and skin goals are left out.</summary>
    private static readonly HashSet<string> NotBattleGoals = new() { "0", "1", "2", "3", "4", "15" };

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        originList ??= CollectList.Shipped;
    }

    private IReadOnlyList<Collect> Catalogue => originList?.allCollects ?? (IReadOnlyList<Collect>)Array.Empty<Collect>();

    /// <summary>A new player's counters (one per counter, each 0) and an active list copied from the catalogue.</summary>
    public void DataInit()
    {
        collectData = new CollectData();
        foreach (var item in Enum.GetValues<CollectString>()) collectData.AddData(item.ToString(), 0);
        ActiveCollects = new List<Collect>();
        foreach (var c in Catalogue) AddActiveCollect(new Collect(c));
    }

    /// <summary>
    /// The active list of a saved player whose achievement list was lost: a copy of every catalogue
    /// achievement, each at the level <paramref name="saved"/> still tells of its id (within its levels).
    /// When every entry of the lost list still named its achievement, one with a last level that the
    /// list does not name had been claimed to its end, and stays out (a login goal comes back on a later
    /// day, as ever). The counters are not touched. Returns the new list, for <see cref="LoadCollects"/>.
    /// </summary>
    public List<Collect> RebuildActive(SavedAchievements saved)
    {
        var told = new Dictionary<string, int?>();
        foreach (var s in saved.told) told.TryAdd(s.id, s.level);
        var list = new List<Collect>();
        foreach (var entry in Catalogue)
        {
            bool named = told.TryGetValue(entry.id, out int? level);
            if (!named && saved.everyEntryNamed && entry.maxLevel != CollectList.Endless) continue;
            var copy = new Collect(entry);
            if (level is int l) copy.currentLevel = Math.Clamp(l, 0, entry.maxLevel == CollectList.Endless ? int.MaxValue : entry.maxLevel);
            list.Add(copy);
        }
        return list;
    }

    /// <summary>Takes the saved counters and active list, then brings back the login goals of a new day.</summary>
    public void LoadCollects(CollectData? data, List<Collect>? list)
    {
        // A record saved with strategies but without counters (hand-edited or damaged) still needs
        // counters to count into; give it a new player's rather than failing at the first kill.
        if (data is null)
        {
            DataInit();
            if (list is not null) ActiveCollects = list;
        }
        else
        {
            collectData = data;
            // A record from before a counter existed gets that counter at 0.
            foreach (var item in Enum.GetValues<CollectString>()) collectData.AddData(item.ToString(), 0);
            ActiveCollects = list ?? new List<Collect>();
        }
        RefreshDayLogin();
    }

    public void RefreshDayLogin()
    {
        CheckCollect(0);
        CheckCollect(1);
        CheckCollect(2);
    }

    /// <summary>
    /// The daily re-add of login goal <paramref name="id"/>: once claimed to its end it comes back, at its
    /// catalogue level, on the first start of a later day. Runs before the login check stamps today.
    /// </summary>
    public bool CheckCollect(int id)
    {
        string key = id.ToString();
        if (ActiveCollects.Any(c => c.id == key)) return false;
        int last = DataManager.Require()?.GameData.lastLoginTime ?? 0;
        // -1 is a new player's "never": like 0, no earlier day to come back from.
        if (last <= 0 || last == WallClock.DayOfYear) return false;
        if (id < 0 || id >= Catalogue.Count) return false;
        ActiveCollects.Add(new Collect(Catalogue[id]));
        return true;
    }

    public void AddActiveCollect(Collect col) => ActiveCollects.Add(col);

    /// <summary>Adds to a counter; the tutorial battle counts nothing.</summary>
    public void ModifyCollectCount(CollectString collectString, int count)
    {
        if (UISystem.currentStateName == nameof(GameMode) && DataManager.Require() is { GameData.currentLevel: 0 }) return;
        collectData.Modify(collectString, count);
    }

    /// <summary>Sets a counter, then has the achievement screen rebuild its rows.</summary>
    public void SetCollectCount(CollectString collectString, int count)
    {
        collectData.Set(collectString, count);
        UISystem.RequirePanel<CollectPanel>()?.Create();
    }

    /// <summary>The counter of the achievement with this id; 0 and false when there is none.</summary>
    public bool GetCollectCount(string id, out int i)
    {
        i = 0;
        if (!int.TryParse(id, out int value) || !Enum.IsDefined(typeof(CollectString), value)) return false;
        return collectData.CheckData(((CollectString)value).ToString(), out i);
    }

    /// <summary>Every active achievement's target from its level, and its count from its counter (kept when the counter is missing).</summary>
    public void RefreshCount()
    {
        foreach (var c in ActiveCollects)
        {
            c.requireCount = (int)Math.Clamp(c.baseValue + (long)c.currentLevel * c.buffValue, int.MinValue, int.MaxValue);
            if (GetCollectCount(c.id, out int n)) c.currentCount = n;
        }
    }

    /// <summary>Whether a battle left a goal to claim (the login, upgrade and skin goals do not count).</summary>
    public bool CheckCollect()
    {
        RefreshCount();
        return ActiveCollects.Any(c => !NotBattleGoals.Contains(c.id) && c.currentCount >= c.requireCount);
    }

    /// <summary>The gold that claiming every reached level would pay (before doubling); nothing changes.</summary>
    public int CheckAllReward()
    {
        long sum = 0;
        foreach (var c in ActiveCollects)
        {
            var copy = new Collect(c);
            if (copy.currentCount >= copy.requireCount) sum += copy.GetFinalUpdate(out _);
        }
        return (int)Math.Min(int.MaxValue, sum);
    }

    /// <summary>Takes an achievement whose last level was claimed out of the active list.</summary>
    public void RemoveActiveCollect(Collect col)
    {
        ActiveCollects.Remove(col);
        finishCollects.Insert(0, col);
    }
}
