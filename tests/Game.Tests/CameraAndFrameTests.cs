using System.Numerics;
using Vorrelin.Engine;
using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The view drag, the board's frame and version label, and a touch that straddles the input lock, on
/// the real scene (1080 x 1920 screen, main camera size 5.2).
/// </summary>
[Collection("World")]
public sealed class CameraAndFrameTests
{
    private static CameraContol Control => Runtime.FindFirst<CameraContol>()!;

    /// <summary>World units the drag camera travels per screen pixel of vertical pointer travel.</summary>
    private static float UnitsPerPixel => 2f * Camera.main!.orthographicSize / Screen.width;

    [Theory]
    [InlineData(100f)]   // within the limits
    [InlineData(-60f)]
    [InlineData(900f)]   // far up: held at the lower limit
    [InlineData(-900f)]  // far down: held at the upper limit
    public void Dragging_moves_the_view_against_the_finger_within_its_limits_and_it_returns_3_s_after_release(float pixels)
    {
        using var f = new BattleFixture(level: null);
        f.Step();
        var control = Control;
        var drag = control.dragCam!;
        Assert.Same(drag, CameraContol.vCam);
        var rest = control.originCam!.transform.position;
        var start = drag.transform.position;
        var centre = BattleFixture.ScreenCentre;

        f.host.PointerDown(centre);
        f.host.PointerMove(centre + new Vector2(0, pixels));
        Assert.True(control.dragMode);
        Assert.Equal(CameraContol.DragPriority, drag.priority);
        float expected = Math.Clamp(start.Y - pixels * UnitsPerPixel, control.yAxisClamp.X, control.yAxisClamp.Y);
        Assert.Equal(expected, drag.transform.position.Y, 3);
        Assert.Equal((start.X, start.Z), (drag.transform.position.X, drag.transform.position.Z));

        f.host.PointerUp();
        Assert.False(control.dragMode);
        Assert.Equal(CameraContol.IdlePriority, drag.priority);
        Assert.True(control.camReturn);
        f.StepSeconds(2.9f);
        Assert.Equal(expected, drag.transform.position.Y, 3);
        f.StepSeconds(0.2f);
        Assert.False(control.camReturn);
        Assert.Equal(rest, drag.transform.position);
        Assert.Equal(CameraContol.ReturnDelay, control.time);
    }

    [Fact]
    public void A_press_during_the_return_countdown_cancels_it()
    {
        using var f = new BattleFixture(level: null);
        f.Step();
        var control = Control;
        var drag = control.dragCam!;
        var centre = BattleFixture.ScreenCentre;
        f.host.Drag(centre, centre + new Vector2(0, 100));
        f.StepSeconds(2f);
        var displaced = drag.transform.position;
        f.host.PointerDown(centre);
        Assert.False(control.camReturn);
        f.StepSeconds(2f);
        Assert.Equal(displaced, drag.transform.position);
        f.host.PointerUp();
        f.StepSeconds(3.1f);
        Assert.Equal(control.originCam!.transform.position, drag.transform.position);
    }

    [Fact]
    public void A_drag_that_starts_on_the_interface_leaves_the_view_but_still_starts_the_return_countdown()
    {
        using var f = new BattleFixture(level: null);
        var canvasGo = GameObject.CreateUI("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.rectTransform.Stretch();
        var panel = GameObject.CreateUI("Panel", canvasGo.transform);
        panel.rectTransform.Stretch();
        panel.AddComponent<Image>();
        f.Step();
        var control = Control;
        var drag = control.dragCam!;
        var start = drag.transform.position;
        var centre = BattleFixture.ScreenCentre;

        f.host.PointerDown(centre);
        f.host.PointerMove(centre + new Vector2(0, 200));
        Assert.False(control.dragMode);
        Assert.Equal(start, drag.transform.position);
        f.host.PointerUp();
        Assert.True(control.camReturn);
        f.StepSeconds(1f);
        Assert.True(control.time < CameraContol.ReturnDelay);
    }

    [Fact]
    public void The_frame_fits_the_board()
    {
        using var f = new BattleFixture(level: null);
        f.Step();
        var adjuster = Runtime.FindFirst<MainSceneAdjuster>()!;
        Assert.Equal(new Vector2(4, 4), adjuster.border!.size);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), adjuster.border.transform.localPosition);
    }

    /// <summary>
    /// The last swipe ended 300 px left of the centre. A touch that begins at the centre while input is
    /// locked and ends 100 px above it after the lock is measured from that last point read, so it is a
    /// swipe to the right, not up.
    /// </summary>
    [Fact]
    public void A_touch_begun_inside_the_lock_is_measured_from_the_last_point_read_before_it()
    {
        using var f = Arena();
        var marker = f.Place(UnitType.Sword_0, WarCamp.Player, 1, 1, 50, 0);
        var centre = BattleFixture.ScreenCentre;
        f.StepUntilInput();
        f.Swipe(Vector2Int.left, 300, from: centre);
        f.StepUntil(() => f.State != FlowStates.RoundInput, 1f, "the first swipe to be taken");
        f.FinishRound();
        Assert.Equal(new Vector2Int(0, 1), marker.data.uniPos);
        f.StepUntilInput();

        f.Adapter.SetChooseReward(false);
        f.host.PointerDown(centre);
        f.StepSeconds(0.6f);
        f.host.PointerMove(centre + new Vector2(0, 100));
        f.host.PointerUp();
        f.StepSeconds(0.1f);
        Assert.NotEqual(FlowStates.RoundInput, f.State);
        f.FinishRound();
        Assert.Equal(new Vector2Int(1, 1), marker.data.uniPos);
    }
}
