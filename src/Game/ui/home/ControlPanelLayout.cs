using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The home screen, under the status bar: the carousel "LevelPanel" (its "Card" with the page picture,
/// colour disc "Bg", cover "Mask" and title "LevelText"; the arrows "LeftBtn" and "RightBtn" whose child 0
/// is the arrow; the page dots "Dots"), the start button "StartBtn" (children by position: 0 the ground,
/// 1 a tip the home screen keeps hidden, 2 the caption, 3 the cost badge whose child 1 is the cost),
/// "UpdateBtn" and "CollectBtn" (with its dot "Border") in a row at the bottom, and the small erase
/// button "ClearBtn" in the bottom-left corner.
/// </summary>
public static class ControlPanelLayout
{
    public static readonly Vector2 CardSize = new(760, 900);
    /// <summary>The erase button's width, and its width while it shows the warning of a first press.</summary>
    public const float ClearWidth = 200, ClearWarnWidth = 340;

    public static void Build(Transform ui)
    {
        var root = UiKit.PanelRoot(ui, nameof(ControlPanel));
        var t = root.transform;
        // The home screen stands on the backdrop, over the board of the battle that is not running.
        UiKit.Box(t, "Backdrop", UiPalette.Backdrop, 0);

        BuildCarousel(t);
        BuildStart(t);

        var update = UiKit.Pin(UiKit.SecondaryButton(t, "UpdateBtn", "策略升级", new Vector2(0f, 0f), new Vector2(UiType.SideMargin, 170)));
        var collect = UiKit.SecondaryButton(t, "CollectBtn", "成就", new Vector2(1f, 0f), new Vector2(-UiType.SideMargin, 170));
        UiKit.Dot(collect.transform, "Border", UiPalette.Danger, 40, new Vector2(1f, 1f), new Vector2(-6, -6));

        // Erasing is small, muted and alone in a corner, far from everything else; its first press only
        // widens it into the red warning that a second press erases.
        var clear = UiKit.Box(t, "ClearBtn", UiPalette.Panel, UiType.ButtonRadius, new Vector2(0f, 0f), new Vector2(ClearWidth, 64), new Vector2(UiType.SideMargin, 40));
        UiKit.Pressable(clear);
        UiKit.Label(clear.transform, "Label", ControlPanel.ClearText, UiType.Badge, UiPalette.Muted).wrap = false;

        UiKit.Finish<ControlPanel>(root);
    }

    private static void BuildCarousel(Transform parent)
    {
        var level = UiKit.Node(parent, ChoseAnimPanel.ObjectName, new Vector2(0.5f, 0f), new Vector2(1080, 1000), new Vector2(0, 620));
        var card = UiKit.Card(level, "Card", new Vector2(0.5f, 1f), CardSize);
        var bg = UiKit.Box(card.transform, "Bg", UiPalette.Go, 270, new Vector2(0.5f, 1f), new Vector2(540, 540), new Vector2(0, -70));
        bg.raycastTarget = false;
        var left = UiKit.Picture(card.transform, "LeftImg", null, new Vector2(0.5f, 1f), new Vector2(440, 440), new Vector2(0, -120));
        var right = UiKit.Picture(card.transform, "RightImg", null, new Vector2(0.5f, 1f), new Vector2(440, 440), new Vector2(0, -120));
        right.gameObject.SetActive(false);
        var mask = UiKit.Box(card.transform, "Mask", Color.black.WithAlpha(0.45f), UiType.CardRadius);
        mask.raycastTarget = false;
        UiKit.Label(mask.transform, "Mark", "?", 220, UiPalette.Paper.WithAlpha(0.85f), new Vector2(0.5f, 1f), new Vector2(400, 400), new Vector2(0, -140));
        var title = UiKit.Label(card.transform, "LevelText", "新手关卡", UiType.Header, UiPalette.LightText, new Vector2(0.5f, 0f), new Vector2(700, 120), new Vector2(0, 70));
        title.wrap = false;

        var leftBtn = Arrow(level, "LeftBtn", new Vector2(0f, 1f), new Vector2(UiType.SideMargin, -(CardSize.Y / 2 - 90)), pointsLeft: true);
        var rightBtn = Arrow(level, "RightBtn", new Vector2(1f, 1f), new Vector2(-UiType.SideMargin, -(CardSize.Y / 2 - 90)), pointsLeft: false);

        var dots = UiKit.Node(level, "Dots", new Vector2(0.5f, 0f), new Vector2(CardSize.X, 40), new Vector2(0, 30));
        var row = dots.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16;
        row.childAlignment = TextAlign.MiddleCenter;

        var carousel = level.gameObject.AddComponent<ChoseAnimPanel>();
        carousel.leftBtn = leftBtn;
        carousel.rightBtn = rightBtn;
        carousel.levelText = title;
        carousel.bgImg = bg;
        carousel.leftImg = left;
        carousel.rightImg = right;
        carousel.maskImg = mask.gameObject;
        carousel.levelTogContent = dots;
        carousel.dotTemplate = PageDot;
        card.gameObject.AddComponent<DragSliderArea>();
    }

    /// <summary>One page dot: a muted disc, filled green while its page is shown.</summary>
    private static Toggle PageDot(Transform parent)
    {
        var ground = UiKit.Dot(parent, "Dot", UiPalette.Rim, 28, new Vector2(0.5f, 0.5f));
        var check = UiKit.Dot(ground.transform, "Check", UiPalette.Go, 28, new Vector2(0.5f, 0.5f));
        var toggle = ground.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.interactable = false;
        return toggle;
    }

    private static Button Arrow(Transform parent, string name, Vector2 anchor, Vector2 offset, bool pointsLeft)
    {
        var face = UiKit.Card(parent, name, anchor, new Vector2(88, 180), offset);
        var button = UiKit.Pressable(face);
        var arrow = UiKit.Picture(face.transform, "Arrow", ArrowSprite(pointsLeft), new Vector2(0.5f, 0.5f), new Vector2(56, 96));
        var shake = arrow.gameObject.AddComponent<UIAnimator>();
        shake.kind = UIAnimationKind.Shake;
        shake.strength = 14;
        shake.duration = 0.35f;
        return button;
    }

    private static Sprite ArrowSprite(bool left)
    {
        string name = left ? "Ui_ArrowLeft" : "Ui_ArrowRight";
        if (SpriteLibrary.TryGet(name, out var s)) return s;
        float a = left ? 46 : 10, b = left ? 10 : 46;
        return SpriteLibrary.Add(new Painter(56, 96).Clear(Color.clear)
            .Line(a, 8, b, 48, 10, UiPalette.Paper)
            .Line(b, 48, a, 88, 10, UiPalette.Paper)
            .ToSprite(name, 100));
    }

    private static void BuildStart(Transform parent)
    {
        // Children by position: 0 "Bg", 1 "Tip", 2 "Label", 3 "Cost" (the panel reads them so).
        var start = UiKit.GroundButton(parent, "StartBtn", "开始挑战", new Vector2(0.5f, 0f), UiType.PrimarySize, new Vector2(0, 400)).transform;
        var tip = UiKit.Pill(start, "Tip", "未解锁", UiPalette.Danger, UiPalette.Paper, new Vector2(0f, 1f), new Vector2(150, 56), new Vector2(-20, 24));
        tip.transform.parent!.SetSiblingIndex(1);
        tip.transform.parent!.gameObject.SetActive(false);

        var cost = UiKit.PillEnds(UiKit.Box(start, "Cost", UiPalette.Panel, 0, new Vector2(1f, 1f), new Vector2(150, 64), new Vector2(24, 28)), 64);
        cost.raycastTarget = false;
        var icon = GameTheme.Icon(GameTheme.EnergyIcon);
        UiKit.Picture(cost.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(12, 0));
        var text = UiKit.Label(cost.transform, "Text", "x5", UiType.Small, UiPalette.Energy, new Vector2(1f, 0.5f), new Vector2(84, 64), new Vector2(-14, 0), TextAlign.MiddleRight);
        text.wrap = false;
    }
}
