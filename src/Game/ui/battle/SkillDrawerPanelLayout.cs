using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The skill drawer under the board: "ItemContent" with four slots "Slot 0" to "Slot 3" (each: the
/// usability image first, then "BuffName" and "BuffValue"), the detail popup "Tips" ("BuffTips" text,
/// "UnitImg" marker) over the boss card, and "DragPanel" that carries the ghost over the board.
/// </summary>
public static class SkillDrawerPanelLayout
{
    public const int SlotCount = 4;
    public const float SlotHeight = 168, BottomMargin = 16;
    public static readonly float SlotWidth = (1080 - 2 * UiType.SideMargin - (SlotCount - 1) * UiType.Gap) / SlotCount;

    public static void Build(Transform ui)
    {
        var root = UiKit.PanelRoot(ui, nameof(SkillDrawerPanel));
        var content = UiKit.Pin(UiKit.Node(root.transform, "ItemContent", new Vector2(0.5f, 0f),
            new Vector2(1080 - 2 * UiType.SideMargin, SlotHeight), new Vector2(0, BottomMargin)));
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = BuildSlot(content, "Slot " + i);
            slot.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(SlotWidth, SlotHeight),
                new Vector2(i * (SlotWidth + UiType.Gap), 0));
        }

        // The detail stands over the boss card, so that a slot held while it is dragged does not hide the board.
        var tips = UiKit.Card(root.transform, "Tips", new Vector2(0.5f, 1f), new Vector2(1080 - 2 * UiType.SideMargin, 400),
            new Vector2(0, -(UiType.StatusBarHeight + GamePanelLayout.TopHeight + 2 * UiType.Gap)), paper: true);
        tips.raycastTarget = false;
        var bar = UiKit.Picture(tips.transform, "UnitImg", null, new Vector2(0.5f, 1f), new Vector2(1080 - 2 * UiType.SideMargin - 56, 12), new Vector2(0, -20));
        bar.preserveAspect = false;
        var text = UiKit.Label(tips.transform, "BuffTips", "", UiType.Small, UiPalette.Ink, align: TextAlign.UpperLeft);
        text.rectTransform.sizeDelta = new Vector2(-2 * UiType.SideMargin, -72);
        text.rectTransform.anchoredPosition = new Vector2(0, -10);
        tips.gameObject.SetActive(false);

        // The ghost is drawn over everything of the drawer.
        var drag = UiKit.Node(root.transform, "DragPanel");
        drag.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        var panel = UiKit.Finish<SkillDrawerPanel>(root);
        panel.dragPrefab = parent => BuildSlot(parent, "DragSlot").gameObject;
        panel.unitBar = ColumnBars();
    }

    /// <summary>A slot look: the usability ground (its first child), the name and the uses left in a pill.</summary>
    public static Image BuildSlot(Transform parent, string name)
    {
        var card = UiKit.Card(parent, name, new Vector2(0.5f, 0.5f), new Vector2(SlotWidth, SlotHeight));
        var use = UiKit.Themed(card.transform, "Useable", 0, UiPalette.Locked);
        use.rectTransform.sizeDelta = new Vector2(-12, -12);
        use.raycastTarget = false;
        var label = UiKit.Label(card.transform, "BuffName", "", UiType.Small, UiPalette.LightText,
            new Vector2(0.5f, 1f), new Vector2(SlotWidth - 24, 90), new Vector2(0, -10));
        label.gameObject.SetActive(false);
        var uses = UiKit.Label(card.transform, "BuffValue", "", UiType.Body, UiPalette.LightText,
            new Vector2(0.5f, 0f), new Vector2(SlotWidth - 24, 56), new Vector2(0, 12));
        uses.wrap = false;
        uses.gameObject.SetActive(false);
        var slot = card.gameObject.AddComponent<SkillSlot>();
        slot.useImage = use;
        slot.buffName = label;
        slot.buffValue = uses;
        return card;
    }

    /// <summary>The detail's top bar, one colour per board column the pressed slot stands under.</summary>
    private static List<Sprite> ColumnBars()
    {
        var colours = new[] { UiPalette.RarityRare, UiPalette.Go, UiPalette.Gold, UiPalette.Danger };
        var list = new List<Sprite>();
        for (int i = 0; i < colours.Length; i++)
            list.Add(SpriteLibrary.Get("DrawerBar_" + i) ?? SpriteLibrary.Add(new Painter(32, 12).Clear(Color.clear)
                .FillRoundedRect(0, 0, 32, 12, 6, colours[i]).ToSprite("DrawerBar_" + i, 100, border: new Vector4(6, 6, 6, 6))));
        return list;
    }
}
