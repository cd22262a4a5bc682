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

    static DataSave() => Runtime.RegisterStaticReset(() => dataManager = null);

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
        if (DataManager.IsInitialized && !ReferenceEquals(DataManager.Instance, sibling)) return;
        dataManager = sibling;
    }

    /// <summary>
    /// Makes the stored record the manager's live record, or makes a new player when none is stored.
    /// A stored text that cannot be read does not stop the game: it is kept aside under
    /// <see cref="unreadableKey"/> with a message on the error output, and the game starts as a new
    /// player (whose first save then replaces the damaged text, which stays recoverable).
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
                KeepUnreadable(text, e);
            }
            if (data is not null)
            {
                data.FillMissingLists();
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
    /// what the game holds now.
    /// </summary>
    public static void Save()
    {
        var manager = dataManager;
        if (!Obj.Alive(manager) || manager!.GameData is null)
            throw new InvalidOperationException("DataSave.Save: there is no live player record to save.");
        var data = manager.GameData;
        if (GameBuffCenter.IsInitialized) data.allGameBuff = GameBuffCenter.Instance.SaveBuffs();
        if (CollectSystem.IsInitialized)
        {
            data.collectData = CollectSystem.Instance.collectData;
            data.Collects = CollectSystem.Instance.ActiveCollects;
        }
        Prefs.SetString(saveKey, Json.ToJson(data));
    }

    private static void KeepUnreadable(string text, JsonException why)
    {
        // Never replace an earlier unreadable copy: each damaged text gets a key of its own.
        string key = unreadableKey;
        for (int n = 2; Prefs.HasKey(key); n++) key = $"{unreadableKey}.{n}";
        Prefs.SetString(key, text);
        Console.Error.WriteLine(
            $"[save] The saved player record could not be read ({why.Message}). " +
            $"It was kept under the key '{key}' in '{Prefs.FilePath}', and the game starts as a new player.");
    }
}
