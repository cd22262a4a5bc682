using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The developer's launcher of the ad and analytics stand-ins (opened with the program's "--ad-demo"
/// switch; never in the player's flow): one button into the game with its real ad flow, one into the
/// simulated ad service's own demonstration.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static int Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var canvas = DemoCanvas("广告与统计演示（模拟）");
        var main = canvas.gameObject.AddComponent<Main>();
        main.btnLoadAdScene = UiKit.PrimaryButton(canvas, "AdSceneBtn", "进入游戏（真实广告流程）", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(820, 150));
        main.btnLoadCustomScene = UiKit.SecondaryButton(canvas, "CustomSceneBtn", "模拟广告服务演示", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(820, 140));
    }

    /// <summary>A camera for the background and a "UI" canvas with a title at the top.</summary>
    internal static Transform DemoCanvas(string title)
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camGo.transform.position = new Vector3(0, 0, -10f);
        camGo.AddComponent<Camera>().backgroundColor = UiPalette.Backdrop;
        var ui = GameObject.CreateUI(UISystem.UiObjectName);
        ui.AddComponent<Canvas>();
        UiKit.Label(ui.transform, "Title", title, UiType.Header, UiPalette.LightText, new Vector2(0.5f, 1f), new Vector2(1000, 140), new Vector2(0, -120));
        return ui.transform;
    }
}
