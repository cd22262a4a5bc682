namespace Vorrelin.Game;

/// <summary>This round every successful card cast heals every player unit d0 (a passive sets it again every round).</summary>
public sealed class Ability20 : FirstValueAbility
{
    protected override void Run(List<int> data) => BanCompose(data[0]);

    /// <summary>The heal after each successful cast this round becomes <paramref name="val"/>.</summary>
    public void BanCompose(int val)
    {
        if (GameBuffer.Require() is { } buffer) buffer.ActiveRecoverHP = val;
    }
}
