namespace Vorrelin.Game.Tests;

/// <summary>The shipped strategy catalogue: every strategy the game knows, checked when it loads.</summary>
[Collection("World")]
public sealed class StrategyCatalogueTests
{
    private static readonly string[] Ids =
        Enumerable.Range(1, 42).Select(i => i.ToString()).Concat(new[] { "101", "102", "103", "104", "105" }).ToArray();

    private static GameBuff Entry(string id) => BuffList.Shipped.AllBuffs.Single(b => b.id == id);

    private static string ShippedText() => TextAsset.Load(BuffList.ShippedPath)!.text;

    [Fact]
    public void The_shipped_table_holds_the_47_strategies_in_order_with_all_twenty_columns_read()
    {
        var all = BuffList.Shipped.AllBuffs;
        Assert.Equal(Ids, all.Select(b => b.id));
        foreach (var b in all)
        {
            Assert.NotNull(b.buffValue);
            Assert.NotNull(b.extraBuffValue);
            Assert.Equal(0, b.currentLevel);
            Assert.Equal(999, b.maxCount);
            Assert.True(b.times >= 1, b.id);
            Assert.False(b.buffName.Contains(',') || b.description.Contains(','), b.id);
            Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", b.buffName);
        }
        // Column 19 survives the path reader: the battle-long switches are offered once per battle.
        Assert.True(Entry("10").unique && Entry("32").unique && Entry("42").unique);
        Assert.False(Entry("1").unique);
        // The clash list and the quality sit beside the row import.
        Assert.Equal("4", Entry("3").clashId);
        Assert.Equal(BuffQuality.传奇, Entry("30").quality);
    }

