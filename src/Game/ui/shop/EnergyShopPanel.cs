using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The energy shop: 15 bought energy for 500 gold, or for a rewarded ad of kind <see cref="ADType.TiLi"/>.
/// Too little gold opens the gold shop in its place. Opening it closes the gold shop. While it shows it
/// lightens the status bar and blocks battle swipes.
/// </summary>
public sealed class EnergyShopPanel : ModePopupPanel
{
    public const int EnergyPrice = 500, EnergyAmount = 15;
    public const string ReadyText = "获取";

    public Button? backBtn, buyBtn, rewardBtn;
    public TimeSpan span, curSpan, offsetSpan;
    public float waitTime = 1f;
    /// <summary>The ad button's label: "获取", or the countdown during the cooldown.</summary>
    public Text? waitText;
    public AdCooldownLook? cooldown;

    protected override bool LightensBar => true;

    protected override void Awake()
    {
        base.Awake();
        backBtn = UiFind.Get<Button>(transform, "Window/BackBtn", nameof(EnergyShopPanel));
        buyBtn = UiFind.Get<Button>(transform, "Window/PayBtn", nameof(EnergyShopPanel));
        rewardBtn = UiFind.Get<Button>(transform, "Window/RewardBtn", nameof(EnergyShopPanel));
        backBtn?.onClick.AddListener(Back);
        buyBtn?.onClick.AddListener(BuyClick);
        rewardBtn?.onClick.AddListener(RewardClick);
        if (rewardBtn != null)
        {
            cooldown = AdCooldownLook.Attach(rewardBtn, ReadyText);
            waitText = cooldown.label;
        }
    }

    public override void Open(object?[] parameters)
    {
        UISystem.Close<MoneyShopPanel>();
        View?.Show();
    }

    public override void Close(object?[] parameters) => View?.Hide();

    /// <summary>15 energy for 500 gold; with less gold the gold shop opens instead and nothing changes.</summary>
    public void BuyClick()
    {
        AudioCenter.PlayUIClick();
        if (DataManager.Require() is not { } data || !data.ModifyMoney(-EnergyPrice, true)) return;
        FlyEnergy();
        data.ModifyEnergy(EnergyAmount, true);
        Close(Array.Empty<object?>());
    }

    /// <summary>Asks for an ad paying 15 energy; during the ad cooldown only the click plays.</summary>
    public void RewardClick()
    {
        AudioCenter.PlayUIClick();
        if (!UIADManager.CanAsk(out var ads)) return;
        ads.LoadAd(ADType.TiLi, EnergyReward);
    }

    private void EnergyReward()
    {
        FlyEnergy();
        if (DataManager.Require() is not { } data) return;
        data.ModifyEnergy(EnergyAmount, true);
        Close(Array.Empty<object?>());
        data.SaveEnergyDay(WallClock.Now);
    }

    // The icons leave from the pay button, for the purchase and for the ad alike.
    private void FlyEnergy()
    {
        if (buyBtn != null) UIAnimSystem.Energy(buyBtn.GetComponent<Image>()!.rectTransform.WorldRect.Center);
    }

    public void Back()
    {
        AudioCenter.PlayUIClick();
        Close(Array.Empty<object?>());
    }
}
