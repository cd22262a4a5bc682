namespace Vorrelin.Game;

/// <summary>
/// A unit's kind. Player kinds 1..3, neutral blocks 11 and 12, enemies 101..110, a boss's weak point
/// 201, bosses 1000..1011 (any kind from 1000 to 1025 counts as a boss, see <see cref="WarUnitHelper.UnitTpIsBoss"/>).
/// </summary>
public enum UnitType
{
    None = 0,
    Sword_0 = 1,
    Archer_0 = 2,
    Support_0 = 3,
    Neutral_0 = 11,
    Neutral_1 = 12,
    Emy_Base = 101,
    Emy_Shield = 102,
    Emy_Assassin = 103,
    Emy_Archer = 104,
    Emy_Ji = 105,
    Emy_Rider = 106,
    Emy_Soilder = 107,
    Emy_Thief = 108,
    Emy_Locker = 109,
    Emy_Paper = 110,
    Emy_WeekPoint = 201,
    Emy_BossUnturned = 1000,
    Emy_Boss1 = 1001,
    Emy_Boss2 = 1002,
    Emy_Boss3 = 1003,
    Emy_Boss4 = 1004,
    Emy_Boss5 = 1005,
    Emy_Boss6 = 1006,
    Emy_Boss7 = 1007,
    Emy_Boss8 = 1008,
    Emy_Boss9 = 1009,
    Emy_Boss10 = 1010,
    Emy_Boss11 = 1011,
}
