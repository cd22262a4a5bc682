using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One row of the achievement screen, showing the live record of the active list: its name, its progress,
/// the gold a claim pays, and whether it can be claimed. A tap on a claimable row claims one level.
/// </summary>
public sealed class CollectBtn : Component, IPointerDownHandler, IPointerUpHandler
{
    public Collect collect = null!;
    public Button? btn;
    public Text? textName, textValue, textTip, textReward;
    public GameObject? finishPoint, btnArea;
    public Image? animFill;
    public CanvasGroup? animCanvas;
    /// <summary>Seconds of the claim's fill.</summary>
    public float fillTime = 0.35f;
    public Sprite? normalContent, clickContent, disableContent;
    /// <summary>Gold this row pays per claim, as shown.</summary>
    public int reward;

    /// <summary>The hint on a claimable row before its last level is claimed.</summary>
    public const string ClaimTip = "点击领取";
    public const string FinishedTip = "已完成";

    private Image? ground;

    private bool wired;

    public void Init(Collect initCollect)
    {
        // Wired here, not at creation: a row made while the screen shows is created before its
        // template has set its fields.
        if (!wired)
        {
            wired = true;
            ground = GetComponent<Image>();
            btn?.onSelect.AddListener(BtnClick);
        }
        collect = initCollect;
        if (GameTheme.Require() is { } theme)
        {
            var c = theme.uiContent;
            if (c.Count >= 3)
            {
                normalContent = c[0];
                clickContent = c[1];
                disableContent = c[2];
            }
            else SceneFault.Missing("theme's achievement button backgrounds", nameof(CollectBtn));
        }
        if (textName != null) textName.text = "【" + collect.collectName + "】";
        textTip?.gameObject.SetActive(false);
        RefreshValue();
    }

    public void RefreshValue()
    {
        bool doubled = DataManager.Require() is { } data && data.GetDoubleCollectRewardState();
        reward = collect.LevelReward * (doubled ? 2 : 1);
        if (textReward != null) textReward.text = $"x{reward}";
        btnArea?.SetActive(!collect.isFinsh);
        textTip?.gameObject.SetActive(collect.isComplete);
        finishPoint?.SetActive(collect.isComplete);
        if (collect.isFinsh)
        {
            SetGround(disableContent);
            finishPoint?.SetActive(false);
            ShowFinished();
        }
        else if (collect.isComplete)
        {
            SetGround(clickContent);
            // A rebuilt row starts from the template's text: it must still read as reached.
            if (textValue != null) textValue.text = $"{collect.requireCount}/{collect.requireCount}";
            if (textTip != null) textTip.text = ClaimTip;
            if (animFill != null) animFill.fillAmount = 1;
        }
        else
        {
            SetGround(normalContent);
            if (collect.currentCount >= collect.requireCount) Complete();
            else if (textValue != null) textValue.text = $"{collect.currentCount}/{collect.requireCount}";
        }
    }

    /// <summary>The level's target is reached: full progress, the hint and the dot, and the record marked claimable.</summary>
    public void Complete()
    {
        if (textValue != null) textValue.text = $"{collect.requireCount}/{collect.requireCount}";
        if (textTip != null)
        {
            textTip.text = ClaimTip;
            textTip.gameObject.SetActive(true);
        }
        finishPoint?.SetActive(true);
        SetGround(normalContent);
        if (animFill != null) animFill.fillAmount = 1;
        collect.isComplete = true;
    }

    public void OnPointerDown(PointerEventData eventData) => BtnDown();
    public void OnPointerUp(PointerEventData eventData) => BtnUp();

    public void BtnDown() => SetGround(clickContent);

    public void BtnUp() => SetGround(collect is { isComplete: true } ? clickContent : normalContent);

    /// <summary>A tap: a claimable row pays one level; any tap notes whether anything is left to claim.</summary>
    public void BtnClick()
    {
        AudioCenter.PlayUIClick();
        if (collect.isFinsh) return;
        var panel = UISystem.RequirePanel<CollectPanel>();
        if (collect.isComplete)
        {
            // A last level claimed resets a login counter, which rebuilds the list; the rebuild waits
            // until this claim's own steps are done, so none of them runs on a row already destroyed.
            panel?.BeginClaim();
            try
            {
                Finish();
                int paid = reward;
                CollectPanel.CoinBurst(UiSpace.ScreenToCanvas(Input.mousePosition));
                DataManager.Require()?.ModifyMoney(paid, false);
                PlayAnim();
                panel?.BtnInit();
            }
            finally
            {
                panel?.EndClaim();
            }
        }
        if (CollectSystem.Require() is { } collects && collects.CheckAllReward() == 0 && panel != null) panel.btnClick = true;
    }

    /// <summary>Claims the current level: the record moves to its next level, or leaves the list after its last.</summary>
    public void Finish()
    {
        collect.isFinsh = true;
        if (collect.GetUpdate(out var next) && next != null)
        {
            collect.collectName = next.collectName;
            collect.currentCount = next.currentCount;
            collect.des = next.des;
            collect.id = next.id;
            collect.currentLevel = next.currentLevel;
            collect.requireCount = next.requireCount;
            collect.isComplete = false;
            collect.isFinsh = false;
            CollectSystem.Require()?.RefreshCount();
            RefreshValue();
        }
        else
        {
            CollectSystem.Require()?.RemoveActiveCollect(collect);
            SetGround(normalContent);
            finishPoint?.SetActive(false);
            ShowFinished();
            ExtraCollectFinish();
        }
    }

    /// <summary>A login goal claimed to its end starts its counter again from 0.</summary>
    public void ExtraCollectFinish()
    {
        if (CollectSystem.Require() is not { } collects) return;
        if (collect.id is "0" or "1" or "2")
            collects.SetCollectCount((CollectString)int.Parse(collect.id), 0);
    }

    /// <summary>The claim's fill: from empty to full, then left as the record's state asks.</summary>
    public void PlayAnim()
    {
        SetGround(normalContent);
        if (animFill == null) return;
        var fill = animFill;
        fill.fillAmount = 0;
        if (animCanvas != null) animCanvas.alpha = 1;
        Tweens.Kill(fill);
        fill.DOFillAmount(1, fillTime).OnComplete(() =>
        {
            fill.fillAmount = 1;
            if (!collect.isFinsh) fill.fillAmount = collect.isComplete ? 1 : 0;
            else if (fill.transform.childCount > 0 && fill.transform.GetChild(0).gameObject.GetComponent<Image>() is { } first)
                first.sprite = normalContent;
        });
    }

    private void ShowFinished()
    {
        if (textTip == null) return;
        textTip.text = FinishedTip;
        textTip.gameObject.SetActive(true);
        if (textValue != null) textValue.text = FinishedTip;
    }

    private void SetGround(Sprite? sprite)
    {
        if (ground != null && sprite != null) ground.sprite = sprite;
    }
}
