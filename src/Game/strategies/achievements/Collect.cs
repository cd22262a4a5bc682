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
}
