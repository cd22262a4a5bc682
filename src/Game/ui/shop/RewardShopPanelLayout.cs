using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The strategy shop popup: the offers in "Window/Body/RewardParent" (a column with the offers' toggle
/// group), and in the action row "RefreshBtn" (draw again, 5 gold), "GetAllBtn" (take all, 50 gold)
/// and "LeaveBtn" (the free way on, in take all's place when a draw found nothing to offer).
/// </summary>
public static class RewardShopPanelLayout
{
    public static readonly Vector2 WindowSize = new(960, 1560);

    public static void Build(Transform ui)
    {
        var p = UiPopup.Build(ui, nameof(RewardShopPanel), "选择一项策略", WindowSize);
        var parent = UiKit.Node(p.body, "RewardParent");
        var column = parent.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = UiType.Gap;
        column.childAlignment = TextAlign.UpperCenter;
        column.controlChildCrossSize = true;
        parent.gameObject.AddComponent<ToggleGroup>().allowSwitchOff = true;

        var gold = GameTheme.Icon(GameTheme.GoldIcon);
        float w = (WindowSize.X - 2 * UiType.SideMargin - UiType.Gap) / 2;
        var refresh = UiKit.SecondaryButton(p.actions, "RefreshBtn", "重新抽取", new Vector2(0.5f, 0.5f), new Vector2(-(w + UiType.Gap) / 2, 0), new Vector2(w, 140));
        Price(refresh.transform, gold, RewardShopPanel.DrawPrice, UiPalette.Gold);
        var all = UiKit.PrimaryButton(p.actions, "GetAllBtn", "全部拿走", new Vector2(0.5f, 0.5f), new Vector2((w + UiType.Gap) / 2, 0), new Vector2(w, 140));
        Price(all.transform, gold, RewardShopPanel.TakeAllPrice, UiPalette.LightText);
        var leave = UiKit.PrimaryButton(p.actions, "LeaveBtn", "继续战斗", new Vector2(0.5f, 0.5f), new Vector2((w + UiType.Gap) / 2, 0), new Vector2(w, 140));
        leave.gameObject.SetActive(false);
        UiKit.Finish<RewardShopPanel>(p.root);
    }

    // The row's middle, from the button's bottom; the nodes hang from their bottom edge.
    private const float CoinSize = 36, CoinGap = 6, PriceRow = 30, PriceHeight = 44;

    /// <summary>
    /// The caption moves up and the price sits under it, coin and amount centred together on the button with
    /// room between the coin and the caption's strokes. On the green ground the amount is in light text: gold
    /// on green does not read.
    /// </summary>
    private static void Price(Transform button, Sprite? gold, int amount, Color amountColor)
    {
        var caption = (RectTransform)button.Find("Label")!;
        caption.sizeDelta = new Vector2(0, -60);
        caption.anchoredPosition = new Vector2(0, 30);
        var price = UiKit.Label(button, "Price", "x" + amount, UiType.Small, amountColor, new Vector2(0.5f, 0f), new Vector2(100, PriceHeight), default, TextAlign.MiddleLeft);
        price.wrap = false;
        float textWidth = price.preferredWidth, group = CoinSize + CoinGap + textWidth;
        price.rectTransform.sizeDelta = new Vector2(textWidth + 4, PriceHeight);
        price.rectTransform.anchoredPosition = new Vector2(-group / 2 + CoinSize + CoinGap + (textWidth + 4) / 2, PriceRow - PriceHeight / 2);
        UiKit.Picture(button, "Coin", gold, new Vector2(0.5f, 0f), new Vector2(CoinSize, CoinSize), new Vector2(-group / 2 + CoinSize / 2, PriceRow - CoinSize / 2));
    }
}
