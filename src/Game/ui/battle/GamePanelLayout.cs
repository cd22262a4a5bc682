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
    /// A tag: as wide as the room between the safe margin and the board, two short lines high. The text box
    /// holds a four-character name at badge size, so a long tag wraps its count, never its name.
    /// </summary>
    public static readonly Vector2 TipSize = new(122, 72);
    /// <summary>The text's inset inside its tag, both sides together.</summary>
    public const float TipInset = 8;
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

        Column(root.transform, "TipContent 1", new Vector2(0f, 1f), new Vector2(UiType.SideMargin, -ColumnTop));
        Column(root.transform, "TipContent 2", new Vector2(1f, 1f), new Vector2(-UiType.SideMargin, -ColumnTop));

        UiKit.Finish<GamePanel>(root);
    }

    private static void Line(Transform parent, string name, string text, TextAlign align, float x)
    {
        float third = (1080 - 2 * UiType.SideMargin) / 3f;
        var t = UiKit.Label(parent, name, text, UiType.Body, UiPalette.LightText, new Vector2(0.5f, 0.5f),
            new Vector2(third - 2 * UiType.Gap, GamePanelLayout.TopHeight), new Vector2(x, 0), align);
        t.wrap = false;
    }

    private static void Column(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var col = UiKit.Node(parent, name, anchor, new Vector2(TipSize.X, 9 * (TipSize.Y + TipSpacing)), offset);
        col.pivot = anchor;
        var stack = col.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = TipSpacing;
        stack.childAlignment = TextAlign.UpperCenter;
    }

    /// <summary>The tag template: a small panel-coloured card with its text on two lines at most.</summary>
    public static GameObject BuildTip(Transform column)
    {
        var card = UiKit.Card(column, "BuffTip", new Vector2(0.5f, 1f), TipSize);
        card.raycastTarget = false;
        var text = UiKit.Label(card.transform, "TimeText", "", UiType.Badge, UiPalette.LightText);
        text.rectTransform.sizeDelta = new Vector2(-TipInset, -4);
        var tip = card.gameObject.AddComponent<BuffTimeTip>();
        tip.timeText = text;
        return card.gameObject;
    }
}
