using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// How each boss and the two special enemies look until their own card pictures exist: one character
/// (its emblem) and one card colour per kind, each different from every other, dark enough for the
/// light character on top. Kinds without an entry keep the ordinary enemy card.
/// </summary>
public static class BossLooks
{
    /// <summary>The emblem character and card colour of one kind.</summary>
    public readonly record struct Look(string glyph, Color colour);

    private static readonly Dictionary<UnitType, Look> looks = new()
    {
        [UnitType.Emy_BossUnturned] = new("木", new Color(0.40f, 0.30f, 0.20f)),
        [UnitType.Emy_Boss1] = new("虎", new Color(0.62f, 0.33f, 0.10f)),
        [UnitType.Emy_Boss2] = new("狼", new Color(0.27f, 0.32f, 0.42f)),
        [UnitType.Emy_Boss3] = new("蛇", new Color(0.16f, 0.40f, 0.22f)),
        [UnitType.Emy_Boss4] = new("熊", new Color(0.42f, 0.22f, 0.14f)),
        [UnitType.Emy_Boss5] = new("鹰", new Color(0.10f, 0.38f, 0.44f)),
        [UnitType.Emy_Boss6] = new("蝎", new Color(0.38f, 0.18f, 0.42f)),
        [UnitType.Emy_Boss7] = new("龟", new Color(0.34f, 0.38f, 0.16f)),
        [UnitType.Emy_Boss8] = new("狮", new Color(0.58f, 0.44f, 0.10f)),
        [UnitType.Emy_Boss9] = new("龙", new Color(0.55f, 0.10f, 0.16f)),
        [UnitType.Emy_Boss10] = new("凤", new Color(0.60f, 0.16f, 0.38f)),
        [UnitType.Emy_Boss11] = new("鬼", new Color(0.16f, 0.14f, 0.36f)),
        [UnitType.Emy_Thief] = new("盗", new Color(0.24f, 0.28f, 0.24f)),
        [UnitType.Emy_Locker] = new("弩", new Color(0.18f, 0.30f, 0.52f)),
    };

    /// <summary>Every kind with a look of its own.</summary>
    public static IReadOnlyDictionary<UnitType, Look> All => looks;

    public static bool TryGet(UnitType type, out Look look) => looks.TryGetValue(type, out look);

    /// <summary>The kind's card colour, or <paramref name="fallback"/> for a kind without one.</summary>
    public static Color CardColor(UnitType type, Color fallback) => looks.TryGetValue(type, out var l) ? l.colour : fallback;

    /// <summary>The kind's emblem, or <paramref name="fallback"/> for a kind without one.</summary>
    public static string Glyph(UnitType type, string fallback) => looks.TryGetValue(type, out var l) ? l.glyph : fallback;
}
