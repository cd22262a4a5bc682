using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The test boss's round script. Its first round of the app run clears the board of everything that is
/// not the player's; after that it runs attack stages: two short ones (a quiet round, then a strike on
/// the front row) and a long one (front row, then row 2 and a fresh weak point linked to the boss).
/// The stage state is static and deliberately outlives battles and scene loads: a new battle goes on
/// from where the last one left off. Only a world reset starts it over.
/// </summary>
public sealed class FlowBossSkillTest : FlowEv
{
    static FlowBossSkillTest() => Runtime.RegisterStaticReset(() =>
    {
        counter = 0;
        init = false;
        inAtkStatge = false;
        statgeType = 0;
        statgeCounter = 0;
    });

    public static int counter;
    public static bool init;
    public static bool inAtkStatge;
    public static int statgeType;
    public static int statgeCounter;

    public RoundSkillLooper skill = null!;
    public float timer = 0.1f;

    /// <summary>Queues the script for the test boss, once per skill phase.</summary>
    public static void Queue(CarshUnit boss)
    {
        if (RoundSkillLooper.Require() is not { } looper) return;
        foreach (var ev in looper.flowEvs)
            if (ev is FlowBossSkillTest && ev.unit == boss) return;
        looper.AddEvent(new FlowBossSkillTest { unit = boss, skill = looper, turnIndex = (int)boss.camp + 91 }, true);
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        timer -= Time.deltaTime;
    }

    public override bool IsFinished() => !unit.data.isActive || timer < 0;

    public override void FirstExecute()
    {
        base.FirstExecute();
        if (!unit.data.isActive) return;
        if (!init)
        {
            init = true;
            ClearBoard();
            return;
        }
        if (!inAtkStatge)
        {
            counter++;
            if (counter >= 3)
            {
                counter = 0;
                statgeType = 1;
            }
            else statgeType = 2;
            inAtkStatge = true;
            statgeCounter = 0;
        }
        if (statgeType == 2)
        {
            if (statgeCounter == 1)
            {
                RowStrike(3);
                inAtkStatge = false;
            }
        }
        else if (statgeType == 1)
        {
            if (statgeCounter == 0) RowStrike(3);
            else if (statgeCounter == 1)
            {
                RowStrike(2);
                if (GameCache.Require() is { } cache && cache.GetRandomEmptyPos(out var pos))
                {
                    var spawner = Runtime.FindFirst<GameSpawner>(includeInactive: true);
                    if (spawner != null)
                    {
                        var weak = spawner.CarshUnitSpawn(pos, WarCamp.Enemy, UnitType.Emy_WeekPoint);
                        weak.data.SetParent(unit);
                    }
                    inAtkStatge = false;
                }
            }
        }
        statgeCounter++;
    }

    // Every unit that is neither the player's nor a boss takes 999. Units already fallen this round
    // still sit in the registry until the clean-up; they are passed over, not killed a second time.
    private void ClearBoard()
    {
        foreach (var u in GameCache.Require()?.unis.Values ?? new List<CarshUnit>())
        {
            int t = (int)u.uTp;
            if ((t >= 1000 && t <= 2000) || u.camp == WarCamp.Player || u.isDie) continue;
            CarshDataCenter.HitInfoWork(unit, u, 999, skill, false, false);
        }
    }

    private void RowStrike(int y)
    {
        for (int x = 0; x < 4; x++)
        {
            DieEffect.Require()?.Hit(new Vector3(x, y + 0.5f, 0));
            if (BossSkill.TryGetUnit(new Vector2Int(x, y), out var target) && target.camp != unit.camp)
                CarshDataCenter.HitInfoWork(unit, target, unit.data.FinalDamage, skill, true, false);
        }
    }
}
