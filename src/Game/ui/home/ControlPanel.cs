using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The home screen: the level carousel, the start button with its energy cost, the upgrade and
/// achievement buttons (a red dot while an achievement can be claimed) and the erase-and-quit button,
/// which erases only on a second press while its first press's warning shows.
/// Starting a level spends its energy, marks the battle, saves and reloads the scene, whose registry
/// then resumes the battle in the battle mode.
/// </summary>
public sealed class ControlPanel : UIPanel
{
    public ChoseAnimPanel? choseAnimPanel;
    public static bool showCollectTip;
    public static GameObject? collectPoint;
    public Button? updateBtn, collectBtn, startBtn, clearBtn;
    public Sprite? enabelBg, disabelBg;
    /// <summary>The energy change of starting the selected level (a cost, so 0 or negative).</summary>
    public int payCount = -5;

    public const string ClearText = "清除数据", ClearWarnText = "再按一次清除全部进度", ClearFailText = "无法清除，存档未改动";
    /// <summary>How long the warning of a first press of the erase button waits for the second.</summary>
    public const float ClearConfirmSeconds = 3f;
    /// <summary>How long the button says that an erase the disk refused did not happen.</summary>
    public const float ClearFailSeconds = 5f;
    /// <summary>Seconds left of the erase warning; 0 while the button shows its plain caption.</summary>
    public float clearWarnTime;
    /// <summary>Seconds left of the failed erase's message on the button.</summary>
    public float clearFailTime;
    private Text? clearLabel;
    private Image? clearGround;

    static ControlPanel() => Runtime.RegisterStaticReset(() =>
    {
        showCollectTip = false;
        collectPoint = null;
    });

    protected override void Awake()
    {
        base.Awake();
        choseAnimPanel = transform.Find(ChoseAnimPanel.ObjectName)?.gameObject.GetComponent<ChoseAnimPanel>();
        updateBtn = Find<Button>("UpdateBtn");
        collectBtn = Find<Button>("CollectBtn");
        startBtn = Find<Button>("StartBtn");
        clearBtn = Find<Button>("ClearBtn");
        clearLabel = Find<Text>("ClearBtn/Label");
        clearGround = Find<Image>("ClearBtn");
        collectPoint = transform.Find("CollectBtn/Border")?.gameObject;
        if (choseAnimPanel == null) SceneFault.Missing("level carousel", nameof(ControlPanel));
        if (collectPoint == null) SceneFault.Missing("achievement dot", nameof(ControlPanel));
        if (GameTheme.Require() is { } theme)
        {
            enabelBg = theme.uiContent[1];
            disabelBg = theme.uiContent[0];
        }
        startBtn?.onClick.AddListener(StartBtnClick);
        updateBtn?.onClick.AddListener(UpdateBtnClick);
        collectBtn?.onClick.AddListener(CollectBtnClick);
        clearBtn?.onClick.AddListener(ClearBtnClick);
    }

    public override void Open(object?[] parameters)
    {
        UISystem.Open<StatusPanel>();
        CheckPoint();
        RefreshLevelPage();
        View?.Show();
    }

    public override void Close(object?[] parameters)
    {
        WarnClear(false);
        View?.Hide();
    }

    protected override void Update()
    {
        if (clearFailTime > 0)
        {
            clearFailTime -= Time.unscaledDeltaTime;
            if (clearFailTime <= 0) WarnClear(false);
            return;
        }
        if (clearWarnTime <= 0) return;
        clearWarnTime -= Time.unscaledDeltaTime;
        if (clearWarnTime <= 0) WarnClear(false);
    }

    public void RefreshLevelPage() => choseAnimPanel?.ListInit();

    /// <summary>The energy a level costs, as a change: nothing for the tutorial, 10 for the boss rush, else 5.</summary>
    public static int CostOf(int level) => level == 0 ? 0 : level == DataManager.LastLevel ? -10 : -5;

