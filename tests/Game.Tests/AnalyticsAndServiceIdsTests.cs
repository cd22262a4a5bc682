/*
 * Checks which analytics calls a start-up and later scene reloads log, how an ad event is held
 * while no ad loop is attached, and which id strings ServiceIds accepts. The first two tests step
 * a fixture forward and then read static state such as LocalAnalytics.Events and
 * UiFixture.Adapter; sharing the "World" collection keeps them from running in parallel with other
 * tests that use it. The id tests need no fixture and call ServiceIds directly.
 */
using System.Text.Json;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The start-up holder, the analytics calls and the services' id file.</summary>
[Collection("World")]
public sealed class AnalyticsAndServiceIdsTests
{
    [Fact]
    public void Start_user_and_level_are_reported_in_order_once_per_app_run_and_the_holder_starts_again_each_scene()
    {
        using var f = new UiFixture(StartStore.None);
        f.StepSeconds(2f);
        var kinds = LocalAnalytics.Events.Select(e => e.kind).ToList();
        // The order matters below: index 2 is read as the user call and index 3 as the level call.
        Assert.Equal(new[] { "start", "start", "user", "level" }, kinds);
        var first = LocalAnalytics.Events[0];
        Assert.Equal("0", first.args["version"]);
        Assert.Equal("", first.args["channel"]);
        Assert.DoesNotContain("0000000000000000", first.args["client"]);
        Assert.Equal(UiFixture.Record.uuid, LocalAnalytics.Events[2].args["user"]);
        Assert.Equal("0", LocalAnalytics.Events[3].args["level"]);

        for (int i = 0; i < 3; i++)
        {
            SceneManager.ReloadActive();
            f.StepSeconds(1.5f);
        }
        // Two starts come from the first scene and one from each of the three reloads, giving 5,
        // while the user call stays single.
        Assert.Equal(2 + 3, LocalAnalytics.StartCount);
        Assert.Single(LocalAnalytics.Events, e => e.kind == "user");
        Assert.Single(Runtime.FindAll<AnalyticsManager>());

        // The file in the data folder holds the same calls, one JSON object a line.
        var lines = File.ReadAllLines(LocalAnalytics.FilePath!);
        // Equal counts also mean that no lines from an earlier run may remain in the file.
        Assert.Equal(LocalAnalytics.Events.Count, lines.Length);
        Assert.Equal(Path.GetDirectoryName(Prefs.FilePath), Path.GetDirectoryName(LocalAnalytics.FilePath));
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            Assert.True(doc.RootElement.TryGetProperty("kind", out _));
        }
    }

    [Fact]
    public void An_ad_event_raised_before_the_scene_has_its_ad_loop_waits_until_it_does()
    {
        using var f = AdClock.Scene(out _);
        f.StepUntil(() => AdClock.Loop.State == ADLoopType.Loading, 4f, "the first load");
        // Keep the reference, since the adapter's field is cleared next and the same loop must be
        // put back later.
        var loop = UiFixture.Adapter._adManager;
        UiFixture.Adapter._adManager = null;
        f.StepSeconds(2f);
        var sdk = loop!.sdk;
        // The load has finished by now, but its event is held, so the loop still reads Loading
        // until one step after it is reattached.
        Assert.Equal(1, sdk.heldCount);
        Assert.Equal(ADLoopType.Loading, loop.State);
        UiFixture.Adapter._adManager = loop;
        f.Step();
        Assert.Equal(0, sdk.heldCount);
        Assert.Equal(ADLoopType.Ready, loop.State);
    }

    /// <summary>
    /// A null last argument marks accepted ids. Each refused row breaks one field only, so the
    /// error must name that field: six digits instead of seven, a letter among the digits, or
    /// upper-case hex.
    /// </summary>
    [Theory]
    [InlineData("0000000", "000000000", "0000000000000000", null)]
    [InlineData("1234567", "987654321", "abcdef0123456789", null)]
    [InlineData("123456", "000000000", "0000000000000000", "adAppId")]
    [InlineData("0000000", "00000000x", "0000000000000000", "adPlacementId")]
    [InlineData("0000000", "000000000", "ABCDEF0123456789", "analyticsClientId")]
    [InlineData("0000000", "000000000", "", "analyticsClientId")]
    public void The_ids_are_checked_for_their_format_only(string app, string placement, string client, string? badField)
    {
        // Doubled braces give literal ones; the values go in unescaped, so a row must not contain
        // quotes or backslashes.
        var text = $"{{\"adAppId\":\"{app}\",\"adPlacementId\":\"{placement}\",\"analyticsClientId\":\"{client}\"}}";
        if (badField == null)
        {
            var ids = ServiceIds.Parse(text, "services.json");
            Assert.Equal((app, placement, client), (ids.adAppId, ids.adPlacementId, ids.analyticsClientId));
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => ServiceIds.Parse(text, "services.json"));
        Assert.Contains(badField, e.Message);
        Assert.Contains("services.json", e.Message);
    }

    [Fact]
    public void The_shipped_id_file_is_well_formed_and_text_that_is_not_json_is_refused_by_name()
    {
        // This reads the real asset, so changing its adAppId means changing this expectation too.
        Assert.Equal("0000000", ServiceIds.Load(Path.Combine(TextAsset.AssetsRoot, ServiceIds.FileName)).adAppId);
        var e = Assert.Throws<InvalidDataException>(() => ServiceIds.Parse("{oops", "services.json"));
        Assert.Contains("services.json", e.Message);
    }
}
