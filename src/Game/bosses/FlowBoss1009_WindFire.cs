namespace Vorrelin.Game;

/// <summary>
/// Boss 9's fire spreads before the round's burn: every burning cell sets alight its neighbour in the
/// direction of the round's swipe, where that neighbour is on the board and not burning yet. The new
/// cells burn with the rest from this round on.
/// </summary>
public sealed class FlowBoss1009_WindFire : FlowBossEv<BossBrain1009>
{
    /// <summary>Not read.</summary>
    public int generateCount;
    /// <summary>Not read by the spread.</summary>
    public bool lastTime;
    /// <summary>Not read by the spread.</summary>
    public bool firstTime;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        BossSkill.Audio(5);
        var wind = GameRoundCtr.Require()?.inputDir ?? Vector2Int.zero;
        var size = GameRoundCtr.mapSize;
        var area = brain.targetPos;
        var caught = new List<Vector2Int>();
        foreach (var cell in area)
        {
            var next = cell + wind;
            bool onBoard = next.x >= 0 && next.x < size.x && next.y >= 0 && next.y < size.y;
            if (onBoard && !area.Contains(next)) caught.Add(next);
        }
        var overlay = GroundEffect.Require();
        foreach (var cell in caught)
        {
            area.Add(cell);
            overlay?.Fire(cell);
        }
    }

    public override bool IsFinished() => over;
}
