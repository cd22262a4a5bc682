namespace Vorrelin.Game;

/// <summary>Periodic whirlwind: in each due round every player attack also hits the eight cells round the attacker for d1. Its cast does nothing.</summary>
public sealed class Ability38 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data) => true;

    public override void AutoRunAbility(List<int> data)
    {
        if (!Has(data, 2) || data[2] == -1 || GameBuffer.Require() is not { } buffer) return;
        buffer.AtkType4 = true;
        buffer.AtkType4Value = data[1];
    }
}
