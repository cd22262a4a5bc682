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
}
