using System.Text.Json;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The save holder: loads and saves the live player record as JSON under "GameData" in the preference
/// store. It sits on the player-data object beside <see cref="DataManager"/>; its state is static, so
/// it outlives scene loads with the record it writes.
/// </summary>
public sealed class DataSave : Component
{
    public const string saveKey = "GameData";

    /// <summary>Where a stored record that cannot be read is kept, so the player's data is never overwritten.</summary>
    public const string unreadableKey = "GameData.unreadable";

    /// <summary>The manager whose record the save writes.</summary>
    public static DataManager? dataManager;

    /// <summary>
    /// Why the progress cannot be saved right now (the store's own words), or null while saves reach
    /// the disk. The game plays on in memory meanwhile and every later save tries again.
    /// </summary>
    public static string? SaveProblem { get; private set; }

    /// <summary>The same, as the player reads it on screen; null while saves reach the disk.</summary>
    public static string? SaveProblemText => SaveProblem is null ? null : "进度无法保存，游戏将继续，但关闭后进度会丢失。";

    /// <summary>Whether the last <see cref="Load"/> made a new player (nothing stored, or nothing of it readable).</summary>
    public static bool NewPlayer { get; private set; }

    /// <summary>
    /// Set by <see cref="Load"/> when the stored record lost its strategy list (damaged or absent): what
    /// the list still tells of each strategy, from which the pool is rebuilt when it is bound; null when
    /// the list read whole (or for a new player).
    /// </summary>
    public static IReadOnlyList<SavedPoolLevel>? PoolToRebuild { get; private set; }

    /// <summary>
    /// The same for the achievement list: what a lost list (damaged or absent) still tells, from which
    /// the active achievements are rebuilt when they are bound; null when the list read whole.
    /// </summary>
    public static SavedAchievements? AchievementsToRebuild { get; private set; }

    private static readonly List<string> loadNotice = new();

    static DataSave()
    {
        Runtime.RegisterStaticReset(() =>
        {
            dataManager = null;
            SaveProblem = null;
            Erased = false;
            NewPlayer = false;
            PoolToRebuild = null;
            AchievementsToRebuild = null;
            loadNotice.Clear();
        });
    }

    /// <summary>
    /// What the player is told once, on the first screen that shows, about the save this run started
    /// from: a store file or a record that was damaged and kept aside (and where), or a data folder that
    /// could not be claimed. Null when there is nothing to tell, or once it was taken.
    /// </summary>
    public static string? TakeLoadNotice()
    {
        if (loadNotice.Count == 0) return null;
        var text = string.Join("\n", loadNotice);
        loadNotice.Clear();
        return text;
    }

    /// <summary>The same, without taking it.</summary>
    public static string? PendingLoadNotice => loadNotice.Count == 0 ? null : string.Join("\n", loadNotice);

    /// <summary>
    /// Records the sibling manager as the save target. A scene load brings another player-data object
    /// whose manager is discarded at its creation: that copy must never become the target, or every
    /// later save would write a record nobody changes. So the sibling is taken only when it is the live
    /// registered manager, or is about to become it because no live manager exists yet.
    /// </summary>
    protected override void Awake()
    {
        var sibling = GetComponent<DataManager>();
        if (sibling is null) return;
        if (DataManager.TryGet(out var live) && !ReferenceEquals(live, sibling)) return;
        dataManager = sibling;
    }

