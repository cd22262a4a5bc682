/*
 * Checks achievements at three depths: parsing the csv table, the level arithmetic of one Collect,
 * and the live CollectSystem with its counters, saves and daily login goal. Table and Goal build
 * their inputs in memory, so the parsing and level tests need no world. The system tests open a
 * RecordWorld before they touch CollectSystem.Instance, save before each Relaunch, and read the
 * instance again afterwards. Counter goes straight to collectData, so stored counts are checked
 * apart from the goals that use them.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The achievement table, the levels of one achievement and the centre's counters and daily re-add.</summary>
[Collection("World")]
public sealed class AchievementTests
{
    private const string Header = "id,collectName,des,buffValue,refreshTime,note,currentLevel,maxLevel,baseReward,updateReward,baseValue\n";

    /// <summary>
    /// Builds sixteen valid rows with the ids 0 to 15. A null from the row function keeps the
    /// default row, which is why callers return null! for rows they leave alone, while an empty
    /// string blanks the row.
    /// </summary>
    private static string Table(Func<int, string>? row = null)
    {
        var lines = Enumerable.Range(0, 16).Select(i => row?.Invoke(i) ?? $"{i},成就{i},说明,5,0,,0,999,20,30,5");
        return Header + string.Join("\n", lines) + "\nEND\n";
    }

    /// <summary>
    /// The key is the enum member's name. A missing key fails the assertion instead of returning a
    /// 0 that would look like a real count.
    /// </summary>
    private static int Counter(CollectString c)
    {
        Assert.True(CollectSystem.Instance!.collectData.CheckData(c.ToString(), out int n));
        return n;
    }

    [Fact]
    public void The_shipped_table_has_the_sixteen_goals_with_the_login_goals_first()
    {
        var list = CollectList.Shipped.allCollects;
        Assert.Equal(Enumerable.Range(0, 16).Select(i => i.ToString()), list.Select(c => c.id));
        Assert.All(list, c => Assert.True(c.buffValue > 0 && c.collectName.Length > 0 && c.requireCount == c.baseValue));
        // The login goals are single goals, so claiming one ends it until the next day brings it back.
        Assert.All(list.Take(3), c => Assert.Equal(0, c.maxLevel));
    }

    [Theory]
    [InlineData(5, "0", "a step of 0")]
    [InlineData(7, "-3", "a step of -3")]
    [InlineData(4, "x", "'x' is not a whole number")]
    public void A_bad_step_or_number_is_refused_naming_the_row(int badRow, string step, string message)
    {
        var e = Assert.Throws<CollectTableException>(() => CollectList.Parse("t.csv",
            Table(i => i == badRow ? $"{i},成就,说明,{step},0,,0,999,20,30,5" : null!)));
        // Messages count rows from 1 and ids from 0, so the bad id 5 is reported as row 6.
        Assert.Contains($"row {badRow + 1} (id {badRow})", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Login_goals_out_of_their_place_or_a_missing_id_are_refused()
    {
        // The first two rows trade ids, so no id is missing and the order alone is refused.
        var swapped = Table(i => i switch { 0 => "1,甲,说明,1,0,,0,0,1,1,1", 1 => "0,乙,说明,1,0,,0,0,1,1,1", _ => null! });
        Assert.Contains("login goal 1 must be row 2", Assert.Throws<CollectTableException>(() => CollectList.Parse("t.csv", swapped)).Message);
        // Leaves a blank line where the last row stood. The parser must pass over it and report
        // the absent id, not a malformed row.
        var missing = Table(i => i == 15 ? "" : null!);
        Assert.Contains("no row for the id 15", Assert.Throws<CollectTableException>(() => CollectList.Parse("t.csv", missing)).Message);
    }

    /// <summary>
    /// The requirement follows from the level: baseValue + level * step, so level 2 with a step of
    /// 5 starts at 5 + 2 * 5 = 15.
    /// </summary>
    private static Collect Goal(int count, int level = 0, int max = 999, int step = 5, int baseValue = 5) => new()
    {
        id = "6", collectName = "破弓", des = "", baseValue = baseValue, buffValue = step, currentLevel = level, maxLevel = max,
        baseReward = 20, updateReward = 30, currentCount = count, requireCount = baseValue + level * step,
    };

    [Fact]
    public void One_level_at_a_time_and_all_reached_levels_at_once_agree()
    {
        var one = Goal(17);
        var levels = new List<int>();
        // Each step is written back by hand from the out value, so the next pass compares 17 with
        // the raised requirement: 5, 10 and 15 are reached, 20 is not.
        while (one.currentCount >= one.requireCount && one.GetUpdate(out var next))
        {
            one.currentLevel = next!.currentLevel;
            one.requireCount = next.requireCount;
            levels.Add(one.requireCount);
        }
        Assert.Equal(new[] { 10, 15, 20 }, levels);

        var all = Goal(17);
        // Every level here pays the same 50, Goal's 20 + 30, so three levels make 150.
        Assert.Equal(3 * 50, all.GetFinalUpdate(out var after));
        Assert.Equal((3, 20, false, false), (after.currentLevel, after.requireCount, after.isComplete, after.isFinsh));
    }

    /// <summary>
    /// The last row reaches the requirements 5 to int.MaxValue in steps of 1, which is int.MaxValue
    /// - 5 + 1 levels. That is far past 999, so a last level of 999 is expected not to cap the
    /// claim, while the gold is held at int.MaxValue.
    /// </summary>
    [Theory]
    // count, level, last level, step -> gold, level after, finished
    [InlineData(17, 0, 2, 5, 100, 2, false)]      // stops at the last level
    [InlineData(15, 2, 2, 5, 50, 2, true)]        // the last level reached: one level, finished
    [InlineData(14, 2, 2, 5, 0, 2, false)]        // the last level not reached yet
    [InlineData(4, 0, 999, 5, 0, 0, false)]       // nothing reached
    [InlineData(1000, 0, 999, 0, 50, 1, false)]   // a damaged step of 0 still ends, at one level
    [InlineData(int.MaxValue, 0, 999, 1, int.MaxValue, int.MaxValue - 5 + 1, false)]   // no overflow
    public void Claiming_every_reached_level_is_bounded_by_the_levels_reached(int count, int level, int max, int step, int gold, int levelAfter, bool finished)
    {
        // In the first row a count of 17 meets the requirements 5 and 10 and moves to level 2. It
        // also meets 15, but the claim stops on arriving at the last level, so finished stays
        // false until that level is claimed from level 2.
        var c = Goal(count, level, max, step);
        Assert.Equal(gold, c.GetFinalUpdate(out var next));
        Assert.Equal((levelAfter, finished), (next.currentLevel, next.isFinsh));
    }

    [Fact]
    public void A_new_player_gets_every_goal_and_the_preview_changes_nothing()
    {
        using var world = new RecordWorld();
        var system = CollectSystem.Instance!;
        Assert.Equal(16, system.ActiveCollects.Count);
        // The player's goals must be separate objects from the table's, or a level raised in one
        // game would change the shared table for the next.
        Assert.NotSame(CollectList.Shipped.allCollects[5], system.ActiveCollects[5]);
        // The first start counted the daily login: claimable now, and it pays; nothing else is reached.
        system.RefreshCount();
        Assert.True(system.ActiveCollects[0].currentCount >= system.ActiveCollects[0].requireCount);
        Assert.Equal(CollectList.Shipped.allCollects[0].LevelReward, system.CheckAllReward());
        // CheckAllReward adds up what could be claimed without claiming it, so the level has not
        // moved.
        Assert.Equal(0, system.ActiveCollects[0].currentLevel);
        // The login, upgrade and skin goals are not what a battle leaves to claim, even when reached.
        foreach (var c in new[] { CollectString.策略升级, CollectString.策略满级, CollectString.获得皮肤 })
            system.SetCollectCount(c, 1000);
        // The check on goal 15 below shows that it really is over its requirement, so this false
        // comes from the exclusion and not from a low count.
        Assert.False(system.CheckCollect());
        Assert.True(system.ActiveCollects.Single(c => c.id == "15").currentCount >= system.ActiveCollects.Single(c => c.id == "15").requireCount);
        // The obstacle counter is there and nothing raises it; an id without a counter is not found.
        Assert.True(system.GetCollectCount("14", out int obstacles));
        Assert.Equal(0, obstacles);
        Assert.False(system.GetCollectCount("16", out _));
        system.SetCollectCount(CollectString.击杀弓兵, 10);
        Assert.True(system.CheckCollect());
    }

    [Fact]
    public void A_claimed_login_goal_comes_back_on_a_later_day_only()
    {
        using var world = new RecordWorld();
        var system = CollectSystem.Instance!;
        var daily = system.ActiveCollects.Single(c => c.id == "0");
        // Removing the goal moves it to finishCollects. Zeroing its counter as well lets the 1
        // read after the later day be recognised as a new login.
        system.RemoveActiveCollect(daily);
        system.SetCollectCount(CollectString.每日登录, 0);
        Assert.Same(daily, system.finishCollects[0]);
        DataSave.Save();
        var start = WallClock.Now;

        world.Relaunch(start.AddHours(3));   // the same day: still gone
        Assert.DoesNotContain(CollectSystem.Instance!.ActiveCollects, c => c.id == "0");
        DataSave.Save();

        world.Relaunch(start.AddDays(1));
        var back = CollectSystem.Instance.ActiveCollects.Where(c => c.id == "0").ToList();
        Assert.Single(back);
        Assert.Equal((0, 1), (back[0].currentLevel, Counter(CollectString.每日登录)));
        Assert.Equal(16, CollectSystem.Instance.ActiveCollects.Count);
    }

    [Fact]
    public void Counters_and_goals_are_saved_in_the_record_and_read_back()
    {
        using var world = new RecordWorld();
        var system = CollectSystem.Instance!;
        system.ModifyCollectCount(CollectString.击杀骑兵, 7);
        // The index equals the id only until the list is reversed, so the level is set first. The
        // reversal then makes a load that rebuilds the list in table order fail the order check.
        system.ActiveCollects[8].currentLevel = 2;
        system.ActiveCollects.Reverse();
        var order = system.ActiveCollects.Select(c => c.id).ToList();
        DataSave.Save();

        world.Relaunch();
        Assert.Equal(7, Counter(CollectString.击杀骑兵));
        Assert.Equal(order, CollectSystem.Instance!.ActiveCollects.Select(c => c.id));
        Assert.Equal(2, CollectSystem.Instance.ActiveCollects.Single(c => c.id == "8").currentLevel);
    }

    [Fact]
    public void The_tutorial_battle_counts_no_kills()
    {
        using var f = new BattleFixture(0);
        f.Step();
        // Compared with its own earlier value and not with 0, so the test does not depend on what
        // the record already counts.
        int before = Counter(CollectString.击杀弓兵);
        f.Round.KillEnemyUnitCall(UnitType.Emy_Archer, 2);
        Assert.Equal(before, Counter(CollectString.击杀弓兵));
    }
}
