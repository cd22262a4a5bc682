namespace Vorrelin.Game;

/// <summary>The thief runs off with its loot: it leaves the board at once, no kill counted, nothing paid.</summary>
public sealed class FlowBoss108_Escape : FlowEv
{
    public BossBrain108 brain = null!;

    public override void FirstExecute()
    {
        base.FirstExecute();
        if (!unit.isDie) CarshDataCenter.ForceDie(unit);
    }
}
