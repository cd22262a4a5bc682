/*
 * Builds the popup's node tree and leaves its level-dependent content to BossInfoPanel, whose
 * Awake finds the nodes by path, so a node renamed or moved here needs its path changed there. The
 * two explanations and the skill list share one spot under the picture, and Fill shows at most one
 * of them for a level.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The boss information popup: the title in the header; in the body the boss picture ("Picture/BossImg",
/// with the boss-rush cover "Picture/MaskImg"), the tutorial and boss-rush explanations ("BeginnerInfo",
/// "WheelInfo") and the skill list "InfoContent"; the continue button "Actions/BackBtn".
/// </summary>
public static class BossInfoPanelLayout
{
    public static readonly Vector2 WindowSize = new(940, 1500);
    public const float PictureSize = 340;
    /// <summary>
    /// The window less both side margins and 40 more: 940 - 96 - 40 = 804. BossInfoPanel builds its
    /// skill rows with this width too, so they match the list.
    /// </summary>
    public static float RowWidth => WindowSize.X - 2 * UiType.SideMargin - 40;

    public static void Build(Transform ui)
    {
        var p = UiPopup.Build(ui, nameof(BossInfoPanel), BossInfoPanel.BossTitle, WindowSize);
        var frame = UiKit.Pin(UiKit.Box(p.body, "Picture", UiPalette.Darker(UiPalette.Panel, 0.25f), UiType.CardRadius,
            new Vector2(0.5f, 1f), new Vector2(PictureSize + 40, PictureSize + 40), new Vector2(0, 0)));
        var pic = UiKit.Picture(frame.transform, "BossImg", null, new Vector2(0.5f, 0.5f), new Vector2(PictureSize, PictureSize));
        pic.preserveAspect = true;
        var mask = UiKit.Box(frame.transform, "MaskImg", Color.black.WithAlpha(0.35f), UiType.CardRadius);
        UiKit.Label(mask.transform, "Mark", "？", UiType.Title, UiPalette.Gold);

        // Measured down from the body's top: the 380 frame plus two gaps of 24 gives -428.
        float below = -(PictureSize + 40 + UiType.Gap * 2);
        Explain(p.body, "BeginnerInfo", below,
            "这是新手关卡。跟着提示一步步操作：拖动鼠标让我方全体单位一起移动，撞向敌人就会攻击；打败首领即可获胜。");
        Explain(p.body, "WheelInfo", below,
            "车轮战中，首领们依次登场：击败一位，下一位立刻接上。坚持得越久、击败的首领越多，记录越好。");

        // Starts empty, 1500 - 760 = 740 high; Fill adds a row per skill.
        var list = UiKit.Pin(UiKit.Node(p.body, "InfoContent", new Vector2(0.5f, 1f), new Vector2(RowWidth, WindowSize.Y - 760), new Vector2(0, below)));
        var stack = list.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = UiType.Gap;
        stack.childAlignment = TextAlign.UpperCenter;

        UiKit.PrimaryButton(p.actions, "BackBtn", "继续", new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Stays last, since the panel's Awake needs the nodes above to exist.
        UiKit.Finish<BossInfoPanel>(p.root);
    }

    private static void Explain(Transform body, string name, float y, string text)
    {
        var t = UiKit.Pin(UiKit.Label(body, name, text, UiType.Body, UiPalette.LightText, new Vector2(0.5f, 1f),
            new Vector2(RowWidth, 400), new Vector2(0, y), TextAlign.UpperLeft));
        // Hidden until Fill picks it: level 0 shows the tutorial text, level 11 the boss-rush one.
        t.gameObject.SetActive(false);
    }
}
