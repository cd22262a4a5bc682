namespace Vorrelin.Game;

/// <summary>
/// One incoming-damage warning on a cell: the attacker's live attack plus an extra amount. The tile
/// reads the attacker every frame, so the number follows it until the next round start.
/// </summary>
public class WarnData
{
    public Vector2Int pos;
    public int extraDmg;
    public CarshUnitData trackData;

    public WarnData(Vector2Int pos, int extraDmg, CarshUnitData trackData)
    {
        this.pos = pos;
        this.extraDmg = extraDmg;
        this.trackData = trackData;
    }
}
