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
    // one damaged field; the rest of the record survives it, and the message names what was reset
    [InlineData("{\"money\":1.5,\"energy\":7,\"maxLevel\":4}", "fields reset to a new player's values: money")]
    [InlineData("{\"uuid\":42,\"money\":321,\"energy\":7,\"maxLevel\":4}", "fields reset to a new player's values: uuid")]
    [InlineData("{\"unlockSkins\":{\"a\":1},\"money\":321,\"energy\":7,\"maxLevel\":4}", "fields reset to a new player's values: unlockSkins")]
    [InlineData("{\"lastMoneyTime\":\"noon\",\"audio\":3,\"money\":321,\"energy\":7,\"maxLevel\":4}", "fields reset to a new player's values: lastMoneyTime, audio")]
    // one achievement counter that cannot be read costs only itself
    [InlineData("{\"collectData\":{\"dataName\":[\"击杀小兵\",\"击杀弓兵\",\"破坏障碍物\"],\"dataCount\":[6,\"x\",31]},\"money\":321,\"energy\":7,\"maxLevel\":4}",
        "collectData kept one by one (reset to 0: 击杀弓兵)")]
    public void One_bad_field_takes_its_default_and_the_rest_of_the_record_is_kept(string saved, string told)
    {
        Relaunch(saved);

        Assert.Equal((7, 4), (D.energy, D.maxLevel));
        Assert.Equal(told.Contains("money") ? 500 : 321, D.money);
        Assert.Matches("^[0-9a-f]{32}$", D.uuid);
        Assert.Equal(new[] { 0 }, D.unlockSkins.Take(1));
        // Every counter whose count still reads keeps it; the others read 0.
        if (JsonNode.Parse(saved)!["collectData"] is JsonObject counters)
        {
            var names = counters["dataName"]!.AsArray();
            for (int i = 0; i < names.Count; i++)
            {
                Assert.True(CollectSystem.Instance!.collectData.CheckData(names[i]!.GetValue<string>(), out int count));
                var savedCount = counters["dataCount"]![i]!;
                Assert.Equal(savedCount.GetValueKind() == System.Text.Json.JsonValueKind.Number ? savedCount.GetValue<int>() : 0, count);
            }
        }
        Assert.Contains(told, errors.ToString());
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

    /// <summary>The live record as the game would save it, without the list <paramref name="list"/>.</summary>
    private static string AllBut(string list)
    {
        var o = JsonNode.Parse(Json.ToJson(D))!.AsObject();
        o.Remove(list);
        return o.ToJsonString();
    }

    /// <summary>The live list <paramref name="list"/> (the strategy pool or the achievements) as ids and levels.</summary>
    private static List<(string id, int level)> Levels(string list) => list == nameof(GameData.allGameBuff)
        ? D.allGameBuff.Select(b => (b.id, b.currentLevel)).ToList()
        : D.Collects.Select(c => (c.id, c.currentLevel)).ToList();

    private static int WholeTable(string list) => list == nameof(GameData.allGameBuff)
        ? GameBuffCenter.Instance!.allOriginBuff!.AllBuffs.Count()
        : CollectSystem.Instance!.originList!.allCollects.Count;

    [Theory]
    // the list and its damage; then "id:level" of entries after the start, and how many entries the
    // list holds (0: one per entry of its table). The saved strategies "1" (at 3) and "7" (at 2); the
    // saved achievements: "6" alone, at level 1 (the others were claimed to their end, or never saved).
    [InlineData("allGameBuff", "null", "1:1 7:1", 0)]
    [InlineData("allGameBuff", "empty", "1:1 7:1", 0)]
    [InlineData("allGameBuff", "an id of 1.5", "1:1 7:2", 0)]
    [InlineData("allGameBuff", "an item type of x", "1:3 7:2", 0)]
    [InlineData("allGameBuff", "a list given as {}", "1:3 7:2", 0)]
    // Nothing tells which achievements were claimed to their end: every one comes back at its table level.
    [InlineData("Collects", "null", "6:0 4:0 15:0", 0)]
    [InlineData("Collects", "empty", "6:0 4:0 15:0", 0)]
    [InlineData("Collects", "an id of 1.5", "6:0 4:0 15:0", 0)]
    // Every entry still names its achievement: "6" keeps its level, the endless ones come back, those
    // with a last level (4, 14, 15) stay claimed; the login goals return for this new day, as ever.
    [InlineData("Collects", "a flag given as text", "6:1 3:0 13:0 0:0", 13)]
    public void A_lost_list_is_rebuilt_alone_and_the_rest_of_the_player_stays_as_saved(string list, string damage, string levels, int count)
    {
        string intact = Saved(o => o["allGameBuff"]![0]!["currentLevel"] = 3);
        Relaunch(intact, Day122);
        string expected = AllBut(list);

        string damaged = Saved(o =>
        {
            o["allGameBuff"]![0]!["currentLevel"] = 3;
            var entries = o[list]!.AsArray();
            switch (damage)
            {
                case "null": o[list] = null; break;
                case "empty": entries.Clear(); break;
                case "an id of 1.5": entries[0]!["id"] = 1.5; break;
                case "an item type of x": entries[0]!["itemType"] = "x"; break;
                case "a list given as {}": entries[0]!["baseValue"] = new JsonObject(); break;
                case "a flag given as text": entries[0]!["isComplete"] = "yes"; break;
            }
        });
        Relaunch(damaged, Day122);

        // Achievements, stats and the bonuses of unlocked upgrades are as saved: no new-player set-up ran.
        Assert.Equal(expected, AllBut(list));
        Assert.Same(D.allGameBuff, GameBuffCenter.Instance!.allGameBuff);
        Assert.Same(D.Collects, CollectSystem.Instance!.ActiveCollects);
        var rebuilt = Levels(list);
        Assert.Equal(count == 0 ? WholeTable(list) : count, rebuilt.Count);
        Assert.Equal(rebuilt.Count, rebuilt.Select(e => e.id).Distinct().Count());
        foreach (var pair in levels.Split(' '))
        {
            var (id, level) = (pair.Split(':')[0], int.Parse(pair.Split(':')[1]));
            Assert.Equal((id, level), rebuilt.Single(e => e.id == id));
        }
        // What the player's level 4 has not unlocked stays locked.
        Assert.All(D.allGameBuff.Where(b => b.unLockLevel > 4), b => Assert.Equal((0, 0), (b.currentLevel, b.weight)));

        Assert.Contains($"list {list} (", errors.ToString());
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

        // The first save writes the rebuilt list; the kept copy stays.
        DataSave.Save();
        Assert.Equal(Levels(list).Count, RecordWorld.Stored().GetProperty(list).GetArrayLength());
        Assert.Equal(damaged, Prefs.GetString(DataSave.unreadableKey));
    }

    [Theory]
    [InlineData("allGameBuff")]
    [InlineData("Collects")]
    public void A_list_whose_key_is_missing_is_built_from_its_table_quietly(string list)
    {
        Relaunch(Saved(o => o.Remove(list)), Day122);

        Assert.Equal(WholeTable(list), Levels(list).Count);
        Assert.Equal("", errors.ToString());
        Assert.Null(DataSave.PendingLoadNotice);
        Prefs.Reload();
        Assert.False(Prefs.HasKey(DataSave.unreadableKey));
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
