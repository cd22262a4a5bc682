using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One strategy card of the upgrade screen. An unlocked card below the top level upgrades its strategy for
/// gold; a card of the next level's strategies shows how it unlocks and can be unlocked early by an ad.
/// </summary>
public sealed class UpdateBtn : Component
{
    public GameBuff? buff;
    public Button? btn;
    public Image? bg;
    public bool isLock;
    public Text? buffName, buffDes, buffLockText, price, adText;
    public GameObject? priceBtn, tip, freeTip;
    public Image? animFill;
    public CanvasGroup? animCanvas;
    /// <summary>Seconds of the upgrade's fill.</summary>
    public float fillTime = 0.4f;
    /// <summary>A locked card's ad text counts the ad cooldown down.</summary>
    public AdCooldownLook? cooldown;

    public const string MaxText = "已满级", AdReadyText = "提前解锁";
    /// <summary>The lock text's size on a locked card (how it unlocks) and on an unlocked one (the top level).</summary>
    public const float LockTextSizeLocked = 45, LockTextSize = 60;

    private bool wired;
    /// <summary>A fill that brought the strategy to its top is still running: its count is owed.</summary>
    private bool maxCountOwed;

    protected override void OnDestroy()
    {
        // A tab change or a rebuild within the fill destroys the card and with it the fill's tween;
        // the strategy is at its top for good, so the count would never come again.
        if (maxCountOwed) CountMax();
        UpdatePanel.btns.Remove(this);
    }

    private bool AtMax => buff != null && buff.currentLevel >= buff.maxLevel;

    public void Init(GameBuff gameBuff, bool lockBtn)
    {
        // Wired here, not at creation: a card made while the screen shows is created before its
        // template has set its fields.
        if (!wired)
        {
            wired = true;
            btn?.onClick.AddListener(UpdateClick);
            // Only the locked cards count the cooldown down, on their ad text alone; its end gives every card the ready text.
            cooldown = AdCooldownLook.Attach(gameObject, AdReadyText, adText, null);
            cooldown.shows = () => isLock;
        }
        buff = gameBuff;
        isLock = lockBtn;
        WriteTexts();
        freeTip?.SetActive(lockBtn);
        priceBtn?.SetActive(!lockBtn);
        if (buffLockText != null) buffLockText.fontSize = lockBtn ? LockTextSizeLocked : LockTextSize;
        if (lockBtn)
        {
            if (buffLockText != null)
            {
                buffLockText.text = gameBuff.unLockLevel <= 1 ? "通关新手关卡后解锁" : $"通关1-{gameBuff.unLockLevel - 1}后解锁";
                buffLockText.gameObject.SetActive(true);
            }
            tip?.SetActive(gameBuff.buffActionTime == BuffActionTime.主动);
            if (buffName != null) buffName.text = "【" + gameBuff.buffName + "】";
            if (buffDes != null) buffDes.text = BuffAnalyse.GetBuffDetailDes(gameBuff, true);
            if (adText != null) adText.text = AdReadyText;
            ApplyLooks(locked: true);
            cooldown?.Refresh();
        }
        else
        {
            if (buffLockText != null) buffLockText.text = MaxText;
            ApplyLooks(locked: false);
            UpdateCheck();
            if (!UpdatePanel.btns.Contains(this)) UpdatePanel.btns.Add(this);
        }
    }

    /// <summary>Name with its level (or "Max"), the description and the price of the next level.</summary>
    private void WriteTexts()
    {
        if (buff == null) return;
        if (buffName != null) buffName.text = "【" + buff.buffName + "-LV." + (AtMax ? "Max" : buff.currentLevel.ToString()) + "】";
        if (buffDes != null) buffDes.text = BuffAnalyse.GetBuffDetailDes(buff, false);
        if (price != null) price.text = "x" + BuffAnalyse.GetBuffPrice(buff);
    }

