using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Files every unit picture once per process in the sprite library (each painted when first drawn): "Unit_0" to
/// "Unit_22" (one clear silhouette per kind, the camp in its colours: steel and green for the player,
/// crimson, iron and bone for the enemy), the angry "Unit_V2_n" of every kind that can be angry,
/// the twenty player skins "Skin_0" to "Skin_19" and the bubble frames "Emoji_0" to "Emoji_11".
/// Picture numbers follow the kind table of <see cref="WarUnitHelper.UnitTypeMap"/>.
/// </summary>
public static class UnitArt
{
    public const string UnitFolder = "Unit", EmojiFolder = "Emoji", SkinFolder = "Skin";
    public const int UnitPixels = 128, BossPixels = 256, EmojiPixels = 96, SkinCount = 20;

    /// <summary>Pictures that are bosses, painted larger since they fill the boss rows.</summary>
    public static readonly int[] BossPictures = { 0, 1, 2, 4, 5, 6, 7, 8, 9, 11, 19 };
    /// <summary>
    /// Pictures with an angry alternate: the kinds that can show the anger bubble, which is every boss
    /// (in the boss rush a boss may be angry whatever its own skills are, boss 9 and boss 5 included).
    /// </summary>
    public static readonly int[] AngryPictures = BossPictures;

    /// <summary>The frames of the anger, sleep and stun bubbles, by name.</summary>
    public static readonly string[] AngerFrames = { "Emoji_0", "Emoji_1", "Emoji_2", "Emoji_3" };
    public static readonly string[] SleepFrames = { "Emoji_4", "Emoji_5", "Emoji_6", "Emoji_7" };
    public static readonly string[] StunFrames = { "Emoji_8", "Emoji_9", "Emoji_10", "Emoji_11" };

    private static readonly object gate = new();
    private static bool painted;
    private static Sprite[] skins = Array.Empty<Sprite>();

    // Camp colours.
    private static readonly Color Steel = Color.Hex("#C9D1DA"), SteelDark = Color.Hex("#8A95A3");
    private static readonly Color Green = Color.Hex("#53B134"), GreenDark = Color.Hex("#3A8424");
    private static readonly Color Crimson = Color.Hex("#DB4538"), CrimsonDark = Color.Hex("#9A2A22");
    private static readonly Color Iron = Color.Hex("#8E8790"), IronDark = Color.Hex("#5E5660");
    private static readonly Color Bone = Color.Hex("#EFE4CF"), Gold = Color.Hex("#F2B230");
    private static readonly Color Ink = ArtPen.Ink;
    private static readonly Color Shadow = new(0.1f, 0.07f, 0.09f, 0.35f);
    private static readonly Color Wood = Color.Hex("#9A6A3E"), Stone = Color.Hex("#A9A29A");

    /// <summary>
    /// Files every picture (once; later calls return at once). Safe from several threads. A picture is
    /// painted only when its pixels are first read, that is when it is first drawn: a battle shows one
    /// boss, the skin worn and a few kinds, and most angry faces never show at all.
    /// </summary>
    public static void PaintAll()
    {
        lock (gate)
        {
            if (painted) return;
            for (int n = 0; n <= 22; n++) { int k = n; Add(Deferred(PictureName(k, false), PicturePixels(k), () => Picture(k, false)), UnitFolder); }
            foreach (int n in AngryPictures) Add(Deferred(PictureName(n, true), PicturePixels(n), () => Picture(n, true)), UnitFolder);
            var list = new Sprite[SkinCount];
            for (int i = 0; i < SkinCount; i++) { int k = i; Add(list[i] = Deferred("Skin_" + k, UnitPixels, () => Skin(k)), SkinFolder); }
            for (int i = 0; i < 12; i++) { int k = i; Add(Deferred("Emoji_" + k, EmojiPixels, () => Emoji(k)), EmojiFolder); }
            skins = list;
            painted = true;
        }
    }

    /// <summary>A square picture of <paramref name="px"/> pixels, one world unit across, painted when first read.</summary>
    private static Sprite Deferred(string name, int px, Func<Sprite> paint) =>
        new(name, Texture2D.Deferred(px, px, name, () => paint().texture.pixels), null, null, px);

