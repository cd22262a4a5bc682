/*
 * Drives the two popups that come before a battle, the strategy choice and then the removal,
 * through real taps in a running level 1, and checks both the cards on screen and the player's
 * record. Each test starts a battle with chosen limits, opens a popup, taps cards by their list
 * position and reads back the panel's toggles, subtitle and saved lists. The record has to be set
 * before a popup opens, and the screens have to come to rest around every tap. Confirming the
 * choice leads on to the removal popup, so several tests follow that chain to its end.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The pre-battle strategy choice and removal popups.</summary>
[Collection("World")]
public sealed class StrategyChoiceTests
{
    private static BuffChosePanel Choice => UISystem.GetPanel<BuffChosePanel>()!;
    private static BuffDeletePanel Removal => UISystem.GetPanel<BuffDeletePanel>()!;
    private static GameData Record => DataManager.Instance!.GameData;

    /// <summary>
    /// Steps until no live view is part-way through showing or hiding, and gives up at a limit of
    /// 3.
    /// </summary>
    private static void Settle(BattleFixture f) =>
        f.StepUntil(() => UIView.All.All(v => !v.IsAlive || !(v.isShowing || v.isHiding)), 3, "the screens to settle");

    private static void Tap(BattleFixture f, Component c)
    {
        // A view still moving would put the card's centre somewhere else by the time the tap
        // lands, and the tap itself may open or close a popup, hence the wait on both sides.
        Settle(f);
        f.host.Tap(UiSpace.CanvasToScreen(c.gameObject.rectTransform.WorldRect.Center));
        Settle(f);
    }

    /// <summary>The cards in list order, top to bottom.</summary>
    private static List<ChoseTog> Cards(BuffPickPanel p) => UiFind.LiveChildren<ChoseTog>(p.itemContent);

    private static string Ids(IEnumerable<ChoseTog> cards) => string.Join(",", cards.Select(c => c.buff!.id));

    /// <summary>Level 1 under way, with the record's picks and removals set and the strategies of level <paramref name="maxLevel"/> unlocked.</summary>
    private static BattleFixture Battle(int picks, int removals, int maxLevel = 1, Action<GameData>? edit = null)
    {
        // The record is written only once input is open, and edit runs last, so it can override
        // the three values set here. The caller disposes the fixture.
        var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        Record.baseChose = picks;
        Record.baseRemove = removals;
        Record.maxLevel = maxLevel;
        edit?.Invoke(Record);
        return f;
    }

    private static void OpenChoice(BattleFixture f)
    {
        UISystem.Open<BuffChosePanel>(DataManager.Instance!.GetBaseValue(2));
        Settle(f);
    }

    [Fact]
    public void Cards_list_the_unlocked_strategies_by_unlock_level_and_a_pick_past_the_limit_turns_the_oldest_off()
    {
        using var f = Battle(picks: 3, removals: 2);
        OpenChoice(f);
        Assert.True(UiFixture.Shown("BuffChosePanel/Window"));
        Assert.True(f.Adapter.chooseRewardFlag);
        Assert.Equal("在下方选择3项策略【0/3】", Choice.subTitle!.text);
        var cards = Cards(Choice);
        // OrderBy is stable, so strategies with the same unlock level must keep their pool order
        // on the cards.
        var unlocked = GameBuffCenter.Instance!.GetUnLockBuffList().Where(b => b.buffActionTime != BuffActionTime.永久).OrderBy(b => b.unLockLevel);
        Assert.Equal(string.Join(",", unlocked.Select(b => b.id)), Ids(cards));
        Assert.Equal("【" + cards[0].buff!.buffName + "】", cards[0].buffName!.text);

        // Four taps against a limit of 3: the fourth turns off cards[0], which leaves cards 1, 2
        // and 3 in the order they were picked.
        for (int i = 0; i < 4; i++) Tap(f, cards[i]);
        Assert.Equal("在下方选择3项策略【3/3】", Choice.subTitle.text);
        Assert.False(cards[0].tog!.isOn);
        Assert.Equal(Ids(cards.Skip(1).Take(3)), Ids(Choice.togs));
        Assert.Same(GameTheme.Instance!.uiContent[1], cards[1].transform.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        Assert.Same(GameTheme.Instance.uiContent[0], cards[0].transform.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Confirm_writes_the_picks_adds_copies_in_pick_order_and_opens_the_removal_popup()
    {
        using var f = Battle(picks: 2, removals: 2);
        OpenChoice(f);
        var cards = Cards(Choice);
        // The lower card is tapped first, so pick order differs from list order and the checks
        // below can tell them apart.
        Tap(f, cards[2]);
        Tap(f, cards[0]);
        var picked = new[] { cards[2].buff!.id, cards[0].buff!.id };
        Tap(f, UiFixture.Find("BuffChosePanel/Window/Actions/SubmitBtn"));

        Assert.Equal(picked, Record.choseBuff);
        // Other active strategies are filtered out, so only the relative order of the two picks
        // counts.
        Assert.Equal(picked, GameBuffCenter.Instance!.activeList.Select(b => b.id).Where(picked.Contains));
        Assert.NotSame(cards[2].buff, GameBuffCenter.Instance.activeList.First(b => b.id == picked[0]));
        Assert.False(UiFixture.Shown("BuffChosePanel/Window"));
        Assert.True(UiFixture.Shown("BuffDeletePanel/Window"));
        Assert.Equal("在下方移除2项策略【0/2】", Removal.subTitle!.text);
        Assert.Equal(picked, SkillDrawerPanel.slots.Take(2).Select(s => s.buffId));

        var removal = Cards(Removal);
        Tap(f, removal[3]);
        Assert.Equal("在下方移除2项策略【1/2】", Removal.subTitle.text);
        Assert.Same(GameTheme.Instance!.uiContent[3], removal[3].transform.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        Assert.Equal(GameTheme.Instance.gameColor[4], removal[3].buffName!.color);
        Tap(f, UiFixture.Find("BuffDeletePanel/Window/Actions/SubmitBtn"));
        Assert.Equal(new[] { removal[3].buff!.id }, Record.removeBuff);
        Assert.False(UiFixture.Shown("BuffDeletePanel/Window"));
        // Input stays locked for a while after the last popup closes; the extra 0.05 steps past
        // the end of that lock.
        f.StepSeconds(GameAdapter.InputLockTime + 0.05f);
        Assert.True(f.InputOpen);
    }

    [Fact]
    public void Saved_picks_beyond_the_limit_keep_the_last_ones_and_the_last_saved_stands_first()
    {
        // Five saved picks against a limit of 3: "1" and "2" drop out, and "17", saved last, heads
        // the card list.
        using var f = Battle(picks: 3, removals: 0, edit: d => d.choseBuff = new List<string> { "1", "2", "9", "15", "17" });
        OpenChoice(f);
        Assert.Equal("9,15,17", Ids(Choice.togs));
        Assert.Equal("17", Cards(Choice)[0].buff!.id);
        Assert.Equal("在下方选择3项策略【3/3】", Choice.subTitle!.text);
    }

    [Fact]
    public void Opening_again_without_a_limit_keeps_the_last_one_and_a_saved_pick_with_no_card_is_passed_over()
    {
        // "105" is a permanent upgrade (no card), "999" no strategy at all.
        using var f = Battle(picks: 2, removals: 0, edit: d => d.choseBuff = new List<string> { "105", "1", "999" });
        OpenChoice(f);
        Assert.Equal("1", Ids(Choice.togs));
        UISystem.Close<BuffChosePanel>();
        Settle(f);
        // The new base value must not show: opening without an argument reuses the limit of 2 from
        // the first opening, and the pick "1" is on again.
        Record.baseChose = 4;
        UISystem.Open<BuffChosePanel>();
        Settle(f);
        Assert.True(UiFixture.Shown("BuffChosePanel/Window"));
        Assert.Equal("在下方选择2项策略【1/2】", Choice.subTitle!.text);
    }

    [Fact]
    public void A_limit_of_0_shows_nothing_and_ends_the_chain()
    {
        // The removal limit of 3 would bring up its popup if the chain went on, so its absence
        // shows that a choice limit of 0 stops everything.
        using var f = Battle(picks: 0, removals: 3);
        OpenChoice(f);
        Assert.False(UiFixture.Shown("BuffChosePanel/Window"));
        Assert.False(UiFixture.Shown("BuffDeletePanel/Window"));
        Assert.False(f.Adapter.chooseRewardFlag);
    }

    /// <summary>
    /// The choice button needs a limit of 3 to 9, the removal button 5 to 9. The rows sit just
    /// below both ranges, on their lower ends, on their shared upper end and just past it.
    /// </summary>
    [Theory]
    [InlineData(2, 4, false, false)]
    [InlineData(3, 5, true, true)]
    [InlineData(9, 9, true, true)]
    [InlineData(10, 10, false, false)]
    public void The_ad_button_shows_for_limits_from_3_or_5_to_9(int picks, int removals, bool choiceAd, bool removalAd)
    {
        using var f = Battle(picks, removals);
        OpenChoice(f);
        Assert.Equal(choiceAd, UiFixture.Shown("BuffChosePanel/Window/Actions/AdBtn"));
        // Confirming with no card picked still moves on to the removal popup.
        Tap(f, UiFixture.Find("BuffChosePanel/Window/Actions/SubmitBtn"));
        Assert.Equal(removalAd, UiFixture.Shown("BuffDeletePanel/Window/Actions/AdBtn"));
    }

    [Fact]
    public void The_ad_reward_raises_the_limit_for_good_and_keeps_the_picks_on()
    {
        using var f = Battle(picks: 3, removals: 0);
        OpenChoice(f);
        var cards = Cards(Choice);
        Tap(f, cards[0]);
        Tap(f, cards[1]);
        var picked = Ids(Choice.togs);
        Choice.ADClick();
        Choice.AdReward();
        f.Step();
        // The reward is kept apart from baseChose: 3 base picks plus 1 extra give the limit of 4
        // in the subtitle.
        Assert.Equal(1, Record.extraChose);
        Assert.Equal(picked, Ids(Choice.togs));
        Assert.Equal("在下方选择4项策略【2/4】", Choice.subTitle!.text);
    }

    [Fact]
    public void A_unique_pick_gets_no_removal_card_and_a_plain_one_does()
    {
        using var f = Battle(picks: 0, removals: 2, maxLevel: 4, edit: d => d.choseBuff = new List<string> { "7", "11" });
        // Opened directly, because a choice limit of 0 would end the chain before this popup.
        UISystem.Open<BuffDeletePanel>(2);
        Settle(f);
        var ids = Cards(Removal).Select(c => c.buff!.id).ToList();
        Assert.DoesNotContain("7", ids);
        Assert.Contains("11", ids);
    }
}
