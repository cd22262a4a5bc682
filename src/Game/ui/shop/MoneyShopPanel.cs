using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The gold shop: 500 gold for a rewarded ad of kind <see cref="ADType.JinBi"/>. Opening it closes the
/// energy shop. While it shows it lightens the status bar and blocks battle swipes. Its ad is always
/// there to be watched, so a player with no gold is never stuck.
/// </summary>
public sealed class MoneyShopPanel : ModePopupPanel
{
    public const int MoneyAmount = 500;
    public const string ReadyText = "获取";

    public Button? backBtn, buyBtn;
    public bool isCount = true;
    public float waitTime = 1f;
    /// <summary>The ad button's label: "获取", or the countdown during the cooldown.</summary>
    public Text? waitText;
    public bool isDisplay;
    public TimeSpan span, curSpan, offsetSpan;
    public AdCooldownLook? cooldown;

    protected override bool LightensBar => true;

    protected override void Awake()
    {
        base.Awake();
        backBtn = UiFind.Get<Button>(transform, "Window/BackBtn", nameof(MoneyShopPanel));
        buyBtn = UiFind.Get<Button>(transform, "Window/PayBtn", nameof(MoneyShopPanel));
        backBtn?.onClick.AddListener(Back);
        buyBtn?.onClick.AddListener(BuyClick);
        if (buyBtn != null)
        {
            cooldown = AdCooldownLook.Attach(buyBtn, ReadyText);
            waitText = cooldown.label;
        }
    }

    /// <summary>
    /// Nothing in the game sets it (a scene may bind it): true shows the label on the inactive face,
    /// false hides it on the active face.
    /// </summary>
    public bool ISCOUNT
    {
        get => isCount;
        set
        {
            waitText?.gameObject.SetActive(value);
            GameTheme.ApplyContent(buyBtn?.GetComponent<Image>(), value ? 0 : 1);
            isCount = value;
        }
    }

    public override void Open(object?[] parameters)
    {
        UISystem.Close<EnergyShopPanel>();
        View?.Show();
        isDisplay = true;
    }

    public override void Close(object?[] parameters)
    {
        View?.Hide();
        isDisplay = false;
    }

    /// <summary>Asks for an ad paying 500 gold; during the ad cooldown only the click plays.</summary>
    public void BuyClick()
    {
        AudioCenter.PlayUIClick();
        if (!UIADManager.CanAsk(out var ads)) return;
        ads.LoadAd(ADType.JinBi, MoneyReward);
    }

    private void MoneyReward()
    {
        if (buyBtn != null) UIAnimSystem.Coins(buyBtn.GetComponent<Image>()!.rectTransform.WorldRect.Center);
        DataManager.Require()?.ModifyMoney(MoneyAmount, false);
        Close(Array.Empty<object?>());
    }

    public void Back()
    {
        AudioCenter.PlayUIClick();
        Close(Array.Empty<object?>());
    }
}
