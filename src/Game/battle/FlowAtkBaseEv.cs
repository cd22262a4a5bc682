using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The basic strike: the unit strikes the cell ahead (two ahead for the archer's long shot). With the
/// strategies it may pierce further cells (halving the damage cell by cell, passing over friends),
/// chase into a victim's cell and strike again, or swap places with a survivor. A unit struck that
/// reflects makes the striker lose its attack.
/// </summary>
public class FlowAtkBaseEv : FlowEv
{
    public RoundSkillLooper skill;
    /// <summary>The strike is done or will not happen.</summary>
    public bool over;
    /// <summary>Ended without striking.</summary>
    public bool preover;
    /// <summary>Pierce.</summary>
    public bool AtkType1;
    /// <summary>Chase.</summary>
    public bool AtkType2;
    /// <summary>Chases left.</summary>
    public int AtkType2Times;
    /// <summary>Swap.</summary>
    public bool AtkType3;
    /// <summary>Seconds since the first frame.</summary>
    public float time;
    /// <summary>Bonus of the cells moved this round.</summary>
    public int tempDamage;

    public FlowAtkBaseEv(CarshUnit unit, Vector2Int dir, int stage, RoundSkillLooper skill)
        : base(unit, dir, stage) => this.skill = skill;

    /// <summary>When the blow of a melee strike lands, after the attack motion's wind-up.</summary>
    public static float BlowTime => 0.44f / CarshLooksMotion.AtkAniSpeed;

    public override void FirstExecute()
    {
        executed = true;
        var data = unit.data;
        tempDamage = data.moveDistanceDamage * data.acMoveDistance;
        over = preover = !AttackRules.BeginStrike(unit, dir);
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        time += Time.deltaTime;
        if (unit.data.tempBanAtk)
        {
            over = preover = true;
            return;
        }
        // A stunned unit's event has not started: it has no blow to land.
        if (executed && !over && time > BlowTime) Blow();
    }

    public override bool IsFinished() => time > 0.6f || preover || over;

    private void Blow()
    {
        var data = unit.data;
        var buffer = GameBuffer.Require();
        int baseDamage = data.FinalDamage + tempDamage;
        int reach = AtkType1 ? Math.Clamp(buffer?.AtkType1Value ?? 1, 1, 4) + 1 : 1;
        // The line is measured from where the striker stood when the blow fell, even if a chase or a
        // swap moves it during the blow.
        var origin = data.uniPos;
        var struck = new List<CarshUnit>();
        var cache = GameCache.Require();
        for (int k = 0; k < reach && cache != null; k++)
        {
            var cell = origin + (k + 1) * dir;
            if (!cache.TryGetUnitByPos(cell, out var other) || struck.Contains(other)) break;
            if (AttackRules.IsValidTarget(unit, other, false))
            {
                struck.Add(other);
                int damage = Math.Clamp(baseDamage >> k, 1, 9999);
                CarshDataCenter.HitInfoWork(unit, other, damage, skill, true, false);
                if (k == 0 && !WarUnitHelper.UnitTpIsBoss(other.uTp)) AfterFirstHit(other);
            }
            // The reflect costs the striker the attack of the unit that reflects (the boss's, for boss 5),
            // not the striker's own attack: of the two readings of the rule, the attack events' one is the
            // one kept here, for blocks and boss alike. The striker's shield counts.
            if (k == 0 && other.data.tempReflectDamage && dir.magnitude <= 1)
                CarshDataCenter.LoseHP(unit, other.data.FinalDamage, false, true);
        }
        over = true;
    }

    private void AfterFirstHit(CarshUnit target)
    {
        bool dead = target.isDie;
        if (AtkType2 && dead) AttackRules.TakeCell(unit, target);
        else if (AtkType3 && !target.data.stable)
        {
            if (dead) AttackRules.TakeCell(unit, target);
            else
            {
                AttackRules.SwapCells(unit, target);
                target.data.tempBanAtk = true;
            }
        }
        if (AtkType2 && AtkType2Times > 0 && dead)
        {
            skill.AddEvent(new FlowAtkBaseEv(unit, unit.data.moveDir, turnIndex, skill)
            {
                skillOrder = skill.skillExeTurn + 2,
                AtkType1 = AtkType1,
                AtkType2 = AtkType2,
                AtkType3 = AtkType3,
                AtkType2Times = AtkType2Times - 1,
            }, false);
        }
    }
}
