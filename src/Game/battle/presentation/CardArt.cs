using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The pieces the unit cards and the boss bar are built from, painted once per process: the card face
/// (white, so the camp colour tints it; a darker lip gives it depth), the number badges, the boss's
/// bar frame and reflect spikes. All draw as single quads (no nine-slicing): the board's frame budget
/// is spent on sixteen cards at once.
/// </summary>
public static class CardArt
{
    private static readonly object gate = new();
    private static Sprite? card, badge, badges, barFrame, spikes, angerAura;

    /// <summary>
    /// The card's two number badges in one picture (attack orange at the bottom left, hp red at the bottom
    /// right), as wide as the card: one quad where two would do the same.
    /// </summary>
    public static Sprite Badges => Get(ref badges, () =>
    {
        const float ppu = 128, size = UnitCardLook.CardSize, inset = UnitCardLook.BadgeInset, r = UnitCardLook.BadgeSize / 2;
        int px = (int)MathF.Ceiling(size * ppu);
        float c = px / 2f, d = inset * ppu, rr = r * ppu;
        return new Painter(px, px)
            .FillCircle(c - d, c + d, rr, ArtPen.Ink).FillCircle(c - d, c + d, rr * 0.8f, UnitCardLook.AttackColor)
            .FillCircle(c + d, c + d, rr, ArtPen.Ink).FillCircle(c + d, c + d, rr * 0.8f, UnitCardLook.HpColor)
            .ToSprite("Card_Badges", ppu);
    });

    /// <summary>The card face, one world unit across.</summary>
    public static Sprite Card => Get(ref card, () => new Painter(128, 128)
        .FillRoundedRect(3, 6, 122, 120, 22, new Color(0.72f, 0.72f, 0.72f))
        .FillRoundedRect(3, 3, 122, 115, 22, Color.white)
        .FillRoundedRect(9, 8, 110, 30, 14, new Color(1f, 1f, 1f, 0.55f))
        .ToSprite("Card_Unit", 128));

    /// <summary>A round badge for a number, 0.3 units across: a white disc with an ink ring (tinted per use).</summary>
    public static Sprite Badge => Get(ref badge, () => new Painter(48, 48)
        .FillCircle(24, 24, 23, ArtPen.Ink)
        .FillCircle(24, 24, 19, Color.white)
        .ToSprite("Card_Badge", 160));

    /// <summary>The boss bar's frame: an ink outline one unit long and 0.1 high, with marks at each quarter.</summary>
    public static Sprite BarFrame => Get(ref barFrame, () =>
    {
        var p = new Painter(512, 64).StrokeRoundedRect(1, 1, 510, 62, 18, 8, ArtPen.Ink);
        for (int i = 1; i < 4; i++) p.FillRect(i * 128 - 2, 8, 4, 48, ArtPen.Ink.WithAlpha(0.45f));
        return p.ToSprite("Card_BarFrame", 512);
    });

    /// <summary>A ring of bone spikes round the boss, shown while it throws hits back.</summary>
    public static Sprite Spikes => Get(ref spikes, () =>
    {
        var p = new Painter(256, 256);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var c = new Vector2(128, 128);
            var tip = c + dir * 126;
            var b0 = c + dir * 84 + side * 14;
            var b1 = c + dir * 84 - side * 14;
            p.FillPolygon(new Color(0.94f, 0.89f, 0.8f), tip, b0, b1);
            p.StrokePolygon(new[] { tip, b0, b1 }, 5, ArtPen.Ink);
        }
        return p.ToSprite("Card_Spikes", 256);
    });

    /// <summary>The red glow behind an angry unit.</summary>
    public static Sprite AngerAura => Get(ref angerAura, () => new Painter(128, 128)
        .GlowDot(64, 64, 64, new Color(1f, 0.25f, 0.15f, 0.9f), 1.4f)
        .ToSprite("Card_AngerAura", 128));

    private static Sprite Get(ref Sprite? slot, Func<Sprite> paint)
    {
        if (slot != null) return slot;
        lock (gate) return slot ??= SpriteLibrary.Add(paint());
    }
}
