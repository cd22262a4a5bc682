using System.Diagnostics.CodeAnalysis;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The strategy pool: keeps every strategy list of the game and makes every change of a strategy's
/// state. The catalogue is the design data; the pool holds the player's copy of every catalogue entry
/// (with its upgrade level and offer weight) and is saved with the player record; the owned list, the
/// chosen and the removed ids live in the record itself. It sits on the player-data object, so it lives
/// for the whole app run together with its draw component <see cref="RandomRewardSystem"/>.
/// No operation here saves: changes reach storage with the next save of the record.
/// </summary>
public sealed class GameBuffCenter : Singleton<GameBuffCenter>
{
    /// <summary>The draw component beside the pool (a live one; its lasting state is static).</summary>
    public static RandomRewardSystem? randomRewardSystem;

    /// <summary>The catalogue; the shipped table unless a scene sets another before the pool wakes.</summary>
    public BuffList? allOriginBuff;

    /// <summary>The pool: one copy of every catalogue entry, in catalogue order.</summary>
    public List<GameBuff> allGameBuff = new();

    /// <summary>A record for a pool that stands in a scene without the player's data (owned lists stay empty).</summary>
    private GameData? detached;

    static GameBuffCenter() => Runtime.RegisterStaticReset(() => randomRewardSystem = null);

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive)
        {
            // A copy brought by a scene load: its draw component is made with the scene and empties the
            // battle's exclusions, which is all a discarded copy does.
            RandomRewardSystem.ClearBattleExclusions();
            return;
        }
        randomRewardSystem = GetComponent<RandomRewardSystem>() ?? gameObject.AddComponent<RandomRewardSystem>();
        allOriginBuff ??= BuffList.Shipped;
    }

    private GameData Record => DataManager.Require()?.GameData ?? (detached ??= new GameData());

    /// <summary>The owned list: copies of the strategies gained in the running battle, by priority.</summary>
    public List<GameBuff> activeList
    {
        get => Record.activeBuff;
        set => Record.activeBuff = value;
    }

    /// <summary>Ids picked before the battle.</summary>
    public List<string> choseList => Record.choseBuff;

    /// <summary>Ids kept out of the between-round offers.</summary>
    public List<string> removeList => Record.removeBuff;

    private IEnumerable<GameBuff> Catalogue => allOriginBuff?.AllBuffs ?? Enumerable.Empty<GameBuff>();

    // ---- the pool and its binding to the record ----

    /// <summary>Appends a copy of every catalogue entry to the pool, in order (a new player).</summary>
    public void CloneOriginBuff()
    {
        foreach (var entry in Catalogue) allGameBuff.Add(new GameBuff(entry));
    }

    /// <summary>
    /// Rebuilds the pool of a saved player whose strategy list was lost: a copy of every catalogue entry,
    /// each taking the level and weight that <paramref name="saved"/> still tells of its id. An entry the
    /// save no longer tells of but that the player's highest level has unlocked is marked unlocked (level
    /// 1, weight 10) without its unlock behaviour: the base value that behaviour raises was raised when
    /// it first unlocked, and is in the record already. Returns the new pool list.
    /// </summary>
    public List<GameBuff> RebuildPool(IReadOnlyList<SavedPoolLevel> saved)
    {
        var told = new Dictionary<string, SavedPoolLevel>();
        foreach (var s in saved) told.TryAdd(s.id, s);
        int m = Record.maxLevel;
        allGameBuff = new List<GameBuff>();
        foreach (var entry in Catalogue)
        {
            var copy = new GameBuff(entry);
            if (told.TryGetValue(copy.id, out var s) && s.level is int level)
            {
                copy.currentLevel = Math.Clamp(level, 0, Math.Max(copy.maxLevel, 1));
                copy.weight = s.weight ?? (copy.currentLevel > 0 ? 10 : copy.weight);
            }
            else if (copy.unLockLevel <= m && copy.currentLevel <= 0)
            {
                copy.currentLevel = 1;
                copy.weight = 10;
            }
            allGameBuff.Add(copy);
        }
        return allGameBuff;
    }

    /// <summary>The pool list itself, which the save writes into the record.</summary>
    public List<GameBuff> SaveBuffs() => allGameBuff;

    /// <summary>
    /// Makes the record's behaviour: the class "ITEM_" + id, else the base behaviour. It replaces any
    /// earlier one (also one shared with the record it was copied from). A failure leaves the record
    /// as the failing step left it and the game goes on, the strategy simply not acting; the fault is
    /// reported and counted like every other component fault.
    /// </summary>
    public void InitBuffExplain(GameBuff buff)
    {
        try
        {
            var explain = TypeRegistry.Create<BuffExplain>("ITEM_" + buff.id) ?? new BuffExplain();
            buff.explain = explain;
            explain.Init(buff);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Runtime.Report(e, $"GameBuffCenter.InitBuffExplain of strategy '{buff.id}'");
        }
    }

    // ---- gains ----

    /// <summary>Gains the pool entry of the id: a held card gets more uses, anything else a new owned copy.</summary>
    public void AddBuff(string id)
    {
        // Stacking does not read the record it is handed, so the entry gains exactly as a record would.
        if (GetBuff(id, out var entry)) AddBuff(entry);
    }

    /// <summary>
    /// Gains a strategy record: a card already held (as a card) gets more uses, up to its cap; anything
    /// else becomes a new owned copy. A won item-14 card while only its running effect is owned is a
    /// new card of its own, castable like any other, not more uses of the running effect.
    /// </summary>
    public void AddBuff(GameBuff levelBuff)
    {
        if (levelBuff.buffActionTime == BuffActionTime.主动 && GetActiveBuff(levelBuff.id, out var held, false))
        {
            if (held.buffCount < held.maxCount)
            {
                InitBuffExplain(held);
                held.explain?.AddBuff(levelBuff);
            }
            return;
        }
        AddAndApply(levelBuff);
    }

    /// <summary>
    /// Adds a new owned copy: sorted in by priority, its uses set (2 for a card while "32" is owned),
    /// a unique one shut out of the offers for the battle, a passive applied once at once, and its
    /// timer tag asked for.
    /// </summary>
    public void AddAndApply(GameBuff levelBuff)
    {
        var copy = new GameBuff(levelBuff);
        var owned = activeList;
        // A card goes before a running effect of the same id, so that the battle, which checks the
        // first owned entry of an id when a card is cast, finds the card.
        int at = copy.buffActionTime == BuffActionTime.主动
            ? owned.FindIndex(b => b.id == copy.id && b.buffActionTime != BuffActionTime.主动)
            : -1;
        if (at >= 0) owned.Insert(at, copy);
        else owned.Add(copy);
        SortActiveBuff();
        if (copy.unique) RandomRewardSystem.AddTempRemoveBuff(copy.id);
        copy.buffCount = copy.buffActionTime != BuffActionTime.主动 ? 1 : GetActiveBuff("32", out _, true) ? 2 : 1;
        InitBuffExplain(copy);
        if (copy.explain is null) return;
        if (copy.buffActionTime != BuffActionTime.主动) ApplyBuff(copy, new Vector2Int(0, 0), false);
        UISystem.RequirePanel<GamePanel>()?.CreateTip(copy);
    }

    /// <summary>
    /// Applies an owned strategy through its behaviour: a card on the cell <paramref name="pos"/> (the
    /// check flag is not used for cards), anything else without a cell, as a check or for real.
    /// </summary>
    public void ApplyBuff(GameBuff useBuff, Vector2Int pos, bool check)
    {
        if (useBuff.explain is null) InitBuffExplain(useBuff);
        if (useBuff.explain is not { } explain) return;
        if (useBuff.buffActionTime != BuffActionTime.主动) explain.BuffApply(null, check);
        else explain.BuffApply(new List<int> { pos.x, pos.y }, false);
    }

    /// <summary>Orders the owned list by ascending priority; equal priorities keep their order.</summary>
    public void SortActiveBuff() => activeList = activeList.OrderBy(b => b.priority).ToList();

    /// <summary>Removes the first owned entry with the id.</summary>
    public void RemoveBuff(string id)
    {
        int i = activeList.FindIndex(b => b.id == id);
        if (i >= 0) activeList.RemoveAt(i);
    }

    /// <summary>Removes spent owned entries: cards without uses and other strategies without rounds.</summary>
    public void ClearEmptyBuff()
    {
        var owned = activeList;
        var spent = owned.Where(b => b.buffActionTime == BuffActionTime.主动 ? b.buffCount <= 0 : b.times <= 0).ToList();
        foreach (var b in spent) owned.Remove(b);
    }

    // ---- look-ups ----

    /// <summary>The first pool entry with the id.</summary>
    public bool GetBuff(string id, [NotNullWhen(true)] out GameBuff? buff)
    {
        buff = allGameBuff.Find(b => b.id == id);
        return buff is not null;
    }

    /// <summary>The first catalogue entry with the id.</summary>
    public bool GetOriginBuff(string id, [NotNullWhen(true)] out GameBuff? buff)
    {
        buff = Catalogue.FirstOrDefault(b => b.id == id);
        return buff is not null;
    }

    /// <summary>The rounds left of the first owned entry with the id; −2 and false when none is owned.</summary>
    public bool CheckActiveBuff(string id, out int times)
    {
        var found = activeList.Find(b => b.id == id);
        times = found?.times ?? -2;
        return found is not null;
    }

    /// <summary>A new list of the owned entries of that action time, in owned order.</summary>
    public List<GameBuff> GetActiveBuff(BuffActionTime type) => activeList.Where(b => b.buffActionTime == type).ToList();

    /// <summary>
    /// The first owned entry with the id. Without <paramref name="check14"/>, item 14's running effect
    /// (its passive copy) is passed over, so the item-14 card is found.
    /// </summary>
    public bool GetActiveBuff(string id, [NotNullWhen(true)] out GameBuff? buff, bool check14)
    {
        buff = activeList.Find(b => b.id == id && (check14 || id != "14" || b.buffActionTime != BuffActionTime.被动));
        return buff is not null;
    }

    /// <summary>The running effect of item 14: the first owned passive entry with id "14".</summary>
    public bool CheckBuff14Usable([NotNullWhen(true)] out GameBuff? buff)
    {
        buff = activeList.Find(b => b.id == "14" && b.buffActionTime == BuffActionTime.被动);
        return buff is not null;
    }

    /// <summary>The id and current values of every owned passive, in owned order, for the round's start.</summary>
    public List<BuffData> GetActiveBuffs()
    {
        var result = new List<BuffData>();
        foreach (var b in activeList.ToList())
        {
            if (b.buffActionTime != BuffActionTime.被动) continue;
            if (b.explain is null) InitBuffExplain(b);
            if (b.explain is null) continue;
            result.Add(new BuffData(b.id, b.explain.GetValue()));
        }
        return result;
    }

    // ---- unlocks and the panels' lists ----

    /// <summary>
    /// Unlocks by the highest level reached: entries beyond it are locked (level 0, weight 0); entries
    /// within it that are still at level 0 are unlocked by their behaviour (level 1, weight 10; the
    /// permanent upgrades also raise their base value).
    /// </summary>
    public void UnLockLevelBuff()
    {
        int m = Record.maxLevel;
        foreach (var b in allGameBuff)
        {
            if (m < b.unLockLevel)
            {
                b.currentLevel = 0;
                b.weight = 0;
            }
            else if (b.currentLevel <= 0)
            {
                if (b.explain is null) InitBuffExplain(b);
                b.explain?.UnLock();
            }
        }
    }

    /// <summary>The unlocked pool entries, in pool order (the pre-battle choice and removal).</summary>
    public List<GameBuff> GetUnLockBuffList()
    {
        int m = Record.maxLevel;
        return allGameBuff.Where(b => b.unLockLevel <= m).ToList();
    }

    /// <summary>The unlocked pool entries that can be offered between rounds: all but the permanent ones.</summary>
    public List<GameBuff> GetRewardBuffList() =>
        GetUnLockBuffList().Where(b => b.buffActionTime != BuffActionTime.永久).ToList();

    /// <summary>The catalogue entries that unlock at exactly this level.</summary>
    public List<GameBuff> GetLevelBuffList(int level) => Catalogue.Where(b => b.unLockLevel == level).ToList();

    /// <summary>
    /// The upgrade screen's order for a tab (3 passives, 2 cards, 1 permanents, other all): the
    /// upgradable, then the maxed, then those the next level unlocks; each by unlock level, stable.
    /// </summary>
    public List<GameBuff> UpdatePanelSort(int type)
    {
        int m = Record.maxLevel;
        var tab = allGameBuff.Where(b => type switch
        {
            3 => b.buffActionTime == BuffActionTime.被动,
            2 => b.buffActionTime == BuffActionTime.主动,
            1 => b.buffActionTime == BuffActionTime.永久,
            _ => true,
        }).ToList();
        var upgradable = tab.Where(b => b.unLockLevel <= m && b.currentLevel < b.maxLevel).OrderBy(b => b.unLockLevel);
        var maxed = tab.Where(b => b.unLockLevel <= m && b.currentLevel >= b.maxLevel).OrderBy(b => b.unLockLevel);
        var next = tab.Where(b => b.unLockLevel - m == 1).OrderBy(b => b.unLockLevel);
        return upgradable.Concat(maxed).Concat(next).ToList();
    }

    /// <summary>
    /// After a card is stacked: once its uses reach the cap it is no longer offered, and neither is any
    /// strategy of its clash list, for the rest of this battle. The pool's saved weights are not touched:
    /// the next battle offers them again.
    /// </summary>
    public void CheckCountAndClash(string id)
    {
        if (!GetActiveBuff(id, out var held, true)) return;
        if (held.buffCount >= held.maxCount && GetBuff(id, out _)) RandomRewardSystem.AddTempClashBuff(id);
        foreach (var clash in BuffAnalyse.GetBuffClash(held))
            if (GetBuff(clash, out _)) RandomRewardSystem.AddTempClashBuff(clash);
    }
}

/// <summary>A developer control: runs every owned passive once as the round end does, then clears the spent.</summary>
public sealed class BuffTest : Component
{
    public void TestUse()
    {
        if (GameBuffCenter.Require() is not { } pool) return;
        foreach (var b in pool.GetActiveBuff(BuffActionTime.被动)) pool.ApplyBuff(b, new Vector2Int(0, 0), false);
        pool.ClearEmptyBuff();
    }
}
