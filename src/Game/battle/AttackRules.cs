namespace Vorrelin.Game;

/// <summary>What the attack events share: who counts as a target, and moving units by a strike.</summary>
public static class AttackRules
{
    /// <summary>
    /// A unit the attacker may strike: alive and of another camp, or of any camp while the attacker's
    /// attack passes its friends this round. At the first execution the target must also be active.
    /// </summary>
    public static bool IsValidTarget(CarshUnit attacker, CarshUnit target, bool firstExecution)
    {
        if (target.isDie) return false;
        if (firstExecution && !target.data.isActive) return false;
        return target.camp != attacker.camp || attacker.data.tempAttackAll;
    }

    public static bool HasValidTarget(CarshUnit attacker, Vector2Int cell, bool firstExecution) =>
        GameCache.Require() is { } cache && cache.TryGetUnitByPos(cell, out var target) && IsValidTarget(attacker, target, firstExecution);

    /// <summary>
    /// The start of a strike on the cell ahead: false when there is none to make (the striker is dead,
    /// barred from attacking, or faces no valid target); otherwise the attack motion starts.
    /// </summary>
    public static bool BeginStrike(CarshUnit striker, Vector2Int dir)
    {
        var data = striker.data;
        if (striker.isDie || data.tempBanAtk || !HasValidTarget(striker, data.uniPos + dir, true)) return false;
        striker.motion?.PlayAttack(dir.ToVector3());
        return true;
    }

    /// <summary>The striker moves into the cell of a victim that fell.</summary>
    public static void TakeCell(CarshUnit striker, CarshUnit victim) => Place(striker, victim.data.uniPos);

    /// <summary>Striker and target trade cells.</summary>
    public static void SwapCells(CarshUnit striker, CarshUnit target)
    {
        var a = striker.data.uniPos;
        var b = target.data.uniPos;
        striker.data.SetPos(b);
        target.data.SetPos(a);
        striker.transform.position = b.ToVector3();
        target.transform.position = a.ToVector3();
        GameCache.Require()?.FreshPosMap();
    }

    private static void Place(CarshUnit unit, Vector2Int cell)
    {
        unit.data.SetPos(cell);
        unit.transform.position = cell.ToVector3();
        GameCache.Require()?.FreshPosMap();
    }
}
