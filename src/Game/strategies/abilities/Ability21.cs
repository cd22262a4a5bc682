namespace Vorrelin.Game;

/// <summary>Forced march for the rest of the battle: player units may move 5 cells more per swipe (always 5, whatever the values).</summary>
public sealed class Ability21 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        if (GameBuffer.Require() is not { } buffer) return false;
        buffer.MoveTimes = 5;
        return true;
    }
}
