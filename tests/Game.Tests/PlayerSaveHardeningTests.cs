using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>Loading damaged or out-of-range records, and saving to a store that cannot be written.</summary>
[Collection("World")]
public sealed class PlayerSaveHardeningTests : IDisposable
{
    private readonly RecordWorld world = new();
    private readonly StringWriter errors = new();
    private readonly TextWriter oldErrors = Console.Error;

    public PlayerSaveHardeningTests() => Console.SetError(errors);

    public void Dispose()
    {
        Console.SetError(oldErrors);
        var store = Path.Combine(world.folder, Prefs.FileName);
        if (Directory.Exists(store)) Directory.Delete(store);
        world.Dispose();
    }

    private static GameData D => RecordWorld.Data;

    private void Relaunch(string saved)
    {
        Prefs.SetString(DataSave.saveKey, saved);
        world.Relaunch();
    }

    /// <summary>Makes every later write fail as a read-only or full disk does: the store's file name is taken by a folder.</summary>
    private void BreakTheDisk()
    {
        var store = Path.Combine(world.folder, Prefs.FileName);
        if (File.Exists(store)) File.Move(store, store + ".moved");
        Directory.CreateDirectory(store);
    }

    private void MendTheDisk()
    {
        var store = Path.Combine(world.folder, Prefs.FileName);
        Directory.Delete(store);
        if (File.Exists(store + ".moved")) File.Move(store + ".moved", store);
    }

    [Theory]
    // one damaged field; the rest of the record survives it
    [InlineData("{\"money\":1.5,\"energy\":7,\"maxLevel\":4}", "money")]
    [InlineData("{\"uuid\":42,\"money\":321,\"energy\":7,\"maxLevel\":4}", "uuid")]
    [InlineData("{\"unlockSkins\":{\"a\":1},\"money\":321,\"energy\":7,\"maxLevel\":4}", "unlockSkins")]
    [InlineData("{\"lastMoneyTime\":\"noon\",\"audio\":3,\"money\":321,\"energy\":7,\"maxLevel\":4}", "lastMoneyTime, audio")]
    public void One_bad_field_takes_its_default_and_the_rest_of_the_record_is_kept(string saved, string resetNames)
    {
        Relaunch(saved);

        Assert.Equal((7, 4), (D.energy, D.maxLevel));
        Assert.Equal(resetNames.Contains("money") ? 500 : 321, D.money);
        Assert.Matches("^[0-9a-f]{32}$", D.uuid);
        Assert.Equal(new[] { 0 }, D.unlockSkins.Take(1));
        Assert.Contains($"fields reset to a new player's values: {resetNames}", errors.ToString());
        Prefs.Reload();
        Assert.Equal(saved, Prefs.GetString(DataSave.unreadableKey));
    }

    [Fact]
    public void Loaded_numbers_are_brought_into_the_ranges_of_their_setters_with_one_message()
    {
        Relaunch("{\"energy\":-4,\"buyEnergy\":2147483647,\"money\":-10,\"extraAtk\":5000,\"extraHealth\":-1000," +
                 "\"baseArmy\":20000000,\"baseChose\":11,\"baseRemove\":-1,\"extraChose\":8,\"extraRemove\":99," +
                 "\"maxLevel\":-3,\"currentLevel\":12,\"warSpeed\":-7,\"skinIndex\":3," +
                 "\"collectData\":{\"dataName\":[\"每日登录\",\"击杀小兵\"],\"dataCount\":[4]}}");

        var d = D;
        Assert.Equal((0, 9999, 0, 999, 0, 16), (d.energy, d.buyEnergy, d.money, d.extraAtk, d.extraHealth, d.baseArmy));
        Assert.Equal((10, 0, 7, 5, 0, 11), (d.baseChose, d.baseRemove, d.extraChose, d.extraRemove, d.maxLevel, d.currentLevel));
        // What no operation clamps is left as the save had it.
        Assert.Equal((-7, 3), (d.warSpeed, d.skinIndex));
        Assert.Equal(new[] { 4, 0 }, d.collectData!.dataCount);
        var message = Assert.Single(errors.ToString().Split('\n'), l => l.Contains("out of range"));
        foreach (var fix in new[] { "energy -4 → 0", "money -10 → 0", "extraHealth -1000 → 0", "baseArmy 20000000 → 16", "currentLevel 12 → 11", "collectData" })
            Assert.Contains(fix, message);
        Assert.DoesNotContain("unreadable", errors.ToString());
    }

    [Fact]
    public void A_record_in_range_loads_without_a_message()
    {
        Relaunch("{\"energy\":99999,\"buyEnergy\":9999,\"money\":99999,\"extraHealth\":0,\"maxLevel\":11,\"currentLevel\":0}");
        Assert.Equal((99999, 9999, 99999), (D.energy, D.buyEnergy, D.money));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void The_energy_sum_never_wraps()
    {
        D.energy = int.MaxValue;
        D.buyEnergy = int.MaxValue;
        Assert.Equal(new Vector2Int(int.MaxValue, 50), RecordWorld.Manager.GetEnergy());
        D.energy = 99999;
        D.buyEnergy = 9999;
        Assert.Equal(109998, RecordWorld.Manager.GetEnergy().x);
    }

    [Fact]
    public void A_disk_that_takes_no_writes_never_throws_into_the_game_says_so_once_and_saves_when_it_can()
    {
        var m = RecordWorld.Manager;
        m.ModifyMoney(100, false);
        BreakTheDisk();

        // The thief's 3 gold: the spend happens and is reported as done, the save failing or not.
        Assert.True(m.ModifyMoney(-3, true));
        Assert.True(m.ModifyEnergy(-5, false));
        Assert.False(m.ModifyMoney(-99999, true));
        DataSave.Save();
        Assert.Equal((597, 45), (D.money, D.energy));
        Assert.NotNull(DataSave.SaveProblem);
        Assert.Contains("进度无法保存", DataSave.SaveProblemText);
        Assert.Single(errors.ToString().Split('\n'), l => l.Contains("Progress cannot be saved"));

        MendTheDisk();
        Assert.True(m.ModifyMoney(1, false));
        Assert.Null(DataSave.SaveProblem);
        Assert.Null(DataSave.SaveProblemText);
        Assert.Equal(598, RecordWorld.Stored().GetProperty("money").GetInt32());
        Assert.Equal(45, RecordWorld.Stored().GetProperty("energy").GetInt32());
    }

    [Fact]
    public void An_unreadable_record_on_a_disk_that_takes_no_writes_still_gives_a_live_record_and_the_file_stays()
    {
        Prefs.SetString(DataSave.saveKey, "{broken");
        world.Relaunch(boot: false);
        Assert.True(Prefs.HasKey(DataSave.saveKey)); // the store is read before the disk fails
        BreakTheDisk();

        world.Boot();

        Assert.NotNull(D);
        Assert.Equal(500, D.money);
        Assert.True(RecordWorld.Manager.ModifyMoney(-3, true));
        Assert.Equal(497, D.money);
        Assert.NotNull(DataSave.SaveProblem);
        Assert.Single(errors.ToString().Split('\n'), l => l.Contains("Progress cannot be saved"));
    }
}
