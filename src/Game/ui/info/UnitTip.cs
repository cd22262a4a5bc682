namespace Vorrelin.Game;

/// <summary>The unit tip's press and hold, on a board unit's look (half a cell above its cell).</summary>
public sealed class UnitTip : PressHoldTip
{
    protected override bool Init(UnitInfoPanel panel) => panel.UnitTipInit(transform.position);

    protected override void Show(UnitInfoPanel panel, bool show) => panel.ShowUnitTip(show);
}
