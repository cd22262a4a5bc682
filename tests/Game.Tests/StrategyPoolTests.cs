using System.Text.Json;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The player's strategy pool in an app run: copied from the catalogue for a new player, unlocked level
/// by level as the player advances (the permanent upgrades raising their base values once), listed for
/// the panels, and carried whole through the save into the next run.
/// </summary>
[Collection("World")]
public sealed class StrategyPoolTests : IDisposable
{
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    private static GameBuffCenter Pool => GameBuffCenter.Instance!;
    private static GameData D => RecordWorld.Data;

    private static GameBuff Entry(string id)
    {
        Assert.True(Pool.GetBuff(id, out var b), id);
        return b;
    }

    private static (int health, int attack, int picks, int removals) BaseValues() =>
        (D.extraHealth, D.extraAtk, D.baseChose, D.baseRemove);

    [Fact]
    public void A_new_player_gets_a_copy_of_the_catalogue_with_the_first_strategies_unlocked()
    {
        var catalogue = BuffList.Shipped.AllBuffs;
        Assert.Equal(catalogue.Select(b => b.id), Pool.allGameBuff.Select(b => b.id));
        Assert.All(Pool.allGameBuff, b => Assert.DoesNotContain(b, catalogue));
        foreach (var b in Pool.allGameBuff)
        {
            bool open = b.unLockLevel == 0;
            Assert.Equal(open ? (1, 10) : (0, 0), (b.currentLevel, b.weight));
        }
        Assert.Equal(new[] { "1", "2", "9", "15", "17", "23", "28" }, Pool.GetUnLockBuffList().Select(b => b.id));
        // Nothing permanent is open yet: a new player's base values are untouched.
        Assert.Equal((1, 0, 0, 0), BaseValues());
        // The catalogue itself never changes.
        Assert.All(catalogue, b => Assert.Equal((0, 10), (b.currentLevel, b.weight)));
    }

    [Fact]
    public void Each_cleared_level_unlocks_its_strategies_and_the_permanent_upgrades_raise_their_values_once()
    {
        // Highest level reached, then the base values (health, attack, picks, removals) it leads to.
        var expected = new Dictionary<int, (int, int, int, int)>
        {
            [1] = (2, 1, 0, 0),   // 101 and 102
            [2] = (2, 1, 1, 0),   // 103
            [3] = (2, 1, 1, 1),   // 105
            [4] = (2, 1, 1, 1),
            [5] = (2, 1, 2, 1),   // 104
        };
        for (int m = 1; m <= DataManager.LastLevel; m++)
        {
            RecordWorld.Manager.ModifyLevel(m);
            foreach (var b in Pool.allGameBuff)
                Assert.True((b.unLockLevel <= m) == (b.currentLevel == 1 && b.weight == 10), $"level {m}: strategy {b.id}");
            Assert.Equal(expected.GetValueOrDefault(m, (2, 1, 2, 1)), BaseValues());
            // Unlocking again (a restart, the ad unlock) raises nothing twice.
            Pool.UnLockLevelBuff();
            Assert.Equal(expected.GetValueOrDefault(m, (2, 1, 2, 1)), BaseValues());
        }
        Assert.Equal(47, Pool.GetUnLockBuffList().Count);
        Assert.Equal(42, Pool.GetRewardBuffList().Count);
        Assert.DoesNotContain(Pool.GetRewardBuffList(), b => b.buffActionTime == BuffActionTime.永久);
    }

    [Fact]
    public void Unlocking_keeps_upgrades_and_the_lists_follow_the_highest_level()
    {
        RecordWorld.Manager.ModifyLevel(2);
        Entry("1").currentLevel = 4;
        Pool.UnLockLevelBuff();
        Assert.Equal(4, Entry("1").currentLevel);

        Assert.Equal(new[] { "20", "21", "24", "29", "104" }, Pool.GetLevelBuffList(5).Select(b => b.id));

        // The upgrade screen: upgradable, then maxed, then what the next level unlocks; nothing further.
        Entry("28").currentLevel = Entry("28").maxLevel;
        var all = Pool.UpdatePanelSort(0);
        Assert.Equal("28", all.SkipWhile(b => b.currentLevel < b.maxLevel).First().id);
        Assert.All(all.TakeLast(5), b => Assert.Equal(3, b.unLockLevel));
        Assert.DoesNotContain(all, b => b.unLockLevel > 3);
        Assert.Equal(new[] { "101", "102", "103", "105" }, Pool.UpdatePanelSort(1).Select(b => b.id));
        Assert.All(Pool.UpdatePanelSort(2), b => Assert.Equal(BuffActionTime.主动, b.buffActionTime));
        Assert.All(Pool.UpdatePanelSort(3), b => Assert.Equal(BuffActionTime.被动, b.buffActionTime));
        Assert.Equal(BuffAnalyse.GetBuffPrice(Entry("1")), Entry("1").buyPrice + 4 * Entry("1").updatePrice);
    }

