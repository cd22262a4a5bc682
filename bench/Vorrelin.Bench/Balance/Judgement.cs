using Vorrelin.Engine;
using Vorrelin.Game;

namespace Vorrelin.Bench.Balance;

/// <summary>
/// What the careful player thinks, from what the board and the cards show: which swipe looks best,
/// what a strategy is worth to it, and when and where a card in the drawer is worth casting. Only the
/// player's judgement lives here; every move it makes goes through the game's own rules.
/// </summary>
public static class Judgement
{
    public static readonly Vector2Int[] Dirs = { Vector2Int.up, Vector2Int.left, Vector2Int.right, Vector2Int.down };

    // ---- swipes ----

    /// <summary>
    /// Look one swipe ahead: where everyone ends after sliding (merges left out), then what the swipe's
    /// strikes are worth. Strike what is in front, keep out of reach of enemies behind, strike the boss
    /// from the front row, never end on a tile the boss has warned, and when the boss is angry with no
    /// tile warned, expect a blow over the whole board and keep behind something. An impatient player
    /// (nothing has fallen for a while) fears the enemies behind less and presses towards the boss.
    /// </summary>
    public static double Score(Vector2Int d, bool impatient = false)
    {
        var cache = GameCache.Instance!;
        var units = cache.GetAvailableUnits(true, false, false, 0).Where(u => !u.isDie).ToList();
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
        var overlay = GroundEffect.Instance!;
        int Warned(Vector2Int cell) => overlay.GetTile(cell)?.SumWarnings() ?? 0;
        bool anyWarned = false;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                anyWarned |= Warned(new Vector2Int(x, y)) > 0;
        var boss = cache.unis[GameCache.BossId];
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
                score -= (impatient ? 0.5 : 2.5) * u.data.FinalDamage;
        }
        if (impatient && d == Vector2Int.up) score += 2;
        return score;
    }

    // ---- strategies ----

    /// <summary>
    /// What a strategy is worth to this player, 0 to 10: the plain strong ones high (the army's attack,
    /// the boss breaker, reinforcements, a second life), the gambles and the ones that hurt the army low.
    /// </summary>
    public static int Worth(string id) => id switch
    {
        "31" => 9, "35" => 8, "11" => 7, "38" => 7, "42" => 7, "1" => 7,
        "15" => 6, "10" => 6, "12" => 6, "34" => 6, "37" => 6, "36" => 6,
        "9" => 5, "2" => 5, "18" => 5, "7" => 5, "19" => 5, "29" => 5, "32" => 5,
        "23" => 4, "17" => 4, "26" => 4, "8" => 4, "20" => 4,
        "3" => 3, "4" => 3, "14" => 3, "24" => 3, "39" => 3, "21" => 3,
        "13" => 2, "5" => 2, "16" => 2, "25" => 2, "30" => 2, "33" => 2, "40" => 2, "22" => 2,
        "28" => 1, "6" => 1, "41" => 1,
        _ => 0,
    };

    // ---- casting ----

    private static List<CarshUnit> Living(WarCamp camp) =>
        GameCache.Instance!.GetAvailableUnits(true, false, false, 0).Where(u => !u.isDie && u.camp == camp).ToList();

    private static int WarnedOnArmy()
    {
        var overlay = GroundEffect.Instance!;
        return Living(WarCamp.Player).Sum(u => overlay.GetTile(u.data.uniPos)?.SumWarnings() ?? 0);
    }

    /// <summary>
    /// Where to cast a held card now, among the cells the drawer lights for it, or null to keep it.
    /// Army-wide cards light the whole board and take any lit cell; aimed ones take their best target.
    /// </summary>
    public static Vector2Int? CastCell(GameBuff card, List<Vector2Int> lit)
    {
        if (lit.Count == 0) return null;
        var army = Living(WarCamp.Player);
        var enemies = Living(WarCamp.Enemy);
        var boss = GameCache.Instance!.unis[GameCache.BossId];
        var anyCell = lit[0];
        int missing = army.Sum(u => Math.Max(0, u.data.HPDefault - u.data.hp));
        int minHp = army.Count == 0 ? 0 : army.Min(u => u.data.hp);
        var values = BuffAnalyse.GetBuffValue(card, false, 0) ?? new List<int>();
        int v0 = values.Count > 0 ? values[0] : 1;
        bool bossInReach = army.Any(u => u.data.uniPos.y == 3);
        Vector2Int? Strongest() => enemies.Where(e => lit.Contains(e.data.uniPos))
            .OrderByDescending(e => e.data.FinalDamage * 3 + e.data.hp).Select(e => (Vector2Int?)e.data.uniPos).FirstOrDefault();
        Vector2Int? Toughest() => army.Where(u => lit.Contains(u.data.uniPos))
            .OrderByDescending(u => u.data.hp).Select(u => (Vector2Int?)u.data.uniPos).FirstOrDefault();
        Vector2Int? EmptyNearEnemies() => lit.Where(c => GameCache.Instance!.GetUnitID(c) == 0)
            .OrderByDescending(c => enemies.Count(e => Math.Abs(e.data.uniPos.x - c.x) + Math.Abs(e.data.uniPos.y - c.y) == 1))
            .Select(c => (Vector2Int?)c).FirstOrDefault();
        return card.id switch
        {
            "1" or "15" => anyCell,
            "23" => bossInReach || enemies.Count >= 3 ? anyCell : null,
            "2" => missing >= Math.Max(2, v0) ? anyCell : null,
            "13" => missing >= 3 * Math.Max(1, v0) && enemies.Count <= 2 ? anyCell : null,
            "9" => WarnedOnArmy() > 0 || (boss.emoji.showEmoji && boss.emoji.emoIndex == 1) ? anyCell : null,
            "17" => minHp > v0 + 1 && enemies.Count >= 3 ? anyCell : null,
            "14" or "24" => enemies.Count >= 4 ? anyCell : null,
            "18" or "26" => enemies.Count >= 2 ? Strongest() : null,
            "8" => enemies.Count >= 2 ? anyCell : null,
            "3" or "4" => enemies.Count >= 3 ? EmptyNearEnemies() : null,
            "39" => minHp >= 4 && army.Count >= 2 ? anyCell : null,
            "40" => WarnedOnArmy() > 0 && minHp >= 4 ? anyCell : null,
            "5" => minHp >= 5 ? anyCell : null,
            "28" => army.Sum(u => u.data.FinalDamage) > army.Sum(u => u.data.hp) + 2 ? anyCell : null,
            "16" => army.Count >= 2 ? anyCell : null,
            "25" or "30" => army.Count >= 3 ? Toughest() : null,
            "33" => enemies.Count >= 3 && enemies.Sum(e => e.data.hp) > enemies.Sum(e => e.data.FinalDamage) ? anyCell : null,
            _ => null,
        };
    }
}
