namespace Vorrelin.Game;

/// <summary>One skill of a boss text: its name and what it does.</summary>
[Serializable]
public sealed class BossSkillInfo
{
    public string skillName;
    public string skillDes;

    public BossSkillInfo(string skillName, string skillDes)
    {
        this.skillName = skillName;
        this.skillDes = skillDes;
    }
}

/// <summary>The text of a boss (its name and skills) or of an enemy kind.</summary>
[Serializable]
public sealed class BossInfo
{
    public string id = "";
    public string bossName = "";
    /// <summary>Skills as name|description, joined by '#' (an enemy's text is one description).</summary>
    public string skillDes = "";
    public List<BossSkillInfo> BossSkillInfos = new();

    /// <summary>Fills the entry from a row of the boss-information table: id, name, skill text.</summary>
    public void Init(List<string> row)
    {
        id = row[0];
        bossName = row[1];
        skillDes = row[2];
        BossSkillInfos = BuffAnalyse.GetBossSkillInfo(skillDes);
    }
}

/// <summary>
/// A list of boss or enemy texts read by index: the boss texts one per level order (0 the tutorial,
/// 1 to 10 the levels, 11 the boss rush; in the rush the boss on the field is found by its place in
/// the battle's boss list), the enemy texts one per enemy kind in the order of the unit tip.
/// Both shipped tables are checked when they load: a row without its three cells, or (for bosses) a
/// skill without its name|description bar, stops start-up with a message naming the row.
/// </summary>
public sealed class BossInfoList
{
    public const string BossPath = "tables/boss_info.csv";
    public const string UnitPath = "tables/unit_info.csv";
    /// <summary>Entries of the boss texts: level orders 0 to 11.</summary>
    public const int BossEntries = 12;
    /// <summary>Entries of the enemy texts: the nine kinds 101 to 109.</summary>
    public const int UnitEntries = 9;

    public List<BossInfo> List = new();

    /// <summary>The shipped boss texts, loaded and checked once per process.</summary>
    public static BossInfoList Bosses => bosses ??= Load(BossPath, BossEntries, skills: true);
    /// <summary>The shipped enemy texts, loaded and checked once per process.</summary>
    public static BossInfoList Units => units ??= Load(UnitPath, UnitEntries, skills: false);
    private static BossInfoList? bosses, units;

    /// <summary>Reads and checks a text table shipped under the assets folder.</summary>
    public static BossInfoList Load(string path, int entries, bool skills)
    {
        var asset = TextAsset.Load(path)
            ?? throw new StrategyTableException($"text table {path}: the file is missing (looked under {TextAsset.AssetsRoot})");
        return Parse(path, asset.text, entries, skills);
    }

    /// <summary>Builds a list from a table's text (its first line holds the column names).</summary>
    public static BossInfoList Parse(string file, string text, int entries, bool skills)
    {
        var rows = CSVUtils.Parse(text, 1, fromAsset: false);
        var list = new BossInfoList();
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            string where = $"text table {file}, row {r + 1} (id {row[0]})";
            if (row.Count != 3)
                throw new StrategyTableException($"{where}: {row.Count} cells, 3 needed (id, name, text; is there a comma inside a text? use '，')");
            if (row[2].Length == 0) throw new StrategyTableException($"{where}: the text is empty");
            if (skills)
                foreach (var piece in row[2].Split('#'))
                    if (!piece.Contains('|') || piece.StartsWith('|'))
                        throw new StrategyTableException($"{where}: the skill '{piece}' needs a name, a '|' and its description");
            var info = new BossInfo();
            info.Init(row);
            list.List.Add(info);
        }
        if (list.List.Count != entries)
            throw new StrategyTableException($"text table {file}: {list.List.Count} entries, {entries} needed");
        return list;
    }
}
