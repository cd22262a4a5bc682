/*
 * Runs the ground overlay alone on a headless host, without a battle, and steps the frames by hand
 * to check warnings, place marks, outlines, numbers, fire and the hint pulse. The overlay keeps
 * one GroundEffectUnit per cell in dic, and the tests call the overlay or a tile, step the host
 * and only then look at what is shown. The constructor builds a new overlay for each test. Dispose
 * fails a test whose frames raised an exception, then resets the runtime so that nothing carries
 * over.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The runtime and the GroundEffect and DamagePopup instances are static, so this class must not
/// run beside others that use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("World")]
public sealed class GroundOverlayTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GroundEffect overlay;

    public GroundOverlayTests()
    {
        overlay = GroundTileTemplate.CreateOverlay();
        // Gives the new components one frame before a test touches them.
        host.Step();
    }

    public void Dispose()
    {
        Assert.Equal(0, host.ExceptionCount);
        Runtime.ResetAll();
    }

    private GroundEffectUnit Tile(int x, int y) => overlay.dic[new Vector2Int(x, y)];

    /// <summary>
    /// A bare attack source with no unit or battle behind it. Tests keep the reference and change
    /// basicDamage, tempDamage or DieMark after the warning is given, to prove that the sum is read
    /// live.
    /// </summary>
    private static CarshUnitData Attacker(int attack)
    {
        var data = new GameObject("Attacker").AddComponent<CarshUnitData>();
        data.basicDamage = attack;
        return data;
    }

    /// <summary>
    /// Looks at the whole chain of parents, so an active child under a hidden parent counts as
    /// hidden.
    /// </summary>
    private static bool Shown(Component c) => c.gameObject.activeInHierarchy;

    [Fact]
    public void The_overlay_has_sixteen_board_tiles_then_the_boss_tile()
    {
        // Cells are added column by column, so the index of a board cell is 4x + y: (1, 0) is 4
        // and (3, 3) is 15. The boss tile comes last, at 16.
        var cells = overlay.dic.Keys.ToList();
        Assert.Equal(17, cells.Count);
        Assert.Equal(new Vector2Int(0, 0), cells[0]);
        Assert.Equal(new Vector2Int(0, 3), cells[3]);
        Assert.Equal(new Vector2Int(1, 0), cells[4]);
        Assert.Equal(new Vector2Int(3, 3), cells[15]);
        Assert.Equal(new Vector2Int(2, 4), cells[16]);
        Assert.True(overlay.dic[cells[16]].isBoss);
        // The boss tile is keyed (2, 4) but stands at x 1.5, the middle of the four columns, so
        // its position cannot be worked out from its key. Board tiles stand at their x and half a
        // unit above their y.
        Assert.Equal(new System.Numerics.Vector3(1.5f, 5, 0), overlay.dic[cells[16]].transform.position);
        Assert.Equal(new System.Numerics.Vector3(3, 2.5f, 0), Tile(3, 2).transform.position);
    }

    [Fact]
    public void A_warning_shows_the_live_attack_sum_of_the_living_attackers_until_the_round_starts()
    {
        var weak = Attacker(3);
        var strong = Attacker(5);
        // The middle argument of WarnData is added to the attack: cell (1, 1) gets 3 + 5 = 8 and
        // cell (2, 1) gets 5 + 2 = 7.
        overlay.Warn(new WarnData(new Vector2Int(1, 1), 0, weak));
        overlay.Warn(new WarnData(new Vector2Int(1, 1), 0, strong));
        overlay.Warn(new WarnData(new Vector2Int(2, 1), 2, strong));
        host.Step();
        Assert.Equal((8, "8", true), (Tile(1, 1).warnDamage, Tile(1, 1).text.text, Shown(Tile(1, 1).warn)));
        Assert.Equal(7, Tile(2, 1).warnDamage);

        strong.tempDamage = 4;          // the attacker grows during the round
        weak.DieMark = true;            // and the other one dies before striking
        host.Step();
        // The dead attacker counts for nothing and the other is now worth 5 + 4 = 9; the cell with
        // the extra 2 follows to 11.
        Assert.Equal(9, Tile(1, 1).warnDamage);
        Assert.Equal("9", Tile(1, 1).text.text);
        Assert.Equal(11, Tile(2, 1).warnDamage);

        // The round start empties the warning lists, so old attackers do not count towards the
        // next round's warnings.
        Messenger.Broadcast(StrMsg.WAR_RoundStart);
        host.Step();
        Assert.False(Shown(Tile(1, 1).warn));
        Assert.Equal((0, false), (Tile(1, 1).warnDamage, Tile(1, 1).showWarn));
        Assert.Empty(Tile(2, 1).warnList);
    }

    [Fact]
    public void A_warning_worth_nothing_shows_no_square_and_no_outline()
    {
        overlay.Warn(new WarnData(new Vector2Int(0, 2), 0, Attacker(0)));
        host.Step(2);
        var tile = Tile(0, 2);
        // The warning is on record although nothing is drawn: showWarn tells that one was given,
        // Show whether the tile counts as marked.
        Assert.True(tile.showWarn);
        Assert.False(Shown(tile.warn));
        Assert.False(tile.Show);
        Assert.DoesNotContain(tile.borders, Shown);
    }

    [Fact]
    public void Warnings_on_the_boss_cell_and_off_the_board_are_ignored()
    {
        // The boss cell has a tile but takes no warnings; the other two cells have no tile, one
        // too far in x and one in y, and must be passed over without an exception.
        overlay.Warn(new WarnData(GroundEffect.BossCell, 0, Attacker(4)));
        overlay.Warn(new WarnData(new Vector2Int(5, 1), 0, Attacker(4)));
        overlay.Warn(new WarnData(new Vector2Int(1, 5), 0, Attacker(4)));
        host.Step();
        Assert.All(overlay.dic.Values, t => Assert.Empty(t.warnList));
    }

    [Fact]
    public void A_strategy_drag_hides_the_warnings_and_its_end_brings_them_back_with_current_sums()
    {
        var boss = Attacker(6);
        overlay.Warn(new WarnData(new Vector2Int(3, 3), 0, boss));
        host.Step();
        // Closing hides the warnings but keeps their lists, which is why they can return below
        // without a new Warn.
        overlay.CloseGroundWarn();
        overlay.dic[new Vector2Int(0, 0)].ShowPlace();
        overlay.dic[GroundEffect.BossCell].ShowPlace();
        host.Step();
        Assert.DoesNotContain(overlay.dic.Values, t => Shown(t.warn));
        Assert.True(Shown(Tile(0, 0).place));
        // The boss tile refuses the place mark, so its flag stays false after the call.
        Assert.False(overlay.dic[GroundEffect.BossCell].showPlace);

        // Changed while the warning is hidden: 10 must appear on reopening, not the 6 shown
        // before.
        boss.basicDamage = 10;
        overlay.OpenGroundWarn();
        host.Step();
        Assert.True(Shown(Tile(3, 3).warn));
        Assert.Equal("10", Tile(3, 3).text.text);
        // Reopening the warnings also takes away the place marks of the drag.
        Assert.False(Shown(Tile(0, 0).place));
    }

    [Theory]
    // marked cells -> the tiles that show borders, with their sides (T top, R right, B bottom, L left)
    [InlineData("0,0 1,0", "0,0:TBL 1,0:TRB")]
    [InlineData("1,1", "1,1:TRBL")]
    [InlineData("0,0 0,1 1,1", "0,0:RBL 0,1:TL 1,1:TRB")]
    [InlineData("2,3", "2,3:TRBL")]     // the boss tile above never shows, so the top edge stays
    [InlineData("0,0 1,0 0,1 1,1", "0,0:BL 1,0:RB 0,1:TL 1,1:TR")]
    public void Outlines_go_round_each_connected_region_of_marked_cells(string marked, string expected)
    {
        // Cells are cut at fixed positions, so each coordinate in the case data has to be a single
        // digit.
        foreach (var c in marked.Split(' ')) Tile(int.Parse(c[..1]), int.Parse(c[2..])).ShowPlace();
        host.Step(2);

        // "0,0:TBL" splits into the cell "0,0" and its sides "TBL".
        var want = expected.Split(' ').ToDictionary(e => e[..3], e => e[4..]);
        // Goes through all tiles, not just the marked ones; a cell missing from the expected text
        // must show no border. The sides are gathered in the order T, R, B, L, so the case data
        // has to list them in that order too.
        foreach (var (cell, tile) in overlay.dic)
        {
            string sides = string.Concat(new[] { (0, 'T'), (1, 'R'), (2, 'B'), (3, 'L') }
                .Where(s => Shown(tile.borders[s.Item1])).Select(s => s.Item2));
            Assert.Equal(want.GetValueOrDefault($"{cell.x},{cell.y}", ""), sides);
        }
    }

    [Fact]
    public void A_warned_cell_and_a_marked_neighbour_share_one_outline()
    {
        overlay.Warn(new WarnData(new Vector2Int(2, 2), 0, Attacker(2)));
        Tile(3, 2).ShowPlace();
        host.Step(2);
        // Border 1 is the right side and 3 the left, so these two are the shared edge. It vanishes
        // although one cell is warned and the other only marked.
        Assert.False(Shown(Tile(2, 2).borders[1]));
        Assert.False(Shown(Tile(3, 2).borders[3]));
        Assert.True(Shown(Tile(2, 2).borders[3]) && Shown(Tile(3, 2).borders[1]));
    }

    [Fact]
    public void Numbers_queued_together_appear_half_a_second_apart_each_above_the_last()
    {
        var nums = Tile(1, 2).effectNum!;
        DamagePopup.Instance!.Create(new Vector2Int(1, 2), GroundDataNum.Damage, 5);
        DamagePopup.Instance.Create(new Vector2Int(1, 2), GroundDataNum.Heal, 3);
        DamagePopup.Instance.Create(new Vector2Int(1, 2), GroundDataNum.Shield, 2);

        var shown = new List<(float time, string text, int order)>();
        var seen = new HashSet<NumData>();
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            foreach (var label in nums.labels)
                if (label.gameObject.activeSelf && label.timer > 0.97f && seen.Add(label))
                    shown.Add((Time.time, label.tmp.text, label.tmp.sortingOrder));
        }

        Assert.Equal(new[] { "-5", "血+3", "盾+2" }, shown.Select(s => s.text));
        // Each later number is drawn over the ones before it. The order is back at 1000 once the
        // burst has passed, so it does not climb from burst to burst.
        Assert.Equal(new[] { 1001, 1002, 1003 }, shown.Select(s => s.order));
        Assert.InRange(shown[1].time - shown[0].time, 0.5f, 0.55f);
        Assert.InRange(shown[2].time - shown[1].time, 0.5f, 0.55f);
        Assert.Equal(1000, nums.sortNum);
        // The earlier number drifts up once the next one starts.
        Assert.True(nums.labels[1].transform.localPosition.Y > 0.4f);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]   // the boss tile: two attack gains in a row
    public void Numbers_of_a_burst_never_cover_each_other(int x, int y)
    {
        var cell = new Vector2Int(x, y);
        DamagePopup.Instance!.Create(cell, GroundDataNum.DamageChange, 6);
        DamagePopup.Instance.Create(cell, GroundDataNum.DamageChange, 7);
        DamagePopup.Instance.Create(cell, GroundDataNum.Heal, 12);
        var labels = overlay.dic[cell].effectNum!.labels;

        // Counts the frames with at least two numbers up. Without it the test would also pass if
        // the numbers never showed together and so had no chance to overlap.
        int together = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            var boxes = new List<(string text, Rect box)>();
            foreach (var label in labels)
                if (label.gameObject.activeInHierarchy && label.tmp.TryGetWorldBounds(out var box)) boxes.Add((label.tmp.text, box));
            if (boxes.Count > 1) together++;
            // Each pair is compared once. Two boxes are apart as soon as the intersection has no
            // extent in one direction, so touching edges are allowed.
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    var overlap = Rect.Intersect(boxes[i].box, boxes[j].box);
                    Assert.True(overlap.width <= 0 || overlap.height <= 0,
                        $"frame {frame}: \"{boxes[i].text}\" and \"{boxes[j].text}\" overlap by {overlap.width:0.00} x {overlap.height:0.00}");
                }
        }
        Assert.True(together > 20, "the numbers of a burst should show together for a while");
    }

    /// <summary>
    /// Damage puts a minus before the value as it is, so -3 reads "--3". Gold and attack changes
    /// take a plus only above zero, and a level-up leaves its value out. Damage alone is red.
    /// </summary>
    [Theory]
    [InlineData(GroundDataNum.Damage, 5, "-5", true)]
    [InlineData(GroundDataNum.Damage, -3, "--3", true)]
    [InlineData(GroundDataNum.Heal, 3, "血+3", false)]
    [InlineData(GroundDataNum.LevelUp, 7, "LV+", false)]
    [InlineData(GroundDataNum.Shield, 2, "盾+2", false)]
    [InlineData(GroundDataNum.Gold, 12, "金币+12", false)]
    [InlineData(GroundDataNum.Gold, 0, "金币0", false)]
    [InlineData(GroundDataNum.Gold, -5, "金币-5", false)]
    [InlineData(GroundDataNum.DamageChange, 4, "攻+4", false)]
    [InlineData(GroundDataNum.DamageChange, -2, "攻-2", false)]
    public void A_number_reads_and_colours_by_its_kind(GroundDataNum kind, int value, string text, bool red)
    {
        overlay.ShowDataNum(kind, new Vector2Int(0, 1), value);
        host.Step();
        var label = Tile(0, 1).effectNum!.labels.Single(l => l.gameObject.activeSelf);
        Assert.Equal(text, label.tmp.text);
        Assert.Equal(red ? new Color(1, 0, 0, 1) : new Color(0, 1, 0.4f, 1), label.tmp.color);
        // A number starts at twice its size and shrinks to normal.
        Assert.Equal(2f, label.transform.localScale.X, 3);

        host.StepSeconds(0.3f);
        Assert.Equal(1f, label.transform.localScale.X, 3);      // settled after a quarter second
        Assert.Equal(1f, label.tmp.color.a, 3);
        // Now about 0.9 s into a life of one second, halfway through the fade; the next step takes
        // it past the end, where the label is switched off.
        host.StepSeconds(0.6f);
        Assert.InRange(label.tmp.color.a, 0.01f, 0.99f);        // fading in its last 0.2 s
        host.StepSeconds(0.2f);
        Assert.False(label.gameObject.activeSelf);
    }

    [Fact]
    public void An_unknown_kind_of_number_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NumData.TextOf((GroundDataNum)9, 1));
    }

    [Fact]
    public void The_boss_numbers_show_on_the_boss_tile_and_other_boss_cells_show_nothing()
    {
        overlay.ShowDataNum(GroundDataNum.Damage, GroundEffect.BossCell, 40);
        // Neither this cell nor the next has a tile, so both numbers are dropped without an
        // exception and the single active label must be the boss's.
        overlay.ShowDataNum(GroundDataNum.Damage, new Vector2Int(1, 5), 40);
        overlay.ShowDataNum(GroundDataNum.Damage, new Vector2Int(-1, 0), 40);
        host.Step();
        var active = overlay.dic.Values.SelectMany(t => t.effectNum!.labels).Where(l => l.gameObject.activeSelf).ToList();
        Assert.Equal("-40", Assert.Single(active).tmp.text);
        // The text alone does not tell which tile shows it; the label's parent does.
        Assert.Same(overlay.dic[GroundEffect.BossCell].effectNum, active[0].transform.parent!.GetComponent<GroundEffectNum>());
    }

    [Fact]
    public void Fire_burns_on_its_cell_until_stopped_everywhere()
    {
        overlay.Fire(new Vector2Int(2, 1));
        // A cell without a tile is passed over.
        overlay.Fire(new Vector2Int(9, 9));
        host.StepSeconds(0.5f);
        Assert.True(Tile(2, 1).fire!.isPlaying);
        Assert.True(Tile(2, 1).fire!.particleCount > 0);
        Assert.False(Tile(1, 1).fire!.isPlaying);
        overlay.StopFire();
        host.Step();
        // Stopping clears the particles already in the air as well as the emission, so none is
        // left after one frame.
        Assert.Equal(0, Tile(2, 1).fire!.particleCount);
        Assert.False(Tile(2, 1).fire!.isEmitting);
    }

    [Fact]
    public void The_hint_pulse_runs_zero_to_one_and_back_in_two_seconds()
    {
        var go = new GameObject("Hint");
        go.AddComponent<SpriteRenderer>();
        var tip = go.AddComponent<SpriteTip>();
        // The scale is 1 + extraScale x baseValue, so with 0.5 a pulse of 0.95 gives 1.475 and the
        // peak gives 1.5. Ranges are used because a frame need not fall exactly on the peak or on
        // the return to zero.
        tip.isScale = true;
        tip.extraScale = 0.5f;
        host.StepSeconds(1f);
        Assert.InRange(tip.baseValue, 0.95f, 1f);
        Assert.InRange(go.transform.localScale.X, 1.47f, 1.5f);
        host.StepSeconds(1f);
        Assert.InRange(tip.baseValue, 0f, 0.1f);
    }
}
