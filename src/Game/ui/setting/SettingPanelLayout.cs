using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The settings popup: in its body "Panel" the rows "AudioRow" and "VibrationRow", each a caption and
/// its switch ("AudioRow/AudioTog", "VibrationRow/VibrationTog"); in its actions "CloseBtn" and "ExitBtn"
/// (caption "Label").
/// </summary>
public static class SettingPanelLayout
{
    public static readonly Vector2 WindowSize = new(860, 860);

    public static void Build(Transform ui)
    {
        var p = UiPopup.Build(ui, nameof(SettingPanel), "设置", WindowSize);
        var panel = UiKit.Node(p.body, "Panel");
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = UiType.Gap * 2;
        column.controlChildCrossSize = true;
        column.childAlignment = TextAlign.MiddleCenter;
        Row(panel, "AudioRow", "音效", "AudioTog");
        Row(panel, "VibrationRow", "震动", "VibrationTog");

        // Going back to play is the highlighted action; leaving (quit, or home from a battle) is the quiet one.
        var close = UiKit.Pin(UiKit.PrimaryButton(p.actions, "CloseBtn", "关闭", new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(330, 130)));
        var exit = UiKit.Pin(UiKit.SecondaryButton(p.actions, "ExitBtn", "退出游戏", new Vector2(1f, 0.5f), new Vector2(0, 0), new Vector2(370, 130)));

        UiKit.Finish<SettingPanel>(p.root);
    }

    /// <summary>The switch's track and its knob, which stands at the right on the green track while on and at the left on the grey one while off.</summary>
    public static readonly Vector2 SwitchSize = new(200, 90);
    public const float KnobDiameter = 70, KnobInset = 10;

    /// <summary>
    /// A caption at the left and a switch at the right: the grey track with "关" beside the knob, the green
    /// face with "开" over it while on, and the knob on top, slid to the side that says which.
    /// </summary>
    private static void Row(Transform parent, string name, string caption, string toggleName)
    {
        var row = UiKit.Card(parent, name, size: new Vector2(0, 150));
        row.rectTransform.sizeDelta = new Vector2(0, 150);
        UiKit.Label(row.transform, "Label", caption, UiType.Body, UiPalette.LightText, new Vector2(0f, 0.5f), new Vector2(300, 100), new Vector2(40, 0), TextAlign.MiddleLeft).wrap = false;
        var ground = UiKit.PillEnds(UiKit.Box(row.transform, toggleName, UiPalette.Locked, 0, new Vector2(1f, 0.5f), SwitchSize, new Vector2(-40, 0)), SwitchSize.Y);
        float side = SwitchSize.X - KnobDiameter - 2 * KnobInset;
        UiKit.Label(ground.transform, "Off", "关", UiType.Small, UiPalette.Muted, new Vector2(1f, 0.5f), new Vector2(side, 80), new Vector2(-KnobInset, 0)).wrap = false;
        var on = UiKit.PillEnds(UiKit.Box(ground.transform, "On", UiPalette.Go, 0), SwitchSize.Y);
        on.raycastTarget = false;
        var onCaption = UiKit.Label(on.transform, "Label", "开", UiType.Small, UiPalette.LightText, new Vector2(0f, 0.5f), new Vector2(side, 80), new Vector2(KnobInset, 0));
        onCaption.wrap = false;
        var knob = UiKit.Dot(ground.transform, "Knob", UiPalette.Paper, KnobDiameter, new Vector2(0f, 0.5f), new Vector2(KnobInset, 0));
        var toggle = ground.gameObject.AddComponent<Toggle>();
        toggle.graphic = on;
        var look = ground.gameObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.onCaption = onCaption.gameObject;
        look.knob = knob.rectTransform;
        look.offX = KnobInset;
        look.onX = SwitchSize.X - KnobDiameter - KnobInset;
    }
}
