namespace Vorrelin.Game;

/// <summary>
/// Boss 5's guard switch, 0.25 s in: the boss's reflect flag is set to <see cref="show"/>. While it is
/// up, a player unit whose strike meets the boss loses the boss's attack in return. Only Boss 5 itself
/// takes the guard; on any other unit the event does nothing.
/// </summary>
public sealed class FlowBoss1005_ReflectDamage : FlowBossEv<BossBrain1005>
{
    /// <summary>The guard state to set.</summary>
    public bool show;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        if (!ActsAt(0.25f)) return;
        if (unit.uTp == UnitType.Emy_Boss5) unit.data.tempReflectDamage = show;
    }

    public override bool IsFinished() => over;
}
