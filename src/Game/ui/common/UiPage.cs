using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The full-screen page skeleton the home screen's sub-pages share, under the status bar: the backdrop
/// "Backdrop", the way back "BackBtn" at the left of the header row and the page's title "Title" in its
/// middle. The page adds its own content below <see cref="HeaderTop"/>.
/// </summary>
public static class UiPage
{
    /// <summary>Where the header row hangs from: just under the status bar.</summary>
    public const float HeaderTop = UiType.StatusBarHeight + 16;
    public static readonly Vector2 BackSize = new(200, 110);
    public const float HeaderRowHeight = 110;

    /// <summary>Makes the page's root (inactive until <see cref="UiKit.Finish{T}"/>) with its header row.</summary>
    public static GameObject Build(Transform ui, string name, string title, float titleWidth = 300)
    {
        var root = UiKit.PanelRoot(ui, name);
        var t = root.transform;
        UiKit.Box(t, "Backdrop", UiPalette.Backdrop, 0);

        var back = UiKit.SecondaryButton(t, "BackBtn", "返回", new Vector2(0f, 1f), new Vector2(UiType.SideMargin, -HeaderTop), BackSize);
        back.GetComponent<Image>()!.rectTransform.pivot = new Vector2(0f, 1f);
        var label = UiKit.Label(t, "Title", title, UiType.Header, UiPalette.LightText, new Vector2(0.5f, 1f), new Vector2(titleWidth, HeaderRowHeight), new Vector2(0, -HeaderTop));
        label.rectTransform.pivot = new Vector2(0.5f, 1f);
        label.wrap = false;
        return root;
    }
}
