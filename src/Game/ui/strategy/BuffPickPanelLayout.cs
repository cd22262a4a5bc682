using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The two pre-battle popups, built alike: "Window/Body/SubTitle" with the count, the cards in the
/// scrolling list "Window/Body/List", and in the action row the rewarded-ad button "AdBtn" (its
/// background "Bg" first, its caption, the cooldown label "AdText" and marker "Tip") and "SubmitBtn".
/// </summary>
public static class BuffPickPanelLayout
{
    public static readonly Vector2 WindowSize = new(960, 1640);

    public static void BuildChoice(Transform ui) => Build<BuffChosePanel>(ui, "出战策略", "战备+1");

    public static void BuildRemoval(Transform ui) => Build<BuffDeletePanel>(ui, "移除策略", "从简+1");

    private static void Build<T>(Transform ui, string header, string adCaption) where T : BuffPickPanel, new()
    {
        var p = UiPopup.Build(ui, typeof(T).Name, header, WindowSize);
        ChoseTogLayout.CountedList(p, WindowSize.X);

        float w = (WindowSize.X - 2 * UiType.SideMargin - UiType.Gap) / 2;
        var ad = UiKit.GroundButton(p.actions, "AdBtn", adCaption, new Vector2(0.5f, 0.5f), new Vector2(w, 140), new Vector2(-(w + UiType.Gap) / 2, 0)).transform;
        var adText = UiKit.Label(ad, "AdText", "", UiType.Small, UiPalette.LightText, new Vector2(0.5f, 0f), new Vector2(w, 40), new Vector2(0, 4));
        adText.wrap = false;
        adText.gameObject.SetActive(false);
        var tip = UiKit.Pill(ad, "Tip", "冷却", UiPalette.Danger, UiPalette.LightText, new Vector2(1f, 1f), new Vector2(80, 40), new Vector2(-30, -10));
        tip.transform.parent!.gameObject.SetActive(false);
        UiKit.PrimaryButton(p.actions, "SubmitBtn", "确定", new Vector2(0.5f, 0.5f), new Vector2((w + UiType.Gap) / 2, 0), new Vector2(w, 140));
        UiKit.Finish<T>(p.root);
    }
}
