/*
 * Starts a battle in a fixture, steps it until input is open, then changes kills, play time or
 * active strategies and reads the labels and tag columns back. Strategies go in through
 * Pool.AddBuff, or straight through Hud.CreateTip, and come out as entries of Hud.tips laid out in
 * two columns. RoundStart fires the round-start delegate by hand, which refreshes counters and
 * tags without playing a round. Panel, pool and adapter are reached through global instances, so
 * the class belongs to the World collection, whose tests xUnit runs one after another. Only the
 * FormatClock cases need no battle.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The battle HUD: round and shop counters, the play clock, and the two columns of timer tags.</summary>
[Collection("World")]
public sealed class BattleHudTests
{
    /// <summary>
    /// Looked up on each use and not kept in a field, so no panel is carried from one test's
    /// fixture into the next.
    /// </summary>
    private static GamePanel Hud => UISystem.GetPanel<GamePanel>()!;
    private static GameBuffCenter Pool => GameBuffCenter.Instance!;

    /// <summary>The strategy ids of a column's tags, top to bottom.</summary>
    private static string Col(int n) => string.Join(",", GamePanel.Column(UiFixture.Find("GamePanel/TipContent " + n)).Select(t => t.buffId));

    /// <summary>
    /// Single throws unless exactly one tag carries the id, so reading a text also proves that
    /// several instances did not get a tag each.
    /// </summary>
    private static string TagText(string id) => Hud.tips.Single(t => t.buffId == id).timeText!.text;

    /// <summary>
    /// The delegate's handlers run inside this call, so labels and columns can be read right after
    /// it, without a step.
    /// </summary>
    private static void RoundStart() => GameAdapter.Instance!.roundStartInitDelegate!.Invoke();

    [Fact]
    public void The_counters_show_the_round_from_one_and_the_kills_to_the_next_shop_and_change_only_at_round_start()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        Assert.True(UiFixture.Shown("GamePanel/Top/RoundNum"));
        Assert.Equal("回合数：1", UiFixture.Text("GamePanel/Top/RoundNum"));
        Assert.Equal("策略/" + f.Adapter.OpenStoreCounter, UiFixture.Text("GamePanel/Top/ShopNum"));

        f.PlayRound(Vector2Int.up);
        Assert.Equal("回合数：2", UiFixture.Text("GamePanel/Top/RoundNum"));

        // The kills rise in mid-round, with no delegate fired, so the label has to stand still.
        // The shop text is read after the next RoundStart, once takCardTimes has reached
        // MaxStores; with no shop left to count down to, it shows dashes in place of a number.
        f.Round.killNum += 3;
        Assert.Equal("回合数：2", UiFixture.Text("GamePanel/Top/RoundNum"));
        f.Round.takCardTimes = GameRoundCtr.MaxStores;
        RoundStart();
        Assert.Equal("策略/--", UiFixture.Text("GamePanel/Top/ShopNum"));
    }

    /// <summary>One round can kill more than the shop needs (a piercing attack takes a whole column).</summary>
    [Fact]
    public void The_shop_counter_stops_at_0_when_a_round_killed_more_than_the_shop_needed()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        // The kills since the last card come to takCardTimes + 3, past what the shop asks for. A
        // plain subtraction would go below zero here, so the label has to clamp.
        f.Round.killNum = f.Round.lastTakeCardKillNum + f.Round.takCardTimes + 3;
        RoundStart();
        Assert.Equal("策略/0", UiFixture.Text("GamePanel/Top/ShopNum"));
    }

    /// <summary>
    /// 59 * 60 + 59 is the last second without an hours part, and 3600 the first with one. 25 *
    /// 3600 + 61 is one day, one hour, one minute and one second; the day is dropped, which leaves
    /// 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59 * 60 + 59, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(25 * 3600 + 61, "01:01:01")]
    public void The_play_clock_reads_minutes_and_seconds_then_hours_and_never_days(int seconds, string shown) =>
        Assert.Equal(shown, GamePanel.FormatClock(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_clock_ticks_once_a_second_from_the_play_time()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        // Two seconds short of the hour, so the first wait sees the last minutes-only reading and
        // the second sees the format change.
        UISystem.Instance!.gamingTime = TimeSpan.FromSeconds(59 * 60 + 58);
        // The label and the play clock each keep their own second, so the label may trail by one frame's phase.
        f.StepUntil(() => UiFixture.Text("GamePanel/Top/RecordText") == "59:59", 2.1f, "59:59");
        // One more tick is due within a second; the extra 0.1 leaves room for the frame on which
        // it lands.
        f.StepUntil(() => UiFixture.Text("GamePanel/Top/RecordText") == "01:00:00", 1.1f, "01:00:00");
    }

    [Fact]
    public void Tags_fill_column_one_overflow_into_column_two_move_to_the_top_and_close_gaps()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        // Each event acts on what the earlier ones left, so their order is part of the test.
        // Column 1 holds nine tags: 11 and the eight unlimited ones fill it, so when 12 goes to
        // the top, 31 is pushed into column 2. On the refresh 12 is moved to the top first and 11
        // after it, which turns 12,11 into 11,12. When 11 is spent, 31 comes back to the end of
        // column 1.
        var events = new (string what, Action act, string col1, string col2)[]
        {
            ("a countdown passive gets a tag", () => Pool.AddBuff("11"), "11", ""),
            ("a card gets none", () => Pool.AddBuff("1"), "11", ""),
            ("unlimited passives show their names below it",
                () => { foreach (var id in new[] { "7", "10", "19", "20", "21", "22", "29", "31" }) Pool.AddBuff(id); },
                "11,7,10,19,20,21,22,29,31", ""),
            ("the tenth goes to column 2 and, counting down, to the top: column 1's last makes room",
                () => Pool.AddBuff("12"), "12,11,7,10,19,20,21,22,29", "31"),
            ("a second instance joins its tag", () => Pool.AddBuff("12"), "12,11,7,10,19,20,21,22,29", "31"),
            ("a refresh brings every countdown tag to the top in turn, the unlimited ones stay",
                RoundStart, "11,12,7,10,19,20,21,22,29", "31"),
            ("a spent tag leaves and column 2's first fills the gap",
                () => { foreach (var b in Pool.activeList.Where(b => b.id == "11")) b.times = 0; RoundStart(); },
                "12,7,10,19,20,21,22,29,31", ""),
        };
        foreach (var (what, act, col1, col2) in events)
        {
            act();
            f.Step();
            // Both columns go into one assertion, so a failure names the event and prints the two
            // columns as they were found.
            Assert.True(col1 == Col(1) && col2 == Col(2), $"{what}: column 1 [{Col(1)}] column 2 [{Col(2)}]");
        }
        // The second AddBuff of 12 is still its own instance inside the shared tag. Its remaining
        // count is matched only as digits below, while an unlimited tag shows the bare name and
        // has tipType 1.
        Assert.Equal(2, Hud.tips.Single(t => t.buffId == "12").sameBuffs.Count);
        Assert.Equal("疾风之势", TagText("7"));
        Assert.Matches("^生命之泉/[0-9]+$", TagText("12"));
        Assert.Equal(1, Hud.tips.Single(t => t.buffId == "7").tipType);

        // The unlimited tags are never pruned, even with their times gone.
        foreach (var b in Pool.activeList.Where(b => b.id == "7")) b.times = 0;
        // Read after the active instance was set to 0, yet its times are still above
        // UnlimitedAbove: GetBuff does not hand back the zeroed active instance, and changing that
        // one leaves this one alone.
        Pool.GetBuff("7", out var copy);
        RoundStart();
        Assert.Contains("7", Col(1).Split(','));
        Assert.True(copy!.times > BuffTimeTip.UnlimitedAbove);
    }

    [Fact]
    public void Every_tag_reads_on_one_line_beside_the_board_and_a_long_one_widens_its_column_outwards()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        // Four-character names with and without a count, the countdowns standing at the top of column 1.
        foreach (var id in new[] { "11", "7", "10", "19", "20", "21", "22", "29", "31", "12", "38", "32" }) Pool.AddBuff(id);
        f.Step();
        // Brings the layout up to date at once, so the rectangles and line counts read below
        // belong to the twelve tags just added.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(12, Hud.tips.Count);
        Assert.StartsWith("生命之泉/", TagText("12"));
        var root = UiFixture.Find("GamePanel").WorldRect;
        // World width of one design unit on a 1080-wide panel. Dividing by it puts the measured
        // edges on the same scale as the GamePanelLayout constants.
        float unit = root.width / 1080f;
        for (int n = 1; n <= 2; n++)
        {
            var column = GamePanel.Column(UiFixture.Find("GamePanel/TipContent " + n));
            var widths = new HashSet<float>();
            foreach (var tip in column)
            {
                var box = ((RectTransform)tip.transform).WorldRect;
                float left = (box.x - root.x) / unit, right = (box.xMax - root.x) / unit;
                var text = tip.timeText!;
                var layout = text.GetLayout();
                Assert.True(layout.lineCount == 1 && layout.contentWidth <= text.rectTransform.Size.X + 0.01f,
                    $"\"{text.text}\" breaks or spills out of its tag ({layout.lineCount} lines, {layout.contentWidth:0} of {text.rectTransform.Size.X:0})");
                // Never onto the board, never closer to the screen's edge than the outer margin.
                if (n == 1) Assert.InRange(left, GamePanelLayout.TipOuterMargin - 0.01f, right);
                // Column 1 must lie between TipOuterMargin and BoardSide. Column 2 is held to the
                // mirror image, from 1080 - BoardSide to 1080 - TipOuterMargin. The 0.01 absorbs
                // float error.
                if (n == 1) Assert.True(right <= GamePanelLayout.BoardSide + 0.01f, $"{text.text}: right edge {right}");
                if (n == 2) Assert.True(left >= 1080 - GamePanelLayout.BoardSide - 0.01f, $"{text.text}: left edge {left}");
                if (n == 2) Assert.True(right <= 1080 - GamePanelLayout.TipOuterMargin + 0.01f, $"{text.text}: right edge {right}");
                // Rounded to a tenth of a unit, so that float noise does not make equal tags count
                // as different widths.
                widths.Add(MathF.Round(box.width / unit, 1));
            }
            Assert.Single(widths); // one even stack per column
        }
        // Column 1 holds the countdown "生命之泉/N" and widened for it; column 2's names fit the plain width.
        Assert.True(((RectTransform)Hud.tips.Single(t => t.buffId == "12").transform).WorldRect.width / unit > GamePanelLayout.TipSize.X);
        // Compared to one decimal. Together with the check above, this shows that the columns are
        // sized separately: a long text in column 1 must not widen column 2.
        Assert.All(GamePanel.Column(UiFixture.Find("GamePanel/TipContent 2")),
            t => Assert.Equal(GamePanelLayout.TipSize.X, ((RectTransform)t.transform).WorldRect.width / unit, 1));
    }

    [Fact]
    public void Strategy_14_tags_only_its_running_effect_and_every_such_instance_joins_one_tag()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        // The card is copied before each CreateTip, so the changed action time and times stay off
        // the pool's own entry. A plain copy gets no tag; one whose buffActionTime is set to 被动
        // does.
        Pool.GetBuff("14", out var card);
        Hud.CreateTip(new GameBuff(card!));
        Assert.Empty(Hud.tips);
        foreach (int times in new[] { 3, 1 })
        {
            var running = new GameBuff(card!) { buffActionTime = BuffActionTime.被动, times = times };
            Hud.CreateTip(running);
        }
        var tag = Assert.Single(Hud.tips);
        Assert.Equal(2, tag.sameBuffs.Count);
        Assert.Equal(0, tag.tipType);
        // The tag reads the soonest to run out of its instances, whichever came first.
        RoundStart();
        // The instances came in with 3 and then 1, and the tag must show 1. Taking the first
        // instance, or the sum, would give 3 or 4.
        Assert.Equal(card!.buffName + "/1", TagText("14"));
    }

    [Fact]
    public void Opening_the_hud_again_clears_the_old_tags()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        Pool.AddBuff("11");
        Pool.AddBuff("7");
        // No step is needed here: the tags are made within AddBuff itself.
        Assert.Equal(2, Hud.tips.Count);
        // Entering GameMode a second time opens the panel while it still holds two tags. The list
        // and the column are both checked, since a tag could leave one and stay in the other.
        UISystem.SetState(new GameMode());
        f.Step();
        Assert.Empty(Hud.tips);
        Assert.Equal("", Col(1));
    }
}
