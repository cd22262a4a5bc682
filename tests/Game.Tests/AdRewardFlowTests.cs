using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The ad-reward flow of the panels, played in the real scene.</summary>
[Collection("World")]
public sealed class AdRewardFlowTests
{
    private static UIADManager Ads => UIADManager.Instance;

    [Fact]
    public void A_request_with_no_ad_fails_after_thirty_counted_seconds_and_never_pays()
    {
        using var f = new UiFixture(StartStore.TutorialPending);
        int paid = 0;
        Assert.True(Ads.LoadAd(ADType.JinBi, () => paid++));
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/Sprites"));
        Assert.True(UIADManager.LOADINGAD);
        f.StepSeconds(28.5f);
        Assert.True(UIADManager.LOADINGAD);
        f.StepSeconds(1.5f);
        Assert.False(UIADManager.LOADINGAD);
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
        Assert.False(Ads.requestOpen);
        // A verified reward arriving later pays nothing: the pending reward was dropped.
        UiFixture.Adapter.rewardSuccessDelegate?.Invoke();
        f.Step(3);
        Assert.Equal(0, paid);
        f.StepSeconds(3.1f);
        Assert.False(UiFixture.Shown("ADWaitPanel"));
    }

    [Fact]
    public void A_second_request_while_one_waits_is_refused()
    {
        using var f = new UiFixture(StartStore.TutorialPending);
        int first = 0, second = 0;
        Assert.True(Ads.LoadAd(ADType.TiLi, () => first++));
        Assert.False(Ads.LoadAd(ADType.JinBi, () => second++));
        Assert.Equal(ADType.TiLi, Ads.currentType);
    }
}
