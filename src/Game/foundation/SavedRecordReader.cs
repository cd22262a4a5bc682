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
    public static List<SavedPoolLevel>? PoolToRebuild(string text, out string? damage) =>
        LostList<GameBuff, SavedPoolLevel>(text, nameof(GameData.allGameBuff),
            (entry, id) => new SavedPoolLevel(id, Int(entry, nameof(GameBuff.currentLevel)), Int(entry, nameof(GameBuff.weight))),
            out damage, out _);

    /// <summary>
    /// The same for the achievement list: whole (null), or damaged or absent, when it must be rebuilt
    /// from the achievement table: then the level of each achievement its entries still name, and
    /// whether every entry still names its achievement (only then does the list tell which achievements
    /// were claimed to their end and left it).
    /// </summary>
    public static SavedAchievements? AchievementsToRebuild(string text, out string? damage)
    {
        var told = LostList<Collect, SavedCollectLevel>(text, nameof(GameData.Collects),
            (entry, id) => new SavedCollectLevel(id, Int(entry, nameof(Collect.currentLevel))),
            out damage, out bool everyEntryNamed);
        return told is null ? null : new SavedAchievements(told, everyEntryNamed);
    }

    /// <summary>
    /// The achievement counters of a saved record whose counters did not read whole, read counter by
    /// counter: each name that is a text keeps its count, or 0 when that count cannot be read (a name that
    /// is not a text leaves its counter to be added again at 0). <paramref name="damage"/> says what was
    /// lost. Null when nothing of them can be told apart (the counters are not an object with a list of
    /// names) or the text is not a JSON object.
    /// </summary>
    public static CollectData? CountersToKeep(string text, out string? damage)
    {
        damage = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { return null; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(nameof(GameData.collectData), out var counters)
                || counters.ValueKind != JsonValueKind.Object
                || !counters.TryGetProperty(nameof(CollectData.dataName), out var names)
                || names.ValueKind != JsonValueKind.Array)
                return null;
            bool countsListed = counters.TryGetProperty(nameof(CollectData.dataCount), out var c) && c.ValueKind == JsonValueKind.Array;
            var counts = countsListed ? c.EnumerateArray().ToList() : new List<JsonElement>();
            var kept = new CollectData();
            var lost = new List<string>();
            int i = 0;
            foreach (var name in names.EnumerateArray())
            {
                int at = i++;
                if (name.ValueKind != JsonValueKind.String) { lost.Add($"the counter named {name.GetRawText()}"); continue; }
                string n = name.GetString()!;
                int count = 0;
                if (at < counts.Count && !(counts[at].ValueKind == JsonValueKind.Number && counts[at].TryGetInt32(out count)))
                {
                    count = 0;
                    lost.Add(n);
                }
                kept.dataName.Add(n);
                kept.dataCount.Add(count);
            }
            damage = !countsListed ? "its counts are not a list: every counter reset to 0"
                : lost.Count > 0 ? $"reset to 0: {string.Join(", ", lost)}"
                : "only counts that name no counter could not be read";
            return kept;
        }
    }

    /// <summary>
    /// Reads the list under <paramref name="key"/> entry by entry. Null when it reads whole (every entry a
    /// <typeparamref name="TEntry"/> with an id) or the text is not a JSON object; otherwise what each entry
    /// with a text id still tells, with <paramref name="damage"/> saying what was wrong (null for an absent
    /// key) and <paramref name="everyEntryNamed"/> whether the list held entries and each of them had an id.
    /// </summary>
    private static List<TTold>? LostList<TEntry, TTold>(string text, string key, Func<JsonElement, string, TTold> tell,
        out string? damage, out bool everyEntryNamed)
    {
        damage = null;
        everyEntryNamed = false;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { return null; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty(key, out var list)) return new List<TTold>();
            if (list.ValueKind != JsonValueKind.Array)
            {
                damage = list.ValueKind == JsonValueKind.Null ? "it is null" : $"it is {list.ValueKind} instead of a list";
                return new List<TTold>();
            }
            if (list.GetArrayLength() == 0)
            {
                damage = "it is empty";
                return new List<TTold>();
            }
            int bad = 0;
            var told = new List<TTold>();
            foreach (var entry in list.EnumerateArray())
            {
                bool named = entry.ValueKind == JsonValueKind.Object
                    && entry.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String;
                try { _ = entry.Deserialize<TEntry>(Json.Options) ?? throw new JsonException("null"); }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException) { bad++; }
                if (!named) continue;
                told.Add(tell(entry, entry.GetProperty("id").GetString()!));
            }
            everyEntryNamed = told.Count == list.GetArrayLength();
            if (bad == 0) return null;
            damage = $"{bad} of its {list.GetArrayLength()} entries could not be read";
            return told;
        }
    }

    private static int? Int(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;
}

/// <summary>What a damaged strategy list still tells of one strategy: its id, and its level and offer weight where they read.</summary>
public readonly record struct SavedPoolLevel(string id, int? level, int? weight);

/// <summary>What a damaged achievement list still tells of one achievement: its id, and its level where it reads.</summary>
public readonly record struct SavedCollectLevel(string id, int? level);

/// <summary>
/// What a damaged or absent achievement list still tells: the achievements its entries name, and whether
/// every entry named one (then an achievement with a last level that it does not name was claimed to its end).
/// </summary>
public sealed record SavedAchievements(IReadOnlyList<SavedCollectLevel> told, bool everyEntryNamed);
