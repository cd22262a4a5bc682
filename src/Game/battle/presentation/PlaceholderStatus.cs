using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Stands in for the battle HUD and the result screen until they exist: the level and round above the
/// boss, and at the end of the battle a banner (胜利 or 失败); a press after the banner shows goes back
/// to the home screen.
/// </summary>
public sealed class PlaceholderStatus : Component
{
    public WorldText round = null!, banner = null!, hint = null!;
    private bool restartArmed;
    // What the round line last showed: it is formatted again only when one of them changes.
    private (int level, int rushTurn, int turn) shownRound = (-1, -1, -1);

    public static PlaceholderStatus Build(Transform parent, Vector3 roundAt, Vector3 bannerAt)
    {
        var s = parent.gameObject.AddComponent<PlaceholderStatus>();
        s.round = PlaceholderArt.Text(parent, "RoundText", roundAt, 0.34f, PlaceholderArt.LightText, 10);
        s.banner = PlaceholderArt.Text(parent, "Banner", bannerAt, 1.0f, PlaceholderArt.LightText, 200);
        s.hint = PlaceholderArt.Text(parent, "Hint", bannerAt + new Vector3(0, -0.85f, 0), 0.32f, PlaceholderArt.LightText, 200);
        return s;
    }

    protected override void LateUpdate()
    {
        if (!GameRoundCtr.IsInitialized) return;
        var g = GameRoundCtr.Instance;
        if (!g.startFlag) return;
        int rushTurn = g.levelCtr is LevelFlowCtr11 rush ? Math.Min(rush.ModeTurn + 1, 10) : 0;
        if (shownRound != (g.curLevel, rushTurn, g.turn))
        {
            shownRound = (g.curLevel, rushTurn, g.turn);
            string level = g.curLevel == 0 ? "教学" : g.curLevel == 11 ? "首领挑战" : $"第 {g.curLevel} 关";
            if (rushTurn > 0) level += $"  {rushTurn}/10";
            round.text = $"{level}  ·  第 {g.turn} 回合";
        }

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
