using System.Globalization;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>One strategy's band in the last weighted draw (the texts are for inspection only).</summary>
[Serializable]
public sealed class BuffWeight
{
    public string buffId;
    /// <summary>The weight for this draw; 0 when the strategy is shut out.</summary>
    public int weight;
    /// <summary>weight ÷ total weight.</summary>
    public float probability;
    public string percent = "";
    public float startLine;
    public float endLine;
    public string Start = "";
    public string End = "";

    public BuffWeight(string buffId, int weight)
    {
        this.buffId = buffId;
        this.weight = weight;
    }
}

/// <summary>
/// The between-round offers: weighted draws over the unlocked, non-permanent strategies of the pool,
/// leaving out the strategies removed before the battle, those already drawn for this shop, the unique
/// strategies gained in this battle and those a stacked card's clash list shut out for this battle.
/// It sits beside the strategy pool. The battle's exclusions are static and emptied whenever one of these
/// components is made, which every load of the game scene does: they last one battle.
/// </summary>
public sealed class RandomRewardSystem : Component
{
    /// <summary>Draws per shop; every shop sets it to 3.</summary>
    public int totalBuffCount = 5;

    /// <summary>The bands of the last draw, in pool order.</summary>
    public List<BuffWeight> buffsWeight = new();

    /// <summary>Ids of unique strategies gained in this battle (an id may stand twice).</summary>
    public static List<string> tempRemoveBuffs = new();

    /// <summary>
    /// Ids shut out of the offers for the rest of this battle because a stacked card reached its cap or
    /// named them in its clash list. Kept apart from the pool's weights, which are saved and must stay.
    /// </summary>
    public static List<string> tempClashBuffs = new();

    static RandomRewardSystem() => Runtime.RegisterStaticReset(ClearBattleExclusions);

    protected override void Awake() => ClearBattleExclusions();

    /// <summary>Empties the battle's exclusions (a new battle scene).</summary>
    public static void ClearBattleExclusions()
    {
        tempRemoveBuffs.Clear();
        tempClashBuffs.Clear();
    }

    /// <summary>A unique strategy was gained: it is not offered again in this battle.</summary>
    public static void AddTempRemoveBuff(string id) => tempRemoveBuffs.Add(id);

    /// <summary>A strategy is not offered again in this battle (a stacked card's cap or clash list).</summary>
    public static void AddTempClashBuff(string id)
    {
        if (!tempClashBuffs.Contains(id)) tempClashBuffs.Add(id);
    }

    /// <summary>The ids one shop offers: up to 3 draws, all different; a failed draw is not repeated.</summary>
    public List<string> GetRoundBuffReward()
    {
        var drawn = new List<string>();
        totalBuffCount = 3;
        for (int i = 0; i < totalBuffCount; i++)
            if (GetRandomBuff(drawn, out var id)) drawn.Add(id);
        return drawn;
    }

    /// <summary>One weighted draw that leaves out the removed, the <paramref name="drawn"/> and the battle's excluded ids.</summary>
    public bool GetRandomBuff(List<string> drawn, out string id)
    {
        float r = Rand.Range(0f, 1f);
        var excluded = new List<string>();
        if (GameBuffCenter.Require() is { } pool)
            foreach (var removed in pool.removeList)
                if (!excluded.Contains(removed)) excluded.Add(removed);
        foreach (var d in drawn)
            if (!excluded.Contains(d)) excluded.Add(d);
        InittBuffWeight(excluded);
        foreach (var band in buffsWeight)
        {
            if (band.startLine < r && r <= band.endLine && band.startLine != band.endLine)
            {
                id = band.buffId;
                return true;
            }
        }
        id = "";
        return false;
    }

    /// <summary>Rebuilds the bands over the offer pool; excluded ids get weight 0 (a null list counts as empty).</summary>
    public void InittBuffWeight(List<string>? excluded)
    {
        excluded ??= new List<string>();
        foreach (var t in tempRemoveBuffs.Concat(tempClashBuffs))
            if (!excluded.Contains(t)) excluded.Add(t);
        buffsWeight.Clear();
        if (GameBuffCenter.Require() is { } pool)
            foreach (var entry in pool.GetRewardBuffList())
                buffsWeight.Add(new BuffWeight(entry.id, excluded.Contains(entry.id) ? 0 : entry.weight));
        SetProbability();
    }

    /// <summary>
    /// The bands: each strategy's share of the total weight, laid end to end from 0 in 32-bit floats.
    /// A total of 0 gives shares that are not numbers, so no band can be taken and the draw fails.
    /// </summary>
    public void SetProbability()
    {
        int total = buffsWeight.Sum(b => b.weight);
        float c = 0f;
        foreach (var band in buffsWeight)
        {
            band.probability = (float)band.weight / total;
            band.startLine = c;
            c += band.probability;
            band.endLine = c;
            band.percent = (band.probability * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
            band.Start = band.startLine.ToString("F2", CultureInfo.InvariantCulture);
            band.End = band.endLine.ToString("F2", CultureInfo.InvariantCulture);
        }
    }
}
