using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A unit's combat record and the primitive rules that change it: hp, attack and its temporary
/// bonuses, shield, move budget, per-round flags and death. The stat operations of the battle
/// (heals, hits, raises) go through <c>CarshDataCenter</c>, which calls these.
/// Non-boss hp and base attack are clamped to 0..999; bosses are never clamped.
/// </summary>
public sealed class CarshUnitData : Component
{
    public const int StatMax = 999;

    public bool isActive;
    public CarshUnit unit = null!;
    /// <summary>Shield points; one point blocks every hit of one round.</summary>
    public int shield;
    /// <summary>A shield blocked a hit this round.</summary>
    public bool shieldProtect;
    public int basicDamage;
    /// <summary>Attack bonus until the end of this round.</summary>
    public int tempDamage;
    /// <summary>Round at which <see cref="tempDamage2"/> was last raised.</summary>
    public int tempRound;
    /// <summary>Attack bonus until the end of the round after <see cref="tempRound"/>.</summary>
    public int tempDamage2;
    /// <summary>0 normal, 1 at most one cell per round, 2 never moves.</summary>
    public int moveType;
    public int moveDistanceDamage;
    public bool tempStopCompose;
    public bool tempNotMove;
    public bool tempReflectDamage;
    /// <summary>Stunned rounds left.</summary>
    public int tempShock;
    public bool tempAttackAll;
    public bool tempBanAtk;
    public bool stable;
    public int HPDefault;
    public int hp;
    public bool MainMark;
    public Vector2Int uniPos;
    public Vector2Int moveDir;
    public int acMoveDistance;
    public bool DieMark;
    public bool moveOverMark;
    public int moveTimes;
    public int existTurn;
    public CarshUnit? parent;
    public List<CarshUnit> child = new();

    /// <summary>The attack shown on the card and dealt.</summary>
    public int FinalDamage => basicDamage + tempDamage + tempDamage2;
    public float HPRate => hp / (float)HPDefault;
    /// <summary>The unit is shielded this round.</summary>
    public bool ShieldProtect => shield > 0 || shieldProtect;
    public int HP => hp;
    public int Shield => shield;
    public Vector2Int curPos => uniPos;
    public bool MoveOverMark
    {
        get => moveOverMark;
        set => moveOverMark = value;
    }

    private bool IsBoss => unit != null && WarUnitHelper.UnitTpIsBoss(unit.uTp);

    public void SetPos(Vector2Int pos)
    {
        uniPos = pos;
        if (MainMark && GameCache.Require() is { } cache) cache.MainPlayerRec = pos;
    }

    public void MoveUnit(Vector2Int pos, Vector2Int dir)
    {
        moveTimes--;
        SetPos(pos);
        GameCache.Require()?.FreshPosMap();
    }

    public void SetMoveOver() => moveOverMark = true;

    /// <summary>The full stat set: hp, attack and movement kind, and what follows from the kind.</summary>
    public void SetBasicData(int hp, int dmg, int moveType)
    {
        HPDefault = hp;
        this.hp = hp;
        basicDamage = dmg;
        this.moveType = moveType;
        var t = unit.uTp;
        stable = t is UnitType.Neutral_0 or UnitType.Neutral_1 or UnitType.Emy_Shield || WarUnitHelper.UnitTpIsBoss(t);
        tempReflectDamage = t == UnitType.Neutral_1;
        if (WarUnitHelper.UnitTpIsBoss(t) || t is UnitType.Emy_Thief or UnitType.Emy_Locker) MakeBrain();
        Clamp();
    }

    /// <summary>Overrides hp and base attack (a spawn that names them); <see cref="HPDefault"/> and the movement kind stay.</summary>
    public void SetBasicData(int hp, int dmg)
    {
        this.hp = hp;
        basicDamage = dmg;
        Clamp();
    }

    public void SwapHPDamage() => (hp, basicDamage) = (basicDamage, hp);

    public void GetHeal(int n)
    {
        hp += n;
        Clamp();
    }

    public void GetDamageUp(int n)
    {
        basicDamage += n;
        Clamp();
    }

    public void GetShield(int n) => shield += n;

    public void GetTempDamage(int n, int type)
    {
        if (type == 0)
        {
            tempDamage += n;
            return;
        }
        tempRound = CurrentTurn;
        tempDamage2 += n;
    }

    /// <summary>Prepares the move phase: the swipe direction and this round's move budget.</summary>
    public void SetMoveStart()
    {
        moveOverMark = false;
        moveDir = CurrentInputDir;
        moveTimes = 1;
        if (unit.camp == WarCamp.Player) moveTimes = 1 + PlayerExtraMoves;
        switch (unit.uTp)
        {
            case UnitType.Emy_Assassin: moveTimes = 2; break;
            case UnitType.Emy_Rider: moveTimes = 5; break;
            case UnitType.Emy_Thief: moveTimes = 1; break;
        }
        if (moveType == 1) moveTimes = 1;
        else if (moveType == 2) moveTimes = 0;
        if (tempNotMove || tempShock > 0) moveTimes = 0;
        if (unit.camp == WarCamp.Neutral || unit.uTp is UnitType.Emy_WeekPoint or UnitType.Emy_Paper) moveTimes = 0;
    }

