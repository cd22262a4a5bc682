using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The tutorial overlay: six step children "Step1" to "Step6" (the panel's first six children), each
/// with its animated "Container" holding the tip card "Tip/TipText" and the gesture on the board
/// ("Gesture": a fingertip "Finger" and, for swipes, an arrow "Arrow"). Nothing takes presses.
/// </summary>
public static class BeginnerPanelLayout
{
    public static readonly Vector2 TipSize = new(940, 150);
    /// <summary>The tip hangs under the status bar and the battle's top line.</summary>
    public const float TipTop = UiType.StatusBarHeight + 110;
    public const int ShopStep = 4, DragStep = 5;
    /// <summary>Where the drag of the casting step starts: the drawer's first card.</summary>
    public const string DragSource = "SkillDrawerPanel/ItemContent/Slot 0";

    /// <summary>The gesture of each step: board points (world units) unless said; press: hold in place.</summary>
    private static readonly (Vector3 from, Vector3 to, bool press, bool canvas, bool? arrowUp)[] Gestures =
    {
        (new(1.5f, 0.2f, 0), new(1.5f, 2.8f, 0), false, false, true),
        (new(1.5f, 5.6f, 0), new(1.5f, 5.6f, 0), true, false, null),
        (new(0.1f, 1.5f, 0), new(2.9f, 1.5f, 0), false, false, false),
        (new(540, 900, 0), new(540, 900, 0), true, true, null),
        (new(1.5f, -1.4f, 0), new(1.5f, 1.5f, 0), false, false, null),
        (new(1.5f, 0.2f, 0), new(1.5f, 2.8f, 0), false, false, true),
    };

    public static void Build(Transform ui)
    {
        var root = UiKit.PanelRoot(ui, nameof(BeginnerPanel));
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        for (int i = 0; i < BeginnerPanel.Steps; i++) Step(root.transform, i);
        UiKit.Finish<BeginnerPanel>(root);
    }

    private static void Step(Transform parent, int i)
    {
        var step = UiKit.Node(parent, $"Step{i + 1}");
        var container = UiKit.Node(step, "Container");
        var view = container.gameObject.AddComponent<UIView>();
        view.showAnimation = new ViewAnimation(ViewAnimationKind.FadeScale, 0.25f);
        view.hideAnimation = new ViewAnimation(ViewAnimationKind.Fade, 0.15f);
        view.startHidden = true;

        // The shop's step keeps its tip under the shop window, clear of the offers.
        bool bottom = i + 1 == ShopStep;
        var tip = UiKit.Pin(UiKit.Card(container, "Tip", new Vector2(0.5f, bottom ? 0f : 1f), TipSize, new Vector2(0, bottom ? UiType.Gap : -TipTop), paper: true));
        tip.raycastTarget = false;
        UiKit.Pill(tip.transform, "StepNum", $"{i + 1}/{BeginnerPanel.Steps}", UiPalette.Go, UiPalette.LightText,
            new Vector2(0f, 0.5f), new Vector2(100, 56), new Vector2(UiType.Gap, 0));
        UiKit.Label(tip.transform, "TipText", "", UiType.Body, UiPalette.Ink, new Vector2(0f, 0.5f),
            new Vector2(TipSize.X - 172, TipSize.Y - 20), new Vector2(148, 0), TextAlign.MiddleLeft).rectTransform.pivot = new Vector2(0f, 0.5f);

        var g = Gestures[i];
        var holder = UiKit.Node(container, "Gesture");
        var gesture = holder.gameObject.AddComponent<TutorialGesture>();
        gesture.from = g.from;
        gesture.to = g.to;
        gesture.press = g.press;
        gesture.canvasPoints = g.canvas;
        if (i + 1 == DragStep) gesture.fromElement = parent.parent?.Find(DragSource) as RectTransform;
        if (g.arrowUp is bool up)
        {
            var size = up ? new Vector2(TutorialArt.ArrowWidth, TutorialArt.ArrowLength) : new Vector2(TutorialArt.ArrowLength, TutorialArt.ArrowWidth);
            var arrow = UiKit.Picture(holder, "Arrow", TutorialArt.Arrow(up), new Vector2(0.5f, 0.5f), size);
            arrow.raycastTarget = false;
            arrow.color = Color.white.WithAlpha(0.75f);
            gesture.arrow = arrow.rectTransform;
        }
        var finger = UiKit.Picture(holder, "Finger", TutorialArt.Finger, new Vector2(0.5f, 0.5f), new Vector2(TutorialArt.FingerSize, TutorialArt.FingerSize));
        finger.raycastTarget = false;
        finger.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        gesture.finger = finger.rectTransform;
        step.gameObject.SetActive(false);
    }
}
