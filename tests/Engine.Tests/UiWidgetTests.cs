/*
 * Drives toggles, buttons and scrolling lists with simulated taps, drags and wheel turns, and
 * checks which events come out and in what order. Positions are in canvas units with y up, and a
 * box's x and y give its lower left corner, so tap points follow directly from the boxes.
 * Listeners write into one log per test, which makes the order across several widgets visible. The
 * host is stepped once after the widgets are built and before any input is sent.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

[Collection("World")]
public class UiWidgetTests
{
    /// <summary>
    /// Several toggles can share the log, and the name prefix tells them apart. Clicks and value
    /// changes are logged separately because a tap can cause the first without the second.
    /// </summary>
    private static Toggle MakeToggle(Transform parent, string name, float x, List<string> log)
    {
        var go = UiFixture.Box(name, parent, x, 0, 200, 200);
        var t = go.AddComponent<Toggle>();
        t.onValueChanged.AddListener(v => log.Add($"{name}={v}"));
        t.onClick.AddListener(() => log.Add($"{name}.click"));
        return t;
    }

    [Fact]
    public void A_toggle_reports_every_real_change_whether_tapped_or_set_by_code()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var log = new List<string>();
        var t = MakeToggle(canvas, "t", 0, log);
        var check = UiFixture.Box("check", t.transform, 50, 50, 100, 100).GetComponent<Image>()!;
        t.graphic = check;
        host.Step();

        t.isOn = true;
        t.isOn = true;                  // no change, no event
        t.SetIsOnWithoutNotify(false);  // silent
        Assert.False(t.isOn);
        // The silent call above has already set it to false, so this is no change and adds nothing
        // to the log.
        t.isOn = false;
        host.Tap(new Vector2(20, 20));  // click first, then the change
        Assert.Equal(new[] { "t=True", "t.click", "t=True" }, log);
        // The check mark follows the toggle's value: full alpha while it is on.
        Assert.Equal(1f, check.stateAlpha);

        t.interactable = false;
        host.Tap(new Vector2(20, 20));
        Assert.True(t.isOn);
        // Still the three entries from before: a toggle that is not interactable gives neither a
        // click nor a change.
        Assert.Equal(3, log.Count);
        Assert.Equal(0, host.ExceptionCount);
    }

    /// <summary>
    /// Covers the group's rule from three sides: switching one on turns the other off, the last one
    /// on refuses to go off, and both limits end when the group allows it or the toggle leaves.
    /// </summary>
    [Fact]
    public void A_toggle_group_keeps_one_on()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var a = MakeToggle(canvas, "a", 0, log);
        var b = MakeToggle(canvas, "b", 300, log);
        var c = MakeToggle(canvas, "c", 600, log);
        foreach (var t in new[] { a, b, c }) t.group = group;
        host.Step();

        a.isOn = true;
        host.Tap(new Vector2(400, 100));   // b
        // The old toggle reports off before the new one reports on, so a listener does not hear of
        // two being on at once.
        Assert.Equal(new[] { "a=True", "b.click", "a=False", "b=True" }, log);
        Assert.Equal(new[] { b }, group.ActiveToggles());

        log.Clear();
        // Refused without an event. The tap that follows still counts as a click, but the value
        // stays, so "b.click" is all that is logged.
        b.isOn = false;                    // the last one on stays on
        host.Tap(new Vector2(400, 100));
        Assert.True(b.isOn);
        Assert.Equal(new[] { "b.click" }, log);

        group.allowSwitchOff = true;
        b.isOn = false;
        Assert.False(group.AnyTogglesOn());

        // A toggle that left the group is on its own again.
        log.Clear();
        c.group = null;
        a.isOn = true;
        c.isOn = true;
        Assert.True(a.isOn && c.isOn);
        Assert.Equal(new[] { "a=True", "c=True" }, log);
    }

    /// <summary>
    /// Setting isOn inside a change handler runs that same handler again before the outer call
    /// ends. The test proves that such nesting leaves the list of picks and the toggles in
    /// agreement.
    /// </summary>
    [Fact]
    public void A_change_handler_may_switch_other_toggles_from_inside_the_change()
    {
        // The pick-up-to-N rule: when a pick goes over the limit, the oldest pick is switched off by code.
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var toggles = Enumerable.Range(0, 4).Select(i => UiFixture.Box($"card{i}", canvas, i * 250, 0, 200, 200).AddComponent<Toggle>()).ToList();
        var picks = new List<Toggle>();
        const int limit = 2;
        foreach (var t in toggles)
        {
            var card = t;
            card.onValueChanged.AddListener(on =>
            {
                // The new pick is added before the limit is checked, so the oldest is at index 0.
                // Switching it off comes back into this handler with false, and that inner call
                // removes it. With 0 and 1 picked, adding 2 gives 0, 1, 2 and then 1, 2; adding 3
                // leaves 2, 3.
                if (on) picks.Add(card); else picks.Remove(card);
                if (picks.Count > limit) picks[0].isOn = false;
            });
        }
        host.Step();

        toggles[0].isOn = true;
        // The cards are 250 apart, so x 260 falls on card 1 and x 510 on card 2. Code and taps are
        // mixed on purpose, as both must go through the handler.
        host.Tap(new Vector2(260, 100));
        host.Tap(new Vector2(510, 100));
        toggles[3].isOn = true;
        Assert.Equal(new[] { toggles[2], toggles[3] }, picks);
        Assert.Equal(new[] { false, false, true, true }, toggles.Select(t => t.isOn));
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void A_button_taps_selects_then_clicks_and_ignores_taps_when_its_group_is_not_interactable()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var panel = UiFixture.Box("panel", canvas, 0, 0, 1080, 1000, image: false);
        var button = UiFixture.Box("ok", panel.transform, 100, 100, 300, 120).AddComponent<Button>();
        var log = new List<string>();
        button.onSelect.AddListener(() => log.Add("select"));
        button.onClick.AddListener(() => log.Add("click"));
        host.Step();

        host.PointerDown(new Vector2(200, 150));
        Assert.Equal(button.pressedColor, button.targetGraphic!.stateTint);
        host.PointerUp();
        Assert.Equal(new[] { "select", "click" }, log);
        Assert.Equal(Color.white, button.targetGraphic.stateTint);

        // The group is put on the parent, not on the button. The button must take it over from
        // there, ignoring the tap and showing its disabled colour.
        panel.AddComponent<CanvasGroup>().interactable = false;
        host.Tap(new Vector2(200, 150));
        Assert.Equal(2, log.Count);
        Assert.Equal(button.disabledColor, button.targetGraphic.stateTint);
    }

    /// <summary>
    /// Builds a view 1000 high over ten rows of 200, so the content is 2000 high and can scroll by
    /// 1000. The numbers in the list tests rest on these sizes.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content, Button button) MakeList(MovementType movement)
    {
        var canvas = UiFixture.MakeCanvas();
        var view = UiFixture.Box("view", canvas, 0, 500, 1080, 1000);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.movementType = movement;
        var contentGo = GameObject.CreateUI("content", view.transform);
        var content = contentGo.rectTransform;
        // Anchored and pivoted at the view's top edge, so anchoredPosition.Y is 0 at the top of
        // the list and grows to 1000 at its end. The width follows the view, and the height comes
        // from the fitted stack.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        var stack = contentGo.AddComponent<VerticalLayoutGroup>();
        stack.fitContent = true;
        stack.controlChildCrossSize = true;
        Button? first = null;
        for (int i = 0; i < 10; i++)
        {
            var row = UiFixture.Box($"row{i}", content, 0, 0, 100, 200);
            var b = row.AddComponent<Button>();
            first ??= b;
        }
        scroll.content = content;
        // A child of the canvas and not of the view, so it neither scrolls nor is clipped with the
        // rows. It covers x 1040..1080, which is why the drags run at x 500.
        var bar = UiFixture.Box("bar", canvas, 1040, 500, 40, 1000);
        var handle = UiFixture.Box("handle", bar.transform, 0, 0, 40, 40);
        scroll.verticalScrollbar = bar.AddComponent<Scrollbar>();
        scroll.verticalScrollbar.handleRect = handle.rectTransform;
        return (scroll, content, first!);
    }

    [Fact]
    public void A_list_scrolls_by_drag_without_clicking_its_rows_and_springs_back_past_the_end()
    {
        var host = UiFixture.Host();
        var (scroll, content, firstRow) = MakeList(MovementType.Elastic);
        int clicks = 0;
        firstRow.onClick.AddListener(() => clicks++);
        var barValues = new List<float>();
        scroll.verticalScrollbar!.onValueChanged.AddListener(barValues.Add);
        host.Step();
        Assert.Equal(2000f, content.Size.Y);          // ten rows of 200, fitted
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        // The handle's share is what the view shows of the content: 1000 / 2000.
        Assert.Equal(0.5f, scroll.verticalScrollbar.size, 3);

        // Row 0 is at the top of the view (y 1300..1500): drag it up by 400.
        host.PointerDown(new Vector2(500, 1400));
        for (int i = 1; i <= 8; i++) host.PointerMove(new Vector2(500, 1400 + 50 * i));
        // The pointer has moved 400, but the first move of 50 goes into passing the drag
        // threshold, so the content follows by 350.
        Assert.Equal(350f, content.anchoredPosition.Y, 2);   // the drag starts past the threshold, without a jump
        host.Step(10);                                        // held still: the flick slows down
        host.PointerUp();
        Assert.Equal(0, clicks);
        host.StepSeconds(2);
        float rest = content.anchoredPosition.Y;
        // At 350 of 1000 the position is 1 - 0.35 = 0.65. The range leaves room for what remains
        // of the flick after release.
        Assert.InRange(scroll.verticalNormalizedPosition, 0.2f, 0.7f);
        Assert.Contains(barValues, v => v < 1f);

        // Past the bottom end: rubber while held, back to the end when let go.
        host.Drag(new Vector2(500, 1400), new Vector2(500, 1900), moveFrames: 5);
        // The two drags ask for far more than the 1000 units there are, so the list is pulled past
        // its end, and the rest at exactly 1000 is the work of the spring.
        host.Drag(new Vector2(500, 600), new Vector2(500, 1900), moveFrames: 5);
        host.StepSeconds(2);
        Assert.Equal(1000f, content.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.True(rest < 1000f);

        // A tap on a row that is in view still clicks it.
        scroll.verticalNormalizedPosition = 1;
        host.Step();
        host.Tap(new Vector2(500, 1400));
        Assert.Equal(1, clicks);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void A_clamped_list_stops_at_its_ends_and_the_wheel_scrolls_it()
    {
        var host = UiFixture.Host();
        var (scroll, content, _) = MakeList(MovementType.Clamped);
        host.Step();

        host.Drag(new Vector2(500, 1400), new Vector2(500, 600), moveFrames: 4);   // down: already at the top
        Assert.Equal(0f, content.anchoredPosition.Y, 2);

        // Unlike the host's pointer calls, this raw position has y running down, hence the flip.
        // The point lies at y 1000, inside the view's 500..1500.
        host.input.PointerPosition = new Vector2(500, 1920 - 1000);   // the wheel reads the pointer without a press
        host.input.WheelDelta = -2;                                     // towards the player: further down the list
        host.Step();
        // The delta is set back after the step so that a later frame has no wheel turn left to act
        // on.
        host.input.WheelDelta = 0;
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 2);
        host.input.WheelDelta = -100;
        host.Step();
        host.input.WheelDelta = 0;
        // A turn of 100 notches asks for more than the list has, and the clamp holds it at the
        // 1000 limit.
        Assert.Equal(1000f, content.anchoredPosition.Y, 2);

        scroll.verticalScrollbar!.value = 1;   // the bar drives the list too
        host.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }
}
