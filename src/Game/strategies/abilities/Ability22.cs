namespace Vorrelin.Game;

/// <summary>Swap for the rest of the battle: a striker trades places with a target that is not stable.</summary>
public sealed class Ability22 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (GameBuffer.Require() is not { } buffer) return false;
        buffer.SetAtkType(3, 0);
        return true;
    }
}
