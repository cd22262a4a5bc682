namespace Vorrelin.Game;

/// <summary>The boss tip's press and hold, on the boss, over the whole boss area.</summary>
public sealed class BossTip : PressHoldTip
{
    protected override bool Init(UnitInfoPanel panel) => panel.BossTipInit(DataManager.Require()?.GetCurrentLevel() ?? 0);

    protected override void Show(UnitInfoPanel panel, bool show) => panel.ShowBossTip(show);
}
