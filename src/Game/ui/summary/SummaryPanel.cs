using System.Globalization;
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The result screen at the end of a battle: won or lost, the level's boss, and on the boss rush the
/// bosses beaten with the play time beside the best run. The first win of a level from 0 to 10 is paid
/// here, once: 500 gold and 5 energy, or 1000 and 10 after the double-reward ad. Paying advances the
/// level; the panel then stays, and the next press goes on to the achievements (when one can be
/// claimed) or home. Every press saves.
/// </summary>
public sealed class SummaryPanel : UIPanel
{
    public Text? title, resultText, adText, recordTimeText, topRecordText, energyText, moneyText;
    public Image? bossImg;
    public GameObject? rewardTip;
    /// <summary>The double-reward ad button; its first child carries its background.</summary>
    public Button? doubleBtn;
    /// <summary>The continue button ("StartBtn").</summary>
    public Button? nextBtn;
    public RectTransform? rect;
    public bool result;
    /// <summary>A first win was paid and the level-reward check waits.</summary>
    public bool summary;
    public float waitTime = 1.3f, delayTime = 1.3f;
    /// <summary>Bosses beaten in the last boss-rush run, written as the run ends.</summary>
    public static int currentRecord;
    public int initLevel;
    /// <summary>The double button's countdown during the ad cooldown.</summary>
    public AdCooldownLook? cooldown;

    public const string DoubleText = "双倍奖励";
    public const int Gold = 500, Energy = 5, Icons = 5, LastPaidLevel = 10, BossRush = 11;

    static SummaryPanel() => Runtime.RegisterStaticReset(() => currentRecord = 0);

    protected override void Awake()
    {
        base.Awake();
        const string me = nameof(SummaryPanel);
        title = UiFind.Get<Text>(transform, "Window/Header", me);
        resultText = UiFind.Get<Text>(transform, "Window/Body/ResultText", me);
        bossImg = UiFind.Get<Image>(transform, "Window/Body/BossImg", me);
        recordTimeText = UiFind.Get<Text>(transform, "Window/Body/RecordTimeText", me);
        topRecordText = UiFind.Get<Text>(transform, "Window/Body/TopRecordText", me);
        rewardTip = UiFind.Node(transform, "Window/Body/RewardTip", me)?.gameObject;
        moneyText = UiFind.Get<Text>(transform, "Window/Body/RewardTip/MoneyText", me);
        energyText = UiFind.Get<Text>(transform, "Window/Body/RewardTip/EnergyText", me);
        doubleBtn = UiFind.Get<Button>(transform, "Window/DoubleBtn", me);
        adText = UiFind.Get<Text>(transform, "Window/DoubleBtn/Label", me);
        nextBtn = UiFind.Get<Button>(transform, "Window/StartBtn", me);
        rect = nextBtn?.gameObject.rectTransform;
        nextBtn?.onClick.AddListener(NextBtnClick);
        doubleBtn?.onClick.AddListener(DoubleBtnClick);
        if (doubleBtn != null)
        {
            // The button's first child carries its background.
            var ground = doubleBtn.transform.childCount > 0 ? doubleBtn.transform.GetChild(0).gameObject.GetComponent<Image>() : null;
            cooldown = AdCooldownLook.Attach(doubleBtn.gameObject, DoubleText, adText, ground);
        }
    }

    public override void Open(object?[] parameters)
    {
        if (Data is { currentLevel: 0 }) UISystem.Close<BeginnerPanel>();
        Init();
        AudioCenter.PlayAudio(result ? AudioPresets.RewardChime : AudioPresets.Defeat, AudioCenter.AudioType.UISfx, false, 1f, 0f);
        View?.Show();
    }

    public override void Close(object?[] parameters)
    {
        HandOverLevelRewardCheck();
        View?.Hide();
    }

    /// <summary>
    /// A hidden panel gets no frames, so a quick second press would drop a pending level-reward check and
    /// with it the new strategies and the tutorial's way to the upgrades. The rest of the countdown goes
    /// to a timer that outlives the hide; the popup then opens over whatever screen came next. The timer
    /// dies with this scene's result screen, so a scene reload never opens the popup in the next scene.
    /// </summary>
    private void HandOverLevelRewardCheck()
    {
        if (!summary) return;
        Tweens.Sequence().AppendInterval(Math.Max(waitTime, 0f)).AppendCallback(LevelRewardCheck).SetTarget(this);
        summary = false;
        waitTime = delayTime;
    }

    protected override void Update()
    {
        if (summary)
        {
            waitTime -= Time.deltaTime;
            if (waitTime <= 0)
            {
                LevelRewardCheck();
                summary = false;
                waitTime = delayTime;
            }
        }
    }

    // ---- filling ----

