namespace Vorrelin.Game;

/// <summary>The reward kind stored with every achievement; every reward is paid in gold all the same.</summary>
public enum RewardType
{
    Money = 0,
    Energy = 1,
    SKin = 2,
}

/// <summary>A run-time link of an achievement; it stays empty and is never saved.</summary>
public class CollectExplain
{
}

/// <summary>
/// One achievement with its current level and target, saved inside the player record with its fields
/// in this order.
/// </summary>
public class Collect
{
    /// <summary>The counter's <see cref="CollectString"/> value as decimal text, "0" to "15".</summary>
    public string id = null!;
    public string collectName = null!;
    public string des = null!;
    public int currentCount;
    /// <summary>Target of the current level: base + level × step.</summary>
    public int requireCount;
    public int baseValue;
    /// <summary>Growth of the target per level; positive.</summary>
    public int buffValue;
    public RewardType rewardType;
    public int refreshTime;
    public int currentLevel;
    /// <summary>Last level; 999 never ends.</summary>
    public int maxLevel;
    public int baseReward;
    public int updateReward;
    public bool isComplete;
    public bool isFinsh;

    [NonSerialized]
    public CollectExplain? explain;

    public Collect() { }

    /// <summary>A copy at the same level and count, with fresh flags, gold reward kind and no link.</summary>
    public Collect(Collect col)
    {
        id = col.id;
        collectName = col.collectName;
        des = col.des;
        baseValue = col.baseValue;
        buffValue = col.buffValue;
        refreshTime = col.refreshTime;
        currentLevel = col.currentLevel;
        maxLevel = col.maxLevel;
        baseReward = col.baseReward;
        updateReward = col.updateReward;
        currentCount = col.currentCount;
        requireCount = col.requireCount;
        rewardType = RewardType.Money;
    }

    /// <summary>Gold one claimed level pays before any doubling.</summary>
    public int LevelReward => baseReward + updateReward;

    /// <summary>Whether the last level has been reached (an endless achievement has none).</summary>
    private bool AtLastLevel => maxLevel != CollectList.Endless && currentLevel >= maxLevel;

    private long TargetAt(int level) => baseValue + (long)level * buffValue;

    /// <summary>The next level as a copy (this record unchanged); false at the last level.</summary>
    public bool GetUpdate(out Collect? next)
    {
        next = null;
        if (AtLastLevel) return false;
        next = new Collect(this) { currentLevel = currentLevel + 1 };
        next.requireCount = ClampTarget(TargetAt(currentLevel + 1));
        return true;
    }

    /// <summary>
    /// Every reached level at once: this record moves up by the levels its stored count reaches (never
    /// past the last), <paramref name="next"/> is a copy at the new level, and the gold those levels pay is
    /// returned. A completed last level comes back as a finished copy paying one level.
    /// The count of levels is worked out, not stepped towards, so a record whose step is not positive
    /// (a damaged save) still ends: it is taken to reach one level.
    /// </summary>
    public int GetFinalUpdate(out Collect next)
    {
        if (AtLastLevel && currentCount >= TargetAt(currentLevel))
        {
            next = new Collect(this) { isComplete = true, isFinsh = true };
            return LevelReward;
        }
        long target = TargetAt(currentLevel);
        long n = 0;
        if (currentCount >= target)
        {
            n = buffValue > 0 ? (currentCount - target) / buffValue + 1 : 1;
            if (maxLevel != CollectList.Endless) n = Math.Min(n, Math.Max(0, maxLevel - currentLevel));
        }
        currentLevel += (int)n;
        next = new Collect(this) { requireCount = ClampTarget(TargetAt(currentLevel)) };
        return (int)Math.Min(int.MaxValue, n * LevelReward);
    }

    private static int ClampTarget(long target) => (int)Math.Clamp(target, int.MinValue, int.MaxValue);
}
