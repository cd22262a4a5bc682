namespace Vorrelin.Game;

/// <summary>The execute threshold rises by d0: a foe a player hit leaves at or below it is finished off.</summary>
public sealed class Ability37 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0) || GameBuffer.Require() is not { } buffer) return false;
        buffer.KillLimitCount += data[0];
        return true;
    }
}