    public void Init()
    {
        var d = Data;
        SetText(moneyText, "x" + Gold.ToString(CultureInfo.InvariantCulture));
        // Written with what is paid (5, or 10 after the double reward), never left as a fixed text.
        SetText(energyText, "x" + Energy.ToString(CultureInfo.InvariantCulture));
        initLevel = d?.currentLevel ?? 0;
        UISystem.Require()?.SetRecordTimeRun(false);
        SetText(recordTimeText, string.Format(CultureInfo.InvariantCulture, "击杀Boss数:{0} 【耗时 : {1}】", currentRecord, PlayTime()));
        string? bestTime = null;
        int best = DataManager.Require()?.GetWheelModeRecord(out bestTime) ?? 0;
        SetText(topRecordText, string.Format(CultureInfo.InvariantCulture, "最高记录:{0} 【耗时 : {1}】", best, bestTime ?? ""));
        summary = false;
        waitTime = delayTime;
        if (bossImg != null && GameAdapter.Require() is { } adapter) bossImg.sprite = adapter.GetUnitSprite(initLevel);
        result = d?.result ?? false;
        SetText(resultText, result ? "挑战成功" : "挑战失败");
        if (resultText != null) resultText.color = result ? UiPalette.Go : UiPalette.Danger;
        SetText(title, initLevel == BossRush ? "车轮战模式" : "单挑-模式");
        recordTimeText?.gameObject.SetActive(initLevel == BossRush);
        topRecordText?.gameObject.SetActive(initLevel == BossRush);
        bool due = RewardDue();
        rewardTip?.SetActive(due);
        doubleBtn?.gameObject.SetActive(due);
        if (rect == null) return;
        rect.anchoredPosition = due ? new Vector2(300, -550) : new Vector2(0, -550);
        rect.sizeDelta = due ? new Vector2(280, 170) : new Vector2(880, 170);
    }

    /// <summary>The battle's play time as hh:mm:ss (the days are not shown).</summary>
    public static string PlayTime()
    {
        var t = UISystem.GamingTime;
        return new TimeSpan(t.Hours, t.Minutes, t.Seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>A won level from 0 to 10 whose first win was not paid yet. Read anew by every payment path.</summary>
    public bool RewardDue() =>
        result && initLevel <= LastPaidLevel && DataManager.Require() is { } data && !data.CheckRewardLevel(initLevel);

    // ---- the buttons ----

    /// <summary>Pays a due first win (the panel stays), else goes on; saves either way.</summary>
    public void NextBtnClick()
    {
        AudioCenter.PlayUIClick();
        if (!RewardDue()) GoOn();
        else Pay(nextBtn, 1);
        DataSave.Save();
    }

    /// <summary>The double-reward ad; during the cooldown only the click.</summary>
    public void DoubleBtnClick()
    {
        AudioCenter.PlayUIClick();
        if (!UIADManager.CanAsk(out var ads)) return;
        ads.LoadAd(ADType.ShuangBei, DoubleReward);
    }

    /// <summary>The ad paid: the doubled first win when it is still due, else the continue button's way on.</summary>
    public void DoubleReward()
    {
        if (RewardDue()) Pay(doubleBtn, 2);
        else GoOn();
        DataSave.Save();
    }

    /// <summary>The first win, <paramref name="times"/> over: icons fly from the button, the level advances, the carousel follows.</summary>
    private void Pay(Button? from, int times)
    {
        if (DataManager.Require() is not { } d) return;
        var at = from != null ? from.gameObject.rectTransform.WorldRect.Center : UiRoot.CanvasRect.Center;
        UISystem.CoinAnim(at, Icons);
        SetText(moneyText, "x" + (Gold * times).ToString(CultureInfo.InvariantCulture));
        d.ModifyMoney(Gold * times, true);
        UISystem.EnergyAnim(at, Icons);
        SetText(energyText, "x" + (Energy * times).ToString(CultureInfo.InvariantCulture));
        d.ModifyEnergy(Energy * times, true);
        d.AddRewardLevel(d.GetCurrentLevel());
        d.SetCurrentLevel(d.GetCurrentLevel() + 1);
        UISystem.RequirePanel<ControlPanel>()?.choseAnimPanel?.ListInit();
        summary = true;
    }

    /// <summary>To the achievements when one can be claimed (they go home by themselves afterwards), else home.</summary>
    private static void GoOn()
    {
        if (CollectSystem.Require() is { } collects && collects.CheckCollect())
        {
            AudioCenter.PlayAudio(AudioPresets.RewardChime, AudioCenter.AudioType.UISfx, false, 1f, 0f);
            if (UISystem.RequirePanel<CollectPanel>() is { } collect) collect.delayClose = true;
            UISystem.SetState(new CollectMode());
        }
        else UISystem.SetState(new ControlMode());
    }

    /// <summary>After a payment: the level-reward popup when the new highest level unlocks strategies.</summary>
    private static void LevelRewardCheck()
    {
        if (DataManager.Require() is not { } d || GameBuffCenter.Require() is not { } pool) return;
        int max = d.GetMaxLevel();
        if (d.GetCurrentLevel() >= max - 1 && pool.GetLevelBuffList(max).Count > 0)
            UISystem.Open("LevelRewardPanel");
    }

    private static GameData? Data => DataManager.Require()?.GameData;

    private static void SetText(Text? t, string text)
    {
        if (t != null) t.text = text;
    }
}