    [Fact]
    public void The_pool_and_the_owned_list_go_through_the_save_into_the_next_run_unchanged()
    {
        RecordWorld.Manager.ModifyLevel(4);
        Entry("9").currentLevel = 3;
        Pool.AddBuff("9");
        Pool.AddBuff("9");
        Pool.AddBuff("10");
        Assert.Equal(new[] { "10", "9" }, Pool.activeList.Select(b => b.id));
        var before = BaseValues();
        DataSave.Save();
        string pool = Json.ToJson(Pool.allGameBuff);
        string owned = Json.ToJson(Pool.activeList);

        world.Relaunch();

        Assert.Same(D.allGameBuff, Pool.allGameBuff);
        Assert.Equal(pool, Json.ToJson(Pool.allGameBuff));
        Assert.Equal(owned, Json.ToJson(Pool.activeList));
        Assert.All(Pool.allGameBuff, b => Assert.Null(b.explain));
        Assert.Equal((3, 2), (Entry("9").currentLevel, Pool.activeList[1].buffCount));
        // The permanent upgrades were unlocked in the first run; the restart raises nothing again.
        Assert.Equal(before, BaseValues());
        var stored = RecordWorld.Stored().GetProperty("allGameBuff");
        Assert.Equal(47, stored.GetArrayLength());
        Assert.All(stored.EnumerateArray(), e => Assert.Equal(26, e.EnumerateObject().Count()));
        Assert.Equal(JsonValueKind.Array, stored[29].GetProperty("baseValue").ValueKind);
        Assert.Equal(0, stored[29].GetProperty("baseValue").GetArrayLength());
    }

    [Fact]
    public void A_pool_copy_shares_its_behaviour_until_the_pool_makes_its_own()
    {
        RecordWorld.Manager.ModifyLevel(2);
        var entry = Entry("1");
        entry.currentLevel = 3;
        // What a copy must not take over, set to values a copy would show.
        (entry.quality, entry.buffCount, entry.baseValueStr) = (BuffQuality.史诗, 3, "2|5");
        Pool.InitBuffExplain(entry);
        var copy = new GameBuff(entry) { currentLevel = 1 };
        Assert.Same(entry.explain, copy.explain);
        Assert.Equal(new[] { 3 }, BuffAnalyse.GetBuffValue(copy, false, 0));
        Pool.InitBuffExplain(copy);
        Assert.Equal(new[] { 1 }, BuffAnalyse.GetBuffValue(copy, false, 0));
        copy.baseValue.Add(9);
        Assert.Single(entry.baseValue);
        Assert.Equal((BuffQuality.普通, 0, (string?)null), (copy.quality, copy.buffCount, copy.baseValueStr));
        Assert.Equal((entry.id, entry.maxCount, entry.times), (copy.id, copy.maxCount, copy.times));
    }

    /// <summary>A card is spent when its uses run out, any other strategy when its rounds do, whatever the other count says.</summary>
    [Fact]
    public void Clearing_spent_strategies_goes_by_uses_for_a_card_and_by_rounds_for_the_rest()
    {
        GameBuff Owned(string id, BuffActionTime time, int uses, int rounds) =>
            new() { id = id, buffActionTime = time, buffCount = uses, times = rounds };
        Pool.activeList.Clear();
        Pool.activeList.AddRange(new[]
        {
            Owned("card spent", BuffActionTime.主动, 0, 5),
            Owned("card with a use", BuffActionTime.主动, 1, 0),
            Owned("passive spent", BuffActionTime.被动, 4, 0),
            Owned("passive with a round", BuffActionTime.被动, 0, 2),
            Owned("permanent spent", BuffActionTime.永久, 1, 0),
            Owned("settling with a round", BuffActionTime.结算, 0, 1),
            Owned("card overdrawn", BuffActionTime.主动, -1, 9),
        });
        Pool.ClearEmptyBuff();
        Assert.Equal(new[] { "card with a use", "passive with a round", "settling with a round" }, Pool.activeList.Select(b => b.id));
    }
}
