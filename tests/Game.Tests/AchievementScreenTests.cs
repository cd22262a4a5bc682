/*
 * Plays the achievement screen from the home screen: goals are put in place, the screen is opened,
 * rows and buttons are tapped, and the results are read from the rows, the player's record and the
 * current UI mode. The goals must be set before opening, because the rows are built and sorted
 * from the system's active list at that point. Claims change that same list, so rows are looked up
 * again whenever it may have been rebuilt. Ads and cooldowns follow a wall clock that the tests
 * move by hand, while the return home follows stepped frame time.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The achievement screen played through the real scene.</summary>
[Collection("World")]
public sealed class AchievementScreenTests
{
    private const string Rows = "CollectPanel/Scroll/Viewport/Content";

    /// <summary>
    /// Starts with no battle under way and 100 coins, the base of the money sums below. The edit
    /// runs last and can override both.
    /// </summary>
    private static UiFixture Home(Action<GameData>? edit = null) =>
        new(StartStore.TutorialDoneInterrupted, d => { d.isGaming = false; d.money = 100; edit?.Invoke(d); });

    /// <summary>
    /// The id is the counter's number as text, which Goals parses back to set the right count. With
    /// the defaults a claim pays 20 + 30 = 50, and the target rises by the step: 5, 10, 15 from a
    /// base of 5.
    /// </summary>
    private static Collect Goal(CollectString counter, int baseValue, int step = 5, int max = 999, int baseReward = 20, int updateReward = 30) => new()
    {
        id = ((int)counter).ToString(), collectName = counter.ToString(), des = "", baseValue = baseValue, buffValue = step,
        maxLevel = max, baseReward = baseReward, updateReward = updateReward, requireCount = baseValue,
    };

    /// <summary>Only these goals, with these counts.</summary>
    private static void Goals(params (Collect goal, int count)[] goals)
    {
        var system = CollectSystem.Instance!;
        // Removes the goals loaded with the game, so that row order and sums depend on the given
        // ones alone.
        system.ActiveCollects.Clear();
        foreach (var (goal, count) in goals)
        {
            system.ActiveCollects.Add(goal);
            system.SetCollectCount((CollectString)int.Parse(goal.id), count);
        }
    }

    private static void Open(UiFixture f)
    {
        UISystem.SetState(new CollectMode());
        f.SettleViews();
    }

    /// <summary>
    /// Rows removed by a rebuild can still be found under the content, so those no longer alive are
    /// filtered out.
    /// </summary>
    private static CollectBtn[] RowsShown() => UiFixture.Find(Rows).gameObject.GetComponentsInChildren<CollectBtn>().Where(r => r.IsAlive).ToArray();

    /// <summary>
    /// Goes through a real screen tap at the row's centre, so the row must already be laid out.
    /// </summary>
    private static void TapRow(UiFixture f, CollectBtn row) => f.host.Tap(UiSpace.CanvasToScreen(((RectTransform)row.transform).WorldRect.Center));

    /// <summary>The pending rewarded ad is watched to its end and verified.</summary>
    private static void WatchAd(UiFixture f)
    {
        // The order matters: a step lets the requested ad start, the clock then moves past its
        // running time, and only after that is success reported. The last steps let the reward
        // take effect.
        f.Step();
        WallClock.SetFixed(WallClock.Now.AddSeconds(25));
        UiFixture.Adapter.rewardSuccessDelegate?.Invoke();
        f.Step(3);
    }

    [Fact]
    public void Rows_are_sorted_by_progress_keeping_ties_in_order_and_a_target_of_0_divides_nothing()
    {
        using var f = Home();
        var zero = Goal(CollectString.击杀盾兵, 0);
        // The tie (9 at 6/10, then 8 at 12/20) stands against the ids' order, by number and by text alike.
        Goals((Goal(CollectString.击杀弓兵, 10), 3), (Goal(CollectString.击杀戟兵, 10), 6), (Goal(CollectString.击杀骑兵, 20), 12), (zero, 0), (Goal(CollectString.击杀刺客, 10), 9));
        Open(f);
        var names = RowsShown().Select(r => r.collect.id).ToArray();
        // 0/0 counts as reached (1), then 9/10, then 6/10 and 12/20 in their earlier order, then 3/10.
        Assert.Equal(new[] { "7", "10", "9", "8", "6" }, names);
        // The sort is applied to the system's own list and not just to the view.
        Assert.Equal(names, CollectSystem.Instance!.ActiveCollects.Select(c => c.id));
        Assert.Equal("0/0", RowsShown()[0].textValue!.text);
        Assert.True(zero.isComplete);
        Assert.Equal("9/10", RowsShown()[1].textValue!.text);
    }

    [Fact]
    public void Claiming_pays_the_level_moves_the_row_on_and_a_reached_next_level_stays_claimable()
    {
        using var f = Home();
        // A count of 12 covers the targets 5 and 10 but not 15, so exactly two claims pay: 100 to
        // 150 to 200.
        Goals((Goal(CollectString.击杀弓兵, 5), 12));
        Open(f);
        var row = RowsShown().Single();
        Assert.Equal("x50", row.textReward!.text);
        Assert.True(row.collect.isComplete && row.finishPoint!.activeSelf);

        TapRow(f, row);
        Assert.Equal(150, UiFixture.Record.money);
        Assert.Equal((1, 10), (row.collect.currentLevel, row.collect.requireCount));
        Assert.True(row.collect.isComplete);   // 12 reaches 10 as well
        TapRow(f, row);
        Assert.Equal(200, UiFixture.Record.money);
        Assert.Equal("12/15", row.textValue!.text);
        Assert.False(row.collect.isComplete);
        TapRow(f, row);   // not claimable: nothing paid
        Assert.Equal(200, UiFixture.Record.money);
        // The claim must also have reached the saved record, not just the one in memory.
        Assert.Equal(200, Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!.money);
    }

    [Fact]
    public void The_last_level_of_the_daily_login_leaves_the_list_resets_its_counter_and_the_rebuild_waits_for_the_claim()
    {
        using var f = Home();
        // With a maximum level of 0 the first claim is already the last one; it pays 100 + 0.
        var daily = Goal(CollectString.每日登录, 1, step: 1, max: 0, baseReward: 100, updateReward: 0);
        Goals((daily, 1), (Goal(CollectString.击杀弓兵, 10), 3));
        Open(f);
        var row = RowsShown().First(r => r.collect.id == "0");
        TapRow(f, row);
        // The rebuild does not happen inside the tap, so it is given frames to remove the row.
        f.Step(2);
        Assert.Equal(200, UiFixture.Record.money);
        Assert.DoesNotContain(CollectSystem.Instance!.ActiveCollects, c => c.id == "0");
        Assert.Same(daily, CollectSystem.Instance.finishCollects[0]);
        Assert.True(CollectSystem.Instance.collectData.CheckData(nameof(CollectString.每日登录), out int n) && n == 0);
        Assert.Equal(new[] { "6" }, RowsShown().Select(r => r.collect.id));
        f.StepSeconds(1f);   // the claim's fill ran on a row that is gone: no fault
    }

    [Fact]
    public void The_double_reward_bought_by_ad_doubles_every_later_claim_for_good()
    {
        using var f = Home();
        Goals((Goal(CollectString.击杀弓兵, 5), 5));
        Open(f);
        f.Tap("CollectPanel/DoubleRewardBtn");
        WatchAd(f);
        Assert.True(UiFixture.Record.doubleCollectReward);
        Assert.False(UiFixture.Find("CollectPanel/DoubleRewardBtn").gameObject.activeSelf);
        f.SettleViews();
        // Fetched after the purchase has settled, so the label shows the doubled 50. The claim
        // then takes 100 coins to 200.
        var row = RowsShown().Single();
        Assert.Equal("x100", row.textReward!.text);
        TapRow(f, row);
        Assert.Equal(200, UiFixture.Record.money);
        // The cooldown that the ad started counts on the button's label; it never returns once bought.
        Assert.True(UIADManager.Instance!.isCount);
        // Leaves and comes back, since opening the screen again must not bring the button back.
        UISystem.SetState(new ControlMode());
        Open(f);
        Assert.False(UiFixture.Find("CollectPanel/DoubleRewardBtn").gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opened_after_a_battle_it_goes_home_13_tenths_after_the_last_claim(bool afterBattle)
    {
        using var f = Home();
        Goals((Goal(CollectString.击杀弓兵, 5), 5));
        // Has to be set before opening; it is what marks the visit as following a battle.
        if (afterBattle) UISystem.GetPanel<CollectPanel>()!.delayClose = true;
        Open(f);
        TapRow(f, RowsShown().Single());
        // 1.2 seconds and then 1.4 in total bracket the delay of 1.3, so a return that comes too
        // early or too late fails.
        f.StepSeconds(1.2f);
        Assert.Equal("CollectMode", UiFixture.Mode);
        f.StepSeconds(0.2f);
        Assert.Equal(afterBattle ? "ControlMode" : "CollectMode", UiFixture.Mode);
        if (!afterBattle)
        {
            // Without the flag the screen stays open until the player leaves it.
            f.Tap("CollectPanel/BackBtn");
            Assert.Equal("ControlMode", UiFixture.Mode);
        }
    }

    [Fact]
    public void The_ad_cooldown_counts_on_the_double_button_without_delaying_the_return_and_leaving_drops_a_pending_return()
    {
        using var f = Home();
        Goals((Goal(CollectString.击杀弓兵, 5), 10));
        var theme = GameTheme.Instance!.uiContent;
        // Another screen's ad starts the shared cooldown.
        UIADManager.Instance!.LoadAd(ADType.JieSuo, () => { });
        WatchAd(f);
        Assert.True(UIADManager.Instance.isCount);

        UISystem.GetPanel<CollectPanel>()!.delayClose = true;
        Open(f);
        // Just over a second, enough for the label to be updated by the running cooldown.
        f.StepSeconds(1.1f);
        Assert.Matches(@"^\d+s$", UiFixture.Text("CollectPanel/DoubleRewardBtn/Label"));
        Assert.Same(theme[0], UiFixture.Get<Image>("CollectPanel/DoubleRewardBtn/Bg").sprite);
        var row = RowsShown().Single();
        // A count of 10 reaches the targets 5 and 10, so the second tap claims the last reward and
        // starts the return. The cooldown, still running, must not hold it up.
        TapRow(f, row);
        TapRow(f, row);   // level 2 reached as well: now nothing is left
        f.StepSeconds(1.4f);
        Assert.Equal("ControlMode", UiFixture.Mode);
        Assert.True(UIADManager.Instance.isCount);

        // The cooldown's end restores the button, even while the screen is hidden.
        WallClock.SetFixed(WallClock.Now.AddSeconds(31));
        // Stepped while another screen is in front, after the clock has passed the cooldown's end,
        // so the label and sprite are restored on a hidden button.
        f.StepSeconds(1.1f);
        Assert.False(UIADManager.Instance.isCount);
        Assert.Equal(CollectPanel.DoubleRewardText, UiFixture.Text("CollectPanel/DoubleRewardBtn/Label"));
        Assert.Same(theme[1], UiFixture.Get<Image>("CollectPanel/DoubleRewardBtn/Bg").sprite);

        // A return pending when the player leaves by the back button does not fire on a later visit.
        CollectSystem.Instance!.SetCollectCount(CollectString.击杀弓兵, 20);
        // The goal now stands at target 15 and the count of 20 also covers the one after it, so
        // two claims again leave nothing and start a return.
        UISystem.GetPanel<CollectPanel>()!.delayClose = true;
        Open(f);
        TapRow(f, RowsShown().Single());
        TapRow(f, RowsShown().Single());
        Assert.Equal(0, CollectSystem.Instance.CheckAllReward());
        f.Tap("CollectPanel/BackBtn");
        Assert.Equal("ControlMode", UiFixture.Mode);
        Open(f);
        // Longer than the 1.3 second delay, so a return left over from the earlier visit would
        // have fired by now.
        f.StepSeconds(2f);
        Assert.Equal("CollectMode", UiFixture.Mode);
    }
}
