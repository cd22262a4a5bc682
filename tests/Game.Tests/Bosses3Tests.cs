namespace Vorrelin.Game.Tests;

/// <summary>
/// The field-effect bosses in the real battle: Boss 9 marks three cells, burns them four rounds and
/// spreads its fire with the swipe once weak; Boss 10 places charms, warns their cells and sends its
/// current through every unit joined to them. The exact-number tests run on a board the test lays out,
/// with the level's spawns switched off, so only the boss changes anything.
/// </summary>
[Collection("World")]
public sealed class Bosses3Tests
{
    /// <summary>Level 8 meets Boss 9, level 9 Boss 10; their numbers come from the shipped boss table.</summary>
    private const int FireLevel = 8, EleLevel = 9;
    private static int EleBossHp => EnemyData.Shipped.BossCell(EleLevel - 1, 0);
    private static int EleBossAttack => EnemyData.Shipped.BossCell(EleLevel - 1, 1);

    /// <summary>A level script that adds nothing after the opening (the boss is already in).</summary>
    private sealed class QuietLevel(GameRoundCtr round) : LevelFlowCtr(round)
    {
        public override void RoundInit() { }
    }

    /// <summary>The battle at its first input phase, the board emptied and the spawns switched off.</summary>
    private static BattleFixture QuietBattle(int level, int seed)
    {
        var f = new BattleFixture(level, seed);
        f.StepUntilInput();
        f.Round.levelCtr = new QuietLevel(f.Round);
        f.ClearBoard();
        return f;
    }

    /// <summary>Every cell but the player's holds a neutral block of 100 hp: nothing can move, every cell is occupied.</summary>
    private static Dictionary<Vector2Int, CarshUnit> FillBoard(BattleFixture f, Vector2Int player)
    {
        var units = new Dictionary<Vector2Int, CarshUnit>();
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
            {
                var cell = new Vector2Int(x, y);
                units[cell] = cell == player
                    ? f.Place(UnitType.Sword_0, WarCamp.Player, x, y, hp: 999)
                    : f.Place(UnitType.Neutral_0, WarCamp.Neutral, x, y, hp: 100);
            }
        return units;
    }

    private static GroundEffect Overlay => GroundEffect.Instance!;

    /// <summary>The cells whose tiles hold a warning now, with the damage each shows.</summary>
    private static Dictionary<Vector2Int, int> Warned() =>
        Overlay.dic.Where(t => t.Value.warnList.Count > 0).ToDictionary(t => t.Key, t => t.Value.SumWarnings());

    private static HashSet<Vector2Int> Burning() =>
        Overlay.dic.Where(t => t.Value.fire!.isEmitting).Select(t => t.Key).ToHashSet();

    private static Dictionary<Vector2Int, int> Hps(Dictionary<Vector2Int, CarshUnit> units) =>
        units.ToDictionary(u => u.Key, u => u.Value.data.hp);

    /// <summary>Hp lost per cell since <paramref name="before"/>; cells that lost nothing are left out.</summary>
    private static Dictionary<Vector2Int, int> Losses(Dictionary<Vector2Int, CarshUnit> units, Dictionary<Vector2Int, int> before) =>
        units.Where(u => before[u.Key] != u.Value.data.hp).ToDictionary(u => u.Key, u => before[u.Key] - u.Value.data.hp);

    // ---- Boss 9 ----

