using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The strategy card template of the choice, removal and replacement lists: the background "Bg" first,
/// the text ground "Inner", then "BuffName", "BuffDes", "BuffLockText" (the kind), "PriceBtn" (hidden unless replacing: "Icon",
/// and "Holder" with "Price" and "Count") and the active-kind marker "Tip" ("主动").
/// </summary>
public static class ChoseTogLayout
{
    public static readonly Vector2 CardSize = new(864, 250);

    /// <summary>
    /// The body of the popups that list these cards: "SubTitle" with the count at the top and the
    /// scrolling list "List" under it.
    /// </summary>
    public static void CountedList(UiPopup p, float windowWidth)
    {
        var sub = UiKit.Pin(UiKit.Label(p.body, "SubTitle", "", UiType.Body, UiPalette.LightText, new Vector2(0.5f, 1f),
            new Vector2(windowWidth - 2 * UiType.SideMargin, 70), Vector2.Zero));
        sub.wrap = false;
        var list = UiList.Build(p.body, "List");
        var rt = (RectTransform)list.scroll.transform;
        rt.sizeDelta = new Vector2(0, -(70 + UiType.Gap));
        rt.anchoredPosition = new Vector2(0, -(70 + UiType.Gap) / 2);
    }

    public static GameObject Build(Transform parent)
    {
        var card = UiKit.Node(parent, "ChoseTog", new Vector2(0.5f, 1f), CardSize);
        var bg = UiKit.Themed(card, "Bg", 0, UiPalette.Locked);
        bg.raycastTarget = true;
        // The texts stand on the panel colour inside the background's rim, so that the green of an
        // "on" background never swallows the green values of the description.
        var inner = UiKit.Box(card, "Inner", UiPalette.Panel, UiType.CardRadius - 8);
        inner.rectTransform.sizeDelta = new Vector2(-20, -20);
        inner.raycastTarget = false;
        var name = UiKit.Pin(UiKit.Label(card, "BuffName", "", UiType.Body, UiPalette.LightText,
            new Vector2(0f, 1f), new Vector2(CardSize.X - 320, 60), new Vector2(24, -20), TextAlign.MiddleLeft));
        name.wrap = false;
        var des = UiKit.Pin(UiKit.Label(card, "BuffDes", "", UiType.Small, UiPalette.LightText,
            new Vector2(0f, 1f), new Vector2(CardSize.X - 48, CardSize.Y - 100), new Vector2(24, -88), TextAlign.UpperLeft));
        var kind = UiKit.Pin(UiKit.Label(card, "BuffLockText", "", UiType.Badge, UiPalette.LightText,
            new Vector2(1f, 1f), new Vector2(150, 60), new Vector2(-24, -20), TextAlign.MiddleRight));

        var priceBtn = UiKit.Pin(UiKit.Node(card, "PriceBtn", new Vector2(1f, 1f), new Vector2(220, 60), new Vector2(-24, -20)));
        UiKit.Picture(priceBtn, "Icon", GameTheme.Icon(GameTheme.GoldIcon), new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(24, 0));
        var holder = UiKit.Node(priceBtn, "Holder");
        UiKit.Label(holder, "Price", "", UiType.Small, UiPalette.Gold, align: TextAlign.MiddleRight).wrap = false;
        UiKit.Label(holder, "Count", "", UiType.Small, UiPalette.LightText, align: TextAlign.MiddleRight).wrap = false;
        UiKit.Label(holder, "Caption", "剩余次数", UiType.Badge, UiPalette.Muted, new Vector2(0f, 0.5f), new Vector2(130, 60), new Vector2(65, 0)).wrap = false;
        priceBtn.gameObject.SetActive(false);

        var tip = UiKit.Pill(card, "Tip", "主动", UiPalette.Go, UiPalette.LightText, new Vector2(1f, 1f), new Vector2(96, 44), new Vector2(-220, -28));
        tip.transform.parent!.gameObject.SetActive(false);

        var tog = card.gameObject.AddComponent<Toggle>();
        tog.targetGraphic = bg;
        var c = card.gameObject.AddComponent<ChoseTog>();
        c.tog = tog;
        c.buffName = name;
        c.buffDes = des;
        c.buffLockText = kind;
        c.price = holder.Find("Price")!.gameObject.GetComponent<Text>();
        c.priceBtn = priceBtn;
        c.tip = tip.transform.parent!.gameObject.GetComponent<Image>();
        return card.gameObject;
    }
}
