using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Stands in for the result screen until it exists: at the end of the battle a banner (胜利 or 失败); a
/// press after the banner shows goes back to the home screen.
/// </summary>
public sealed class PlaceholderStatus : Component
{
    public WorldText banner = null!, hint = null!;
    private bool restartArmed;

    public static PlaceholderStatus Build(Transform parent, Vector3 bannerAt)
    {
        var s = parent.gameObject.AddComponent<PlaceholderStatus>();
        s.banner = PlaceholderArt.Text(parent, "Banner", bannerAt, 1.0f, PlaceholderArt.LightText, 200);
        s.hint = PlaceholderArt.Text(parent, "Hint", bannerAt + new Vector3(0, -0.85f, 0), 0.32f, PlaceholderArt.LightText, 200);
        return s;
    }

    protected override void LateUpdate()
    {
        if (!GameRoundCtr.IsInitialized) return;
        var g = GameRoundCtr.Instance;
        if (!g.startFlag) return;
        bool over = g.fsm.HasState && g.fsm.State == FlowStates.GameOver && g.GameOverSetFlag;
        banner.text = over ? (g.PlayerWin ? "胜利！" : "失败") : "";
        banner.color = g.PlayerWin ? ThemeContent.Green : PlaceholderArt.EnemyRim;
        hint.text = over ? "点击返回主页" : "";
        if (!over || UISystem.currentStateName is not (nameof(GameMode) or nameof(SummaryMode))) return;
        // Only a press that begins after the banner showed goes home, not the swipe that ended the battle.
        if (!Input.GetMouseButton(0)) restartArmed = true;
        else if (restartArmed && Input.GetMouseButtonDown(0)) UISystem.SetState(new ControlMode());
    }
}
