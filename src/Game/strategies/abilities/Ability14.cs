namespace Vorrelin.Game;

/// <summary>No enemy merges this round; its running effect repeats it every round while it lasts.</summary>
public sealed class Ability14 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        BanCompose();
        return true;
    }

    public override void AutoRunAbility(List<int> data) => BanCompose();

    /// <summary>Every enemy is kept from merging this round (each unit clears it at its round end).</summary>
    public void BanCompose()
    {
        foreach (var unit in RegistryUnits(WarCamp.Enemy)) unit.data.tempStopCompose = true;
    }
}
