using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The strategy upgrade screen, under the status bar: the header row ("BackBtn", the title, and "SkinBtn"
/// with the worn skin "SkinBtn/SkinImg"), the four base values "Values/Value0".."Value3", the tabs
/// "Tabs/Tog0".."Tog3" (one toggle group), and the card list "Scroll" (its "Viewport/Content" is the
/// cards' parent; the swipe area that pages the tabs sits on it, and its fading bar "ScrollBar"). Cards are made by <see cref="Card"/>.
/// </summary>
public static class UpdatePanelLayout
{
    public static readonly Vector2 CardSize = new(984, 260);
    public const float HeaderTop = UiPage.HeaderTop;
    public static readonly string[] TabNames = { "全部", "永久", "主动", "被动" };

    public static void Build(Transform ui)
    {
        var root = UiPage.Build(ui, nameof(UpdatePanel), "策略升级", 400);
        var t = root.transform;
        var skin = UiKit.Pin(UiKit.SecondaryButton(t, "SkinBtn", "", new Vector2(1f, 1f), new Vector2(-UiType.SideMargin, -HeaderTop), new Vector2(220, 110)));
        var skinPic = UiKit.Picture(skin.transform, "SkinImg", null, new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(16, 0));
        skinPic.transform.SetSiblingIndex(0);
        var skinLabel = skin.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        skinLabel.text = "皮肤";
        skinLabel.fontSize = UiType.Body;
        skinLabel.rectTransform.anchoredPosition = new Vector2(46, 0);

        var values = UiKit.Pin(UiKit.Card(t, "Values", new Vector2(0.5f, 1f), new Vector2(984, 110), new Vector2(0, -(HeaderTop + 130))));
        for (int i = 0; i < 4; i++)
        {
            var v = UiKit.Label(values.transform, $"Value{i}", "", UiType.Body, UiPalette.LightText,
                new Vector2(0f, 0.5f), new Vector2(240, 90), new Vector2(12 + 240 * i, 0));
            v.wrap = false;
        }

        var tabs = UiKit.Pin(UiKit.Node(t, "Tabs", new Vector2(0.5f, 1f), new Vector2(984, 100), new Vector2(0, -(HeaderTop + 260))));
        var group = tabs.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 4; i++) Tab(tabs, i, group);

        float listTop = HeaderTop + 380;
        var list = UiList.Build(t, "Scroll", new Vector2(0.5f, 1f), new Vector2(984, 1920 - listTop - 40), new Vector2(0, -listTop), spacing: 20);
        list.scroll.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 1f);
        list.content.gameObject.GetComponent<VerticalLayoutGroup>()!.padding = new Padding(0, 0, 0, 40);
        list.scroll.gameObject.AddComponent<DragBuffArea>();
        list.scroll.verticalScrollbar = ScrollBar(list.scroll.transform);

        UiKit.Finish<UpdatePanel>(root);
    }

    /// <summary>A thin bar at the list's right edge, "ScrollBar" with its "Handle", fading with the scrolling.</summary>
    private static Scrollbar ScrollBar(Transform list)
    {
        var track = UiKit.Node(list, "ScrollBar", new Vector2(1f, 0.5f), new Vector2(10, 0), new Vector2(14, 0));
        track.anchorMin = new Vector2(1, 0);
        track.anchorMax = new Vector2(1, 1);
        track.sizeDelta = new Vector2(10, -40);
        var handle = UiKit.Box(track, "Handle", UiPalette.Muted, 5);
        handle.raycastTarget = false;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.interactable = false;
        track.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        track.gameObject.AddComponent<HideScrollBar>();
        return bar;
    }

    /// <summary>One tab: a panel-coloured ground, its paper "Check" while on, and the caption "Label".</summary>
    private static void Tab(Transform parent, int index, ToggleGroup group)
    {
        const float w = 234;
        var ground = UiKit.Card(parent, $"Tog{index}", new Vector2(0f, 0.5f), new Vector2(w, 96), new Vector2(index * (w + 16), 0));
        var check = UiKit.Box(ground.transform, "Check", UiPalette.Paper, UiType.ButtonRadius);
        check.raycastTarget = false;
        var label = UiKit.Label(ground.transform, "Label", TabNames[index], UiType.Body, UiPalette.LightText);
        label.wrap = false;
        var toggle = ground.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.group = group;
        toggle.onValueChanged.AddListener(_ => PaintTab(toggle));
    }

    /// <summary>The caption reads in ink on the paper of the tab that is on.</summary>
    public static void PaintTab(Toggle tab)
    {
        if (tab.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label)
            label.color = tab.isOn ? UiPalette.Ink : UiPalette.LightText;
    }

    /// <summary>
    /// One strategy card: child 0 "Bg" the background, "Inset" the dark ground of the texts, "Fill" the upgrade fill (its child 0 "Track"),
    /// "Name", "Des", the active marker "Tip" (child 0 its text), the ad badge "FreeTip" with "AdText",
    /// the lock or top-level text "LockText", and the price area "PriceBtn" with "Price".
    /// </summary>
    public static UpdateBtn Card(Transform content)
    {
        var card = UiKit.Node(content, "UpdateBtn", new Vector2(0.5f, 1f), CardSize);
        var bg = UiKit.Themed(card, "Bg", 0, UiPalette.Locked);
        // The texts stand on a dark inset, so the green of an affordable card shows as its rim and the
        // descriptions' own green values still read.
        var inset = UiKit.Box(card, "Inset", UiPalette.Panel, UiType.CardRadius - 8);
        inset.rectTransform.sizeDelta = new Vector2(-20, -20);
        inset.raycastTarget = false;
        var btn = UiKit.Pressable(card.gameObject, bg);

        var (fill, _, fader) = UiKit.FillBar(card, "Fill", UiPalette.Gold, 6, new Vector2(0.5f, 0f), new Vector2(CardSize.X - 48, 12),
            new Vector2(0, 14), "Track", 1, 0.25f);

        var name = UiKit.Pin(UiKit.Label(card, "Name", "", UiType.Body, UiPalette.LightText, new Vector2(0f, 1f), new Vector2(560, 60), new Vector2(32, -22), TextAlign.MiddleLeft));
        name.wrap = false;
        var des = UiKit.Pin(UiKit.Label(card, "Des", "", UiType.Small, UiPalette.LightText, new Vector2(0f, 1f), new Vector2(620, 150), new Vector2(32, -90), TextAlign.UpperLeft));

        var tip = UiKit.Pin(UiKit.Box(card, "Tip", UiPalette.Paper, 24, new Vector2(1f, 1f), new Vector2(110, 50), new Vector2(-260, -22)));
        tip.raycastTarget = false;
        UiKit.Label(tip.transform, "Text", "主动", UiType.Badge, UiPalette.Ink).wrap = false;

        var free = UiKit.Pin(UiKit.Box(card, "FreeTip", UiPalette.Energy, 24, new Vector2(1f, 1f), new Vector2(220, 60), new Vector2(-24, -22)));
        free.raycastTarget = false;
        var adText = UiKit.Label(free.transform, "AdText", "提前解锁", UiType.Small, UiPalette.LightText);
        adText.wrap = false;

        var lockText = UiKit.Pin(UiKit.Label(card, "LockText", UpdateBtn.MaxText, UpdateBtn.LockTextSize, UiPalette.LightText, new Vector2(1f, 0f), new Vector2(300, 130), new Vector2(-24, 36)));

        var priceBtn = UiKit.Pin(UiKit.Box(card, "PriceBtn", Color.black.WithAlpha(0.22f), UiType.ButtonRadius, new Vector2(1f, 0f), new Vector2(280, 100), new Vector2(-24, 40)));
        priceBtn.raycastTarget = false;
        var coin = GameTheme.Icon(GameTheme.GoldIcon);
        UiKit.Picture(priceBtn.transform, "Coin", coin, new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(20, 0));
        var price = UiKit.Label(priceBtn.transform, "Price", "x0", UiType.Body, UiPalette.Gold, new Vector2(0f, 0.5f), new Vector2(170, 90), new Vector2(96, 0), TextAlign.MiddleLeft);
        price.wrap = false;

        var b = card.gameObject.AddComponent<UpdateBtn>();
        b.btn = btn;
        b.bg = bg;
        b.buffName = name;
        b.buffDes = des;
        b.buffLockText = lockText;
        b.price = price;
        b.adText = adText;
        b.priceBtn = priceBtn.gameObject;
        b.tip = tip.gameObject;
        b.freeTip = free.gameObject;
        b.animFill = fill;
        b.animCanvas = fader;
        return b;
    }
}
