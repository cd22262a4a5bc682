/*
 * Exercises strategies through the pool singleton and a live battle, covering how they are gained,
 * stacked, cast, counted down and removed. A test opens an arena first, since the helpers read the
 * pool through its singleton, then sets up a pool entry and gains it. Gaining puts an owned entry
 * in the pool's active list; casts and played rounds then change its uses or rounds, and the
 * asserts read the effect from units, the boss or the battle's buffer. The later tests skip the
 * gain and build records by hand, to pin the level arithmetic with known numbers. Levels and
 * values are written onto the pool's own entries, so that preparation has to come before the gain.
 */
using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>
/// Strategies through the pool and the battle, as the drawer, the shop and the rounds use them: gains,
/// stacking, casts on a cell, the per-round runs of passives and their count-down and clearing.
/// </summary>
[Collection("World")]
public sealed class AbilityStrategyFlowTests
{
    /// <summary>
    /// Looked up at each use and not cached, so the helpers follow the instance that is current
    /// while a test's arena is open.
    /// </summary>
    private static GameBuffCenter Pool => GameBuffCenter.Instance!;

    /// <summary>The pool entry of an id, set to a level.</summary>
    private static GameBuff Entry(string id, int level = 1)
    {
        // Fails with the id in the message, so a missing catalogue entry is not mistaken for a
        // wrong effect. The level is then written to the pool's entry itself, and whatever is
        // gained from it afterwards starts from that level.
        Assert.True(Pool.GetBuff(id, out var entry), $"strategy {id} is not in the pool");
        entry.currentLevel = level;
        return entry;
    }

    /// <summary>Gains the pool entry of an id (at a level) and returns the owned copy.</summary>
    private static GameBuff Gain(string id, int level = 1)
    {
        // The level goes in before the gain. Leaving the argument out writes level 1, even over a
        // level set earlier through Entry; other fields changed on the entry, such as its rounds,
        // are left alone. The return value is the first owned match, so a second gain of a passive
        // hands back the older entry.
        Entry(id, level);
        Pool.AddBuff(id);
        return Owned(id)!;
    }

    /// <summary>
    /// First match in list order, or null once nothing with the id is owned, which is how the tests
    /// see that a card was used up.
    /// </summary>
    private static GameBuff? Owned(string id) => Pool.activeList.Find(b => b.id == id);

    /// <summary>
    /// Gives expected numbers from the catalogue, so the tests need not repeat them. It goes
    /// through Entry and therefore also sets the pool entry's level.
    /// </summary>
    private static List<int> Values(string id, int level) => BuffAnalyse.GetBuffValue(Entry(id, level), false, 0)!;

    /// <summary>
    /// Returns no result: a test tells an accepted cast from a refused one by the card's remaining
    /// uses or by the board.
    /// </summary>
    private static void Cast(GameBuff card, int x, int y) => Pool.ApplyBuff(card, new Vector2Int(x, y), false);

