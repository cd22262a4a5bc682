using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The unit template: one board piece with its identity, record, emoji and sorting group, and a look
/// child (at the card's rest place, half a cell up) carrying the motion and the picture. The spawner
/// makes every unit with it; the scene makes its one boss object with <see cref="CreateBoss"/>.
/// </summary>
public static class UnitTemplate
{
    /// <summary>A fresh unit under <paramref name="parent"/>, at its local origin; the spawner places it.</summary>
    public static GameObject Create(Transform parent)
    {
        var unit = Build(parent, "Unit");
        PlaceholderUnitCard.Attach(unit, unit.motion.transform);
        return unit.gameObject;
    }

    /// <summary>
    /// The scene's boss object at <paramref name="position"/> (its rounded position must be a boss-area
    /// cell), drawn across the boss area centred at <paramref name="areaCentre"/>.
    /// </summary>
    public static CarshUnit CreateBoss(Transform parent, Vector3 position, Vector3 areaCentre)
    {
        var unit = Build(parent, "Boss");
        unit.camp = WarCamp.Enemy;
        unit.transform.position = position;
        PlaceholderBossCard.Attach(unit, areaCentre - position);
        return unit;
    }

    private static CarshUnit Build(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        var unit = go.AddComponent<CarshUnit>();
        var data = go.AddComponent<CarshUnitData>();
        var emoji = go.AddComponent<CarshEmoji>();
        unit.SortingGroup = go.AddComponent<SortingGroup>();
        var look = new GameObject("Look", go.transform);
        look.transform.localPosition = new Vector3(0, 0.5f, 0);
        var motion = look.AddComponent<CarshLooksMotion>();
        unit.data = data;
        unit.emoji = emoji;
        unit.motion = motion;
        data.unit = unit;
        emoji.oriUnit = unit;
        motion.data = data;
        return unit;
    }
}
