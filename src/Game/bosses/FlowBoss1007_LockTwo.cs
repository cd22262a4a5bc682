using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>Boss 7 locks two random columns, which differ unless ten redraws in a row repeat the first.</summary>
public sealed class FlowBoss1007_LockTwo : FlowBossEv<BossBrain1007>
{
    public override void FirstExecute()
    {
        base.FirstExecute();
        int a = Rand.Range(0, 4);
        int b = (a + 1) % 4;
        for (int i = 0; i < 10; i++)
        {
            int d = Rand.Range(0, 4);
            if (d == a) continue;
            b = d;
            break;
        }
        foreach (int x in new[] { a, b })
            for (int y = 0; y < 4; y++)
            {
                var cell = new Vector2Int(x, y);
                BossSkill.WarnCell(unit, cell);
                brain.targetPos.Add(cell);
            }
    }
}
