using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// A battle against a chosen boss on a board the test lays out: the level's own spawning is replaced by
/// a script that only brings the boss in, so every unit on the board is one the test placed.
/// </summary>
internal static class BrainArena
{
    /// <summary>Brings the level's boss in and nothing else.</summary>
    private sealed class QuietScript : LevelFlowCtr
    {
        public QuietScript(GameRoundCtr g) : base(g) { }

        public override void RoundInit()
        {
            if (gameRoundCtr.turn == 0 && !spwanFirst)
            {
                spwanFirst = true;
                ActivateBoss((UnitType)(gameRoundCtr.curLevelBossIndex + 1001));
            }
        }
    }

    /// <summary>
    /// Starts <paramref name="level"/> (0..10) against <paramref name="boss"/> and waits for the first
    /// swipe, on an empty board: the test places every unit.
    /// </summary>
    public static BattleFixture Start(UnitType boss, int level = 1, int seed = 4242)
    {
        var f = new BattleFixture(level: null, seed: seed);
        f.Adapter.utpList[level] = boss;
        f.Adapter.GameStart(level);
        f.Round.levelCtr = new QuietScript(f.Round);
        f.StepUntilInput();
        f.ClearBoard();
        return f;
    }

    public static T BrainOf<T>(CarshUnit unit) where T : UnitBrain => Assert.IsType<T>(unit.data.brain);

    public static GroundEffectUnit Tile(int x, int y) => GroundEffect.Instance!.GetTile(new Vector2Int(x, y))!;

    /// <summary>The board cells whose tile holds a warning this round.</summary>
    public static List<Vector2Int> WarnedCells() =>
        GroundEffect.Instance!.dic.Values.Where(t => !t.isBoss && t.warnList.Count > 0).Select(t => t.pos).OrderBy(p => p.x).ThenBy(p => p.y).ToList();

    public static int Gold
    {
        get => DataManager.Instance!.GameData.money;
        set => DataManager.Instance!.GameData.money = value;
    }
}

/// <summary>Notes every floating number the moment it starts, with its tile's cell.</summary>
internal sealed class BrainNumberSpy : Component
{
    public readonly List<(Vector2Int cell, string text)> seen = new();
    private readonly HashSet<(NumData, float)> noted = new();

    public static BrainNumberSpy Attach() => new GameObject("BrainNumberSpy").AddComponent<BrainNumberSpy>();

    protected override void LateUpdate()
    {
        if (!GroundEffect.TryGet(out var overlay)) return;
        foreach (var (cell, tile) in overlay.dic)
            foreach (var label in tile.effectNum!.labels)
                if (label.gameObject.activeSelf && label.timer >= 1f && noted.Add((label, Time.time)))
                    seen.Add((cell, label.tmp.text));
    }
}

/// <summary>The brain family, the shared damage-up, the thief and the test boss, played on the real battle scene.</summary>
[Collection("World")]
public sealed class BossesBrainTests
{
    /// <summary>The brain each boss kind gets, written out rather than looked up the way the game looks it up.</summary>
    internal static Type ExpectedBrain(int bossType) => bossType switch
    {
        1001 => typeof(BossBrain1001), 1002 => typeof(BossBrain1002), 1003 => typeof(BossBrain1003),
        1004 => typeof(BossBrain1004), 1005 => typeof(BossBrain1005), 1006 => typeof(BossBrain1006),
        1007 => typeof(BossBrain1007), 1008 => typeof(BossBrain1008), 1009 => typeof(BossBrain1009),
        1010 => typeof(BossBrain1010), 1011 => typeof(BossBrain1011),
        1025 => typeof(BossBrain1025), // the unit record tests' listening brain, at the top of the boss range
        _ => typeof(UnitBrain),
    };

    private static readonly Vector2Int Cell_Boss = GroundEffect.BossCell;

