/*
 * Runs the strategies that act on whole camps, and those that only change the battle's strategy
 * state, against a real board. A typical case lays out Piece records with AbilityBoard.Lay,
 * fetches the ability by its id, calls ExecuteAbility with a list of numbers, and then compares
 * units through Stats or the shared GameBuffer through Fields. Strategies with a per-round effect
 * are driven through AutoRunAbility instead, and effects that should expire are checked again
 * after PlayRound. Piece and AbilityBoard also serve the other ability test classes, so a change
 * to the layout or to the text format reaches their expectations too.
 */
using System.Reflection;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>A unit to put on the board for an ability case: camp, kind, hp, base attack, shield.</summary>
public sealed record Piece(WarCamp camp, UnitType kind, int hp, int atk, int shield = 0)
{
    public static Piece P(int hp, int atk, int shield = 0) => new(WarCamp.Player, UnitType.Sword_0, hp, atk, shield);
    public static Piece E(int hp, int atk, int shield = 0, UnitType kind = UnitType.Emy_Base) => new(WarCamp.Enemy, kind, hp, atk, shield);
    /// <summary>
    /// Neutral pieces get attack 0, so their expected tuples read (hp, 0, 0).
    /// </summary>
    public static Piece N(int hp) => new(WarCamp.Neutral, UnitType.Neutral_0, hp, 0);
}

/// <summary>Boards for the ability tests: pieces laid out row by row from (0, 0), and the strategy state's numbers as text.</summary>
internal static class AbilityBoard
{
    /// <summary>
    /// Four cells to a row: piece 5 lands on (1, 1). Up to 16 pieces stay within y 0 to 3, clear of
    /// the boss at (2, 4).
    /// </summary>
    public static Vector2Int CellOf(int i) => new(i % 4, i / 4);

    /// <summary>
    /// Returns the units in the order of the pieces, so a case can compare results with its
    /// expected tuples index by index. The shield is written onto the unit's data afterwards
    /// because the Place call passes only hp and attack.
    /// </summary>
    public static List<CarshUnit> Lay(BattleFixture f, IReadOnlyList<Piece> pieces)
    {
        var units = new List<CarshUnit>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var c = CellOf(i);
            var u = f.Place(p.kind, p.camp, c.x, c.y, p.hp, p.atk);
            u.data.shield = p.shield;
            units.Add(u);
        }
        return units;
    }

    /// <summary>
    /// Reads basicDamage and not FinalDamage, so attack lent for one round, as by strategy 23, does
    /// not show up here.
    /// </summary>
    public static (int hp, int atk, int shield) Stats(CarshUnit u) => (u.data.hp, u.data.basicDamage, u.data.shield);

    /// <summary>
    /// Throws with the id in the message, so a missing registration fails by name and not as a null
    /// reference.
    /// </summary>
    public static AbilityBase Ability(BattleFixture f, string id) =>
        f.Buffer.GetAbility(id) ?? throw new Xunit.Sdk.XunitException($"no ability for strategy {id}");

    /// <summary>Every switch that is on and every number that is not 0, in declaration order: "AtkType1 AtkType1Value=3".</summary>
    public static string Fields(GameBuffer b)
    {
        var parts = new List<string>();
        // Reflection picks up new public fields by itself: one that is non-zero or true on a fresh
        // battle would appear in each expected text. The texts also depend on the order in which
        // GetFields returns the fields.
        foreach (var field in typeof(GameBuffer).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var v = field.GetValue(b);
            // A false switch matches neither branch and is skipped, as are fields that are neither
            // bool nor int; a negative number is printed.
            if (v is true) parts.Add(field.Name);
            else if (v is int n && n != 0) parts.Add($"{field.Name}={n}");
        }
        return string.Join(" ", parts);
    }
}

