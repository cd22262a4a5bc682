namespace Vorrelin.Game;

/// <summary>A fault in the strategy catalogue's table; the message names the file and the row.</summary>
public sealed class StrategyTableException : Exception
{
    public StrategyTableException(string message) : base(message) { }
    public StrategyTableException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// The strategy catalogue: one design entry per strategy, in table order. The shipped table is
/// assets/tables/strategy_list.csv, read with the design-table reader's path reader (which keeps every
/// cell of a row). Each row is imported with <see cref="GameBuff.Init"/>; the quality (column 9) and the
/// clash ids (column 10) are set on the entry beside the import, which does not read those columns.
/// The entries never change at run time: the player's pool holds copies.
///
/// The table is checked whole when it loads. A row without exactly 20 cells, a number cell that is not a
/// number, a value list whose length does not fit its strategy, a card without rounds, a starting level
/// other than 0, a period that reaches 0, a repeated id or a missing strategy stops start-up with a
/// <see cref="StrategyTableException"/> naming the row.
/// </summary>
public sealed class BuffList
{
    public const string ShippedPath = "tables/strategy_list.csv";

    /// <summary>The entries, in table order.</summary>
    public List<GameBuff> AllBuffs = new();

    /// <summary>
    /// How many values (level-0 values, one increment each) every strategy the game knows needs. The
    /// battle reads a cast's target cell right after the values, and a passive's effect at fixed places,
    /// so these counts are exact.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> ValueCounts = new Dictionary<string, int>
    {
        ["1"] = 1, ["2"] = 1, ["3"] = 1, ["4"] = 2, ["5"] = 2, ["6"] = 1, ["7"] = 1, ["8"] = 2, ["9"] = 1, ["10"] = 1,
        ["11"] = 2, ["12"] = 2, ["13"] = 1, ["14"] = 1, ["15"] = 2, ["16"] = 0, ["17"] = 1, ["18"] = 1, ["19"] = 1, ["20"] = 1,
        ["21"] = 0, ["22"] = 0, ["23"] = 1, ["24"] = 0, ["25"] = 0, ["26"] = 1, ["27"] = 0, ["28"] = 0, ["29"] = 1, ["30"] = 0,
        ["31"] = 1, ["32"] = 0, ["33"] = 0, ["34"] = 1, ["35"] = 2, ["36"] = 1, ["37"] = 1, ["38"] = 2, ["39"] = 0, ["40"] = 0,
        ["41"] = 0, ["42"] = 0, ["101"] = 1, ["102"] = 1, ["103"] = 1, ["104"] = 1, ["105"] = 1,
    };

    /// <summary>Strategies whose behaviour only works as one action time.</summary>
    private static readonly Dictionary<string, BuffActionTime> RequiredActionTimes = new()
    {
        ["11"] = BuffActionTime.被动, ["12"] = BuffActionTime.被动, ["38"] = BuffActionTime.被动, ["14"] = BuffActionTime.主动,
        ["32"] = BuffActionTime.被动,
        ["101"] = BuffActionTime.永久, ["102"] = BuffActionTime.永久, ["103"] = BuffActionTime.永久,
        ["104"] = BuffActionTime.永久, ["105"] = BuffActionTime.永久,
    };

    /// <summary>Column of the quality on the catalogue entry.</summary>
    public const int QualityColumn = 9;
    /// <summary>Column of the clash ids on the catalogue entry.</summary>
    public const int ClashColumn = 10;

    /// <summary>The shipped catalogue, loaded and checked once per process.</summary>
    public static BuffList Shipped => shipped ??= Load(ShippedPath);
    private static BuffList? shipped;

    /// <summary>Reads and checks a catalogue table shipped under the assets folder.</summary>
    public static BuffList Load(string resourcePath)
    {
        var asset = TextAsset.Load(resourcePath)
            ?? throw new StrategyTableException($"strategy table {resourcePath}: the file is missing (looked under {TextAsset.AssetsRoot})");
        return Parse(resourcePath, asset.text);
    }

