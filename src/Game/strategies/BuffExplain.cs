namespace Vorrelin.Game;

/// <summary>
/// The behaviour object of one strategy record. The record only carries a link to it; the behaviours
/// themselves (their values per level, unlocks, casts and round counting) are built with the strategies.
/// </summary>
public class BuffExplain
{
}
