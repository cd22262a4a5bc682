using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The picture of each carousel page: the battle facade's picture of the level's boss (the boss rush
/// shows the assassin). Outside the game scene (no facade) a painted mask of the level's own colour
/// stands in, so a page always has a face.
/// </summary>
public static class LevelIcons
{
    public static Sprite For(int level)
    {
        if (GameAdapter.IsInitialized) return GameAdapter.Instance.GetUnitSprite(level);
        if (SceneFault.InGameScene) SceneFault.Missing("battle facade", nameof(LevelIcons));
        return StandIn(level);
    }

    private static Sprite StandIn(int level)
    {
        string name = "LevelIcon_" + level;
        if (SpriteLibrary.TryGet(name, out var s)) return s;
        const int size = 256;
        float hue = level * 0.083f % 1f;
        var face = Hsv(hue, 0.55f, 0.85f);
        var dark = UiPalette.Darker(face, 0.45f);
        var p = new Painter(size, size).Clear(Color.clear)
            // Horns, head, brow, eyes and a jaw: a boss that reads at a glance.
            .FillPolygon(dark, new Vector2(58, 92), new Vector2(34, 18), new Vector2(100, 70))
            .FillPolygon(dark, new Vector2(198, 92), new Vector2(222, 18), new Vector2(156, 70))
            .FillCircle(128, 138, 96, dark)
            .FillCircle(128, 138, 88, face)
            .FillRoundedRect(64, 104, 128, 20, 10, dark)
            .FillCircle(96, 140, 15, UiPalette.Paper)
            .FillCircle(160, 140, 15, UiPalette.Paper)
            .FillCircle(98, 143, 7, UiPalette.Ink)
            .FillCircle(158, 143, 7, UiPalette.Ink)
            .FillRoundedRect(90, 182, 76, 22, 11, dark);
        if (level == DataManager.LastLevel) p.FillPolygon(UiPalette.Gold, new Vector2(88, 60), new Vector2(100, 28), new Vector2(128, 52), new Vector2(156, 28), new Vector2(168, 60));
        return SpriteLibrary.Add(p.ToSprite(name, 100));
    }

    private static Color Hsv(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6), f = h * 6 - i;
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
