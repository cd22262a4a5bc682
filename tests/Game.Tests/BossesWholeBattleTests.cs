using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// One scripted battle against every boss kind, with the level's own spawning, a thief and a locker
/// joining in: each runs to its end without a fault, and the board stays consistent round after round.
/// The boss is weakened and the army strengthened so that every battle ends in reasonable time.
/// </summary>
[Collection("World")]
public sealed class BossesWholeBattleTests
{
    private static readonly Vector2Int[] Pattern =
        { Vector2Int.up, Vector2Int.left, Vector2Int.up, Vector2Int.right, Vector2Int.up, Vector2Int.down };

    private const int BossHp = 60;

    private static void Strengthen(BattleFixture f)
    {
        foreach (var u in f.UnitsOf(WarCamp.Player))
            if (u.data.hp < 200 || u.data.basicDamage < 20) u.data.SetBasicData(Math.Max(400, u.data.hp), 20);
    }

    private static void CheckRound(BattleFixture f)
    {
        Assert.Equal(0, f.host.ExceptionCount);
        Assert.False(f.Skill.isWorking || f.Move.isMoving, "a phase outlived its round");
        foreach (var u in f.BoardUnits) Assert.Same(u, f.UnitAt(u.data.uniPos.x, u.data.uniPos.y));
        Assert.Empty(f.Cache.tempTrash);
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(1001)]
    [InlineData(1002)]
    [InlineData(1003)]
    [InlineData(1004)]
    [InlineData(1005)]
    [InlineData(1006)]
    [InlineData(1007)]
    [InlineData(1008)]
    [InlineData(1009)]
    [InlineData(1010)]
    [InlineData(1011)]
    [InlineData(1012)]
    public void A_battle_against_each_boss_kind_plays_to_its_end(int bossType)
    {
        using var f = new BattleFixture(level: null, seed: 7000 + bossType);
        f.Adapter.utpList[3] = (UnitType)bossType;
        f.Adapter.GameStart(3);
        f.StepUntilInput();
        Assert.Equal((UnitType)bossType, f.Boss.uTp);
        f.Boss.data.HPDefault = f.Boss.data.hp = BossHp;
        BrainArena.Gold = 20;

        int rounds = 0;
        for (; rounds < 200 && f.State != FlowStates.GameOver; rounds++)
        {
            Strengthen(f);
            if (rounds == 1)
            {
                Assert.True(f.Spawner.SpawnUnitRandomPos(UnitType.Emy_Thief, WarCamp.Enemy, 8, 1, out _));
                Assert.True(f.Spawner.SpawnUnitRandomPos(UnitType.Emy_Locker, WarCamp.Enemy, 8, 2, out _));
            }
            // Healers may heal past the weakened hp; keep the battle short.
            if (f.Boss.data.hp > BossHp) f.Boss.data.hp = BossHp;
            f.PlayRound(Pattern[rounds % Pattern.Length]);
            CheckRound(f);
        }
        Assert.Equal(FlowStates.GameOver, f.State);
        f.StepSeconds(0.6f);
        Assert.True(f.Round.GameOverSetFlag);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void The_boss_rush_meets_all_ten_bosses_in_turn_and_wins()
    {
        using var f = new BattleFixture(level: 11, seed: 77);
        f.StepUntilInput();
        var rush = Assert.IsType<LevelFlowCtr11>(f.Round.levelCtr);
        var met = new List<UnitType>();
        for (int rounds = 0; rounds < 600 && f.State != FlowStates.GameOver; rounds++)
        {
            if (rush.ModeTurn >= met.Count)
            {
                // A new boss stood up: it has a fresh brain of its own kind.
                met.Add(f.Boss.uTp);
                Assert.IsType(BossesBrainTests.ExpectedBrain((int)f.Boss.uTp), f.Boss.data.brain);
                f.Boss.data.HPDefault = f.Boss.data.hp = 30;
            }
            if (f.Boss.data.hp > 30) f.Boss.data.hp = 30;
            Strengthen(f);
            f.PlayRound(Pattern[rounds % Pattern.Length]);
            CheckRound(f);
        }
        Assert.Equal(FlowStates.GameOver, f.State);
        Assert.True(f.Round.PlayerWin);
        Assert.Equal(10, rush.ModeTurn);
        Assert.Equal(Enumerable.Range(1001, 10).Select(t => (UnitType)t).ToHashSet(), met.ToHashSet());
    }
}
