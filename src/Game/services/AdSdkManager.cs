using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The thin wrapper over the rewarded-video service: loads a video with the game's fixed unit
/// settings, shows it, and turns the service's callbacks into the battle facade's ad events.
/// Every show ends with exactly one verdict for the game: the first of verified, refused or an error
/// counts, and a show that closes with none is a failure, so a waiting request is never left hanging
/// (and its reward never paid along with a later ad). The events wait while the scene's facade or its
/// ad loop is not there yet (just after a scene load) and are raised once they are.
/// </summary>
public sealed class AdSdkManager : Component
{
    public const string ApplicationName = "Vorrelin";
    public const string NotReadyToast = "请先加载广告或等广告加载完成";

    /// <summary>A video is cached and not yet shown.</summary>
    public static bool rewardVideoAdLoadSuccess;

    /// <summary>
    /// Whether the failure being raised is a refused verdict (the player skipped the ad) rather than a
    /// load, show or verification failure. Set just before the facade's failure event is raised, so
    /// its handlers read the failure they are told of.
    /// </summary>
    public static bool failureWasRefusal;

    static AdSdkManager() => Runtime.RegisterStaticReset(() => rewardVideoAdLoadSuccess = failureWasRefusal = false);

    private RewardVideoAdManager? mAdManager;
    private readonly Queue<Func<GameAdapter, GameAdapter.RoundInpDelegate?>> held = new();

    private static SimRewardedAds Service => SimRewardedAds.Service;

    /// <summary>The service's platform-side ad manager, fetched on first use and kept.</summary>
    public RewardVideoAdManager AdManager => mAdManager ??= Service.GetAdManager();

    /// <summary>Events waiting for the facade and its ad loop.</summary>
    public int heldCount => held.Count;

    /// <summary>Sets the service up with the application id and the game's name, logging on.</summary>
    public void SetUpSdk()
    {
        var config = new AdUserConfig { debugLog = true };
        Service.Init(ServiceIds.Shipped.adAppId, ApplicationName, config);
    }

    /// <summary>Loads the one rewarded video every ad kind uses.</summary>
    public void LoadNormalRewardAdV(ADType adType) => LoadRewardAd(ServiceIds.Shipped.adPlacementId, false);

    public void LoadRewardAd(string unitID, bool getExpress)
    {
        var slot = new AdSlot
        {
            codeId = unitID,
            imageWidth = 1080,
            imageHeight = 1920,
            rewardName = "金币",
            rewardAmount = 3,
            userId = "user123",
            mediaExtra = "media_extra",
            expressIfPossible = getExpress,
            videoOption = AdManager.CreateVideoOption(muted: true),
        };
        AdManager.LoadRewardVideoAd(slot, new RewardVideoAdListener(this));
    }

    /// <summary>Shows the cached video; false (with the toast) when there is none.</summary>
    public bool ShowRewardAd()
    {
        if (!rewardVideoAdLoadSuccess || !AdManager.IsRewardVideoReady())
        {
            Service.Toast(NotReadyToast);
            return false;
        }
        AdManager.ShowRewardVideoAd(new AdShowExtra(10, AdShowExtra.GameFinishRewards), new RewardAdInteractionListener(this));
        rewardVideoAdLoadSuccess = false;
        return true;
    }

    internal static void Toast(string message) => Service.Toast(message);

    internal static void Log(string line) => Service.Log(line);

    /// <summary>Raises the facade's failure event, saying whether it is a refused verdict.</summary>
    internal void RaiseFailure(bool refused) => Raise(a =>
    {
        failureWasRefusal = refused;
        return a.rewardFailDelegate;
    });

    /// <summary>Raises a facade event now, or as soon as the facade and its ad loop are there.</summary>
    internal void Raise(Func<GameAdapter, GameAdapter.RoundInpDelegate?> pick)
    {
        held.Enqueue(pick);
        Flush();
    }

    protected override void Update() => Flush();

    private void Flush()
    {
        // The manager lives across scene loads: answers wait while no scene's facade holds the ad loop.
        while (held.Count > 0 && GameAdapter.TryGet(out var adapter) && adapter._adManager != null)
            held.Dequeue()(adapter)?.Invoke();
    }

    /// <summary>The answers to one load.</summary>
    public sealed class RewardVideoAdListener : IRewardVideoAdListener
    {
        private readonly AdSdkManager owner;
        public RewardVideoAdListener(AdSdkManager owner) => this.owner = owner;

        public void OnError(int code, string message)
        {
            Toast("OnRewardVideoAdLoadError-- code : " + code + "--message : " + message);
            owner.RaiseFailure(refused: false);
        }

        public void OnRewardVideoAdLoad() => Toast("OnRewardVideoAdLoad");

        public void OnRewardVideoCached()
        {
            Toast("OnRewardVideoCached");
            rewardVideoAdLoadSuccess = true;
            owner.Raise(a => a.rewardLoadDelegate);
        }
    }

    /// <summary>The events of one show; the first verdict counts, and a close with none fails.</summary>
    public sealed class RewardAdInteractionListener : IRewardAdInteractionListener
    {
        private readonly AdSdkManager owner;
        private bool verdict;
        public RewardAdInteractionListener(AdSdkManager owner) => this.owner = owner;

        public void OnAdShow()
        {
            rewardVideoAdLoadSuccess = false;
            // Read as the service offers them; nothing in the game uses them.
            _ = owner.AdManager.GetShowInfo();
        }

        public void OnRenderFail(int code, string message)
        {
            Log($"render failed: code {code}, {message}");
            Fail();
        }

        public void OnRewardVerifyFail() => Fail();

        public void OnVideoError(int code, string message) => Fail();

        public void OnRewardVerify(bool verify)
        {
            Toast("verify:" + verify);
            // A refused verdict is a skip: nothing failed, the player gave the reward up.
            if (verify) Succeed();
            else Fail(refused: true);
        }

        public void OnRewardVerify(bool verify, AdRewardInfo info) => OnRewardVerify(verify);

        // A show the service could not start ends without a verdict too: it fails like a silent close.
        public void OnShowFail() => Fail();

        public void OnAdClose()
        {
            rewardVideoAdLoadSuccess = false;
            if (!verdict) Fail();
        }

        private void Succeed()
        {
            if (verdict) return;
            verdict = true;
            owner.Raise(a => a.rewardSuccessDelegate);
        }

        private void Fail(bool refused = false)
        {
            if (verdict) return;
            verdict = true;
            owner.RaiseFailure(refused);
        }
    }
}
