using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The skin screen, under the status bar: the header ("BackBtn" and the title), the grid "Content" of the
/// 20 skin cards (one toggle group; cards made by <see cref="Card"/>), and the submit button "SubmitBtn"
/// whose children by position are 0 "Bg" its ground, 1 "AdBadge" (with "AdText"), 2 "Label", 3 "Price".
/// </summary>
public static class SkinPanelLayout
{
    public static readonly Vector2 CardSize = new(228, 250);
    public const float HeaderTop = UiPage.HeaderTop;
    /// <summary>The price and ad badges inside the submit button: their size, their room above its bottom edge, and how far the caption rises over them.</summary>
    public static readonly Vector2 BadgeSize = new(200, 48);
    public const float BadgeInset = 14, CaptionLift = 28;

    public static void Build(Transform ui)
    {
        var root = UiPage.Build(ui, nameof(SkinPanel), "皮肤");
        var t = root.transform;

        var content = UiKit.Pin(UiKit.Node(t, "Content", new Vector2(0.5f, 1f), new Vector2(984, 5 * CardSize.Y + 4 * UiType.Gap), new Vector2(0, -(HeaderTop + 140))));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = CardSize;
        grid.cellSpacing = new Vector2(24, UiType.Gap);
        grid.columns = 4;
        content.gameObject.AddComponent<ToggleGroup>();

        var submit = UiKit.GroundButton(t, "SubmitBtn", SkinPanel.EquipText, new Vector2(0.5f, 0f), UiType.PrimarySize, new Vector2(0, 60)).transform;
        // The badges sit inside the button, under its caption, on the panel colour: the amounts read on
        // it, and nothing hangs over the button's edge.
        var badgeAt = new Vector2(0, BadgeInset);
        var ad = UiKit.Pill(submit, "AdBadge", SkinPanel.AdBadgeText, UiPalette.Panel, UiPalette.Energy, new Vector2(0.5f, 0f), BadgeSize, badgeAt);
        ad.gameObject.name = "AdText";
        ad.transform.parent!.SetSiblingIndex(1);
        var price = UiKit.Pill(submit, "Price", "", UiPalette.Panel, UiPalette.Gold, new Vector2(0.5f, 0f), BadgeSize, badgeAt);
        var priceRoot = price.transform.parent!;
        var coin = GameTheme.Icon(GameTheme.GoldIcon);
        UiKit.Picture(priceRoot, "Coin", coin, new Vector2(0f, 0.5f), new Vector2(36, 36), new Vector2(28, 0));
        price.text = SkinPanel.GoldPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        price.rectTransform.anchoredPosition = new Vector2(16, 0);
        var lift = submit.gameObject.AddComponent<CaptionOverBadge>();
        lift.caption = (RectTransform)submit.Find("Label")!;
        lift.badges = new[] { ad.transform.parent!.gameObject, priceRoot.gameObject };
        lift.lift = CaptionLift;

        UiKit.Finish<SkinPanel>(root);
    }

    /// <summary>
    /// One skin card (its toggle on the card): "Bg" the ground, "Skin" the picture, "SelectBg" the frame
    /// while selected, "LockTip" the lock badge and "Tip" the bonus tip (its text "TipText").
    /// </summary>
    public static SkinBtn Card(Transform content)
    {
        var card = UiKit.Node(content, "SkinBtn", new Vector2(0.5f, 0.5f), CardSize);
        var select = UiKit.Box(card, "SelectBg", UiPalette.Go, UiType.CardRadius);
        select.raycastTarget = false;
        var bg = UiKit.Box(card, "Bg", UiPalette.Ink, UiType.CardRadius - 6);
        bg.rectTransform.sizeDelta = new Vector2(-12, -12);
        var skin = UiKit.Picture(card, "Skin", null, new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -18));
        var lockTip = UiKit.Pill(card, "LockTip", "未解锁", UiPalette.Danger, UiPalette.LightText, new Vector2(0f, 1f), new Vector2(120, 44), new Vector2(10, -10));
        var tip = UiKit.Node(card, "Tip", new Vector2(0.5f, 0f), new Vector2(210, 50), new Vector2(0, 12));
        var tipText = UiKit.Label(tip, "TipText", "", UiType.Badge, UiPalette.Gold);
        tipText.wrap = false;
        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        var b = card.gameObject.AddComponent<SkinBtn>();
        b.tog = toggle;
        b.skin = skin;
        b.bg = bg;
        b.selectBg = select;
        b.lockTip = lockTip.transform.parent!.gameObject;
        b.tip = tip.gameObject;
        b.tipText = tipText;
        return b;
    }
}
