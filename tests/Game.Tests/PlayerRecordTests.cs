/*
 * Drives the DataManager's setters and modifiers against a live GameData record and checks the
 * clamps, the return values and what reaches the store. A test writes its starting values straight
 * into the record through D, calls the manager through M, then compares the record with the
 * expected numbers. Where saving matters, it also reads the stored JSON or checks that the save
 * key is absent. A refused payment shows up as the name of the shop panel in
 * UISystem.lastOpenRequest.
 */
using System.Text.Json;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel. These tests need that, because the
/// record, the manager, Prefs and the wall clock are reached through static members.
/// </summary>
[Collection("World")]
public sealed class PlayerRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and each data row, so no row sees the values an
    /// earlier row left in the record.
    /// </summary>
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    private static GameData D => RecordWorld.Data;
    private static DataManager M => RecordWorld.Manager;

    [Theory]
    // energy, bought, value, isBuy  -> energy, bought, result
    [InlineData(10, 3, -5, false, 8, 0, true)]
    [InlineData(10, 7, -5, false, 10, 2, true)]
    [InlineData(10, 5, -5, true, 10, 0, true)]        // isBuy is ignored for a cost
    [InlineData(4, 0, -5, false, 4, 0, false)]        // short: the shop opens, nothing changes
    [InlineData(2, 2, -5, false, 2, 2, false)]
    [InlineData(10, 0, 0, false, 10, 0, true)]        // a zero gain still saves
    [InlineData(50, 0, 10, false, 60, 0, true)]       // no cap at the energy maximum
    [InlineData(9998, 0, 5, false, 9999, 0, true)]
    [InlineData(0, 9990, 20, true, 0, 9999, true)]
    [InlineData(0, 0, int.MaxValue, false, 9999, 0, true)]
    public void Energy_gains_and_costs_follow_their_clamps_and_save_only_on_success(
        int energy, int bought, int value, bool isBuy, int expEnergy, int expBought, bool expResult)
    {
        D.energy = energy;
        D.buyEnergy = bought;
        // With no save present beforehand, a key found after the call can only come from
        // ModifyEnergy itself.
        Assert.False(Prefs.HasKey(DataSave.saveKey));

        // A cost is taken from the bought energy first and the remainder from the normal energy:
        // 10 and 3 with a cost of 5 leave 8 and 0. A cost above the sum of both is refused, as
        // with 2 and 2. For a gain, isBuy picks the counter that rises, and either stops at 9999,
        // even for int.MaxValue.
        Assert.Equal(expResult, M.ModifyEnergy(value, isBuy));

        Assert.Equal((expEnergy, expBought), (D.energy, D.buyEnergy));
        if (expResult)
        {
            var stored = RecordWorld.Stored();
            Assert.Equal(expEnergy, stored.GetProperty("energy").GetInt32());
            Assert.Equal(expBought, stored.GetProperty("buyEnergy").GetInt32());
            Assert.Null(UISystem.lastOpenRequest);
        }
        else
        {
            // Reloading first makes the check look at the store instead of values held in memory.
            Prefs.Reload();
            Assert.False(Prefs.HasKey(DataSave.saveKey));
            Assert.Equal("EnergyShopPanel", UISystem.lastOpenRequest);
        }
    }

    [Theory]
    // gold, value, check -> gold, result
    [InlineData(30, -50, true, 30, false)]       // short with check: shop, saved unchanged
    [InlineData(30, -50, false, 0, true)]        // without check an overspend leaves 0
    [InlineData(30, -30, true, 0, true)]
    [InlineData(100, -30, true, 70, true)]
    [InlineData(99990, 20, true, 99999, true)]
    [InlineData(99990, int.MaxValue, false, 99999, true)]
    [InlineData(0, int.MinValue, false, 0, true)]
    public void Gold_changes_follow_their_clamp_and_are_saved_at_once_even_when_refused(
        int gold, int value, bool check, int expGold, bool expResult)
    {
        D.money = gold;

        // The check flag decides what an overspend does: 30 gold minus 50 is refused with it and
        // ends at 0 without it. The rows with int.MaxValue and int.MinValue would fail if the sum
        // wrapped before being clamped.
        Assert.Equal(expResult, M.ModifyMoney(value, check));

        Assert.Equal(expGold, D.money);
        Assert.Equal(expGold, RecordWorld.Stored().GetProperty("money").GetInt32());
        Assert.Equal(expResult ? null : "MoneyShopPanel", UISystem.lastOpenRequest);
    }

    [Fact]
    public void Setting_gold_or_energy_outright_clamps_and_does_not_save()
    {
        M.SetMoney(-5);
        Assert.Equal(0, D.money);
        M.SetMoney(123456);
        Assert.Equal(99999, D.money);
        // The ceiling here is 99999, higher than the 9999 at which a gain through ModifyEnergy
        // stops.
        M.SetEnergy(123456);
        Assert.Equal(99999, D.energy);
        M.SetEnergy(-1);
        Assert.Equal(0, D.energy);
        Prefs.Reload();
        Assert.False(Prefs.HasKey(DataSave.saveKey));
    }

    [Theory]
    // maxLevel before, SetCurrentLevel(index) -> current, max, beginner
    [InlineData(10, 11, 11, 11, true)]
    [InlineData(0, 1, 1, 1, false)]    // first unlock of level 1 ends the tutorial
    [InlineData(5, 3, 3, 5, true)]
    [InlineData(0, -2, 0, 0, true)]
    [InlineData(2, 2, 2, 2, true)]
    public void Choosing_a_level_clamps_it_and_unlocks_up_to_it(int maxBefore, int index, int expCurrent, int expMax, bool expBeginner)
    {
        D.maxLevel = maxBefore;
        // Choosing a level can raise maxLevel but not lower it: 11 lifts a maximum of 10 to 11,
        // while 3 leaves a maximum of 5 alone. A negative index becomes 0.
        M.SetCurrentLevel(index);
        Assert.Equal((expCurrent, expMax, expBeginner), (D.currentLevel, D.maxLevel, D.beginnerMode));
    }

    [Fact]
    public void ModifyLevel_sets_the_highest_level_without_clamp_and_only_level_one_from_zero_ends_the_tutorial()
    {
        // Going from 0 straight to 3 skips level one, so beginnerMode stays on.
        M.ModifyLevel(3);
        Assert.True(D.beginnerMode);
        M.ModifyLevel(1);                  // lowering to 1 from 3 is not the first unlock
        Assert.Equal(1, D.maxLevel);
        Assert.True(D.beginnerMode);
        // Back to 0, so that the next call is the step from 0 to 1 that ends the tutorial.
        M.ModifyLevel(0);
        M.ModifyLevel(1);
        Assert.False(D.beginnerMode);
    }

    [Fact]
    public void Base_and_ad_values_rise_by_one_up_to_their_caps()
    {
        D.extraChose = 6;
        // Index 0 raises extraChose, capped at 7, and index 1 raises extraRemove, capped at 5.
        M.PlusExtraValue(0);
        M.PlusExtraValue(0);
        Assert.Equal(7, D.extraChose);
        D.extraRemove = 5;
        M.PlusExtraValue(1);
        Assert.Equal(5, D.extraRemove);
        // An index without a value behind it must pass without an exception.
        M.PlusExtraValue(2);

        D.baseChose = 10;
        M.PlusBaseValue(2);
        Assert.Equal(10, D.baseChose);
        D.baseRemove = 9;
        M.PlusBaseValue(3);
        Assert.Equal(10, D.baseRemove);
        D.extraHealth = 998;
        M.PlusBaseValue(0);
        M.PlusBaseValue(0);
        Assert.Equal(999, D.extraHealth);
        M.PlusBaseValue(1);
        Assert.Equal(1, D.extraAtk);
        M.PlusBaseValue(7);

        // The result is the base value plus the ad value, each at its cap by now; an unknown index
        // gives 0.
        Assert.Equal(10 + 7, M.GetBaseValue(2));
        Assert.Equal(10 + 5, M.GetBaseValue(3));
        Assert.Equal(0, M.GetBaseValue(9));
        Prefs.Reload();
        Assert.False(Prefs.HasKey(DataSave.saveKey));
    }

    [Theory]
    // stored count and time, run count and play time -> kept count and time
    [InlineData(5, "00:10:05", 5, 9 * 60 + 30, 5, "00:09:30")]
    [InlineData(5, "00:10:05", 5, 10 * 60 + 5, 5, "00:10:05")]
    [InlineData(5, "00:10:05", 5, 10 * 60 + 6, 5, "00:10:05")]
    [InlineData(5, "00:10:05", 4, 60, 5, "00:10:05")]
    [InlineData(5, "00:10:05", 6, 3 * 3600, 6, "03:00:00")]
    [InlineData(0, null, 0, 75, 0, "00:01:15")]           // no record yet: the first run is kept
    [InlineData(3, "", 1, 75, 1, "00:01:15")]
    [InlineData(5, "broken", 5, 12 * 3600, 5, "12:00:00")] // a damaged time loses to any equal run
    public void The_boss_rush_record_keeps_more_bosses_or_an_equal_count_in_no_longer_time(
        int storedCount, string? storedTime, int count, int seconds, int expCount, string expTime)
    {
        D.wheelModeRecord = storedCount;
        D.recordTime = storedTime;
        // SetWheelModeRecord takes the run's time from UISystem.gamingTime, so the component has
        // to exist before the call.
        new GameObject(UISystem.UiObjectName).AddComponent<UISystem>().gamingTime = TimeSpan.FromSeconds(seconds);

        // Against 5 bosses in 00:10:05, an equal count in 00:09:30 replaces the record, one second
        // more does not, and 6 bosses win even after three hours.
        M.SetWheelModeRecord(count);

        Assert.Equal(expCount, M.GetWheelModeRecord(out var time));
        Assert.Equal(expTime, time);
    }

    [Fact]
    public void Reset_gives_the_new_player_economy_and_leaves_the_rest()
    {
        D.maxLevel = 7; D.energy = 3; D.money = 9; D.extraAtk = 4; D.FirstEnter = true;
        D.activeBuff.Add(new GameBuff { id = "3" });
        M.ResetGameData();
        Assert.Equal((0, 50, 500, 4, false), (D.maxLevel, D.energy, D.money, D.extraAtk, D.FirstEnter));
        Assert.Empty(D.activeBuff);
    }

    [Fact]
    public void Ad_and_energy_stamps_take_the_wall_clock_time_and_day_of_year()
    {
        WallClock.SetFixed(new DateTime(2025, 2, 5, 14, 7, 9));
        // The date passed in has no effect: the stamp comes from the fixed clock, and 5 February
        // is day 31 + 5 = 36.
        M.SaveADDay(new DateTime(2000, 1, 1));
        M.GetADDay(out var t, out int day);
        Assert.Equal((14, 7, 9, 36), (t.hour, t.minute, t.second, day));
        M.SaveEnergyDay(default);
        Assert.Equal((14, 7, 9, 36), (D.lastEnergyTime.hour, D.lastEnergyTime.minute, D.lastEnergyTime.second, D.lastEnergyDay));
    }
}
