/*
 * Start wires named buttons to actions on the shared ad service: Load and Show pass this component
 * as the listener, while the script buttons set the outcome of a coming load or show. The answers
 * therefore arrive here without passing through AdSdkManager's listeners, and no reward is paid.
 * Callbacks, button actions and the toasts polled in Update all end in Add, which rebuilds the
 * text. A show needs a load that has finished first.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Drives the simulated ad service by hand and lists what came back: each callback of its own loads and
/// shows, the service's toasts, and the analytics sink's last calls.
/// </summary>
public sealed class AdServiceDemo : Component, IRewardVideoAdListener, IRewardAdInteractionListener
{
    public const int LogLines = 14;

    public readonly Dictionary<string, Button> buttons = new();
    public Text? log;

    private readonly List<string> lines = new();
    /// <summary>
    /// Index of the next entry of the service's toast log to list; it starts at 0, so toasts logged
    /// before this scene opened are listed too.
    /// </summary>
    private int toastsSeen;

    private static SimRewardedAds Sim => SimRewardedAds.Service;

    protected override void Start()
    {
        // Skipped when the service is already set up, so its running state is kept.
        if (!Sim.initialised) Sim.Init(ServiceIds.Shipped.adAppId, AdSdkManager.ApplicationName, new AdUserConfig { debugLog = true });
        Bind("LoadBtn", Load);
        Bind("ShowBtn", Show);
        Bind("LoadErrorBtn", () => Script("下次加载失败", () => Sim.ScriptLoad(SimLoadOutcome.Error(20001, "no fill"))));
        Bind("LoadHangBtn", () => Script("下次加载不回应", () => Sim.ScriptLoad(SimLoadOutcome.Hang())));
        // 19 s is one second below UIADManager.MinWatch; that rule is not applied here, so the
        // verdict is only listed.
        Bind("EarlyBtn", () => Script("下次播放 19 秒时验证", () => Sim.ScriptShow(SimShowOutcome.Watch(19))));
        Bind("VideoErrorBtn", () => Script("下次播放 6 秒时出错", () => Sim.ScriptShow(SimShowOutcome.VideoError(6))));
        Bind("RefuseBtn", () => Script("下次播放验证不通过", () => Sim.ScriptShow(SimShowOutcome.VerifyFalse())));
        Bind("SilentBtn", () => Script("下次播放无结论关闭", () => Sim.ScriptShow(SimShowOutcome.CloseWithoutVerdict())));
        Bind("BackBtn", () => SceneManager.LoadScene(MainScene.Name));
        Add($"服务：应用 {AdIds.Mask(Sim.appId)}，已就绪 {Sim.readyCount} 条");
    }

    /// <summary>
    /// A name with no entry in buttons is passed over, so the dictionary must be filled before
    /// Start runs.
    /// </summary>
    private void Bind(string name, Action act)
    {
        if (buttons.TryGetValue(name, out var b)) b.onClick.AddListener(() => { AudioCenter.PlayUIClick(); act(); });
    }

    private void Load()
    {
        Add("加载广告…");
        var manager = Sim.GetAdManager();
        manager.LoadRewardVideoAd(new AdSlot
        {
            codeId = ServiceIds.Shipped.adPlacementId, imageWidth = 1080, imageHeight = 1920, rewardName = "金币",
            rewardAmount = 3, userId = "user123", mediaExtra = "media_extra", videoOption = manager.CreateVideoOption(true),
        }, this);
    }

    private void Show()
    {
        var manager = Sim.GetAdManager();
        if (!manager.IsRewardVideoReady()) { Add("没有可播放的广告，请先加载"); return; }
        manager.ShowRewardVideoAd(new AdShowExtra(10, AdShowExtra.GameFinishRewards), this);
    }

    private void Script(string what, Action script)
    {
        script();
        Add(what);
    }

    protected override void Update()
    {
        while (toastsSeen < Sim.toastLog.Count) Add("提示：" + Sim.toastLog[toastsSeen++]);
    }

    private void Add(string line)
    {
        lines.Add(line);
        // Each call adds one line, so removing one is enough: the 15th line pushes out the oldest.
        if (lines.Count > LogLines) lines.RemoveAt(0);
        if (log == null) return;
        var events = LocalAnalytics.Events;
        // With 5 events the first 2 are skipped and the last 3 shown; the count is as fresh as the
        // latest added line.
        var tail = events.Count == 0 ? "（无）" : string.Join("，", events.Skip(Math.Max(0, events.Count - 3)).Select(e => e.kind));
        log.text = string.Join("\n", lines) + $"\n\n统计记录 {events.Count} 条，最近：{tail}";
    }

    // ---- the service's answers ----

    public void OnError(int code, string message) => Add($"加载失败：{code} {message}");
    public void OnRewardVideoAdLoad() => Add("广告已加载");
    public void OnRewardVideoCached() => Add($"视频已缓存（就绪 {Sim.readyCount} 条）");
    public void OnAdShow() => Add("开始播放");
    public void OnAdClose() => Add("广告已关闭");
    public void OnVideoComplete() => Add("视频播完");
    public void OnVideoError(int code, string message) => Add($"视频出错：{code} {message}");
    public void OnRewardVerify(bool verify) => Add(verify ? "奖励验证通过" : "奖励验证未通过");
    public void OnSkippedVideo() => Add("已跳过");
    public void OnRenderFail(int code, string message) => Add($"渲染失败：{code} {message}");
    public void OnRewardVerifyFail() => Add("奖励验证失败");
    public void OnShowFail() => Add("无法播放");
}