    private static int PicturePixels(int n) => Array.IndexOf(BossPictures, n) >= 0 ? BossPixels : UnitPixels;

    /// <summary>The twenty player skins in skin order (the facade's skin list).</summary>
    public static Sprite[] Skins()
    {
        PaintAll();
        return (Sprite[])skins.Clone();
    }

    private static void Add(Sprite s, string folder) => SpriteLibrary.Add(s, folder);

    /// <summary>The name of picture n (alternate: its angry look).</summary>
    public static string PictureName(int n, bool alternate) => (alternate ? "Unit_V2_" : "Unit_") + n;

    private static Sprite Picture(int n, bool angry)
    {
        int px = PicturePixels(n);
        var pen = new ArtPen(px);
        if (angry) pen.Glow(new Color(0.95f, 0.15f, 0.1f, 0.55f), 64, 64, 64, 1.2f);
        Draw(pen, n, angry);
        return pen.ToSpriteWithShadow(PictureName(n, angry), px, px / 40, px / 26, Shadow);
    }

    private static void Draw(ArtPen p, int n, bool angry)
    {
        switch (n)
        {
            case 0: Dragon(p, angry); break;
            case 1: Ghost(p, angry); break;
            case 2: Phoenix(p, angry); break;
            case 3: Rider(p); break;
            case 4: Lion(p, angry); break;
            case 5: Scorpion(p, angry); break;
            case 6: Eagle(p, angry); break;
            case 7: Snake(p, angry); break;
            case 8: Turtle(p, angry); break;
            case 9: Bear(p, angry); break;
            case 10: Assassin(p); break;
            case 11: Wolf(p, angry); break;
            case 12: Thief(p); break;
            case 13: Soldier(p); break;
            case 14: Sword(p, Steel, SteelDark, Green, Gold, false); break;
            case 15: EnemyBlade(p); break;
            case 16: Shield(p); break;
            case 17: Archer(p); break;
            case 18: Ji(p); break;
            case 19: LockGolem(p, angry); break;
            case 20: Boulder(p); break;
            case 21: Thorns(p); break;
            case 22: Paper(p); break;
        }
    }

    // ---- the player's swordsman and its skins ----

    private static readonly (string blade, string edge, string grip, string guard)[] SkinColours =
    {
        ("#C9D1DA", "#8A95A3", "#53B134", "#F2B230"), ("#E0A860", "#A8702E", "#7A4A22", "#F5D06A"),
        ("#8FD6A8", "#4E9C6C", "#2E6B48", "#E8F0C8"), ("#BFE6F5", "#6FAFD0", "#3B6F9E", "#FFFFFF"),
        ("#F59A5A", "#C9582A", "#7A2A1A", "#F2D030"), ("#C4A6F0", "#8A64C8", "#4A2E7A", "#F0D0F8"),
        ("#F2D27A", "#C99A2E", "#8A5A1A", "#FFF0B0"), ("#6E6A78", "#403C48", "#DB4538", "#B0A8C0"),
        ("#F4B8C8", "#D07890", "#8A3A50", "#FFF0F4"), ("#9CC8F0", "#5A8CC8", "#F2B230", "#E8F4FF"),
    };

    private static Sprite Skin(int i)
    {
        var c = SkinColours[i % 10];
        var pen = new ArtPen(UnitPixels);
        bool grand = i >= 10;
        if (grand) pen.Glow(Color.Hex(c.guard).WithAlpha(0.7f), 64, 58, 60, 1.3f);
        Sword(pen, Color.Hex(c.blade), Color.Hex(c.edge), Color.Hex(c.grip), Color.Hex(c.guard), grand);
        return pen.ToSpriteWithShadow("Skin_" + i, UnitPixels, UnitPixels / 40, UnitPixels / 26, Shadow);
    }

