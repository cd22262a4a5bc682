/*
 * Pins down the JSON text that saved records rely on: which members are written, in what order,
 * and how text that is old, partial or broken is read back. The small record types exist only as
 * material for these tests, with initialisers that differ from the type defaults so that a skipped
 * member can be told from a zeroed one. Most checks go through Json.ToJson, Json.FromJson or both.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>
/// Neutral is 7 rather than 2, so a writer that used the position instead of the value would be
/// caught.
/// </summary>
public enum JsonCamp { Player, Enemy, Neutral = 7 }

public class JsonBase
{
    public int zBase = 1;
}

public class JsonItem : JsonBase
{
    public string name = "";
    public float value;
}

public class JsonRecord
{
    public string zeta = "z";
    public int alpha = 3;
    public JsonCamp camp = JsonCamp.Neutral;
    /// <summary>
    /// Must stay out of the JSON by its attribute, as scratch does by its own; Property is left out
    /// for being a property.
    /// </summary>
    [NonSerialized] public object? behaviour = new();
    [JsonIgnore] public int scratch = 9;
    public int Property { get; set; } = 5;
    public List<JsonItem> items = new();
    public List<int> counts = new();
    public string[] tags = Array.Empty<string>();
    public JsonItem? nested;
    public float ratio;
}

public class JsonRecordV2
{
    public string zeta = "";
    public int alpha;
    /// <summary>
    /// JsonRecord has no such field, so only this initialiser can supply the 42 after loading older
    /// text.
    /// </summary>
    public int addedLater = 42;
    public List<string> addedList = new() { "default" };
}

public class JsonTests
{
    [Fact]
    public void Writes_public_fields_in_declaration_order_base_first_compact_and_skips_the_rest()
    {
        var r = new JsonRecord
        {
            items = { new JsonItem { name = "剑", value = 0.1f } },
            counts = { 1, 2 },
            tags = new[] { "a" },
            nested = new JsonItem { zBase = 2, name = "n", value = 1.5f },
            ratio = 0.3f,
        };
        var json = Json.ToJson(r);
        // The exact text matters: the inherited zBase comes before name, the enum is a number, 剑
        // is not escaped and 0.1f is not widened to 0.10000000149.
        Assert.Equal(
            "{\"zeta\":\"z\",\"alpha\":3,\"camp\":7," +
            "\"items\":[{\"zBase\":1,\"name\":\"剑\",\"value\":0.1}],\"counts\":[1,2],\"tags\":[\"a\"]," +
            "\"nested\":{\"zBase\":2,\"name\":\"n\",\"value\":1.5},\"ratio\":0.3}",
            json);
    }

    [Fact]
    public void Round_trips_nested_records_lists_enums_and_floats()
    {
        var r = new JsonRecord
        {
            camp = JsonCamp.Enemy,
            items = { new JsonItem { name = "a", value = 1f / 3f }, new JsonItem { name = "b", value = float.MaxValue } },
            counts = { -1, int.MaxValue },
            tags = new[] { "x", "y" },
            nested = new JsonItem { value = 1e-7f },
            ratio = 0.1f + 0.2f,
        };
        var back = Json.FromJson<JsonRecord>(Json.ToJson(r));
        Assert.Equal(JsonCamp.Enemy, back.camp);
        // Floats are compared without tolerance, so the written digits must restore the same bits
        // even for 1/3 and float.MaxValue.
        Assert.Equal(new[] { ("a", 1f / 3f), ("b", float.MaxValue) }, back.items.Select(i => (i.name, i.value)));
        Assert.Equal(r.counts, back.counts);
        Assert.Equal(r.tags, back.tags);
        Assert.Equal(1e-7f, back.nested!.value);
        Assert.Equal(r.ratio, back.ratio);
        Assert.Equal(Json.ToJson(r), Json.ToJson(back));
    }

    [Fact]
    public void Skipped_members_are_not_read_and_keep_their_initialisers()
    {
        // Each skipped member gets a value unlike its initialiser, while alpha proves that the
        // rest of the text was read.
        var back = Json.FromJson<JsonRecord>("{\"scratch\":1,\"behaviour\":{},\"Property\":8,\"alpha\":4}");
        Assert.Equal(4, back.alpha);
        Assert.Equal(9, back.scratch);
        Assert.NotNull(back.behaviour);
        Assert.Equal(5, back.Property);
    }

    [Fact]
    public void A_record_saved_by_an_older_version_loads_with_new_fields_at_their_defaults()
    {
        var old = Json.ToJson(new JsonRecord { zeta = "old", alpha = 11 });
        var v2 = (JsonRecordV2)Json.FromJson(old, typeof(JsonRecordV2));
        Assert.Equal("old", v2.zeta);
        Assert.Equal(11, v2.alpha);
        Assert.Equal(42, v2.addedLater);
        Assert.Equal(new[] { "default" }, v2.addedList);
    }

    /// <summary>
    /// Covers empty text, a cut-off object, a wrong value type, an array instead of an object, and
    /// a literal null, which must throw instead of returning null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"alpha\":")]
    [InlineData("{\"alpha\":\"three\"}")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void Invalid_text_throws_a_json_exception_naming_the_record(string text)
    {
        var e = Assert.Throws<JsonException>(() => Json.FromJson<JsonRecord>(text));
        Assert.Contains(nameof(JsonRecord), e.Message);
    }

    [Fact]
    public void New_ids_are_32_lowercase_hex_digits_and_differ()
    {
        var a = Ids.NewGuidN();
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.NotEqual(a, Ids.NewGuidN());
    }
}
