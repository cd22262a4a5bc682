/*
 * Steps the real scene and checks when the ad loop changes state. From null it enters PlayEnd,
 * which is a pause, then Loading, and a cached video brings it to Ready, where a waiting request
 * is shown and an old video sends it back to PlayEnd. Outcomes are queued with ScriptLoad or
 * ScriptShow before the loop makes the call they are meant for. Limits are tested from both sides,
 * with one step ending just short of the moment and a second one just past it.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The ad loop as timelines, against the simulated ad service, in the real scene.</summary>
[Collection("World")]
public sealed class AdLoopTests
{
    private static ADManager Loop => AdClock.Loop;
    private static SimRewardedAds Sim => AdClock.Sim;

    [Fact]
    public void Cold_start_waits_two_seconds_pauses_one_then_loads_and_is_ready_when_cached()
    {
        using var f = AdClock.Scene(out _);
        Assert.Null(Loop.State);
        f.StepUntil(() => Loop.State != null, 3f, "the loop to start");
        // The change is seen on the first frame at or past two seconds, hence a small range
        // instead of an exact time.
        Assert.InRange(Time.timeSinceLevelLoad, 2f, 2.1f);
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        // The steps of 0.95 and 0.1 put the end of the one-second pause between two checks.
        f.StepSeconds(0.95f);
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        f.StepSeconds(0.1f);
        Assert.Equal(ADLoopType.Loading, Loop.State);
        var slot = Assert.Single(Sim.loads);
        Assert.Equal(("000000000", 1080, 1920, "金币", 3, "user123", "media_extra", false, true),
            (slot.codeId, slot.imageWidth, slot.imageHeight, slot.rewardName, slot.rewardAmount, slot.userId, slot.mediaExtra, slot.expressIfPossible, slot.videoOption!.muted));
        Assert.Equal(("0000000", "Vorrelin", true, 1), (Sim.appId, Sim.appName, Sim.userConfig!.debugLog, Sim.initCount));
        f.StepSeconds(1.6f);
        Assert.Equal(ADLoopType.Ready, Loop.State);
        Assert.Equal(new[] { "OnRewardVideoAdLoad", "OnRewardVideoCached" }, Sim.toastLog);
        Assert.True(AdSdkManager.rewardVideoAdLoadSuccess);
    }

    [Fact]
    public void A_video_cached_55_minutes_ago_is_replaced_before_it_is_shown()
    {
        using var f = AdClock.Scene(out var clock);
        AdClock.UntilReady(f);
        // The jump is added to the running clock, so the video is slightly more than 54 minutes
        // old here. The 1.1 s step leaves time for an age check to run and find it still young
        // enough.
        clock.jump = TimeSpan.FromMinutes(54);
        f.StepSeconds(1.1f);
        Assert.Equal(ADLoopType.Ready, Loop.State);
        clock.jump = TimeSpan.FromMinutes(55);
        f.StepUntil(() => Loop.State != ADLoopType.Ready, 1.1f, "the age check");
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        f.StepSeconds(1.1f);
        Assert.Equal(ADLoopType.Loading, Loop.State);
        // The first load and its replacement.
        Assert.Equal(2, Sim.loads.Count);
    }

    [Fact]
    public void A_request_made_before_the_first_cache_is_shown_at_the_first_ready_check()
    {
        using var f = AdClock.Scene(out _);
        // Requested while the loop has not even started, so the request has to wait through the
        // start, the pause and the load.
        AdClock.Flow.LoadAd(ADType.TiLi, () => { });
        f.StepUntil(() => Loop.State == ADLoopType.Ready, 6f, "the first cache");
        Assert.Null(Sim.current);
        f.StepSeconds(0.05f);
        Assert.Null(Sim.current);   // the first check comes a tenth of a second after the cache
        // Together with the 0.05 before it this makes 0.12 s, just past the first check.
        f.StepSeconds(0.07f);
        Assert.NotNull(Sim.current);
        Assert.False(UIADManager.LOADINGAD);
        Assert.Equal(new AdShowExtra(10, AdShowExtra.GameFinishRewards), Assert.Single(Sim.shows));
        Assert.True(Sim.presenter.adShown);
    }

    [Fact]
    public void After_a_verified_reward_the_next_load_waits_fifteen_seconds_after_a_refused_one_the_loop_stays_ready()
    {
        using var f = AdClock.Scene(out _);
        AdClock.UntilReady(f);
        AdClock.Flow.LoadAd(ADType.JinBi, () => { });
        f.StepUntil(() => Sim.current?.finished == true, 30f, "the ad's end");
        Sim.Close();
        f.Step(2);
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        // With the 0.3 below this passes 15 s, so a loop that used its ordinary one-second pause
        // would already be loading at the first check.
        f.StepSeconds(14.8f);
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        f.StepSeconds(0.3f);
        Assert.Equal(ADLoopType.Loading, Loop.State);

        // A refused show leaves the loop in Ready with nothing cached: the next request gets the toast,
        // a one-second pause and a fresh load before it is served.
        AdClock.UntilReady(f);
        Sim.ScriptShow(SimShowOutcome.VerifyFalse(8));
        AdClock.Flow.LoadAd(ADType.JinBi, () => { });
        f.StepUntil(() => Sim.toastLog.Contains("verify:False"), 12f, "the refusal");
        Sim.Close();
        f.StepSeconds(3.2f);
        Assert.Equal(ADLoopType.Ready, Loop.State);
        // Taken just before the request, so the check below can show that the failed show led to
        // exactly one further load.
        int loads = Sim.loads.Count;
        AdClock.Flow.LoadAd(ADType.JinBi, () => { });
        f.StepUntil(() => Loop.State == ADLoopType.PlayEnd, 1.1f, "the failed show");
        Assert.Contains(AdSdkManager.NotReadyToast, Sim.toastLog);
        f.StepSeconds(1.05f);
        Assert.Equal(ADLoopType.Loading, Loop.State);
        Assert.Equal(loads + 1, Sim.loads.Count);
        f.StepUntil(() => Sim.current != null, 3f, "the request served after the reload");
    }

    [Fact]
    public void A_cache_arriving_after_the_29_second_limit_is_ignored_though_the_video_counts_as_loaded()
    {
        using var f = AdClock.Scene(out _);
        // The first load is cached at 29.5 s, half a second past the loop's limit. The second one
        // hangs, so the loaded flag checked at the end can only come from the late cache.
        Sim.ScriptLoad(SimLoadOutcome.Cache(29.5f));
        Sim.ScriptLoad(SimLoadOutcome.Hang());
        f.StepUntil(() => Loop.State == ADLoopType.Loading, 4f, "the first load");
        // 28.9 + 0.2 crosses the 29 s limit, and the next 0.5 reaches 29.6, past the late cache.
        f.StepSeconds(28.9f);
        Assert.Equal(ADLoopType.Loading, Loop.State);
        f.StepSeconds(0.2f);
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        f.StepSeconds(0.5f);
        Assert.Contains("OnRewardVideoCached", Sim.toastLog);
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        f.StepSeconds(0.5f);
        Assert.Equal(ADLoopType.Loading, Loop.State);
        f.StepSeconds(5f);
        Assert.Equal(ADLoopType.Loading, Loop.State);
        Assert.True(AdSdkManager.rewardVideoAdLoadSuccess);
    }

    [Fact]
    public void A_frame_of_one_second_or_more_does_not_shorten_the_pause()
    {
        using var f = AdClock.Scene(out _);
        f.StepUntil(() => Loop.State == ADLoopType.PlayEnd, 3f, "the pause");
        // Runtime is stepped directly to give single frames of a chosen length. The two frames of
        // 1.0 add nothing to the pause, and the shorter ones of 0.99 and 0.02 add up to 1.01 and
        // end it.
        Runtime.Step(1.0f);
        Runtime.Step(1.0f);
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        Runtime.Step(0.99f);
        Runtime.Step(0.02f);
        Assert.Equal(ADLoopType.Loading, Loop.State);
    }

    [Fact]
    public void A_second_loop_destroys_itself_and_a_cached_notice_outside_loading_changes_nothing()
    {
        using var f = AdClock.Scene(out _);
        f.StepUntil(() => Loop.State == ADLoopType.PlayEnd, 3f, "the first pause");
        // Raises the cached notice by hand during the pause; accepting it would skip the load and
        // leave the loop Ready without a video.
        UiFixture.Adapter.rewardLoadDelegate!();
        Assert.Equal(ADLoopType.PlayEnd, Loop.State);
        AdClock.UntilReady(f);
        var loop = Loop;
        // Creates a second player object. The first loop must be the one that survives, still
        // known to the facade, and the service must not be set up again.
        AdServiceTemplates.CreateAdPlayer();
        f.Step(2);
        Assert.Same(loop, Assert.Single(Runtime.FindAll<ADManager>()));
        Assert.Equal(1, Sim.initCount);
        Assert.Same(loop, UiFixture.Adapter._adManager);
        var cachedAt = loop.lastCacheTime;
        // Lets a second pass, so a notice that stamped the cache time again would leave a
        // different value.
        f.StepSeconds(1f);
        UiFixture.Adapter.rewardLoadDelegate!();
        Assert.Equal((ADLoopType.Ready, cachedAt), (loop.State, loop.lastCacheTime));
    }

    [Fact]
    public void A_reload_keeps_one_loop_set_up_once_and_hands_it_to_the_new_facade()
    {
        using var f = AdClock.Scene(out _);
        AdClock.UntilReady(f);
        var loop = Loop;
        // The loop outlives the scene while the facade is rebuilt, so the new facade has to be
        // given the existing loop.
        SceneManager.ReloadActive();
        f.Step(2);
        Assert.Single(Runtime.FindAll<ADManager>());
        Assert.Single(Runtime.FindAll<AnalyticsManager>());
        Assert.Same(loop, UiFixture.Adapter._adManager);
        Assert.Equal(1, Sim.initCount);
        Assert.Equal(ADLoopType.Ready, loop.State);
    }
}
