namespace Vorrelin.Game;

/// <summary>
/// Unit-kind helpers shared by the battle rules and the looks. The picture look-up lives with the
/// unit cards; this file holds the rules' part: the boss test and the neighbour table.
/// </summary>
public static partial class WarUnitHelper
{
    /// <summary>Every kind from 1000 to 1025 is a boss: it stands in the boss area and is never clamped.</summary>
    public static bool UnitTpIsBoss(UnitType type) => (int)type >= 1000 && (int)type <= 1025;

    /// <summary>
    /// The eight cells round (1, 1) of a 3 x 3 square, clockwise from the top. Minus (1, 1) they are the
    /// offsets of a cell's eight neighbours, in the order the round strikes visit them.
    /// </summary>
    public static readonly Vector2Int[] attackPos0 =
    {
        new(1, 2), new(2, 2), new(2, 1), new(2, 0), new(1, 0), new(0, 0), new(0, 1), new(0, 2),
    };
}