    public void StartBtnClick()
    {
        AudioCenter.PlayUIClick();
        if (DataManager.Require() is not { } manager) return;
        int level = ChoseAnimPanel.index;
        if (level > manager.GetMaxLevel()) return;
        payCount = CostOf(level);
        if (!manager.ModifyEnergy(payCount, false)) return;
        manager.SetGaming(true);
        manager.GameData.activeBuff.Clear();
        manager.SetCurrentLevel(level);
        DataSave.Save();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void UpdateBtnClick()
    {
        AudioCenter.PlayUIClick();
        UISystem.SetState(new UpdateMode());
    }

    public void CollectBtnClick()
    {
        AudioCenter.PlayUIClick();
        showCollectTip = false;
        collectPoint?.SetActive(false);
        UISystem.SetState(new CollectMode());
    }

    /// <summary>
    /// Erases the game's stored data and quits, but only on a second press: the first turns the caption
    /// into a warning for <see cref="ClearConfirmSeconds"/>, and only a press while it shows erases.
    /// When the disk refuses the erase, the game stays open, nothing is lost, and the button says so in
    /// red for <see cref="ClearFailSeconds"/>; a press then starts over with the warning.
    /// </summary>
    public void ClearBtnClick()
    {
        AudioCenter.PlayUIClick();
        if (clearWarnTime <= 0)
        {
            WarnClear(true);
            return;
        }
        WarnClear(false);
        if (DataSave.EraseAll())
        {
            Application.Quit();
            return;
        }
        WarnClear(true, ClearFailText);
        clearWarnTime = 0;
        clearFailTime = ClearFailSeconds;
    }

    private void WarnClear(bool on, string warning = ClearWarnText)
    {
        clearWarnTime = on ? ClearConfirmSeconds : 0;
        clearFailTime = 0;
        if (clearLabel != null)
        {
            clearLabel.text = on ? warning : ClearText;
            clearLabel.color = on ? UiPalette.LightText : UiPalette.Muted;
        }
        if (clearGround != null)
        {
            clearGround.color = on ? UiPalette.Danger : UiPalette.Panel;
            var size = clearGround.rectTransform.sizeDelta;
            clearGround.rectTransform.sizeDelta = new Vector2(on ? ControlPanelLayout.ClearWarnWidth : ControlPanelLayout.ClearWidth, size.Y);
        }
    }

    /// <summary>Shows the achievement dot when an active achievement has reached its count.</summary>
    public static void CheckPoint()
    {
        showCollectTip = false;
        if (CollectSystem.Require() is { } system)
        {
            foreach (var c in system.ActiveCollects)
            {
                if (system.GetCollectCount(c.id, out int count)) c.currentCount = count;
                if (c.currentCount >= c.requireCount) showCollectTip = true;
            }
        }
        if (Obj.Alive(collectPoint)) collectPoint!.SetActive(showCollectTip);
    }

    /// <summary>Dresses the start button for the selected page: its ground, and the cost badge on an open level past the tutorial.</summary>
    public void SetLevelTheme(bool unlocked)
    {
        int level = ChoseAnimPanel.index;
        payCount = CostOf(level);
        if (startBtn == null) return;
        var t = startBtn.transform;
        if (t.childCount < 4) { SceneFault.Missing("start button children", nameof(ControlPanel)); return; }
        var bg = t.GetChild(0).gameObject.GetComponent<Image>();
        if (bg != null) bg.sprite = unlocked ? enabelBg : disabelBg;
        t.GetChild(1).gameObject.SetActive(false);
        var badge = t.GetChild(3);
        if (badge.childCount > 1 && badge.GetChild(1).gameObject.GetComponent<Text>() is { } cost)
            cost.text = $"x{Math.Abs(payCount)}";
        badge.gameObject.SetActive(level != 0 && unlocked);
        // A locked page's start reads muted, like every unavailable button.
        if (t.GetChild(2).gameObject.GetComponent<Text>() is { } label)
            label.color = unlocked ? UiPalette.LightText : UiPalette.Muted;
    }

    private T? Find<T>(string path) where T : class => UiFind.Get<T>(transform, path, nameof(ControlPanel));
}
