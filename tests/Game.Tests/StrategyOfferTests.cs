using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The between-round offers: weighted draws over the unlocked, non-permanent strategies, never the
/// removed ones, the unique ones gained in this battle, the ones a stacked card shuts out, or the same
/// one twice in a shop.
/// </summary>
[Collection("World")]
public sealed class StrategyOfferTests : IDisposable
{
    private readonly RecordWorld world = new();

    public StrategyOfferTests() => RecordWorld.Manager.ModifyLevel(DataManager.LastLevel);

    public void Dispose() => world.Dispose();

    private static GameBuffCenter Pool => GameBuffCenter.Instance!;
    private static RandomRewardSystem Draws => GameBuffCenter.randomRewardSystem!;

    private static GameBuff Entry(string id)
    {
        Assert.True(Pool.GetBuff(id, out var b), id);
        return b;
    }

    /// <summary>Only these strategies keep a weight; every other pool entry gets 0.</summary>
    private static void OnlyWeights(params (string id, int weight)[] weights)
    {
        foreach (var b in Pool.allGameBuff) b.weight = 0;
        foreach (var (id, w) in weights) Entry(id).weight = w;
    }

    private static List<List<string>> Shops(int n, int seed)
    {
        Rand.Seed(seed);
        return Enumerable.Range(0, n).Select(_ => Draws.GetRoundBuffReward()).ToList();
    }

    /// <summary>A random source that always gives the same number.</summary>
    private sealed class Fixed(float value) : IRandomSource
    {
        public int Next(int n) => 0;
        public float NextFloat() => value;
    }

    [Fact]
    public void The_draw_component_sits_beside_the_pool()
    {
        Assert.Same(Pool.gameObject, Draws.gameObject);
    }

    [Fact]
    public void A_shop_never_offers_removed_unique_gained_permanent_or_repeated_strategies()
    {
        Pool.removeList.AddRange(new[] { "2", "23" });
        Pool.AddBuff("10");   // unique: once per battle
        Pool.AddBuff("1");    // not unique: may come again
        var shops = Shops(3000, 7);

        Assert.All(shops, s => Assert.Equal(3, s.Distinct().Count()));
        var offered = shops.SelectMany(s => s).ToHashSet();
        Assert.DoesNotContain("2", offered);
        Assert.DoesNotContain("23", offered);
        Assert.DoesNotContain("10", offered);
        Assert.DoesNotContain(offered, id => Entry(id).buffActionTime == BuffActionTime.永久);
        var expected = Pool.GetRewardBuffList().Select(b => b.id).Except(new[] { "2", "23", "10" });
        Assert.Equal(expected.OrderBy(x => x), offered.OrderBy(x => x));
        Assert.Equal(3, Draws.totalBuffCount);

        // The next level start loads the game scene anew: the unique strategy can be offered again.
        world.host.LoadScene(RecordWorld.SceneName);
        world.host.Step();
        Assert.Contains("10", Shops(300, 8).SelectMany(s => s));
    }

    [Fact]
    public void Draws_follow_the_weights()
    {
        OnlyWeights(("1", 10), ("9", 30), ("17", 60));
        Rand.Seed(11);
        const int n = 6000;
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < n; i++)
        {
            Assert.True(Draws.GetRandomBuff(new List<string>(), out var id));
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        Assert.Equal(new[] { "1", "17", "9" }, counts.Keys.OrderBy(k => k));
        Assert.InRange(counts["1"] / (double)n, 0.08, 0.12);
        Assert.InRange(counts["9"] / (double)n, 0.27, 0.33);
        Assert.InRange(counts["17"] / (double)n, 0.57, 0.63);

        // With two strategies of positive weight a shop offers both and its third draw fails.
        OnlyWeights(("1", 10), ("9", 30));
        Assert.All(Shops(200, 12), s => Assert.Equal(new[] { "1", "9" }, s.OrderBy(x => x)));
    }

    [Theory]
    [InlineData(0.25f, "1")]    // a band's upper end belongs to it
    [InlineData(0.6f, "3")]
    [InlineData(0.2500001f, "3")]
    [InlineData(0f, "")]        // 0 takes no band
    public void The_bands_lie_end_to_end_in_pool_order(float r, string expected)
    {
        OnlyWeights(("1", 10), ("2", 0), ("3", 30));
        Rand.Source = new Fixed(r);
        Assert.Equal(expected.Length > 0, Draws.GetRandomBuff(new List<string>(), out var id));
        Assert.Equal(expected, id);
        var bands = Draws.buffsWeight.Where(b => b.weight > 0 || b.buffId == "2").ToList();
        Assert.Equal(new[] { (0f, 0.25f), (0.25f, 0.25f), (0.25f, 1f) }, bands.Select(b => (b.startLine, b.endLine)));
        Assert.Equal(new[] { "25%", "0%", "75%" }, bands.Select(b => b.percent));
    }

    [Fact]
    public void With_nothing_to_offer_a_shop_is_empty_and_nothing_fails()
    {
        OnlyWeights();
        Assert.All(Shops(20, 3), Assert.Empty);
        Assert.All(Draws.buffsWeight, b => Assert.True(float.IsNaN(b.probability)));
        Assert.Equal(Pool.GetRewardBuffList().Count, Draws.buffsWeight.Count);
    }

    [Fact]
    public void Every_id_of_a_clash_list_is_shut_out_when_the_card_stacks()
    {
        Entry("3").clashId = "4|5|12";
        Pool.AddBuff("3");
        Assert.Empty(RandomRewardSystem.tempClashBuffs);
        Pool.AddBuff("3");
        Assert.Equal(new[] { "4", "5", "12" }, RandomRewardSystem.tempClashBuffs);
        var offered = Shops(500, 5).SelectMany(s => s).ToHashSet();
        Assert.DoesNotContain("4", offered);
        Assert.DoesNotContain("5", offered);
        Assert.DoesNotContain("12", offered);
    }

    [Fact]
    public void Stacking_a_card_shuts_its_clash_list_out_for_this_battle_only_and_keeps_the_saved_weights()
    {
        Assert.Equal("4", Entry("3").clashId);
        Pool.AddBuff("3");
        Pool.AddBuff("3");   // a stack: the clash list of 3 is 4
        Assert.Equal(2, Pool.activeList.Single(b => b.id == "3").buffCount);
        Assert.DoesNotContain("4", Shops(500, 5).SelectMany(s => s));
        Assert.Contains("3", Shops(500, 6).SelectMany(s => s));

        // A card stacked to its cap is shut out too, for this battle.
        var held = Pool.activeList.Single(b => b.id == "3");
        held.maxCount = 3;
        Pool.AddBuff("3");
        Assert.DoesNotContain("3", Shops(500, 9).SelectMany(s => s));

        // The pool keeps every weight, and so does the save.
        Assert.Equal((10, 10), (Entry("3").weight, Entry("4").weight));
        DataSave.Save();
        var stored = RecordWorld.Stored().GetProperty("allGameBuff");
        Assert.Equal(10, stored[3].GetProperty("weight").GetInt32());
        Assert.Equal("4", stored[3].GetProperty("id").GetString());

        // A new battle offers them again.
        world.host.LoadScene(RecordWorld.SceneName);
        world.host.Step();
        var offered = Shops(500, 10).SelectMany(s => s).ToHashSet();
        Assert.Contains("3", offered);
        Assert.Contains("4", offered);
    }
}
