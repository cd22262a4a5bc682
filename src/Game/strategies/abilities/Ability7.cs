namespace Vorrelin.Game;

/// <summary>Momentum: this round every player unit strikes d0 harder per cell it moved. Cast once, or every round as a passive.</summary>
public sealed class Ability7 : FirstValueAbility
{
    protected override void Run(List<int> data) => DistanceDamageUp(data[0]);

    /// <summary>Every player unit's bonus per cell moved becomes <paramref name="dmg"/> (each unit clears it at its round end).</summary>
    public void DistanceDamageUp(int dmg)
    {
        foreach (var unit in RegistryUnits(WarCamp.Player)) unit.data.moveDistanceDamage = dmg;
    }
}
