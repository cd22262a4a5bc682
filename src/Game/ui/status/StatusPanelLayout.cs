using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The status bar: a strip over the top 150 of the screen ("Title") holding the energy button (its icon
/// "IconContainer/Anim", the count "Text" and the countdown "Time"), the gold button (icon and "Text")
/// and the settings button (caption "Label"), and the unbound sound toggle "AudioTog"; beside the bar,
/// "StatusClock", which keeps the energy clock running while the bar is hidden.
/// </summary>
public static class StatusPanelLayout
{
    public const float EnergyWidth = 420, MoneyWidth = 300, ButtonHeight = 100;

    public static void Build(Transform ui)
    {
        var root = UiKit.PanelRoot(ui, nameof(StatusPanel));
        var bar = UiKit.Box(root.transform, "Title", UiPalette.Panel, 0, new Vector2(0.5f, 1f), new Vector2(0, UiType.StatusBarHeight));
        bar.rectTransform.anchorMin = new Vector2(0, 1);
        bar.rectTransform.anchorMax = new Vector2(1, 1);
        bar.rectTransform.pivot = new Vector2(0.5f, 1);
        UiKit.Box(bar.transform, "Rim", UiPalette.Rim, 0, new Vector2(0.5f, 0f), new Vector2(0, 2)).rectTransform.anchorMax = new Vector2(1, 0);

        var energy = Counter(bar.transform, "EnergyBtn", GameTheme.Icon(GameTheme.EnergyIcon), EnergyWidth, new Vector2(UiType.SideMargin, 0), "50/50");
        var time = UiKit.Label(energy.transform, "Time", "08:00", UiType.Small, UiPalette.LightText,
            new Vector2(1f, 0.5f), new Vector2(110, ButtonHeight), new Vector2(-20, 0), TextAlign.MiddleRight);
        time.wrap = false;
        Counter(bar.transform, "MoneyBtn", GameTheme.Icon(GameTheme.GoldIcon), MoneyWidth, new Vector2(UiType.SideMargin + EnergyWidth + UiType.Gap, 0), "500");

        var set = UiKit.Pin(UiKit.IconButton(bar.transform, "SetBtn", null, new Vector2(1f, 0.5f), new Vector2(-UiType.SideMargin, 0), "设置", new Vector2(120, ButtonHeight + 10)));

        var tog = UiKit.Node(bar.transform, "AudioTog", new Vector2(1f, 0.5f), new Vector2(80, 80));
        tog.gameObject.AddComponent<Toggle>();

        var panel = UiKit.Finish<StatusPanel>(root);
        // The clock outside the bar's root runs while the bar is hidden.
        UiKit.Node(ui, "StatusClock").gameObject.AddComponent<StatusClock>().panel = panel;
    }

    /// <summary>A pill button with an icon at its left and a number beside it.</summary>
    private static Button Counter(Transform bar, string name, Sprite? icon, float width, Vector2 offset, string start)
    {
        var card = UiKit.Card(bar, name, new Vector2(0f, 0.5f), new Vector2(width, ButtonHeight), offset);
        var button = UiKit.Pressable(card);
        var holder = UiKit.Node(card.transform, "IconContainer", new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(16, 0));
        var pic = UiKit.Picture(holder, "Anim", icon);
        pic.rectTransform.Stretch();
        var anim = pic.gameObject.AddComponent<UIAnimator>();
        anim.kind = UIAnimationKind.PunchScale;
        var text = UiKit.Label(card.transform, "Text", start, UiType.Body, UiPalette.LightText,
            new Vector2(0f, 0.5f), new Vector2(width - 230, ButtonHeight), new Vector2(104, 0), TextAlign.MiddleLeft);
        text.wrap = false;
        return button;
    }
}
