namespace Vorrelin.Game;

/// <summary>
/// Strategy 11: a periodic passive whose period shortens and whose count of due rounds grows with its
/// level (period = value 0 − ⌊L/2⌋, due rounds = value 1 + ⌈L/2⌉; further values 0). Making it sets
/// the record's rounds to that count.
/// </summary>
public sealed class ITEM_11 : PeriodicBuffExplain
{
    protected override bool TimesFromValues => true;

    public override List<int> GetBuffValue(bool setLevel, int level)
    {
        int l = setLevel ? level : gameBuff.currentLevel;
        var baseValue = gameBuff.baseValue ?? new List<int>();
        var values = new List<int>(baseValue.Count + 1);
        for (int i = 0; i < baseValue.Count; i++)
            values.Add(i == 0 ? baseValue[0] - HalfDown(l) : i == 1 ? baseValue[1] + HalfUp(l) : 0);
        return values;
    }
}
