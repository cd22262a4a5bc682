namespace Vorrelin.Game;

/// <summary>
/// Boss 10's burst. The warning variant marks the cell of every charm on the board (old ones too) and
/// warns it. The strike runs a current from each marked cell: from a living charm it spreads through
/// every unit joined to it by side-by-side occupied cells, stopping at neutral blocks; a marked cell
/// whose charm is gone strikes only what stands there now. Each unit reached takes the boss's attack
/// once per charm that reached it, summed into one strike. The boss itself is never reached.
/// </summary>
public sealed class FlowBoss1010_EleBurst : FlowBossEv<BossBrain1010>
{
    // The current's order of spread: up, down, left, right.
    private static readonly Vector2Int[] Spread = { Vector2Int.up, Vector2Int.down, Vector2Int.left, Vector2Int.right };

    /// <summary>Not read.</summary>
    public int generateCount;
    /// <summary>Units reached by the current of one charm, with the damage it brings them.</summary>
    public OrderedDictionary<CarshUnit, int> posrec = null!;
    /// <summary>Damage per unit summed over the burst's charms, in the order the units were first reached.</summary>
    public OrderedDictionary<CarshUnit, int> posrecAll = null!;

    public override void FirstExecute()
    {
        base.FirstExecute();
        if (warn)
        {
            foreach (var charm in GameCache.Require()?.GetAvailableUnits(true, false, false, 0) ?? new List<CarshUnit>())
            {
                if (charm.uTp != UnitType.Emy_Paper) continue;
                var cell = charm.data.uniPos;
                brain.targetPos.Add(cell);
                BossSkill.WarnCell(unit, cell);
            }
            over = true;
            return;
        }
        brain.AttackFlag = true;
        posrec = new();
        posrecAll = new();
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        // A stunned boss never started the strike: it has nothing to strike with.
        if (!executed || !ActsAt(0.25f)) return;
        BossSkill.Audio(7);
        foreach (var cell in brain.targetPos)
        {
            BossSkill.HitEffectAt(0, cell);
            BossSkill.HitEffectAt(6, cell);
            bool conducting = BossSkill.TryGetUnit(cell, out var onCell) && onCell.uTp == UnitType.Emy_Paper;
            Current(cell, conducting);
            foreach (var (target, damage) in posrec)
                posrecAll[target] = posrecAll.TryGetValue(target, out var sum) ? sum + damage : damage;
            posrec.Clear();
        }
        foreach (var (target, damage) in posrecAll)
        {
            // A unit felled since the current reached it (the revenge strategy answers a strike on a player
            // unit by hitting every enemy) is not struck again: it would die a second time.
            if (target.isDie) continue;
            BossSkill.Strike(unit, target, damage);
        }
    }

    public override bool IsFinished() => over;

    /// <summary>The current reaching cell <paramref name="p"/>; from a charm it runs on into the neighbours.</summary>
    private void Current(Vector2Int p, bool conducting)
    {
        if (p.y > GameRoundCtr.mapSize.y - 1) return;
        if (!BossSkill.TryGetUnit(p, out var target)) return;
        if (posrec.ContainsKey(target) || target.camp == WarCamp.Neutral) return;
        BossSkill.HitEffectAt(6, p);
        BossSkill.Release(unit);
        posrec[target] = unit.data.FinalDamage;
        if (!conducting) return;
        foreach (var step in Spread) Current(p + step, true);
    }
}