    /// <summary>
    /// Makes the stored record the manager's live record, or makes a new player when none is stored.
    /// A stored text that cannot be read whole does not stop the game: as much of it as can be read is
    /// kept, field by field, each field that cannot be read taking its new-player value; a strategy list
    /// that is lost (damaged, empty or null) is rebuilt from the catalogue when the pool is bound,
    /// keeping the levels it still tells (<see cref="PoolToRebuild"/>), and a lost achievement list is
    /// rebuilt from the achievement table the same way (<see cref="AchievementsToRebuild"/>); nothing
    /// else of the record changes for them. Time stamps no clock could have written are reset to now. Whenever something of
    /// the record is dropped so, the stored text is first kept aside under <see cref="unreadableKey"/>
    /// (once: the same text already kept is not kept again), with a message on the error output and a
    /// notice for the player. Only a text that is not a JSON object at all starts a new player (whose
    /// first save then writes beside the kept copy, which stays recoverable). Loaded numbers are brought
    /// into the ranges the operations keep them in, with one message listing what was corrected. A
    /// start that changes nothing writes nothing.
    /// </summary>
    public static void Load()
    {
        var manager = dataManager ?? throw new InvalidOperationException(
            "DataSave.Load: no player-data manager was recorded; the player-data object must carry a DataSave beside its DataManager.");
        NewPlayer = false;
        PoolToRebuild = null;
        AchievementsToRebuild = null;
        loadNotice.Clear();
        NoteStoreTrouble();
        if (Prefs.HasKey(saveKey))
        {
            string text = Prefs.GetString(saveKey);
            GameData? data = null;
            string? unreadable = null;
            var repairs = new List<string>();
            try
            {
                data = Json.FromJson<GameData>(text);
            }
            catch (JsonException e)
            {
                unreadable = e.Message;
                var reset = new List<string>();
                data = SavedRecordReader.Read(text, reset);
                // The strategy and achievement lists are rebuilt below rather than reset.
                reset.Remove(nameof(GameData.allGameBuff));
                reset.Remove(nameof(GameData.Collects));
                // The achievement counters are read one by one: a count that cannot be read costs only itself.
                if (data is not null && reset.Contains(nameof(GameData.collectData))
                    && SavedRecordReader.CountersToKeep(text, out string? counterDamage) is { } counters)
                {
                    data.collectData = counters;
                    reset.Remove(nameof(GameData.collectData));
                    repairs.Add($"the achievement counters collectData kept one by one ({counterDamage})");
                }
                if (reset.Count > 0) repairs.Add($"these fields reset to a new player's values: {string.Join(", ", reset)}");
            }
            if (data is not null)
            {
                // A record read whole has every entry of its lists whole: only a list read null, empty or with
                // holes, or a record read field by field, needs a second look at what it still tells.
                bool ReadWhole<T>(List<T>? list) where T : class => unreadable is null && list is { Count: > 0 } && !list.Contains(null!);
                string? poolDamage = null, achievementDamage = null;
                var pool = ReadWhole(data.allGameBuff) ? null : SavedRecordReader.PoolToRebuild(text, out poolDamage);
                if (pool is not null)
                {
                    // An absent list is a missing key like any other, and is built quietly.
                    PoolToRebuild = pool;
                    if (poolDamage is not null)
                        repairs.Add($"the strategy list allGameBuff ({poolDamage}) rebuilt from the catalogue, keeping the levels of the {pool.Count} strategies it still names");
                }
                var achievements = ReadWhole(data.Collects) ? null : SavedRecordReader.AchievementsToRebuild(text, out achievementDamage);
                if (achievements is not null)
                {
                    AchievementsToRebuild = achievements;
                    if (achievementDamage is not null)
                        repairs.Add($"the achievement list Collects ({achievementDamage}) rebuilt from the achievement table, keeping the counters and the levels of the {achievements.told.Count} achievements it still names");
                }
                data.FillMissingLists();
                var stamps = LoadedRecordLimits.ResetBadStamps(data, WallClock.Now);
                if (stamps.Count > 0) repairs.Add($"these time stamps out of range reset to now: {string.Join(", ", stamps)}");
                if (unreadable is not null || repairs.Count > 0)
                {
                    string outcome = repairs.Count == 0 ? "the rest of the record was kept" : $"the rest of the record was kept, with {string.Join("; ", repairs)}";
                    KeepDamaged(text, unreadable ?? "it holds values no game could have written", outcome, "存档有部分内容损坏，已修复，其余进度都已保留。");
                }
                var fixes = LoadedRecordLimits.Apply(data);
                if (fixes.Count > 0)
                    Console.Error.WriteLine($"[save] The saved player record held values out of range; corrected: {string.Join(", ", fixes)}.");
                manager.GameData = data;
                Prefs.SetString(saveKey, text);
                return;
            }
            KeepDamaged(text, unreadable ?? "it is not a record", "the game starts as a new player", "存档无法读取，游戏从头开始。");
        }
        NewPlayer = true;
        manager.GameData = new GameData();
        manager.ResetGameData();
    }

