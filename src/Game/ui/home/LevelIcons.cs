using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The picture of each carousel page: the battle facade's picture of the level's boss (the boss rush
/// shows the assassin). The screens are built in the game scene after its facade, so a missing facade
/// is a fault; the page then shows the first boss rather than nothing.
/// </summary>
public static class LevelIcons
{
    public static Sprite For(int level)
    {
        return GameAdapter.Require()?.GetUnitSprite(level) ?? WarUnitHelper.UnitImg(UnitType.Emy_Boss1, false);
    }
}
