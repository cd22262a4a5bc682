namespace Vorrelin.Game;

/// <summary>
/// The strategy choice before a battle of levels 1 to 11: up to N unlocked strategies (base plus the
/// ad-won extra picks) that join the coming battle at once. Confirming leads on to the removal popup.
/// </summary>
public sealed class BuffChosePanel : BuffPickPanel
{
    protected override int LimitFromRecord => BaseValue(2);
    protected override int AdWindowFrom => 3;
    protected override int ExtraIndex => 0;
    protected override string FinishText => "永久战备+1";
    protected override string TitleFormat => "在下方选择{0}项策略【{1}/{2}】";
    protected override int OnContentIndex => 1;
    protected override List<string> TargetList => GameBuffCenter.Require()?.choseList ?? choseBuffs;

    protected override void GetChoseList() =>
        choseBuffs = DataManager.Require()?.GetChoseBuff() ?? new List<string>();

    /// <summary>Each pick joins the battle as a new copy, in pick order.</summary>
    protected override void Confirmed(GameBuff pick) => GameBuffCenter.Require()?.AddBuff(new GameBuff(pick));

    /// <summary>Hides, then the removal popup with its limit, and the drawer takes the cards just picked.</summary>
    public override void Close(object?[] parameters)
    {
        View?.Hide();
        UISystem.Open<BuffDeletePanel>(BaseValue(3));
        SkillDrawerPanel.Init();
    }
}
