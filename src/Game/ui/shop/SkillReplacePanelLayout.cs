using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The forced replacement popup: the header, "Window/Body/SubTitle" with the count, and the held cards
/// in the scrolling list "Window/Body/List". No buttons: it closes by itself at the exact count.
/// </summary>
public static class SkillReplacePanelLayout
{
    public static readonly Vector2 WindowSize = new(960, 1560);

    public static void Build(Transform ui)
    {
        var p = UiPopup.Build(ui, nameof(SkillReplacePanel), "策略已满", WindowSize);
        var sub = UiKit.Label(p.body, "SubTitle", "", UiType.Body, UiPalette.LightText, new Vector2(0.5f, 1f),
            new Vector2(WindowSize.X - 2 * UiType.SideMargin, 70), Vector2.Zero);
        sub.rectTransform.pivot = new Vector2(0.5f, 1f);
        sub.wrap = false;
        var list = UiList.Build(p.body, "List");
        var rt = (RectTransform)list.scroll.transform;
        rt.sizeDelta = new Vector2(0, -(70 + UiType.Gap));
        rt.anchoredPosition = new Vector2(0, -(70 + UiType.Gap) / 2);
        UiKit.Finish<SkillReplacePanel>(p.root);
    }
}
