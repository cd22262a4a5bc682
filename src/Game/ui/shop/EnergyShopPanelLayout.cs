using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The energy shop: 15 energy for 500 gold ("Window/PayBtn") or for watching an ad ("Window/RewardBtn",
/// whose caption is the cooldown label), and the way back ("Window/BackBtn").
/// </summary>
public static class EnergyShopPanelLayout
{
    public static void Build(Transform ui)
    {
        var p = UiPopup.Build(ui, nameof(EnergyShopPanel), "补充体力", ShopLayout.WindowSize);
        ShopLayout.LeaveStatusBarLit(p);
        var w = p.window.transform;
        var energy = GameTheme.Icon(GameTheme.EnergyIcon);
        ShopLayout.Offer(w, "GoldOffer", "PayBtn", energy, $"x{EnergyShopPanel.EnergyAmount}",
            $"花费 {EnergyShopPanel.EnergyPrice} 金币购买", $"{EnergyShopPanel.EnergyPrice} 金币", 210, primary: false);
        ShopLayout.Offer(w, "AdOffer", "RewardBtn", energy, $"x{EnergyShopPanel.EnergyAmount}",
            "观看广告免费领取", EnergyShopPanel.ReadyText, -120, primary: true);
        ShopLayout.Back(w);
        UiKit.Finish<EnergyShopPanel>(p.root);
    }
}
