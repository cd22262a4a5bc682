using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>
/// Attacks played out on the real board. Columns are filled up to the boss row (with kinds that do not
/// merge: an archer, a base, an archer) so that nothing slides and the numbers are the strikes' alone.
/// </summary>
[Collection("World")]
public sealed class AttackTests
{
    private static CarshUnit Player(BattleFixture f, int x, int y, int hp = 50, int dmg = 9) =>
        f.Place(UnitType.Sword_0, WarCamp.Player, x, y, hp, dmg);

    private static CarshUnit Enemy(BattleFixture f, UnitType kind, int x, int y, int hp = 50, int dmg = 0) =>
        f.Place(kind, WarCamp.Enemy, x, y, hp, dmg);

    /// <summary>
    /// A 9-damage blow up a column of three enemies: without pierce only the first cell; a pierce halves
    /// cell by cell (9, 4, 2) and reaches 1 to 4 cells past the first, whatever the strategy's value says.
    /// </summary>
    [Theory]
    [InlineData(null, 41, 50, 50)]         // no pierce: only the first cell
    [InlineData(2, 41, 46, 48)]            // two cells further
    [InlineData(0, 41, 46, 50)]            // below 1: still one cell further
    [InlineData(1, 41, 46, 50)]
    [InlineData(int.MaxValue, 41, 46, 48)] // far past 4: the whole column, not an overflow that strikes nothing
    public void Pierce_halves_cell_by_cell_and_reaches_1_to_4_cells_further(int? pierce, int a, int b, int c)
    {
        using var f = Arena();
        if (pierce is int value) f.Buffer.SetAtkType(1, value);
        Player(f, 1, 0);
        var first = Enemy(f, UnitType.Emy_Archer, 1, 1);
        var second = Enemy(f, UnitType.Emy_Base, 1, 2);
        var third = Enemy(f, UnitType.Emy_Archer, 1, 3);
        f.PlayRound(Vector2Int.up);
        Assert.Equal((a, b, c), (first.data.hp, second.data.hp, third.data.hp));
    }

    [Fact]
    public void A_pierce_passes_over_a_friend_and_the_cell_behind_takes_the_twice_halved_blow()
    {
        using var f = Arena();
        f.Buffer.SetAtkType(1, 2);
        Player(f, 1, 0);
        var a = Enemy(f, UnitType.Emy_Archer, 1, 1);
        a.data.tempShock = 2; // stunned, so it does not strike the friend above it
        var friend = Player(f, 1, 2);
        friend.data.tempShock = 2; // stunned: it neither moves nor strikes
        var c = Enemy(f, UnitType.Emy_Archer, 1, 3);
        f.PlayRound(Vector2Int.up);
        Assert.Equal((41, 50, 48), (a.data.hp, friend.data.hp, c.data.hp));
    }

    [Fact]
    public void Past_the_front_row_a_pierce_meets_the_boss_area_and_strikes_it_once()
    {
        using var f = Arena();
        f.Buffer.SetAtkType(1, 4);
        Player(f, 1, 2);
        var c = Enemy(f, UnitType.Emy_Archer, 1, 3);
        int bossHp = f.Boss.data.hp;
        f.PlayRound(Vector2Int.up);
        Assert.Equal(41, c.data.hp);
        Assert.Equal(bossHp - 4, f.Boss.data.hp);
    }

    [Fact]
    public void A_strike_with_nothing_on_the_first_cell_does_not_happen_even_with_pierce()
    {
        using var f = Arena();
        f.Buffer.SetAtkType(1, 3);
        var p = Player(f, 1, 0);
        p.data.tempNotMove = true; // held in place, so the first cell stays empty
        var b = Enemy(f, UnitType.Emy_Base, 1, 2);
        var c = Enemy(f, UnitType.Emy_Archer, 1, 3);
        f.PlayRound(Vector2Int.up);
        Assert.Equal((50, 50), (b.data.hp, c.data.hp));
    }

    [Fact]
    public void A_players_hit_on_the_boss_gains_the_boss_bonus()
    {
        using var f = Arena();
        f.Buffer.BossExtraGetDamage = 3;
        Player(f, 1, 3, dmg: 5);
        int bossHp = f.Boss.data.hp;
        f.PlayRound(Vector2Int.up);
        Assert.Equal(bossHp - 8, f.Boss.data.hp);
    }

