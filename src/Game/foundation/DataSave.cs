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

    static DataSave()
    {
        Runtime.RegisterStaticReset(() =>
        {
            dataManager = null;
            SaveProblem = null;
            Erased = false;
        });
    }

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
    /// A stored text that cannot be read whole does not stop the game: it is kept aside under
    /// <see cref="unreadableKey"/> with a message on the error output, and then as much of it as can
    /// be read is kept, field by field, each field that cannot be read taking its new-player value.
    /// Only a text that is not a JSON object at all starts a new player (whose first save then writes
    /// beside the kept copy, which stays recoverable). Loaded numbers are brought into the ranges the
    /// operations keep them in, with one message listing what was corrected.
    /// </summary>
    public static void Load()
    {
        var manager = dataManager ?? throw new InvalidOperationException(
            "DataSave.Load: no player-data manager was recorded; the player-data object must carry a DataSave beside its DataManager.");
        if (Prefs.HasKey(saveKey))
        {
            string text = Prefs.GetString(saveKey);
            GameData? data = null;
            try
            {
                data = Json.FromJson<GameData>(text);
            }
            catch (JsonException e)
            {
                var reset = new List<string>();
                data = SavedRecordReader.Read(text, reset);
                KeepUnreadable(text, e, data is null ? null : reset);
            }
            if (data is not null)
            {
                data.FillMissingLists();
                var fixes = LoadedRecordLimits.Apply(data);
                if (fixes.Count > 0)
                    Console.Error.WriteLine($"[save] The saved player record held values out of range; corrected: {string.Join(", ", fixes)}.");
                manager.GameData = data;
                Prefs.SetString(saveKey, text);
                return;
            }
        }
        manager.GameData = new GameData();
        manager.ResetGameData();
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
    /// save of this run, so the erased record is not written back while the game closes.
    /// </summary>
    public static void EraseAll()
    {
        Prefs.DeleteAll();
        Erased = true;
    }

    private static void KeepUnreadable(string text, JsonException why, List<string>? reset)
    {
        // Never replace an earlier unreadable copy: each damaged text gets a key of its own.
        string key = unreadableKey;
        for (int n = 2; Prefs.HasKey(key); n++) key = $"{unreadableKey}.{n}";
        Prefs.SetString(key, text);
        NoteWriteOutcome();
        string outcome = reset is null
            ? "the game starts as a new player"
            : reset.Count == 0
                ? "the rest of the record was kept"
                : $"the rest of the record was kept, with these fields reset to a new player's values: {string.Join(", ", reset)}";
        Console.Error.WriteLine(
            $"[save] The saved player record could not be read whole ({why.Message}). " +
            $"It was kept under the key '{key}' in '{Prefs.FilePath}', and {outcome}.");
    }
}
