using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>The pieces both currency shops are made of: an offer card with its icon, amount, note and button.</summary>
public static class ShopLayout
{
    public static readonly Vector2 WindowSize = new(900, 1080);
    public static readonly Vector2 OfferSize = new(780, 300);
    public static readonly Vector2 OfferButtonSize = new(300, 130);

    /// <summary>
    /// A shop lightens the status bar: its dim stops under the bar, which stays lit above it (the bar
    /// turns its counters to paper), so the amounts the shop changes, and the icons flying to them, stay
    /// in sight.
    /// </summary>
    public static void LeaveStatusBarLit(UiPopup popup)
    {
        var dim = popup.dim.rectTransform;
        dim.pivot = new Vector2(0.5f, 0f);
        dim.anchoredPosition = Vector2.Zero;
        dim.sizeDelta = new Vector2(0, -UiType.StatusBarHeight);
    }

    /// <summary>
    /// One offer under the window: an icon and "x amount" at the left, a note under them, and the
    /// button <paramref name="buttonName"/> at the right (a child of the window, as the panels find it).
    /// </summary>
    public static Button Offer(Transform window, string name, string buttonName, Sprite? icon, string amount, string note,
        string caption, float y, bool primary)
    {
        var card = UiKit.Box(window, name, UiPalette.Darker(UiPalette.Panel, 0.25f), 28, new Vector2(0.5f, 0.5f), OfferSize, new Vector2(0, y));
        card.raycastTarget = false;
        UiKit.Picture(card.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(60, 30));
        var amountText = UiKit.Label(card.transform, "Amount", amount, UiType.Header, UiPalette.LightText,
            new Vector2(0f, 0.5f), new Vector2(230, 100), new Vector2(200, 30), TextAlign.MiddleLeft);
        amountText.wrap = false;
        UiKit.Label(card.transform, "Note", note, UiType.Small, UiPalette.Muted,
            new Vector2(0f, 0.5f), new Vector2(400, 60), new Vector2(50, -95), TextAlign.MiddleLeft);
        var offset = new Vector2(OfferSize.X / 2 - OfferButtonSize.X / 2 - 30, y);
        var button = primary
            ? UiKit.PrimaryButton(window, buttonName, caption, new Vector2(0.5f, 0.5f), offset, OfferButtonSize)
            : UiKit.SecondaryButton(window, buttonName, caption, new Vector2(0.5f, 0.5f), offset, OfferButtonSize);
        return button;
    }

    /// <summary>The way back at the bottom of the window ("Window/BackBtn").</summary>
    public static Button Back(Transform window) =>
        UiKit.SecondaryButton(window, "BackBtn", "返回", new Vector2(0.5f, 0f), new Vector2(0, 110));
}
