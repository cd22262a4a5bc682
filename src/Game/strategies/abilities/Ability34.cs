namespace Vorrelin.Game;

/// <summary>Lightning this round: one more bolt of d0 (every bolt of the round takes the latest damage).</summary>
public sealed class Ability34 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0)) return false;
        AutoHit(data);
        return true;
    }

    public override void AutoRunAbility(List<int> data)
    {
        if (Has(data, 0)) AutoHit(data);
    }

    /// <summary>Lightning on for this round, one bolt more, each of d0.</summary>
    public void AutoHit(List<int> data)
    {
        if (Buffer is { } buffer) buffer.SetAtkType(5, data[0]);
    }
}