/// <summary>The abilities that act on whole camps or only set the battle's strategy state, on a real board.</summary>
[Collection("World")]
public sealed class AbilityArmyTests
{
    private static Piece P(int hp, int atk, int shield = 0) => Piece.P(hp, atk, shield);
    private static Piece E(int hp, int atk, int shield = 0) => Piece.E(hp, atk, shield);

    /// <summary>
    /// Each row holds name, id, the ability's numbers, the pieces, their (hp, attack, shield)
    /// afterwards, and the boss's hp change. The other camp's pieces are there to show who is left
    /// out. For "2", 998 + 3 stops at 999. For "6" with 3, attack 10 pays 3 for 2 hp, while attack
    /// 2 can only fall to 1 and earns no hp. For "17", a shielded unit loses neither hp nor its
    /// shield.
    /// </summary>
    public static TheoryData<string, string, int[], Piece[], (int, int, int)[], int> StatCases => new()
    {
        { "attack for the army", "1", new[] { 2 }, new[] { P(5, 1), P(7, 0), E(6, 2) }, new[] { (5, 3, 0), (7, 2, 0), (6, 2, 0) }, 0 },
        { "heal the army, capped", "2", new[] { 3 }, new[] { P(5, 1), P(998, 1), E(4, 1) }, new[] { (8, 1, 0), (999, 1, 0), (4, 1, 0) }, 0 },
        // d0 = 3: more hp pays 3 for 2; exactly 3 pays 2 for d1 − 1; less pays down to 1 for hp − 2; shields do not help.
        { "blood for strength", "5", new[] { 3, 9 }, new[] { P(5, 1), P(3, 1), P(2, 1), P(1, 1), P(5, 1, 2) },
            new[] { (2, 3, 0), (1, 9, 0), (1, 1, 0), (1, 1, 0), (2, 3, 2) }, 0 },
        { "attack for hp", "6", new[] { 3 }, new[] { P(5, 10), P(5, 2) }, new[] { (7, 7, 0), (5, 1, 0) }, 0 },
        { "shields for the army", "9", new[] { 2 }, new[] { P(5, 1), P(5, 1, 1), E(5, 1) }, new[] { (5, 1, 2), (5, 1, 3), (5, 1, 0) }, 0 },
        { "heal everyone, the boss too", "13", new[] { 2 }, new[] { P(5, 1), E(4, 1), Piece.N(3) }, new[] { (7, 1, 0), (6, 1, 0), (5, 0, 0) }, 2 },
        { "blast everyone, shields hold", "17", new[] { 3 }, new[] { P(5, 1), P(5, 1, 1), E(4, 1), Piece.N(6) },
            new[] { (2, 1, 0), (5, 1, 1), (1, 1, 0), (3, 0, 0) }, -3 },
        { "army swaps hp and attack", "28", Array.Empty<int>(), new[] { P(5, 2), E(4, 1) }, new[] { (2, 5, 0), (4, 1, 0) }, 0 },
        { "enemies swap, the boss does not", "33", Array.Empty<int>(), new[] { P(5, 2), E(4, 1) }, new[] { (5, 2, 0), (1, 4, 0) }, 0 },
    };

    [Theory]
    [MemberData(nameof(StatCases))]
    public void Stat_effects_on_the_whole_army(string name, string id, int[] data, Piece[] pieces, (int, int, int)[] after, int bossChange)
    {
        using var f = Arena();
        var units = AbilityBoard.Lay(f, pieces);
        // The boss is not among the laid units, so its hp is noted before the cast and compared as
        // a difference.
        int bossHp = f.Boss.data.hp;
        Assert.True(AbilityBoard.Ability(f, id).ExecuteAbility(data.ToList()), name);
        Assert.Equal(after, units.Select(AbilityBoard.Stats).ToArray());
        Assert.Equal(bossHp + bossChange, f.Boss.data.hp);
    }

