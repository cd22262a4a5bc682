/*
 * Drives the tween engine through a headless host that advances time by 0.05 s a frame, so a test
 * can say on which frame a value, a callback or a completion must fall. The usual path is to build
 * a host, create tweens through Tweens or the transform shortcuts, step the host, then check the
 * animated value, the state of the tween and the host's exception count. Tweens, Time and Runtime
 * hold static state, so a host has to be made before the first tween of a test: making one drops
 * the tweens that came before.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because static state
/// such as Tweens.ActiveCount and Time.timeScale would otherwise be changed by another class in
/// mid-test.
/// </summary>
[Collection("World")]
public class TweenTests
{
    // 20 frames a second: every quarter second is exactly five frames.
    private static HeadlessHost Fresh() => new(step: 0.05f);

    [Fact]
    public void Tween_lands_exactly_on_its_end_and_completes_once()
    {
        var host = Fresh();
        // From 2.9 to 0.3 a plain lerp at t = 1 misses the end by a float step.
        float value = 2.9f;
        int completions = 0;
        // NaN equals no expected number, so the check on this variable can pass only if the
        // completion callback has written to it.
        float valueAtCompletion = float.NaN;
        var tween = Tweens.To(() => value, v => value = v, 0.3f, 1f)
            .OnComplete(() => { completions++; valueAtCompletion = value; });

        // Ten frames of 0.05 s are t = 0.5, where OutQuad gives 1 - 0.5 * 0.5 = 0.75, so the value
        // is 2.9 - 1.95 = 0.95.
        host.Step(10);
        Assert.Equal(2.9f - 2.6f * 0.75f, value, 4); // the default ease, OutQuad, is three quarters there at half time
        Assert.True(tween.IsPlaying);
        // Frame 19 is t = 0.95, one short of the end. Completion must come on frame 20 exactly,
        // neither early nor late through summed float steps.
        host.Step(9);
        Assert.Equal(0, completions);
        host.Step(1);
        Assert.Equal(1, completions);
        Assert.Equal(0.3f, valueAtCompletion); // exact, not a float sum's neighbour
        host.Step(10);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Shortcuts_move_their_own_property_and_end_exactly()
    {
        var host = Fresh();
        var parent = new GameObject("parent");
        // The offset parent makes world and local positions differ by 10 in x, so a shortcut that
        // wrote the wrong one of the two would miss its end.
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var world = new GameObject("world", parent.transform).transform;
        var local = new GameObject("local", parent.transform).transform;
        var scaled = new GameObject("scaled").transform;
        var even = new GameObject("even").transform;
        var ui = GameObject.CreateUI("ui").rectTransform;
        var uiX = GameObject.CreateUI("uiX").rectTransform;
        var uiY = GameObject.CreateUI("uiY").rectTransform;
        // Both start at 5 on each axis. The axis that is not animated must still read 5 at the
        // end, which shows that DOAnchorPosX and DOAnchorPosY leave the other one alone.
        uiX.anchoredPosition = uiY.anchoredPosition = new Vector2(5, 5);

        var cases = new (string name, Func<Vector3> read, Vector3 end)[]
        {
            ("DOMove", () => world.position, new Vector3(20, 4, 0)),
            ("DOLocalMove", () => local.localPosition, new Vector3(3, 4, 0)),
            ("DOScale", () => scaled.localScale, new Vector3(2, 3, 1)),
            ("DOScale float", () => even.localScale, new Vector3(0.5f, 0.5f, 0.5f)),
            ("DOAnchorPos", () => new Vector3(ui.anchoredPosition, 0), new Vector3(300, -550, 0)),
            ("DOAnchorPosX", () => new Vector3(uiX.anchoredPosition, 0), new Vector3(100, 5, 0)),
            ("DOAnchorPosY", () => new Vector3(uiY.anchoredPosition, 0), new Vector3(5, 100, 0)),
        };
        // ToArray reads the start values now. Left as a lazy query, it would run the readers later
        // and return positions the tweens had already moved.
        var starts = cases.Select(c => c.read()).ToArray();
        world.DOMove(new Vector3(20, 4, 0), 1f);
        local.DOLocalMove(new Vector3(3, 4, 0), 1f);
        scaled.DOScale(new Vector3(2, 3, 1), 1f);
        even.DOScale(0.5f, 1f);
        ui.DOAnchorPos(new Vector2(300, -550), 1f);
        uiX.DOAnchorPosX(100, 1f);
        uiY.DOAnchorPosY(100, 1f);

        host.Step(10);
        for (int i = 0; i < cases.Length; i++)
        {
            var (name, read, end) = cases[i];
            // No ease is set, so the default OutQuad applies. For example, uiX stands at 5 + 95 *
            // 0.75 = 76.25 half way.
            var expected = Vector3.Lerp(starts[i], end, 0.75f);
            Assert.True(Vector3.Distance(expected, read()) < 1e-3f, $"{name} half way: {read()}, expected {expected}");
        }
        host.Step(10);
        foreach (var (name, read, end) in cases)
            Assert.True(Vector3.Distance(end, read()) < 1e-5f, $"{name} at the end: {read()}");
        // Vector equality compares the components exactly, where the loop above accepts a distance
        // below 1e-5.
        Assert.Equal(new Vector3(3, 4, 0), local.localPosition);
        Assert.Equal(new Vector2(300, -550), ui.anchoredPosition);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Looping over the enum brings a newly added ease under these checks without an edit here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Times outside 0 to 1 are clamped, so -2 answers like 0 and 3 like 1.
            Assert.Equal(0f, Easing.Evaluate(ease, -2f));
            Assert.Equal(1f, Easing.Evaluate(ease, 3f));
        }
        // Only the time is clamped, not the result: the Back eases must be free to leave the 0 to
        // 1 range on their way.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    /// <summary>
    /// The numbers follow from the curves at t = 0.5: InCubic is 0.5 cubed = 0.125, OutCubic is 1 -
    /// 0.125, and OutSine is the sine of 45 degrees, about 0.7071. The InOut curves are symmetric
    /// and so pass through 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Ease_shapes_the_value_at_half_time(Ease ease, float expected)
    {
        var host = Fresh();
        // No case expects -1, so a setter that is never called fails the test.
        float value = -1;
        // Running from 0 to 1 makes the value equal to the eased fraction itself.
        Tweens.Value(0, 1, 1f, v => value = v).SetEase(ease);
        host.Step(10);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_it_is_over()
    {
        var host = Fresh();
        float value = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        // The delay lasts ten frames. After nine the tween counts as active but not as playing,
        // and it has written nothing.
        host.Step(9);
        Assert.Equal(0f, value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        value = 6; // moved by someone else during the delay
        // One frame finishes the delay and five play half of the 0.5 s, giving 6 + 4 * 0.5 = 8.
        // Had the start been read at creation, the result would be 5.
        host.Step(6);
        Assert.Equal(8f, value, 4); // half way from 6, where it stood when the delay ended
        Assert.True(tween.IsPlaying);
        // Nine of the ten playing frames are done: 6 + 4 * 0.9 = 9.6.
        host.Step(4);
        Assert.Equal(9.6f, value, 4);
        host.Step(1);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Sequence_plays_appends_joins_intervals_and_callbacks_in_timeline_order()
    {
        var host = Fresh();
        var log = new List<string>();
        // Logging the frame number with the name checks both the order and the moment of each
        // callback. The expected numbers count from the fresh host.
        void Note(string what) => log.Add($"{what}@{Time.frameCount}");
        float a = 0, b = 0, c = 0;

        // Append puts a child at the end of the timeline, Join starts it together with the child
        // appended before it, and Insert takes an absolute time without moving what follows. Here
        // b and the inserted tween both end at 0.25 s, and the expected log has them in the order
        // they were added.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() => Note("a")))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.25f).OnComplete(() => Note("b")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("callback"))
            .Append(Tweens.To(() => c, v => c = v, 1f, 0.5f).SetDelay(0.25f).OnComplete(() => Note("c")))
            .Insert(0.25f, Tweens.Value(0, 1, 0f, _ => { }).OnComplete(() => Note("inserted")))
            .SetDelay(0.25f)
            .OnComplete(() => Note("sequence"));

        // The sum is 0.5 for a, 0.25 for the interval, then 0.25 delay and 0.5 run for c. The
        // sequence's own delay is not part of Duration, yet it shifts each callback by five
        // frames.
        Assert.Equal(1.5f, seq.Duration, 5);
        host.Step(10);
        Assert.Equal(0f, c); // not before its own delay inside the timeline
        // This runs to frame 40, five past the expected end, so a callback fired twice would show
        // up in the log.
        host.Step(30);
        // Delay 5 frames; b ends 5 later; a and the inserted call at 10; the interval; c waits 5 and runs 10.
        Assert.Equal(new[] { "b@10", "inserted@10", "a@15", "callback@20", "c@35", "sequence@35" }, log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_stops_in_place_and_kill_with_complete_jumps_to_the_end()
    {
        var host = Fresh();
        var box = new GameObject("box").transform;
        var other = new GameObject("other").transform;
        int boxCompletions = 0;
        box.DOLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => boxCompletions++);
        box.DOScale(2f, 1f).OnComplete(() => boxCompletions++);
        var otherMove = other.DOLocalMove(new Vector3(10, 0, 0), 1f);
        host.Step(10);

        // Kill by target returns how many tweens it stopped: the move and the scale of box, but
        // not the move of other.
        Assert.Equal(2, Tweens.Kill(box));
        // Twenty frames would have finished both box tweens. Box must still stand at 5, its linear
        // half way point, and report no completion.
        host.Step(20);
        Assert.Equal(new Vector3(5, 0, 0), box.localPosition);
        Assert.Equal(0, boxCompletions);
        Assert.False(otherMove.IsActive); // completed normally, untouched by the kill
        Assert.Equal(new Vector3(10, 0, 0), other.localPosition);

        var log = new List<string>();
        float x = 0;
        // The inserted tween ends at 0.75 s and x at 1 s, although x is added first. The expected
        // log therefore tells order by time apart from order of adding.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 4f, 1f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("callback"))
            .Insert(0.5f, Tweens.Value(0, 1, 0.25f, _ => { }).OnComplete(() => log.Add("inserted")))
            .OnComplete(() => log.Add("sequence"));
        host.Step(2);
        seq.Kill(complete: true); // one jump over the whole timeline keeps the order of its times
        Assert.Equal(new[] { "inserted", "x", "callback", "sequence" }, log);
        Assert.Equal(4f, x);
        // More frames than the timeline needs must not fire a callback a second time.
        host.Step(30);
        Assert.Equal(4, log.Count);

        // Completing from its own callback finishes once, after the callback returns.
        int done = 0;
        float y = 0;
        // Declared before the tween is made, because the OnUpdate lambda captures this variable
        // and reads it only once the tween is updated.
        ValueTween<float>? self = null;
        self = Tweens.To(() => y, v => y = v, 3f, 1f).OnUpdate(() => self!.Complete()).OnComplete(() => done++);
        // The first update completes a tween that would need 20 frames. The two frames after it
        // would reveal a second completion.
        host.Step(3);
        Assert.Equal((3f, 1), (y, done));
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Tween_on_a_destroyed_target_stops_silently()
    {
        var host = Fresh();
        var icon = GameObject.CreateUI("icon").rectTransform;
        int writes = 0, completions = 0;
        // The getter is constant and the setter only counts, so nothing but SetTarget ties this
        // tween to the icon.
        Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(icon).OnComplete(() => completions++);
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(icon.DOAnchorPos(new Vector2(100, 0), 0.5f))
            .AppendCallback(() => log.Add("arrived"))
            .OnComplete(() => log.Add("done"));
        Assert.Same(icon, seq.Target); // taken from its first child

        host.Step(5);
        // Taken before the destroy, so even one write later in the same frame would break the
        // equality below.
        int writesBefore = writes;
        Obj.Destroy(icon.gameObject); // reads as absent at once, gone at the end of the frame
        host.Step(30);
        Assert.Equal(writesBefore, writes);
        Assert.Equal(0, completions);
        Assert.Empty(log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Unscaled_tween_runs_while_time_is_stopped()
    {
        var host = Fresh();
        float scaled = 0, real = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        var unscaled = Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(true);
        // With time stopped, only the tween that called SetUpdate(true) may advance. It finishes
        // its ten frames while the other stays at 0.
        Time.timeScale = 0;
        host.Step(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
        Assert.False(unscaled.IsActive);
        Time.timeScale = 1;
        // Ten frames are the full 0.5 s, so the scaled tween reaches 1 only if it runs at normal
        // speed again.
        host.Step(10);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Exception_in_a_callback_ends_only_that_tween()
    {
        var errors = new StringWriter();
        var previous = Runtime.ErrorOutput;
        // The error output is static. The finally block puts the old writer back even when an
        // assertion fails, so later tests do not write into this one.
        Runtime.ErrorOutput = errors;
        try
        {
            var host = Fresh();
            float broken = 0, fine = 0;
            int brokenDone = 0;
            // The eased value first exceeds 0.5 on frame 6, where it is 1 - 0.7 * 0.7 = 0.51. An
            // exception count of 1 after 30 frames shows that the tween ended at its first throw
            // instead of throwing again on each later frame.
            var bad = Tweens.To(() => broken, v => broken = v, 1f, 1f)
                .OnUpdate(() => { if (broken > 0.5f) throw new InvalidOperationException("broken on purpose"); })
                .OnComplete(() => brokenDone++);
            Tweens.To(() => fine, v => fine = v, 1f, 1f);
            host.Step(30);
            Assert.Equal(1, host.ExceptionCount);
            Assert.Contains("broken on purpose", errors.ToString());
            Assert.False(bad.IsActive);
            Assert.Equal(0, brokenDone);
            Assert.Equal(1f, fine);
        }
        finally { Runtime.ErrorOutput = previous; }
    }

    [Fact]
    public void Tween_made_in_a_callback_starts_next_frame_and_zero_duration_lands_then()
    {
        var host = Fresh();
        float value = 0;
        bool landed = false;
        // The outer tween ends on frame 5 and creates the inner one in its callback. The inner one
        // must wait for frame 6 even though its duration is zero.
        Tweens.Value(0, 1, 0.25f, _ => { }).OnComplete(() =>
            Tweens.To(() => value, v => value = v, 9f, 0f).OnComplete(() => landed = true));
        host.Step(5);
        Assert.Equal((0f, false), (value, landed));
        host.Step();
        Assert.Equal((9f, true), (value, landed));
    }

    [Fact]
    public void Restart_rewinds_to_the_start_and_plays_again()
    {
        var host = Fresh();
        var fill = new GameObject("fill").transform;
        int completions = 0;
        fill.DOLocalMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.Step(10);
        // Restart returns the number of tweens it rewound and writes the start value at once,
        // without waiting for a step.
        Assert.Equal(1, Tweens.Restart(fill));
        Assert.Equal(Vector3.Zero, fill.localPosition);
        // The second run needs its full 20 frames; the ten played before the restart do not count.
        host.Step(19);
        Assert.Equal(0, completions);
        host.Step(1);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(1, 0, 0), fill.localPosition);
    }

    [Fact]
    public void Sequence_refuses_changes_that_would_break_its_timeline()
    {
        var host = Fresh();
        var seq = Tweens.Sequence().AppendInterval(1f);
        var owned = Tweens.Value(0, 1, 1f, _ => { });
        // The other sequence now owns this tween, and a tween can belong to one sequence only.
        Tweens.Sequence().Append(owned);
        Assert.Throws<InvalidOperationException>(() => seq.Append(owned));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        var running = Tweens.Value(0, 1, 1f, _ => { });
        // One frame starts both seq and running. A started sequence takes no more entries, and a
        // started tween cannot be put into a sequence, not even a new one.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
    }

    [Fact]
    public void World_reset_forgets_every_tween_without_callbacks()
    {
        var host = Fresh();
        int completions = 0;
        float value = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => completions++);
        host.Step(2);
        // A new host resets the static world while the tween is at frame 2 of 10. The tween is
        // dropped: it neither jumps to its end nor reports completion.
        host = Fresh();
        host.Step(20);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.True(value < 1f);
    }
}
