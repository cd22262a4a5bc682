/*
 * Follows the player record through its life: creation at a first start, saving as JSON under
 * DataSave.saveKey, and loading in a later app run. Tests either change the live record and call
 * DataSave.Save, or put a prepared text into Prefs, and then call world.Relaunch to start the game
 * on it. The strategy pool and the achievement centre hold live lists that a save ties to the
 * record and a start binds back, so several tests check object identity as well as values. The
 * second class covers the login counters, which depend on the day of the year stored at the last
 * start.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

[Collection("World")]
public sealed class PlayerSaveTests : IDisposable
{
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up at each use, because a relaunch loads a new record; a reference taken before it
    /// would show the old values.
    /// </summary>
    private static GameData D => RecordWorld.Data;

    /// <summary>
    /// The save is compared with this list name by name and in order, so adding, renaming or moving
    /// a saved field of GameData means changing it here too.
    /// </summary>
    private static readonly string[] FieldOrder =
    {
        "uuid", "FirstEnter", "energy", "buyEnergy", "maxEnergy", "money", "extraAtk", "extraHealth", "baseArmy",
        "baseMove", "warSpeed", "baseChose", "baseRemove", "extraChose", "extraRemove", "allGameBuff", "maxLevel",
        "skinIndex", "unlockSkins", "collectData", "Collects", "lastLoginTime", "lastAutoEnergyTime",
        "lastAutoEnergyDay", "lastEnergyTime", "lastEnergyDay", "lastMoneyDay", "lastMoneyTime", "lastChoseDay",
        "lastChoseTime", "lastRemoveDay", "lastRemoveTime", "audio", "vibration", "wheelModeRecord", "recordTime",
        "control", "beginnerMode", "startBeginner", "doubleCollectReward", "rewardLevel", "currentLevel",
        "activeBuff", "result", "choseBuff", "removeBuff", "isGaming", "gameExit",
    };

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is omitted, so the
    /// fixture is read from the source folder and need not be copied to the build output.
    /// </summary>
    private static string FixturePath([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "fixtures", "gamedata-v1.json");

    /// <summary>
    /// Counters are stored by name, and the enum member's own name is the key. A missing counter
    /// fails the test here instead of passing as a zero.
    /// </summary>
    private static int Counter(CollectString c)
    {
        Assert.True(CollectSystem.Instance!.collectData.CheckData(c.ToString(), out int n));
        return n;
    }

    [Fact]
    public void A_first_start_is_a_new_player_and_writes_nothing_until_the_first_save()
    {
        // Read the store again, so that a value held only in memory cannot hide or fake a save.
        Prefs.Reload();
        Assert.False(Prefs.HasKey(DataSave.saveKey));
        Assert.Matches("^[0-9a-f]{32}$", D.uuid);
        Assert.Equal((50, 0, 50, 500, 1, 1), (D.energy, D.buyEnergy, D.maxEnergy, D.money, D.extraHealth, D.warSpeed));
        Assert.Equal(new[] { 0 }, D.unlockSkins);
        Assert.True(D.audio && D.vibration && D.control && D.beginnerMode && D.startBeginner);
        Assert.False(D.FirstEnter || D.isGaming || D.result);
        // The first start counts as a login and as the first day of both streaks.
        Assert.Equal(new DateTime(2025, 3, 10).DayOfYear, D.lastLoginTime);
        Assert.Equal((1, 1, 1), (Counter(CollectString.每日登录), Counter(CollectString.累计3日登录), Counter(CollectString.累计7日登录)));
        Assert.Equal(16, CollectSystem.Instance!.collectData.dataName.Count);
    }

    [Fact]
    public void The_save_is_compact_json_of_the_48_fields_in_declaration_order()
    {
        // Three different numbers show that hour, minute and second are each written under their
        // own name.
        D.lastAutoEnergyTime = new TimeTriple(7, 8, 9);
        // The save writes the pool's and the achievement centre's live lists, not stale record copies.
        D.allGameBuff.Add(new GameBuff { id = "stale" });
        GameBuffCenter.Instance!.allGameBuff.Clear(); // one known entry instead of the whole catalogue
        GameBuffCenter.Instance.allGameBuff.Add(new GameBuff { id = "3", baseValue = new() { 2 }, explain = new BuffExplain() });
        CollectSystem.Instance!.ActiveCollects.Add(new Collect { id = "5", explain = new CollectExplain() });
        DataSave.Save();

        Prefs.Reload();
        string text = Prefs.GetString(DataSave.saveKey);
        // A line break or a space after a key's colon would mean indented output.
        Assert.DoesNotContain("\n", text);
        Assert.DoesNotContain("\": ", text);
        var root = JsonDocument.Parse(text).RootElement;
        Assert.Equal(FieldOrder, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("{\"hour\":7,\"minute\":8,\"second\":9}", root.GetProperty("lastAutoEnergyTime").GetRawText());
        // The behaviour objects are rebuilt after a load, never written.
        Assert.Equal(1, root.GetProperty("allGameBuff").GetArrayLength());
        var buff = root.GetProperty("allGameBuff")[0];
        Assert.Equal("3", buff.GetProperty("id").GetString());
        var collect = root.GetProperty("Collects")[0];
        Assert.False(buff.TryGetProperty("explain", out _) || collect.TryGetProperty("explain", out _));
        // Exact counts catch a field that starts or stops being written. A deliberate change to
        // the saved fields of GameBuff or Collect must update them.
        Assert.Equal(26, buff.EnumerateObject().Count());
        Assert.Equal(15, collect.EnumerateObject().Count());
        // The save points the record at the live counters of the achievement centre.
        Assert.Same(CollectSystem.Instance.collectData, D.collectData);
        Assert.Same(CollectSystem.Instance.ActiveCollects, D.Collects);
    }

    [Fact]
    public void A_saved_record_loads_back_whole_in_the_next_app_run()
    {
        // Values that differ from a new player's are used nearly throughout, since a field that
        // failed to load would otherwise fall back to its default and go unnoticed.
        var d = D;
        d.FirstEnter = true; d.energy = 12; d.buyEnergy = 3; d.money = 4321; d.extraAtk = 2; d.extraHealth = 5;
        d.baseArmy = 1; d.baseMove = 2; d.warSpeed = 3; d.baseChose = 4; d.baseRemove = 5; d.extraChose = 6;
        d.extraRemove = 1; d.maxLevel = 9; d.skinIndex = 2; d.unlockSkins.Add(2);
        d.lastAutoEnergyTime = new TimeTriple(23, 59, 58); d.lastAutoEnergyDay = 365;
        d.lastEnergyTime = new TimeTriple(1, 2, 3); d.lastEnergyDay = 4;
        d.lastMoneyDay = 200; d.lastMoneyTime = new TimeTriple(4, 5, 6);
        d.lastChoseDay = 7; d.lastChoseTime = new TimeTriple(8, 9, 10);
        d.lastRemoveDay = 11; d.lastRemoveTime = new TimeTriple(12, 13, 14);
        d.audio = false; d.vibration = false; d.wheelModeRecord = 6; d.recordTime = "00:12:34"; d.control = false;
        d.beginnerMode = false; d.startBeginner = false; d.doubleCollectReward = true; d.rewardLevel.AddRange(new[] { 1, 2 });
        d.currentLevel = 11; d.result = true; d.choseBuff.Add("7"); d.removeBuff.Add("12"); d.isGaming = true; d.gameExit = true;
        GameBuffCenter.Instance!.allGameBuff.Clear(); // one known entry instead of the whole catalogue
        GameBuffCenter.Instance.allGameBuff.Add(new GameBuff
        {
            id = "101", buffName = "铁壁", itemType = ItemType.改造类, buffActionTime = BuffActionTime.永久, times = 999,
            quality = BuffQuality.史诗, baseValue = new() { 1, 2 }, buffValue = new() { 3, 4 }, extraBuffValue = new(),
            currentLevel = 2, maxLevel = 5, buyPrice = 100, updatePrice = 50, unLockLevel = 1, unique = true, weight = 10,
        });
        d.activeBuff.Add(new GameBuff { id = "9", buffCount = 2, buffActionTime = BuffActionTime.主动 });
        CollectSystem.Instance!.ActiveCollects.Add(new Collect { id = "6", collectName = "弓兵克星", currentLevel = 2, maxLevel = 999, isComplete = true });
        CollectSystem.Instance.SetCollectCount(CollectString.击杀弓兵, 17);
        DataSave.Save();
        // Taken after the save, because only then does the record point at the live pool, counters
        // and achievements filled above.
        string saved = Json.ToJson(D);

        // Without the boot, the test can stop between loading the record and the first frame.
        world.Relaunch(boot: false);
        world.host.LoadScene(RecordWorld.SceneName);   // creation steps only: the record is loaded, not yet bound

        // Comparing the whole JSON text covers each saved field at once. It has to happen before
        // the step below, which binds the record to the game's systems.
        Assert.Equal(saved, Json.ToJson(D));

        world.host.Step();
        // A saved pool binds the pool and the achievements to the record's own lists.
        Assert.Same(D.allGameBuff, GameBuffCenter.Instance.allGameBuff);
        Assert.Same(D.collectData, CollectSystem.Instance.collectData);
        Assert.Equal(17, Counter(CollectString.击杀弓兵));
        // The sum uses strategy 101's own numbers: first base value 1 plus level 2 times first
        // buff value 3, which is 7 and not the 5 put into extraHealth above.
        Assert.Equal(1 + 2 * 3, RecordWorld.Manager.GetBaseValue(0));
        // The behaviour object is never saved; binding makes it anew from the strategy's id.
        Assert.IsType<ITEM_101>(D.allGameBuff[0].explain);
    }

    [Fact]
    public void A_record_written_by_the_first_version_still_loads()
    {
        Prefs.SetString(DataSave.saveKey, File.ReadAllText(FixturePath()));
        // The date matters: 2 May 2025 is day 31 + 28 + 31 + 30 + 2 = 122, which the login check
        // compares with the day stored in the fixture.
        world.Relaunch(new DateTime(2025, 5, 2, 9, 0, 0));

        var d = D;
        Assert.Equal("5f0c3a9e2b7d4e6f8a1b2c3d4e5f6a7b", d.uuid);
        Assert.Equal((37, 5, 2480, 4, 3), (d.energy, d.buyEnergy, d.money, d.maxLevel, d.currentLevel));
        Assert.Equal(new TimeTriple(21, 4, 33), d.lastMoneyTime);
        Assert.Equal("00:08:41", d.recordTime);
        Assert.Equal(new[] { 0, 1 }, d.unlockSkins);
        Assert.Equal(new[] { 1, 2, 3 }, d.rewardLevel);
        Assert.Equal(BuffActionTime.被动, d.allGameBuff[1].buffActionTime);
        Assert.Equal(new List<int> { 2, 0 }, d.allGameBuff[0].baseValue);
        Assert.Equal(new[] { "8" }, d.choseBuff);
        // Checked by position, so the saved order of the counter names has to survive the load.
        Assert.Equal("击杀小兵", d.collectData!.dataName[5]);
        Assert.Equal(31, Counter(CollectString.击杀小兵));
        // Day 122 follows day 121 of the fixture: the streaks go on.
        Assert.Equal(3, Counter(CollectString.累计3日登录));
        Assert.Equal(122, d.lastLoginTime);
        Assert.Equal("击杀弓兵", d.Collects[0].collectName);
    }

    [Theory]
    [InlineData("{\"money\":12")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"money\":\"lots\"}")]
    [InlineData("")]
    public void An_unreadable_record_starts_a_new_player_and_is_kept_aside(string damaged)
    {
        // The rows cover text cut off midway, text that is not JSON, JSON that is not an object,
        // and an object whose only field has the wrong type.
        Prefs.SetString(DataSave.saveKey, damaged);
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        // Console.Error belongs to the whole process, so it is redirected for the relaunch alone
        // and put back even if that throws.
        try { world.Relaunch(); }
        finally { Console.SetError(old); }

        Assert.Equal(500, D.money);
        Assert.Contains("GameData.unreadable", error.ToString());
        Prefs.Reload();
        Assert.Equal(damaged, Prefs.GetString(DataSave.unreadableKey));
        // Nothing is overwritten at the start; the first save writes the new player beside the kept copy.
        Assert.Equal(damaged, Prefs.GetString(DataSave.saveKey));
        // The new player's 500 gold plus 1 gives the 501 expected in the store, which proves that
        // this call replaced the damaged text under the save key.
        RecordWorld.Manager.ModifyMoney(1, false);
        Assert.Equal(501, RecordWorld.Stored().GetProperty("money").GetInt32());
        Assert.Equal(damaged, Prefs.GetString(DataSave.unreadableKey));
    }

    [Fact]
    public void A_second_unreadable_record_does_not_replace_the_first_kept_copy()
    {
        Prefs.SetString(DataSave.saveKey, "{broken one");
        var old = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            world.Relaunch();
            // Overwrites the save key while the first kept copy is still under its own key, so the
            // next start has to find another place.
            Prefs.SetString(DataSave.saveKey, "{broken two");
            world.Relaunch();
        }
        finally { Console.SetError(old); }
        Prefs.Reload();
        Assert.Equal("{broken one", Prefs.GetString(DataSave.unreadableKey));
        // The later copy goes under the same key with a number added, and both texts stay
        // available.
        Assert.Equal("{broken two", Prefs.GetString(DataSave.unreadableKey + ".2"));
    }

    [Fact]
    public void Missing_keys_and_null_lists_take_the_new_player_values()
    {
        // Three kinds of gap in one record: keys left out, lists given as null, and a null entry
        // inside a list. The entry is dropped and its neighbour "4" is kept.
        Prefs.SetString(DataSave.saveKey, "{\"money\":123,\"unlockSkins\":null,\"activeBuff\":null,\"choseBuff\":[null,\"4\"]}");
        world.Relaunch();
        Assert.Equal((123, 50, true), (D.money, D.energy, D.beginnerMode));
        Assert.Equal(new[] { 0 }, D.unlockSkins);
        Assert.Empty(D.activeBuff);
        Assert.Equal(new[] { "4" }, D.choseBuff);
        Assert.Matches("^[0-9a-f]{32}$", D.uuid);
    }

    [Fact]
    public void A_scene_reload_discards_the_copy_without_loading_or_repointing_the_save()
    {
        // Kept to show that the same manager object, not merely an equal one, survives the reload.
        var manager = RecordWorld.Manager;
        // Leaves 500 - 100 = 400 gold, a number that neither a new player nor the record planted
        // below would have.
        RecordWorld.Manager.ModifyMoney(-100, true);
        string uuid = D.uuid;
        // Another record in the store: a copy that loaded would pick it up.
        Prefs.SetString(DataSave.saveKey, "{\"money\":7,\"uuid\":\"00000000000000000000000000000000\"}");

        SceneManager.LoadScene(RecordWorld.SceneName);
        // Frames have to run before the checks, so that the scene's own player object has had its
        // chance to appear and be discarded.
        world.host.Step(2);

        Assert.Same(manager, DataManager.Instance);
        Assert.Same(manager, DataSave.dataManager);
        Assert.Single(Runtime.Objects, o => o.name == PlayerDataObject.ObjectName);
        Assert.Equal((400, uuid), (D.money, D.uuid));
        // Saving now must write the surviving record: 400 + 5 = 405 under the old uuid, replacing
        // the planted one.
        RecordWorld.Manager.ModifyMoney(5, false);
        var stored = RecordWorld.Stored();
        Assert.Equal(405, stored.GetProperty("money").GetInt32());
        Assert.Equal(uuid, stored.GetProperty("uuid").GetString());
        // A scene reload is not an app start, so the login counters stay at 1.
        Assert.Equal((1, 1), (Counter(CollectString.每日登录), Counter(CollectString.累计3日登录)));
    }
}

/// <summary>
/// Checks the login counters in two ways: by calling DataManager.CheckData directly with a chosen
/// last day and clock, and by relaunching on later dates so that the counters also pass through the
/// save.
/// </summary>
[Collection("World")]
public sealed class DailyLoginTests : IDisposable
{
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    private static int C(CollectString c)
    {
        CollectSystem.Instance!.collectData.CheckData(c.ToString(), out int n);
        return n;
    }

    /// <summary>
    /// Day 1 is 1 January, hence the minus one. 2025 is not a leap year, so day 365 is 31 December.
    /// </summary>
    private static DateTime Day(int dayOfYear) => new DateTime(2025, 1, 1, 10, 0, 0).AddDays(dayOfYear - 1);

    [Theory]
    // last login day, today -> daily, 3-day, 7-day (from 4, 2, 2)
    [InlineData(-1, 100, 5, 3, 3)]     // never logged in
    [InlineData(99, 100, 5, 3, 3)]     // the next day: all three rise
    [InlineData(98, 100, 5, 0, 0)]     // a day skipped: the streaks break
    [InlineData(100, 100, 4, 2, 2)]    // again the same day: nothing
    [InlineData(365, 1, 5, 2, 2)]      // over the new year only the daily counter rises
    [InlineData(1, 365, 5, 0, 0)]
    [InlineData(100, 99, 5, 2, 2)]     // a clock set back a day
    public void The_login_check_counts_by_day_of_year(int last, int today, int daily, int three, int seven)
    {
        // Starting above zero keeps the outcomes apart: a streak of 2 becomes 3 when it goes on, 0
        // when it breaks and stays 2 when untouched.
        CollectSystem.Instance!.SetCollectCount(CollectString.每日登录, 4);
        CollectSystem.Instance.SetCollectCount(CollectString.累计3日登录, 2);
        CollectSystem.Instance.SetCollectCount(CollectString.累计7日登录, 2);
        RecordWorld.Data.lastLoginTime = last;
        WallClock.SetFixed(Day(today));

        // The outcome follows the plain difference between the day numbers. 99 to 100 is 1, so the
        // streaks rise; 98 to 100 and 1 to 365 are larger, so they break; 365 to 1 is negative, so
        // they stay. The daily counter rises whenever the day differs.
        DataManager.CheckData();

        Assert.Equal((daily, three, seven), (C(CollectString.每日登录), C(CollectString.累计3日登录), C(CollectString.累计7日登录)));
        // Today's number is stored in each case, even when the clock has gone back.
        Assert.Equal(today, RecordWorld.Data.lastLoginTime);
    }

    [Fact]
    public void Starts_on_following_days_raise_the_saved_streaks_once_per_app_start()
    {
        // A saved pool makes the next start restore the counters instead of making new ones.
        GameBuffCenter.Instance!.allGameBuff.Add(new GameBuff { id = "1" });
        DataSave.Save();
        // Read before the first relaunch, which moves the clock; the later dates are all counted
        // from this one.
        var start = WallClock.Now;

        world.Relaunch(start.AddDays(1));
        Assert.Equal((2, 2, 2), (C(CollectString.每日登录), C(CollectString.累计3日登录), C(CollectString.累计7日登录)));
        world.host.Step(30);   // frames do not count again
        // Each relaunch loads from the store, so the raised counters must be saved first or the
        // next start would begin from the older ones.
        DataSave.Save();

        // Five hours later is still the same day, so a second start adds nothing.
        world.Relaunch(start.AddDays(1).AddHours(5));
        Assert.Equal((2, 2, 2), (C(CollectString.每日登录), C(CollectString.累计3日登录), C(CollectString.累计7日登录)));
        DataSave.Save();

        // The last login was on day start + 1, so this is a gap of two days: the daily counter
        // goes from 2 to 3 and both streaks fall to 0.
        world.Relaunch(start.AddDays(3));
        Assert.Equal((3, 0, 0), (C(CollectString.每日登录), C(CollectString.累计3日登录), C(CollectString.累计7日登录)));
    }
}