    [Theory]
    [InlineData(1, 1)] // one chase: the second enemy takes the follow-up strike
    [InlineData(2, 2)] // two chases: the second enemy falls too and the striker runs on to strike the third
    public void Chase_moves_the_striker_into_the_victims_cell_and_strikes_again(int chases, int endY)
    {
        using var f = Arena();
        f.Buffer.SetAtkType(2, chases);
        var p = Player(f, 1, 0, dmg: 5);
        var a = Enemy(f, UnitType.Emy_Archer, 1, 1, hp: 3);
        var b = Enemy(f, UnitType.Emy_Base, 1, 2, hp: chases == 1 ? 10 : 5);
        var c = Enemy(f, UnitType.Emy_Archer, 1, 3, hp: 50);
        int kills = f.Round.killNum;
        f.PlayRound(Vector2Int.up);
        Assert.True(a.isDie);
        Assert.Equal(new Vector2Int(1, endY), p.data.uniPos);
        Assert.Same(p, f.UnitAt(1, endY));
        if (chases == 1)
        {
            Assert.Equal(5, b.data.hp);
            Assert.Equal(kills + 1, f.Round.killNum);
        }
        else
        {
            Assert.True(b.isDie);
            Assert.Equal(45, c.data.hp); // the last chase strikes once more and runs out of chases
            Assert.Equal(kills + 2, f.Round.killNum);
        }
    }

    /// <summary>
    /// A swap trades cells with a struck survivor, which then, behind the player, is barred from striking
    /// (the archer's 6 never lands); a stable one (the shield) is struck but never moved.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Emy_Archer, 6, true)]
    [InlineData(UnitType.Emy_Shield, 0, false)]
    public void Swap_trades_cells_with_a_survivor_that_then_cannot_strike_but_never_moves_a_stable_one(UnitType kind, int dmg, bool swaps)
    {
        using var f = Arena();
        f.Buffer.SetAtkType(3, 0);
        var p = Player(f, 1, 0, dmg: 2);
        var target = Enemy(f, kind, 1, 1, hp: 10, dmg: dmg);
        Enemy(f, UnitType.Emy_Base, 1, 2);
        Enemy(f, UnitType.Emy_Archer, 1, 3);
        f.PlayRound(Vector2Int.up);
        Assert.Equal(new Vector2Int(1, swaps ? 1 : 0), p.data.uniPos);
        Assert.Equal(new Vector2Int(1, swaps ? 0 : 1), target.data.uniPos);
        Assert.Same(target, f.UnitAt(1, swaps ? 0 : 1));
        Assert.Equal(8, target.data.hp);
        if (swaps) Assert.Equal(50, p.data.hp);
    }

    /// <summary>
    /// A swap (or a chase) moves the striker one cell forward in the middle of its blow; the pierce
    /// still runs on from where the striker stood, so the next cell of the line is struck and none is
    /// skipped.
    /// </summary>
    [Fact]
    public void A_pierce_keeps_its_line_when_the_striker_swaps_in_the_middle_of_its_blow()
    {
        using var f = Arena();
        f.Buffer.SetAtkType(1, 1);
        f.Buffer.SetAtkType(3, 0);
        var p = Player(f, 1, 0, dmg: 4);
        var a = Enemy(f, UnitType.Emy_Archer, 1, 1, hp: 10);
        var b = Enemy(f, UnitType.Emy_Base, 1, 2);
        var c = Enemy(f, UnitType.Emy_Archer, 1, 3);
        f.PlayRound(Vector2Int.up);
        Assert.Equal((new Vector2Int(1, 1), new Vector2Int(1, 0)), (p.data.uniPos, a.data.uniPos));
        Assert.Equal((6, 48, 50), (a.data.hp, b.data.hp, c.data.hp));
    }

    [Fact]
    public void A_shield_point_blocks_every_hit_of_one_round_and_is_spent_at_its_end()
    {
        using var f = Arena();
        var p = Player(f, 1, 0, hp: 10, dmg: 0);
        CarshDataCenter.ShieldUpUnit(p, 1);
        Enemy(f, UnitType.Emy_Base, 1, 1, dmg: 3);
        Enemy(f, UnitType.Emy_Archer, 1, 2, dmg: 4); // its long shot reaches the player too
        f.PlayRound(Vector2Int.down);
        Assert.Equal(10, p.data.hp);
        Assert.Equal(0, p.data.shield);
        Assert.False(p.data.ShieldProtect);

        f.PlayRound(Vector2Int.down);
        Assert.Equal(3, p.data.hp);
    }

