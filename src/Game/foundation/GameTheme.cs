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
}
