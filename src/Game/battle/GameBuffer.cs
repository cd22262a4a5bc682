using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Where strategies meet the battle: the battle-wide switches and numbers that strategy abilities set
/// and the battle rules read (attack modes, kill rewards, the execute threshold, boss bonus damage,
/// revives, the move budget, revenge), and the dispatch of casts and per-round effects to the
/// abilities. One per battle scene, so every battle starts with every switch off and every value 0.
///
/// Each strategy's battle effect is an ability found by the class name "Ability" + id; one instance of
/// each serves the whole battle. An id without an ability class marks nothing, reads as unusable,
/// fails when cast and has no per-round effect.
/// </summary>
public sealed class GameBuffer : MonoSingleton<GameBuffer>
{
    /// <summary>Pierce mode of player basic strikes.</summary>
    public bool AtkType1;
    /// <summary>Pierce length, clamped to 1..4 at use; the strike reaches one cell more.</summary>
    public int AtkType1Value;
    /// <summary>Chase mode.</summary>
    public bool AtkType2;
    /// <summary>Chases per strike.</summary>
    public int AtkType2Value;
    /// <summary>Swap mode.</summary>
    public bool AtkType3;
    /// <summary>Player round strike this round.</summary>
    public bool AtkType4;
    /// <summary>Damage of the round strike (kept, overwritten at each activation).</summary>
    public int AtkType4Value;
    /// <summary>Lightning this round.</summary>
    public bool AtkType5;
    /// <summary>Bolts this round.</summary>
    public int AtkType5Time;
    /// <summary>Damage per bolt.</summary>
    public int AtkType5Value;
    /// <summary>Kills per 1 hp of healing for every player unit.</summary>
    public int KillRecoverHP;
    /// <summary>Kills not yet turned into healing.</summary>
    public int KillRecCounter;
    /// <summary>A non-player unit left at or below this hp by a player's hit is finished off.</summary>
    public int KillLimitCount;
    /// <summary>Heal for every player unit after each successful cast (this round).</summary>
    public int ActiveRecoverHP;
    /// <summary>Attack gain for every player unit after each successful cast (this round).</summary>
    public int ActiveAddAtk;
    /// <summary>Extra damage of every player hit on a boss.</summary>
    public int BossExtraGetDamage;
    /// <summary>Revives left.</summary>
    public int ReviveTimes;
    public int ReviveHp;
    public int ReviveDmg;
    /// <summary>Extra move budget of player units.</summary>
    public int MoveTimes;
    /// <summary>A player unit that loses hp makes every enemy lose as much.</summary>
    public bool HitRevenge;
    /// <summary>The abilities by class name ("Ability" + id), filled when the battle is made.</summary>
    public readonly Dictionary<string, AbilityBase> abilityDict = new();
    /// <summary>Prefix of the ability class names.</summary>
    public string headTxt = "Ability";

    /// <summary>Highest strategy id whose ability is looked for.</summary>
    public const int MaxAbilityId = 119;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        for (int i = 1; i <= MaxAbilityId; i++)
        {
            string name = headTxt + i;
            var ability = TypeRegistry.Create<AbilityBase>(name);
            if (ability != null) abilityDict[name] = ability;
        }
    }

    /// <summary>The ability of a strategy id, or null when it has none.</summary>
    public AbilityBase? GetAbility(string id) => abilityDict.TryGetValue(headTxt + id, out var a) ? a : null;

    /// <summary>Switches an attack mode on: 1 pierce, 2 chase, 3 swap, 4 round strike, 5 lightning, 6 revenge.</summary>
    public void SetAtkType(int i, int ext)
    {
        switch (i)
        {
            case 1: AtkType1 = true; AtkType1Value = ext; break;
            case 2: AtkType2 = true; AtkType2Value = ext; break;
            case 3: AtkType3 = true; break;
            case 4: AtkType4 = true; AtkType4Value = ext; break;
            case 5: AtkType5 = true; AtkType5Time++; AtkType5Value = ext; break;
            case 6: HitRevenge = true; break;
        }
    }

    /// <summary>
    /// A strategy applied to the battle: true only when an owned card was cast on a grid cell and its
    /// ability did it (the card is then used up, and this round's cast bonuses go to every player unit).
    /// The ability also runs for an owned strategy of another kind and for an id not owned, whose
    /// effects take hold without counting as a cast; the result is then false.
    /// </summary>
    public bool UseItem(string id, List<int> data)
    {
        data ??= new List<int>();
        bool validCast = false;
        bool owned = false;
        var time = BuffActionTime.主动;
        if (DataFlowAdapter.Require() is { } flow) owned = flow.Debug_CheckBuff(id, out time);
        if (owned && time == BuffActionTime.主动)
        {
            // The behaviour appends the dropped cell's x and y after the strategy's own values.
            if (data.Count < 2) return false;
            var cell = new Vector2Int(data[^2], data[^1]);
            if (GameCache.Require() is not { } cache || cache.GetUnitID(cell) == -1) return false;
            validCast = true;
        }
        var ability = GetAbility(id);
        if (ability == null) return false;
        bool done = ability.ExecuteAbility(data);
        if (!validCast || !done) return false;
        if (ActiveRecoverHP != 0)
            foreach (var unit in LivingPlayers()) CarshDataCenter.HealUnit(unit, ActiveRecoverHP);
        if (ActiveAddAtk != 0)
            foreach (var unit in LivingPlayers()) CarshDataCenter.DamageUpUnit(unit, ActiveAddAtk);
        return true;
    }

    private static List<CarshUnit> LivingPlayers() =>
        GameCache.Require()?.GetAvailableUnits(true, false, false, 2).FindAll(u => !u.isDie) ?? new List<CarshUnit>();

    /// <summary>The cells the strategy works on, lit while its card is dragged; null without an ability.</summary>
    public List<Vector2Int>? PlaceMarkBuffer(string id) => GetAbility(id)?.AbilityWorkAreaShow();

    /// <summary>Whether the strategy's card can be used now; false without an ability.</summary>
    public bool BufferAvailableCheck(string id) => GetAbility(id)?.BuffAvailableCheck() ?? false;

    /// <summary>The per-round effect of an owned passive strategy, with its current values; nothing without an ability.</summary>
    public void AutoRunAbility(string id, List<int> data) => GetAbility(id)?.AutoRunAbility(data ?? new List<int>());

    /// <summary>Round over: the per-round switches and values back to rest.</summary>
    public void RoundOver()
    {
        AtkType4 = false;
        AtkType5 = false;
        ActiveRecoverHP = 0;
        ActiveAddAtk = 0;
        AtkType5Time = 0;
        AtkType5Value = 0;
    }

    /// <summary>Permanent attack bonus of player units.</summary>
    public int PlayerUnitStartExtraDamage() =>
        WarCtrData.Debug_TestMode ? 0 : DataFlowAdapter.Require()?.GetExtraAtk() ?? 0;

    /// <summary>Permanent health bonus of player units.</summary>
    public int PlayerUnitStartExtraHp() =>
        WarCtrData.Debug_TestMode ? 0 : DataFlowAdapter.Require()?.GetExtraHealth() ?? 0;

    /// <summary>Extra units of the starting army.</summary>
    public int PlayerUnitStartExtraUnits() =>
        WarCtrData.Debug_TestMode ? 0 : DataFlowAdapter.Require()?.GetBaseArmy() ?? 0;
}
