using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The interface's own shapes, painted once per run and nine-sliced: rounded rectangles (white, tinted
/// by the image colour), the panel with its rim, the soft popup shadow and a round dot for pills and
/// badges. At 100 pixels per unit one sprite pixel is one canvas unit, so a corner keeps its radius at
/// any rectangle size.
/// </summary>
public static class UiSprites
{
    /// <summary>A white rounded rectangle of this corner radius, tinted by the image that shows it.</summary>
    public static Sprite Round(float radius)
    {
        int r = (int)MathF.Ceiling(radius);
        string name = "Ui_Round" + r;
        if (SpriteLibrary.TryGet(name, out var s)) return s;
        int size = r * 2 + 4;
        return SpriteLibrary.Add(new Painter(size, size)
            .Clear(Color.clear)
            .FillRoundedRect(0, 0, size, size, r, Color.white)
            .ToSprite(name, 100, border: new Vector4(r + 1, r + 1, r + 1, r + 1)));
    }

    /// <summary>A card or popup ground: the panel colour with its 1 px lighter rim, radius 28.</summary>
    public static Sprite PanelCard => Framed("Ui_PanelCard", UiPalette.Panel, UiPalette.Rim);

    /// <summary>A paper card with an ink-faint rim, radius 28.</summary>
    public static Sprite PaperCard => Framed("Ui_PaperCard", UiPalette.Paper, UiPalette.Darker(UiPalette.Paper, 0.12f));

    /// <summary>The soft shadow under a popup, 8 units of falloff around a radius-28 shape.</summary>
    public static Sprite Shadow
    {
        get
        {
            const string name = "Ui_Shadow";
            if (SpriteLibrary.TryGet(name, out var s)) return s;
            const int r = (int)UiType.CardRadius, soft = 8, size = (r + soft) * 2 + 4;
            var p = new Painter(size, size).Clear(Color.clear);
            for (int i = soft; i >= 1; i--)
                p.FillRoundedRect(soft - i, soft - i, size - 2 * (soft - i), size - 2 * (soft - i), r + i, Color.black.WithAlpha(0.07f));
            return SpriteLibrary.Add(p.ToSprite(name, 100, border: new Vector4(r + soft, r + soft, r + soft, r + soft)));
        }
    }

    /// <summary>A white disc; sliced, it draws a pill of any length at the height it was painted for.</summary>
    public static Sprite Dot
    {
        get
        {
            const string name = "Ui_Dot";
            if (SpriteLibrary.TryGet(name, out var s)) return s;
            const int size = 64;
            return SpriteLibrary.Add(new Painter(size, size)
                .Clear(Color.clear)
                .FillCircle(size / 2f, size / 2f, size / 2f, Color.white)
                .ToSprite(name, 100, border: new Vector4(31, 31, 31, 31)));
        }
    }

    private static Sprite Framed(string name, Color face, Color rim)
    {
        if (SpriteLibrary.TryGet(name, out var s)) return s;
        const int r = (int)UiType.CardRadius, size = r * 2 + 4;
        return SpriteLibrary.Add(new Painter(size, size)
            .Clear(Color.clear)
            .FillRoundedRect(0, 0, size, size, r, rim)
            .FillRoundedRect(1.5f, 1.5f, size - 3, size - 3, r - 1.5f, face)
            .ToSprite(name, 100, border: new Vector4(r + 1, r + 1, r + 1, r + 1)));
    }
}