    private static void Sword(ArtPen p, Color blade, Color edge, Color grip, Color guard, bool grand)
    {
        p.outline = 6;
        p.Poly(blade, 50, 84, 50, 28, 64, 6, 78, 28, 78, 84);
        p.outline = 0;
        p.Flat(edge, 64, 10, 76, 29, 76, 82, 64, 82);
        p.Mark(Color.white.WithAlpha(0.75f), 57, 30, 57, 78, 4);
        p.outline = 6;
        if (grand) p.Poly(guard, 22, 80, 40, 90, 88, 90, 106, 80, 90, 100, 38, 100);
        else p.Box(guard, 26, 82, 76, 14, 7);
        p.Box(grip, 56, 96, 16, 18, 5);
        p.Circle(guard, 64, 118, 8);
        if (grand) p.Circle(Crimson, 64, 90, 6);
        p.outline = 5;
    }

    // ---- enemies ----

    private static void EnemyBlade(ArtPen p)
    {
        // A notched crimson sabre, crossed over a round iron buckler.
        p.Circle(p.Shade(Iron, 26, 106), 64, 66, 40);
        p.Circle(IronDark, 64, 66, 14);
        p.Poly(Crimson, 26, 104, 86, 26, 100, 20, 96, 36, 36, 112);
        p.Flat(CrimsonDark, 90, 28, 98, 24, 94, 34, 36, 108, 32, 104);
        p.Line(Bone, 24, 92, 42, 110, 7);
        p.Line(Wood, 22, 112, 30, 104, 8);
    }

    private static void Shield(ArtPen p)
    {
        p.Poly(p.Shade(Iron, 12, 116), 22, 22, 64, 12, 106, 22, 102, 70, 64, 116, 26, 70);
        p.Poly(Crimson, 34, 30, 64, 22, 94, 30, 90, 68, 64, 102, 38, 68);
        p.outline = 0;
        p.Flat(CrimsonDark, 64, 22, 94, 30, 90, 68, 64, 102);
        p.outline = 5;
        p.Circle(Bone, 64, 58, 12);
        p.Dot(IronDark, 64, 58, 5);
    }

    private static void Assassin(ArtPen p)
    {
        // A hooded face with a dagger held across it.
        p.Poly(p.Shade(IronDark, 14, 112), 20, 112, 30, 46, 64, 14, 98, 46, 108, 112);
        p.Ellipse(Ink, 64, 62, 24, 20);
        p.Dot(Crimson, 54, 60, 5).Dot(Crimson, 74, 60, 5);
        p.Poly(Bone, 30, 100, 92, 78, 104, 80, 94, 88, 34, 106);
        p.Line(Crimson, 22, 104, 34, 102, 8);
    }