    /// <summary>What the store itself met at the start: a folder that could not be claimed, a store file kept aside or left unreadable.</summary>
    private static void NoteStoreTrouble()
    {
        if (Prefs.ClaimProblem is not null)
            loadNotice.Add($"无法锁定存档文件夹，进度可能无法保存：{Prefs.Folder}");
        if (Prefs.KeptAsidePath is string aside)
            loadNotice.Add($"存档文件无法读取，游戏从头开始。原文件已另存为：{aside}");
        else if (Prefs.LoadProblem is not null)
            loadNotice.Add($"存档文件无法读取，已原样保留，进度暂时无法保存：{Prefs.FilePath}");
    }

    /// <summary>
    /// Writes the live record. The record's strategy pool and achievement fields are first pointed at
    /// the live lists of the pool and the achievement centre (the same objects), so what is written is
    /// what the game holds now. A store that cannot be written never throws into the game: the record
    /// stays live in memory, <see cref="SaveProblem"/> says why, and the error output says so once,
    /// until a save lands again.
    /// </summary>
    public static void Save()
    {
        // The player erased everything and the game is closing: nothing may write the record back.
        if (Erased) return;
        var manager = dataManager;
        if (!Obj.Alive(manager) || manager!.GameData is null)
            throw new InvalidOperationException("DataSave.Save: there is no live player record to save.");
        var data = manager.GameData;
        if (GameBuffCenter.Require() is { } pool) data.allGameBuff = pool.SaveBuffs();
        if (CollectSystem.Require() is { } collects)
        {
            data.collectData = collects.collectData;
            data.Collects = collects.ActiveCollects;
        }
        Prefs.SetString(saveKey, Json.ToJson(data));
        NoteWriteOutcome();
    }

    /// <summary>
    /// Tries again a save that failed, while the game runs on (the save notice asks every few seconds),
    /// so that the record reaches the disk as soon as it takes writes, not only at the next change.
    /// Nothing happens while saves land, after an erase, or with no live record.
    /// </summary>
    public static void RetrySave()
    {
        if (SaveProblem is null || Erased || !Obj.Alive(dataManager) || dataManager!.GameData is null) return;
        Save();
    }

    private static void NoteWriteOutcome()
    {
        var error = Prefs.WriteError;
        if (error is null)
        {
            if (SaveProblem is not null) Console.Error.WriteLine("[save] Progress is being saved again.");
            SaveProblem = null;
            return;
        }
        if (SaveProblem is null)
            Console.Error.WriteLine($"[save] Progress cannot be saved: {error}. The game goes on and tries again at every save.");
        SaveProblem = error;
    }

    /// <summary>Set once the player erased the stored data; no save is written after that in this run.</summary>
    public static bool Erased { get; private set; }

    /// <summary>
    /// Deletes every entry of the game's own store file (and nothing outside it), and stops every later
    /// save of this run, so the erased record is not written back while the game closes. False when the
    /// disk refused the erase: then the store and the record are as they were and saves go on.
    /// </summary>
    public static bool EraseAll()
    {
        if (!Prefs.DeleteAll())
        {
            Console.Error.WriteLine($"[save] The stored data could not be erased: {Prefs.FilePath} could not be written. Nothing was changed.");
            return false;
        }
        Erased = true;
        return true;
    }

    /// <summary>
    /// Keeps a damaged stored text aside under <see cref="unreadableKey"/> (or ".2", ".3", ... beside
    /// earlier ones, which are never replaced), unless that very text is kept already; says so on the
    /// error output and tells the player once, naming where it is kept.
    /// </summary>
    private static void KeepDamaged(string text, string why, string outcome, string told)
    {
        string? key = null;
        string free = unreadableKey;
        for (int n = 2; Prefs.HasKey(free); n++)
        {
            if (key is null && Prefs.GetString(free) == text) key = free;
            free = $"{unreadableKey}.{n}";
        }
        bool already = key is not null;
        if (!already)
        {
            key = free;
            Prefs.SetString(key, text);
            NoteWriteOutcome();
        }
        Console.Error.WriteLine(
            $"[save] The saved player record could not be read whole ({why}). " +
            $"It {(already ? "is already kept" : "was kept")} under the key '{key}' in '{Prefs.FilePath}', and {outcome}.");
        loadNotice.Add($"{told}原存档保留在 {Prefs.FilePath}（{key}）。");
    }
}
