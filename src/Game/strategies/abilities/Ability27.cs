namespace Vorrelin.Game;

/// <summary>
/// Shuffles the board: every unit that is neither the boss nor stable lands on a random free cell at
/// once, without sliding; the stable ones (blocks, shield enemies) keep their cells and nobody lands there.
/// </summary>
public sealed class Ability27 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (GameCache.Require() is not { } cache) return false;
        var movers = Available(true, false, true, 0);
        var held = new HashSet<Vector2Int>();
        foreach (var unit in Available(true, false, false, 0))
            if (unit.data.stable) held.Add(unit.data.uniPos);
        var cells = new List<Vector2Int>();
        for (int x = 0; x < GameRoundCtr.mapSize.x; x++)
            for (int y = 0; y < GameRoundCtr.mapSize.y; y++)
            {
                var cell = new Vector2Int(x, y);
                if (!held.Contains(cell)) cells.Add(cell);
            }
        HelperV2.Shuffle(cells);
        int n = Math.Min(movers.Count, cells.Count);
        for (int i = 0; i < n; i++)
        {
            var unit = movers[i];
            unit.data.SetPos(cells[i]);
            unit.transform.position = cells[i].ToVector3();
        }
        cache.FreshPosMap();
        return true;
    }
}
