using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The picture half of the unit helpers: the kind-to-picture table, the look-up with its fallbacks,
/// and the loading of the "Unit" and "Emoji" pictures (painted by <see cref="UnitArt"/>).
/// </summary>
public static partial class WarUnitHelper
{
    public const string Fallback = "Unit_0";

    /// <summary>Every loaded picture by name.</summary>
    public static Dictionary<string, Sprite>? imgs;
    public static bool initUnitImgs;
    private static readonly HashSet<string> reported = new();

    static WarUnitHelper() => Runtime.RegisterStaticReset(() => reported.Clear());

    /// <summary>Loads the pictures of the folders "Unit" and "Emoji" once (painting them first if needed).</summary>
    public static void LoadImgs()
    {
        if (initUnitImgs) return;
        UnitArt.PaintAll();
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in Resources.LoadAll<Sprite>(UnitArt.UnitFolder)) map[s.name] = s;
        foreach (var s in Resources.LoadAll<Sprite>(UnitArt.EmojiFolder)) map[s.name] = s;
        imgs = map;
        initUnitImgs = true;
    }

    /// <summary>
    /// The picture of a kind: the player's current skin for the swordsman; otherwise "Unit_n" (or the
    /// angry "Unit_V2_n"), and "Unit_0" when there is no such picture. A missing picture is reported
    /// once per name and the game goes on with the fallback.
    /// </summary>
    public static Sprite UnitImg(UnitType type, bool alternate)
    {
        if (type == UnitType.Sword_0 && GameAdapter.Require() is { } adapter && DataFlowAdapter.Require() is { } flow
            && adapter.GetSkinSprite(flow.GetCurrentSkin()) is { } skin)
            return skin;
        LoadImgs();
        int n = UnitTypeMap(type);
        // Without a skin list (a scene of its own) the swordsman wears its plain picture.
        string name = type == UnitType.Sword_0 ? UnitArt.PictureName(n, false) : UnitArt.PictureName(n, alternate);
        if (imgs!.TryGetValue(name, out var sprite)) return sprite;
        if (reported.Add(name))
            Runtime.Report(new InvalidOperationException($"no unit picture named {name}; showing {Fallback}"), nameof(WarUnitHelper));
        return imgs.TryGetValue(Fallback, out var fallback) ? fallback : Painter.WhiteSprite;
    }

    /// <summary>A loaded picture by name ("Emoji_3"), or null.</summary>
    public static Sprite? Img(string name)
    {
        LoadImgs();
        return imgs!.TryGetValue(name, out var s) ? s : null;
    }

    /// <summary>The picture number of a kind.</summary>
    public static int UnitTypeMap(UnitType type) => type switch
    {
        UnitType.Sword_0 => 14,
        UnitType.Neutral_0 => 20,
        UnitType.Neutral_1 => 21,
        UnitType.Emy_Base => 15,
        UnitType.Emy_Shield => 16,
        UnitType.Emy_Assassin => 10,
        UnitType.Emy_Archer => 17,
        UnitType.Emy_Ji => 18,
        UnitType.Emy_Rider => 3,
        UnitType.Emy_Soilder => 13,
        UnitType.Emy_Thief => 12,
        UnitType.Emy_Locker => 19,
        UnitType.Emy_Paper => 22,
        UnitType.Emy_Boss1 => 19,
        UnitType.Emy_Boss2 => 11,
        UnitType.Emy_Boss3 => 7,
        UnitType.Emy_Boss4 => 9,
        UnitType.Emy_Boss5 => 6,
        UnitType.Emy_Boss6 => 5,
        UnitType.Emy_Boss7 => 8,
        UnitType.Emy_Boss8 => 4,
        UnitType.Emy_Boss9 => 0,
        UnitType.Emy_Boss10 => 2,
        UnitType.Emy_Boss11 => 1,
        _ => 0,
    };
}