    [Fact]
    public void Each_kind_gets_the_brain_of_its_class_name_and_a_fresh_one_with_every_stat_load()
    {
        using var f = BrainArena.Start(UnitType.Emy_Boss1);
        var boss = f.Boss;
        for (int t = 1000; t <= 1025; t++)
        {
            boss.uTp = (UnitType)t;
            boss.ReSetUnit();
            Assert.Equal(ExpectedBrain(t), boss.data.brain?.GetType());
        }
        // Kinds with a class of their own here, and kinds left to the plain brain.
        var mine = new Dictionary<int, Type>
        {
            [1000] = typeof(UnitBrain), [1001] = typeof(BossBrain1001), [1007] = typeof(BossBrain1007),
            [1011] = typeof(BossBrain1011), [1012] = typeof(UnitBrain),
        };
        foreach (var (t, type) in mine)
        {
            boss.uTp = (UnitType)t;
            boss.ReSetUnit();
            var first = boss.data.brain;
            Assert.Equal(type, first?.GetType());
            boss.ReSetUnit();
            Assert.NotSame(first, boss.data.brain);
        }

        Assert.IsType<BossBrain108>(f.Place(UnitType.Emy_Thief, WarCamp.Enemy, 0, 0).data.brain);
        Assert.IsType<BossBrain109>(f.Place(UnitType.Emy_Locker, WarCamp.Enemy, 1, 0).data.brain);
        Assert.Null(f.Place(UnitType.Emy_Base, WarCamp.Enemy, 2, 0).data.brain);
        Assert.Null(f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0).data.brain);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void The_damage_up_counts_living_soldiers_and_those_fallen_this_round_for_the_next_round()
    {
        // A boss kind without a class of its own: the plain brain, damage-up only.
        using var f = BrainArena.Start((UnitType)1012);
        var spy = BrainNumberSpy.Attach();
        for (int x = 0; x < 4; x++) f.Place(UnitType.Emy_Base, WarCamp.Enemy, x, 0, 50, 1);
        var fallen = new[] { f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 2, 50, 1), f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 2, 50, 1) };
        f.Place(UnitType.Sword_0, WarCamp.Player, 3, 2, 999, 0);
        foreach (var u in fallen) CarshDataCenter.LoseHP(u, 999, true, false);
        int basic = f.Boss.data.basicDamage;

        f.PlayRound(Vector2Int.down);
        Assert.Equal(6, f.Boss.data.tempDamage2);
        Assert.Equal(basic + 6, f.Boss.data.FinalDamage);
        f.StepSeconds(1f);
        Assert.Contains((Cell_Boss, "攻+6"), spy.seen);

        // Next round only the four survivors count.
        f.PlayRound(Vector2Int.down);
        Assert.Equal(4, f.Boss.data.tempDamage2);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void A_thief_takes_what_gold_there_is_up_to_5_from_the_main_unit_and_pays_it_back_with_5_more()
    {
        using var f = BrainArena.Start((UnitType)1012);
        var spy = BrainNumberSpy.Attach();
        BrainArena.Gold = 3;
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 10);
        player.data.MainMark = true;
        var other = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 3, 999, 0);
        var thief = f.Place(UnitType.Emy_Thief, WarCamp.Enemy, 1, 0, 1, 1);
        var brain = BrainArena.BrainOf<BossBrain108>(thief);
        Assert.Equal((0, 8), (BrainArena.Gold, brain.stolenCount));
        f.StepSeconds(0.2f);
        Assert.Contains((new Vector2Int(0, 0), "金币-3"), spy.seen);
        Assert.DoesNotContain(spy.seen, s => s.cell == other.data.uniPos);

        // Right: the thief steps one cell, the swordsman follows and strikes it.
        f.PlayRound(Vector2Int.right);
        Assert.True(thief.isDie);
        Assert.Equal(8, BrainArena.Gold);
        f.StepSeconds(1f);
        Assert.Contains((player.data.uniPos, "金币+8"), spy.seen);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void A_thief_in_the_tutorial_steals_nothing_never_runs_and_pays_nothing()
    {
        using var f = BrainArena.Start((UnitType)1012, level: 0);
        BrainArena.Gold = 40;
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, 999, 0);
        player.data.MainMark = true;
        var thief = f.Place(UnitType.Emy_Thief, WarCamp.Enemy, 1, 0, 5, 1);
        Assert.Equal(40, BrainArena.Gold);
        for (int i = 0; i < 6; i++) f.PlayRound(Vector2Int.down);
        Assert.False(thief.isDie);
        Assert.Equal(0, BrainArena.BrainOf<BossBrain108>(thief).counter);

        CarshDataCenter.HitInfoWork(player, thief, 99, f.Skill, true, false);
        Assert.True(thief.isDie);
        Assert.Equal(40, BrainArena.Gold);
    }

    /// <summary>Four quiet rounds (down: nobody moves), then the thief's fifth skill phase.</summary>
    private static (BattleFixture f, CarshUnit player, CarshUnit thief) ThiefAtItsFifthRound()
    {
        var f = BrainArena.Start((UnitType)1012);
        BrainArena.Gold = 100;
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 2, 0, 999, 20);
        player.data.MainMark = true;
        var thief = f.Place(UnitType.Emy_Thief, WarCamp.Enemy, 1, 0, 10, 3);
        Assert.Equal(95, BrainArena.Gold);
        for (int i = 0; i < 4; i++) f.PlayRound(Vector2Int.down);
        Assert.False(thief.isDie);
        Assert.Equal(4, BrainArena.BrainOf<BossBrain108>(thief).counter);
        return (f, player, thief);
    }

    [Fact]
    public void A_thief_alive_in_its_fifth_skill_phase_strikes_then_runs_off_with_the_gold()
    {
        var (f, player, thief) = ThiefAtItsFifthRound();
        using (f)
        {
            var spy = BrainNumberSpy.Attach();
            // Right: both step one cell, the thief strikes the swordsman in stage 2, then leaves at 77.
            f.PlayRound(Vector2Int.right);
            Assert.Equal(999 - 3, player.data.hp);
            Assert.True(thief.isDie);
            Assert.Equal(95, BrainArena.Gold);
            Assert.Equal(0, f.Round.killNum);
            f.StepSeconds(1f);
            Assert.DoesNotContain(spy.seen, s => s.text.StartsWith("金币"));
            Assert.Equal(0, f.host.ExceptionCount);
        }
    }

    [Fact]
    public void A_thief_killed_by_a_player_in_its_fifth_skill_phase_pays_and_its_escape_does_nothing()
    {
        var (f, player, thief) = ThiefAtItsFifthRound();
        using (f)
        {
            // Left: both step one cell toward the wall, the swordsman strikes the thief in stage 1.
            f.PlayRound(Vector2Int.left);
            Assert.True(thief.isDie);
            Assert.Equal(95 + 10, BrainArena.Gold);
            Assert.Equal(1, f.Round.killNum);
            Assert.Equal(999, player.data.hp);
            Assert.Equal(0, f.host.ExceptionCount);
        }
    }

    [Fact]
    public void A_thief_struck_down_by_a_boss_pays_the_player_with_the_number_on_the_boss_tile()
    {
        // Boss 11 strikes row 1 in its first skill phase.
        using var f = BrainArena.Start(UnitType.Emy_Boss11, level: 10);
        var spy = BrainNumberSpy.Attach();
        BrainArena.Gold = 0;
        f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, 999, 0).data.MainMark = true;
        var thief = f.Place(UnitType.Emy_Thief, WarCamp.Enemy, 0, 1, 1, 1);
        Assert.Equal(5, BrainArena.BrainOf<BossBrain108>(thief).stolenCount);

        f.PlayRound(Vector2Int.left);
        Assert.True(thief.isDie);
        Assert.Equal(5, BrainArena.Gold);
        f.StepSeconds(1f);
        Assert.Contains((Cell_Boss, "金币+5"), spy.seen);
    }

    [Fact]
    public void Every_boss_the_thief_and_the_locker_have_an_emblem_and_card_colour_of_their_own()
    {
        var kinds = Enumerable.Range(1000, 12).Append(108).Append(109).Select(t => (UnitType)t).ToList();
        var looks = kinds.Select(k => Assert.IsType<BossLooks.Look>(BossLooks.TryGet(k, out var l) ? l : null)).ToList();
        Assert.Equal(kinds.Count, looks.Select(l => l.glyph).Distinct().Count());
        Assert.Equal(kinds.Count, looks.Select(l => l.colour).Distinct().Count());
        // One Chinese character on a card dark enough for the light glyph.
        Assert.All(looks, l => Assert.Matches(@"^\p{IsCJKUnifiedIdeographs}$", l.glyph));
        Assert.All(looks, l => Assert.True(0.299f * l.colour.r + 0.587f * l.colour.g + 0.114f * l.colour.b < 0.5f, l.glyph));
        var plain = new Color(0.27f, 0.21f, 0.25f);
        Assert.Equal(plain, BossLooks.CardColor(UnitType.Emy_Base, plain));
    }

    private static void SetTestBoss(int counter = 0, bool init = false)
    {
        FlowBossSkillTest.counter = counter;
        FlowBossSkillTest.init = init;
        FlowBossSkillTest.inAtkStatge = false;
        FlowBossSkillTest.statgeType = 0;
        FlowBossSkillTest.statgeCounter = 0;
    }

    [Fact]
    public void The_test_boss_first_clears_every_enemy_and_block_once_passing_over_units_already_fallen()
    {
        using var f = BrainArena.Start(UnitType.Emy_BossUnturned);
        var player = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 0);
        var soldier = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 0, 50, 1);
        var stone = f.Place(UnitType.Neutral_0, WarCamp.Neutral, 2, 0, 100, 0);
        var shielded = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 3, 0, 50, 1);
        shielded.data.shield = 1;
        var fallen = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 2, 50, 1);
        CarshDataCenter.LoseHP(fallen, 999, true, false);

        f.StepUntilInput();
        f.Swipe(Vector2Int.down);
        f.StepUntil(() => FlowBossSkillTest.init, 5f, "the test boss's first round");
        // The fallen soldier is not killed a second time: it is taken off the board once.
        Assert.Single(f.Cache.tempTrash, u => u == fallen);
        f.FinishRound();

        Assert.True(soldier.isDie && stone.isDie);
        Assert.False(shielded.isDie);
        Assert.Equal(50, shielded.data.hp);
        Assert.Equal(999, player.data.hp);
        // Nothing else that round: no attack stage has begun.
        Assert.Equal((0, false, 0), (FlowBossSkillTest.counter, FlowBossSkillTest.inAtkStatge, FlowBossSkillTest.statgeCounter));
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void The_test_boss_cycles_quiet_and_front_row_twice_then_front_row_and_row_2_with_a_weak_point()
    {
        using var f = BrainArena.Start(UnitType.Emy_BossUnturned);
        SetTestBoss(init: true);
        var front = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 3, 999, 0);
        var second = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 2, 999, 0);
        // Row strikes spare the boss's own camp.
        var soldier = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 1, 50, 0);

        var expected = new (bool row3, bool row2, bool weak)[]
        {
            (false, false, false), (true, false, false), (false, false, false), (true, false, false),
            (true, false, false), (false, true, true), (false, false, false), (true, false, false),
        };
        foreach (var (row3, row2, weak) in expected)
        {
            f.StepUntilInput();
            int fd = f.Boss.data.FinalDamage;
            int h3 = front.data.hp, h2 = second.data.hp;
            var before = f.Cache.unis.Values.ToHashSet();
            f.PlayRound(Vector2Int.left);
            Assert.Equal(row3 ? h3 - fd : h3, front.data.hp);
            Assert.Equal(row2 ? h2 - fd : h2, second.data.hp);
            var born = f.Cache.unis.Values.Where(u => !before.Contains(u)).ToList();
            Assert.Equal(weak ? 1 : 0, born.Count);
            if (weak) Assert.Equal((UnitType.Emy_WeekPoint, WarCamp.Enemy, f.Boss), (born[0].uTp, born[0].camp, born[0].data.parent));
        }
        Assert.Equal(50, soldier.data.hp);
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