    /// <summary>Builds the catalogue from a table's text (its first line holds the column names).</summary>
    public static BuffList Parse(string file, string text)
    {
        var rows = CSVUtils.Parse(text, 1, fromAsset: false);
        var list = new BuffList();
        var seen = new HashSet<string>();
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            string where = $"strategy table {file}, row {r + 1} (id {row[0]})";
            if (row.Count != GameBuff.RowCells)
                throw new StrategyTableException($"{where}: {row.Count} cells, {GameBuff.RowCells} needed (is there a comma inside a text? use '，')");
            var buff = new GameBuff();
            try
            {
                buff.Init(row);
                buff.quality = (BuffQuality)ReadQuality(row[QualityColumn]);
                buff.clashId = row[ClashColumn];
                buff.linkId = "";
            }
            catch (FormatException e)
            {
                throw new StrategyTableException($"{where}: {e.Message}", e);
            }
            Check(buff, where);
            if (!seen.Add(buff.id)) throw new StrategyTableException($"{where}: the id {buff.id} stands twice");
            list.AllBuffs.Add(buff);
        }
        var missing = ValueCounts.Keys.Where(id => !seen.Contains(id)).ToList();
        if (missing.Count > 0)
            throw new StrategyTableException($"strategy table {file}: no row for the strateg{(missing.Count == 1 ? "y" : "ies")} {string.Join(" ", missing)}");
        return list;
    }

    private static int ReadQuality(string cell)
    {
        if (cell.Length == 0) return 0;
        if (int.TryParse(cell, out int q) && q is >= 0 and <= 3) return q;
        throw new FormatException($"column {QualityColumn} (quality): '{cell}' is not a quality 0 to 3");
    }

    private static void Check(GameBuff b, string where)
    {
        if (!Enum.IsDefined(b.buffActionTime))
            throw new StrategyTableException($"{where}: action time {(int)b.buffActionTime + 1} is not 1 to 4");
        if (b.itemType is < ItemType.道具类 or > ItemType.兵种类)
            throw new StrategyTableException($"{where}: kind {(int)b.itemType} is not 0 to 3");
        if (ValueCounts.TryGetValue(b.id, out int count) && b.baseValue.Count != count)
            throw new StrategyTableException($"{where}: {b.baseValue.Count} values in '{b.baseValueStr}', strategy {b.id} needs exactly {count}");
        if (b.buffValue.Count < b.baseValue.Count)
            throw new StrategyTableException($"{where}: {b.buffValue.Count} increments in '{b.explainStr}' for {b.baseValue.Count} values");
        if (RequiredActionTimes.TryGetValue(b.id, out var time) && b.buffActionTime != time)
            throw new StrategyTableException($"{where}: strategy {b.id} only works as {time} (action time {(int)time + 1})");
        if (b.times < 1)
            throw new StrategyTableException($"{where}: times {b.times}; a strategy needs at least 1 or it can never act");
        if (b.currentLevel != 0)
            throw new StrategyTableException($"{where}: starting level {b.currentLevel}; the catalogue starts every strategy at 0 (unlocking raises it)");
        if (b.maxLevel < 1)
            throw new StrategyTableException($"{where}: top level {b.maxLevel}; at least 1 is needed");
        if (b.unLockLevel is < 0 or > DataManager.LastLevel)
            throw new StrategyTableException($"{where}: unlock level {b.unLockLevel} is not 0 to {DataManager.LastLevel}");
        if (b.buyPrice < 0 || b.updatePrice < 0)
            throw new StrategyTableException($"{where}: a price is negative");
        CheckPeriod(b, where);
    }

    /// <summary>
    /// The periodic passives trigger when the rounds since their gain are a multiple of their period,
    /// so the period must stay at 1 or more at every level a player can reach.
    /// </summary>
    private static void CheckPeriod(GameBuff b, string where)
    {
        if (b.id is not ("11" or "12" or "38")) return;
        for (int level = 0; level <= b.maxLevel; level++)
        {
            int period = b.id == "38" ? b.baseValue[0] + b.buffValue[0] * level : b.baseValue[0] - level / 2;
            if (period < 1)
                throw new StrategyTableException($"{where}: the period is {period} at level {level}; it must stay at 1 or more");
        }
    }
}
