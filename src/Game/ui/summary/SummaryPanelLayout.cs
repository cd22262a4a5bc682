using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The result screen, a popup over the board: the mode title in the header; in the body "ResultText",
/// the boss picture "BossImg", the boss-rush lines "RecordTimeText" and "TopRecordText", and the
/// first-win display "RewardTip" ("MoneyText", "EnergyText" with their icons); under it the
/// double-reward button "DoubleBtn" (its background "Bg" first, caption "Label") and "StartBtn".
/// </summary>
public static class SummaryPanelLayout
{
    public static readonly Vector2 WindowSize = new(960, 1400);

    public static void Build(Transform ui)
    {
        var p = UiPopup.Build(ui, nameof(SummaryPanel), "单挑-模式", WindowSize);
        p.actions.gameObject.SetActive(false);
        var result = UiKit.Label(p.body, "ResultText", "挑战成功", UiType.Title, UiPalette.Go, new Vector2(0.5f, 1f), new Vector2(860, 130), new Vector2(0, -10));
        result.wrap = false;
        UiKit.Picture(p.body, "BossImg", null, new Vector2(0.5f, 1f), new Vector2(360, 360), new Vector2(0, -160));
        Line(p.body, "RecordTimeText", -560);
        Line(p.body, "TopRecordText", -630);

        var tip = UiKit.Card(p.body, "RewardTip", new Vector2(0.5f, 1f), new Vector2(760, 120), new Vector2(0, -620), paper: true);
        tip.raycastTarget = false;
        Amount(tip.transform, "MoneyText", GameTheme.Icon(GameTheme.GoldIcon), UiPalette.Darker(UiPalette.Gold, 0.25f), -190);
        Amount(tip.transform, "EnergyText", GameTheme.Icon(GameTheme.EnergyIcon), UiPalette.Darker(UiPalette.Energy, 0.25f), 190);

        UiKit.GroundButton(p.window.transform, "DoubleBtn", SummaryPanel.DoubleText, new Vector2(0.5f, 0.5f), new Vector2(560, 170), new Vector2(-160, -550));
        UiKit.SecondaryButton(p.window.transform, "StartBtn", "继续", new Vector2(0.5f, 0.5f), new Vector2(300, -550), new Vector2(280, 170));

        UiKit.Finish<SummaryPanel>(p.root);
    }

    private static void Line(Transform body, string name, float y)
    {
        var t = UiKit.Label(body, name, "", UiType.Body, UiPalette.LightText, new Vector2(0.5f, 1f), new Vector2(860, 60), new Vector2(0, y));
        t.wrap = false;
    }

    private static void Amount(Transform tip, string name, Sprite? icon, Color colour, float x)
    {
        UiKit.Picture(tip, name + "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(72, 72), new Vector2(x - 70, 0));
        UiKit.Label(tip, name, "", UiType.Header, colour, new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(x + 80, 0), TextAlign.MiddleLeft).wrap = false;
    }
}
