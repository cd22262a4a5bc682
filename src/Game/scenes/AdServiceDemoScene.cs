using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The simulated ad service on its own: choose how the next load and show end, load, show, and read
/// what the service answered (its toasts and callbacks) and what the analytics sink recorded.
/// </summary>
public static class AdServiceDemoScene
{
    public const string Name = "AdServiceDemo";

    public static int Register() => SceneManager.Register(Name, Build);

    /// <summary>The buttons, top to bottom, two a row: caption and what a press does.</summary>
    public static readonly (string name, string caption)[] Buttons =
    {
        ("LoadBtn", "加载广告"), ("ShowBtn", "播放广告"),
        ("LoadErrorBtn", "下次加载：失败"), ("LoadHangBtn", "下次加载：不回应"),
        ("EarlyBtn", "下次播放：19 秒验证"), ("VideoErrorBtn", "下次播放：视频出错"),
        ("RefuseBtn", "下次播放：验证不通过"), ("SilentBtn", "下次播放：无结论关闭"),
        ("BackBtn", "返回"),
    };

    public static void Build()
    {
        var canvas = MainScene.DemoCanvas("模拟广告服务演示");
        var demo = canvas.gameObject.AddComponent<AdServiceDemo>();
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, caption) = Buttons[i];
            var at = new Vector2(i % 2 == 0 ? -250 : 250, 640 - i / 2 * 150);
            demo.buttons[name] = UiKit.SecondaryButton(canvas, name, caption, new Vector2(0.5f, 0.5f), at, new Vector2(480, 120));
            demo.buttons[name].transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = UiType.Small;
        }
        var log = UiKit.Card(canvas, "LogCard", new Vector2(0.5f, 0f), new Vector2(1000, 760), new Vector2(0, 60));
        demo.log = UiKit.Label(log.transform, "Log", "", UiType.Badge, UiPalette.LightText,
            new Vector2(0.5f, 0.5f), new Vector2(940, 700), Vector2.Zero, TextAlign.UpperLeft);
    }
}