    /// <summary>
    /// Takes a hit: a shield blocks all of it (and tells nobody); otherwise hp drops, a player unit's
    /// loss may strike back at every enemy (revenge), and the brain hears of it, 0 damage included.
    /// </summary>
    public void GetHit(CarshUnit attacker, int damage, bool ignoreShield)
    {
        if (!ignoreShield && (shield > 0 || shieldProtect))
        {
            PlayCue(9);
            shieldProtect = true;
            return;
        }
        if (damage > 0 && hp > 0) hp -= damage;
        else damage = 0;
        if (damage > 0 && unit.camp == WarCamp.Player) Revenge(damage);
        PlayCue(1);
        BrainGetHit(attacker);
    }

    /// <summary>Dies when hp is gone (the death presentation is the caller's).</summary>
    public void CheckDie()
    {
        if (hp > 0) return;
        if (MainMark && GameCache.Require() is { } cache) cache.MainPlayerRec = uniPos;
        SetDie();
    }

    public void SetDie()
    {
        bool boss = unit.ID == GameCache.BossId;
        if (boss)
        {
            isActive = false;
            DieEffect.Require()?.BossDie();
        }
        DieMark = true;
        if (!boss) GameCache.Require()?.RemoveCard(unit.ID);
        BossRushDeath();
    }

    /// <summary>Dies at once and shows it at once.</summary>
    public void ForceToDie()
    {
        SetDie();
        ShowDeathNow();
    }

    /// <summary>Back from the dead (the boss object of the boss rush).</summary>
    public void UnSetDie()
    {
        DieMark = false;
        unit.gameObject.SetActive(true);
        shield = 0;
        tempDamage = 0;
        tempDamage2 = 0;
    }

    public void ResetDatas()
    {
        tempNotMove = false;
        tempReflectDamage = false;
        RoundOver();
        if (unit.motion != null) unit.motion.SetToIdle();
    }

    /// <summary>The per-round reset at round over.</summary>
    public void RoundOver()
    {
        if (tempShock > 0) tempShock--;
        tempStopCompose = false;
        tempAttackAll = false;
        tempBanAtk = false;
        tempDamage = 0;
        moveDistanceDamage = 0;
        acMoveDistance = 0;
        if (shieldProtect) shield--;
        shieldProtect = false;
        if (CurrentTurn == tempRound + 1) tempDamage2 = 0;
    }

    public void SetParent(CarshUnit target)
    {
        parent = target;
        target.data.child.Add(unit);
    }

    /// <summary>Queues this round's skill events, unless stunned.</summary>
    public void GenerateSkillEnv()
    {
        if (tempShock > 0) return;
        GenerateSkill();
    }

    private void Clamp()
    {
        if (IsBoss) return;
        hp = Math.Clamp(hp, 0, StatMax);
        basicDamage = Math.Clamp(basicDamage, 0, StatMax);
    }

    // ---- the rest of the battle, as this record meets it ----

    /// <summary>The decision object of a boss, the thief or the locker (none for other kinds).</summary>
    public UnitBrain? brain;

    private static int CurrentTurn => GameRoundCtr.Require()?.turn ?? 0;
    private static Vector2Int CurrentInputDir => GameRoundCtr.Require()?.inputDir ?? Vector2Int.zero;
    private static int PlayerExtraMoves => GameBuffer.Require()?.MoveTimes ?? 0;

    /// <summary>A fresh brain of the class "BossBrain" + type, or the plain brain when there is none.</summary>
    private void MakeBrain()
    {
        var type = TypeRegistry.Find<UnitBrain>("BossBrain" + (int)unit.uTp);
        brain = type == null ? new UnitBrain(unit) : (UnitBrain)Activator.CreateInstance(type, unit)!;
    }

    private void BrainGetHit(CarshUnit attacker) => brain?.GetHit(attacker);

    /// <summary>Revenge: every enemy (the boss too, papers not) loses what this player unit lost.</summary>
    private static void Revenge(int damage)
    {
        if (GameBuffer.Require() is not { HitRevenge: true } || GameCache.Require() is not { } cache) return;
        foreach (var enemy in cache.GetAvailableUnits(false, true, false, 1))
            CarshDataCenter.LoseHP(enemy, damage, true, true);
    }

    private static void PlayCue(int cue)
    {
        TempAudioFilter.Require()?.PlayAudio(cue);
    }

    /// <summary>In the boss rush every death may be the boss's, which brings the next boss at once.</summary>
    private static void BossRushDeath()
    {
        if (GameRoundCtr.Require() is not { } round) return;
        if (round.curLevel == 11 && round.levelCtr != null) round.levelCtr.RoundOver();
    }

    private void ShowDeathNow()
    {
        var ev = new FlowDieEv { skillOrder = 0, unit = unit };
        ev.ExecuteUpdate();
    }

    private void GenerateSkill() => GenSkillEnv.GenerateSkill(unit);
}