    private void ApplyLooks(bool locked)
    {
        if (GameTheme.Require() is not { } theme) return;
        GameTheme.ApplyContent(bg, locked ? 3 : 0);
        GameTheme.ApplyContent(FillGround, locked ? 3 : 1);
        // The texts stand on the card's dark inset: a locked card's read muted rather than in the ink of
        // a light card, which would not show there.
        var text = locked ? UiPalette.Muted : theme.gameColor[5];
        foreach (var t in new[] { buffName, buffDes, buffLockText })
            if (t != null) t.color = text;
        if (tip != null)
        {
            if (tip.GetComponent<Image>() is { } img) img.color = theme.gameColor[locked ? 4 : 5];
            // The theme has no eighth colour; the locked marker's text takes the light text, which reads on its ink.
            if (tip.transform.childCount > 0 && tip.transform.GetChild(0).gameObject.GetComponent<Text>() is { } tt)
                tt.color = locked ? (theme.gameColor.Count > 7 ? theme.gameColor[7] : theme.gameColor[5]) : theme.gameColor[4];
        }
    }

    private Image? FillGround =>
        animFill != null && animFill.transform.childCount > 0 ? animFill.transform.GetChild(0).gameObject.GetComponent<Image>() : null;

    public void UpdateCheck()
    {
        if (buff == null) return;
        priceBtn?.SetActive(!AtMax);
        buffLockText?.gameObject.SetActive(AtMax);
        tip?.SetActive(buff.buffActionTime == BuffActionTime.主动);
        if (!AtMax) PayCheck();
    }

    /// <summary>The card's background tells whether the player can pay the next level now.</summary>
    public void PayCheck()
    {
        if (buff == null || isLock || GameTheme.Require() is null) return;
        if (AtMax)
        {
            GameTheme.ApplyContent(bg, 0);
            GameTheme.ApplyContent(FillGround, 0);
            if (animFill != null) animFill.fillAmount = 1;
            return;
        }
        int gold = DataManager.Require()?.GetMoney() ?? 0;
        if (gold >= BuffAnalyse.GetBuffPrice(buff)) GameTheme.ApplyContent(bg, 1);
        else
        {
            GameTheme.ApplyContent(bg, 0);
            if (animFill != null) animFill.fillAmount = 0;
        }
    }

    public void UpdateClick()
    {
        AudioCenter.PlayUIClick();
        if (buff == null) return;
        if (isLock) { LockBuffFree(); return; }
        if (AtMax) return;
        if (DataManager.Require() is not { } data || !data.ModifyMoney(-(buff.buyPrice + buff.currentLevel * buff.updatePrice), true)) return;
        AudioCenter.PlayAudio(0, AudioCenter.AudioType.UISfx, false, 1f, 0f);
        AudioCenter.PlayAudio(2, AudioCenter.AudioType.UISfx, false, 1f, 0f);
        buff.currentLevel += 1;
        ExtraBuff();
        UpdateCheck();
        WriteTexts();
        CollectSystem.Require()?.ModifyCollectCount(CollectString.策略升级, 1);
        DataSave.Save();
        PlayAnim();
    }

    /// <summary>The permanent strategies raise a base value with each level (at its limit the level still rises).</summary>
    public void ExtraBuff()
    {
        if (buff == null || DataManager.Require() is not { } data) return;
        int index = buff.id switch
        {
            "101" => 1,
            "102" => 0,
            "103" or "104" => 2,
            "105" => 3,
            _ => -1,
        };
        if (index >= 0) data.PlusBaseValue(index);
    }

    /// <summary>A rewarded ad unlocks the strategy one level early; the card becomes an unlocked card at level 1.</summary>
    public void LockBuffFree()
    {
        if (UIADManager.Cooling) return;
        var target = buff;
        UpdatePanel.RequestUnlockAd(() =>
        {
            if (target == null) return;
            target.unLockLevel -= 1;
            GameBuffCenter.Require()?.UnLockLevelBuff();
            if (IsAlive) Init(target, false);
        });
    }

    /// <summary>The upgrade's fill; a strategy brought to its top level counts once when it completes.</summary>
    public void PlayAnim()
    {
        GameTheme.ApplyContent(bg, 0);
        if (animFill == null) return;
        var fill = animFill;
        fill.fillAmount = 0;
        if (animCanvas != null) animCanvas.alpha = 1;
        Tweens.Kill(fill);
        maxCountOwed = AtMax;
        fill.DOFillAmount(1, fillTime).OnComplete(() =>
        {
            fill.fillAmount = 1;
            if (!AtMax) PayCheck();
            else
            {
                GameTheme.ApplyContent(FillGround, 0);
                CountMax();
            }
        });
    }

    private void CountMax()
    {
        maxCountOwed = false;
        CollectSystem.Require()?.ModifyCollectCount(CollectString.策略满级, 1);
    }
}
