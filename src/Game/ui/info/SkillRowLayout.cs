using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One skill row of the boss texts: a gold mark (child 0) and the skill's description (child 1, "Text"),
/// as tall as its text. The boss information panel and the boss tip make their rows with it.
/// </summary>
public static class SkillRowLayout
{
    public const float MarkSize = 20, TextInset = 40, Pad = 12;

    /// <summary>A row under <paramref name="parent"/>, <paramref name="width"/> wide, its text in <paramref name="fontSize"/>.</summary>
    public static GameObject Build(Transform parent, float width, float fontSize, Color textColor)
    {
        var row = UiKit.Pin(UiKit.Node(parent, "SkillRow", new Vector2(0.5f, 1f), new Vector2(width, 60)));
        var mark = UiKit.Dot(row, "Mark", UiPalette.Gold, MarkSize, new Vector2(0f, 1f), new Vector2(MarkSize / 2 + 4, -fontSize * 0.6f));
        mark.raycastTarget = false;
        var text = UiKit.Pin(UiKit.Label(row, "Text", "", fontSize, textColor, new Vector2(0f, 1f), new Vector2(width - TextInset, 60),
            new Vector2(TextInset, 0), TextAlign.UpperLeft));
        return row.gameObject;
    }

    /// <summary>Writes a row's text (child 1) and fits the row's height to it.</summary>
    public static void SetText(GameObject row, string text)
    {
        var rt = row.rectTransform;
        if (rt.childCount < 2 || rt.GetChild(1).gameObject.GetComponent<Text>() is not { } label)
        {
            SceneFault.Missing("skill row text", nameof(SkillRowLayout));
            return;
        }
        label.text = text;
        float h = label.preferredHeight;
        label.rectTransform.sizeDelta = new Vector2(label.rectTransform.sizeDelta.X, h);
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, h + Pad);
    }
}
