namespace Vorrelin.Game;

/// <summary>
/// The strategy removal before a battle: up to M unlocked strategies (base plus the ad-won extra
/// removals) that the between-round shop will not offer, in this battle and later ones until changed.
/// A unique strategy picked in the choice popup gets no card.
/// </summary>
public sealed class BuffDeletePanel : BuffPickPanel
{
    /// <summary>The unique picks of the choice popup, left out of this list.</summary>
    public List<string> removeBuffs = new();

    protected override int LimitFromRecord => BaseValue(3);
    protected override int AdWindowFrom => 5;
    protected override int ExtraIndex => 1;
    protected override string FinishText => "永久从简+1";
    protected override string TitleFormat => "在下方移除{0}项策略【{1}/{2}】";
    protected override int OnContentIndex => 3;
    protected override bool Restyle => true;
    protected override List<string> TargetList =>
        GameBuffCenter.Require()?.removeList ?? choseBuffs;

    protected override void GetChoseList()
    {
        if (DataManager.Require() is not { } data) return;
        var pool = GameBuffCenter.Require();
        choseBuffs = data.GetDelBuff();
        removeBuffs = data.GetChoseBuff()
            .Where(id => pool != null && pool.GetBuff(id, out var b) && b.unique)
            .ToList();
    }

    protected override bool LeftOut(GameBuff b) => removeBuffs.Contains(b.id);
}
