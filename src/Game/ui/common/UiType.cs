namespace Vorrelin.Game;

/// <summary>
/// Type sizes and the spacing rules of every screen, in reference-canvas units (1080 x 1920). Nothing
/// is smaller than <see cref="Badge"/>: it must still read with the window at 540 x 960.
/// </summary>
public static class UiType
{
    public const float Title = 96, Header = 64, Button = 52, Body = 40, Small = 32, Badge = 28;

    /// <summary>Margin at both sides of the screen.</summary>
    public const float SideMargin = 48;
    /// <summary>The status bar holds the top of the screen.</summary>
    public const float StatusBarHeight = 150;
    /// <summary>The least room between two things the player can press.</summary>
    public const float Gap = 24;

    public const float CardRadius = 28, ButtonRadius = 20;

    public static readonly System.Numerics.Vector2 PrimarySize = new(560, 150);
    public static readonly System.Numerics.Vector2 SecondarySize = new(420, 120);
    public static readonly System.Numerics.Vector2 IconSize = new(120, 120);

    /// <summary>A popup opens over this long (scale 0.85 to 1 and a fade, overshooting a little) and closes faster.</summary>
    public const float PopupOpenSeconds = 0.2f, PopupCloseSeconds = 0.15f, PopupScaleFrom = 0.85f;
    /// <summary>A pressed button shrinks to this and darkens by <see cref="PressedDarken"/>.</summary>
    public const float PressedScale = 0.94f, PressedDarken = 0.08f;
}
