namespace Vorrelin.Game;

/// <summary>Pierce for the rest of the battle: player strikes reach d0 cells further.</summary>
public sealed class Ability10 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0) || GameBuffer.Require() is not { } buffer) return false;
        buffer.SetAtkType(1, data[0]);
        return true;
    }
}
