namespace Vorrelin.Game;

/// <summary>Chase for the rest of the battle: a striker that kills steps into the cell and strikes again, up to d0 times.</summary>
public sealed class Ability19 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0) || GameBuffer.Require() is not { } buffer) return false;
        buffer.SetAtkType(2, data[0]);
        return true;
    }
}
