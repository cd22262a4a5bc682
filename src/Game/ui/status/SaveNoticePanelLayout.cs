using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The save notice: two small cards hanging under the status bar, over every screen (also the title
/// menu, which has no status bar, and the battle), catching no press. "Problem" is the line shown while
/// saves fail (a danger dot and the text); "Kept" tells once what the start found damaged and kept
/// aside, and where. Each card's "Text" wraps; the panel sizes the cards to their text.
/// </summary>
public static class SaveNoticePanelLayout
{
    public const float Width = 1080 - 2 * UiType.SideMargin;
    /// <summary>Room between the text and the card's edge.</summary>
    public const float Pad = 20;
    public const float DotSize = 28;
    /// <summary>One line of the notice's text.</summary>
    public const float LineHeight = UiType.Small * 1.4f;

    public static void Build(Transform ui)
    {
        // No view of its own: a screen mode that hides every view must not hide what the save cannot do.
        var root = UiKit.Node(ui, nameof(SaveNoticePanel));
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        Notice(root, "Problem", UiPalette.Danger);
        Notice(root, "Kept", UiPalette.Gold);
        UiKit.Finish<SaveNoticePanel>(root.gameObject);
    }

    private static void Notice(Transform root, string name, Color mark)
    {
        var card = UiKit.Card(root, name, new Vector2(0.5f, 1f), new Vector2(Width, 2 * Pad + LineHeight),
            new Vector2(0, -(UiType.StatusBarHeight + 12)));
        // Level with the middle of the first line (the dot hangs from its top-left corner).
        UiKit.Dot(card.transform, "Mark", mark, DotSize, new Vector2(0f, 1f), new Vector2(Pad, -(Pad + (LineHeight - DotSize) / 2)));
        var text = UiKit.Label(card.transform, "Text", "", UiType.Small, UiPalette.LightText,
            new Vector2(0f, 1f), new Vector2(Width - 3 * Pad - DotSize, LineHeight), new Vector2(2 * Pad + DotSize, -Pad), TextAlign.UpperLeft);
        text.rectTransform.pivot = new Vector2(0f, 1f);
        card.gameObject.SetActive(false);
    }
}
