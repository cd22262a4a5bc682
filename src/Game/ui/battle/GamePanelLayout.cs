using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The battle HUD: a strip under the status bar ("Top") with the round "RoundNum", the shop counter
/// "ShopNum" and the play clock "RecordText", and the two tag columns "TipContent 1" (left of the board)
/// and "TipContent 2" (right of it). Nothing of it takes presses, so swipes and the board's own
/// tooltips reach the board. The tag template is registered as "UIPrefab/BuffTip".
/// </summary>
public static class GamePanelLayout
{
    /// <summary>
    /// A tag: as wide as the room between the safe margin and the board, two short lines high. Its text
    /// stays on one line: a column whose tag reads longer (a four-character name with its count) widens
    /// away from the board into the margin, as far as <see cref="TipOuterMargin"/> from the screen's edge.
    /// </summary>
    public static readonly Vector2 TipSize = new(122, 72);
    /// <summary>The text's inset inside its tag, both sides together.</summary>
    public const float TipInset = 8;
    /// <summary>The closest a widened tag comes to the screen's edge.</summary>
    public const float TipOuterMargin = 16;
    /// <summary>Where the columns meet the board: the inner edge of a tag of the plain width.</summary>
    public static float BoardSide => UiType.SideMargin + TipSize.X;
    public const float TipSpacing = 6, TopHeight = 76;
    /// <summary>The columns start level with the top of the board, below the boss card, which is wider than the board.</summary>
    public const float ColumnTop = 980;

    public static void Build(Transform ui)
    {
        Resources.Register(GamePanel.TipPrefabPath, (Func<Transform, GameObject>)BuildTip);
        var root = UiKit.PanelRoot(ui, nameof(GamePanel));

        var top = UiKit.Pin(UiKit.Box(root.transform, "Top", UiPalette.Panel.WithAlpha(0.85f), UiType.ButtonRadius,
            new Vector2(0.5f, 1f), new Vector2(1080 - 2 * UiType.SideMargin, TopHeight), new Vector2(0, -UiType.StatusBarHeight - 12)));
        top.raycastTarget = false;
        float third = (1080 - 2 * UiType.SideMargin) / 3f;
        Line(top.transform, "RoundNum", "回合数：1", TextAlign.MiddleLeft, -third);
        Line(top.transform, "ShopNum", "策略/--", TextAlign.MiddleCenter, 0);
        Line(top.transform, "RecordText", "00:00", TextAlign.MiddleRight, third);

        Column(root.transform, "TipContent 1", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(BoardSide, -ColumnTop));
        Column(root.transform, "TipContent 2", new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(-BoardSide, -ColumnTop));

        UiKit.Finish<GamePanel>(root);
    }

    private static void Line(Transform parent, string name, string text, TextAlign align, float x)
    {
        float third = (1080 - 2 * UiType.SideMargin) / 3f;
        var t = UiKit.Label(parent, name, text, UiType.Body, UiPalette.LightText, new Vector2(0.5f, 0.5f),
            new Vector2(third - 2 * UiType.Gap, GamePanelLayout.TopHeight), new Vector2(x, 0), align);
        t.wrap = false;
    }

    /// <summary>A column standing on the board's side (its pivot there), so a wider column grows towards the screen's edge.</summary>
    private static void Column(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset)
    {
        var col = UiKit.Node(parent, name, anchor, new Vector2(TipSize.X, 9 * (TipSize.Y + TipSpacing)), offset);
        col.pivot = pivot;
        var stack = col.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = TipSpacing;
        stack.childAlignment = TextAlign.UpperCenter;
        stack.controlChildCrossSize = true;
        var fit = col.gameObject.AddComponent<TipColumnFit>();
        fit.minWidth = TipSize.X;
        fit.maxWidth = BoardSide - TipOuterMargin;
        fit.inset = TipInset;
    }

    /// <summary>The tag template: a small panel-coloured card with its text on one line.</summary>
    public static GameObject BuildTip(Transform column)
    {
        var card = UiKit.Card(column, "BuffTip", new Vector2(0.5f, 1f), TipSize);
        card.raycastTarget = false;
        var text = UiKit.Label(card.transform, "TimeText", "", UiType.Badge, UiPalette.LightText);
        text.rectTransform.sizeDelta = new Vector2(-TipInset, -4);
        text.wrap = false;
        var tip = card.gameObject.AddComponent<BuffTimeTip>();
        tip.timeText = text;
        return card.gameObject;
    }
}
