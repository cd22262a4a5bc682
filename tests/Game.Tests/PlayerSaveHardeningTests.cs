using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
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

    private void Relaunch(string saved, DateTime? now = null)
    {
        Prefs.SetString(DataSave.saveKey, saved);
        world.Relaunch(now);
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
        // The missing count reads as 0; the saved daily logins go on, with this start's login on top.
        Assert.Equal(new[] { 5, 0 }, d.collectData!.dataCount.Take(2));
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

    private static string FixturePath([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "fixtures", "gamedata-v1.json");

    /// <summary>The fixture record (a player on level 4 with progress), changed by <paramref name="edit"/>.</summary>
    private static string Saved(Action<JsonObject> edit)
    {
        var o = JsonNode.Parse(File.ReadAllText(FixturePath()))!.AsObject();
        edit(o);
        return o.ToJsonString();
    }

    private static readonly DateTime Day122 = new(2025, 5, 2, 9, 0, 0);

    /// <summary>The live record as the game would save it, without its strategy pool.</summary>
    private static string AllButThePool()
    {
        var o = JsonNode.Parse(Json.ToJson(D))!.AsObject();
        o.Remove(nameof(GameData.allGameBuff));
        return o.ToJsonString();
    }

    [Theory]
    // the damage; then the levels of strategies "1" (saved at 3) and "7" (saved at 2) after the start
    [InlineData("null", 1, 1)]
    [InlineData("empty", 1, 1)]
    [InlineData("an id of 1.5", 1, 2)]
    [InlineData("an item type of x", 3, 2)]
    [InlineData("a list given as {}", 3, 2)]
    public void A_lost_strategy_list_is_rebuilt_alone_and_the_rest_of_the_player_stays_as_saved(string damage, int level1, int level7)
    {
        string intact = Saved(o => o["allGameBuff"]![0]!["currentLevel"] = 3);
        Relaunch(intact, Day122);
        string expected = AllButThePool();

        string damaged = Saved(o =>
        {
            var pool = o["allGameBuff"]!.AsArray();
            pool[0]!["currentLevel"] = 3;
            switch (damage)
            {
                case "null": o["allGameBuff"] = null; break;
                case "empty": pool.Clear(); break;
                case "an id of 1.5": pool[0]!["id"] = 1.5; break;
                case "an item type of x": pool[0]!["itemType"] = "x"; break;
                case "a list given as {}": pool[0]!["baseValue"] = new JsonObject(); break;
            }
        });
        Relaunch(damaged, Day122);

        // Achievements, stats and the bonuses of unlocked upgrades are as saved: no new-player set-up ran.
        Assert.Equal(expected, AllButThePool());
        Assert.Equal(GameBuffCenter.Instance!.allOriginBuff!.AllBuffs.Count(), D.allGameBuff.Count);
        Assert.Same(D.allGameBuff, GameBuffCenter.Instance.allGameBuff);
        Assert.Equal((level1, level7), (D.allGameBuff.Single(b => b.id == "1").currentLevel, D.allGameBuff.Single(b => b.id == "7").currentLevel));
        // What the player's level 4 has not unlocked stays locked.
        Assert.All(D.allGameBuff.Where(b => b.unLockLevel > 4), b => Assert.Equal((0, 0), (b.currentLevel, b.weight)));

        Assert.Contains("allGameBuff", errors.ToString());
        Prefs.Reload();
        Assert.Equal(damaged, Prefs.GetString(DataSave.unreadableKey));
        Assert.Contains(DataSave.unreadableKey, DataSave.PendingLoadNotice);
        Assert.Contains(Prefs.FilePath, DataSave.PendingLoadNotice);

        // Another start on the same damaged record keeps no second copy and writes nothing.
        // (Trailing blanks read the same; any write of the store would drop them.)
        File.AppendAllText(Prefs.FilePath, "  \n");
        var before = File.ReadAllBytes(Prefs.FilePath);
        world.Relaunch(Day122);
        Assert.Equal(before, File.ReadAllBytes(Prefs.FilePath));
        Assert.False(Prefs.HasKey(DataSave.unreadableKey + ".2"));
        Assert.Contains(DataSave.unreadableKey, DataSave.PendingLoadNotice);

        // The first save writes the rebuilt pool; the kept copy stays.
        DataSave.Save();
        Assert.Equal(D.allGameBuff.Count, RecordWorld.Stored().GetProperty("allGameBuff").GetArrayLength());
        Assert.Equal(damaged, Prefs.GetString(DataSave.unreadableKey));
    }

    [Theory]
    [InlineData("lastAutoEnergyTime.hour", -500000, "lastAutoEnergyTime", "lastAutoEnergyDay")]
    [InlineData("lastAutoEnergyTime.minute", 60, "lastAutoEnergyTime", "lastAutoEnergyDay")]
    [InlineData("lastAutoEnergyDay", 400, "lastAutoEnergyTime", "lastAutoEnergyDay")]
    [InlineData("lastEnergyTime.second", -1, "lastEnergyTime", "lastEnergyDay")]
    [InlineData("lastMoneyTime.hour", 24, "lastMoneyTime", "lastMoneyDay")]
    [InlineData("lastMoneyDay", -3, "lastMoneyTime", "lastMoneyDay")]
    [InlineData("lastChoseTime.minute", -1, "lastChoseTime", "lastChoseDay")]
    [InlineData("lastRemoveTime.hour", 99, "lastRemoveTime", "lastRemoveDay")]
    [InlineData("lastLoginTime", 1000, null, "lastLoginTime")]
    public void A_time_stamp_no_clock_could_write_is_reset_to_now_and_gives_nothing(string path, int value, string? timeField, string dayField)
    {
        string saved = Saved(o =>
        {
            // The energy clock's own stamp is this morning's: a clock in range adds nothing yet.
            o["lastAutoEnergyDay"] = 122;
            o["lastAutoEnergyTime"] = new JsonObject { ["hour"] = 9, ["minute"] = 0, ["second"] = 0 };
            var parts = path.Split('.');
            if (parts.Length == 1) o[parts[0]] = value;
            else o[parts[0]]![parts[1]] = value;
        });
        Relaunch(saved, Day122);

        if (timeField is not null)
            Assert.Equal(new TimeTriple(9, 0, 0), (TimeTriple)typeof(GameData).GetField(timeField)!.GetValue(D)!);
        Assert.Equal(122, (int)typeof(GameData).GetField(dayField)!.GetValue(D)!);
        var energy = RecordWorld.Manager.GetEnergy().x;
        EnergyClock.Step(RecordWorld.Manager, Day122.AddSeconds(30));
        Assert.Equal(42, energy);
        Assert.Equal(42, RecordWorld.Manager.GetEnergy().x);
        Assert.Contains($"reset to now: {timeField ?? dayField}", errors.ToString());
        Prefs.Reload();
        Assert.Equal(saved, Prefs.GetString(DataSave.unreadableKey));
        Assert.NotNull(DataSave.PendingLoadNotice);
    }
}
