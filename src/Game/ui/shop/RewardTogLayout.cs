using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// An offer card of the strategy shop: "Rarity" (a bar in the quality colour), "RewardName",
/// "RewardDes" and the active-kind marker "Tip"; the whole card is the toggle.
/// </summary>
public static class RewardTogLayout
{
    public static readonly Vector2 CardSize = new(864, 360);

    public static GameObject Build(Transform parent)
    {
        var card = UiKit.Card(parent, "RewardTog", new Vector2(0.5f, 1f), CardSize);
        var bar = UiKit.Box(card.transform, "Rarity", UiPalette.RarityCommon, 6, new Vector2(0f, 0.5f), new Vector2(12, CardSize.Y - 48), new Vector2(20, 0));
        bar.raycastTarget = false;
        var name = UiKit.Pin(UiKit.Label(card.transform, "RewardName", "", UiType.Body, UiPalette.LightText,
            new Vector2(0f, 1f), new Vector2(CardSize.X - 220, 64), new Vector2(52, -24), TextAlign.MiddleLeft));
        name.wrap = false;
        var des = UiKit.Pin(UiKit.Label(card.transform, "RewardDes", "", UiType.Small, UiPalette.LightText,
            new Vector2(0f, 1f), new Vector2(CardSize.X - 88, CardSize.Y - 120), new Vector2(52, -100), TextAlign.UpperLeft));
        var tip = UiKit.Pill(card.transform, "Tip", "主动", UiPalette.Go, UiPalette.LightText, new Vector2(1f, 1f), new Vector2(96, 44), new Vector2(-76, -44));
        var tipGo = tip.transform.parent!.gameObject;
        tipGo.SetActive(false);

        // Wired while switched off, so that the offer's enable step finds its toggle.
        card.gameObject.SetActive(false);
        var tog = card.gameObject.AddComponent<Toggle>();
        tog.targetGraphic = card;
        var offer = card.gameObject.AddComponent<RewardTog>();
        offer.uiToggle = tog;
        offer.rewardNameText = name;
        offer.rewardDesText = des;
        offer.tip = tipGo;
        offer.rarity = bar;
        card.gameObject.SetActive(true);
        return card.gameObject;
    }
}
