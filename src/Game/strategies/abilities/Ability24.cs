namespace Vorrelin.Game;

/// <summary>Discord: this round every enemy but the boss may strike its own side and cannot merge.</summary>
public sealed class Ability24 : AbilityBase
{
    public override bool ExecuteAbility(List<int> data)
    {
        var enemies = Available(true, false, false, 1);
        HelperV2.Shuffle(enemies);
        foreach (var unit in enemies)
        {
            unit.data.tempAttackAll = true;
            unit.data.tempStopCompose = true;
        }
        return true;
    }
}
