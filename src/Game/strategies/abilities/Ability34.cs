namespace Vorrelin.Game;

/// <summary>Lightning this round: one more bolt of d0 (every bolt of the round takes the latest damage).</summary>
public sealed class Ability34 : FirstValueAbility
{
    protected override void Run(List<int> data) => AutoHit(data);

    /// <summary>Lightning on for this round, one bolt more, each of d0.</summary>
    public void AutoHit(List<int> data)
    {
        if (GameBuffer.Require() is { } buffer) buffer.SetAtkType(5, data[0]);
    }
}