    public static TheoryData<string, int, int, bool, int, int> Executions => new()
    {
        // name, execute threshold, target hp, target shielded, hp after, kills added
        { "left at the threshold: finished off", 2, 6, false, 0, 1 },
        { "left above the threshold: survives", 1, 6, false, 2, 0 },
        { "shielded: blocked once, tried once, survives", 5, 3, true, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Executions))]
    public void The_execute_threshold_finishes_a_target_off_at_most_once_per_hit(string name, int limit, int hp, bool shielded, int hpAfter, int killsAdded)
    {
        using var f = Arena();
        f.Buffer.KillLimitCount = limit;
        Player(f, 1, 0, dmg: 4);
        var target = Enemy(f, UnitType.Emy_Archer, 1, 1, hp: hp);
        if (shielded) target.data.shield = 1;
        Enemy(f, UnitType.Emy_Base, 1, 2);
        Enemy(f, UnitType.Emy_Archer, 1, 3);
        int kills = f.Round.killNum;
        f.PlayRound(Vector2Int.up);
        Assert.True(Math.Max(0, target.data.hp) == hpAfter, name);
        Assert.Equal(hpAfter == 0, target.isDie);
        Assert.Equal(kills + killsAdded, f.Round.killNum);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    /// <summary>
    /// A struck weak point passes 20 (plus the boss bonus) on to its boss. When the hit leaves it to be
    /// executed, the execute hit passes its own 20 on as well: the boss loses twice the transfer.
    /// </summary>
    [Theory]
    [InlineData(0, false, 22)]
    [InlineData(3, true, 44)]
    public void A_weak_point_passes_damage_to_its_boss(int executeThreshold, bool weakPointDies, int bossLoss)
    {
        using var f = Arena();
        f.Buffer.KillLimitCount = executeThreshold;
        f.Buffer.BossExtraGetDamage = 2;
        Player(f, 1, 2, dmg: 5);
        var weak = Enemy(f, UnitType.Emy_WeekPoint, 1, 3, hp: 7);
        weak.data.SetParent(f.Boss);
        f.Boss.data.hp = 500;
        int bossHp = f.Boss.data.hp, kills = f.Round.killNum;
        f.PlayRound(Vector2Int.up);
        Assert.Equal(weakPointDies, weak.isDie);
        Assert.Equal(bossHp - bossLoss, f.Boss.data.hp);
        Assert.Equal(kills + (weakPointDies ? 1 : 0), f.Round.killNum);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 50)]   // the shield catches the reflect, and is spent at the end of that round
    public void Striking_a_thorn_block_costs_the_striker_its_attack_unless_a_shield_catches_it(bool shielded, int hpAfter)
    {
        using var f = Arena();
        var p = Player(f, 1, 2, dmg: 1);
        if (shielded) CarshDataCenter.ShieldUpUnit(p, 1);
        var block = f.Place(UnitType.Neutral_1, WarCamp.Neutral, 1, 3, 100, 20);
        f.PlayRound(Vector2Int.up);
        Assert.Equal(99, block.data.hp);
        Assert.Equal(hpAfter, p.data.hp);
        Assert.Equal(0, p.data.shield);
    }

    [Fact]
    public void A_long_shot_at_a_thorn_block_costs_the_archer_nothing()
    {
        using var f = Arena();
        var keeper = Player(f, 3, 0);
        keeper.data.tempNotMove = true;
        var archer = Enemy(f, UnitType.Emy_Archer, 1, 1, dmg: 5);
        archer.data.tempNotMove = true;
        var block = f.Place(UnitType.Neutral_1, WarCamp.Neutral, 1, 3, 100, 20);
        f.PlayRound(Vector2Int.up);
        Assert.Equal(95, block.data.hp);
        Assert.Equal(50, archer.data.hp);
    }

    /// <summary>A striker dead before the blow resolves strikes nothing; a hit on a fallen boss does nothing either.</summary>
    [Fact]
    public void Attack_resolution_stops_when_the_attacker_is_dead_or_the_target_inactive()
    {
        using var f = Arena();
        var p = Player(f, 0, 0, hp: 5);
        var e = Enemy(f, UnitType.Emy_Base, 1, 0, hp: 20);
        CarshDataCenter.HitInfoWork(p, e, 7, f.Skill, true, false);
        Assert.Equal(13, e.data.hp);

        CarshDataCenter.LoseHP(p, 99, true, false);
        Assert.True(p.isDie);
        CarshDataCenter.HitInfoWork(p, e, 7, f.Skill, true, false);
        Assert.Equal(13, e.data.hp);
        Assert.Equal(0, f.Round.killNum);

        var striker = Player(f, 2, 0);
        int bossHp = f.Boss.data.hp;
        f.Boss.data.isActive = false;
        CarshDataCenter.HitInfoWork(striker, f.Boss, 7, f.Skill, true, false);
        Assert.Equal(bossHp, f.Boss.data.hp);
    }

    [Fact]
    public void The_rider_charges_and_trades_cells_with_a_survivor()
    {
        using var f = Arena();
        var p = Player(f, 1, 0, dmg: 0);
        var rider = Enemy(f, UnitType.Emy_Rider, 1, 3, dmg: 6);
        f.PlayRound(Vector2Int.down);
        Assert.Equal(44, p.data.hp);
        Assert.Equal(new Vector2Int(1, 0), rider.data.uniPos);
        Assert.Equal(new Vector2Int(1, 1), p.data.uniPos);
    }

    [Fact]
    public void The_ji_charges_one_round_stays_put_and_strikes_all_around_the_next()
    {
        using var f = Arena();
        var p = Player(f, 1, 0, dmg: 0);
        var ji = Enemy(f, UnitType.Emy_Ji, 1, 1, dmg: 4);
        f.PlayRound(Vector2Int.down);
        Assert.Equal(50, p.data.hp);
        Assert.True(ji.data.tempNotMove);

        f.PlayRound(Vector2Int.left); // the player steps to (0, 0), still beside the Ji
        Assert.Equal(new Vector2Int(1, 1), ji.data.uniPos);
        Assert.Equal(new Vector2Int(0, 0), p.data.uniPos);
        Assert.Equal(46, p.data.hp);
        Assert.False(ji.data.tempNotMove);
    }

    [Fact]
    public void Lightning_strikes_only_cells_that_are_empty_or_not_the_players()
    {
        // Fifteen player units and one enemy: the enemy's cell is the only place a bolt can fall.
        using var f = Arena();
        CarshUnit? enemy = null;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
            {
                if (x == 0 && y == 3) enemy = Enemy(f, UnitType.Emy_Base, x, y, hp: 100);
                else Player(f, x, y, hp: x == 3 && y == 0 ? 90 : 50, dmg: 0);
            }
        f.Buffer.SetAtkType(5, 7);
        f.Buffer.SetAtkType(5, 7);
        f.PlayRound(Vector2Int.down);
        Assert.Equal(86, enemy!.data.hp);
    }

    [Fact]
    public void Lightning_over_a_board_full_of_the_players_units_throws_nothing_and_the_round_goes_on()
    {
        using var f = Arena();
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                Player(f, x, y, hp: 50, dmg: 0);
        f.Buffer.SetAtkType(5, 7);
        int bossHp = f.Boss.data.hp;
        f.PlayRound(Vector2Int.down);
        Assert.Equal(FlowStates.RoundInput, f.State);
        Assert.All(f.UnitsOf(WarCamp.Player), u => Assert.Equal(50, u.data.hp));
        Assert.Equal(bossHp, f.Boss.data.hp);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void Revenge_makes_every_enemy_lose_what_a_player_unit_lost_and_counts_no_kill()
    {
        using var f = Arena();
        f.Buffer.HitRevenge = true;
        var p = Player(f, 1, 0, hp: 20, dmg: 0);
        var striker = Enemy(f, UnitType.Emy_Base, 1, 1, dmg: 3);
        var weak = Enemy(f, UnitType.Emy_Archer, 3, 0, hp: 2);
        weak.data.tempNotMove = true;
        int bossHp = f.Boss.data.hp, kills = f.Round.killNum;
        f.StepUntilInput();
        f.Swipe(Vector2Int.down);
        f.StepUntil(() => p.data.hp < 20, what: "the enemy strike");
        Assert.True(weak.isDie);
        Assert.False(weak.gameObject.activeSelf); // its death is shown at once, not in a later sub-stage
        f.FinishRound();
        Assert.Equal(17, p.data.hp);
        Assert.Equal(47, striker.data.hp);
        Assert.Equal(bossHp - 3, f.Boss.data.hp);
        Assert.Equal(kills, f.Round.killNum);
    }

    [Theory]
    [InlineData(4, 10, 1, 3)]
    [InlineData(30, 10, 20, 10)]
    [InlineData(3, 1, 2, 1)]
    [InlineData(3, 2, 1, 2)]
    public void Lowering_attack_never_goes_below_1_and_reports_what_was_lost(int attack, int drop, int after, int lost)
    {
        using var f = Arena();
        var p = Player(f, 0, 0, dmg: attack);
        Assert.Equal(lost, CarshDataCenter.DamageDropUnit(p, drop));
        Assert.Equal(after, p.data.basicDamage);
    }
}
