using System.Diagnostics;
using System.Text.Json.Nodes;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The save under damage, played through the real game: a store the start finds damaged, odd or
/// unwritable still gives a game to play, loses nothing that could be read, keeps the old text once,
/// and the player reads on screen what happened.
/// </summary>
[Collection("World")]
public sealed class SaveNoticeTests : IDisposable
{
    private const string Problem = "SaveNoticePanel/Problem";
    private const string Kept = "SaveNoticePanel/Kept";
    private static readonly DateTime Noon = new(2025, 3, 10, 12, 0, 0);

    private readonly StringWriter errors = new();
    private readonly TextWriter oldErrors = Console.Error;
    private string? readOnly;
    private bool mounted;

    public SaveNoticeTests() => Console.SetError(errors);

    public void Dispose()
    {
        Console.SetError(oldErrors);
        if (readOnly is not null) MakeWritable(readOnly);
    }

    /// <summary>A player past the tutorial, on the home screen, with 20 energy whose clock stamp is now.</summary>
    private static void Player(GameData d)
    {
        d.beginnerMode = false;
        d.maxLevel = 3;
        d.currentLevel = 2;
        d.money = 1234;
        d.energy = 20;
        d.lastAutoEnergyDay = Noon.DayOfYear;
        d.lastAutoEnergyTime = new TimeTriple(12, 0, 0);
    }

    private static string StorePath(string folder) => Path.Combine(folder, Prefs.FileName);

    /// <summary>Changes the saved record's text inside the store file; returns the new text.</summary>
    private static string EditRecord(string folder, Action<JsonObject> edit)
    {
        var store = JsonNode.Parse(File.ReadAllText(StorePath(folder)))!.AsObject();
        var record = JsonNode.Parse(store["strings"]![DataSave.saveKey]!.GetValue<string>())!.AsObject();
        edit(record);
        string text = record.ToJsonString();
        store["strings"]![DataSave.saveKey] = text;
        File.WriteAllText(StorePath(folder), store.ToJsonString());
        return text;
    }

    private static void BreakTheDisk(string folder)
    {
        File.Move(StorePath(folder), StorePath(folder) + ".moved");
        Directory.CreateDirectory(StorePath(folder));
    }

    private static void MendTheDisk(string folder)
    {
        Directory.Delete(StorePath(folder));
        File.Move(StorePath(folder) + ".moved", StorePath(folder));
    }

    private static bool ShowsProblem => UiFixture.Shown(Problem) && UiFixture.Text(Problem) == DataSave.SaveProblemText;

    [Fact]
    public void While_saves_fail_the_notice_shows_on_the_title_the_home_screen_and_in_battle_and_goes_when_a_save_lands()
    {
        // The title menu: a new player, no status bar.
        using (var title = new UiFixture(StartStore.None))
        {
            Assert.Equal("MenuMode", UiFixture.Mode);
            Assert.False(UiFixture.Shown(Problem));
            Directory.CreateDirectory(StorePath(title.host.storeFolder));
            DataSave.Save();
            title.Step();
            Assert.True(ShowsProblem);
            Directory.Delete(StorePath(title.host.storeFolder));
            // The notice tries again by itself: once the disk takes writes the record lands and the line goes.
            title.StepUntil(() => !UiFixture.Shown(Problem), SaveNoticePanel.RetrySeconds + 1, "the notice to go");
            Assert.Null(DataSave.SaveProblem);
            Assert.True(File.Exists(StorePath(title.host.storeFolder)));
        }

        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, Player);
        Assert.Equal("ControlMode", UiFixture.Mode);
        BreakTheDisk(f.host.storeFolder);
        RecordWorld.Manager.ModifyMoney(1, false);
        f.Step();
        Assert.True(ShowsProblem);
        var home = UISystem.Instance;
        f.Tap("ControlPanel/StartBtn");   // spends energy and saves: the save fails, the level starts all the same
        Assert.NotNull(DataSave.SaveProblem);
        f.StepUntil(() => UISystem.IsInitialized && UISystem.Instance != home && UISystem.Instance!.showUI, 2f, "the battle");
        Assert.Equal("GameMode", UiFixture.Mode);
        f.Step();
        Assert.True(ShowsProblem);

