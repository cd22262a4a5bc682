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
}
