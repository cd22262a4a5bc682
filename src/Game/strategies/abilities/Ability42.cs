namespace Vorrelin.Game;

/// <summary>Revenge for the rest of the battle: whatever a player unit loses, every enemy but the paper ones loses too.</summary>
public sealed class Ability42 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (GameBuffer.Require() is not { } buffer) return false;
        buffer.HitRevenge = true;
        return true;
    }
}
