namespace Vorrelin.Game;

// The least of the strategy pool that the player record needs before the strategies are built: a
// pool list that is bound to the record and saved with it, and the lookups the record's operations
// make. The catalogue, the unlocks, the gains and the behaviours come with the strategies, which
// replace this file.

/// <summary>The strategy pool: the player's copies of the catalogue entries, bound to the record.</summary>
public sealed class GameBuffCenter : Singleton<GameBuffCenter>
{
    /// <summary>The pool; at start-up it becomes the record's saved list, or is filled for a new player.</summary>
    public List<GameBuff> allGameBuff = new();

    /// <summary>Fills the pool from the catalogue for a new player (no catalogue yet: nothing to copy).</summary>
    public void CloneOriginBuff() { }

    /// <summary>The pool list itself, which the save writes into the record.</summary>
    public List<GameBuff> SaveBuffs() => allGameBuff;

    /// <summary>Unlocks pool entries by the highest cleared level (nothing to unlock yet).</summary>
    public void UnLockLevelBuff() { }

    /// <summary>The first pool entry with the id; false and null when there is none.</summary>
    public bool GetBuff(string id, out GameBuff? buff)
    {
        buff = allGameBuff.Find(b => b.id == id);
        return buff is not null;
    }
}
