namespace Vorrelin.Engine;

/// <summary>The platform-side ad manager of the rewarded-video service: load, ask, show.</summary>
public sealed class RewardVideoAdManager
{
    private readonly SimRewardedAds service;

    internal RewardVideoAdManager(SimRewardedAds service) => this.service = service;

    public RewardVideoOption CreateVideoOption(bool muted) => new() { muted = muted };

    /// <summary>Starts a load; its answers come to <paramref name="listener"/> (each load is its own ticket).</summary>
    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener) => service.Load(slot, listener);

    /// <summary>A cached video waits to be shown.</summary>
    public bool IsRewardVideoReady() => service.IsReady();

    /// <summary>Shows the next cached video; its events come to <paramref name="listener"/>.</summary>
    public void ShowRewardVideoAd(AdShowExtra extra, IRewardAdInteractionListener listener) => service.Show(extra, listener);

    public AdShowInfo GetShowInfo() => service.ShowInfo();
}
