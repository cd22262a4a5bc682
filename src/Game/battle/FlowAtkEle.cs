using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The lightning strategy: the main player unit throws its bolts at random cells that are empty or
/// hold a unit that is not the player's; a bolt on a unit strikes it.
/// </summary>
public class FlowAtkEle : FlowEv
{
    /// <summary>Number of bolts.</summary>
    public int generateCount;
    /// <summary>Damage per bolt.</summary>
    public int dmg;
    public float time;
    public bool over;
    /// <summary>The cells a bolt may fall on.</summary>
    public List<Vector2Int> ListData = new();
    private readonly RoundSkillLooper skill;

    public FlowAtkEle(CarshUnit unit, Vector2Int dir, int stage, RoundSkillLooper skill)
        : base(unit, dir, stage) => this.skill = skill;

    public override void FirstExecute()
    {
        executed = true;
        var buffer = GameBuffer.Require();
        generateCount = buffer?.AtkType5Time ?? 0;
        dmg = buffer?.AtkType5Value ?? 0;
        if (!unit.data.MainMark) over = true;
        var cache = GameCache.Require();
        ListData.Clear();
        if (cache == null) return;
        for (int x = 0; x < GameRoundCtr.mapSize.x; x++)
            for (int y = 0; y < GameRoundCtr.mapSize.y; y++)
            {
                var cell = new Vector2Int(x, y);
                if (!cache.TryGetUnitByPos(cell, out var other) || other.camp != WarCamp.Player) ListData.Add(cell);
            }
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        time += Time.deltaTime;
        if (!executed || over || time <= 0.25f) return;
        // A board full of the player's own units leaves nowhere for a bolt to fall: none is thrown.
        if (ListData.Count > 0)
        {
            var cache = GameCache.Require();
            for (int i = 0; i < generateCount && cache != null; i++)
            {
                var cell = ListData[Rand.Range(0, ListData.Count)];
                TempAudioFilter.Require()?.PlayAudio(7);
                if (HitEffect.Require() is { } hits)
                {
                    hits.PlayHitEffect(6, cell.ToVector3());
                    hits.PlayHitEffect(0, cell.ToVector3());
                }
                unit.motion?.PlayReleaseSkill();
                if (cache.TryGetUnitByPos(cell, out var target))
                    CarshDataCenter.HitInfoWork(unit, target, dmg, skill, true, false);
            }
        }
        over = true;
    }

    public override bool IsFinished() => over;
}
