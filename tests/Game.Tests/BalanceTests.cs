namespace Vorrelin.Game.Tests;

/// <summary>
/// The enemy tables promise that level 1 is winnable by a new player with the starting army and no
/// strategy. A plain careful player (look one swipe ahead: strike what is in front, keep out of reach
/// of enemies behind, strike the boss from the front row, never end on a tile the boss has warned,
/// and when the boss is angry with no tile warned, expect a blow over the whole board and keep behind
/// something) checks that promise over several boards. It reads only what the board shows a player.
/// When this fails after a rule or table change, level 1 has become too hard for a new player:
/// retune assets/tables before anything else.
/// </summary>
[Collection("World")]
public sealed class BalanceTests
{
    private static readonly Vector2Int[] Dirs = { Vector2Int.up, Vector2Int.left, Vector2Int.right, Vector2Int.down };

    /// <summary>Where everyone ends after sliding (merges left out), then what the swipe's strikes are worth.</summary>
    private static double Score(BattleFixture f, Vector2Int d)
    {
        var units = f.BoardUnits;
        var pos = units.ToDictionary(u => u, u => u.data.uniPos);
        var budget = units.ToDictionary(u => u, u =>
            u.camp == WarCamp.Neutral || u.data.moveType == 2 || u.uTp is UnitType.Emy_WeekPoint or UnitType.Emy_Paper ? 0
            : u.uTp == UnitType.Emy_Assassin ? 2 : u.uTp == UnitType.Emy_Rider ? 5 : 1);
        for (int step = 0; step < 6; step++)
            for (int i = 0; i < 4; i++)
                for (int j = 0; j < 4; j++)
                {
                    var cell = HelperV2.RetargetDir(i, j, d);
                    var u = pos.FirstOrDefault(kv => kv.Value == cell).Key;
                    if (u == null || budget[u] <= 0) continue;
                    var next = cell + d;
                    if (next.x < 0 || next.x > 3 || next.y < 0 || next.y > 3) { budget[u] = 0; continue; }
                    if (pos.ContainsValue(next)) continue;
                    pos[u] = next;
                    budget[u]--;
                }
        // The tiles show the damage the boss has announced for next round; its anger with nothing
        // announced means a blow over the whole board, which the first unit of each column takes.
        var overlay = GroundEffect.Instance;
        int Warned(Vector2Int cell) => overlay.GetTile(cell)?.SumWarnings() ?? 0;
        bool anyWarned = false;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                anyWarned |= Warned(new Vector2Int(x, y)) > 0;
        var boss = f.Boss;
        bool bigBlowComing = boss.emoji.showEmoji && boss.emoji.emoIndex == 1 && !anyWarned;

        double score = 0;
        foreach (var (u, p) in pos)
        {
            var ahead = p + d;
            var target = pos.FirstOrDefault(kv => kv.Value == ahead).Key;
            if (u.camp == WarCamp.Player)
            {
                if (ahead.y >= 4 && ahead.x is >= 0 and < 4) score += 3;
                else if (target?.camp == WarCamp.Enemy) score += target.data.hp <= Math.Max(1, u.data.FinalDamage) ? 4 : 2;
                score -= 10.0 * Warned(p);
                bool covered = pos.Any(kv => kv.Value.x == p.x && kv.Value.y > p.y);
                if (bigBlowComing && !covered) score -= 3.0 * boss.data.FinalDamage * (1 - 0.2 * (3 - p.y));
            }
            else if (u.camp == WarCamp.Enemy && target?.camp == WarCamp.Player && u.uTp is not (UnitType.Emy_Ji or UnitType.Emy_Paper))
                score -= 2.5 * u.data.FinalDamage;
        }
        return score;
    }

    private static bool CarefulPlayerWins(int level, int seed)
    {
        using var f = new BattleFixture(level, seed);
        var tieBreak = new Random(seed);
        for (int round = 0; round < 200 && f.State != FlowStates.GameOver; round++)
        {
            f.StepUntilInput();
            f.PlayRound(Dirs.OrderByDescending(d => Score(f, d) + tieBreak.NextDouble() * 0.01).First());
        }
        Assert.Equal(0, f.host.ExceptionCount);
        return f.State == FlowStates.GameOver && f.Round.PlayerWin;
    }

    [Fact]
    public void A_careful_new_player_wins_level_1_without_strategies()
    {
        var seeds = Enumerable.Range(1, 12).ToArray();
        int wins = seeds.Count(s => CarefulPlayerWins(1, s));
        Assert.True(wins >= 8, $"a careful new player won level 1 on {wins} of {seeds.Length} boards");
    }
}
