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
        p.BodyOverActions();
        ChoseTogLayout.CountedList(p, WindowSize.X);
        UiKit.Finish<SkillReplacePanel>(p.root);
    }
}
