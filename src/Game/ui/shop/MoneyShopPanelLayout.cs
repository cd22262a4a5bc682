using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The gold shop: 500 gold for watching an ad ("Window/PayBtn", whose caption is the cooldown label)
/// and the way back ("Window/BackBtn").
/// </summary>
public static class MoneyShopPanelLayout
{
    public static void Build(Transform ui)
    {
        var p = UiPopup.Build(ui, nameof(MoneyShopPanel), "补充金币", new Vector2(ShopLayout.WindowSize.X, 760));
        ShopLayout.LeaveStatusBarLit(p);
        var w = p.window.transform;
        ShopLayout.Offer(w, "AdOffer", "PayBtn", GameTheme.Icon(GameTheme.GoldIcon), $"x{MoneyShopPanel.MoneyAmount}",
            "观看广告免费领取", MoneyShopPanel.ReadyText, 40, primary: true);
        ShopLayout.Back(w);
        UiKit.Finish<MoneyShopPanel>(p.root);
    }
}
