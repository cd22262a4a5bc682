namespace Vorrelin.Game;

/// <summary>A unit's death shown: its particles, then the unit hidden. Runs even for a stunned unit.</summary>
public class FlowDieEv : FlowEv
{
    public override bool ShockEffect => false;

    public override void FirstExecute()
    {
        executed = true;
        unit.Die();
    }
}
