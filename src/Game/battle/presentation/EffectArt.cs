using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The particle pictures of hits and deaths, painted once per process: a star flash for a plain
/// strike, a slash streak for the charge, a heavy impact burst, a shield flash, a lightning bolt, a
/// shock ring, a small shard for bursts and a round spark.
/// </summary>
public static class EffectArt
{
    private static readonly object gate = new();
    private static Sprite? flash, streak, impact, shieldFlash, bolt, ring, shard;

    private static Vector2[] StarPoints(float cx, float cy, int points, float outer, float inner, float turn = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = turn - MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A white four-point star with a warm glow: the plain strike.</summary>
    public static Sprite Flash => Get(ref flash, () => new Painter(128, 128)
        .GlowDot(64, 64, 60, new Color(1f, 0.85f, 0.4f, 0.8f), 1.5f)
        .FillPolygon(StarPoints(64, 64, 4, 62, 12).AsSpan(), Color.white)
        .FillPolygon(StarPoints(64, 64, 4, 34, 8, MathF.PI / 4).AsSpan(), new Color(1f, 0.95f, 0.7f))
        .ToSprite("Fx_Flash", 128));

    /// <summary>A long tapered slash, lying along x.</summary>
    public static Sprite Streak => Get(ref streak, () => new Painter(256, 48)
        .FillPolygon(Color.Hex("#DB4538"), new Vector2(4, 24), new Vector2(128, 6), new Vector2(252, 24), new Vector2(128, 42))
        .FillPolygon(Color.white, new Vector2(30, 24), new Vector2(128, 15), new Vector2(226, 24), new Vector2(128, 33))
        .ToSprite("Fx_Streak", 256));

    /// <summary>The heavy blow: a jagged orange burst round a white core.</summary>
    public static Sprite Impact => Get(ref impact, () => new Painter(128, 128)
        .GlowDot(64, 64, 62, new Color(1f, 0.45f, 0.15f, 0.85f), 1.3f)
        .FillPolygon(StarPoints(64, 64, 9, 60, 30).AsSpan(), Color.Hex("#F59A3A"))
        .FillPolygon(StarPoints(64, 64, 9, 40, 20, 0.3f).AsSpan(), Color.Hex("#F2D030"))
        .FillCircle(64, 64, 16, Color.white)
        .ToSprite("Fx_Impact", 128));

    /// <summary>A blow caught by a shield: a blue hexagon flash with a bright rim.</summary>
    public static Sprite ShieldFlash => Get(ref shieldFlash, () =>
    {
        var hex = new Vector2[6];
        for (int i = 0; i < 6; i++) hex[i] = new Vector2(64 + 56 * MathF.Cos(i * MathF.PI / 3), 64 + 56 * MathF.Sin(i * MathF.PI / 3));
        return new Painter(128, 128)
            .FillPolygon(hex.AsSpan(), new Color(0.3f, 0.64f, 0.95f, 0.45f))
            .StrokePolygon(hex.AsSpan(), 8, new Color(0.75f, 0.9f, 1f))
            .GlowDot(64, 64, 40, new Color(1f, 1f, 1f, 0.7f), 2f)
            .ToSprite("Fx_ShieldFlash", 128);
    });

    /// <summary>A cyan zigzag bolt, top to bottom.</summary>
    public static Sprite Bolt => Get(ref bolt, () =>
    {
        var p = new Painter(96, 192).GlowDot(48, 96, 48, new Color(0.4f, 0.85f, 1f, 0.55f), 1.4f);
        var pts = new[] { new Vector2(52, 4), new Vector2(30, 70), new Vector2(58, 82), new Vector2(36, 140), new Vector2(60, 150), new Vector2(44, 188) };
        for (int i = 0; i + 1 < pts.Length; i++) p.Line(pts[i], pts[i + 1], 14, new Color(0.35f, 0.8f, 1f));
        for (int i = 0; i + 1 < pts.Length; i++) p.Line(pts[i], pts[i + 1], 5, Color.white);
        return p.ToSprite("Fx_Bolt", 192);
    });

    /// <summary>A thin bright ring (shock waves and the boss's fall).</summary>
    public static Sprite Ring => Get(ref ring, () => new Painter(128, 128)
        .StrokeCircle(64, 64, 56, 8, Color.white)
        .ToSprite("Fx_Ring", 128));

    /// <summary>A small diamond shard for the hit and death bursts.</summary>
    public static Sprite Shard => Get(ref shard, () => new Painter(32, 32)
        .FillPolygon(Color.white, new Vector2(16, 1), new Vector2(28, 16), new Vector2(16, 31), new Vector2(4, 16))
        .ToSprite("Fx_Shard", 32));

    private static Sprite Get(ref Sprite? slot, Func<Sprite> paint)
    {
        if (slot != null) return slot;
        lock (gate) return slot ??= SpriteLibrary.Add(paint());
    }
}
