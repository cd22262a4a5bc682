using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A strike on all eight neighbours: the player's round-strike strategy, and the enemy Ji, which spends
/// one round charging (warning its neighbours and staying put next round) and strikes the round after.
/// </summary>
public class FlowAtkRoundEv : FlowEv
{
    public RoundSkillLooper skill;
    public bool over;
    public float time;

    public FlowAtkRoundEv(CarshUnit unit, Vector2Int dir, int stage, RoundSkillLooper skill)
        : base(unit, dir, stage) => this.skill = skill;

    /// <summary>The neighbour offsets, clockwise from the cell above.</summary>
    public static IEnumerable<Vector2Int> Neighbours()
    {
        foreach (var p in WarUnitHelper.attackPos0) yield return p - Vector2Int.one;
    }

    public override void FirstExecute()
    {
        executed = true;
        var data = unit.data;
        if (unit.isDie)
        {
            over = true;
            return;
        }
        if (unit.camp == WarCamp.Player || data.tempNotMove)
        {
            data.tempNotMove = false;
            unit.motion?.PlayReleaseSkill();
            return;
        }
        data.tempNotMove = true;
        unit.motion?.PlayPrepareSkill();
        over = true;
        if (GroundEffect.Require() is not { } overlay) return;
        foreach (var offset in Neighbours())
            overlay.Warn(new WarnData(data.uniPos + offset, 0, data));
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (over || !executed) return;
        time += Time.deltaTime;
        if (time <= 0.1f) return;
        TempAudioFilter.Require()?.PlayAudio(8);
        PlayHit(1, unit.transform.position);
        int damage = unit.camp == WarCamp.Player && GameBuffer.Require() is { } buffer
            ? buffer.AtkType4Value
            : unit.data.FinalDamage;
        var struck = new List<CarshUnit>();
        var cache = GameCache.Require();
        foreach (var offset in Neighbours())
        {
            if (cache == null) break;
            var cell = unit.data.uniPos + offset;
            // Rows past the board reach the boss area: the boss there is struck once.
            if (cell.x < 0 || cell.x > 3) continue;
            if (!cache.TryGetUnitByPos(cell, out var target) || struck.Contains(target)) continue;
            PlayHit(0, cell.ToVector3());
            if (target == unit || !AttackRules.IsValidTarget(unit, target, false)) continue;
            struck.Add(target);
            CarshDataCenter.HitInfoWork(unit, target, damage, skill, true, false);
        }
        over = true;
    }

    public override bool IsFinished() => over;

    private static void PlayHit(int kind, System.Numerics.Vector3 pos)
    {
        HitEffect.Require()?.PlayHitEffect(kind, pos);
    }
}
