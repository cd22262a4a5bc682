namespace Vorrelin.Game;

/// <summary>One more revive: a swordsman of d1 hp and d0 attack when the army falls (the latest values serve every revive).</summary>
public sealed class Ability35 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (!Has(data, 1) || GameBuffer.Require() is not { } buffer) return false;
        buffer.ReviveTimes += 1;
        buffer.ReviveDmg = data[0];
        buffer.ReviveHp = data[1];
        return true;
    }
}