    [Fact]
    public void Round_long_marks_momentum_no_merging_discord_and_a_temporary_attack()
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 5, 1);
        var e = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 0, 5, 1);
        Assert.True(AbilityBoard.Ability(f, "7").ExecuteAbility(new() { 2 }));
        // Momentum goes to the player's unit only; the enemy beside it stays at 0.
        Assert.Equal((2, 0), (p.data.moveDistanceDamage, e.data.moveDistanceDamage));
        Assert.True(AbilityBoard.Ability(f, "23").ExecuteAbility(new() { 4 }));
        // The 4 is added on top of the base: basicDamage stays 1 while FinalDamage reads 1 + 4 =
        // 5.
        Assert.Equal((1, 5), (p.data.basicDamage, p.data.FinalDamage));
        Assert.True(AbilityBoard.Ability(f, "14").ExecuteAbility(new()));
        Assert.True(e.data.tempStopCompose && f.Boss.data.tempStopCompose && !p.data.tempStopCompose);

        // Strategy 14 marked the boss as well. Its flag is cleared by hand so that the check after
        // 24 can show that 24 leaves the boss out.
        f.Boss.data.tempStopCompose = false;
        Assert.True(AbilityBoard.Ability(f, "24").ExecuteAbility(new()));
        Assert.True(e.data.tempAttackAll && e.data.tempStopCompose);
        Assert.False(f.Boss.data.tempAttackAll || f.Boss.data.tempStopCompose || p.data.tempAttackAll);

        // Every one of these lasts the round: the units clear them at its end.
        f.PlayRound(Vector2Int.left);
        Assert.Equal((0, 1), (p.data.moveDistanceDamage, p.data.FinalDamage));
        // isDie is tested along with the flags so that they are read from an enemy that survived
        // the round.
        Assert.False(e.isDie || e.data.tempStopCompose || e.data.tempAttackAll);
    }

    /// <summary>Each strategy applied twice, then a round end: what the battle's strategy state holds.</summary>
    [Theory]
    [InlineData("10", new[] { 2 }, new[] { 3 }, "AtkType1 AtkType1Value=3", "AtkType1 AtkType1Value=3")]
    [InlineData("19", new[] { 1 }, new[] { 2 }, "AtkType2 AtkType2Value=2", "AtkType2 AtkType2Value=2")]
    [InlineData("20", new[] { 2 }, new[] { 3 }, "ActiveRecoverHP=3", "")]
    [InlineData("21", new[] { 1 }, new[] { 9 }, "MoveTimes=5", "MoveTimes=5")]
    [InlineData("22", new int[0], new int[0], "AtkType3", "AtkType3")]
    [InlineData("29", new[] { 2 }, new[] { 4 }, "ActiveAddAtk=4", "")]
    [InlineData("31", new[] { 2 }, new[] { 3 }, "BossExtraGetDamage=5", "BossExtraGetDamage=5")]
    [InlineData("34", new[] { 2 }, new[] { 5 }, "AtkType5 AtkType5Time=2 AtkType5Value=5", "")]
    [InlineData("35", new[] { 1, 4 }, new[] { 2, 6 }, "ReviveTimes=2 ReviveHp=6 ReviveDmg=2", "ReviveTimes=2 ReviveHp=6 ReviveDmg=2")]
    [InlineData("36", new[] { 3 }, new[] { 5 }, "KillRecoverHP=5", "KillRecoverHP=5")]
    [InlineData("37", new[] { 1 }, new[] { 2 }, "KillLimitCount=3", "KillLimitCount=3")]
    [InlineData("42", new int[0], new int[0], "HitRevenge", "HitRevenge")]
    [InlineData("38", new[] { 2, 6 }, new[] { 2, 6 }, "", "")]
    public void Battle_switches_add_up_or_take_the_latest_values_and_round_ones_end_with_the_round(
        string id, int[] first, int[] second, string afterTwo, string afterRoundEnd)
    {
        // Two different casts tell adding from replacing. Strategies 31 and 37 add up (2 + 3 = 5,
        // 1 + 2 = 3), and 21 ends at 5 although 1 and 9 were given. Strategies 10, 19, 20, 29 and
        // 36 keep the later value. 34 and 35 count the casts but keep the later numbers. 38 sets
        // nothing when cast, since it works through its per-round run.
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 5, 1);
        var ability = AbilityBoard.Ability(f, id);
        Assert.True(ability.ExecuteAbility(first.ToList()));
        Assert.True(ability.ExecuteAbility(second.ToList()));
        // Must be read before the round is played, because its end clears what 20, 29 and 34 have
        // set.
        Assert.Equal(afterTwo, AbilityBoard.Fields(f.Buffer));
        f.PlayRound(Vector2Int.down);
        Assert.Equal(afterRoundEnd, AbilityBoard.Fields(f.Buffer));
    }

    /// <summary>The per-round runs of owned passives at the input phase; the periodic ones act only when their flag says the round is due.</summary>
    [Theory]
    [InlineData("11", new[] { 3, 2, -1 }, 5, 1, "")]
    [InlineData("11", new[] { 3, 7, 1 }, 5, 2, "")]       // exactly 1 attack whatever the values
    [InlineData("11", new[] { 3, 2 }, 5, 1, "")]          // no flag: not due
    [InlineData("12", new[] { 3, 2, -1 }, 5, 1, "")]
    [InlineData("12", new[] { 3, 2, 1 }, 6, 1, "")]
    [InlineData("38", new[] { 2, 6, -1 }, 5, 1, "")]
    [InlineData("38", new[] { 2, 6, 1 }, 5, 1, "AtkType4 AtkType4Value=6")]
    [InlineData("20", new[] { 3 }, 5, 1, "ActiveRecoverHP=3")]
    [InlineData("29", new[] { 4 }, 5, 1, "ActiveAddAtk=4")]
    [InlineData("34", new[] { 7 }, 5, 1, "AtkType5 AtkType5Time=1 AtkType5Value=7")]
    [InlineData("1", new[] { 7 }, 5, 1, "")]              // a one-shot effect has no per-round run
    public void Per_round_runs(string id, int[] data, int hp, int atk, string fields)
    {
        // For 11, 12 and 38 the last of three numbers is the due flag: 1 acts, −1 does not. With {
        // 2, 6, 1 }, strategy 38 switches on AtkType4 with the value 6. Strategies 20, 29 and 34
        // take no flag and act on each run.
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 5, 1);
        // Called directly, with no need to own the strategy or to play up to the input phase.
        f.Buffer.AutoRunAbility(id, data.ToList());
        Assert.Equal((hp, atk), (p.data.hp, p.data.basicDamage));
        Assert.Equal(fields, AbilityBoard.Fields(f.Buffer));
    }

    [Fact]
    public void Per_round_runs_of_momentum_and_no_merging_repeat_the_cast()
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 5, 1);
        var e = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 1, 0, 5, 1);
        // No due flag is needed here: 7 takes its single number as the momentum, and 14 marks the
        // enemy just as it does when cast with an empty list.
        f.Buffer.AutoRunAbility("7", new() { 3 });
        f.Buffer.AutoRunAbility("14", new() { 2 });
        Assert.Equal(3, p.data.moveDistanceDamage);
        Assert.True(e.data.tempStopCompose);
    }

    [Fact]
    public void Abilities_on_an_empty_camp_still_succeed()
    {
        // No unit is placed, so the loops over a camp find nobody of the army, and the cast must
        // still report true. Two numbers are passed because 5 reads two; 28 and 33 work without
        // any. The id is the failure message.
        using var f = Arena();
        foreach (var id in new[] { "1", "2", "5", "6", "9", "23", "28", "33", "14", "24" })
            Assert.True(AbilityBoard.Ability(f, id).ExecuteAbility(new() { 3, 3 }), id);
    }
}
