using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The save notice: over every screen (also the title menu, which has no status bar, and the battle),
/// catching no press. "Problem" is the line shown while saves fail, a pill of one line (a danger dot and
/// the text), low enough to fit the strip under the lowest control of any screen; "Kept" is a card that
/// tells once what the start found damaged and kept aside, and where. Each card's "Text" wraps; the
/// panel sizes the cards to their text and hangs them where they cover nothing the player presses or reads.
/// </summary>
public static class SaveNoticePanelLayout
{
    public const float Width = 1080 - 2 * UiType.SideMargin;
    /// <summary>Room between the kept card's text and its edge.</summary>
    public const float Pad = 10;
    /// <summary>One line of the notice's text, at the least type size.</summary>
    public const float LineHeight = UiType.Badge * 1.4f;
    /// <summary>The problem line is one line high, with no room to spare above or below its text.</summary>
    public const float ProblemHeight = 40;
    public const float DotSize = 20;

    public static void Build(Transform ui)
    {
        // No view of its own: a screen mode that hides every view must not hide what the save cannot do.
        var root = UiKit.Node(ui, nameof(SaveNoticePanel));
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;

        var text = UiKit.Pill(root, "Problem", "", UiPalette.Panel, UiPalette.LightText, new Vector2(0.5f, 1f), new Vector2(Width, ProblemHeight));
        var problem = text.rectTransform.parent!.gameObject;
        text.rectTransform.anchorMin = text.rectTransform.anchorMax = text.rectTransform.pivot = new Vector2(0f, 0.5f);
        text.rectTransform.sizeDelta = new Vector2(Width - 3 * UiType.Gap - DotSize, LineHeight);
        text.rectTransform.anchoredPosition = new Vector2(2 * UiType.Gap + DotSize, 0);
        text.alignment = TextAlign.MiddleLeft;
        UiKit.Dot(problem.transform, "Mark", UiPalette.Danger, DotSize, new Vector2(0f, 0.5f), new Vector2(UiType.Gap, 0));
        problem.SetActive(false);

        var card = UiKit.Card(root, "Kept", new Vector2(0.5f, 1f), new Vector2(Width, 2 * Pad + LineHeight));
        // Level with the middle of the first line (the dot hangs from its top-left corner).
        UiKit.Dot(card.transform, "Mark", UiPalette.Gold, DotSize, new Vector2(0f, 1f), new Vector2(UiType.Gap, -(Pad + (LineHeight - DotSize) / 2)));
        var kept = UiKit.Label(card.transform, "Text", "", UiType.Badge, UiPalette.LightText,
            new Vector2(0f, 1f), new Vector2(Width - 3 * UiType.Gap - DotSize, LineHeight), new Vector2(2 * UiType.Gap + DotSize, -Pad), TextAlign.UpperLeft);
        kept.rectTransform.pivot = new Vector2(0f, 1f);
        card.gameObject.SetActive(false);
        UiKit.Finish<SaveNoticePanel>(root.gameObject);
    }
}
