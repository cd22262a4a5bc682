namespace Vorrelin.Game;

/// <summary>The side a unit fights for.</summary>
public enum WarCamp
{
    Player = 0,
    Enemy = 1,
    Neutral = 2,
}
