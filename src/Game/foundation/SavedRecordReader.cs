using System.Reflection;
using System.Text.Json;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Reads a saved player record field by field, so that one damaged field (a fraction where a whole
/// number belongs, a number where a text belongs) costs that field and not the player's whole record.
/// </summary>
public static class SavedRecordReader
{
    private static readonly FieldInfo[] fields = typeof(GameData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
        .ToArray();

    /// <summary>
    /// The record in <paramref name="text"/>, each field that could not be read at its new-player
    /// value and named in <paramref name="reset"/>; null when the text is not a JSON object at all.
    /// Keys the record does not know are ignored, as the whole-record reader ignores them.
    /// </summary>
    public static GameData? Read(string text, List<string> reset)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var data = new GameData();
            foreach (var field in fields)
            {
                if (!doc.RootElement.TryGetProperty(field.Name, out var value)) continue;
                try
                {
                    field.SetValue(data, value.Deserialize(field.FieldType, Json.Options));
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
                {
                    reset.Add(field.Name);
                }
            }
            return data;
        }
    }
    /// <summary>
    /// How the strategy list of a saved record reads: whole (null is returned), or damaged or absent, when
    /// the pool must be rebuilt from the catalogue: then the levels of the entries that can still be told
    /// apart (an id and a level, read value by value, so one bad value elsewhere in an entry costs
    /// nothing), and <paramref name="damage"/> says what was wrong, or stays null when the list is absent
    /// (an absent key is no damage). A text that is not a JSON object gives null.
    /// </summary>
    public static List<SavedPoolLevel>? PoolToRebuild(string text, out string? damage)
    {
        damage = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { return null; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty(nameof(GameData.allGameBuff), out var list)) return new List<SavedPoolLevel>();
            if (list.ValueKind != JsonValueKind.Array)
            {
                damage = list.ValueKind == JsonValueKind.Null ? "it is null" : $"it is {list.ValueKind} instead of a list";
                return new List<SavedPoolLevel>();
            }
            if (list.GetArrayLength() == 0)
            {
                damage = "it is empty";
                return new List<SavedPoolLevel>();
            }
            int bad = 0;
            var levels = new List<SavedPoolLevel>();
            foreach (var entry in list.EnumerateArray())
            {
                try { _ = entry.Deserialize<GameBuff>(Json.Options) ?? throw new JsonException("null"); }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException) { bad++; }
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty(nameof(GameBuff.id), out var id) || id.ValueKind != JsonValueKind.String) continue;
                levels.Add(new SavedPoolLevel(id.GetString()!, Int(entry, nameof(GameBuff.currentLevel)), Int(entry, nameof(GameBuff.weight))));
            }
            if (bad == 0) return null;
            damage = $"{bad} of its {list.GetArrayLength()} entries could not be read";
            return levels;
        }
    }

    private static int? Int(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;
}

/// <summary>What a damaged strategy list still tells of one strategy: its id, and its level and offer weight where they read.</summary>
public readonly record struct SavedPoolLevel(string id, int? level, int? weight);
