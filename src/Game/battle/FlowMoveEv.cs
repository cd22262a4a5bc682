using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>One unit's slide by one cell in a move step. Its record already stands on the new cell; the object follows.</summary>
public class FlowMoveEv : FlowEv
{
    /// <summary>Destination cell.</summary>
    public Vector2Int movePos;
    /// <summary>Start cell.</summary>
    public Vector2Int moveFrom;
    /// <summary>The cells the slide runs between.</summary>
    public Vector2Int aniCurPos, aniLastPos;
    /// <summary>Game time at which the slide ends.</summary>
    public float moveTime;
    /// <summary>Slide duration.</summary>
    public float moveTimeRec;

    public FlowMoveEv(CarshUnit unit, int step, Vector2Int from, Vector2Int to)
    {
        this.unit = unit;
        turnIndex = step;
        turnIndexMax = step + 1;
        moveFrom = from;
        movePos = to;
    }

    public override void FirstExecute()
    {
        base.FirstExecute();
        int distance = (int)Math.Round((double)Vector2Int.Distance(moveFrom, movePos));
        unit.data.acMoveDistance += distance;
        aniLastPos = moveFrom;
        aniCurPos = movePos;
        moveTimeRec = distance * GameRoundCtr.intervalTime;
        moveTime = Time.time + moveTimeRec;
        if (turnIndex == 0) TempAudioFilter.Require()?.PlayAudio(4);
    }

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!executed) return;
        float now = Time.time;
        if (now < moveTime && moveTimeRec > 0)
        {
            float t = Math.Clamp(1 - (moveTime - now) / moveTimeRec, 0f, 1f);
            var a = aniLastPos.ToVector3();
            unit.transform.position = a + (aniCurPos.ToVector3() - a) * t;
        }
        else unit.transform.position = aniCurPos.ToVector3();
    }

    /// <summary>The slide has ended; the object and the record are put on the destination for good.</summary>
    public override bool IsFinished()
    {
        if (Time.time < moveTime) return false;
        if (executed)
        {
            unit.transform.position = aniCurPos.ToVector3();
            unit.data.SetPos(aniCurPos);
            GameCache.Require()?.FreshPosMap();
        }
        return true;
    }
}
