using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The battle's stand-in art until the unit looks arrive: flat rounded cards tinted by camp, one
/// Chinese character per kind, the board's tiles. Everything the placeholder drawing paints or picks
/// lives here and in the Placeholder* components beside it, so the real looks replace one folder.
/// </summary>
public static class PlaceholderArt
{
    // Card colours follow the unit cards' own palette: light for the player, dark for enemies.
    public static readonly Color PlayerCard = new(0.91f, 0.95f, 0.80f);
    public static readonly Color EnemyCard = new(0.27f, 0.21f, 0.25f);
    public static readonly Color NeutralCard = new(0.97f, 0.94f, 0.88f);
    public static readonly Color PlayerRim = new(0.33f, 0.69f, 0.20f);
    public static readonly Color EnemyRim = new(0.86f, 0.27f, 0.22f);
    public static readonly Color NeutralRim = new(0.62f, 0.56f, 0.46f);
    public static readonly Color WeakPointRim = new(0.98f, 0.75f, 0.18f);
    public static readonly Color DarkText = new(0.18f, 0.15f, 0.17f);
    public static readonly Color LightText = new(0.97f, 0.94f, 0.88f);
    public static readonly Color AttackText = new(0.95f, 0.55f, 0.12f);
    public static readonly Color HpText = new(0.86f, 0.20f, 0.22f);
    public static readonly Color ShieldText = new(0.25f, 0.55f, 0.95f);
    public static readonly Color TileLight = new(0.80f, 0.74f, 0.62f);
    public static readonly Color TileDark = new(0.72f, 0.66f, 0.55f);
    public static readonly Color BossGround = new(0.22f, 0.17f, 0.22f);
    public static readonly Color Backdrop = new(0.16f, 0.14f, 0.16f);

    private static Sprite? card, rim, tile;

    /// <summary>A white rounded square one unit across (tinted per use).</summary>
    public static Sprite Card => card ??= new Painter(128, 128)
        .FillRoundedRect(2, 2, 124, 124, 22, Color.white)
        .ToSprite("Placeholder_Card", 128, border: new Vector4(30, 30, 30, 30));

    /// <summary>The card's rim: a rounded outline one unit across.</summary>
    public static Sprite Rim => rim ??= new Painter(128, 128)
        .StrokeRoundedRect(2, 2, 124, 124, 22, 9, Color.white)
        .ToSprite("Placeholder_Rim", 128, border: new Vector4(30, 30, 30, 30));

    /// <summary>A board tile: a softer rounded square one unit across.</summary>
    public static Sprite Tile => tile ??= new Painter(64, 64)
        .FillRoundedRect(1, 1, 62, 62, 8, Color.white)
        .ToSprite("Placeholder_Tile", 64, border: new Vector4(10, 10, 10, 10));

    /// <summary>The character on a unit's card.</summary>
    public static string Glyph(UnitType type) => type switch
    {
        UnitType.Sword_0 => "剑",
        UnitType.Archer_0 => "弓",
        UnitType.Support_0 => "辅",
        UnitType.Neutral_0 => "石",
        UnitType.Neutral_1 => "棘",
        UnitType.Emy_Base => "兵",
        UnitType.Emy_Shield => "盾",
        UnitType.Emy_Assassin => "刺",
        UnitType.Emy_Archer => "射",
        UnitType.Emy_Ji => "戟",
        UnitType.Emy_Rider => "骑",
        UnitType.Emy_Soilder => "卒",
        UnitType.Emy_Thief => "盗",
        UnitType.Emy_Locker => "弩",
        UnitType.Emy_Paper => "纸",
        UnitType.Emy_WeekPoint => "弱",
        UnitType.Emy_BossUnturned => "木",
        UnitType.Emy_Boss1 => "虎",
        UnitType.Emy_Boss2 => "狼",
        UnitType.Emy_Boss3 => "蛇",
        UnitType.Emy_Boss4 => "熊",
        UnitType.Emy_Boss5 => "鹰",
        UnitType.Emy_Boss6 => "蝎",
        UnitType.Emy_Boss7 => "龟",
        UnitType.Emy_Boss8 => "狮",
        UnitType.Emy_Boss9 => "龙",
        UnitType.Emy_Boss10 => "凤",
        UnitType.Emy_Boss11 => "鬼",
        _ => "？",
    };

    public static Color CardColor(CarshUnit unit) => unit.camp switch
    {
        WarCamp.Player => PlayerCard,
        WarCamp.Neutral => NeutralCard,
        _ => BossLooks.CardColor(unit.uTp, EnemyCard),
    };

    public static Color RimColor(CarshUnit unit) =>
        unit.uTp == UnitType.Emy_WeekPoint ? WeakPointRim : unit.camp switch
        {
            WarCamp.Player => PlayerRim,
            WarCamp.Neutral => NeutralRim,
            _ => EnemyRim,
        };

    public static Color GlyphColor(CarshUnit unit) => unit.camp == WarCamp.Enemy ? LightText : DarkText;

    /// <summary>A child object at a local position.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    public static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector3 at, Vector2 size, Color color, int order)
    {
        var r = Child(parent, name, at).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = size;
        r.color = color;
        r.sortingOrder = order;
        return r;
    }

    public static WorldText Text(Transform parent, string name, Vector3 at, float size, Color color, int order,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var t = Child(parent, name, at).AddComponent<WorldText>();
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.sortingOrder = order;
        return t;
    }
}
