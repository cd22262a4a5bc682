using System.Globalization;

namespace Vorrelin.Game;

/// <summary>
/// The enemy stat tables. <see cref="bossData"/>: one row per level and boss-rush stage, four cells
/// (boss hp and attack of level i + 1, boss hp and attack of rush stage i). <see cref="utpData"/>: row k
/// holds the kind <see cref="UTP"/>[k], ten cells "attack-hp", one per level 1..10 (or rush stage 0..9).
/// Rows are separated by line feeds and cells by tabs.
///
/// The shipped tables live in assets/tables: boss_data.tsv and unit_data.tsv (whose first column is the
/// kind, split off into <see cref="UTP"/>). Lines starting with '#' are the designers' notes. Both files
/// are checked when loaded: a missing row or cell, a cell that is not a number, a negative attack or an
/// hp below 1 stops the game at start-up with a message naming the file, line and cell.
/// </summary>
public sealed class EnemyData
{
    public const int Levels = 10;
    public const int BossCells = 4;
    public const string BossFile = "tables/boss_data.tsv";
    public const string UnitFile = "tables/unit_data.tsv";

    /// <summary>The kind of each row of <see cref="utpData"/>, in row order.</summary>
    public List<int> UTP = new();
    /// <summary>The boss table text.</summary>
    public string bossData = "";
    /// <summary>The enemy table text.</summary>
    public string utpData = "";

    // The tables never change once loaded; they are kept parsed, which reads the same as parsing them
    // afresh at every stat look-up.
    private int[][] boss = Array.Empty<int[]>();
    private (int atk, int hp)[][] units = Array.Empty<(int, int)[]>();

    /// <summary>Boss row <paramref name="row"/>: cells 0..3.</summary>
    public int BossCell(int row, int cell) => boss[row][cell];

    /// <summary>Attack and hp of the enemy row <paramref name="row"/> at column <paramref name="column"/>.</summary>
    public (int atk, int hp) UnitCell(int row, int column) => units[row][column];

    public int UnitRows => units.Length;

    /// <summary>The shipped tables, loaded and checked once per process.</summary>
    public static EnemyData Shipped => shipped ??= LoadShipped();
    private static EnemyData? shipped;

    /// <summary>Reads and checks the shipped files; throws <see cref="EnemyDataException"/> on any fault.</summary>
    public static EnemyData LoadShipped()
    {
        var bossText = ReadAsset(BossFile);
        var unitText = ReadAsset(UnitFile);
        return Parse(BossFile, bossText, UnitFile, unitText);
    }

    private static string ReadAsset(string path)
    {
        var asset = TextAsset.Load(path)
            ?? throw new EnemyDataException($"enemy table {path}: the file is missing (looked under {TextAsset.AssetsRoot})");
        return asset.text;
    }

    /// <summary>Builds the asset from the two files' text, checking every row and cell.</summary>
    public static EnemyData Parse(string bossFile, string bossText, string unitFile, string unitText)
    {
        var data = new EnemyData();

        var bossLines = DataLines(bossText);
        if (bossLines.Count < Levels)
            throw new EnemyDataException($"enemy table {bossFile}: {bossLines.Count} boss rows, {Levels} needed (one per level 1..10 and rush stage 0..9)");
        var bossRows = new List<int[]>();
        foreach (var (lineNo, line) in bossLines)
        {
            var cells = line.Split('\t');
            if (cells.Length < BossCells)
                throw new EnemyDataException($"enemy table {bossFile}, line {lineNo}: {cells.Length} cells, {BossCells} needed (hp, attack, rush hp, rush attack)");
            var row = new int[BossCells];
            for (int c = 0; c < BossCells; c++)
            {
                row[c] = ReadInt(bossFile, lineNo, c + 1, cells[c]);
                bool isHp = c % 2 == 0;
                if (isHp && row[c] < 1)
                    throw new EnemyDataException($"enemy table {bossFile}, line {lineNo}, cell {c + 1}: hp {row[c]}; a boss needs at least 1 hp");
                if (!isHp && row[c] < 0)
                    throw new EnemyDataException($"enemy table {bossFile}, line {lineNo}, cell {c + 1}: attack {row[c]} is negative");
            }
            bossRows.Add(row);
        }
        data.boss = bossRows.ToArray();
        data.bossData = string.Join("\n", bossLines.Select(l => l.text));

        var unitLines = DataLines(unitText);
        if (unitLines.Count == 0)
            throw new EnemyDataException($"enemy table {unitFile}: no rows");
        var unitRows = new List<(int, int)[]>();
        var tableLines = new List<string>();
        foreach (var (lineNo, line) in unitLines)
        {
            var cells = line.Split('\t');
            if (cells.Length < 1 + Levels)
                throw new EnemyDataException($"enemy table {unitFile}, line {lineNo}: {cells.Length} cells, {1 + Levels} needed (the kind, then attack-hp for levels 1..10)");
            int kind = ReadInt(unitFile, lineNo, 1, cells[0]);
            if (!Enum.IsDefined(typeof(UnitType), kind))
                throw new EnemyDataException($"enemy table {unitFile}, line {lineNo}, cell 1: {kind} is not a unit kind");
            var row = new (int, int)[Levels];
            for (int c = 0; c < Levels; c++)
            {
                var cell = cells[c + 1];
                var parts = cell.Split('-');
                if (parts.Length != 2)
                    throw new EnemyDataException($"enemy table {unitFile}, line {lineNo}, cell {c + 2}: '{cell.Trim()}' is not attack-hp (such as 3-12)");
                int atk = ReadInt(unitFile, lineNo, c + 2, parts[0]);
                int hp = ReadInt(unitFile, lineNo, c + 2, parts[1]);
                if (atk < 0)
                    throw new EnemyDataException($"enemy table {unitFile}, line {lineNo}, cell {c + 2}: attack {atk} is negative");
                if (hp < 1)
                    throw new EnemyDataException($"enemy table {unitFile}, line {lineNo}, cell {c + 2}: hp {hp}; a unit needs at least 1 hp");
                row[c] = (atk, hp);
            }
            data.UTP.Add(kind);
            unitRows.Add(row);
            tableLines.Add(string.Join("\t", cells.Skip(1)));
        }
        data.units = unitRows.ToArray();
        data.utpData = string.Join("\n", tableLines);
        return data;
    }

    /// <summary>The non-empty, non-note lines with their 1-based line numbers; trailing white space dropped.</summary>
    private static List<(int lineNo, string text)> DataLines(string text)
    {
        var list = new List<(int, string)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r', ' ', '\t');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            list.Add((i + 1, line));
        }
        return list;
    }

    private static int ReadInt(string file, int lineNo, int cellNo, string cell)
    {
        if (int.TryParse(cell.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new EnemyDataException($"enemy table {file}, line {lineNo}, cell {cellNo}: '{cell.Trim()}' is not a number");
    }
}

/// <summary>A fault in the enemy stat tables; the message names the file, line and cell.</summary>
public sealed class EnemyDataException(string message) : Exception(message);
