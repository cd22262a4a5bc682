using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The popup skeleton every popup is built on: the screen dimmed with black at 55 % (which also catches
/// presses meant for what is behind), a soft shadow, and the window: a panel card with its header at the
/// top, a body and an action row at the bottom. Opening grows the window from 0.85 with a small overshoot
/// while everything fades in over 0.2 s; closing takes 0.15 s.
/// Children under the root: "Dim", "Shadow", "Window" with "Header", "Body" and "Actions".
/// </summary>
public sealed class UiPopup
{
    public GameObject root = null!;
    public UIView view = null!;
    public Image dim = null!;
    public Image window = null!;
    public Text header = null!;
    public RectTransform body = null!;
    public RectTransform actions = null!;

    /// <summary>Height of the header strip and of the action row.</summary>
    public const float HeaderHeight = 140, ActionsHeight = 200;

    /// <summary>
    /// Makes the popup's root (inactive until <see cref="UiKit.Finish{T}"/>) under the "UI" canvas.
    /// <paramref name="paper"/> gives the light body (ink text) instead of the panel colour.
    /// </summary>
    public static UiPopup Build(Transform ui, string name, string headerText, Vector2 windowSize, bool paper = false)
    {
        var p = new UiPopup { root = UiKit.PanelRoot(ui, name, show: ViewAnimationKind.Fade, showSeconds: UiType.PopupOpenSeconds, hideSeconds: UiType.PopupCloseSeconds) };
        p.view = p.root.GetComponent<UIView>()!;
        p.dim = UiKit.Box(p.root.transform, "Dim", UiPalette.Dim, 0);
        var shadow = UiKit.Box(p.root.transform, "Shadow", Color.white, 0, new Vector2(0.5f, 0.5f), windowSize + new Vector2(16, 16), new Vector2(0, -8));
        shadow.sprite = UiSprites.Shadow;
        shadow.type = ImageType.Sliced;
        shadow.raycastTarget = false;
        p.window = UiKit.Card(p.root.transform, "Window", new Vector2(0.5f, 0.5f), windowSize, paper: paper);
        var text = paper ? UiPalette.Ink : UiPalette.LightText;
        p.header = UiKit.Label(p.window.transform, "Header", headerText, UiType.Header, text,
            new Vector2(0.5f, 1f), new Vector2(windowSize.X - 2 * UiType.SideMargin, HeaderHeight), new Vector2(0, -16));
        p.body = UiKit.Node(p.window.transform, "Body");
        p.PlaceBody(ActionsHeight);
        p.actions = UiKit.Node(p.window.transform, "Actions", new Vector2(0.5f, 0f), new Vector2(windowSize.X - 2 * UiType.SideMargin, ActionsHeight));
        var motion = p.root.AddComponent<UiPopupMotion>();
        motion.targets = new[] { p.window.transform, shadow.transform };
        return p;
    }

    /// <summary>
    /// For a popup with no buttons: the body reaches down over the empty action row to the side margin
    /// above the window's bottom edge, instead of ending over a blank band.
    /// </summary>
    public void BodyOverActions() => PlaceBody(UiType.SideMargin);

    /// <summary>The body, within the side margins, from under the header down to <paramref name="bottom"/> above the window's bottom edge.</summary>
    private void PlaceBody(float bottom)
    {
        float top = HeaderHeight + 16;
        body.sizeDelta = new Vector2(-2 * UiType.SideMargin, -(top + bottom));
        body.anchoredPosition = new Vector2(0, (bottom - top) / 2);
    }
}