    [Fact]
    public void A_card_is_gained_with_one_use_stacks_and_leaves_the_drawer_with_its_last_use()
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 5, 1);
        // The unit starts with attack 1, so one cast leaves 1 + gain and two leave 1 + 2 * gain.
        // The cast cell (3, 3) is not the unit's own, which shows that this card does not need to
        // be aimed at it.
        int gain = Values("1", 2)[0];
        var card = Gain("1", 2);
        Assert.Equal((BuffActionTime.主动, 1), (card.buffActionTime, card.buffCount));
        Pool.AddBuff("1");
        // The second gain adds a use to the owned card and makes no second entry, so the reference
        // taken at the first gain stays valid.
        Assert.Single(Pool.activeList, b => b.id == "1");
        Assert.Equal(2, card.buffCount);

        Cast(card, 3, 3);
        Assert.Equal(1 + gain, p.data.basicDamage);
        Assert.Equal(1, card.buffCount);
        Cast(card, 3, 3);
        Assert.Equal(1 + 2 * gain, p.data.basicDamage);
        Assert.Null(Owned("1"));
        // The card has left the list, but the reference held here still shows that its count
        // stopped at 0.
        Assert.Equal(0, card.buffCount);
    }

    [Fact]
    public void A_refused_cast_spends_nothing()
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 1, 5, 1);
        var block = Gain("3");
        Cast(block, 1, 1);                     // occupied
        Cast(block, 5, 1);                     // off the grid
        // Both refusals have to leave the single use in place, or the accepted cast on (2, 2)
        // would have nothing to spend.
        Assert.Equal(1, block.buffCount);
        Assert.Single(f.BoardUnits);
        Cast(block, 2, 2);
        Assert.Equal(UnitType.Neutral_0, f.UnitAt(2, 2)!.uTp);
        Assert.Null(Owned("3"));
    }

    [Fact]
    public void The_double_use_strategy_doubles_new_cards_and_stacks_even_past_the_cap()
    {
        using var f = Arena();
        // Has to be owned before the card arrives, because the doubling is applied at the gain: 1
        // becomes 2, and the next gain adds 2 more to make 4.
        Gain("32");
        var card = Gain("1");
        Assert.Equal(2, card.buffCount);
        Pool.AddBuff("1");
        Assert.Equal(4, card.buffCount);
        // The cap is tested before the addition: 998 of 999 ends at 1000.
        card.buffCount = 998;
        Pool.AddBuff("1");
        Assert.Equal(1000, card.buffCount);
        // 1000 is no longer below the cap, so this gain adds nothing.
        Pool.AddBuff("1");
        Assert.Equal(1000, card.buffCount);
    }

    [Fact]
    public void Casting_through_the_battle_checks_the_data_and_the_cell()
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 5, 1);
        // UseItem takes the strategy's value first and then the cell's x and y, so { 4, 2, 6 }
        // means value 4 on cell (2, 6).
        Gain("1");
        // One value and no cell: refused before the ability runs.
        Assert.False(f.Adapter.UseItem("1", new() { 4 }));
        Assert.Equal(1, p.data.basicDamage);
        // A cell off the 4 x 8 grid: refused before the ability runs.
        Assert.False(f.Adapter.UseItem("1", new() { 4, 0, 8 }));
        Assert.False(f.Adapter.UseItem("1", new() { 4, -1, 0 }));
        Assert.Equal(1, p.data.basicDamage);
        // The boss area is on the grid: the ability decides.
        Assert.True(f.Adapter.UseItem("1", new() { 4, 2, 6 }));
        // 1 + 4: the value comes from the data passed in, not from the owned card's level.
        Assert.Equal(5, p.data.basicDamage);
        Gain("18");
        int bossHp = f.Boss.data.hp;
        // Cell (2, 4) passes the grid check like (2, 6) above, so this refusal comes from the
        // ability, which does not accept the boss as its target.
        Assert.False(f.Adapter.UseItem("18", new() { 0, 2, 4 }));
        Assert.Equal(bossHp, f.Boss.data.hp);
    }

    [Fact]
    public void An_owned_passive_reached_by_a_cast_runs_its_ability_and_reports_false()
    {
        using var f = Arena();
        Gain("31");
        // Read after the gain, because gaining the passive has already applied it once; the cast
        // then adds its own 3 on top.
        int before = f.Buffer.BossExtraGetDamage;
        // For a passive, false does not mean that nothing happened, as the next assert shows.
        Assert.False(f.Adapter.UseItem("31", new() { 3, 1, 1 }));
        Assert.Equal(before + 3, f.Buffer.BossExtraGetDamage);
    }

    [Fact]
    public void The_cast_bonuses_of_passives_follow_every_successful_cast_this_round_and_come_back_every_round()
    {
        using var f = Arena();
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 50, 1);
        int heal = Values("20", 1)[0], atk = Values("29", 1)[0];
        Gain("20");
        Gain("29");
        Assert.Equal((heal, atk), (f.Buffer.ActiveRecoverHP, f.Buffer.ActiveAddAtk));
        var card = Gain("9");
        // A second use is kept for the cast after the round.
        Pool.AddBuff("9");
        Cast(card, 3, 3);
        Assert.Equal((50 + heal, 1 + atk), (p.data.hp, p.data.basicDamage));
        // A refused cast gives nothing.
        Gain("3");
        // Cell (0, 0) holds the swordsman, so the block is refused and neither bonus may be paid.
        Cast(Owned("3")!, 0, 0);
        Assert.Equal((50 + heal, 1 + atk), (p.data.hp, p.data.basicDamage));

        // The round end clears them and the next input phase sets them again.
        f.PlayRound(Vector2Int.down);
        Assert.Equal((heal, atk), (f.Buffer.ActiveRecoverHP, f.Buffer.ActiveAddAtk));
        // A passive with 999 rounds is not counted down, so it is still at 999 after a round end.
        Assert.Equal((BuffActionTime.被动, 999), (Owned("20")!.buffActionTime, Owned("20")!.times));
        // Taken again after the round, so that only the change made by the next cast is measured.
        int hp = p.data.hp, dmg = p.data.basicDamage;
        Cast(card, 3, 3);
        Assert.Equal((hp + heal, dmg + atk), (p.data.hp, p.data.basicDamage));
    }

    [Fact]
    public void A_passive_acts_once_when_gained_and_its_rounds_run_out_at_round_ends()
    {
        using var f = Arena();
        f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 1);
        // Set on the pool entry before the gain, so the owned one starts with 2 rounds: 1 after
        // the first round end, gone after the second.
        Entry("37").times = 2;
        var execute = Gain("37");
        int threshold = f.Buffer.KillLimitCount;
        // Guards the later comparison: with a threshold of 0, an effect that never started would
        // look the same as one that lasted.
        Assert.True(threshold > 0);
        var lasting = Gain("31");
        f.PlayRound(Vector2Int.down);
        Assert.Equal(1, execute.times);
        f.PlayRound(Vector2Int.up);
        Assert.Null(Owned("37"));
        Assert.Equal(threshold, f.Buffer.KillLimitCount); // its effect lasts the battle
        for (int i = 0; i < 3; i++) f.PlayRound(i % 2 == 0 ? Vector2Int.down : Vector2Int.up);
        Assert.Same(lasting, Owned("31"));
        Assert.Equal(999, lasting.times);
        // A second gain of a passive is a second owned entry, and both act.
        int bonus = f.Buffer.BossExtraGetDamage;
        Gain("31");
        Assert.Equal(2, Pool.activeList.Count(b => b.id == "31"));
        Assert.Equal(2 * bonus, f.Buffer.BossExtraGetDamage);
    }

    [Fact]
    public void The_drum_beats_every_period_counting_the_round_of_its_gain_and_stops_after_its_beats()
    {
        using var f = Arena();
        // Attack starts at 0, so the unit's attack reads directly as the number of beats so far.
        var p = f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 999, 0);
        // Level 0 and zero steps leave the written values as they are: a period of 3 rounds and 2
        // beats.
        var entry = Entry("11", 0);
        (entry.baseValue, entry.buffValue) = (new() { 3, 2 }, new() { 0, 0 });
        while (f.Turn < 5) f.PlayRound(f.Turn % 2 == 0 ? Vector2Int.down : Vector2Int.up);
        // Stops in round 5 with its input phase already run, so the drum cannot act in the round
        // it is gained, though that round counts towards the period.
        f.StepUntilInput();
        Assert.Equal(5, f.Turn);
        var drum = Gain("11", 0);
        Assert.Equal(2, drum.times); // the beats, from its second value
        var tips = new List<int>();
        var attack = new List<int>();
        for (int round = 5; round <= 11; round++)
        {
            f.StepUntilInput();
            Assert.Equal(round, f.Turn);
            attack.Add(p.data.basicDamage);
            // The tag's number at input time; -9 marks a drum that is no longer owned. Rounds 5, 6
            // and 7 count as first, second and third, so the tag reads 1, 0, and then 2 again once
            // the beat of round 7 has restarted the period. After the last beat in round 10 it
            // still reads 2, because the spent drum leaves at that round's end.
            tips.Add(Owned("11")?.explain!.GetTipValue() ?? -9);
            f.PlayRound(round % 2 == 0 ? Vector2Int.down : Vector2Int.up);
        }
        // Gained in round 5 (its input phase had already run): rounds 7 and 10 are due.
        Assert.Equal(new[] { 1, 0, 2, 1, 0, 2, -9 }, tips);
        // Sampled at input, after the passives ran, so the beats of rounds 7 and 10 already show
        // in their own rounds.
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 2, 2 }, attack);
        Assert.Null(Owned("11"));
    }

    [Fact]
    public void Item_14_starts_one_running_effect_prolongs_it_and_a_card_won_meanwhile_is_castable()
    {
        using var f = Arena();
        var e1 = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 0, 5, 0);
        // High hp lets the swordsman outlast the rounds played below.
        f.Place(UnitType.Sword_0, WarCamp.Player, 3, 0, 999, 0);
        int rounds = Values("14", 1)[0];
        var card = Gain("14");
        Pool.AddBuff("14");
        Cast(card, 3, 3);
        Assert.True(e1.data.tempStopCompose);
        // The running effect is an owned entry separate from the card but with the same id, so
        // Owned("14") could return either one; this lookup picks out the effect.
        Assert.True(Pool.CheckBuff14Usable(out var running));
        Assert.Equal((rounds, rounds), (running.times, running.explain!.GetTipValue()));
        Cast(card, 3, 3);
        // The second cast extends the existing effect to 2 * rounds and does not start another. It
        // also spends the card's last use, so the one entry left with this id is the effect.
        Assert.Equal(2 * rounds, running.times);
        Assert.Single(Pool.activeList, b => b.id == "14");

        // A card won from the shop now is a card of its own in the drawer, and it casts.
        Assert.True(Pool.GetBuff("14", out var offer));
        Pool.AddBuff(offer);
        // Has to find the new card and not the running effect, whose rounds stay untouched by the
        // gain.
        Assert.True(Pool.GetActiveBuff("14", out var won, false));
        Assert.Equal((BuffActionTime.主动, 1), (won.buffActionTime, won.buffCount));
        Assert.Equal(2 * rounds, running.times);
        Cast(won, 3, 3);
        Assert.Equal(3 * rounds, running.times);
        // With the card spent, the effect is still owned but is not offered as something to cast.
        Assert.False(Pool.GetActiveBuff("14", out _, false));

        // The running effect keeps the enemies apart every round and counts down at round ends.
        f.PlayRound(Vector2Int.up);
        Assert.Equal(3 * rounds - 1, running.times);
        f.StepUntilInput();
        Assert.True(f.Boss.data.tempStopCompose);
        Assert.All(f.UnitsOf(WarCamp.Enemy), u => Assert.True(u.data.tempStopCompose));
    }

    [Fact]
    public void A_merge_cast_from_the_drawer_on_an_own_unit_puts_the_swordsman_there()
    {
        using var f = Arena();
        var a = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 1, 999, 3);
        var b = f.Place(UnitType.Sword_0, WarCamp.Player, 2, 2, 999, 4);
        var e = f.Place(UnitType.Emy_Base, WarCamp.Enemy, 0, 0, 5, 0);
        var card = Gain("30");
        Cast(card, 0, 0);                    // an enemy's cell: refused
        // The refused cast keeps the use that the next one needs.
        Assert.Equal(1, card.buffCount);
        Assert.False(a.isDie || b.isDie || e.isDie);
        Cast(card, 2, 2);
        Assert.Null(Owned("30"));
        var merged = f.UnitAt(2, 2)!;
        // Hp adds up to 1998, is capped at 999 and loses 500, leaving 499; attack is the plain sum
        // 3 + 4.
        Assert.Equal((499, 7), (merged.data.hp, merged.data.basicDamage));
        Assert.Single(f.UnitsOf(WarCamp.Player));
    }

    [Fact]
    public void On_the_tutorial_level_a_cast_at_step_5_moves_on_to_step_6_and_a_refused_one_stays()
    {
        using var f = Arena(0);
        // The scene's overlay, back in the registry the fixture took it out of, at the casting step.
        var tutorial = Runtime.FindFirst<BeginnerPanel>(includeInactive: true)!;
        UISystem.AddPanel(nameof(BeginnerPanel), tutorial);
        tutorial.currentStep = 5;
        // Hides the tip of step 5 first, so finding it active later proves that the refused cast
        // showed it again.
        tutorial.CloseTip(5);
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 1, 5, 1);
        var block = Gain("3");
        Cast(block, 1, 1);
        Assert.Equal(5, tutorial.currentStep);
        // Tips are children in step order counted from 0, so step 5 is child 4 and step 6 is child
        // 5.
        Assert.True(tutorial.transform.GetChild(4).gameObject.activeSelf);   // the refused cast shows its tip again
        Cast(block, 2, 1);
        Assert.Equal(6, tutorial.currentStep);
        Assert.True(tutorial.transform.GetChild(5).gameObject.activeSelf);
    }

    /// <summary>
    /// Every card of the catalogue, on a board with two player units, two enemies and free cells: it
    /// reads as usable, and a drop on the first cell it lights is accepted and spends one use. Every
    /// passive is gained and runs through two rounds. Nothing throws.
    /// </summary>
    [Fact]
    public void Every_catalogue_card_casts_on_the_first_cell_it_lights_and_every_passive_plays_through()
    {
        // Filled from a short-lived arena, because the loop below opens a fresh one for each id
        // and effects must not carry over between strategies.
        List<string> ids;
        int cardCount;
        using (Arena())
        {
            ids = Pool.allGameBuff.Where(b => b.buffActionTime != BuffActionTime.永久).Select(b => b.id).ToList();
            cardCount = Pool.allGameBuff.Count(b => b.buffActionTime == BuffActionTime.主动);
        }
        // Catches entries lost from the catalogue, which the loop would otherwise pass over in
        // silence.
        Assert.Equal(42, ids.Count);
        int cards = 0;
        foreach (var id in ids)
        {
            using var f = Arena();
            f.Place(UnitType.Sword_0, WarCamp.Player, 0, 0, 20, 4);
            f.Place(UnitType.Sword_0, WarCamp.Player, 1, 0, 9, 3);
            f.Place(UnitType.Emy_Base, WarCamp.Enemy, 2, 2, 6, 1);
            f.Place(UnitType.Emy_Archer, WarCamp.Enemy, 3, 3, 6, 1);
            var owned = Gain(id, 2);
            if (owned.buffActionTime == BuffActionTime.主动)
            {
                Assert.True(f.Adapter.BuffAvailableCheck(id), $"card {id} reads as unusable");
                // Lighting the cells also returns them; the highlight is cancelled before the
                // cast, as when a drag ends.
                var cells = f.Adapter.ShowDragBuffWarn(id);
                f.Adapter.CancelDragBuffWarn();
                Assert.True(cells is { Count: > 0 }, $"card {id} lights nothing");
                // Read before the cast so that exactly one use can be checked. The reference stays
                // readable even if the card leaves the list.
                int uses = owned.buffCount;
                Cast(owned, cells[0].x, cells[0].y);
                Assert.True(owned.buffCount == uses - 1, $"card {id} dropped on {cells[0]} was refused");
                cards++;
            }
            f.PlayRound(Vector2Int.up);
            // The first round may already have ended the battle, and then there is no second round
            // to play.
            if (f.State != FlowStates.GameOver) f.PlayRound(Vector2Int.down);
            // Exceptions are counted by the host and do not reach the test by themselves, so a
            // fault would pass unnoticed without this check.
            Assert.True(f.host.ExceptionCount == 0, $"strategy {id} threw");
        }
        Assert.Equal(cardCount, cards);
    }

    // ---- behaviours on hand-made records: the level rules ----

    private static GameBuff Record(string id, int level, int[] baseValue, int[] steps, BuffActionTime time = BuffActionTime.主动, int times = 1)
    {
        var r = new GameBuff
        {
            id = id, currentLevel = level, baseValue = baseValue.ToList(), buffValue = steps.ToList(),
            buffActionTime = time, times = times, maxCount = 999, extraBuffValue = new(),
        };
        // Has to follow the fields above: it attaches the behaviour behind r.explain, and for a
        // drum it reads the level and values to overwrite times with the beats.
        Pool.InitBuffExplain(r);
        return r;
    }

    /// <summary>
    /// From base 5, 2, 7 with steps of 1, level 3 gives 8, 5, 10 where each value grows by its step
    /// per level. For "8", "11" and "12" the levels are shared out: the second value takes two of
    /// the three (2 to 4) and the first takes one, up to 6 for "8" but down to 4 for the drums.
    /// Their third value reads 0, and level -1 acts like level 0.
    /// </summary>
    [Theory]
    [InlineData("8", 3, new[] { 6, 4, 0 })]
    [InlineData("8", 0, new[] { 5, 2, 0 })]
    [InlineData("11", 3, new[] { 4, 4, 0 })]
    [InlineData("12", 3, new[] { 4, 4, 0 })]
    [InlineData("12", -1, new[] { 5, 2, 0 })]
    [InlineData("1", 3, new[] { 8, 5, 10 })]
    [InlineData("38", 3, new[] { 8, 5, 10 })]
    public void Values_at_a_level(string id, int level, int[] expected)
    {
        using var f = Arena();
        var r = Record(id, level, new[] { 5, 2, 7 }, new[] { 1, 1, 1 });
        // Asked with false, the record's own level is used and the 0 is ignored; asked with true,
        // the level passed in is used. The two must agree.
        Assert.Equal(expected, r.explain!.GetBuffValue(false, 0));
        Assert.Equal(expected, BuffAnalyse.GetBuffValue(r, true, level));
    }

    [Theory]
    [InlineData("11", 0, 3, 2)]
    [InlineData("11", 2, 2, 3)]
    [InlineData("12", 2, 2, 3)]
    public void A_drum_takes_its_period_and_beats_from_its_level(string id, int level, int period, int beats)
    {
        using var f = Arena();
        // The 99 rounds are a marker that must be replaced by the beats. With zero steps, level 2
        // still turns period 3 and 2 beats into 2 and 3, so a drum's levels do not depend on its
        // steps.
        var r = Record(id, level, new[] { 3, 2 }, new[] { 0, 0 }, BuffActionTime.被动, 99);
        Assert.Equal(beats, r.times);
        Assert.Equal(period, r.explain!.GetValue()[0]);
        // Made in round 1, which counts as the first: the tag counts down to the first due round.
        Assert.Equal(period - 2, r.explain.GetTipValue());
    }

    [Fact]
    public void The_whirlwind_keeps_its_catalogue_rounds_and_a_period_of_0_is_never_due()
    {
        using var f = Arena();
        var r = Record("38", 0, new[] { 0, 4 }, new[] { 0, 0 }, BuffActionTime.被动, 3);
        Assert.Equal(3, r.times);
        Assert.Equal(new[] { 0, 4, -1 }, r.explain!.GetValue());
        // The drum's formula, period - 2, with a period of 0. Applying it below leaves the rounds
        // at 3, because no round is ever due.
        Assert.Equal(-2, r.explain.GetTipValue());
        r.explain.BuffApply(null, true);
        Assert.Equal(3, r.times);
    }

    /// <summary>
    /// The last row is a control: unlocking a strategy that is no base upgrade raises its level and
    /// weight but none of the four base values.
    /// </summary>
    [Theory]
    [InlineData("101", 0, 1, 0, 0)]
    [InlineData("102", 1, 0, 0, 0)]
    [InlineData("103", 0, 0, 1, 0)]
    [InlineData("104", 0, 0, 1, 0)]
    [InlineData("105", 0, 0, 0, 1)]
    [InlineData("1", 0, 0, 0, 0)]
    public void Unlocking_a_permanent_upgrade_raises_its_base_value(string id, int health, int attack, int picks, int removals)
    {
        using var f = Arena();
        var d = DataManager.Instance!.GameData;
        // The base values belong to the game data and need not start at 0, so the increase is
        // measured and not the total.
        var before = (d.extraHealth, d.extraAtk, d.baseChose, d.baseRemove);
        var r = Record(id, 0, new[] { 1 }, new[] { 1 }, BuffActionTime.永久, 999);
        // Cleared so that the 10 found afterwards must have been set by UnLock.
        r.weight = 0;
        r.explain!.UnLock();
        Assert.Equal((1, 10), (r.currentLevel, r.weight));
        Assert.Equal((before.extraHealth + health, before.extraAtk + attack, before.baseChose + picks, before.baseRemove + removals),
            (d.extraHealth, d.extraAtk, d.baseChose, d.baseRemove));
    }

    [Fact]
    public void A_passive_of_999_rounds_never_runs_out_and_a_spent_strategy_is_not_applied()
    {
        using var f = Arena();
        var r = Record("31", 1, new[] { 2 }, new[] { 0 }, BuffActionTime.被动, 999);
        for (int i = 0; i < 5; i++) r.explain!.BuffApply(null, true);
        Assert.Equal(999, r.times);
        r.times = 0;
        // Read after the five runs above, which may have moved the bonus, so only the spent run is
        // measured.
        int before = f.Buffer.BossExtraGetDamage;
        r.explain!.BuffApply(null, false);
        Assert.Equal(before, f.Buffer.BossExtraGetDamage);
    }
}
