namespace Vorrelin.Game;

/// <summary>
/// The achievement catalogue: one design entry per achievement, in table order, 16 in all. The shipped
/// table is assets/tables/collect_list.csv. The active list of a new player is made of copies; the daily
/// re-add of the login goals takes entries 0, 1 and 2 by position, so those rows must stand first.
///
/// The table is checked whole when it loads: a row without 11 cells, a number that is not a number, an id
/// outside 0 to 15 or standing twice, a login goal out of its place, a step of 0 or less (claiming every
/// reached level counts on the target growing), a negative target or reward, or a starting level past the
/// last stops start-up with a <see cref="CollectTableException"/> naming the row.
/// </summary>
public sealed class CollectList
{
    public const string ShippedPath = "tables/collect_list.csv";
    public const int RowCells = 11;
    /// <summary>The last level of an achievement that never ends.</summary>
    public const int Endless = 999;

    public List<Collect> allCollects = new();

    /// <summary>The shipped catalogue, loaded and checked once per process.</summary>
    public static CollectList Shipped => shipped ??= Load(ShippedPath);
    private static CollectList? shipped;

    public static CollectList Load(string resourcePath)
    {
        var asset = TextAsset.Load(resourcePath)
            ?? throw new CollectTableException($"achievement table {resourcePath}: the file is missing (looked under {TextAsset.AssetsRoot})");
        return Parse(resourcePath, asset.text);
    }

    /// <summary>Builds the catalogue from a table's text (its first line holds the column names).</summary>
    public static CollectList Parse(string file, string text)
    {
        var rows = CSVUtils.Parse(text, 1, fromAsset: false);
        var list = new CollectList();
        var seen = new HashSet<int>();
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            string where = $"achievement table {file}, row {r + 1} (id {row[0]})";
            if (row.Count != RowCells)
                throw new CollectTableException($"{where}: {row.Count} cells, {RowCells} needed (is there a comma inside a text? use '，')");
            var c = new Collect
            {
                id = row[0],
                collectName = row[1],
                des = row[2],
                buffValue = Number(row, 3, where),
                refreshTime = Number(row, 4, where),
                currentLevel = Number(row, 6, where),
                maxLevel = Number(row, 7, where),
                baseReward = Number(row, 8, where),
                updateReward = Number(row, 9, where),
                baseValue = Number(row, 10, where),
            };
            int id = Number(row, 0, where);
            if (!Enum.IsDefined(typeof(CollectString), id))
                throw new CollectTableException($"{where}: the id {id} is no counter (0 to 15)");
            if (!seen.Add(id)) throw new CollectTableException($"{where}: the id {id} stands twice");
            if (id <= 2 && r != id)
                throw new CollectTableException($"{where}: the login goal {id} must be row {id + 1}, where the daily re-add looks for it");
            if (c.buffValue <= 0)
                throw new CollectTableException($"{where}: a step of {c.buffValue}; the target must grow by at least 1 a level");
            if (c.baseValue < 0 || c.baseReward < 0 || c.updateReward < 0)
                throw new CollectTableException($"{where}: a target or reward is negative");
            if (c.maxLevel < 0 || c.currentLevel < 0 || (c.maxLevel != Endless && c.currentLevel > c.maxLevel))
                throw new CollectTableException($"{where}: starting level {c.currentLevel} with last level {c.maxLevel}");
            c.requireCount = c.baseValue + c.currentLevel * c.buffValue;
            list.allCollects.Add(c);
        }
        var missing = Enum.GetValues<CollectString>().Select(v => (int)v).Where(v => !seen.Contains(v)).ToList();
        if (missing.Count > 0)
            throw new CollectTableException($"achievement table {file}: no row for the id{(missing.Count == 1 ? "" : "s")} {string.Join(" ", missing)}");
        return list;
    }

    private static int Number(List<string> row, int column, string where)
    {
        if (int.TryParse(row[column].Trim(), out int n)) return n;
        throw new CollectTableException($"{where}: column {column}: '{row[column]}' is not a whole number");
    }
}
