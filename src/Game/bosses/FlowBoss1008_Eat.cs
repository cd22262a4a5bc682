namespace Vorrelin.Game;

/// <summary>
/// Boss 8's meal on the front row. The warning variant marks the four front cells. The strike, 0.3 s
/// in: an enemy standing there is eaten (the boss heals by its hp and counts the meal; the unit dies),
/// a player unit takes the boss's attack, a neutral block is left alone.
/// </summary>
public sealed class FlowBoss1008_Eat : FlowBossEv<BossBrain1008>
{
    public override void FirstExecute()
    {
        base.FirstExecute();
        if (warn)
        {
            for (int x = 0; x < 4; x++) BossSkill.WarnCell(unit, new Vector2Int(x, 3));
            over = true;
            time = 1;
            return;
        }
        brain.AttackFlag = true;
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.3f)) return;
        BossSkill.Release(unit);
        // One bite for the whole row: what the boss heals on the way does not change it.
        int damage = unit.data.FinalDamage;
        for (int x = 0; x < 4; x++)
        {
            var cell = new Vector2Int(x, 3);
            BossSkill.HitEffectAt(3, cell);
            if (!BossSkill.TryGetUnit(cell, out var target)) continue;
            if (target.camp == WarCamp.Player) BossSkill.Strike(unit, target, damage);
            else if (target.camp == WarCamp.Enemy)
            {
                brain.eatCounter++;
                CarshDataCenter.HealUnit(unit, target.data.hp);
                CarshDataCenter.LoseHP(target, 999, true, true);
            }
        }
    }

    public override bool IsFinished() => EndsAt(0.6f);
}
