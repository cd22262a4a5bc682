namespace Vorrelin.Game;

/// <summary>Every d0 kills heal each player unit 1 hp; a later application replaces the number.</summary>
public sealed class Ability36 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0) || GameBuffer.Require() is not { } buffer) return false;
        buffer.KillRecoverHP = data[0];
        return true;
    }
}
