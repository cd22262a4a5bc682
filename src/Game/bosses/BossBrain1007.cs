namespace Vorrelin.Game;

/// <summary>
/// Boss 7 sleeps until it is hit. For the rounds below five after its last hit (and for good below half
/// hp) it is awake: it locks two columns, strikes them the next round, and again, with no rest, its
/// temporary attack growing by half its base attack every awake round. Asleep, it still strikes the
/// columns it locked last, with its bonus dropped to nothing.
/// </summary>
public sealed class BossBrain1007 : UnitBrain
{
    /// <summary>Cells the next strike covers (two columns).</summary>
    public List<Vector2Int> targetPos = new();
    /// <summary>Round of the last hit; far in the past at first so a fresh boss sleeps.</summary>
    public int getHitTurn = -15;
    /// <summary>Rounds it stays awake after a hit.</summary>
    public int recoverCounter = 5;
    /// <summary>Asleep rounds without a strike since it last woke (the bubble comes back in the second).</summary>
    public int sleepFlag;
    /// <summary>Awake rounds in a row.</summary>
    public int awakeTimeAdd;

    public BossBrain1007(CarshUnit unit) : base(unit) => BossSkill.Sleep(unit);

    public override void GenerateSkill()
    {
        DamageUpByUnit();
        int camp = (int)unit.camp;
        bool awake = BossSkill.Turn - getHitTurn < recoverCounter || BossSkill.HpRatio(unit) < 0.5f;
        if (awake)
        {
            if (targetPos.Count == 0)
                skill?.AddEvent(new FlowBoss1007_LockTwo { unit = unit, brain = this, turnIndex = 100 }, true);
            else
                skill?.AddEvent(new FlowBoss1007_LockAttack { unit = unit, brain = this, turnIndex = camp + 91 }, true);
            skill?.AddEvent(new FlowBoss1007_DamgeUpTemp { unit = unit, brain = this, turnIndex = camp + 151 }, true);
            sleepFlag = 0;
            awakeTimeAdd++;
            return;
        }
        awakeTimeAdd = 0;
        if (targetPos.Count > 0)
        {
            skill?.AddEvent(new FlowBoss1007_LockAttack { unit = unit, brain = this, turnIndex = camp + 91 }, true);
            skill?.AddEvent(new FlowBoss1007_DamgeUpTemp { unit = unit, brain = this, turnIndex = camp + 151 }, true);
            return;
        }
        if (sleepFlag == 1) BossSkill.Sleep(unit);
        sleepFlag++;
    }

    /// <summary>Any hit wakes it (from this round on) and angers it.</summary>
    public override void GetHit(CarshUnit attacker)
    {
        getHitTurn = BossSkill.Turn;
        BossSkill.Anger(unit, 999);
    }
}