    [Fact]
    public void Boss9_waits_six_rounds_marks_three_cells_burns_them_four_rounds_and_marks_again_in_round_18()
    {
        using var f = QuietBattle(FireLevel, seed: 91);
        var brain = Assert.IsType<BossBrain1009>(f.Boss.data.brain);
        // A full board: every mark falls on an occupied cell, and nothing moves.
        var units = FillBoard(f, player: new Vector2Int(0, 0));
        int fd = f.Boss.data.FinalDamage;
        Assert.Equal(5, fd);
        List<Vector2Int> marks = new();

        for (int round = 1; round <= 18; round++)
        {
            var before = Hps(units);
            if (round >= 9) Assert.Empty(Warned()); // the burns after the first come unwarned
            f.PlayRound(Vector2Int.left);
            Assert.Equal(round + 1, f.Turn); // the next round's input phase
            var lost = Losses(units, before);

            if (round is 7 or 18)
            {
                Assert.Equal(3, brain.targetPos.Count);
                Assert.Equal(3, brain.targetPos.Distinct().Count());
                Assert.All(brain.targetPos, c => Assert.True(c.x is >= 0 and < 4 && c.y is >= 0 and < 4));
                Assert.True(brain.AttackFlag);
                Assert.Equal((0, 0), (brain.atkCounter, brain.waitCounter));
                // Warned with the boss's attack through the coming input phase, and only there.
                Assert.Equal(brain.targetPos.ToDictionary(c => c, _ => fd), Warned());
                Assert.Empty(lost);
                if (round == 7) marks = brain.targetPos.ToList();
            }
            else if (round is >= 8 and <= 11)
            {
                // Full hp: the area never grows; each burn takes the boss's attack off every marked cell.
                Assert.Equal(marks, brain.targetPos);
                Assert.Equal(marks.ToDictionary(c => c, _ => fd), lost);
                Assert.Equal(round - 7, brain.atkCounter);
                Assert.Equal(round < 11 ? marks.ToHashSet() : new HashSet<Vector2Int>(), Burning());
            }
            else
            {
                Assert.Empty(lost);
                Assert.Empty(Warned());
                Assert.Empty(Burning());
                Assert.Equal(round <= 6 ? round : round - 11, brain.waitCounter);
                Assert.Equal(round <= 6 ? 0 : 4, brain.atkCounter);
                Assert.Equal(round > 6, brain.AttackFlag);
            }
        }
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void Boss9_below_half_hp_spreads_its_fire_with_the_swipe_before_the_second_and_third_burns()
    {
        using var f = QuietBattle(FireLevel, seed: 92);
        var brain = Assert.IsType<BossBrain1009>(f.Boss.data.brain);
        f.Boss.data.hp = f.Boss.data.HPDefault / 4;
        var units = FillBoard(f, player: new Vector2Int(3, 0));
        int fd = f.Boss.data.FinalDamage;
        for (int round = 1; round <= 7; round++) f.PlayRound(Vector2Int.right);
        var area = brain.targetPos.ToList();
        Assert.Equal(3, area.Count);

        for (int round = 8; round <= 11; round++)
        {
            if (round is 9 or 10)
            {
                // Each burning cell catches its right-hand neighbour, where it is on the board and not burning yet.
                foreach (var c in area.ToList())
                {
                    var n = c + Vector2Int.right;
                    if (n.x < 4 && !area.Contains(n)) area.Add(n);
                }
            }
            var before = Hps(units);
            f.PlayRound(Vector2Int.right);
            Assert.Equal(area, brain.targetPos);
            // The cells the fire reached this round burn in this round's burn already.
            Assert.Equal(area.ToDictionary(c => c, _ => fd), Losses(units, before));
            Assert.Equal(round < 11 ? area.ToHashSet() : new HashSet<Vector2Int>(), Burning());
        }
        Assert.True(area.Count > 3, "the fire never spread");
        Assert.Equal(0, f.host.ExceptionCount);
    }

    // ---- Boss 10 ----

    private static List<CarshUnit> Charms(BattleFixture f) => f.BoardUnits.Where(u => u.uTp == UnitType.Emy_Paper).ToList();

    [Theory]
    [InlineData(false, new[] { 4, 11 })]
    [InlineData(true, new[] { 2, 4, 9, 11 })]
    public void Boss10_places_charms_warns_them_bursts_and_rests_on_a_seven_round_cycle(bool weak, int[] charmRounds)
    {
        using var f = QuietBattle(EleLevel, seed: 101);
        var brain = Assert.IsType<BossBrain1010>(f.Boss.data.brain);
        if (weak) f.Boss.data.hp = f.Boss.data.HPDefault / 4;
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, hp: 999);
        int basic = f.Boss.data.basicDamage;
        Assert.Equal(EleBossAttack, basic);

        for (int round = 1; round <= 11; round++)
        {
            int charmsBefore = Charms(f).Count;
            f.Boss.emoji.showEmoji = false;
            f.PlayRound(Vector2Int.left);
            var charms = Charms(f);
            int cycle = (round - 1) % 7 + 1;

            bool placed = charmRounds.Contains(round);
            Assert.Equal(placed ? charmsBefore + 1 : cycle == 6 ? 0 : charmsBefore, charms.Count);
            Assert.Equal(placed, f.Boss.emoji.showEmoji && f.Boss.emoji.emoIndex == BossSkill.EmojiAnger);
            if (placed)
            {
                var charm = charms[^1];
                Assert.Equal((WarCamp.Enemy, basic, 0), (charm.camp, charm.data.hp, charm.data.FinalDamage));
            }
            if (cycle == 5)
            {
                // Every charm on the board is marked and warned with the boss's attack.
                var cells = charms.Select(c => c.data.uniPos).ToList();
                Assert.Equal(weak ? 2 : 1, cells.Count);
                Assert.Equal(cells.OrderBy(c => c.x).ThenBy(c => c.y), brain.targetPos.OrderBy(c => c.x).ThenBy(c => c.y));
                int fd = f.Boss.data.FinalDamage;
                Assert.Equal(cells.ToDictionary(c => c, _ => fd), Warned());
            }
            else Assert.Empty(Warned());
            // The burst strikes the charms too: charms with the boss's base attack as hp fall to it.
            Assert.Equal(cycle == 6, brain.AttackFlag);
            Assert.Equal(cycle == 7 ? 0 : cycle, brain.atkCounter);
            if (cycle == 7) Assert.Empty(brain.targetPos);
        }
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boss10_current_runs_from_each_charm_through_joined_units_stops_at_neutral_blocks_and_sums_per_charm(bool charmCGone)
    {
        // y3: P  A  N  R      P, R, D, Q, T players; A, B, C charms; N a neutral block; E an enemy soldier.
        // y2: B  .  .  .      {A, P, B, E, Q} is joined to two charms, {C, D} to one; N stops the current,
        // y1: E  .  C  D      so R, behind it, is never reached.
        // y0: Q  .  .  .
        using var f = QuietBattle(EleLevel, seed: 102);
        var brain = Assert.IsType<BossBrain1010>(f.Boss.data.brain);
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, hp: 999);
        for (int round = 1; round <= 4; round++) f.PlayRound(Vector2Int.left);
        Assert.Single(Charms(f)); // the boss's own charm of round 4, cleared for the laid-out board
        f.ClearBoard();

        var units = new Dictionary<string, CarshUnit>
        {
            ["P"] = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 3, hp: 500),
            ["A"] = f.Place(UnitType.Emy_Paper, WarCamp.Enemy, 1, 3, hp: 500, dmg: 0),
            ["N"] = f.Place(UnitType.Neutral_0, WarCamp.Neutral, 2, 3, hp: 100),
            ["R"] = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 3, hp: 500),
            ["B"] = f.Place(UnitType.Emy_Paper, WarCamp.Enemy, 0, 2, hp: 500, dmg: 0),
            ["E"] = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 1, hp: 500),
            ["C"] = f.Place(UnitType.Emy_Paper, WarCamp.Enemy, 2, 1, hp: 500, dmg: 0),
            ["D"] = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 1, hp: 500),
            ["Q"] = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, hp: 500),
        };
        // Pinned and holding their own strikes, so only the boss changes the board.
        void Hold()
        {
            foreach (var u in units.Values) u.data.tempNotMove = u.data.tempBanAtk = true;
        }

        Hold();
        f.PlayRound(Vector2Int.left); // round 5: the warning
        int fd = f.Boss.data.FinalDamage;
        Assert.Equal(EleBossAttack + 4, fd); // base attack plus the four enemy non-bosses counted at the end of round 5
        Assert.Equal(new[] { new Vector2Int(1, 3), new Vector2Int(0, 2), new Vector2Int(2, 1) }.ToHashSet(), brain.targetPos.ToHashSet());
        Assert.Equal(brain.targetPos.ToDictionary(c => c, _ => fd), Warned());

        if (charmCGone)
        {
            // C falls before the burst and a player unit takes its cell: the cell strikes only that unit.
            CarshDataCenter.ForceDie(units["C"]);
            units.Remove("C");
            units["T"] = f.Place(UnitType.Sword_0, WarCamp.Player, 2, 1, hp: 500);
        }
        Hold();
        var before = units.ToDictionary(u => u.Key, u => u.Value.data.hp);
        f.PlayRound(Vector2Int.left); // round 6: the burst
        var lost = units.Where(u => u.Value.data.hp != before[u.Key]).ToDictionary(u => u.Key, u => before[u.Key] - u.Value.data.hp);

        var expected = new Dictionary<string, int> { ["A"] = 2 * fd, ["P"] = 2 * fd, ["B"] = 2 * fd, ["E"] = 2 * fd, ["Q"] = 2 * fd };
        if (charmCGone) expected["T"] = fd;
        else expected["C"] = expected["D"] = fd;
        Assert.Equal(expected.OrderBy(e => e.Key), lost.OrderBy(e => e.Key));
        Assert.True(brain.AttackFlag);
        Assert.Equal(EleBossHp, f.Boss.data.hp);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    // ---- whole battles ----

    [Theory]
    [InlineData(FireLevel, UnitType.Emy_Boss9, 7)]
    [InlineData(EleLevel, UnitType.Emy_Boss10, 8)]
    public void A_battle_against_each_field_boss_runs_to_its_end(int level, UnitType boss, int seed)
    {
        using var f = new BattleFixture(level, seed);
        var pattern = new[] { Vector2Int.up, Vector2Int.left, Vector2Int.up, Vector2Int.right, Vector2Int.down, Vector2Int.up };
        int strikes = 0, lastBurns = 0;
        for (int round = 0; round < 400 && f.State != FlowStates.GameOver; round++)
        {
            // The army holds out through several of the boss's cycles on a crowded board, then is left to its fate.
            if (round < 30) foreach (var p in f.UnitsOf(WarCamp.Player)) p.data.SetBasicData(999, p.data.basicDamage);
            else if (round == 30) foreach (var p in f.UnitsOf(WarCamp.Player)) p.data.SetBasicData(5, p.data.basicDamage);
            f.PlayRound(pattern[round % pattern.Length]);
            Assert.Equal(0, f.host.ExceptionCount);
            Assert.Equal(boss, f.Boss.uTp);
            switch (f.Boss.data.brain)
            {
                case BossBrain1009 b:
                    if (b.atkCounter != lastBurns && b.atkCounter > 0) strikes++;
                    lastBurns = b.atkCounter;
                    break;
                case BossBrain1010 b:
                    if (b.AttackFlag) strikes++;
                    break;
            }
        }
        Assert.Equal(FlowStates.GameOver, f.State);
        f.StepSeconds(0.6f);
        Assert.True(f.Round.GameOverSetFlag);
        Assert.True(f.Turn > 30);
        Assert.True(strikes >= 4, $"the boss struck {strikes} times in {f.Turn} rounds");
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
