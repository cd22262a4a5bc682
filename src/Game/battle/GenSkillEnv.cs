namespace Vorrelin.Game;

/// <summary>
/// The events each unit queues for the skill phase, by camp and kind. A stage is the unit's camp
/// number plus a fixed offset, so player (camp 0) and enemy (camp 1) events of the same kind fall
/// into different stages: 1 player strikes, 2 enemy strikes and rider charges, 4 player round strikes
/// and lightning, 5 archer second shots and Ji strikes, 92 the test boss's script, 100 Ji charges;
/// brains add their own stages.
/// </summary>
public static class GenSkillEnv
{
    public static void GenerateSkill(CarshUnit unit)
    {
        if (RoundSkillLooper.Require() is not { } skill) return;
        var data = unit.data;
        int camp = (int)unit.camp;
        if (unit.uTp == UnitType.Emy_WeekPoint || unit.camp == WarCamp.Neutral) return;

        if (unit.camp == WarCamp.Player)
        {
            if (GameBuffer.Require() is not { } buffer) return;
            skill.AddEvent(new FlowAtkBaseEv(unit, data.moveDir, camp + 1, skill)
            {
                AtkType1 = buffer.AtkType1,
                AtkType2 = buffer.AtkType2,
                AtkType2Times = buffer.AtkType2Value,
                AtkType3 = buffer.AtkType3,
            }, true);
            if (buffer.AtkType4) skill.AddEvent(new FlowAtkRoundEv(unit, data.moveDir, camp + 4, skill), true);
            if (buffer.AtkType5) skill.AddEvent(new FlowAtkEle(unit, data.moveDir, camp + 4, skill), true);
            return;
        }

        if (unit.camp != WarCamp.Enemy) return;
        var t = unit.uTp;
        if (t is not (UnitType.Emy_Ji or UnitType.Emy_Rider or UnitType.Emy_Paper or UnitType.Emy_BossUnturned))
            skill.AddEvent(new FlowAtkBaseEv(unit, data.moveDir, camp + 1, skill), true);
        if (t == UnitType.Emy_Rider)
            skill.AddEvent(new FlowAtkReplacePosEv(unit, data.moveDir, camp + 1, skill), true);
        if (t == UnitType.Emy_Ji)
            skill.AddEvent(new FlowAtkRoundEv(unit, data.moveDir, data.tempNotMove ? camp + 4 : 100, skill), true);
        if (t == UnitType.Emy_Archer)
            skill.AddEvent(new FlowAtkBaseEv(unit, 2 * data.moveDir, camp + 4, skill), true);
        // The test boss's round script (stage 92). Queueing it is idempotent, so a brain that queues it
        // as well still gets it once per skill phase.
        if (t == UnitType.Emy_BossUnturned) FlowBossSkillTest.Queue(unit);
        if (WarUnitHelper.UnitTpIsBoss(t) || t is UnitType.Emy_Thief or UnitType.Emy_Locker)
            data.brain?.GenerateSkill();
    }
}
