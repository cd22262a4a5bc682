using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The one path by which attacks, abilities, boss skills and merges change a unit's numbers on the
/// board. Each operation changes the record and gives the matching feedback (floating number, hit
/// particles, injure motion, stun bubble). <see cref="HitInfoWork"/> is the attack resolution of every
/// attack event: strategy bonuses, the shield, death and kill accounting, the execute threshold and
/// the weak point's damage transfer.
/// </summary>
public static class CarshDataCenter
{
    /// <summary>Fixed damage a struck weak point passes on to its boss.</summary>
    public const int WeakPointTransfer = 20;

    public static void HealUnit(CarshUnit target, int hp)
    {
        if (target.isDie) return;
        target.data.GetHeal(hp);
        Number(target, GroundDataNum.Heal, hp);
    }

    public static void DamageUpUnit(CarshUnit target, int val)
    {
        target.data.GetDamageUp(val);
        Number(target, GroundDataNum.DamageChange, val);
    }

    /// <summary>Lowers the base attack, never below 1; returns the attack actually lost.</summary>
    public static int DamageDropUnit(CarshUnit target, int val)
    {
        var data = target.data;
        int old = data.basicDamage;
        int next = old - val;
        if (next < 2) next = 1;
        data.basicDamage = next;
        Number(target, GroundDataNum.DamageChange, -val);
        return old - Math.Min(next, CarshUnitData.StatMax);
    }

    /// <summary>Type 0: for this round; any other type: for this round and the next.</summary>
    public static void TempDamageUpUnit(CarshUnit target, int val, int type)
    {
        target.data.GetTempDamage(val, type);
        Number(target, GroundDataNum.DamageChange, val);
    }

    public static void ShieldUpUnit(CarshUnit target, int val)
    {
        target.data.GetShield(val);
        Number(target, GroundDataNum.Shield, val);
    }

    public static void ShockUnit(CarshUnit target, int n)
    {
        if (target.isDie) return;
        target.data.tempShock += n;
        target.emoji?.ShowEmoji(3, target.data.tempShock - 1);
    }

    /// <summary>Dies at once, shown at once; no kill is counted.</summary>
    public static void ForceDie(CarshUnit target) => target.data.ForceToDie();

    /// <summary>
    /// A hit without an attacker (revenge, abilities, boss skills, the boss rush). A death is shown at
    /// once, not in a later sub-stage, and never counts as a kill.
    /// </summary>
    public static void LoseHP(CarshUnit target, int damage, bool ignoreShield, bool showNum)
    {
        if (target.isDie) return;
        target.data.GetHit(target, damage, ignoreShield);
        target.motion?.PlayInjure();
        if (showNum) Number(target, GroundDataNum.Damage, damage);
        target.data.CheckDie();
        if (target.isDie) new FlowDieEv { unit = target, skillOrder = 0 }.ExecuteUpdate();
        var inside = Rand.insideUnitCircle;
        HitParticles(target, new Vector3(inside.X, inside.Y, 0));
    }

    /// <summary>
    /// Attack resolution. A player's hit on a boss gains the strategies' boss bonus. A non-player target
    /// a player's hit leaves at or below the execute threshold is finished off by a second hit of its
    /// remaining hp, at most once per hit: a target that shrugs the second hit off (a shield) is not
    /// hit again and again. A weak point struck with transfer passes a fixed 20 on to its boss.
    /// </summary>
    public static void HitInfoWork(CarshUnit attacker, CarshUnit target, int damage, RoundSkillLooper? skill, bool transfer, bool ignoreShield)
    {
        bool executeSpent = false;
        Resolve(attacker, target, damage, skill, transfer, ignoreShield, ref executeSpent);
    }

    private static void Resolve(CarshUnit attacker, CarshUnit target, int damage, RoundSkillLooper? skill,
        bool transfer, bool ignoreShield, ref bool executeSpent)
    {
        while (true)
        {
            if (!target.data.isActive || attacker.isDie) return;
            var buffer = GameBuffer.Require();
            if (attacker.camp == WarCamp.Player && target.camp == WarCamp.Enemy)
            {
                if (WarUnitHelper.UnitTpIsBoss(target.uTp)) damage += buffer?.BossExtraGetDamage ?? 0;
                TempAudioFilter.Require()?.PlayVibration(0);
            }
            target.data.GetHit(attacker, damage, ignoreShield);
            target.motion?.PlayInjure();
            var from = attacker.transform.position;
            var to = target.transform.position;
            var dir = to - from;
            HitParticles(target, dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.Zero);
            Number(target, GroundDataNum.Damage, damage);
            target.data.CheckDie();

            if (target.isDie)
            {
                if (attacker.camp == WarCamp.Player && target.camp == WarCamp.Enemy)
                    GameRoundCtr.Require()?.KillEnemyUnitCall(target.uTp, 1);
                if (skill != null)
                    skill.AddEvent(new FlowDieEv { unit = target, skillOrder = skill.skillExeTurn + 1, turnIndex = skill.curSpeed }, false);
            }
            else if (!executeSpent && attacker.camp == WarCamp.Player && target.camp != WarCamp.Player
                     && buffer != null && buffer.KillLimitCount >= 1 && target.data.hp <= buffer.KillLimitCount)
            {
                executeSpent = true;
                Resolve(attacker, target, target.data.hp, skill, true, false, ref executeSpent);
            }

            if (transfer && target.uTp == UnitType.Emy_WeekPoint && target.data.parent != null)
            {
                target = target.data.parent;
                damage = WeakPointTransfer;
                ignoreShield = false;
                transfer = false;
                continue;
            }
            return;
        }
    }

    private static void Number(CarshUnit target, GroundDataNum kind, int value)
    {
        DamagePopup.Require()?.Create(target.data.uniPos, kind, value);
    }

    // Raised half a cell, where the unit's body is drawn; kind 5 when a shield caught the blow.
    private static void HitParticles(CarshUnit target, Vector3 dir)
    {
        if (DieEffect.Require() is not { } effects) return;
        var pos = target.transform.position + new Vector3(0, 0.5f, 0);
        effects.GetHit(pos, dir, target.data.ShieldProtect ? 5 : 0);
    }
}
