namespace Vorrelin.Game;

/// <summary>
/// Boss 9, the fire boss: waits six rounds, marks three random cells (warned for the coming round),
/// then burns them four rounds in a row; the fire shows on the tiles from the first burn and goes out
/// after the last. Below half hp the second and third burns are preceded by the fire spreading one
/// cell in the direction of that round's swipe. Burning rounds do not count as waiting, so the cycle
/// is six waiting rounds, one marking round and four burning rounds.
/// </summary>
public sealed class BossBrain1009 : UnitBrain
{
    /// <summary>Burns in one series.</summary>
    public const int Burns = 4;

    /// <summary>The burning area, in the order its cells were added.</summary>
    public List<Vector2Int> targetPos = new();
    /// <summary>A burn series has been started. Never cleared: the burn count alone ends a series.</summary>
    public bool AttackFlag;
    /// <summary>Burns made in the current series, 0..4.</summary>
    public int atkCounter;
    /// <summary>Rounds waited since the last marking.</summary>
    public int waitCounter;

    public BossBrain1009(CarshUnit unit) : base(unit) { }

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int camp = (int)unit.camp;
        int c = atkCounter;
        if (AttackFlag && c < Burns)
        {
            atkCounter = c + 1;
            skill?.AddEvent(new FlowBoss1009_Attack
            {
                unit = unit, brain = this, turnIndex = camp + 91,
                firstTime = c == 0, lastTime = c == Burns - 1,
            }, true);
            // The spread runs at its earlier stage, so this round's burn already covers the new cells.
            if (BossSkill.HpRatio(unit) < 0.5f && c is 1 or 2)
                skill?.AddEvent(new FlowBoss1009_WindFire { unit = unit, brain = this, turnIndex = camp + 88 }, true);
            return;
        }
        if (waitCounter > 5)
        {
            targetPos.Clear();
            skill?.AddEvent(new FlowBoss1009_RandomGenHitPos { unit = unit, brain = this, turnIndex = 100, generateCount = 3 }, true);
        }
        waitCounter++;
    }

    /// <summary>The marking is done: the next four rounds burn.</summary>
    public void AttackStart()
    {
        AttackFlag = true;
        atkCounter = 0;
        waitCounter = 0;
    }
}
