/*
 * Tests the engine's frame loop: component lifecycle, frame systems, scene loading, clocks and
 * input. Most tests make a fresh host, attach Probe components, advance frames with Step and then
 * compare the shared log or values gathered in a Probe callback. World state and the log are
 * static, so the test classes share the "World" collection, which makes xUnit run them one after
 * another. Calls made between steps act outside a frame, while code in a callback acts inside one,
 * and several tests depend on that difference.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>Records every lifecycle step into a shared log as "name.Step".</summary>
public class Probe : Component
{
    /// <summary>
    /// Shared by all probes so that the order of steps across different objects can be checked;
    /// Fresh empties it.
    /// </summary>
    public static readonly List<string> log = new();
    public string id = "";
    /// <summary>
    /// Awake runs inside AddComponent on an active object, so onAwake set on the returned probe
    /// comes too late there. The other two run during a later Step and can be set afterwards.
    /// </summary>
    public Action<Probe>? onAwake, onStart, onUpdate;
    public bool throwInUpdate;

    private void Log(string step) => log.Add($"{(id == "" ? gameObject.name : id)}.{step}");
    protected override void Awake() { Log("Awake"); onAwake?.Invoke(this); }
    protected override void OnEnable() => Log("OnEnable");
    protected override void Start() { Log("Start"); onStart?.Invoke(this); }
    protected override void Update()
    {
        Log("Update");
        onUpdate?.Invoke(this);
        // Thrown last, so the failing frame still leaves its Update entry in the log.
        if (throwInUpdate) throw new InvalidOperationException("broken on purpose");
    }
    protected override void OnDisable() => Log("OnDisable");
    protected override void OnDestroy() => Log("OnDestroy");
}

[Collection("World")]
public class LifecycleTests
{
    internal static HeadlessHost Fresh()
    {
        var host = new HeadlessHost(); // resets the world, which may log the last test's objects
        // Has to follow the host's construction, or entries logged by the reset would leak into
        // the next test.
        Probe.log.Clear();
        return host;
    }

    [Fact]
    public void Steps_run_in_the_documented_order()
    {
        var host = Fresh();
        var g = new GameObject("a");
        g.AddComponent<Probe>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.log);

        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, Probe.log);

        Probe.log.Clear();
        // An inactive object gets no Update in the step that follows. Activating it again repeats
        // OnEnable but neither Awake nor Start, which run once per component.
        g.SetActive(false);
        host.Step();
        g.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update" }, Probe.log);

        Probe.log.Clear();
        Obj.Destroy(g);
        // Destroy has two stages: the object counts as dead at once, but its callbacks wait for
        // the next step to finish.
        Assert.False(Obj.Alive(g));
        Assert.Empty(Probe.log); // deferred to the end of the frame
        host.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Probe.log);
    }

    [Fact]
    public void Object_destroyed_in_the_frame_it_was_made_never_starts()
    {
        var host = Fresh();
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.onUpdate = _ =>
        {
            // Creates the child in the middle of a frame, in one frame only. The late.OnDestroy
            // check below also proves that this branch was reached within the three steps.
            if (Time.frameCount != 2) return;
            var child = new GameObject("late").AddComponent<Probe>();
            Obj.Destroy(child.gameObject);
        };
        // Made and destroyed before the first frame, as a discarded duplicate singleton is.
        var early = new GameObject("early").AddComponent<Probe>();
        Obj.Destroy(early.gameObject);
        host.Step(3);
        Assert.DoesNotContain("early.Start", Probe.log);
        Assert.DoesNotContain("late.Start", Probe.log);
        Assert.Contains("early.OnDestroy", Probe.log);
        Assert.Contains("late.OnDestroy", Probe.log);
        Assert.DoesNotContain("early.Update", Probe.log);
    }

    [Fact]
    public void Inactive_object_awakes_when_first_activated()
    {
        var host = Fresh();
        var g = new GameObject("a");
        // Deactivated before the component is added, so Awake is held back too, not just OnEnable.
        g.SetActive(false);
        g.AddComponent<Probe>();
        host.Step();
        Assert.Empty(Probe.log);
        g.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, Probe.log);
    }

    [Fact]
    public void Child_follows_parent_activity_and_destruction()
    {
        var host = Fresh();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        child.AddComponent<Probe>();
        host.Step();
        // Only the parent's own flag changes; the child goes inactive through the hierarchy, and
        // its OnDisable runs during this call, with no step needed.
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.Contains("c.OnDisable", Probe.log);
        // Destroying the parent marks the child dead immediately as well, while the child's
        // OnDestroy comes with the next step.
        Obj.Destroy(parent);
        Assert.False(Obj.Alive(child));
        host.Step();
        Assert.Contains("c.OnDestroy", Probe.log);
        Assert.Null(GameObject.Find("c"));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables_again()
    {
        var host = Fresh();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var shown = new GameObject("shown");
        var child = new GameObject("c", shown.transform);
        // The probe sits two levels below the object that moves, so the change of activity has to
        // travel down the whole subtree.
        var grandchild = new GameObject("g", child.transform);
        grandchild.AddComponent<Probe>();
        host.Step();

        child.transform.SetParent(hidden.transform);
        Assert.False(grandchild.activeInHierarchy);
        Assert.Contains("g.OnDisable", Probe.log);
        host.Step();
        // The single Update comes from the step before the move; the step after it added none.
        Assert.Single(Probe.log, l => l == "g.Update");

        child.transform.SetParent(shown.transform);
        Assert.True(grandchild.activeInHierarchy);
        // The child has already left, so activating its former parent must not enable it a second
        // time or add another Update.
        hidden.SetActive(true);
        Assert.True(hidden.activeInHierarchy);
        host.Step();
        Assert.Equal(2, Probe.log.Count(l => l == "g.Update"));
    }

    [Fact]
    public void Exception_in_one_component_is_reported_and_the_frame_goes_on()
    {
        var host = Fresh();
        var errors = new StringWriter();
        // The writer is static, so it is swapped for the test and put back in the finally block
        // even when an assertion fails.
        Runtime.ErrorOutput = errors;
        try
        {
            new GameObject("bad").AddComponent<Probe>().throwInUpdate = true;
            new GameObject("good").AddComponent<Probe>();
            host.Step(2);
            // One exception per frame over two frames: a component that throws is not switched off
            // and is updated again in the next frame.
            Assert.Equal(2, host.ExceptionCount);
            Assert.Equal(2, Probe.log.Count(l => l == "good.Update"));
            Assert.Contains("broken on purpose", errors.ToString());
            Assert.Contains("Probe.Update", errors.ToString());
            Assert.Contains(" at ", errors.ToString()); // the stack is written
        }
        finally { Runtime.ErrorOutput = Console.Error; }
    }

    [Fact]
    public void Component_destroyed_alone_leaves_its_object()
    {
        var host = Fresh();
        var g = new GameObject("a");
        var p = g.AddComponent<Probe>();
        host.Step();
        Obj.Destroy(p);
        Assert.False(p.IsAlive);
        Assert.Null(g.GetComponent<Probe>());
        host.Step();
        Assert.True(Obj.Alive(g));
        // Skips Awake, OnEnable, Start and Update from the first step, leaving only what the
        // destruction caused.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Probe.log.Skip(4));
    }

    /// <summary>A service that brings in another the first time it runs, as the first tween made in a click handler does.</summary>
    private sealed class JoiningSystem(bool inEarly, IFrameSystem joiner) : IFrameSystem
    {
        /// <summary>
        /// Lets the joiner be added only once, although the hook runs every frame; a second
        /// registration would spoil the count.
        /// </summary>
        private bool joined;
        public void EarlyUpdate() { if (inEarly) Join(); }
        public void LateTick() { if (!inEarly) Join(); }
        private void Join() { if (!joined) { joined = true; Runtime.AddSystem(joiner); } }
    }

    /// <summary>
    /// Relies on the interface's default EarlyUpdate and counts only late ticks.
    /// </summary>
    private sealed class CountingSystem : IFrameSystem
    {
        public int late;
        public void LateTick() => late++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_system_joining_while_systems_run_does_not_break_the_frame(bool inEarly)
    {
        var host = Fresh();
        var joiner = new CountingSystem();
        Runtime.AddSystem(new JoiningSystem(inEarly, joiner));
        host.Step(2);
        Assert.Equal(0, host.ExceptionCount);
        // Two late ticks in two frames means the joiner takes part in the very frame it joins,
        // even when it was added during the late pass itself.
        Assert.Equal(2, joiner.late);
    }
}

[Collection("World")]
public class SceneTests
{
    private static HeadlessHost Fresh() => LifecycleTests.Fresh();


    /// <summary>
    /// Clearing first makes the order of registration the build index: "first" is 0 and "second" is
    /// 1. The lambdas run only when their scene is loaded, so nothing is created here.
    /// </summary>
    private static void Scenes()
    {
        SceneManager.ClearBuildList();
        SceneManager.Register("first", () => new GameObject("one").AddComponent<Probe>());
        SceneManager.Register("second", () => new GameObject("two").AddComponent<Probe>());
    }

    [Fact]
    public void Reload_destroys_the_old_objects_before_the_new_ones_are_made()
    {
        var host = Fresh();
        Scenes();
        host.LoadScene(0);
        var kept = new GameObject("kept");
        kept.AddComponent<Probe>();
        Obj.DontDestroyOnLoad(kept);
        host.Step();
        // Drops the entries of the first load, so the one.Awake found below can only come from the
        // reload.
        Probe.log.Clear();

        // Asked inside a frame, the load waits for the frame's end.
        var trigger = new GameObject("trigger").AddComponent<Probe>();
        trigger.onUpdate = _ => SceneManager.ReloadActive();
        host.Step();
        var order = Probe.log.Where(l => !l.EndsWith("Update")).ToList();
        int destroyed = order.IndexOf("one.OnDestroy");
        int made = order.IndexOf("one.Awake");
        // IndexOf gives -1 for a missing entry, so this fails when either event is absent as well
        // as when they are in the wrong order.
        Assert.True(destroyed >= 0 && made > destroyed, string.Join(", ", order));
        Assert.True(Obj.Alive(kept));
        Assert.Equal("first", SceneManager.GetActiveScene().name);
        // Still zero, because the load happened at the end of the last step and no frame has run
        // since.
        Assert.Equal(0f, Time.timeSinceLevelLoad);
    }

    [Fact]
    public void Load_by_name_switches_the_active_scene()
    {
        var host = Fresh();
        Scenes();
        host.LoadScene("first");
        host.Step();
        // Outside a frame the switch is complete when the call returns, so the checks below need
        // no step.
        host.LoadScene("second");
        Assert.Equal(new SceneInfo("second", 1), SceneManager.GetActiveScene());
        Assert.Null(GameObject.Find("one"));
        Assert.NotNull(GameObject.Find("two"));
        // An unknown name fails at the call itself, not later at the end of a frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("none"));
    }
}

[Collection("World")]
public class TimeAndInputTests
{
    private static HeadlessHost Fresh() => LifecycleTests.Fresh();

    [Fact]
    public void Game_time_is_scaled_and_unscaled_time_is_not()
    {
        var host = new HeadlessHost(step: 0.1f);
        host.Step(5);
        Time.timeScale = 0.5f;
        host.Step(4);
        // Five frames of 0.1 at full speed give 0.5, and four at half speed add 0.2, which makes
        // 0.7. The unscaled clock counts all nine frames in full, 0.9.
        Assert.Equal(0.7f, Time.time, 3);
        Assert.Equal(0.9f, Time.unscaledTime, 3);
        Assert.Equal(0.05f, Time.deltaTime, 4);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 4);
    }

    [Fact]
    public void A_stalled_frame_is_clamped_for_the_clocks_but_its_real_length_stays_readable()
    {
        _ = new HeadlessHost();
        // Runtime.Step takes the frame's length in seconds, whereas host.Step takes a number of
        // frames, so a stall can be produced only here.
        Runtime.Step(1.5f);
        Assert.Equal(Time.MaxDelta, Time.unscaledDeltaTime, 4);
        Assert.Equal(Time.MaxDelta, Time.deltaTime, 4);
        Assert.Equal(1.5f, Time.realDeltaTime, 4);
        // A normal frame replaces the real length, so the 1.5 does not linger.
        Runtime.Step(0.02f);
        Assert.Equal(0.02f, Time.realDeltaTime, 4);
    }

    [Fact]
    public void Mouse_emulates_one_touch_with_no_hover()
    {
        var host = new HeadlessHost(width: 100, height: 200);
        var phases = new List<TouchPhase>();
        var watcher = new GameObject("w").AddComponent<Probe>();
        watcher.onUpdate = _ => { if (Input.touchCount > 0) phases.Add(Input.GetTouch(0).phase); };

        host.input.PointerPosition = new Vector2(10, 10);
        host.Step(2); // moving without a press is no touch at all
        Assert.Empty(phases);

        host.PointerDown(new Vector2(10, 150));
        Assert.Equal(new Vector2(10, 150), Input.mousePosition); // y up, as given
        host.Step();
        host.PointerMove(new Vector2(20, 150));
        host.PointerUp();
        // Four phases need four frames, yet Step is called once since the press: the pointer
        // helpers run the other three. Ended is still reported as a touch, and the count drops to
        // zero one frame later.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    /// <summary>A keyboard as a backend reports it: keys held now, and the queue of presses since the last frame.</summary>
    private sealed class FakeKeyboard : IInputSource
    {
        public readonly HashSet<KeyCode> heldKeys = new();
        public readonly List<KeyCode> queue = new();
        public Vector2 PointerPosition => Vector2.Zero;
        public bool PointerHeld => false;
        public float WheelDelta => 0;
        public bool IsKeyHeld(KeyCode key) => heldKeys.Contains(key);
        /// <summary>
        /// Empties the queue as it hands it over, so each press is delivered once.
        /// </summary>
        public void TakeKeyPresses(List<KeyCode> into) { into.AddRange(queue); queue.Clear(); }
    }

    /// <summary>
    /// The "-" frames at the end give a delayed down time to appear and show that none is repeated.
    /// </summary>
    public static TheoryData<string, string, int> KeyScripts => new()
    {
        // each frame: "q" a press in the queue, "h" the key held, "-" neither; then the downs seen
        { "a tap shorter than a frame", "q - -", 1 },
        { "two taps within one frame page twice", "q+q - - -", 2 },
        { "a press held over frames", "qh h h -", 1 },
        { "a held key from a source with no queue", "h h -", 1 },
        { "two taps in two frames", "q q -", 2 },
    };

    [Theory]
    [MemberData(nameof(KeyScripts))]
    public void Every_press_of_a_key_reaches_GetKeyDown_once_even_when_it_ends_within_the_frame(string name, string frames, int expected)
    {
        Fresh();
        var keys = new FakeKeyboard();
        // Set after Fresh, since a new host brings its own input.
        Input.Source = keys;
        // Holds the index of each frame that saw a down. Two taps in one frame can only be counted
        // as two if the second is kept for a later frame, as one check per frame sees at most one.
        var seen = new List<int>();
        int frame = 0;
        new GameObject("w").AddComponent<Probe>().onUpdate = _ => { if (Input.GetKeyDown(KeyCode.D)) seen.Add(frame); };
        foreach (var step in frames.Split(' '))
        {
            keys.heldKeys.Clear();
            if (step.Contains('h')) keys.heldKeys.Add(KeyCode.D);
            // Queues one press per "q", so "q+q" queues two and the plus sign is ignored.
            foreach (var _ in step.Where(c => c == 'q')) keys.queue.Add(KeyCode.D);
            Runtime.Step(1f / 60f);
            frame++;
        }
        Assert.True(expected == seen.Count, $"{name}: downs in frames {string.Join(", ", seen)}");
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    [Fact]
    public void Keys_report_down_once()
    {
        var host = Fresh();
        int downs = 0;
        new GameObject("w").AddComponent<Probe>().onUpdate = _ => { if (Input.GetKeyDown(KeyCode.A)) downs++; };
        host.input.SetKey(KeyCode.A, true);
        host.Step(3);
        host.input.SetKey(KeyCode.A, false);
        host.Step();
        // Three held frames and a release frame yield one down, reported when the key first goes
        // from up to held.
        Assert.Equal(1, downs);
    }
}
