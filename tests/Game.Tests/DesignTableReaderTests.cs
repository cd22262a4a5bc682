/*
 * Feeds small texts to CSVUtils and compares the rows with what the table format demands, once for
 * the asset reader and once for the path reader. Show flattens the rows into one string, so a case
 * can state its whole result as a literal. The tests of ParseCSV go through real assets and files,
 * and one of them swaps the static TextAsset.AssetsRoot, which has to be put back before anything
 * else loads an asset. The last test covers GetDataArray, which splits one cell into typed values.
 */
namespace Vorrelin.Game.Tests;

/// <summary>The design-table reader keeps the designers' format exactly, quirks included.</summary>
[Collection("World")]
public sealed class DesignTableReaderTests
{
    /// <summary>
    /// Dropping empty cells hides the padding, so this text says nothing about row width; the
    /// nineteen-cell test checks the counts directly.
    /// </summary>
    private static string Show(List<List<string>> rows) =>
        string.Join(" / ", rows.Select(r => string.Join("|", r.Select(c => c.Replace("\0", "@")).Where(c => c.Length > 0))));

    // Text, first row read, rows as the asset reader gives them (cells joined by '|', empty padding
    // cells left out, the character 0 shown as '@'), and as the path reader gives them.
    public static TheoryData<string, string, int, string, string> Cases => new()
    {
        { "a line ending in # continues on the next", "a,b#\nc,d", 0, "a|b#c|d", "a|b#c|d" },
        { "# before CR LF is not joined", "a,b#\r\nc,d", 0, "a|b# / c|d", "a|b# / c|d" },
        { "an empty first cell skips the line, not the table", "x,1\n,2\ny,3", 0, "x|1 / y|3", "x|1 / y|3" },
        { "empty lines are skipped", "x\n\n\ny", 0, "x / y", "x / y" },
        { "header rows are skipped", "h1,h2\nh3\nx,1", 2, "x|1", "x|1" },
        { "carriage returns are removed", "x,1\r\ny,2\r", 0, "x|1 / y|2", "x|1 / y|2" },
        { "asset reader stops on exactly \"end\"", "x\nend\ny", 0, "x", "x" },
        { "asset reader reads past \"END\", path reader does not", "x\nEND,9\ny", 0, "x / END|9 / y", "x" },
        { "path reader stops on mixed-case \"End\"", "x\nEnd\ny", 0, "x / End / y", "x" },
        { "quotes do not protect commas and turn into the character 0", "\"p,q\",r", 0, "@p|q@|r", "@p|q@|r" },
        { "a missing or empty text gives no rows", "", 0, "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Both_readers_follow_the_table_format(string why, string text, int begin, string asset, string path)
    {
        // Compared inside Assert.True so that a failure prints the case's description.
        Assert.True(Show(CSVUtils.Parse(text, begin, fromAsset: true)) == asset, why);
        Assert.True(Show(CSVUtils.Parse(text, begin, fromAsset: false)) == path, why);
    }

    [Fact]
    public void Asset_reader_rows_are_always_nineteen_cells_and_the_path_reader_keeps_them_all()
    {
        // The cells hold their own index, 0 to 24, so the last one kept shows where the asset
        // reader cuts: index 18, with 19 to 24 dropped.
        var wide = string.Join(",", Enumerable.Range(0, 25));
        Assert.Equal(19, CSVUtils.Parse(wide, 0, true)[0].Count);
        Assert.Equal("18", CSVUtils.Parse(wide, 0, true)[0][18]);
        Assert.Equal(25, CSVUtils.Parse(wide, 0, false)[0].Count);

        // Three cells are padded to nineteen, so code may index any column up to 18 without a
        // length check and finds an empty string.
        var shortRow = CSVUtils.Parse("a,b,c", 0, true)[0];
        Assert.Equal(19, shortRow.Count);
        Assert.Equal("", shortRow[3]);
    }

    [Fact]
    public void Readers_over_assets_and_paths_give_no_rows_when_the_table_is_missing()
    {
        // The cast picks the TextAsset overload; a bare null would fit the string one as well.
        Assert.Empty(CSVUtils.ParseCSV((TextAsset?)null, 0));
        Assert.Empty(CSVUtils.ParseCSV("tables/no_such_table", 0));
        Assert.Equal("a|1", Show(CSVUtils.ParseCSV(new TextAsset("t", "a,1\nend\nb,2"), 0)));
    }

    [Fact]
    public void Path_reader_loads_from_the_assets_folder_and_refuses_paths_that_leave_it()
    {
        var old = TextAsset.AssetsRoot;
        var root = Directory.CreateTempSubdirectory("vorrelin-assets-").FullName;
        try
        {
            TextAsset.AssetsRoot = root;
            Directory.CreateDirectory(Path.Combine(root, "design"));
            File.WriteAllText(Path.Combine(root, "design", "rows.csv"), "id,name\n7,x\nend\n8,y");
            // This one exists one level above the root, so "../outside" gives no rows because of
            // where it points, not because nothing is there.
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, "outside.csv"), "1,2");

            // Starting at row 1 passes over the header, and "end" stops the reading before "8,y".
            Assert.Equal("7|x", Show(CSVUtils.ParseCSV("design/rows", 1)));
            Assert.Empty(CSVUtils.ParseCSV("../outside", 0));
            Assert.Empty(CSVUtils.ParseCSV(Path.Combine(Path.GetDirectoryName(root)!, "outside.csv"), 0));
        }
        finally
        {
            // The root is static, so it is restored even when an assertion above fails.
            TextAsset.AssetsRoot = old;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Value_lists_skip_empty_pieces_and_pieces_that_do_not_convert()
    {
        // A dropped piece leaves no gap: 3 was the third piece but lands at index 1, so positions
        // in the result need not match those in the text.
        Assert.Equal(new[] { 1, 3 }, CSVUtils.GetDataArray<int>("1|x|3", '|'));
        Assert.Equal(new[] { 4, 5 }, CSVUtils.GetDataArray<int>("4##5\r#", '#'));
        Assert.Equal(new[] { 2.5f }, CSVUtils.GetDataArray<float>("2.5|", '|'));
        Assert.Equal(new[] { "a", "b" }, CSVUtils.GetDataArray<string>("a||b", '|'));
        Assert.Equal(new[] { UnitType.Emy_Ji }, CSVUtils.GetDataArray<UnitType>("Emy_Ji|Nobody", '|'));
        Assert.Empty(CSVUtils.GetDataArray<int>(null, '|'));
    }
}
