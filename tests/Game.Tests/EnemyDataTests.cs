/*
 * Builds small boss and unit tables in memory, passes them to EnemyData.Parse and checks either
 * the numbers read back or the text of the EnemyDataException. GoodBoss and GoodUnits are the
 * sound pair; each faulty case keeps one of them and spoils or replaces the other, so the reported
 * fault can only come from there. LoadShipped is tested against the real tables and against an
 * assets root that does not exist, for which the static TextAsset.AssetsRoot is swapped and
 * restored.
 */
namespace Vorrelin.Game.Tests;

/// <summary>The enemy stat tables are checked when loaded, and a fault names its file, line and cell.</summary>
[Collection("World")]
public sealed class EnemyDataTests
{
    private static string Boss(params string[] rows) => string.Join("\n", rows);

    /// <summary>
    /// Row i reads 10i, i, 100i, i, so row 3 is 30, 3, 300, 3. The values differ enough for each
    /// Replace in the fault cases to hit a single row.
    /// </summary>
    private static readonly string GoodBoss = Boss(Enumerable.Range(1, 10).Select(i => $"{10 * i}\t{i}\t{100 * i}\t{i}").ToArray());
    /// <summary>
    /// Ten attack-hp pairs, one per level, from 1-3 to 10-12.
    /// </summary>
    private static readonly string Cells = string.Join("\t", Enumerable.Range(1, 10).Select(i => $"{i}-{i + 2}"));
    /// <summary>
    /// Packs in what the parser has to accept: a note line, kind 101 listed twice and a line end
    /// after the last row. The second 101 row opens with 4-20, which tells it from the first.
    /// </summary>
    private static readonly string GoodUnits = $"# notes\n101\t{Cells}\n107\t{Cells}\n101\t{Cells.Replace("1-3", "4-20")}\r\n";

    [Fact]
    public void The_shipped_tables_load_and_cover_every_enemy_kind()
    {
        var data = EnemyData.LoadShipped();
        Assert.Equal(10, data.bossData.Split('\n').Length);
        foreach (var kind in new[] { 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 201 })
            Assert.Contains(kind, data.UTP);
        // One UTP entry per line of text keeps a row index valid for both.
        Assert.Equal(data.UTP.Count, data.utpData.Split('\n').Length);
        // Level bosses are tuned boss by boss (the win-curve tool plays them); every stage of the rush is
        // stronger than the one before.
        var rushHp = Enumerable.Range(0, 10).Select(r => data.BossCell(r, 2)).ToArray();
        // Zipping the list with itself shifted by one compares each stage with the next, nine
        // pairs in all, and equal hp fails too.
        Assert.True(rushHp.Zip(rushHp.Skip(1)).All(p => p.First < p.Second));
    }

    [Fact]
    public void Good_tables_read_attack_first_then_hp_with_white_space_around_cells_ignored()
    {
        var data = EnemyData.Parse("b", GoodBoss.Replace("\t2\t", "\t 2 \t") + "\r\n", "u", GoodUnits);
        // Kinds stay in row order with the repeat kept and the note line not counted, so row 2
        // below is the second 101.
        Assert.Equal(new List<int> { 101, 107, 101 }, data.UTP);
        Assert.Equal((4, 20), data.UnitCell(2, 0));
        Assert.Equal((1, 3), data.UnitCell(0, 0));
        Assert.Equal(2, data.BossCell(1, 1));
    }

    /// <summary>
    /// Lines and cells are counted from 1, and in a unit row the kind itself is cell 1. The level 5
    /// pair "5-7" is therefore cell 6, and a row of nine levels has 10 cells instead of 11.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "nine boss rows", Boss(GoodBoss.Split('\n')[..9]), GoodUnits, "boss.tsv: 9 boss rows" },
        { "a boss row of three cells", GoodBoss.Replace("30\t3\t300\t3", "30\t3\t300"), GoodUnits, "boss.tsv, line 3: 3 cells" },
        { "a boss cell that is no number", GoodBoss.Replace("40\t4", "40\tfour"), GoodUnits, "boss.tsv, line 4, cell 2: 'four' is not a number" },
        { "a boss of 0 hp", GoodBoss.Replace("500\t5", "0\t5"), GoodUnits, "boss.tsv, line 5, cell 3: hp 0" },
        { "no enemy rows", GoodBoss, "# only notes\n", "units.tsv: no rows" },
        { "an enemy row of nine levels", GoodBoss, $"101\t{Cells}\n102\t{Cells[..Cells.LastIndexOf('\t')]}", "units.tsv, line 2: 10 cells" },
        { "an enemy cell without its hyphen", GoodBoss, $"101\t{Cells.Replace("5-7", "57")}", "units.tsv, line 1, cell 6: '57' is not attack-hp" },
        { "an enemy hp that is no number", GoodBoss, $"101\t{Cells.Replace("5-7", "5-x")}", "units.tsv, line 1, cell 6: 'x' is not a number" },
        { "an enemy of 0 hp", GoodBoss, $"101\t{Cells.Replace("2-4", "2-0")}", "units.tsv, line 1, cell 3: hp 0" },
        { "an unknown kind", GoodBoss, $"999\t{Cells}", "units.tsv, line 1, cell 1: 999 is not a unit kind" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_table_stops_with_a_message_naming_file_line_and_cell(string why, string boss, string units, string expected)
    {
        var e = Assert.Throws<EnemyDataException>(() => EnemyData.Parse("boss.tsv", boss, "units.tsv", units));
        Assert.True(e.Message.Contains(expected), $"{why}: {e.Message}");
    }

    [Fact]
    public void A_missing_table_file_is_reported_by_name()
    {
        var old = TextAsset.AssetsRoot;
        try
        {
            // The random name makes a folder that does not exist, and nothing is created that
            // would need deleting.
            TextAsset.AssetsRoot = Path.Combine(Path.GetTempPath(), "vorrelin-no-assets-" + Guid.NewGuid().ToString("N"));
            var e = Assert.Throws<EnemyDataException>(() => EnemyData.LoadShipped());
            Assert.Contains("tables/boss_data.tsv", e.Message);
            Assert.Contains("missing", e.Message);
        }
        finally { TextAsset.AssetsRoot = old; }
    }
}
