using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// What the editor put in the theme lists, in the interface's palette: the button backgrounds
/// (unavailable, available, achievement disabled, selected), the six interface colours and the gold and
/// energy icons. Painted once per run.
/// </summary>
public static class ThemeContent
{
    public static readonly Color Green = UiPalette.Go;
    public static readonly Color Cream = UiPalette.Paper;

    private static List<Sprite>? buttons, icons;

    /// <summary>Fills the three lists of a theme, in the order their users read them.</summary>
    public static void Fill(GameTheme theme)
    {
        theme.uiContent.Clear();
        theme.uiContent.AddRange(buttons ??= new List<Sprite>
        {
            Flat("Theme_Unavailable", UiPalette.Locked),
            Raised("Theme_Available", UiPalette.Go),
            Rimmed("Theme_Disabled", UiPalette.Panel, UiPalette.Muted, 2),
            Rimmed("Theme_Selected", UiPalette.Paper, UiPalette.Danger, 6),
        });
        theme.gameColor.Clear();
        theme.gameColor.AddRange(new[]
        {
            Color.white.WithAlpha(0.35f), // 0 base tint of the placement overlay
            UiPalette.Go,                   // 1 allowed; a playable level card
            UiPalette.Danger,               // 2 refused; tip of a selected toggle
            UiPalette.Locked,               // 3 locked level card and skin
            UiPalette.Ink,                  // 4 text on a light ground; an unlocked skin
            UiPalette.Paper,                // 5 normal text
        });
        theme.uiIcon.Clear();
        theme.uiIcon.AddRange(icons ??= new List<Sprite> { Gold(), Energy() });
        // The strategy texts mark their extra values "blue"; pure blue vanishes on our dark cards.
        RichText.SetNamedColor("blue", UiPalette.ValueBlue);
    }

    private const int W = 96, H = 96, R = (int)UiType.ButtonRadius;
    private static readonly Vector4 Border = new(R + 4, R + 8, R + 4, R + 4);

    /// <summary>A flat button ground with no edge under it.</summary>
    private static Sprite Flat(string name, Color face) =>
        SpriteLibrary.Add(new Painter(W, H).Clear(Color.clear)
            .FillRoundedRect(0, 0, W, H, R, face)
            .ToSprite(name, 100, border: Border));

    /// <summary>A button ground standing on a 6 px darker bottom edge.</summary>
    private static Sprite Raised(string name, Color face) =>
        SpriteLibrary.Add(new Painter(W, H).Clear(Color.clear)
            .FillRoundedRect(0, 0, W, H, R, UiPalette.Darker(face, 0.3f))
            .FillRoundedRect(0, 0, W, H - 6, R, face)
            .ToSprite(name, 100, border: Border));

    private static Sprite Rimmed(string name, Color face, Color rim, float thickness) =>
        SpriteLibrary.Add(new Painter(W, H).Clear(Color.clear)
            .FillRoundedRect(0, 0, W, H, R, rim)
            .FillRoundedRect(thickness, thickness, W - 2 * thickness, H - 2 * thickness, R - thickness, face)
            .ToSprite(name, 100, border: Border));

    /// <summary>A gold coin: a gold disc in a darker ring with a small square hole.</summary>
    private static Sprite Gold()
    {
        var dark = UiPalette.Darker(UiPalette.Gold, 0.3f);
        return SpriteLibrary.Add(new Painter(64, 64).Clear(Color.clear)
            .FillCircle(32, 32, 30, dark)
            .FillCircle(32, 32, 25, UiPalette.Gold)
            .FillRect(26, 26, 12, 12, dark)
            .ToSprite("Theme_Gold", 64));
    }

    /// <summary>An energy bolt in the energy blue.</summary>
    private static Sprite Energy() =>
        SpriteLibrary.Add(new Painter(64, 64).Clear(Color.clear)
            .FillPolygon(new[] { new Vector2(38, 2), new Vector2(12, 36), new Vector2(30, 36), new Vector2(24, 62), new Vector2(52, 26), new Vector2(34, 26) }, UiPalette.Energy)
            .ToSprite("Theme_Energy", 64));
}
