namespace Vorrelin.Game;

/// <summary>The kind of a strategy; stored and saved, nothing branches on it.</summary>
public enum ItemType
{
    道具类 = 0,
    流派类 = 1,
    改造类 = 2,
    兵种类 = 3,
}

/// <summary>When a strategy acts.</summary>
public enum BuffActionTime
{
    /// <summary>An item card, cast by dragging it onto the board.</summary>
    主动 = 0,
    /// <summary>Acts once when gained and hands its values to every round.</summary>
    被动 = 1,
    /// <summary>A permanent upgrade of the player's base values.</summary>
    永久 = 2,
    /// <summary>Treated like any other non-item kind.</summary>
    结算 = 3,
}

/// <summary>The quality of a strategy; picks a group of its explain string in descriptions.</summary>
public enum BuffQuality
{
    普通 = 0,
    稀有 = 1,
    史诗 = 2,
    传奇 = 3,
}

/// <summary>Kept with the design data; no field uses it.</summary>
public enum BuffCostType
{
    货币 = 0,
    士气 = 1,
    诅咒 = 2,
}

/// <summary>
/// One strategy record: a catalogue entry, a copy in the player's pool (with its level and weight) or
/// an owned copy in the running battle (with its uses and rounds). Saved inside the player record with
/// its fields in this order; the behaviour object is made on demand and never saved.
/// </summary>
public class GameBuff
{
    public string id = null!;
    public string buffName = null!;
    public ItemType itemType;
    public string description = null!;
    public string baseValueStr = null!;
    public string explainStr = null!;
    public string extraExplainStr = null!;
    public BuffActionTime buffActionTime;
    /// <summary>Rounds or triggers left; 999 or more never runs out.</summary>
    public int times;
    /// <summary>Sort key of the owned list (ascending, stable).</summary>
    public int priority;
    public string buffCost = null!;
    /// <summary>Offer weight between rounds; 0 is never offered.</summary>
    public int weight;
    public int maxCount;
    public bool unique;
    public string linkId = null!;
    public string clashId = null!;
    public BuffQuality quality;
    /// <summary>Uses left of an item card.</summary>
    public int buffCount;
    public List<int> baseValue = null!;
    public List<int> buffValue = null!;
    public List<int> extraBuffValue = null!;
    /// <summary>Upgrade level: 0 while locked, 1 at unlock.</summary>
    public int currentLevel;
    public int maxLevel;
    public int buyPrice;
    public int updatePrice;
    /// <summary>The player's highest cleared level from which the strategy is unlocked.</summary>
    public int unLockLevel;

    /// <summary>The behaviour acting for this record; rebuilt after a load, so it is not saved.</summary>
    [NonSerialized]
    public BuffExplain? explain;

    /// <summary>Every field empty or zero and no lists: the JSON reader fills them.</summary>
    public GameBuff() { }

    /// <summary>
    /// A copy with its own value lists. The level-0 text, the quality and the uses start empty on purpose:
    /// a gained card starts counting from its own uses. The behaviour is shared until the pool remakes it.
    /// </summary>
    public GameBuff(GameBuff source)
    {
        id = source.id;
        buffName = source.buffName;
        itemType = source.itemType;
        description = source.description;
        explainStr = source.explainStr;
        extraExplainStr = source.extraExplainStr;
        buffActionTime = source.buffActionTime;
        times = source.times;
        priority = source.priority;
        buffCost = source.buffCost;
        weight = source.weight;
        maxCount = source.maxCount;
        unique = source.unique;
        linkId = source.linkId;
        clashId = source.clashId;
        // A source without a list (a hand-made record) gives an empty one: a copy never holds null lists.
        baseValue = source.baseValue is null ? new List<int>() : new List<int>(source.baseValue);
        buffValue = source.buffValue is null ? new List<int>() : new List<int>(source.buffValue);
        extraBuffValue = source.extraBuffValue is null ? new List<int>() : new List<int>(source.extraBuffValue);
        currentLevel = source.currentLevel;
        maxLevel = source.maxLevel;
        buyPrice = source.buyPrice;
        updatePrice = source.updatePrice;
        unLockLevel = source.unLockLevel;
        explain = source.explain;
    }

    /// <summary>Cells of one row of the strategy design table.</summary>
    public const int RowCells = 20;

    /// <summary>The cap on a card's uses for stacking, set by the row import.</summary>
    public const int ImportMaxCount = 999;

    /// <summary>
    /// Fills the record from one row of the strategy design table (20 cells, see the table's notes).
    /// The table counts the action time from 1; an empty kind cell makes an item with no cost and
    /// priority 0. The clash list, the link and the quality are not part of the row. A cell that should
    /// be a number and is not, or a value list with a piece that is not a number, throws
    /// <see cref="FormatException"/> naming the column.
    /// </summary>
    public void Init(List<string> row)
    {
        if (row is null) throw new ArgumentNullException(nameof(row));
        if (row.Count < RowCells)
            throw new FormatException($"{row.Count} cells, {RowCells} needed");
        bool hasKind = row[11].Length > 0;
        id = row[0];
        buffName = row[1];
        description = row[2];
        explainStr = row[3];
        buffValue = Values(row, 3, "explainStr");
        buffCost = hasKind ? row[4] : "0";
        buffActionTime = (BuffActionTime)(Int(row, 5, "buffActionTime") - 1);
        times = Int(row, 6, "times");
        priority = hasKind ? Int(row, 7, "priority") : 0;
        weight = Int(row, 8, "weight");
        itemType = hasKind ? (ItemType)Int(row, 11, "itemType") : ItemType.道具类;
        extraExplainStr = row[12];
        extraBuffValue = Values(row, 12, "extraExplainStr", extra: true);
        currentLevel = Int(row, 13, "currentLevel");
        maxLevel = Int(row, 14, "maxLevel");
        buyPrice = Int(row, 15, "buyPrice");
        updatePrice = Int(row, 16, "updatePrice");
        baseValueStr = row[17];
        baseValue = Values(row, 17, "baseValueStr");
        unLockLevel = Int(row, 18, "unLockLevel");
        unique = row[19] == "1";
        maxCount = ImportMaxCount;
    }

    private static int Int(List<string> row, int column, string field)
    {
        if (int.TryParse(row[column], System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int value))
            return value;
        throw new FormatException($"column {column} ({field}): '{row[column]}' is not a whole number");
    }

    private static List<int> Values(List<string> row, int column, string field, bool extra = false)
    {
        try { return extra ? BuffAnalyse.GetBuffExtraExplain(row[column]) : BuffAnalyse.GetBuffBaseValue(row[column]); }
        catch (FormatException e) { throw new FormatException($"column {column} ({field}): {e.Message}"); }
    }
}
