using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The tooltips: "UnitTip" (a card with the enemy's text "UnitText" and, under it, the pointer at its
/// column "UnitImg"), moved over the pressed unit, and "BossTip" (the caption "BossText" over the skill
/// rows "BossContent"), over the board. Both start hidden, and nothing in the panel takes presses.
/// </summary>
public static class UnitInfoPanelLayout
{
    public const float TipWidth = 900, UnitTipHeight = 300, BossTipHeight = 820;
    public static float RowWidth => TipWidth - 2 * UiType.SideMargin;

    public static void Build(Transform ui)
    {
        var root = UiKit.PanelRoot(ui, nameof(UnitInfoPanel), show: ViewAnimationKind.Fade, showSeconds: 0.1f, hideSeconds: 0.1f);
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;

        var unit = UiKit.Pin(UiKit.Node(root.transform, "UnitTip", new Vector2(0.5f, 0f), new Vector2(TipWidth, UnitTipHeight + TipArt.StripHeight)));
        var card = UiKit.Card(unit, "Card", new Vector2(0.5f, 1f), new Vector2(0, UnitTipHeight));
        card.rectTransform.anchorMin = new Vector2(0, 1);
        card.rectTransform.anchorMax = new Vector2(1, 1);
        card.rectTransform.pivot = new Vector2(0.5f, 1f);
        card.raycastTarget = false;
        var bar = UiKit.Picture(unit, "UnitImg", null, new Vector2(0.5f, 0f), new Vector2(0, TipArt.StripHeight), new Vector2(0, 2));
        bar.rectTransform.anchorMin = new Vector2(0, 0);
        bar.rectTransform.anchorMax = new Vector2(1, 0);
        bar.rectTransform.pivot = new Vector2(0.5f, 0f);
        bar.raycastTarget = false;
        bar.preserveAspect = false;
        // The text follows the tip's width, which follows the board's.
        var text = UiKit.Label(card.transform, "UnitText", "", UiType.Body, UiPalette.LightText, align: TextAlign.MiddleLeft);
        text.rectTransform.sizeDelta = new Vector2(-2 * UiType.Gap, -2 * UiType.Gap);
        unit.gameObject.SetActive(false);

        var boss = UiKit.Card(root.transform, "BossTip", new Vector2(0.5f, 0.5f), new Vector2(TipWidth, BossTipHeight), new Vector2(0, -80));
        boss.raycastTarget = false;
        var caption = UiKit.Pin(UiKit.Label(boss.transform, "BossText", "首领的技能", UiType.Header, UiPalette.Gold, new Vector2(0.5f, 1f),
            new Vector2(RowWidth, 100), new Vector2(0, -UiType.Gap)));
        var rows = UiKit.Pin(UiKit.Node(boss.transform, "BossContent", new Vector2(0.5f, 1f), new Vector2(RowWidth, BossTipHeight - 160), new Vector2(0, -140)));
        var stack = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 12;
        stack.childAlignment = TextAlign.UpperCenter;
        boss.gameObject.SetActive(false);

        UiKit.Finish<UnitInfoPanel>(root);
    }
}
