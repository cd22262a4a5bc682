namespace Vorrelin.Game;

/// <summary>
/// A merge: an enemy slid into a stopped enemy. The target stays and may grow or change kind; the
/// mover is gone (no kill is counted).
/// </summary>
public class FlowComposeEv : FlowEv
{
    /// <summary>The unit merged into.</summary>
    public CarshUnit targetLvUp;

    public FlowComposeEv(CarshUnit mover, CarshUnit target, int step)
    {
        unit = mover;
        targetLvUp = target;
        turnIndex = step;
    }

    public override bool ShockEffect => false;

    public override void FirstExecute()
    {
        base.FirstExecute();
        var mover = unit;
        var target = targetLvUp;
        var m = mover.uTp;
        var t = target.uTp;
        if (m == UnitType.Emy_Base && t == UnitType.Emy_Base)
        {
            mover.data.SetDie();
            mover.Composed();
            var round = GameRoundCtr.Require();
            // The draw happens on every level, so the random sequence does not depend on the level.
            var kind = round?.levelCtr.SpawnRandomUtp(false) ?? UnitType.Emy_Soilder;
            if (round is null or { curLevel: 0 }) kind = UnitType.Emy_Soilder;
            target.uTp = kind;
            target.ReSetUnit();
            LevelUp(target);
        }
        else if (m == UnitType.Emy_Base && t is UnitType.Emy_Soilder or UnitType.Emy_Locker) Absorb(mover, target);
        else if (m == UnitType.Emy_Soilder && t == UnitType.Emy_Soilder) Absorb(mover, target);
        else if (m == UnitType.Emy_Soilder && t == UnitType.Emy_Base)
        {
            target.uTp = UnitType.Emy_Soilder;
            target.ReSetUnit();
            Absorb(mover, target);
        }
        else if (m == t) Absorb(mover, target);
        GameCache.Require()?.FreshPosMap();
    }

    private static void Absorb(CarshUnit mover, CarshUnit target)
    {
        CarshDataCenter.HealUnit(target, mover.data.hp);
        CarshDataCenter.DamageUpUnit(target, mover.data.basicDamage);
        mover.data.SetDie();
        mover.Composed();
        LevelUp(target);
    }

    private static void LevelUp(CarshUnit target)
    {
        DamagePopup.Require()?.Create(target.data.uniPos, GroundDataNum.LevelUp, 0);
        TempAudioFilter.Require()?.PlayAudio(0);
        target.motion?.PlayReleaseSkill();
    }
}
