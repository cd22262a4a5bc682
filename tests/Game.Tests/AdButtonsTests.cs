/*
 * Presses the ad buttons of two screens by their position and follows each press through the ad
 * loop, the simulated ad, the payment and the cooldown shown on the button. Settle and WatchTo
 * carry the waiting: screens must have stopped moving and the loop must be Ready before a tap. The
 * two paying tests install an AdClock once input is open, because the watch rule and the cooldown
 * need a time of day that moves with the frames. The remaining test removes the ad manager and
 * checks how the press fails.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The ad buttons of the result screen and the strategy choice, paid through the simulated ad from a press.</summary>
[Collection("World")]
public sealed class AdButtonsTests
{
    private static GameData Record => DataManager.Instance!.GameData;

    /// <summary>
    /// A view that is no longer alive counts as settled, so one destroyed in mid-transition cannot
    /// hold the wait up to its limit.
    /// </summary>
    private static void Settle(BattleFixture f) =>
        f.StepUntil(() => UIView.All.All(v => !v.IsAlive || !(v.isShowing || v.isHiding)), 3, "the screens to settle");

    /// <summary>
    /// Expects the button to have been pressed already and only waits. The limit of 28 leaves room
    /// for the 20 s that must be watched before a reward is paid, and the ad is closed only after
    /// the payment.
    /// </summary>
    private static void WatchTo(BattleFixture f, Func<bool> paid, string what)
    {
        f.StepUntil(() => AdClock.Loop?.State == ADLoopType.Ready, 10, "the ad loop to be ready");
        f.StepUntil(() => AdClock.Sim.presenter.adShown, 3, "the simulated ad");
        f.StepUntil(paid, 28, what);
        AdClock.Sim.Close();
    }

    [Fact]
    public void The_double_result_button_plays_the_ad_pays_the_first_win_twice_and_counts_its_cooldown_down()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        // Built for its constructor, which installs the clock in WallClock. The delegate held
        // there keeps the object alive, so the result can be discarded.
        _ = new AdClock(new DateTime(2025, 3, 10, 12, 0, 0));
        DataFlowAdapter.Instance!.GameOver(true);
        Settle(f);
        // Read after the win has been handled and the screens have settled, so the 1000 and the 10
        // below are measured as what the ad adds.
        int gold = Record.money, bought = Record.buyEnergy;
        f.StepUntil(() => AdClock.Loop?.State == ADLoopType.Ready, 10, "the ad loop to be ready");
        f.host.Tap(UiFixture.ScreenPoint("SummaryPanel/Window/DoubleBtn"));
        WatchTo(f, () => Record.money == gold + 1000, "the doubled reward");
        Assert.Equal(bought + 10, Record.buyEnergy);
        Assert.True(UIADManager.Instance!.isCount);

        // During the cooldown the button counts down on the unavailable ground, from the frame that paid
        // (never a blank or an old count first), and a press asks for no ad.
        var panel = UISystem.GetPanel<SummaryPanel>()!;
        Assert.Equal("30s", panel.adText!.text);
        var bg = UiFixture.Find("SummaryPanel/Window/DoubleBtn").transform.GetChild(0).gameObject.GetComponent<Image>()!;
        // The countdown changes about once a second, so slightly more than a second is needed to
        // see the panel follow a tick.
        f.StepSeconds(1.1f);
        Assert.Equal(UIADManager.Instance.adText, panel.adText!.text);
        Assert.EndsWith("s", panel.adText.text);
        Assert.Same(GameTheme.Instance!.uiContent[0], bg.sprite);
        f.host.Tap(UiFixture.ScreenPoint("SummaryPanel/Window/DoubleBtn"));
        f.Step();
        Assert.False(UIADManager.Instance.requestOpen);
        Assert.Equal(gold + 1000, Record.money);
        f.StepUntil(() => !UIADManager.Instance.isCount, 35, "the cooldown to end");
        f.Step();
        Assert.Equal("双倍奖励", panel.adText.text);
        Assert.Same(GameTheme.Instance.uiContent[1], bg.sprite);
    }

    [Fact]
    public void A_press_in_a_scene_that_lost_its_ad_manager_is_a_fault_naming_the_handler_and_asks_for_no_ad()
    {
        using var f = new BattleFixture(level: 1) { allowFaults = true };
        f.StepUntilInput();
        DataFlowAdapter.Instance!.GameOver(true);
        Settle(f);
        // The step that follows comes before the faults are counted, so anything raised by the
        // destruction is not taken for the fault of the press.
        Obj.Destroy(UIADManager.Instance!.gameObject);
        f.Step();
        int faults = f.host.ExceptionCount;
        var errors = new StringWriter();
        var output = Runtime.ErrorOutput;
        Runtime.ErrorOutput = errors;
        // ErrorOutput is shared by the whole runtime and must be put back even when the tap
        // throws, or later tests would write into this buffer.
        try
        {
            f.host.Tap(UiFixture.ScreenPoint("SummaryPanel/Window/DoubleBtn"));
            f.Step();
        }
        finally { Runtime.ErrorOutput = output; }
        Assert.True(f.host.ExceptionCount > faults);
        Assert.Contains($"{nameof(SummaryPanel)}.{nameof(SummaryPanel.DoubleBtnClick)}", errors.ToString());
        Assert.False(UISystem.GetPanel<ADWaitPanel>()!.View!.isShowingOrVisible);
    }

    [Fact]
    public void The_strategy_choice_ad_raises_the_pick_limit_for_good_and_its_cooldown_shows_then_goes()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        _ = new AdClock(new DateTime(2025, 3, 10, 12, 0, 0));
        Record.baseChose = 3;
        // Read after baseChose is set and compared through the same call later, so the payment is
        // judged as one more pick and not as a fixed number.
        int limit = DataManager.Instance!.GetBaseValue(2);
        UISystem.Open<BuffChosePanel>(limit);
        Settle(f);
        f.StepUntil(() => AdClock.Loop?.State == ADLoopType.Ready, 10, "the ad loop to be ready");
        f.host.Tap(UiFixture.ScreenPoint("BuffChosePanel/Window/Actions/AdBtn"));
        WatchTo(f, () => DataManager.Instance.GetBaseValue(2) == limit + 1, "the extra pick");
        Assert.True(UiFixture.Shown("BuffChosePanel/Window"));

        // The cooldown: its countdown and marker on the unavailable ground, then the finish text put away.
        const string ad = "BuffChosePanel/Window/Actions/AdBtn";
        var bg = UiFixture.Find(ad).transform.GetChild(0).gameObject.GetComponent<Image>()!;
        f.Step();
        Assert.True(UiFixture.Shown(ad + "/AdText") && UiFixture.Shown(ad + "/Tip"));
        Assert.Equal(UIADManager.Instance!.adText, UiFixture.Text(ad + "/AdText"));
        Assert.Same(GameTheme.Instance!.uiContent[0], bg.sprite);
        f.StepUntil(() => !UIADManager.Instance.isCount, 35, "the cooldown to end");
        f.Step();
        // The button's text is restored on an object that is hidden by now, so it is read from the
        // component and its visibility is checked separately.
        Assert.Equal("永久战备+1", UiFixture.Find(ad + "/AdText").gameObject.GetComponent<Text>()!.text);
        Assert.False(UiFixture.Shown(ad + "/AdText") || UiFixture.Shown(ad + "/Tip"));
        Assert.Same(GameTheme.Instance.uiContent[1], bg.sprite);
    }
}
