using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The title: the game's emblem "Img" and name at a third of the height, a subtitle, the new-game
/// button "NewBtn" and the continue button "NextBtn" under it, the version in the bottom-right corner.
/// The title covers the board with the backdrop colour.
/// </summary>
public static class MenuPanelLayout
{
    public const string GameName = "方阵对决";
    public const string Subtitle = "一划之间，全军齐动";

    public static void Build(Transform ui)
    {
        var root = UiKit.PanelRoot(ui, nameof(MenuPanel));
        var t = root.transform;
        UiKit.Box(t, "Backdrop", UiPalette.Backdrop, 0);
        UiKit.Picture(t, "Img", LevelIcons.For(1), new Vector2(0.5f, 1f), new Vector2(360, 360), new Vector2(0, -300));
        UiKit.Label(t, "Name", GameName, UiType.Title * 1.5f, UiPalette.Paper, new Vector2(0.5f, 1f), new Vector2(1000, 180), new Vector2(0, -680)).wrap = false;
        UiKit.Label(t, "Subtitle", Subtitle, UiType.Body, UiPalette.Muted, new Vector2(0.5f, 1f), new Vector2(1000, 80), new Vector2(0, -870)).wrap = false;
        UiKit.PrimaryButton(t, "NewBtn", "开始游戏", new Vector2(0.5f, 0f), new Vector2(0, 620));
        UiKit.SecondaryButton(t, "NextBtn", "继续游戏", new Vector2(0.5f, 0f), new Vector2(0, 440));
        UiKit.Label(t, "Version", "v" + Application.version, UiType.Small, UiPalette.Muted,
            new Vector2(1f, 0f), new Vector2(300, 64), new Vector2(-UiType.SideMargin, 40), TextAlign.MiddleRight).wrap = false;
        UiKit.Finish<MenuPanel>(root);
    }
}
