/*
 * Follows an ad request from Flow.LoadAd to its end, which is either a payment with a stamp, a
 * save and a cooldown, or a failure with a tip on the wait overlay. Tests built on AdClock.Scene
 * let the loop and the simulator play the ad on a clock that moves with the frames. Tests built on
 * HandScene leave the load hanging, raise the facade's delegates themselves and move a clock of
 * their own. One request is open at a time, as requestOpen tells, while LOADINGAD tells that it
 * still waits for its ad. Scripted outcomes must be queued before the load or show they are meant
 * for.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The ad-reward flow of the panels, played in the real scene against the simulated service.</summary>
[Collection("World")]
public sealed class AdRewardFlowTests
{
    private static UIADManager Flow => AdClock.Flow;
    private static SimRewardedAds Sim => AdClock.Sim;

    /// <summary>
    /// Reads the stored record and not the live one, so a check on it also proves that the save
    /// took place.
    /// </summary>
    private static GameData Saved() => Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey, ""));

    [Theory]
    [InlineData(ADType.TiLi)]
    [InlineData(ADType.JinBi)]
    [InlineData(ADType.ShuangBei)]
    [InlineData(ADType.JieSuo)]
    [InlineData(ADType.PiFu)]
    [InlineData(ADType.CeLue)]
    [InlineData(ADType.ChengJiu)]
    public void A_full_watch_pays_once_stamps_saves_and_counts_down_thirty_seconds(ADType type)
    {
        using var f = AdClock.Scene(out var clock);
        AdClock.UntilReady(f);
        int paid = 0, finished = 0;
        Flow.countFinish += () => finished++;
        Assert.True(Flow.LoadAd(type, () => paid++));
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/Sprites"));
        f.StepUntil(() => Sim.toastLog.Contains("verify:True"), 27f, "the verified reward");
        Assert.Equal(0, paid);
        f.Step();
        Assert.Equal(0, paid);   // the check closes the overlay; the payment comes on the frame after
        f.Step();
        Assert.Equal(1, paid);
        // Read in the frame that paid, so the stamp can be compared down to the second.
        var paidAt = clock.Now;
        Assert.True(Flow.isCount);
        Assert.Equal(paidAt.DayOfYear, Saved().lastMoneyDay);
        Assert.Equal(paidAt.Second, Saved().lastMoneyTime.second);
        f.SettleViews();
        Assert.False(UiFixture.Shown("ADWaitPanel"));

        // The ad has been open until now, which shows that neither the payment nor the closing of
        // the overlay waits for the ad to be closed.
        Sim.Close();
        // The first tick after the payment reads 30, or 29 when the tick falls just past a whole second.
        f.StepUntil(() => Flow.adText != "", 1.1f, "the first cooldown tick");
        // Either first reading is right, so the later check counts down from whichever one
        // appeared.
        int first = int.Parse(Flow.adText.TrimEnd('s'));
        Assert.InRange(first, 29, 30);
        Assert.Equal(Flow.adText, Flow.adNumText);
        // The tick restarts from zero each second, so at 60 frames a second it comes every 61 frames.
        f.StepSeconds(10.2f);
        // 10.2 s at 60 frames a second are 612 frames, enough for ten ticks of 61 frames (610) but
        // not for an eleventh.
        Assert.Equal($"{first - 10}s", Flow.adText);
        f.StepUntil(() => !Flow.isCount, 22f, "the cooldown's end");
        Assert.Equal("0s", Flow.adText);
        Assert.Equal(1, finished);
        // Goes on past the end, so a cooldown that reported its finish at each later tick would be
        // caught.
        f.StepSeconds(2f);
        Assert.Equal(1, finished);
        Assert.Equal(1, paid);
        Assert.Equal(type, Flow.currentType);
    }

    [Theory]
    [InlineData(-95, false)]       // set back less than 100 s: still counting, the text clamped at 30
    [InlineData(-105, true)]       // set back more than 100 s: over
    [InlineData(24 * 3600, true)]  // another day: over at the first tick
    public void The_cooldown_ends_on_another_day_or_when_the_clock_is_set_back_more_than_100_seconds(int jumpSeconds, bool ends)
    {
        using var f = AdClock.Scene(out var clock);
        AdClock.UntilReady(f);
        int finished = 0;
        Flow.countFinish += () => finished++;
        Flow.LoadAd(ADType.JinBi, () => { });
        f.StepUntil(() => Flow.isCount, 28f, "the payment");
        Sim.Close();
        f.StepSeconds(1.1f);
        Assert.True(Flow.isCount);
        // The payment's stamp stays where it was while the clock moves. Some 2 s have run since
        // the payment by the next tick, so -95 lands about 93 s before the stamp and -105 about
        // 103 s before it, on either side of 100.
        clock.jump = TimeSpan.FromSeconds(jumpSeconds);
        f.StepSeconds(1.1f);
        Assert.Equal((!ends, ends ? 1 : 0), (Flow.isCount, finished));
        if (!ends) Assert.Equal("30s", Flow.adText);
    }

    [Fact]
    public void A_request_after_a_failure_opens_the_overlay_waiting_again_and_the_old_tip_does_not_close_it()
    {
        using var f = AdClock.Scene(out _);
        Sim.ScriptLoad(SimLoadOutcome.Error(20001, "no fill"));
        Flow.LoadAd(ADType.JinBi, () => { });
        f.StepUntil(() => !Flow.requestOpen, 5f, "the load error");
        // Uses up part of the tip's three seconds before the next request. The old tip would then
        // fall due within about two seconds of that request, and the 3 s step below passes that
        // moment.
        f.StepSeconds(1f);
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
        Assert.True(Flow.LoadAd(ADType.TiLi, () => { }));
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/Sprites"));
        Assert.False(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
        f.StepSeconds(3f);
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/Sprites"));
    }

    [Theory]
    [InlineData(19f, 0)]
    [InlineData(20.5f, 1)]
    public void A_verified_reward_pays_only_after_twenty_seconds_of_the_ad(float verifiedAt, int expected)
    {
        using var f = AdClock.Scene(out _);
        AdClock.UntilReady(f);
        // The verdict is true in both cases, so the time watched alone decides about the payment.
        Sim.ScriptShow(SimShowOutcome.Watch(verifiedAt));
        int paid = 0;
        Flow.LoadAd(ADType.JinBi, () => paid++);
        f.StepUntil(() => Sim.toastLog.Contains("verify:True"), 25f, "the early verdict");
        // Leaves room for the frame that checks the verdict and the later one that pays.
        f.Step(3);
        Assert.Equal(expected, paid);
        Assert.Equal(expected == 1, Flow.isCount);
        f.SettleViews();
        Assert.Equal(expected == 0, UiFixture.Shown("ADWaitPanel/Window/FailTip"));
    }

    [Fact]
    public void An_ad_started_before_midnight_and_verified_after_it_fails_the_watch_rule()
    {
        // The first video is ready after about 4.6 s, so the ad starts near 23:59:45. A verdict
        // that comes 20 s or more into it falls on the next day.
        using var f = AdClock.Scene(out _, at: new DateTime(2025, 3, 10, 23, 59, 40));
        AdClock.UntilReady(f);
        int paid = 0;
        Flow.LoadAd(ADType.TiLi, () => paid++);
        f.StepUntil(() => Sim.toastLog.Contains("verify:True"), 27f, "the verdict");
        f.Step(3);
        Assert.Equal(0, paid);
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
    }

    [Fact]
    public void A_load_error_fails_the_waiting_request_with_its_toast_and_the_tip_closes_after_three_seconds()
    {
        using var f = AdClock.Scene(out _);
        Sim.ScriptLoad(SimLoadOutcome.Error(20001, "no fill"));
        int paid = 0;
        // Requested at once, so the request is already waiting when the scripted error arrives.
        Flow.LoadAd(ADType.JinBi, () => paid++);
        f.StepUntil(() => Sim.toastLog.Count > 0, 5f, "the load error");
        Assert.Equal("OnRewardVideoAdLoadError-- code : 20001--message : no fill", Sim.toastLog[0]);
        f.Step(2);
        Assert.False(UIADManager.LOADINGAD);
        Assert.False(Flow.requestOpen);
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
        // The error does not move the loop, which stays in Loading until its 29 s limit and then
        // loads again. The 40 s stepped below therefore include a new cached video that could
        // wrongly serve the failed request.
        Assert.Equal(ADLoopType.Loading, AdClock.Loop.State);
        // 2.7 and then 0.4 put the tip's three seconds between the two checks.
        f.StepSeconds(2.7f);
        Assert.True(UiFixture.Shown("ADWaitPanel"));
        f.StepSeconds(0.4f);
        f.SettleViews();
        Assert.False(UiFixture.Shown("ADWaitPanel"));
        // The next video is served to nobody: the failed request's reward stays unpaid.
        f.StepSeconds(40f);
        Assert.Empty(Sim.shows);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_request_with_no_answer_times_out_at_thirty_seconds_and_a_later_ad_never_pays_it()
    {
        using var f = AdClock.Scene(out _);
        // Without an answer from the service, only the request's own limit can end it.
        Sim.ScriptLoad(SimLoadOutcome.Hang());
        int stale = 0, fresh = 0;
        Flow.LoadAd(ADType.JinBi, () => stale++);
        // The 1.5 s below complete the thirty seconds counted from the press.
        f.StepSeconds(28.5f);
        Assert.True(UIADManager.LOADINGAD);
        f.StepSeconds(1.5f);
        Assert.False(UIADManager.LOADINGAD);
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
        Assert.False(Flow.requestOpen);

        // The loop gets over the hung load by itself and caches another video. Its ad must pay the
        // new callback alone, so the one that timed out has to be forgotten.
        AdClock.UntilReady(f);
        Flow.LoadAd(ADType.TiLi, () => fresh++);
        f.StepUntil(() => fresh > 0, 30f, "the next request's payment");
        Assert.Equal(0, stale);
    }

    /// <summary>
    /// A verdict of false counts as a skip even when nobody pressed the button. A failed
    /// verification, a video error, a failed load and a true verdict after only 10 s count as
    /// failures and keep the other text.
    /// </summary>
    [Theory]
    [InlineData("skip", true)]
    [InlineData("refused verdict", true)]
    [InlineData("verification failed", false)]
    [InlineData("video error", false)]
    [InlineData("early verdict", false)]
    [InlineData("load error", false)]
    public void A_skipped_ad_says_so_and_pays_nothing_while_a_real_failure_keeps_the_failure_text(string outcome, bool skipped)
    {
        using var f = AdClock.Scene(out _);
        // The load error has to be queued before the first load. The other outcomes concern the
        // show, so they first need a cached video.
        if (outcome == "load error") Sim.ScriptLoad(SimLoadOutcome.Error(20001, "no fill"));
        else
        {
            AdClock.UntilReady(f);
            if (outcome == "refused verdict") Sim.ScriptShow(SimShowOutcome.VerifyFalse(21));
            if (outcome == "verification failed") Sim.ScriptShow(SimShowOutcome.VerifyFailed(21));
            if (outcome == "video error") Sim.ScriptShow(SimShowOutcome.VideoError(8));
            if (outcome == "early verdict") Sim.ScriptShow(SimShowOutcome.Watch(10));
        }
        int paid = 0;
        Flow.LoadAd(ADType.JinBi, () => paid++);
        if (outcome == "skip")
        {
            // Skipping is not possible from the first moment of the ad, so the test waits until
            // the simulator allows it.
            f.StepUntil(() => Sim.current is { canSkip: true }, 15f, "the skip button");
            Sim.Skip();
        }
        // Each of these outcomes closes the request, so one wait serves them all.
        f.StepUntil(() => !Flow.requestOpen, 30f, "the request's end");
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
        Assert.Equal(skipped ? ADWaitPanelLayout.SkipText : ADWaitPanelLayout.FailText, UiFixture.Text("ADWaitPanel/Window/FailTip/Text"));
        Assert.Equal(0, paid);
        Assert.False(Flow.isCount);
    }

    [Fact]
    public void A_show_that_closes_without_a_verdict_fails_the_request()
    {
        using var f = AdClock.Scene(out _);
        AdClock.UntilReady(f);
        // Closing at 21 s is past the twenty-second rule, so the missing verdict is the one reason
        // left to fail.
        Sim.ScriptShow(SimShowOutcome.CloseWithoutVerdict(21));
        int paid = 0;
        Flow.LoadAd(ADType.PiFu, () => paid++);
        // Sim.current is null before the show as well as after it, so the count of shows is needed
        // to tell the two apart.
        f.StepUntil(() => Sim.shows.Count == 1 && Sim.current == null, 25f, "the silent close");
        f.Step(2);
        Assert.False(Flow.requestOpen);
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_second_request_while_one_waits_is_refused_and_one_ad_pays_only_the_first()
    {
        using var f = AdClock.Scene(out _);
        AdClock.UntilReady(f);
        int first = 0, second = 0;
        Assert.True(Flow.LoadAd(ADType.TiLi, () => first++));
        // The refusal must leave the first request's type and callback untouched, as the checks
        // below confirm.
        Assert.False(Flow.LoadAd(ADType.JinBi, () => second++));
        Assert.Equal(ADType.TiLi, Flow.currentType);
        f.StepUntil(() => first > 0, 27f, "the payment");
        // Gives a second callback that had been kept by mistake two more frames to run.
        f.Step(2);
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void A_scene_reload_ends_the_cooldown_and_drops_a_waiting_request()
    {
        using var f = AdClock.Scene(out _);
        AdClock.UntilReady(f);
        Flow.LoadAd(ADType.JinBi, () => { });
        f.StepUntil(() => Flow.isCount, 27f, "the payment");
        Sim.Close();
        SceneManager.ReloadActive();
        f.Step(2);
        Assert.False(Flow.isCount);

        // With the next load left hanging, no video can end the request before the reload does.
        Sim.ScriptLoad(SimLoadOutcome.Hang());
        int paid = 0;
        Flow.LoadAd(ADType.JinBi, () => paid++);
        SceneManager.ReloadActive();
        f.Step();
        // LOADINGAD is static, so it would outlive the scene and still report a waiting request if
        // nothing cleared it.
        Assert.False(UIADManager.LOADINGAD);
    }

    [Fact]
    public void What_a_reward_paid_before_the_payment_failed_is_still_stamped_saved_and_cooled_down()
    {
        using var f = AdClock.Scene(out _);
        f.allowFaults = true;
        AdClock.UntilReady(f);
        int before = UiFixture.Record.money;
        // The callback pays and then throws. The stamp, the save and the cooldown must follow all
        // the same, or the 77 already in the record could be lost at the next start and the reward
        // asked for again at once.
        Flow.LoadAd(ADType.PiFu, () =>
        {
            UiFixture.Record.money += 77;
            throw new InvalidOperationException("the panel broke after paying");
        });
        f.StepUntil(() => Flow.isCount, 28f, "the payment");
        Assert.Equal(1, f.host.ExceptionCount);
        Assert.Equal(before + 77, Saved().money);
        Assert.True(Saved().lastMoneyDay > 0);
        Assert.False(Flow.requestOpen);

        // The broken reward is not paid again by the next request.
        Sim.Close();
        int next = 0;
        Flow.LoadAd(ADType.JinBi, () => next++);
        // The limit of 50 covers the fifteen-second pause after a verified reward, the next load
        // and another full watch.
        f.StepUntil(() => next > 0, 50f, "the next payment");
        Assert.Equal(before + 77, UiFixture.Record.money);
        // Still the one exception from before, so the broken callback has run once in total.
        Assert.Equal(1, f.host.ExceptionCount);
    }

    [Fact]
    public void The_loop_times_the_watch_from_the_moment_it_shows_the_ad()
    {
        using var f = AdClock.Scene(out _);
        // Pressed before the first video is cached: the ad starts about 4.6 s later and is verified
        // 17 s into it, more than 20 s after the press.
        Sim.ScriptShow(SimShowOutcome.Watch(17f));
        int paid = 0;
        Flow.LoadAd(ADType.JinBi, () => paid++);
        f.StepUntil(() => Sim.toastLog.Contains("verify:True"), 30f, "the early verdict");
        f.Step(3);
        Assert.Equal(0, paid);
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
    }

    // ---- requests driven by hand: the service's events raised on the facade, the wall clock set by the test ----

    private static readonly DateTime Noon = new(2025, 3, 10, 12, 0, 0);

    /// <summary>The scene with the loop's load left hanging, so that only the test plays the service.</summary>
    private static UiFixture HandScene()
    {
        // The hang can be queued after the scene is built, because the loop makes its first load
        // only about three seconds in. No clock is installed here, so a caller that needs exact
        // times sets its own.
        var f = new UiFixture(StartStore.TutorialPending);
        Sim.ScriptLoad(SimLoadOutcome.Hang());
        return f;
    }

    /// <summary>A request whose ad starts <paramref name="startAfter"/> after the press and is verified <paramref name="watched"/> into it.</summary>
    private static void Watch(UiFixture f, Func<DateTime> read, Action<DateTime> set, TimeSpan startAfter, TimeSpan watched)
    {
        set(read() + startAfter);
        // The clock is moved before each event is raised, so the start is stamped at the press
        // plus startAfter and the verdict finds exactly the watched time behind it. The frames
        // stepped afterwards do not move this clock.
        UiFixture.Adapter.playStartDelegate!();
        set(read() + watched);
        UiFixture.Adapter.rewardSuccessDelegate!();
        f.Step(3);
    }

    [Theory]
    [InlineData(0, 20.0, 1)]    // the boundary pays
    [InlineData(0, 19.9, 0)]
    [InlineData(5, 17.0, 0)]    // 22 s after the press, but only 17 s of the ad
    [InlineData(5, 20.0, 1)]
    public void The_watch_is_timed_from_the_ads_start_and_twenty_seconds_exactly_pays(double startAfter, double watched, int expected)
    {
        using var f = HandScene();
        var now = Noon;
        // The delegate reads the captured local, so each assignment to now changes the time the
        // flow sees at once. Watch gets a getter and a setter for the same variable.
        WallClock.Set(() => now);
        int paid = 0;
        Flow.LoadAd(ADType.JinBi, () => paid++);
        Watch(f, () => now, t => now = t, TimeSpan.FromSeconds(startAfter), TimeSpan.FromSeconds(watched));
        Assert.Equal(expected, paid);
        Assert.Equal(expected == 1, Flow.isCount);
    }

    [Fact]
    public void Two_paid_requests_in_a_row_pay_each_reward_once()
    {
        using var f = HandScene();
        var now = Noon;
        WallClock.Set(() => now);
        int first = 0, second = 0;
        Assert.True(Flow.LoadAd(ADType.TiLi, () => first++));
        Watch(f, () => now, t => now = t, TimeSpan.Zero, TimeSpan.FromSeconds(21));
        // Asked for while the first payment's cooldown is still counting. LoadAd accepts it, so
        // holding back a press during the cooldown is up to the caller.
        Assert.True(Flow.LoadAd(ADType.JinBi, () => second++));
        Watch(f, () => now, t => now = t, TimeSpan.Zero, TimeSpan.FromSeconds(21));
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void The_cooldown_shows_its_last_second_at_thirty_and_ends_past_it()
    {
        using var f = HandScene();
        var now = Noon;
        WallClock.Set(() => now);
        int finished = 0;
        Flow.countFinish += () => finished++;
        Flow.LoadAd(ADType.JinBi, () => { });
        Watch(f, () => now, t => now = t, TimeSpan.Zero, TimeSpan.FromSeconds(21));
        Assert.True(Flow.isCount);
        var paidAt = now;
        // The text is 30 minus the seconds since the payment: 1 at 29, 0 at 30, and at 31 it is
        // held at 0 while the count ends and countFinish is raised. The offset is put into the
        // compared tuple so that a failure names its case.
        foreach (var (after, text, counting) in new[] { (29, "1s", true), (30, "0s", true), (31, "0s", false) })
        {
            now = paidAt.AddSeconds(after);
            // Long enough for one tick to read the time just set.
            f.StepSeconds(1.1f);
            Assert.Equal((after, text, counting, counting ? 0 : 1), (after, Flow.adText, Flow.isCount, finished));
        }
    }

    [Theory]
    [InlineData(-100, true)]   // set back exactly 100 s: still counting
    [InlineData(-101, false)]
    public void The_cooldown_survives_a_clock_set_back_up_to_100_seconds(int back, bool counting)
    {
        using var f = HandScene();
        var now = Noon;
        WallClock.Set(() => now);
        Flow.LoadAd(ADType.JinBi, () => { });
        Watch(f, () => now, t => now = t, TimeSpan.Zero, TimeSpan.FromSeconds(21));
        // This clock stands still between assignments, so the tick sees exactly the 100 or 101 s
        // that the case names.
        now = now.AddSeconds(back);
        f.StepSeconds(1.1f);
        Assert.Equal(counting, Flow.isCount);
    }

    [Fact]
    public void The_thirty_second_wait_stops_once_the_ad_has_started()
    {
        using var f = AdClock.Scene(out _);
        // The first load starts 3 s into the scene: the video is cached about 12 s after the press, and
        // its full watch ends well past 30 s after it.
        Sim.ScriptLoad(SimLoadOutcome.Cache(9f));
        int paid = 0;
        Flow.LoadAd(ADType.JinBi, () => paid++);
        f.StepUntil(() => !Flow.requestOpen, 45f, "the request's end");
        Assert.Equal(1, paid);
        // About 12 s to the cache plus the 20 s that must be watched make 32. The request was thus
        // still open past its thirty-second wait and was paid nevertheless.
        Assert.True(Time.timeSinceLevelLoad > 32f);
    }

    [Fact]
    public void A_request_waiting_when_the_video_turns_55_minutes_old_is_served_a_fresh_load()
    {
        using var f = AdClock.Scene(out var clock);
        AdClock.UntilReady(f);
        // No frame runs between the jump and the request, so the request is made before the loop
        // can notice the video's age.
        clock.jump = TimeSpan.FromMinutes(55);
        Flow.LoadAd(ADType.TiLi, () => { });
        f.StepUntil(() => Sim.shows.Count > 0, 5f, "the show");
        // Two loads by the time of the first show mean that the aged video was replaced and not
        // played.
        Assert.Equal(2, Sim.loads.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_request_ends_the_loops_next_failed_load_changes_nothing(bool paidFirst)
    {
        using var f = AdClock.Scene(out _);
        if (paidFirst)
        {
            AdClock.UntilReady(f);
            // Queued once the first video is cached, so the error strikes the load that follows
            // the paid ad.
            Sim.ScriptLoad(SimLoadOutcome.Error(20001, "no fill"));
            Flow.LoadAd(ADType.JinBi, () => { });
            f.StepUntil(() => Flow.isCount, 28f, "the payment");
            Sim.Close();
        }
        else
        {
            // The first load fails the request; the loop waits out its 29 s and loads again, and fails again.
            Sim.ScriptLoad(SimLoadOutcome.Error(20001, "no fill"));
            Sim.ScriptLoad(SimLoadOutcome.Error(20002, "no fill"));
            Flow.LoadAd(ADType.JinBi, () => { });
            f.StepUntil(() => !Flow.requestOpen, 5f, "the failure");
        }
        // Outlasts the three-second tip, so an overlay seen after the next failed load could only
        // have been opened by that load.
        f.StepSeconds(4f);
        f.SettleViews();
        Assert.False(UiFixture.Shown("ADWaitPanel"));
        // Kept for comparison with itself, so the check holds for the paid and the failed run
        // alike.
        var allRight = Flow.allRight;
        // In the failed run one error is already in the log from the request itself, so the loop's
        // next failure is the second.
        f.StepUntil(() => Sim.toastLog.Count(t => t.StartsWith("OnRewardVideoAdLoadError")) == (paidFirst ? 1 : 2), 40f, "the next failed load");
        f.Step(3);
        var wait = UiFixture.Get<ADWaitPanel>("ADWaitPanel");
        Assert.False(wait.loadFail);
        Assert.Equal(allRight, Flow.allRight);
        // Not checked in the other run, where the request's own failure had already shown the tip.
        if (paidFirst) Assert.False(wait.failTip!.activeSelf);
    }

    /// <summary>
    /// Each row sends two events to one listener and expects a single verdict in total. A close
    /// after a true verdict is how a paid ad ordinarily ends, so it must not turn into a failure.
    /// </summary>
    [Theory]
    [InlineData("verify", "error", 1, 0)]
    [InlineData("verify", "refuse", 1, 0)]
    [InlineData("verify", "close", 1, 0)]
    [InlineData("verify", "verify", 1, 0)]
    [InlineData("error", "verify", 0, 1)]
    [InlineData("refuse", "verify", 0, 1)]
    [InlineData("unverified", "render", 0, 1)]
    [InlineData("render", "verify", 0, 1)]
    public void A_show_counts_only_its_first_verdict(string firstEvent, string secondEvent, int successes, int failures)
    {
        using var f = new UiFixture(StartStore.TutorialPending);
        // Built directly on the scene's manager, so exactly the two events of the row reach it,
        // without the loop or a simulated show.
        var listener = new AdSdkManager.RewardAdInteractionListener(Runtime.FindFirst<AdSdkManager>()!);
        int ok = 0, failed = 0;
        UiFixture.Adapter.rewardSuccessDelegate += () => ok++;
        UiFixture.Adapter.rewardFailDelegate += () => failed++;
        foreach (var e in new[] { firstEvent, secondEvent })
        {
            switch (e)
            {
                case "verify": listener.OnRewardVerify(true); break;
                case "refuse": listener.OnRewardVerify(false); break;
                case "error": listener.OnVideoError(30002, "video error"); break;
                case "render": listener.OnRenderFail(30001, "render failed"); break;
                case "unverified": listener.OnRewardVerifyFail(); break;
                case "close": listener.OnAdClose(); break;
            }
        }
        // The counts are read two frames later, so a verdict that is passed on after its event is
        // still included.
        f.Step(2);
        Assert.Equal((successes, failures), (ok, failed));
    }
}
