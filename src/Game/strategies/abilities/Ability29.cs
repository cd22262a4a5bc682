namespace Vorrelin.Game;

/// <summary>This round every successful card cast gives every player unit d0 attack (a passive sets it again every round).</summary>
public sealed class Ability29 : FirstValueAbility
{
    protected override void Run(List<int> data) => AddDamage(data[0]);

    /// <summary>The attack gain after each successful cast this round becomes <paramref name="val"/>.</summary>
    public void AddDamage(int val)
    {
        if (GameBuffer.Require() is { } buffer) buffer.ActiveAddAtk = val;
    }
}
