using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vorrelin.Engine;

/// <summary>
/// JSON of the game's plain records: their public fields (never properties), in declaration order
/// (a base class's fields before the derived class's), compact. Nested records, lists and arrays
/// follow the same rule. A field marked <see cref="NonSerializedAttribute"/> or
/// <see cref="JsonIgnoreAttribute"/> is neither written nor read. Enums are written as numbers.
/// Reading starts from a new record (its field initialisers run) and sets only the fields the text
/// has, so a record saved by an older version loads with the newer fields at their defaults;
/// members the record no longer has are ignored.
/// Invalid text throws a <see cref="JsonException"/> that names the record type; callers decide
/// what a damaged text means for them.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnlyInDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Saves hold Chinese text; the file is not embedded in HTML, so keep it readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // A NaN that slipped into a record must not make the whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    public static string ToJson(object? value)
    {
        if (value is null) return "null";
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        object? result;
        try
        {
            result = JsonSerializer.Deserialize(json, type, Options);
        }
        catch (JsonException e)
        {
            throw new JsonException($"Invalid JSON for {type.Name}: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
        catch (NotSupportedException e)
        {
            throw new JsonException($"Invalid JSON for {type.Name}: {e.Message}", e);
        }
        return result ?? throw new JsonException($"Invalid JSON for {type.Name}: the text is null.");
    }

    private static void FieldsOnlyInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var kept = new List<(JsonPropertyInfo prop, int depth, int token)>();
        foreach (var prop in info.Properties)
        {
            if (prop.AttributeProvider is not FieldInfo field) continue;
            if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
            kept.Add((prop, Depth(field.DeclaringType!), field.MetadataToken));
        }
        // Metadata tokens of one type's fields follow their order in the source.
        kept.Sort((a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.token.CompareTo(b.token));
        info.Properties.Clear();
        for (int i = 0; i < kept.Count; i++)
        {
            kept[i].prop.Order = i;
            info.Properties.Add(kept[i].prop);
        }
    }

    private static int Depth(Type t)
    {
        int d = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType) d++;
        return d;
    }
}
