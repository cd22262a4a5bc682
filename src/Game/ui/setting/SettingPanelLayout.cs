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

        var close = UiKit.Pin(UiKit.SecondaryButton(p.actions, "CloseBtn", "关闭", new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(330, 130)));
        var exit = UiKit.Pin(UiKit.PrimaryButton(p.actions, "ExitBtn", "退出游戏", new Vector2(1f, 0.5f), new Vector2(0, 0), new Vector2(370, 130)));

        UiKit.Finish<SettingPanel>(p.root);
    }

    /// <summary>A caption at the left and a switch at the right: "关" on its ground, the green "开" over it while on.</summary>
    private static void Row(Transform parent, string name, string caption, string toggleName)
    {
        var row = UiKit.Card(parent, name, size: new Vector2(0, 150));
        row.rectTransform.sizeDelta = new Vector2(0, 150);
        UiKit.Label(row.transform, "Label", caption, UiType.Body, UiPalette.LightText, new Vector2(0f, 0.5f), new Vector2(300, 100), new Vector2(40, 0), TextAlign.MiddleLeft).wrap = false;
        var ground = UiKit.Box(row.transform, toggleName, UiPalette.Locked, 40, new Vector2(1f, 0.5f), new Vector2(200, 90), new Vector2(-40, 0));
        UiKit.Label(ground.transform, "Off", "关", UiType.Small, UiPalette.Muted, new Vector2(1f, 0.5f), new Vector2(90, 80), new Vector2(-10, 0)).wrap = false;
        var on = UiKit.Box(ground.transform, "On", UiPalette.Go, 40);
        on.raycastTarget = false;
        var onCaption = UiKit.Label(on.transform, "Label", "开", UiType.Small, UiPalette.LightText, new Vector2(0f, 0.5f), new Vector2(90, 80), new Vector2(10, 0));
        onCaption.wrap = false;
        var toggle = ground.gameObject.AddComponent<Toggle>();
        toggle.graphic = on;
        var look = ground.gameObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.onCaption = onCaption.gameObject;
    }
}
