using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The achievement screen (shown by <see cref="CollectMode"/>): the active achievements as rows sorted by
/// progress, a claim per reached level, and the rewarded ad that doubles every achievement reward for
/// good. Opened after a battle (<see cref="delayClose"/>), it goes home by itself 1.3 s after the player
/// has claimed everything.
/// </summary>
public sealed class CollectPanel : UIPanel
{
    public Button? backBtn, doubleRewardBtn;
    public Text? adText;
    /// <summary>The double-reward button's countdown during the ad cooldown.</summary>
    public AdCooldownLook? cooldown;
    public RectTransform? scroll, content;
    /// <summary>Makes one row under the content.</summary>
    public Func<Transform, CollectBtn> rowTemplate = CollectPanelLayout.Row;
    /// <summary>Nothing was left to claim after the player's last tap.</summary>
    public bool btnClick;
    /// <summary>Go home after the claims (set by the screens that open this one after a battle).</summary>
    public bool delayClose;
    public float waitTime = 1.3f;
    public float delayTime = 1.3f;

    public const int CoinsPerClaim = 5;
    public const string DoubleRewardText = "永久双倍奖励";

    /// <summary>Claims running now; the rows are rebuilt only once the outermost has finished.</summary>
    private int claiming;
    private bool rebuildPending;

    protected override void Awake()
    {
        base.Awake();
        backBtn = Find<Button>("BackBtn");
        doubleRewardBtn = Find<Button>("DoubleRewardBtn");
        adText = Find<Text>("DoubleRewardBtn/Label");
        if (doubleRewardBtn != null)
            cooldown = AdCooldownLook.Attach(doubleRewardBtn.gameObject, DoubleRewardText, adText, Find<Image>("DoubleRewardBtn/Bg"));
        scroll = transform.Find("Scroll") as RectTransform;
        content = transform.Find("Scroll/Viewport/Content") as RectTransform;
        if (content == null) SceneFault.Missing("achievement list", nameof(CollectPanel));
        backBtn?.onClick.AddListener(BackBtnClick);
        doubleRewardBtn?.onClick.AddListener(DoubleRewardBtnClick);
        if (scroll != null)
        {
            scroll.anchoredPosition = new Vector2(0, -132.5f);
            scroll.sizeDelta = new Vector2(910, 1535);
        }
    }

    public override void Open(object?[] parameters)
    {
        BtnInit();
        Create();
        View?.Show();
    }

    public override void Close(object?[] parameters)
    {
        View?.Hide();
        btnClick = delayClose = false;
    }

    /// <summary>The double-reward button shows until the double reward is bought.</summary>
    public void BtnInit()
    {
        bool bought = DataManager.Require() is { } data && data.GetDoubleCollectRewardState();
        doubleRewardBtn?.gameObject.SetActive(!bought);
    }

    /// <summary>Rebuilds the rows, sorted by progress (highest first; equal progress keeps its order); the sorted order becomes the saved order.</summary>
    public void Create()
    {
        if (claiming > 0) { rebuildPending = true; return; }
        rebuildPending = false;
        Clear();
        if (CollectSystem.Require() is not { } system) return;
        system.RefreshCount();
        // OrderByDescending is a stable sort.
        system.ActiveCollects = system.ActiveCollects.OrderByDescending(Progress).ToList();
        if (content == null) return;
        var finished = new List<CollectBtn>();
        foreach (var c in system.ActiveCollects)
        {
            var row = rowTemplate(content);
            row.Init(c);
            if (c.isFinsh) finished.Add(row);
        }
        // A finished login goal resets its counter, which asks for another rebuild: it waits for this one.
        BeginClaim();
        try { foreach (var row in finished) row.Finish(); }
        finally { EndClaim(); }
    }

    /// <summary>How far an achievement is along its level; a target of 0 or less is reached at once (and never divided by).</summary>
    public static double Progress(Collect c) =>
        c.requireCount > 0 ? (double)c.currentCount / c.requireCount : 1.0;

    /// <summary>Destroys every row.</summary>
    public void Clear() => UiFind.DestroyChildren(content);

    public void BeginClaim() => claiming++;

    public void EndClaim()
    {
        if (--claiming > 0) return;
        claiming = 0;
        if (rebuildPending) Create();
    }

    public void BackBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.SetState(new ControlMode());
    }

    /// <summary>A rewarded ad buys the double reward for good.</summary>
    public void DoubleRewardBtnClick()
    {
        AudioCenter.PlayUIClick();
        if (UIADManager.Cooling) return;
        RequestDoubleRewardAd(() =>
        {
            DataManager.Require()?.GameData.doubleCollectReward = true;
            doubleRewardBtn?.gameObject.SetActive(false);
            Create();
        });
    }

    private static void RequestDoubleRewardAd(Action reward) =>
        UIADManager.Require()?.LoadAd(ADType.ChengJiu, () => reward());

    /// <summary>Five coins fly from a canvas point to the gold counter.</summary>
    public static void CoinBurst(Vector2 canvasPoint) => UISystem.CoinAnim(canvasPoint, CoinsPerClaim);

    protected override void Update()
    {
        if (delayClose && btnClick)
        {
            waitTime -= Time.deltaTime;
            if (waitTime <= 0)
            {
                btnClick = delayClose = false;
                waitTime = delayTime;
                UISystem.SetState(new ControlMode());
            }
        }
    }

    private T? Find<T>(string path) where T : class => UiFind.Get<T>(transform, path, nameof(CollectPanel));
}
