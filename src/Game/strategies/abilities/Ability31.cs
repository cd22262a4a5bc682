namespace Vorrelin.Game;

/// <summary>Every player hit on a boss deals d0 more, for the rest of the battle; each application adds.</summary>
public sealed class Ability31 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 0) || GameBuffer.Require() is not { } buffer) return false;
        buffer.BossExtraGetDamage += data[0];
        return true;
    }
}
