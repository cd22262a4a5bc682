namespace Vorrelin.Game;

/// <summary>Boss 1 grows angry and locks the whole column of the first player unit, bottom row first.</summary>
public sealed class FlowBoss1001_LockFour : FlowBossEv<BossBrain1001>
{
    public override void FirstExecute()
    {
        base.FirstExecute();
        BossSkill.Anger(unit, 1);
        var target = BossSkill.FirstPlayerUnit();
        if (target == null) return;
        int x = target.data.uniPos.x;
        for (int y = 0; y < 4; y++)
        {
            var cell = new Vector2Int(x, y);
            BossSkill.WarnCell(unit, cell);
            brain.targetPos.Add(cell);
        }
    }
}