        MendTheDisk(f.host.storeFolder);
        f.StepUntil(() => !UiFixture.Shown(Problem), SaveNoticePanel.RetrySeconds + 1, "the notice to go");
        Assert.Equal(15, RecordWorld.Stored().GetProperty("energy").GetInt32());
    }

    [Theory]
    [InlineData("strategy list null")]
    [InlineData("strategy list empty")]
    [InlineData("strategy with an id of 1.5")]
    [InlineData("achievement list null")]
    [InlineData("achievement list empty")]
    [InlineData("achievement with an id of 1.5")]
    [InlineData("achievement counter of x")]
    [InlineData("lastAutoEnergyTime hour -500000")]
    [InlineData("lastEnergyTime minute 60")]
    [InlineData("lastMoneyTime second 60")]
    [InlineData("lastChoseTime hour 24")]
    [InlineData("lastRemoveTime minute -1")]
    [InlineData("a pipe as the store")]
    [InlineData("a link to a device as the store")]
    [InlineData("a store over the size limit")]
    [InlineData("a read-only folder with a save and no lock file")]
    public void A_damaged_store_still_plays_keeps_what_it_can_keeps_the_old_text_once_and_tells_the_player(string damage)
    {
        string? damagedText = null;
        bool unwritable = false;
        void Disk(string folder)
        {
            switch (damage)
            {
                case "strategy list null": damagedText = EditRecord(folder, r => r["allGameBuff"] = null); break;
                case "strategy list empty": damagedText = EditRecord(folder, r => r["allGameBuff"] = new JsonArray()); break;
                case "strategy with an id of 1.5": damagedText = EditRecord(folder, r => r["allGameBuff"]![0]!["id"] = 1.5); break;
                case "achievement list null": damagedText = EditRecord(folder, r => r["Collects"] = null); break;
                case "achievement list empty": damagedText = EditRecord(folder, r => r["Collects"] = new JsonArray()); break;
                case "achievement with an id of 1.5": damagedText = EditRecord(folder, r => r["Collects"]![0]!["id"] = 1.5); break;
                case "achievement counter of x":
                    damagedText = EditRecord(folder, r => r["collectData"] = JsonNode.Parse(
                        "{\"dataName\":[\"击杀小兵\",\"击杀弓兵\",\"破坏障碍物\"],\"dataCount\":[6,\"x\",31]}"));
                    break;
                case "a pipe as the store":
                    File.Delete(StorePath(folder));
                    Assert.Equal(0, Run("mkfifo", StorePath(folder)));
                    break;
                case "a link to a device as the store":
                    File.Delete(StorePath(folder));
                    File.CreateSymbolicLink(StorePath(folder), "/dev/zero");
                    break;
                case "a store over the size limit":
                    File.AppendAllText(StorePath(folder), new string(' ', (int)Prefs.MaxFileBytes));
                    break;
                case "a read-only folder with a save and no lock file":
                    Assert.False(File.Exists(Path.Combine(folder, Prefs.LockFileName)));
                    readOnly = folder;
                    unwritable = MakeReadOnly(folder);
                    break;
                default:
                    // A time of day no clock writes.
                    var parts = damage.Split(' ');
                    damagedText = EditRecord(folder, r => r[parts[0]]![parts[1]] = int.Parse(parts[2]));
                    break;
            }
        }

        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, Player, Noon, disk: Disk);

        // The game plays: the first screen is up, the energy clock runs and gives nothing it should not.
        f.StepSeconds(2);
        Assert.True(UiFixture.Record.energy + UiFixture.Record.buyEnergy <= 50);
        string told = UiFixture.Shown(Kept) ? UiFixture.Text(Kept) : "";
        var folder = f.host.storeFolder;
        if (damagedText is not null)
        {
            // A damaged record: everything that reads is the player's, and the old text is kept once.
            Assert.Equal(("ControlMode", 1234, 3, 20), (UiFixture.Mode, UiFixture.Record.money, UiFixture.Record.maxLevel, UiFixture.Record.energy));
            // A lost list is rebuilt whole: the strategies and the achievements are all there to play for.
            Assert.Equal(BuffList.Shipped.AllBuffs.Count(), UiFixture.Record.allGameBuff.Count);
            Assert.Equal(CollectList.Shipped.allCollects.Count, UiFixture.Record.Collects.Count);
            // Every achievement counter whose count still reads keeps it; the others count from 0.
            if (JsonNode.Parse(damagedText)!["collectData"] is JsonObject counters)
            {
                var names = counters["dataName"]!.AsArray();
                for (int i = 0; i < names.Count; i++)
                {
                    var saved = counters["dataCount"]![i]!;
                    int expected = saved.GetValueKind() == System.Text.Json.JsonValueKind.Number ? saved.GetValue<int>() : 0;
                    Assert.True(CollectSystem.Instance!.collectData.CheckData(names[i]!.GetValue<string>(), out int count));
                    Assert.Equal(expected, count);
                }
            }
            Assert.Equal(damagedText, Prefs.GetString(DataSave.unreadableKey));
            Assert.False(Prefs.HasKey(DataSave.unreadableKey + ".2"));
            Assert.Contains(DataSave.unreadableKey, told);
            Assert.Contains(Prefs.FilePath, told);
        }
        else if (damage.StartsWith("a read-only"))
        {
            // Nothing is damaged and nothing can be written: the save is read whole and the start says
            // progress may not be saved; the first save that fails says it too.
            Assert.Equal(("ControlMode", 1234), (UiFixture.Mode, UiFixture.Record.money));
            Assert.NotNull(Prefs.ClaimProblem);
            Assert.Contains(folder, told);
            RecordWorld.Manager.ModifyMoney(1, false);
            f.Step();
            Assert.Equal(unwritable, ShowsProblem);
        }
        else
        {
            // An odd file is kept aside unopened (once) and the game starts anew beside it.
            var aside = Assert.Single(Directory.GetFileSystemEntries(folder, Prefs.FileName + ".unreadable-*"));
            Assert.Equal("MenuMode", UiFixture.Mode);
            Assert.Contains(aside, told);
            if (damage.Contains("link")) Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
        }
        Assert.True(RecordWorld.Manager.ModifyMoney(1, false));
    }

    /// <summary>
    /// Where a notice covers something the player presses or reads: each shown control under the notice
    /// that a press there would reach (a dim or a popup over it takes the press instead), and each shown
    /// title or popup header it overlaps; their paths.
    /// </summary>
    private static List<string> Covered(string notice)
    {
        var n = UiFixture.Find(notice).WorldRect;
        var ui = GameObject.Find(UISystem.UiObjectName)!.transform;
        var covered = new List<string>();
        foreach (var c in ui.gameObject.GetComponentsInChildren<Component>())
        {
            bool control = c is Selectable or IPointerDownHandler or IPointerClickHandler or IBeginDragHandler;
            bool title = c is Text { name: "Title" or "Header" };
            if (!(control || title) || !c.isActiveAndEnabled || !OnScreen(c.transform)) continue;
            var r = Rect.Intersect(c.gameObject.rectTransform.WorldRect, n);
            if (r.width <= 0 || r.height <= 0) continue;
            if (control)
            {
                var hit = EventSystem.current.Raycast(UiSpace.CanvasToScreen(r.Center)).gameObject;
                bool reached = false;
                for (var t = hit?.transform; t != null && !reached; t = t.parent) reached = t == c.transform;
                if (!reached) continue;
            }
            covered.Add(PathOf(c.transform));
        }
        return covered;
    }

    private static bool OnScreen(Transform t)
    {
        for (Transform? p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<UIView>() is { enabled: true, isShowingOrVisible: false }) return false;
        return true;
    }

    private static string PathOf(Transform t)
    {
        var path = t.name;
        for (var p = t.parent; p != null && p.name != UISystem.UiObjectName; p = p.parent) path = p.name + "/" + path;
        return path;
    }

    /// <summary>
    /// Lets the screen settle, then checks that every notice shown covers nothing, naming the screen: the
    /// notice moves in the frame after the screen or popup came, not at its next look now and then.
    /// </summary>
    private static void CoversNothing(UiFixture f, string screen)
    {
        f.SettleViews();
        f.Step();
        foreach (var notice in new[] { Problem, Kept })
        {
            if (!UiFixture.Shown(notice)) continue;
            var covered = Covered(notice);
            Assert.True(covered.Count == 0, $"{screen}: {notice} covers {string.Join(", ", covered)}");
        }
    }

    [Fact]
    public void The_notices_cover_no_control_and_no_title_on_any_screen_and_the_kept_card_goes_at_the_first_press()
    {
        // A damaged record gives the kept card on the home screen; a disk that takes no writes, the problem line.
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, Player, Noon,
            disk: folder => EditRecord(folder, r => r["allGameBuff"] = null));
        BreakTheDisk(f.host.storeFolder);
        DataSave.Save();
        f.Step();
        Assert.True(UiFixture.Shown(Kept) && ShowsProblem);
        CoversNothing(f, "home");
        Assert.True(UiFixture.Shown(Kept) && ShowsProblem);

        // A press anywhere (here between the start button and the row under it) and the card is read.
        f.host.Tap(UiSpace.CanvasToScreen(new System.Numerics.Vector2(540, 320)));
        f.Step();
        Assert.False(UiFixture.Shown(Kept));
        CoversNothing(f, "home");

        void Screen(UIState mode) { UISystem.SetState(mode); CoversNothing(f, mode.ToString()!); }
        void Popup<T>(string screen, params object?[] args) where T : UIPanel
        {
            UISystem.Open<T>(args);
            CoversNothing(f, $"{typeof(T).Name} over {screen}");
            UISystem.Close<T>();
            f.SettleViews();
        }
        Screen(new CollectMode());
        Screen(new UpdateMode());
        Screen(new SkinMode());
        Screen(new ControlMode());
        Popup<SettingPanel>("home");
        Popup<EnergyShopPanel>("home");
        Popup<MoneyShopPanel>("home");
        Popup<LevelRewardPanel>("home");
        Screen(new MenuMode());
        Assert.True(ShowsProblem);
        Screen(new ControlMode());

        var home = UISystem.Instance;
        f.Tap("ControlPanel/StartBtn");
        f.StepUntil(() => UISystem.IsInitialized && UISystem.Instance != home && UISystem.Instance!.showUI, 2f, "the battle");
        CoversNothing(f, "the battle's first popups");
        UISystem.Close<BuffChosePanel>();
        UISystem.Close<BossInfoPanel>();
        CoversNothing(f, "battle");
        Assert.True(ShowsProblem);
        Popup<RewardShopPanel>("battle");
        Popup<SkillReplacePanel>("battle");
        Popup<BuffDeletePanel>("battle", 2);
        Popup<SettingPanel>("battle");
        Screen(new SummaryMode());
        MendTheDisk(f.host.storeFolder);
    }

    /// <summary>
    /// Makes a folder take no new files: a read-only mount of it where this user may mount (the disk
    /// reports a read-only file system, as a read-only medium does), else its permission bits, and where
    /// those do not bind (as for root) the immutable attribute. False when nothing works here; the folder
    /// then only lacks its lock file, by a lock name that leads nowhere.
    /// </summary>
    private bool MakeReadOnly(string folder)
    {
        if (Run("mount", "--bind", folder, folder) == 0)
        {
            mounted = true;
            if (Run("mount", "-o", "remount,ro,bind", folder) == 0 && !Writable(folder)) return true;
        }
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (Writable(folder)) Run("chattr", "+i", folder);
        if (!Writable(folder)) return true;
        File.CreateSymbolicLink(Path.Combine(folder, Prefs.LockFileName), Path.Combine(folder, "no such folder", "lock"));
        return false;
    }

    private void MakeWritable(string folder)
    {
        if (mounted) Run("umount", folder);
        Run("chattr", "-i", folder);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool Writable(string folder)
    {
        var probe = Path.Combine(folder, ".probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static int Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; } // not installed here
    }
}
