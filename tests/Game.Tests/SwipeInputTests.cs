using System.Numerics;
using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>Swipes through the scripted pointer: the threshold, the input lock and the swipe buffer.</summary>
[Collection("World")]
public sealed class SwipeInputTests
{
    /// <summary>A lone player unit in the middle of the board shows which way the round went.</summary>
    private static CarshUnit Marker(BattleFixture f) => f.Place(UnitType.Sword_0, WarCamp.Player, 1, 1, 50, 0);

    private static bool RoundStarted(BattleFixture f) => f.State != FlowStates.RoundInput;

    [Theory]
    [InlineData(0, 1, 76, false)] // 4 % of 1920 px is 76.8 px
    [InlineData(0, 1, 77, true)]
    [InlineData(0, -1, 77, true)]
    [InlineData(-1, 0, 77, true)]
    [InlineData(1, 0, 76, false)]
    public void A_swipe_needs_more_than_4_percent_of_the_screen_height(int dx, int dy, float pixels, bool taken)
    {
        using var f = Arena();
        var marker = Marker(f);
        f.StepUntilInput();
        f.Swipe(new Vector2Int(dx, dy), pixels);
        f.StepSeconds(0.1f);
        Assert.Equal(taken, RoundStarted(f));
        if (!taken) return;
        f.FinishRound();
        Assert.Equal(new Vector2Int(1 + dx, 1 + dy), marker.data.uniPos);
    }

