namespace Vorrelin.Game;

/// <summary>
/// A passive that acts every P rounds (P its first value), counting from the round it was gained as
/// round 1. Its round values carry one more entry, 1 in a due round and -1 otherwise, which the battle
/// effect reads; the round-end count spends a round only in due rounds, so the passive lasts for a
/// number of due rounds. A period of 0 is never due.
/// </summary>
public abstract class PeriodicBuffExplain : BuffExplain
{
    private int getRound;

    /// <summary>Whether making the behaviour sets the record's rounds to its second value.</summary>
    protected abstract bool TimesFromValues { get; }

    public override void Init(GameBuff buff)
    {
        gameBuff = buff;
        getRound = TurnNum;
        if (!TimesFromValues) return;
        var values = GetBuffValue(false, 0);
        if (values.Count > 1) gameBuff.times = values[1];
    }

    public override bool Apply(List<int>? pos, bool check)
    {
        var values = ValuesWith(pos);
        if (check) return IsDue();
        return GameAdapter.Require() is { } adapter && adapter.UseItem(gameBuff.id, values);
    }

    public override List<int> GetValue()
    {
        var values = GetBuffValue(false, 0);
        values.Add(IsDue() ? 1 : -1);
        return values;
    }

    /// <summary>Rounds left before the next due round (0: the next round is due).</summary>
    public override int GetTipValue() => Period - Phase() - 1;

    private int Period
    {
        get
        {
            var values = GetBuffValue(false, 0);
            return values.Count > 0 ? values[0] : 0;
        }
    }

    // r mod P, truncating (the sign of r); a period of 0 leaves r as it is.
    private int Phase()
    {
        int r = TurnNum - getRound + 1;
        int p = Period;
        return p == 0 ? r : r % p;
    }

    private bool IsDue() => Phase() == 0;
}

/// <summary>
/// A periodic passive whose period shortens and whose count of due rounds grows with its level
/// (period = value 0 − ⌊L/2⌋, due rounds = value 1 + ⌈L/2⌉; further values 0). Making it sets the
/// record's rounds to that count.
/// </summary>
public abstract class QuickeningBuffExplain : PeriodicBuffExplain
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
