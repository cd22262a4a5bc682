namespace Vorrelin.Game;

/// <summary>
/// The behaviour of one strategy record: its values at a level, what it hands the battle when it is
/// cast or runs, how a use or a round is spent, how a further copy stacks, and its unlock. Most
/// strategies act through this class as it is; a class named "ITEM_" + id replaces single steps for
/// the strategies whose rules differ. The strategy pool makes the behaviour by that name and calls
/// <see cref="Init"/>; the battle effects themselves are the abilities ("Ability" + id).
/// </summary>
public class BuffExplain
{
    /// <summary>The record this behaviour acts for.</summary>
    protected GameBuff gameBuff = null!;

    public BuffExplain() { }

    public virtual void Init(GameBuff buff) => gameBuff = buff;

    /// <summary>
    /// The one way a strategy is applied: nothing happens once its uses or rounds are gone; a success
    /// spends one. On the tutorial level the overlay's casting step follows the outcome.
    /// </summary>
    public void BuffApply(List<int>? posList, bool check)
    {
        if (gameBuff.times <= 0) return;
        bool ok = Apply(posList, check);
        if (ok) UseBuff();
        if (DataManager.Require()?.GameData is { currentLevel: 0 })
            UISystem.RequirePanel<BeginnerPanel>()?.CastEnded(ok);
    }

    /// <summary>Spends one use of a card (it leaves the drawer at 0), or one round of any other kind (999 and up never run out).</summary>
    public virtual void UseBuff()
    {
        if (gameBuff.buffActionTime == BuffActionTime.主动)
        {
            gameBuff.buffCount--;
            CardSpent();
            return;
        }
        if (gameBuff.times <= 998) gameBuff.times--;
    }

    /// <summary>
    /// One more gain of an owned card: one use more (two while strategy 32 is owned; the cap is tested
    /// before the addition). The pool then updates the offers for it.
    /// </summary>
    public virtual void AddBuff(GameBuff addBuff)
    {
        if (gameBuff.buffCount < gameBuff.maxCount)
        {
            bool doubled = GameBuffCenter.Require() is { } pool && pool.CheckActiveBuff("32", out _);
            gameBuff.buffCount += doubled ? 2 : 1;
            if (gameBuff.buffActionTime == BuffActionTime.主动) SkillDrawerPanel.RefreshSkillDrawer();
        }
        GameBuffCenter.Require()?.CheckCountAndClash(gameBuff.id);
    }

    /// <summary>
    /// The strategy's values at its level, then the cast cell when one is given, handed to the battle;
    /// true when the battle did it. With <paramref name="check"/> nothing is handed over and the answer
    /// is yes (the round-end count of passives).
    /// </summary>
    public virtual bool Apply(List<int>? pos, bool check)
    {
        var values = ValuesWith(pos);
        if (check) return true;
        return GameAdapter.Require() is { } adapter && adapter.UseItem(gameBuff.id, values);
    }

    /// <summary>The values handed to the battle at every round's input phase.</summary>
    public virtual List<int> GetValue() => GetBuffValue(false, 0);

    /// <summary>The number on a running passive's timer tag.</summary>
    public virtual int GetTipValue() => 0;

    /// <summary>The strategy becomes available: level 1, offered with weight 10.</summary>
    public virtual void UnLock()
    {
        gameBuff.currentLevel = 1;
        gameBuff.weight = 10;
    }

    /// <summary>The values at <paramref name="level"/> (or at the record's own level): base value + increment × level each. A new list on every call.</summary>
    public virtual List<int> GetBuffValue(bool setLevel, int level)
    {
        int l = setLevel ? level : gameBuff.currentLevel;
        var baseValue = gameBuff.baseValue ?? new List<int>();
        var steps = gameBuff.buffValue ?? new List<int>();
        var values = new List<int>(baseValue.Count + 2);
        for (int i = 0; i < baseValue.Count; i++)
            values.Add(baseValue[i] + (i < steps.Count ? steps[i] : 0) * l);
        return values;
    }

    /// <summary>The record's values at its level (as the pool computes them), followed by the cast cell when there is one.</summary>
    protected List<int> ValuesWith(List<int>? pos)
    {
        var values = BuffAnalyse.GetBuffValue(gameBuff, false, 0) ?? new List<int>();
        if (pos != null) values.AddRange(pos);
        return values;
    }

    /// <summary>A card use is spent: an empty card leaves, the drawer follows, the reward chime plays.</summary>
    protected static void CardSpent()
    {
        GameBuffCenter.Require()?.ClearEmptyBuff();
        SkillDrawerPanel.RefreshSkillDrawer();
        AudioCenter.PlayAudio(AudioPresets.RewardChime, AudioCenter.AudioType.UISfx, false, 1f, 0f);
    }

    /// <summary>The round number of the running battle (0 without one).</summary>
    protected static int TurnNum => GameAdapter.Require()?.TurnNum ?? 0;

    /// <summary>⌊L/2⌋: the odd numbers below L (0 for L ≤ 0).</summary>
    protected static int HalfDown(int level) => level <= 0 ? 0 : level / 2;

    /// <summary>⌈L/2⌉: the even numbers from 0 below L (0 for L ≤ 0).</summary>
    protected static int HalfUp(int level) => level <= 0 ? 0 : (level + 1) / 2;
}
