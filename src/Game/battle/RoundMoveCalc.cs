namespace Vorrelin.Game;

/// <summary>The move phase's decision for one unit at one step, and the merge trigger.</summary>
public static class RoundMoveCalc
{
    public static void UnitMoveAction(CarshUnit unit, Vector2Int dir, RoundMoveLooper looper, int step)
    {
        var data = unit.data;
        if (data.moveTimes < 1 || unit.isDie)
        {
            data.moveOverMark = true;
            return;
        }
        if (data.moveOverMark) return;

        if (looper.Cache is not { } cache) { data.SetMoveOver(); return; }
        var from = data.uniPos;
        var ahead = from + dir;
        int code = cache.GetUnitID(ahead);
        if (code == 1 || code == -1)
        {
            data.SetMoveOver();
            return;
        }
        if (code != 0)
        {
            // A unit still moving ahead may yet clear the way: try again at the next step.
            if (cache.TryGetUnitByPos(ahead, out var other) && other.data.moveOverMark) UnitCompose(unit, other, looper, step);
            return;
        }
        data.MoveUnit(ahead, dir);
        looper.AddEvent(new FlowMoveEv(unit, step, from, ahead));
    }

    /// <summary>The mover ran into a unit that is done: enemies may merge; the mover is done either way.</summary>
    public static void UnitCompose(CarshUnit unit, CarshUnit target, RoundMoveLooper looper, int step)
    {
        if (!unit.isDie && !unit.data.tempStopCompose && unit.camp == WarCamp.Enemy && target.camp == WarCamp.Enemy)
        {
            var ev = new FlowComposeEv(unit, target, step);
            looper.AddEvent(ev);
            ev.ExecuteUpdate();
        }
        unit.data.SetMoveOver();
    }
}
