using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The tutorial's gesture pictures, painted once per run: a fingertip (a soft paper disc in a gold ring)
/// that travels the swipe's path, and a broad arrow for the swipe's direction (up or right).
/// </summary>
public static class TutorialArt
{
    public const int FingerSize = 120, ArrowLength = 360, ArrowWidth = 150;

    public static Sprite Finger
    {
        get
        {
            const string name = "Tutorial_Finger";
            if (SpriteLibrary.TryGet(name, out var s)) return s;
            float c = FingerSize / 2f;
            return SpriteLibrary.Add(new Painter(FingerSize, FingerSize).Clear(Color.clear)
                .GlowDot(c, c, c, new Color(1f, 0.9f, 0.6f, 0.5f))
                .FillCircle(c, c, c * 0.62f, UiPalette.Gold)
                .FillCircle(c, c, c * 0.5f, UiPalette.Paper)
                .ToSprite(name, 100));
        }
    }

    /// <summary>An arrow pointing up (true) or right (false).</summary>
    public static Sprite Arrow(bool up)
    {
        string name = up ? "Tutorial_ArrowUp" : "Tutorial_ArrowRight";
        if (SpriteLibrary.TryGet(name, out var s)) return s;
        int w = up ? ArrowWidth : ArrowLength, h = up ? ArrowLength : ArrowWidth;
        // Drawn pointing up in a column (rows go top-down), then mapped for the right-pointing one.
        Vector2 P(float across, float along) => up
            ? new Vector2(ArrowWidth / 2f + across, ArrowLength - along)
            : new Vector2(along, ArrowWidth / 2f + across);
        float shaft = ArrowWidth * 0.22f, head = ArrowWidth / 2f - 6, headLen = ArrowWidth * 0.8f;
        var p = new Painter(w, h).Clear(Color.clear);
        var ink = UiPalette.Gold.WithAlpha(0.9f);
        p.FillPolygon(ink, P(-shaft, 8), P(shaft, 8), P(shaft, ArrowLength - headLen), P(-shaft, ArrowLength - headLen));
        p.FillPolygon(ink, P(-head, ArrowLength - headLen), P(head, ArrowLength - headLen), P(0, ArrowLength - 4));
        return SpriteLibrary.Add(p.ToSprite(name, 100));
    }
}
