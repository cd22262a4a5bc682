using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>The colours of every screen: ink on warm paper, with the board's own colours.</summary>
public static class UiPalette
{
    /// <summary>Behind everything (the letterbox bars stay pure black).</summary>
    public static readonly Color Backdrop = Color.Hex("#292428");
    /// <summary>Cards, popups, drawer, status bar.</summary>
    public static readonly Color Panel = Color.Hex("#3A3238");
    /// <summary>The lighter rim around a panel.</summary>
    public static readonly Color Rim = Color.Hex("#4A4048");
    /// <summary>Light cards and popup bodies, a selected toggle's ground; also the locked-name colour of texts.</summary>
    public static readonly Color Paper = Color.Hex("#F7F0E1");
    /// <summary>Text on paper.</summary>
    public static readonly Color Ink = Color.Hex("#2E262B");
    /// <summary>Text on panels.</summary>
    public static readonly Color LightText = Color.Hex("#F7F0E1");
    /// <summary>Secondary lines and disabled captions.</summary>
    public static readonly Color Muted = Color.Hex("#A89C95");
    /// <summary>Go, owned, level values, primary buttons, unlocked.</summary>
    public static readonly Color Go = Color.Hex("#53B134");
    /// <summary>Warnings, refusals, loss, the achievement dot.</summary>
    public static readonly Color Danger = Color.Hex("#DB4538");
    public static readonly Color Gold = Color.Hex("#F2B230");
    public static readonly Color Energy = Color.Hex("#4FB6E8");
    /// <summary>Locked cards and the unavailable button.</summary>
    public static readonly Color Locked = Color.Hex("#5A5058");

    public static readonly Color RarityCommon = Color.Hex("#C9C2B8");
    public static readonly Color RarityRare = Color.Hex("#4FA3E8");
    public static readonly Color RarityEpic = Color.Hex("#A66CE0");
    public static readonly Color RarityLegendary = Color.Hex("#F2A030");

    /// <summary>The shade of the texts' "blue" values: reads on the dark panels and on paper alike.</summary>
    public static readonly Color ValueBlue = Color.Hex("#3D8FE8");

    /// <summary>The screen dim behind a popup: black at 55 %.</summary>
    public static readonly Color Dim = new(0, 0, 0, 0.55f);

    /// <summary>The rim colour of a strategy quality (0 common .. 3 legendary).</summary>
    public static Color Rarity(int quality) => quality switch
    {
        1 => RarityRare,
        2 => RarityEpic,
        3 => RarityLegendary,
        _ => RarityCommon,
    };

    /// <summary>A colour darkened by a fraction (0.08 is a pressed button).</summary>
    public static Color Darker(Color c, float by) => new(c.r * (1 - by), c.g * (1 - by), c.b * (1 - by), c.a);
}