    public static TheoryData<Vector3, Vector3, float, Vector2Int> Directions => new()
    {
        { new(140, 100, 0), new(100, 100, 0), 30f, Vector2Int.right },
        { new(60, 100, 0), new(100, 100, 0), 30f, Vector2Int.left },
        { new(100, 140, 0), new(100, 100, 0), 30f, Vector2Int.up },
        { new(140, 140, 0), new(100, 100, 0), 30f, Vector2Int.up },     // a tie goes vertical
        { new(60, 60, 0), new(100, 100, 0), 30f, Vector2Int.down },
        { new(130, 110, 0), new(100, 100, 0), 30f, Vector2Int.zero },   // exactly the threshold is not more
        { new(145, 131, 0), new(100, 100, 0), 30f, Vector2Int.right },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_longer_axis_names_the_direction(Vector3 end, Vector3 start, float minDis, Vector2Int dir) =>
        Assert.Equal(dir, GameInputChecker.InputToDir(end, start, minDis));

    [Fact]
    public void Swipes_wait_05_s_after_any_change_of_the_input_block()
    {
        using var f = Arena();
        Marker(f);
        f.StepUntilInput();

        f.Adapter.SetChooseReward(false); // a popup closed: unblocked, yet still locked for 0.5 s
        f.Swipe(Vector2Int.left);
        f.StepSeconds(0.6f);
        Assert.False(RoundStarted(f));

        f.Adapter.SetChooseReward(true); // a popup covers the board: blocked for as long as it shows
        f.StepSeconds(1f);
        f.Swipe(Vector2Int.left);
        f.StepSeconds(0.2f);
        Assert.False(RoundStarted(f));

        f.Adapter.SetChooseReward(false);
        f.StepSeconds(0.5f);
        f.Swipe(Vector2Int.left);
        f.StepSeconds(0.1f);
        Assert.True(RoundStarted(f));
    }

    /// <summary>
    /// The swipe ends while the round init still waits; the input phase begins <paramref name="before"/>
    /// seconds after the swipe ended. A swipe is kept for 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, false)]
    public void A_swipe_made_before_the_input_phase_is_kept_for_03_s(float before, bool taken)
    {
        using var f = Arena();
        var marker = Marker(f);
        f.StepUntilInput();
        f.Swipe(Vector2Int.down); // a round with no kill, so no shop is due after it
        f.StepUntil(() => f.State == FlowStates.RoundInit, what: "the next round init");
        f.Round.lastCallInitTime = Time.time + 100; // hold the round init while the swipe is made
        f.Swipe(Vector2Int.right);
        float swipeEnd = Time.time;
        f.Round.lastCallInitTime = swipeEnd + before - 0.3f;
        f.StepUntil(() => f.State != FlowStates.RoundInit, what: "the input phase");
        Assert.InRange(Time.time - swipeEnd, before, before + 0.05f);
        f.StepSeconds(0.1f);
        Assert.Equal(taken, RoundStarted(f));
        if (!taken) return;
        f.FinishRound();
        Assert.Equal(new Vector2Int(2, 0), marker.data.uniPos);
    }

    private static Vector2 CellScreen(int x, int y)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(x, y + 0.5f, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a press begins, in the battle with the stone wall card greyed out in drawer slot 0.</summary>
    private static Vector2 Origin(string where, BattleFixture f)
    {
        switch (where)
        {
            case "a greyed-out drawer card": return UiFixture.ScreenPoint("SkillDrawerPanel/ItemContent/Slot 0");
            case "an empty drawer slot": return UiFixture.ScreenPoint("SkillDrawerPanel/ItemContent/Slot 1");
            case "a status bar button": return UiFixture.ScreenPoint("StatusPanel/Title/MoneyBtn");
            case "the status bar's bare strip":
                var strip = UiFixture.Find("StatusPanel/Title").WorldRect;
                return UiSpace.CanvasToScreen(new Vector2(strip.Center.X, strip.yMax - 10));
            case "an empty board cell": return CellScreen(2, 1);
            case "a unit": return CellScreen(1, 1);
            case "the boss":
                var boss = Camera.main!.WorldToScreenPoint(f.Boss.transform.position);
                return new Vector2(boss.X, boss.Y);
            default: throw new ArgumentException(where);
        }
    }

    [Theory]
    // where the press begins, vertical direction of the drag, whether the round plays
    [InlineData("a greyed-out drawer card", 1, false)]
    [InlineData("an empty drawer slot", 1, false)]
    [InlineData("a status bar button", -1, false)]
    [InlineData("the status bar's bare strip", -1, true)]
    [InlineData("an empty board cell", 1, true)]
    [InlineData("a unit", 1, true)]
    [InlineData("the boss", -1, true)]
    public void A_drag_that_begins_on_a_card_or_a_button_is_no_swipe_but_one_from_the_board_or_bare_interface_is(string where, int dy, bool taken)
    {
        using var f = Arena();
        Marker(f);
        GameBuffCenter.Instance!.AddBuff("3");
        SkillDrawerPanel.Init();
        SkillDrawerPanel.slots[0].SetUseable(false);
        f.Step();
        var from = Origin(where, f);
        f.Swipe(new Vector2Int(0, dy), from: from);
        f.StepSeconds(0.1f);
        Assert.Equal(taken, RoundStarted(f));
        Assert.Equal(1, GameBuffCenter.Instance.GetActiveBuff("3", out var wall, true) ? wall.buffCount : -1);
    }

    [Fact]
    public void A_press_on_a_popup_that_closes_before_the_release_is_no_swipe()
    {
        using var f = Arena();
        Marker(f);
        var settings = UISystem.GetPanel<SettingPanel>()!;
        settings.Open(Array.Empty<object?>());
        f.StepSeconds(0.5f);
        Assert.False(f.InputOpen);
        var from = new Vector2(Screen.width / 2f, Screen.height * 0.1f);
        Assert.True(EventSystem.current.Raycast(from).isUI);
        f.host.PointerDown(from);
        settings.Close(Array.Empty<object?>());
        f.StepSeconds(1f);
        Assert.True(f.InputOpen);
        for (int i = 1; i <= 6; i++) f.host.PointerMove(from + new Vector2(0, 50 * i));
        f.host.PointerUp();
        f.StepSeconds(0.1f);
        Assert.False(RoundStarted(f));
    }
}
