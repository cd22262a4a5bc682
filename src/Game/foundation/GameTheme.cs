using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The screens' shared sprites and colours, read by position (the meaning of each index is fixed:
/// uiContent 0 unavailable button, 1 available, 2 achievement disabled, 3 selected removal/replacement
/// toggle; gameColor 0 overlay tint, 1 allowed/playable, 2 refused/selected-toggle tip, 3 locked,
/// 4 text on light ground/unlocked skin, 5 normal text; uiIcon 0 gold, 1 energy). Never changed by code
/// once filled.
/// </summary>
public sealed class GameTheme : Singleton<GameTheme>
{
    public List<Sprite> uiContent = new();
    public List<Color> gameColor = new();
    public List<Sprite> uiIcon = new();

    public const int GoldIcon = 0, EnergyIcon = 1;

    /// <summary>Icon <paramref name="index"/> of the theme, or null while no theme is up or it has no such entry.</summary>
    public static Sprite? Icon(int index) =>
        Require() is { } theme && index >= 0 && index < theme.uiIcon.Count ? theme.uiIcon[index] : null;

    /// <summary>
    /// Gives <paramref name="image"/> the theme's background <paramref name="index"/> (uiContent); without
    /// a theme or that entry the image keeps the sprite it has.
    /// </summary>
    public static void ApplyContent(Image? image, int index)
    {
        if (image != null && Require() is { } theme && index >= 0 && index < theme.uiContent.Count) image.sprite = theme.uiContent[index];
    }
}