    private static void Archer(ArtPen p)
    {
        p.outline = 5;
        // The bow's curve as a thick arc of segments, then the string and an arrow.
        var pts = new List<float>();
        for (int i = 0; i <= 10; i++)
        {
            float a = -1.15f + 2.3f * i / 10f;
            pts.Add(40 + 44 * MathF.Cos(a));
            pts.Add(64 + 50 * MathF.Sin(a));
        }
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i + 3 < pts.Count; i += 2)
                p.Mark(pass == 0 ? Ink : Wood, pts[i], pts[i + 1], pts[i + 2], pts[i + 3], pass == 0 ? 19 : 9);
        p.Mark(Bone, pts[0], pts[1], pts[^2], pts[^1], 3);
        p.Line(Bone, 24, 64, 100, 64, 5);
        p.Poly(Crimson, 96, 54, 116, 64, 96, 74);
        p.Poly(Crimson, 18, 56, 30, 64, 18, 72, 24, 64);
    }

    private static void Ji(ArtPen p)
    {
        // The halberd: a long shaft, a spear point and a crescent blade to one side.
        p.Line(Wood, 64, 118, 64, 34, 8);
        p.Poly(Iron, 64, 6, 74, 34, 64, 42, 54, 34);
        p.Poly(Crimson, 68, 40, 104, 26, 96, 50, 110, 72, 68, 58);
        p.Box(Gold, 54, 58, 20, 8, 3);
        p.Line(Crimson, 58, 66, 48, 84, 4);
        p.Line(Crimson, 70, 66, 80, 84, 4);
    }

    private static void Rider(ArtPen p)
    {
        // A horse's head in profile with a lance along its neck.
        p.Poly(p.Shade(Wood, 20, 116), 34, 116, 40, 62, 56, 30, 74, 20, 88, 30, 110, 66, 104, 80, 86, 72, 72, 66, 74, 116);
        p.Poly(CrimsonDark, 56, 30, 70, 10, 78, 24);
        p.Poly(Ink, 40, 62, 56, 30, 60, 44, 44, 80);
        p.Dot(Ink, 82, 42, 5).Dot(Bone, 83, 41, 2);
        p.Dot(Ink, 104, 70, 3);
        p.Line(Iron, 14, 30, 70, 116, 6);
        p.Poly(Crimson, 8, 18, 24, 26, 18, 40);
    }

    private static void Soldier(ArtPen p)
    {
        // A helmeted foot soldier with a spear.
        p.Line(Wood, 100, 118, 100, 30, 6);
        p.Poly(Iron, 100, 8, 108, 30, 92, 30);
        p.Circle(p.Shade(Bone, 40, 100), 56, 70, 30);
        p.Poly(IronDark, 22, 66, 28, 38, 56, 24, 84, 38, 90, 66, 72, 58, 40, 58);
        p.Poly(Crimson, 52, 26, 56, 6, 62, 26);
        p.Eyes(46, 66, 74, 5, false);
        p.Mark(Ink, 48, 90, 64, 90, 4);
    }

    private static void Thief(ArtPen p)
    {
        // A bulging loot sack with a coin spilling out, tied with a red cord.
        p.Ellipse(p.Shade(Wood, 44, 112), 60, 78, 40, 34);
        p.Poly(Wood, 44, 50, 50, 28, 70, 28, 76, 50);
        p.Line(Crimson, 44, 46, 78, 46, 6);
        p.Circle(Gold, 96, 100, 14);
        p.Mark(CrimsonDark, 92, 94, 100, 106, 3);
        p.Box(Ink, 36, 68, 48, 14, 7);
        p.Dot(Bone, 48, 75, 4).Dot(Bone, 72, 75, 4);
    }

    private static void LockGolem(ArtPen p, bool angry)
    {
        // A padlock with a face, its shackle raised like horns.
        p.outline = 6;
        // The shackle's arch: all its ink first, then all its iron, so the joints of the arc do not show.
        for (int pass = 0; pass < 2; pass++)
        {
            var c = pass == 0 ? Ink : IronDark;
            float w = pass == 0 ? 24 : 12;
            p.Mark(c, 38, 58, 38, 34, w).Mark(c, 90, 58, 90, 34, w);
            for (int i = 0; i < 8; i++)
            {
                float a0 = MathF.PI + MathF.PI * i / 8f, a1 = MathF.PI + MathF.PI * (i + 1) / 8f;
                p.Mark(c, 64 + 26 * MathF.Cos(a0), 34 + 26 * MathF.Sin(a0), 64 + 26 * MathF.Cos(a1), 34 + 26 * MathF.Sin(a1), w);
            }
        }
        p.Box(p.Shade(angry ? CrimsonDark : Crimson, 52, 118), 20, 52, 88, 66, 18);
        p.Box(Gold, 28, 100, 72, 10, 5);
        p.Eyes(46, 82, 72, 8, angry, true);
        p.Poly(Ink, 58, 84, 70, 84, 66, 96, 62, 96);
    }

    private static void Paper(ArtPen p)
    {
        // A paper talisman: a cream strip with a red seal and brush marks.
        p.Poly(Bone, 34, 14, 94, 20, 90, 116, 30, 110);
        p.Mark(CrimsonDark, 46, 36, 78, 38, 5);
        p.Mark(CrimsonDark, 62, 40, 60, 70, 5);
        p.Mark(CrimsonDark, 46, 60, 76, 62, 4);
        p.Circle(Crimson, 60, 92, 12);
        p.Mark(Bone, 54, 92, 66, 92, 3);
    }

    // ---- neutral blocks ----

    private static void Boulder(ArtPen p)
    {
        p.Poly(p.Shade(Stone, 24, 112), 16, 96, 24, 50, 52, 24, 86, 28, 110, 58, 112, 100, 64, 112);
        p.outline = 0;
        p.Flat(Color.Hex("#C8C2BA"), 30, 54, 52, 32, 80, 34, 60, 50);
        p.Flat(Color.Hex("#857E76"), 64, 112, 112, 100, 110, 74, 70, 92);
        p.Mark(Color.Hex("#6E675F"), 50, 70, 64, 84, 4);
        p.Mark(Color.Hex("#6E675F"), 64, 84, 60, 100, 4);
    }

    private static void Thorns(ArtPen p)
    {
        var vine = Color.Hex("#5F8A3A");
        p.Line(vine, 16, 100, 112, 40, 10);
        p.Line(vine, 20, 44, 108, 104, 10);
        foreach (var (x, y) in new[] { (40f, 85f), (88f, 55f), (44f, 60f), (84f, 88f), (64f, 72f) })
            p.Poly(Bone, x - 6, y, x, y - 16, x + 6, y);
        p.Circle(Crimson, 64, 72, 9);
    }

    // ---- bosses (and picture 0, the fallback) ----

    private static Color Body(UnitType boss, float lift = 0.25f)
    {
        var c = BossLooks.CardColor(boss, Iron);
        return Color.Lerp(c, Color.white, lift);
    }

    private static void Dragon(ArtPen p, bool angry)
    {
        var skin = Body(UnitType.Emy_Boss9, 0.2f);
        p.Poly(Gold, 34, 40, 22, 8, 48, 32);
        p.Poly(Gold, 94, 40, 106, 8, 80, 32);
        p.Poly(p.Shade(skin), 20, 60, 40, 30, 88, 30, 108, 60, 104, 96, 84, 116, 44, 116, 24, 96);
        p.Poly(Bone, 40, 92, 88, 92, 80, 112, 48, 112);
        p.Dot(Ink, 54, 100, 3).Dot(Ink, 74, 100, 3);
        p.Poly(Bone, 46, 92, 50, 100, 54, 92);
        p.Poly(Bone, 74, 92, 78, 100, 82, 92);
        p.Eyes(46, 82, 60, 8, angry, true);
        p.Poly(Color.Hex("#F59A3A"), 56, 28, 64, 6, 72, 28);
    }

    private static void Ghost(ArtPen p, bool angry)
    {
        var sheet = Body(UnitType.Emy_Boss11, 0.55f);
        p.Poly(p.Shade(sheet), 24, 112, 24, 56, 36, 24, 64, 12, 92, 24, 104, 56, 104, 112, 92, 100, 80, 114, 64, 100, 48, 114, 36, 100);
        p.Eyes(50, 78, 56, 9, angry, true);
        p.Ellipse(Ink, 64, 82, angry ? 12 : 7, angry ? 8 : 10);
        p.Glow(new Color(0.6f, 0.7f, 1f, 0.35f), 30, 40, 20);
    }

    private static void Phoenix(ArtPen p, bool angry)
    {
        var plume = Body(UnitType.Emy_Boss10, 0.3f);
        p.Poly(Color.Hex("#F59A3A"), 8, 70, 40, 50, 30, 90);
        p.Poly(Color.Hex("#F59A3A"), 120, 70, 88, 50, 98, 90);
        p.Poly(Gold, 50, 30, 44, 4, 60, 22, 64, 0, 68, 22, 84, 4, 78, 30);
        p.Ellipse(p.Shade(plume, 28, 108), 64, 68, 34, 40);
        p.Poly(Gold, 58, 70, 70, 70, 64, 86);
        p.Eyes(50, 78, 56, 7, angry, true);
        p.Poly(plume, 44, 100, 64, 124, 84, 100);
    }

    private static void Lion(ArtPen p, bool angry)
    {
        var mane = Body(UnitType.Emy_Boss8, 0.1f);
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            p.Circle(mane, 64 + 40 * MathF.Cos(a), 66 + 40 * MathF.Sin(a), 18);
        }
        p.Circle(p.Shade(Color.Hex("#F2C86A"), 30, 102), 64, 66, 36);
        p.Eyes(50, 78, 58, 7, angry, true);
        p.Poly(Ink, 56, 74, 72, 74, 64, 84);
        p.Mark(Ink, 64, 84, 64, 92, 3);
        p.Mark(Ink, 64, 92, 54, 96, 3).Mark(Ink, 64, 92, 74, 96, 3);
    }

    private static void Scorpion(ArtPen p, bool angry)
    {
        var shell = Body(UnitType.Emy_Boss6, 0.3f);
        // Tail curling over the back to the sting.
        p.Line(shell, 64, 84, 96, 70, 14);
        p.Line(shell, 96, 70, 104, 40, 13);
        p.Line(shell, 104, 40, 86, 20, 12);
        p.Poly(Crimson, 86, 10, 70, 24, 90, 30);
        p.Line(shell, 40, 86, 18, 66, 9).Line(shell, 88, 86, 110, 96, 9);
        p.Poly(shell, 6, 60, 18, 44, 30, 58, 20, 66);
        p.Poly(shell, 100, 112, 118, 104, 122, 118, 108, 122);
        p.Ellipse(p.Shade(shell, 70, 114), 64, 92, 30, 22);
        p.Eyes(54, 74, 86, 6, angry, true);
    }

    private static void Eagle(ArtPen p, bool angry)
    {
        var feather = Body(UnitType.Emy_Boss5, 0.25f);
        p.Poly(feather, 4, 50, 40, 44, 56, 70, 30, 96, 10, 80);
        p.Poly(feather, 124, 50, 88, 44, 72, 70, 98, 96, 118, 80);
        p.Ellipse(p.Shade(Bone, 30, 90), 64, 60, 28, 30);
        p.Ellipse(feather, 64, 100, 22, 22);
        p.Poly(Gold, 54, 70, 74, 70, 66, 90, 60, 82);
        p.Eyes(52, 76, 56, 7, angry, true);
    }

    private static void Snake(ArtPen p, bool angry)
    {
        var scale = Body(UnitType.Emy_Boss3, 0.25f);
        p.Ellipse(p.Shade(scale, 82, 118), 64, 100, 48, 18);
        p.Ellipse(scale, 64, 82, 36, 14);
        p.Line(scale, 64, 78, 60, 46, 18);
        p.Ellipse(p.Shade(scale, 18, 58), 62, 38, 26, 20);
        p.Eyes(52, 72, 34, 6, angry, true);
        p.Mark(Crimson, 62, 56, 62, 68, 3);
        p.Mark(Crimson, 62, 68, 56, 74, 3).Mark(Crimson, 62, 68, 68, 74, 3);
        p.outline = 0;
        for (int i = 0; i < 5; i++) p.Dot(Color.Hex("#F2D27A"), 30 + 17 * i, 100, 4);
        p.outline = 5;
    }

    private static void Turtle(ArtPen p, bool angry)
    {
        var shell = Body(UnitType.Emy_Boss7, 0.2f);
        p.Ellipse(Color.Hex("#B8C27A"), 64, 38, 18, 16);
        p.Eyes(58, 70, 36, 4, angry, true);
        p.Ellipse(Color.Hex("#B8C27A"), 26, 96, 12, 10).Ellipse(Color.Hex("#B8C27A"), 102, 96, 12, 10);
        p.Ellipse(p.Shade(shell, 44, 116), 64, 80, 46, 36);
        p.outline = 4;
        p.Poly(Color.Lerp(shell, Color.white, 0.25f), 64, 58, 80, 68, 80, 88, 64, 98, 48, 88, 48, 68);
        p.Mark(ArtPen.Ink, 48, 68, 26, 62, 4).Mark(ArtPen.Ink, 80, 68, 102, 62, 4);
        p.Mark(ArtPen.Ink, 48, 88, 28, 100, 4).Mark(ArtPen.Ink, 80, 88, 100, 100, 4);
        p.outline = 5;
    }

    private static void Bear(ArtPen p, bool angry)
    {
        var fur = Body(UnitType.Emy_Boss4, 0.2f);
        p.Circle(fur, 30, 34, 16).Circle(fur, 98, 34, 16);
        p.Circle(Color.Hex("#E0B090"), 30, 34, 7).Circle(Color.Hex("#E0B090"), 98, 34, 7);
        p.Circle(p.Shade(fur, 26, 114), 64, 70, 44);
        p.Ellipse(Color.Hex("#E0B090"), 64, 86, 20, 15);
        p.Ellipse(Ink, 64, 80, 8, 5);
        p.Eyes(46, 82, 60, 7, angry, true);
    }

    private static void Wolf(ArtPen p, bool angry)
    {
        var fur = Body(UnitType.Emy_Boss2, 0.35f);
        p.Poly(fur, 24, 50, 30, 10, 50, 36);
        p.Poly(fur, 104, 50, 98, 10, 78, 36);
        p.Poly(p.Shade(fur, 32, 116), 22, 52, 40, 32, 88, 32, 106, 52, 96, 84, 72, 116, 56, 116, 32, 84);
        p.Poly(Bone, 46, 80, 82, 80, 70, 112, 58, 112);
        p.Ellipse(Ink, 64, 100, 8, 5);
        p.Eyes(46, 82, 62, 7, angry, true);
        if (angry) p.Poly(Color.white, 54, 110, 58, 120, 62, 110).Poly(Color.white, 66, 110, 70, 120, 74, 110);
    }

    // ---- bubbles ----

    private static Sprite Emoji(int i)
    {
        var pen = new ArtPen(EmojiPixels);
        int frame = i % 4;
        if (i < 4) AngerBubble(pen, frame);
        else if (i < 8) SleepBubble(pen, frame);
        else StunRing(pen, frame);
        return pen.ToSprite("Emoji_" + i, EmojiPixels);
    }

    private static void Bubble(ArtPen p)
    {
        p.outline = 5;
        p.Circle(Bone, 64, 60, 50);
        p.Poly(Bone, 26, 92, 14, 122, 48, 104);
        p.outline = 0;
        p.Circle(Bone, 64, 60, 46);
        p.outline = 5;
    }

    // The anger vein: four bent strokes round a centre, pulsing a little from frame to frame.
    private static void AngerBubble(ArtPen p, int frame)
    {
        Bubble(p);
        float s = 1f + 0.12f * (frame % 2);
        for (int q = 0; q < 4; q++)
        {
            float a = MathF.PI / 4 + q * MathF.PI / 2;
            float cx = 64 + 16 * s * MathF.Cos(a), cy = 60 + 16 * s * MathF.Sin(a);
            float ox = MathF.Cos(a), oy = MathF.Sin(a);
            p.Line(Crimson, cx + oy * 12 * s, cy - ox * 12 * s, cx, cy, 8);
            p.Line(Crimson, cx, cy, cx - oy * 12 * s, cy + ox * 12 * s, 8);
        }
    }

    private static void SleepBubble(ArtPen p, int frame)
    {
        Bubble(p);
        var blue = Color.Hex("#4F7FC8");
        // One, two, then three letters Z rising to the upper right, each larger than the last.
        (float x, float y, float s)[] zs = { (44, 78, 9), (64, 56, 12), (86, 32, 14) };
        for (int z = 0; z <= frame % 3; z++)
        {
            var (x, y, sz) = zs[z];
            p.Mark(blue, x - sz, y - sz, x + sz, y - sz, 5);
            p.Mark(blue, x + sz, y - sz, x - sz, y + sz, 5);
            p.Mark(blue, x - sz, y + sz, x + sz, y + sz, 5);
        }
    }

    // A ring of three stars circling over the head; each frame turns it a little further.
    private static void StunRing(ArtPen p, int frame)
    {
        p.outline = 0;
        p.painter.StrokeEllipse(64 * 0.75f, 24 * 0.75f, 46 * 0.75f, 14 * 0.75f, 3, Gold.WithAlpha(0.8f));
        p.outline = 4;
        for (int s = 0; s < 3; s++)
        {
            float a = MathF.Tau * (s / 3f + frame / 12f);
            Star(p, 64 + 46 * MathF.Cos(a), 24 + 14 * MathF.Sin(a), MathF.Sin(a) > 0 ? 15 : 11);
        }
    }

    private static void Star(ArtPen p, float cx, float cy, float r)
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            pts[2 * i] = cx + rr * MathF.Cos(a);
            pts[2 * i + 1] = cy + rr * MathF.Sin(a);
        }
        p.Poly(Gold, pts);
    }
}
