using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The ad-wait overlay: the screen dimmed (the dim catches every press, so nothing behind can ask for a
/// second ad), a small card in the middle with the spinner "Window/Sprites" (a ring of dots and the
/// waiting text) and the failure tip "Window/FailTip" (its "Text" also tells a skipped ad).
/// </summary>
public static class ADWaitPanelLayout
{
    public const int SpinnerDots = 8;
    public const float SpinnerRadius = 70, DotSize = 26;

    public const string WaitText = "广告加载中…";
    public const string FailText = "广告加载失败，请稍后再试";
    public const string SkipText = "已跳过广告，本次没有奖励";

    public static void Build(Transform ui)
    {
        var root = UiKit.PanelRoot(ui, nameof(ADWaitPanel), show: ViewAnimationKind.Fade,
            showSeconds: UiType.PopupOpenSeconds, hideSeconds: UiType.PopupCloseSeconds);
        UiKit.Box(root.transform, "Dim", UiPalette.Dim, 0);
        var window = UiKit.Card(root.transform, "Window", new Vector2(0.5f, 0.5f), new Vector2(720, 460));

        var sprites = UiKit.Node(window.transform, "Sprites");
        var ring = UiKit.Node(sprites, "Ring", new Vector2(0.5f, 0.5f), new Vector2(2 * SpinnerRadius, 2 * SpinnerRadius), new Vector2(0, 60));
        for (int i = 0; i < SpinnerDots; i++)
        {
            float a = MathF.Tau * i / SpinnerDots;
            var dot = UiKit.Dot(ring, "Dot" + i, UiPalette.Energy, DotSize, new Vector2(0.5f, 0.5f),
                new Vector2(MathF.Sin(a) * SpinnerRadius, MathF.Cos(a) * SpinnerRadius));
            // A tail that fades behind the lead dot; the ring turns, so it reads as a spinner.
            dot.color = dot.color.WithAlpha(1f - 0.8f * i / SpinnerDots);
        }
        UiKit.Label(sprites, "Text", WaitText, UiType.Body, UiPalette.LightText,
            new Vector2(0.5f, 0f), new Vector2(640, 100), new Vector2(0, 50));

        var fail = UiKit.Node(window.transform, "FailTip");
        UiKit.Dot(fail, "Mark", UiPalette.Danger, 96, new Vector2(0.5f, 0.5f), new Vector2(0, 70));
        UiKit.Label(fail, "Bang", "!", UiType.Header, UiPalette.LightText, new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(0, 70));
        UiKit.Label(fail, "Text", FailText, UiType.Body, UiPalette.LightText,
            new Vector2(0.5f, 0f), new Vector2(640, 100), new Vector2(0, 50));
        fail.gameObject.SetActive(false);

        UiKit.Finish<ADWaitPanel>(root);
    }
}
