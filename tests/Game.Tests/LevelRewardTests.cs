/*
 * Tests the popup that shows the strategies a newly reached level brings, both opened directly and
 * reached through the end of a battle. The direct tests seed a record with Won, open the panel
 * with Show and then use its back button, which takes the first that applies: a claimable battle
 * goal leads to the achievements, a set startBeginner flag to the upgrades, otherwise it goes
 * home. The last test reports a battle result and checks when the popup appears by itself. The
 * record, the goals and the strategy catalogue are shared objects that the tests change directly.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The level-reward popup and where its back button leads.</summary>
[Collection("World")]
public sealed class LevelRewardTests
{
    private const string Cards = "LevelRewardPanel/Window/Body/List/Viewport/Content";
    private const string Back = "LevelRewardPanel/Window/Actions/BackBtn";

    /// <summary>
    /// Seeds the record as it stands after a win, without playing a battle. The popup takes its
    /// level from maxLevel, and beginnerFlag decides where the back button may lead.
    /// </summary>
    private static UiFixture Won(int maxLevel, bool beginnerFlag) =>
        new(StartStore.TutorialDoneInterrupted, d => { d.isGaming = false; d.maxLevel = maxLevel; d.startBeginner = beginnerFlag; });

    /// <summary>
    /// Call this before adding a goal: each call drops the goals whose id is not 0, 1 or 2, so one
    /// added earlier would be lost.
    /// </summary>
    private static void Show(UiFixture f)
    {
        // Only battle goals that this test sets count: the first start's goals are set aside.
        CollectSystem.Instance!.ActiveCollects.RemoveAll(c => c.id is not ("0" or "1" or "2"));
        UISystem.Open<LevelRewardPanel>();
        f.SettleViews();
    }

    [Fact]
    public void The_new_levels_strategies_show_at_their_top_level_and_the_catalogue_is_untouched()
    {
        using var f = Won(3, beginnerFlag: false);
        // Installed before the panel opens, as the chime is played on opening.
        var device = RecordingAudioDevice.Install();
        Show(f);
        Assert.Equal(1, device.Count(GameSounds.RewardChime));
        var cards = UiFixture.Find(Cards).gameObject.GetComponentsInChildren<LevelRewardBtn>();
        var expected = GameBuffCenter.Instance!.allOriginBuff!.AllBuffs.Where(b => b.unLockLevel == 3).Select(b => b.id);
        // Both sequences are compared in order, so the cards must follow the order of the
        // catalogue.
        Assert.Equal(expected, cards.Select(c => c.buff!.id));
        var shock = cards.Single(c => c.buff!.id == "26");   // top level 3
        Assert.Equal("【震慑-LV.Max】", shock.buffName!.text);
        Assert.Equal(BuffAnalyse.GetBuffDetailDes(shock.buff!, false), shock.buffDes!.text);
        Assert.Equal(3, shock.buff!.currentLevel);
        // The cards show top levels while the catalogue's own entries stay at 0, so a card must
        // work on its own copy. Raising the shared entry would change the strategy everywhere else
        // it is used.
        Assert.True(GameBuffCenter.Instance.allOriginBuff.AllBuffs.All(b => b.currentLevel == 0));
        Assert.True(cards.Single(c => c.buff!.id == "4").tip!.activeSelf);      // a card cast by dragging
        Assert.False(cards.Single(c => c.buff!.id == "105").tip!.activeSelf);   // a permanent upgrade
    }

    [Fact]
    public void Each_open_rebuilds_the_cards_and_a_level_that_brings_no_strategy_shows_none()
    {
        using var f = Won(3, beginnerFlag: false);
        Show(f);
        // Looks the cards up at each call and leaves out those no longer alive, so cards destroyed
        // by a rebuild are not counted.
        LevelRewardBtn[] Shown() => UiFixture.Find(Cards).gameObject.GetComponentsInChildren<LevelRewardBtn>().Where(c => c.IsAlive).ToArray();
        int three = Shown().Length;
        // Guards the next comparison, which would hold trivially if no cards were shown at all.
        Assert.True(three > 0);
        Show(f);
        Assert.Equal(three, Shown().Length);   // not added to the last open's
        int none = 50;
        // Proves that level 50 brings nothing; if the catalogue ever gains such a strategy, the
        // test fails here with a clear cause.
        Assert.DoesNotContain(GameBuffCenter.Instance!.allOriginBuff!.AllBuffs, b => b.unLockLevel == none);
        // Changed on the live record, since the panel reads the level again at each opening.
        UiFixture.Record.maxLevel = none;
        Show(f);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_claimable_battle_goal_leads_to_the_achievements_keeping_the_beginner_flag()
    {
        // The beginner flag is set as well, so the test shows that the goal comes before the
        // upgrades.
        using var f = Won(1, beginnerFlag: true);
        Show(f);
        CollectSystem.Instance!.ActiveCollects.Add(new Collect { id = "6", collectName = "破弓", des = "", baseValue = 1, buffValue = 1, maxLevel = 999, requireCount = 1 });
        // One kill meets the requirement of one, which makes the goal claimable.
        CollectSystem.Instance.SetCollectCount(CollectString.击杀弓兵, 1);
        f.Tap(Back);
        Assert.Equal("CollectMode", UiFixture.Mode);
        Assert.True(UISystem.GetPanel<CollectPanel>()!.delayClose);
        // The visit to the upgrades has not happened yet, so the flag must survive this detour.
        Assert.True(UiFixture.Record.startBeginner);
    }

    [Fact]
    public void After_the_tutorial_the_back_button_opens_the_upgrades_once_then_goes_home()
    {
        using var f = Won(1, beginnerFlag: true);
        Show(f);
        f.Tap(Back);
        Assert.Equal("UpdateMode", UiFixture.Mode);
        Assert.False(UiFixture.Record.startBeginner);
        // The saved copy is checked too, or the upgrades would open a second time after a restart.
        Assert.False(Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!.startBeginner);
        f.SettleViews();
        Assert.False(UiFixture.Shown("LevelRewardPanel/Window"));

        // The flag is now cleared and no goal is claimable, so only the way home is left.
        Show(f);
        f.Tap(Back);
        Assert.Equal("ControlMode", UiFixture.Mode);
    }

    /// <summary>
    /// The popup needs all of these: a win, no earlier win of that level, a level that raises
    /// maxLevel, and strategies at the level opened. Each hidden row breaks at least one of them.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, false, true, true)]     // the first win of level 1 opens level 2, which brings new strategies
    [InlineData(1, 3, true, true, true, false)]     // a repeat win of level 1 opens nothing new
    [InlineData(1, 5, true, false, true, false)]    // a first win well below the highest level reached
    [InlineData(2, 2, false, false, true, false)]   // a loss at the highest level
    [InlineData(1, 1, true, false, false, false)]   // the level opened brings no strategy
    public void The_popup_follows_the_first_win_that_opens_a_new_level_only_and_once(int level, int maxLevel, bool won, bool wonBefore, bool levelBrings, bool shown)
    {
        using var f = new BattleFixture(level);
        f.StepUntilInput();
        var d = DataManager.Instance!.GameData;
        d.maxLevel = maxLevel;
        // rewardLevel holds the levels already won, so adding this one turns the result into a
        // repeat win.
        if (wonBefore) d.rewardLevel.Add(level);
        var pool = GameBuffCenter.Instance!;
        // Strategies exist at the starting maxLevel, so a popup that wrongly opened without a new
        // level would have cards to show.
        Assert.NotEmpty(pool.GetLevelBuffList(maxLevel));
        // Swaps in a filtered list without the strategies of level + 1, here those of level 2, and
        // leaves the old list unedited.
        if (!levelBrings) pool.allOriginBuff = new BuffList { AllBuffs = pool.allOriginBuff!.AllBuffs.Where(b => b.unLockLevel != level + 1).ToList() };
        // Reports the result directly instead of fighting the battle out; the tap on the summary's
        // button then moves the flow on to where the popup can open.
        DataFlowAdapter.Instance!.GameOver(won);
        f.StepSeconds(1f);
        f.host.Tap(UiFixture.ScreenPoint("SummaryPanel/Window/StartBtn"));
        f.StepSeconds(2f);
        Assert.Equal(shown, UiFixture.Shown("LevelRewardPanel/Window"));
        if (shown)
        {
            // The only row that shows the popup wins level 1 at maxLevel 1, so the record must now
            // stand at 2.
            Assert.Equal(2, d.maxLevel);
            var ids = UiFixture.Find(Cards).gameObject.GetComponentsInChildren<LevelRewardBtn>().Select(c => c.buff!.id);
            Assert.Equal(GameBuffCenter.Instance!.GetLevelBuffList(2).Select(b => b.id), ids);
            UISystem.Close<LevelRewardPanel>();
        }
        // Asked once per result: closed, it stays closed.
        f.StepSeconds(3f);
        Assert.False(UiFixture.Shown("LevelRewardPanel/Window"));
    }
}
