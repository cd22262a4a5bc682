using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// What the editor put in the theme lists: button backgrounds (unavailable, available, achievement
/// disabled, selected), the six interface colours and the gold and energy icons. Painted once per run.
/// </summary>
public static class ThemeContent
{
    public static readonly Color Green = Color.Hex("#53b134");
    public static readonly Color Cream = Color.Hex("#F7F0E1");

    private static List<Sprite>? buttons, icons;

    /// <summary>Fills the three lists of a theme, in the order their users read them.</summary>
    public static void Fill(GameTheme theme)
    {
        theme.uiContent.Clear();
        theme.uiContent.AddRange(buttons ??= new List<Sprite>
        {
            Button("Theme_Unavailable", new Color(0.55f, 0.53f, 0.52f), new Color(0.42f, 0.40f, 0.40f)),
            Button("Theme_Available", Green, new Color(0.24f, 0.52f, 0.16f)),
            Button("Theme_Disabled", new Color(0.33f, 0.31f, 0.32f), new Color(0.24f, 0.22f, 0.23f)),
            Button("Theme_Selected", new Color(0.96f, 0.72f, 0.22f), new Color(0.75f, 0.50f, 0.10f)),
        });
        theme.gameColor.Clear();
        theme.gameColor.AddRange(new[]
        {
            new Color(1f, 1f, 1f, 0.35f),        // 0 base tint of the placement overlay
            Green,                               // 1 allowed; a playable level card
            new Color(0.86f, 0.27f, 0.22f),      // 2 refused; tip of a selected toggle
            new Color(0.42f, 0.40f, 0.42f),      // 3 locked level card and skin
            new Color(0.18f, 0.15f, 0.17f),      // 4 text on a light ground; an unlocked skin
            Cream,                               // 5 normal text
        });
        theme.uiIcon.Clear();
        theme.uiIcon.AddRange(icons ??= new List<Sprite> { Gold(), Energy() });
    }

    private static Sprite Button(string name, Color face, Color edge) =>
        SpriteLibrary.Add(new Painter(192, 96)
            .FillRoundedRect(0, 4, 192, 92, 28, edge)
            .FillRoundedRect(0, 0, 192, 86, 28, face)
            .ToSprite(name, 100, border: new Vector4(32, 32, 32, 32)));

    private static Sprite Gold() =>
        SpriteLibrary.Add(new Painter(64, 64)
            .FillCircle(32, 32, 30, new Color(0.80f, 0.55f, 0.10f))
            .FillCircle(32, 30, 26, new Color(0.99f, 0.80f, 0.25f))
            .FillCircle(32, 30, 15, new Color(0.93f, 0.66f, 0.15f))
            .ToSprite("Theme_Gold", 64));

    private static Sprite Energy() =>
        SpriteLibrary.Add(new Painter(64, 64)
            .FillCircle(32, 32, 30, new Color(0.16f, 0.40f, 0.80f))
            .FillPolygon(new[] { new Vector2(36, 6), new Vector2(16, 36), new Vector2(30, 36), new Vector2(26, 58), new Vector2(48, 26), new Vector2(34, 26) }, new Color(0.98f, 0.92f, 0.45f))
            .ToSprite("Theme_Energy", 64));
}
