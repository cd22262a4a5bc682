namespace Vorrelin.Game;

/// <summary>Strategy 8: its two values grow in turn with the level, value 0 on odd steps and value 1 on even ones (further values 0).</summary>
public sealed class ITEM_8 : BuffExplain
{
    public override List<int> GetBuffValue(bool setLevel, int level)
    {
        int l = setLevel ? level : gameBuff.currentLevel;
        var baseValue = gameBuff.baseValue ?? new List<int>();
        var values = new List<int>(baseValue.Count + 2);
        for (int i = 0; i < baseValue.Count; i++)
            values.Add(i == 0 ? baseValue[0] + HalfDown(l) : i == 1 ? baseValue[1] + HalfUp(l) : 0);
        return values;
    }
}
