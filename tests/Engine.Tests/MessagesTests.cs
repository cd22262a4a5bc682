/*
 * Tests Messenger, which calls parameterless listeners by message name, synchronously and in the
 * order they were added. Delivery rules are checked by logging from lambdas, and the tie to
 * component lifetime by RoundStartListener, which adds itself in OnEnable and removes itself in
 * OnDisable. Listeners are static state, so each test begins with a new host that resets the
 * world, and the "World" collection keeps the classes from running at the same time.
 */
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>Listens while enabled, as the board's ground tiles do.</summary>
public class RoundStartListener : Component
{
    public int heard;
    protected override void OnEnable() => Messenger.AddListener("WAR_RoundStart", OnRoundStart);
    /// <summary>
    /// Naming the method again creates a new delegate, but it equals the added one because target
    /// and method match, so the removal finds it.
    /// </summary>
    protected override void OnDisable() => Messenger.RemoveListener("WAR_RoundStart", OnRoundStart);
    private void OnRoundStart() => heard++;
}

[Collection("World")]
public class MessagesTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this reset runs before each one.
    /// </summary>
    private readonly HeadlessHost host = new(); // resets the world, listeners included

    [Fact]
    public void Delivers_at_once_in_order_and_counts_duplicates_like_an_event()
    {
        var log = new List<string>();
        Action a = () => log.Add("a"), b = () => log.Add("b");
        Messenger.AddListener("m", a);
        Messenger.AddListener("m", b);
        Messenger.AddListener("m", a);
        Messenger.AddListener("other", () => log.Add("other"));
        Messenger.Broadcast("m");
        Messenger.Broadcast("nobody listens");
        Assert.Equal(new[] { "a", "b", "a" }, log);

        log.Clear();
        Messenger.RemoveListener("m", a); // the latest addition goes
        // A separate lambda never equals a or b, so nothing matches.
        Messenger.RemoveListener("m", () => { }); // absent: nothing
        Messenger.RemoveListener("never", a);
        Messenger.Broadcast("m");
        Assert.Equal(new[] { "a", "b" }, log);
    }

    [Fact]
    public void Changes_made_during_a_broadcast_apply_from_the_right_moment()
    {
        var log = new List<string>();
        Action removed = () => log.Add("removed");
        Action added = () => log.Add("added");
        // Declared before it is assigned because the lambda refers to its own variable in order to
        // remove itself.
        Action self = null!;
        self = () => { log.Add("self"); Messenger.RemoveListener("m", self); };
        Messenger.AddListener("m", () =>
        {
            log.Add("first");
            Messenger.RemoveListener("m", removed);
            Messenger.AddListener("m", added);
        });
        Messenger.AddListener("m", self);
        Messenger.AddListener("m", removed);

        Messenger.Broadcast("m");
        // "removed" is dropped before its turn and stays silent, while "added" has to wait for the
        // next broadcast. "self" leaves the list while running without making the loop skip or
        // repeat anyone.
        Assert.Equal(new[] { "first", "self" }, log);

        log.Clear();
        Messenger.Broadcast("m");
        Assert.Equal(new[] { "first", "added" }, log);
    }

    [Fact]
    public void A_nested_broadcast_is_delivered_inside_the_outer_one()
    {
        var log = new List<string>();
        Messenger.AddListener("outer", () => { log.Add("outer1"); Messenger.Broadcast("inner"); });
        Messenger.AddListener("outer", () => log.Add("outer2"));
        Messenger.AddListener("inner", () => log.Add("inner"));
        Messenger.Broadcast("outer");
        // The inner message is finished before the outer one moves to its second listener; nothing
        // is queued.
        Assert.Equal(new[] { "outer1", "inner", "outer2" }, log);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_others_still_run()
    {
        var err = new StringWriter();
        var oldErr = Runtime.ErrorOutput;
        Runtime.ErrorOutput = err;
        try
        {
            int after = 0;
            Messenger.AddListener("m", () => throw new InvalidOperationException("listener broke"));
            Messenger.AddListener("m", () => after++);
            Messenger.Broadcast("m");
            Assert.Equal(1, after);
            Assert.Equal(1, Runtime.ExceptionCount);
            Assert.Contains("'m'", err.ToString());
            Assert.Contains("listener broke", err.ToString());
        }
        finally { Runtime.ErrorOutput = oldErr; }
    }

    [Fact]
    public void Components_hear_only_while_enabled_and_a_world_reset_forgets_every_listener()
    {
        var a = new GameObject("tileA").AddComponent<RoundStartListener>();
        var b = new GameObject("tileB").AddComponent<RoundStartListener>();
        host.Step();
        Messenger.Broadcast("WAR_RoundStart");
        b.gameObject.SetActive(false);
        Messenger.Broadcast("WAR_RoundStart");
        Obj.Destroy(a.gameObject);
        host.Step();
        b.gameObject.SetActive(true);
        Messenger.Broadcast("WAR_RoundStart");
        // a hears the first two broadcasts and is then destroyed. b misses the second while
        // inactive and hears the third as soon as it is active again, with no step between.
        Assert.Equal((2, 2), (a.heard, b.heard));
        Assert.Equal(1, Messenger.ListenerCount("WAR_RoundStart"));

        // If the reset left this listener in place, the last broadcast would raise the exception
        // count.
        Messenger.AddListener("WAR_RoundStart", () => throw new InvalidOperationException("stale"));
        _ = new HeadlessHost();
        Assert.Equal(0, Messenger.ListenerCount("WAR_RoundStart"));
        Messenger.Broadcast("WAR_RoundStart");
        Assert.Equal(0, Runtime.ExceptionCount);
    }
}
