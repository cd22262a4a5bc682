/*
 * Checks how pointer input finds its target and which events follow: enter, exit, press, click and
 * drag, on UI elements and on world objects. UiFixture builds the host, canvases and boxes, and
 * PointerLog components write what they receive into one shared list that the tests compare in
 * order. A test calls UiFixture.Host first, since that also empties the list, then builds its
 * layout, steps one frame and moves the pointer through the host. Pointer positions are in pixels
 * from the bottom-left corner of the screen.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>Builds UI on a 1080 x 1920 screen, where one canvas unit is one pixel.</summary>
internal static class UiFixture
{
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost(1080, 1920);
        // The log is static and would otherwise still hold the events of the test before.
        PointerLog.log.Clear();
        return host;
    }

    public static Transform MakeCanvas(string name = "UI", int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go.transform;
    }

    /// <summary>A rectangle with its bottom-left corner at (x, y) of its parent.</summary>
    public static GameObject Box(string name, Transform parent, float x, float y, float w, float h, bool image = true)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform;
        // With both anchors and the pivot in the parent's bottom-left corner, anchoredPosition is
        // the position of the box's own corner and sizeDelta is its full size. With the anchors
        // apart, sizeDelta would be added to the span between them.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        if (image) go.AddComponent<Image>();
        return go;
    }
}

/// <summary>Writes every pointer event it gets into one shared log as "name.Event".</summary>
public sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Shared by all instances, so the order of events across several objects can be checked in one
    /// list.
    /// </summary>
    public static readonly List<string> log = new();
    /// <summary>
    /// Holds references to the event objects, so an entry shows what its object contains at the
    /// time of reading.
    /// </summary>
    public readonly List<PointerEventData> events = new();

    private void Log(string what, PointerEventData e)
    {
        log.Add($"{gameObject.name}.{what}");
        events.Add(e);
    }

    public void OnPointerDown(PointerEventData e) => Log("Down", e);
    public void OnPointerUp(PointerEventData e) => Log("Up", e);
    public void OnPointerClick(PointerEventData e) => Log("Click", e);
    public void OnPointerEnter(PointerEventData e) => Log("Enter", e);
    public void OnPointerExit(PointerEventData e) => Log("Exit", e);
    /// <summary>
    /// The position is part of the text because a drag begins where the threshold is passed, not
    /// where the press was.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => Log($"BeginDrag@{e.position.X},{e.position.Y}", e);
    public void OnDrag(PointerEventData e) => Log("Drag", e);
    public void OnEndDrag(PointerEventData e) => Log("EndDrag", e);
}

/// <summary>Reads the pointer-over-UI flag the way game code does, in its Update.</summary>
public sealed class OverUiProbe : Component
{
    public readonly List<bool> seen = new();
    /// <summary>
    /// Frames without a touch add nothing, so the list holds only what updates saw while the
    /// pointer was down.
    /// </summary>
    protected override void Update() { if (Input.touchCount > 0) seen.Add(Input.pointerOverUI); }
}

[Collection("World")]
public class UiEventTests
{
    [Fact]
    public void A_tap_clicks_and_a_drag_does_not()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        // The card covers x 100 to 500 and y 100 to 300, which puts (300, 200) at its centre.
        var card = UiFixture.Box("card", canvas, 100, 100, 400, 200);
        card.AddComponent<PointerLog>();
        host.Step();

        host.Tap(new Vector2(300, 200));
        // Exit closes the list because a released pointer no longer hovers over anything.
        Assert.Equal(new[] { "card.Enter", "card.Down", "card.Up", "card.Click", "card.Exit" }, PointerLog.log);

        PointerLog.log.Clear();
        host.PointerDown(new Vector2(300, 200));
        host.PointerMove(new Vector2(305, 200));       // inside the threshold: still a tap, no drag yet
        Assert.Equal(new[] { "card.Enter", "card.Down" }, PointerLog.log);
        // This point is 30 pixels from the press and passes the threshold, so this one move yields
        // both BeginDrag and the first Drag. On release, Up comes before EndDrag and there is no
        // Click, although the pointer never left the card.
        host.PointerMove(new Vector2(330, 200));
        host.PointerMove(new Vector2(360, 210));
        host.PointerUp();
        Assert.Equal(new[] { "card.Enter", "card.Down", "card.BeginDrag@330,200", "card.Drag", "card.Drag", "card.Up", "card.EndDrag", "card.Exit" },
            PointerLog.log);
        // The last event is Exit, so the one before it is EndDrag. Its data still carry the place
        // of the press.
        var last = card.GetComponent<PointerLog>()!.events[^2];
        Assert.Equal(new Vector2(300, 200), last.pressPosition);
        Assert.Equal(new Vector2(360, 210), last.position);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Without_a_press_nothing_enters_and_a_held_pointer_enters_and_leaves()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        UiFixture.Box("a", canvas, 0, 0, 500, 500).AddComponent<PointerLog>();
        // Box a ends at x = 500 and b begins at 580, which leaves a gap of 80 pixels without a
        // target.
        UiFixture.Box("b", canvas, 580, 0, 500, 500).AddComponent<PointerLog>();
        host.Step();

        // A mouse moving with no button held is no finger: no hover.
        host.input.PointerHeld = false;
        foreach (var x in new[] { 100f, 700f, 200f })
        {
            // The x values fall in a, b and a again. 1920 - 100 turns a height of 100 above the
            // bottom edge into one counted from the top.
            host.input.PointerPosition = new Vector2(x, 1920 - 100);
            host.Step();
        }
        Assert.Empty(PointerLog.log);

        host.PointerDown(new Vector2(100, 100));
        // Leaving a and starting the drag happen in the same move, and the expected order has Exit
        // before BeginDrag.
        host.PointerMove(new Vector2(540, 100));   // the gap between them
        host.PointerMove(new Vector2(700, 100));
        host.PointerUp();
        // Box a was pressed, so it keeps receiving Drag, Up and EndDrag while the pointer is over
        // b. Box b gets only Enter and Exit.
        Assert.Equal(new[] { "a.Enter", "a.Down", "a.Exit", "a.BeginDrag@540,100", "a.Drag", "b.Enter", "a.Drag", "a.Up", "a.EndDrag", "b.Exit" },
            PointerLog.log);
        Assert.DoesNotContain("a.Click", PointerLog.log);
        Assert.DoesNotContain("b.Click", PointerLog.log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_enter_reaches_every_ancestor()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var list = UiFixture.Box("list", canvas, 0, 0, 1080, 1000);
        list.AddComponent<PointerLog>();
        // The row has an Image but no handler, so it can be hit and yet must pass the events on to
        // an ancestor.
        var row = UiFixture.Box("row", list.transform, 0, 0, 1080, 200);
        var label = UiFixture.Box("label", row.transform, 10, 10, 300, 100);
        label.AddComponent<PointerLog>();
        host.Step();

        // Down, Up and Click stop at the label, the nearest handler. Enter and Exit also go to the
        // list, innermost first.
        host.Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "label.Enter", "list.Enter", "label.Down", "label.Up", "label.Click", "label.Exit", "list.Exit" }, PointerLog.log);

        PointerLog.log.Clear();
        host.Tap(new Vector2(500, 150));   // on the row, which has no handler: the list takes it
        Assert.Equal(new[] { "list.Enter", "list.Down", "list.Up", "list.Click", "list.Exit" }, PointerLog.log);
    }

    [Fact]
    public void Pointer_over_UI_is_known_to_this_frames_updates()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        UiFixture.Box("panel", canvas, 0, 0, 1080, 600);
        var caption = UiFixture.Box("caption", canvas, 0, 1000, 1080, 200, image: false);
        caption.AddComponent<Text>().text = "不挡点击";
        var probe = new GameObject("probe").AddComponent<OverUiProbe>();
        host.Step();

        host.Tap(new Vector2(500, 300));
        host.Tap(new Vector2(500, 1100));   // a label lets the pointer through
        host.Tap(new Vector2(500, 1500));
        // Each tap is seen by two updates. The panel gives the two true values; the caption and
        // the empty area give false.
        Assert.Equal(new[] { true, true, false, false, false, false }, probe.seen);
        Assert.False(Input.pointerOverUI);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_unless_it_lets_rays_through()
    {
        var host = UiFixture.Host();
        // The popups canvas is made first but has the higher sorting order, so creation order
        // alone would give the wrong winner.
        var top = UiFixture.MakeCanvas("popups", sortingOrder: 10);
        var bottom = UiFixture.MakeCanvas("hud", sortingOrder: 0);   // made later, drawn under
        UiFixture.Box("hudButton", bottom, 0, 0, 500, 500).AddComponent<PointerLog>();
        var first = UiFixture.Box("first", top, 0, 0, 300, 300);
        first.AddComponent<PointerLog>();
        // The square from 100 to 300 is covered by first, second and hudButton alike, so (200,
        // 200) tests which of the three wins.
        var second = UiFixture.Box("second", top, 100, 100, 300, 300);
        second.AddComponent<PointerLog>();
        host.Step();

        // A miss becomes an empty name, so a failed assertion shows it as text beside the expected
        // name.
        string TopAt(float x, float y) => EventSystem.current.Raycast(new Vector2(x, y)).gameObject?.name ?? "";
        Assert.Equal("second", TopAt(200, 200));    // later sibling on top
        Assert.Equal("first", TopAt(50, 50));
        Assert.Equal("hudButton", TopAt(450, 450));  // only the lower canvas is there

        // Blocking turned off on the group takes second out of the search, and the ray falls to
        // first below it.
        second.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Assert.Equal("first", TopAt(200, 200));
        // Now both popups let the ray through, and the search goes on into the lower canvas.
        first.GetComponent<Image>()!.raycastTarget = false;
        Assert.Equal("hudButton", TopAt(200, 200));
        top.gameObject.GetComponent<Canvas>()!.sortingOrder = -1;
        // Second blocks rays again, so only the canvas order, -1 against 0, can explain why
        // hudButton still wins.
        second.GetComponent<CanvasGroup>()!.blocksRaycasts = true;
        Assert.Equal("hudButton", TopAt(200, 200)); // the popups canvas now lies under the HUD

        host.Tap(new Vector2(200, 200));
        Assert.Contains("hudButton.Click", PointerLog.log);
        Assert.DoesNotContain("second.Click", PointerLog.log);
    }

    [Fact]
    public void A_mask_clips_hits_to_its_viewport()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var viewport = UiFixture.Box("viewport", canvas, 0, 500, 1080, 500, image: false);
        viewport.AddComponent<RectMask2D>();
        // The row starts 400 up in a viewport that starts at 500, so it covers y 900 to 1200 on
        // screen while the viewport ends at 1000. A ray at 950 hits it; one at 1150 is inside the
        // row but clipped by the mask.
        var row = UiFixture.Box("row", viewport.transform, 0, 400, 1080, 300);   // half outside the viewport
        host.Step();

        Assert.Equal("row", EventSystem.current.Raycast(new Vector2(500, 950)).gameObject?.name);
        Assert.Null(EventSystem.current.Raycast(new Vector2(500, 1150)).gameObject);
    }

    [Fact]
    public void World_targets_get_the_pointer_through_the_camera_when_no_UI_is_over_them()
    {
        var host = UiFixture.Host();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The size is half the visible height: 10 units over 1920 pixels gives the 192.
        cam.orthographicSize = 5;   // 192 pixels per unit on a 1920 px tall screen
        var unit = new GameObject("unit");
        unit.transform.localPosition = new Vector3(1, 0, 0);
        unit.AddComponent<PointerTarget2D>().size = new Vector2(1, 1);
        unit.AddComponent<PointerLog>();
        var canvas = UiFixture.MakeCanvas();
        var badge = UiFixture.Box("badge", canvas, 0, 0, 1080, 300);
        host.Step();

        // World origin lies at the screen centre (540, 960), so the unit at x = 1 is 192 pixels to
        // its right. The 50 pixels upward stay within the target, which reaches 96 pixels from its
        // middle.
        var onUnit = new Vector2(540 + 192, 960 + 50);
        var hit = EventSystem.current.Raycast(onUnit);
        Assert.False(hit.isUI);
        Assert.Equal(1f, hit.worldPosition.X, 3);
        host.Tap(onUnit);
        Assert.Equal(new[] { "unit.Enter", "unit.Down", "unit.Up", "unit.Click", "unit.Exit" }, PointerLog.log);
        Assert.Equal(1f, unit.GetComponent<PointerLog>()!.events[0].worldPosition.X, 3);
        // The two conversions must undo each other: world x = 1 maps to pixel 732 and back again.
        Assert.Equal(new Vector2(540 + 192, 960), UiSpace.WorldToCanvas(unit.transform.position));
        Assert.Equal(1f, UiSpace.CanvasToWorld(new Vector2(540 + 192, 960)).X, 3);

        PointerLog.log.Clear();
        // The badge now covers y 900 to 1200, including the tapped height of 1010. It has no
        // handler, yet the event is not handed on to the unit behind it.
        badge.rectTransform.anchoredPosition = new Vector2(0, 900);   // the badge now covers the unit
        host.Tap(onUnit);
        Assert.Empty(PointerLog.log);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_releases_the_pressed_child_and_a_disabled_dragger_still_hears_the_end()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var area = UiFixture.Box("area", canvas, 0, 0, 1080, 1000);
        // The area can take a drag but no press, so the press goes to the button while the drag
        // climbs to the area.
        area.AddComponent<DragOnly>();
        var button = UiFixture.Box("btn", area.transform, 100, 100, 300, 100).AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        host.PointerDown(new Vector2(200, 150));
        Assert.True(button.isPressed);
        // The move of 100 pixels starts the drag and also leaves the button, whose top edge is at
        // y = 200.
        host.PointerMove(new Vector2(200, 250));
        Assert.False(button.isPressed);   // the area took the drag, so the button was let go
        area.SetActive(false);            // e.g. the drawer closed mid-drag
        host.PointerUp();
        Assert.Equal(0, clicks);
        // The end arrives although the area is inactive by then, so a dragger can rely on it to
        // clean up. The single move accounts for both begin and drag.
        Assert.Equal(new[] { "begin", "drag", "end" }, area.GetComponent<DragOnly>()!.calls);
        Assert.Equal(0, host.ExceptionCount);
    }
}

/// <summary>A drag area with no press or click handler.</summary>
public sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Kept per instance, unlike the shared log of PointerLog, so a new area starts with an empty
    /// list.
    /// </summary>
    public readonly List<string> calls = new();
    public void OnBeginDrag(PointerEventData e) => calls.Add("begin");
    public void OnDrag(PointerEventData e) => calls.Add("drag");
    public void OnEndDrag(PointerEventData e) => calls.Add("end");
}
