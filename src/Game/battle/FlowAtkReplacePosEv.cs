/*
 * Spreads one strike over several frames: the first update opens it, a timer holds the blow back
 * until BlowTime, and the hit's outcome then decides who stands where.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>The rider's charge: it strikes the cell ahead and takes the victim's cell, or trades cells with a survivor.</summary>
public class FlowAtkReplacePosEv : FlowEv
{
    public RoundSkillLooper skill;
    public bool over;
    public bool preover;
    public float time;

    public FlowAtkReplacePosEv(CarshUnit unit, Vector2Int dir, int stage, RoundSkillLooper skill)
        : base(unit, dir, stage) => this.skill = skill;

    public override void FirstExecute()
    {
        executed = true;
        over = preover = !AttackRules.BeginStrike(unit, dir);
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (unit.data.tempBanAtk)
        {
            over = preover = true;
            return;
        }
        time += Time.deltaTime;
        if (!executed || over || time <= FlowAtkBaseEv.BlowTime) return;
        // Worked out at the moment of the blow, so the hit falls on whoever stands ahead now.
        var cell = unit.data.uniPos + dir;
        if (GameCache.Require() is { } cache && cache.TryGetUnitByPos(cell, out var target) && AttackRules.IsValidTarget(unit, target, false))
        {
            CarshDataCenter.HitInfoWork(unit, target, unit.data.FinalDamage, skill, true, false);
            if (!target.data.stable)
            {
                // Read after the hit, so a death it causes counts here.
                if (target.isDie) AttackRules.TakeCell(unit, target);
                else AttackRules.SwapCells(unit, target);
            }
        }
        over = true;
    }

    /// <summary>
    /// The timer runs even while a stun holds back FirstExecute, so passing 0.6 seconds ends an
    /// event that never started.
    /// </summary>
    public override bool IsFinished() => time > 0.6f || preover || over;
}