    /// <summary>Groups split at '#', values at '|'; a piece that is not a number is skipped, an empty group stays.</summary>
    [Theory]
    [InlineData("2|x|4", "2,4")]
    [InlineData("1|2#3|4", "1,2/3,4")]
    [InlineData("5##7|", "5//7")]
    [InlineData("a#8", "/8")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_explain_string_reads_as_groups_skipping_pieces_that_are_not_numbers(string? text, string groups)
    {
        var read = BuffAnalyse.GetBuffExplain(new GameBuff { explainStr = text! });
        Assert.Equal(groups, string.Join("/", read.Select(g => string.Join(",", g))));
        if (string.IsNullOrEmpty(text)) Assert.Empty(read);
    }

    [Theory]
    [InlineData("4", new[] { "4" })]
    [InlineData("4|7|12", new[] { "4", "7", "12" })]
    [InlineData("", new[] { "" })]
    [InlineData(null, new[] { "" })]
    public void The_clash_list_splits_at_every_bar(string? clash, string[] ids) =>
        Assert.Equal(ids, BuffAnalyse.GetBuffClash(new GameBuff { clashId = clash! }));

    [Fact]
    public void The_row_import_follows_the_table_columns()
    {
        var b = Entry("4");
        Assert.Equal(("荆棘", BuffActionTime.主动, ItemType.兵种类, 1, 20, "0"), (b.buffName, b.buffActionTime, b.itemType, b.times, b.priority, b.buffCost));
        Assert.Equal(new[] { 2, 1 }, b.baseValue);
        Assert.Equal(new[] { 1, 1 }, b.buffValue);
        Assert.Equal("2|1", b.baseValueStr);
        Assert.Equal((5, 150, 75, 3), (b.maxLevel, b.buyPrice, b.updatePrice, b.unLockLevel));
        // Value-less strategies carry empty lists, never none.
        Assert.Empty(Entry("30").baseValue);
        Assert.Empty(Entry("25").buffValue);
        Assert.Equal(new[] { 5 }, Entry("38").extraBuffValue);

        // An empty kind cell is an item with no cost and no priority; only "1" makes a strategy unique.
        var row = "9,名,描述,1,7,1,1,5,10,0,,,,0,1,1,1,1,0,true".Split(',').ToList();
        var plain = new GameBuff();
        plain.Init(row);
        Assert.Equal((ItemType.道具类, "0", 0, false), (plain.itemType, plain.buffCost, plain.priority, plain.unique));
    }

    [Fact]
    public void The_tutorial_strategies_are_cards_that_show_their_tutorial_levels()
    {
        // The tutorial shop offers 28 at level 1, 17 at level 4 and 8 at level 7; each must be castable.
        foreach (var (id, level) in new[] { ("28", 1), ("17", 4), ("8", 7) })
        {
            var b = Entry(id);
            Assert.Equal(BuffActionTime.主动, b.buffActionTime);
            Assert.True(b.times >= 1);
            Assert.True(id == "28" || b.maxLevel > level, id);
        }
    }

    [Fact]
    public void Every_strategy_unlocks_by_level_eleven_and_a_new_player_has_some()
    {
        var all = BuffList.Shipped.AllBuffs;
        Assert.All(all, b => Assert.InRange(b.unLockLevel, 0, 11));
        Assert.Contains(all, b => b.unLockLevel == 0 && b.buffActionTime == BuffActionTime.主动);
        // The permanent upgrades come after the tutorial: a new player's base values stay untouched.
        Assert.All(all.Where(b => b.buffActionTime == BuffActionTime.永久), b => Assert.True(b.unLockLevel >= 1));
    }

    // A broken copy of the shipped table: which row is changed and how, and what the message says.
    public static TheoryData<string, Func<string, string>, string> Broken => new()
    {
        { "a comma inside a text", t => t.Replace("我方全体单位攻击力+{1}", "我方全体单位,攻击力+{1}"), "row 1 (id 1): 21 cells" },
        { "a missing cell", t => t.Replace(",1,0,1,1,20,10,0,,0,,0,5,100,50,0,0,0", ",1,0,1,1,20,10,0,,0,,0,5,100,50,0,0"), "row 1 (id 1): 19 cells" },
        { "a value too many", t => Swap(t, "3", 17, "2|5"), "row 3 (id 3): 2 values in '2|5', strategy 3 needs exactly 1" },
        { "a value missing", t => Swap(t, "35", 17, "1"), "(id 35): 1 values in '1', strategy 35 needs exactly 2" },
        { "fewer increments than values", t => Swap(t, "4", 3, "1"), "(id 4): 1 increments in '1' for 2 values" },
        { "a number cell that is not a number", t => Swap(t, "9", 15, "百"), "(id 9): column 15 (buyPrice): '百' is not a whole number" },
        { "a value that is not a number", t => Swap(t, "2", 17, "x"), "(id 2): column 17 (baseValueStr): 'x' in the value list" },
        { "a card without rounds", t => Swap(t, "23", 6, "0"), "(id 23): times 0" },
        { "a period that reaches 0", t => Swap(t, "11", 17, "2|3"), "(id 11): the period is 0 at level 4" },
        { "a periodic strategy as a card", t => Swap(t, "12", 5, "1"), "(id 12): strategy 12 only works as 被动" },
        { "a starting level", t => Swap(t, "17", 13, "1"), "(id 17): starting level 1" },
        { "a missing strategy", t => string.Join("\n", t.Split('\n').Where(l => !l.StartsWith("27,"))), "no row for the strategy 27" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_table_stops_the_load_naming_the_row(string why, Func<string, string> breakIt, string message)
    {
        var text = breakIt(ShippedText());
        Assert.NotEqual(ShippedText(), text);
        var e = Assert.Throws<StrategyTableException>(() => BuffList.Parse("broken.csv", text));
        Assert.True(e.Message.Contains(message), $"{why}: {e.Message}");
        Assert.StartsWith("strategy table broken.csv", e.Message);
    }

    [Fact]
    public void A_missing_table_is_named()
    {
        var e = Assert.Throws<StrategyTableException>(() => BuffList.Load("tables/no_such_table.csv"));
        Assert.Contains("tables/no_such_table.csv", e.Message);
    }

    /// <summary>The table text with one cell of the row of <paramref name="id"/> replaced.</summary>
    private static string Swap(string text, string id, int column, string value)
    {
        var lines = text.Split('\n');
        int i = Array.FindIndex(lines, l => l.StartsWith(id + ","));
        var cells = lines[i].Split(',');
        cells[column] = value;
        lines[i] = string.Join(",", cells);
        return string.Join("\n", lines);
    }
}
