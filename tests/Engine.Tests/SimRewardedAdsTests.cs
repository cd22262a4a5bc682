/*
 * Drives the simulated ad service through load, show and close by stepping Runtime in small time
 * slices. Fresh initialises the service and hands back its ad manager, Listener records each
 * callback as a short string, and the tests compare that record with the expected order. Callbacks
 * are awaited with at least one Runtime.Step after the call that causes them. A show test first
 * loads an ad and steps 1.6 s so that it is cached.
 */
namespace Vorrelin.Engine.Tests;

/// <summary>The simulated rewarded-video service on its own: tickets, delivery, verdicts.</summary>
[Collection("World")]
public class SimRewardedAdsTests
{
    /// <summary>
    /// Takes the load and the show callbacks in one list, so their order relative to each other can
    /// be checked too.
    /// </summary>
    private sealed class Listener : IRewardVideoAdListener, IRewardAdInteractionListener
    {
        public readonly List<string> heard = new();
        public void OnError(int code, string message) => heard.Add($"error {code}");
        public void OnRewardVideoAdLoad() => heard.Add("loaded");
        public void OnRewardVideoCached() => heard.Add("cached");
        public void OnAdShow() => heard.Add("show");
        public void OnAdClose() => heard.Add("close");
        public void OnVideoComplete() => heard.Add("complete");
        public void OnVideoError(int code, string message) => heard.Add($"video error {code}");
        public void OnRewardVerify(bool verify) => heard.Add($"verify {verify}");
        public void OnSkippedVideo() => heard.Add("skip");
        public void OnRenderFail(int code, string message) => heard.Add($"render {code}");
        public void OnRewardVerifyFail() => heard.Add("verify fail");
    }

    private static AdSlot Slot(string placement = "123456789") => new() { codeId = placement };

    /// <summary>
    /// The defaults, a seven-digit app id and a nine-digit placement from Slot, are accepted; the
    /// failure rows below each shorten one of them by a digit.
    /// </summary>
    private static (SimRewardedAds sim, RewardVideoAdManager ads) Fresh(string appId = "1234567")
    {
        _ = new HeadlessHost();
        var sim = SimRewardedAds.Service;
        sim.Init(appId, "Vorrelin", new AdUserConfig());
        return (sim, sim.GetAdManager());
    }

    [Fact]
    public void Each_load_is_its_own_ticket_and_answers_arrive_only_at_the_frame_s_delivery_point()
    {
        var (sim, ads) = Fresh();
        var a = new Listener();
        var b = new Listener();
        ads.LoadRewardVideoAd(Slot(), a);
        for (int i = 0; i < 5; i++) Runtime.Step(0.1f);
        ads.LoadRewardVideoAd(Slot(), b);
        // Half a second has passed for the first ticket and still nothing has been delivered.
        Assert.Empty(a.heard);
        for (int i = 0; i < 13; i++) Runtime.Step(0.1f);
        Assert.Equal(new[] { "loaded", "cached" }, a.heard);
        // At 1.8 s the second ticket is only 1.3 s old: loaded but not yet cached. Three more
        // steps bring it to 1.6 s, where it is cached, which is why the show tests step 16 times
        // before showing.
        Assert.Equal(new[] { "loaded" }, b.heard);
        for (int i = 0; i < 3; i++) Runtime.Step(0.1f);
        Assert.Equal(new[] { "loaded", "cached" }, b.heard);
        Assert.Equal(2, sim.readyCount);
    }

    [Theory]
    [InlineData("123456", "123456789", SimRewardedAds.NotInitialisedCode)]
    [InlineData("1234567", "12345678", SimRewardedAds.BadPlacementCode)]
    public void A_load_before_a_good_set_up_or_for_a_malformed_placement_fails(string appId, string placement, int code)
    {
        var (sim, ads) = Fresh(appId);
        var l = new Listener();
        ads.LoadRewardVideoAd(Slot(placement), l);
        // One short step is enough, since a refusal does not wait out the loading time.
        Runtime.Step(0.02f);
        Assert.Equal(new[] { $"error {code}" }, l.heard);
        Assert.Equal(0, sim.readyCount);
    }

    /// <summary>
    /// The last column says whether the ad is still on screen after its script has run. The three
    /// kinds that give a verdict stay open until Close is called, while the error and the close
    /// without a verdict end by themselves.
    /// </summary>
    [Theory]
    [InlineData(SimShowKind.Watch, "show,complete,verify True", true)]
    [InlineData(SimShowKind.VerifyFalse, "show,verify False", true)]
    [InlineData(SimShowKind.VerifyFailed, "show,verify fail", true)]
    [InlineData(SimShowKind.VideoError, "show,video error 30002,close", false)]
    [InlineData(SimShowKind.CloseWithoutVerdict, "show,close", false)]
    public void A_show_ends_as_scripted_and_a_verdict_waits_for_the_close(SimShowKind kind, string heard, bool staysOpen)
    {
        var (sim, ads) = Fresh();
        var l = new Listener();
        ads.LoadRewardVideoAd(Slot(), l);
        for (int i = 0; i < 16; i++) Runtime.Step(0.1f);
        // Drops "loaded" and "cached", so the expected strings begin with the show.
        l.heard.Clear();
        sim.ScriptShow(kind == SimShowKind.Watch ? SimShowOutcome.Watch() : new SimShowOutcome(kind, 10, 30002, "video error"));
        ads.ShowRewardVideoAd(new AdShowExtra(10, AdShowExtra.GameFinishRewards), l);
        Assert.True(sim.presenter.adShown);
        // Twenty-six seconds, long enough for each scripted outcome to finish.
        for (int i = 0; i < 260; i++) Runtime.Step(0.1f);
        Assert.Equal(heard, string.Join(",", l.heard));
        Assert.Equal(staysOpen, sim.presenter.adShown);
        sim.Close();
        Runtime.Step(0.02f);
        Assert.False(sim.presenter.adShown);
        Assert.Equal("close", l.heard[^1]);
    }

    [Fact]
    public void Skipping_refuses_the_reward_and_closes_and_it_is_offered_only_after_five_seconds()
    {
        var (sim, ads) = Fresh();
        var l = new Listener();
        ads.LoadRewardVideoAd(Slot(), l);
        for (int i = 0; i < 16; i++) Runtime.Step(0.1f);
        l.heard.Clear();
        ads.ShowRewardVideoAd(new AdShowExtra(10, AdShowExtra.GameFinishRewards), l);
        // The checks stand at 4.9 s and 5.1 s and not at 5.0 s, where a sum of 0.1 steps need not
        // be exact.
        for (int i = 0; i < 49; i++) Runtime.Step(0.1f);
        Assert.False(sim.current!.canSkip);
        Runtime.Step(0.1f);
        Runtime.Step(0.1f);
        Assert.True(sim.current!.canSkip);
        sim.Skip();
        Runtime.Step(0.02f);
        // All the callbacks after "show" arrive within the single step that follows Skip.
        Assert.Equal("show,skip,verify False,close", string.Join(",", l.heard));
        Assert.Null(sim.current);
    }
}
