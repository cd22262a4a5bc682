namespace Vorrelin.Engine;

/// <summary>
/// A running tween: the handle that <see cref="Tweens"/> and the shortcuts return. It plays on its own
/// from the frame loop (<see cref="TweenSystem"/>) and is forgotten once it completes or is killed.
///
/// Timing: a tween's clock advances in the tween pass after every LateUpdate, by <see cref="Time.deltaTime"/>
/// (or the unscaled delta, see <see cref="TweenSettings.SetUpdate{T}"/>). A tween made before that pass
/// (in an Update, a scene builder, a test between frames) gets the current frame's time; one made inside
/// the pass (from another tween's callback) starts with the next frame. The start value is read when the
/// delay is over, so a delayed tween starts from wherever its target is by then. The last step writes the
/// end value exactly, then OnUpdate, then OnComplete, once.
///
/// Liveness: a tween whose target (<see cref="TweenSettings.SetTarget{T}"/>) is a destroyed
/// <see cref="Component"/> or <see cref="GameObject"/> stops silently: no setter call, no callback.
/// An exception thrown by its getter, setter or callbacks is reported through <see cref="Runtime.Report"/>
/// and ends that tween alone.
/// </summary>
public abstract class Tween
{
    // Float sums of frame steps land a hair short of round durations; this much counts as arrived.
    internal const double Epsilon = 1e-6;

    internal float duration;
    internal float delay;
    internal Ease ease;
    internal bool unscaled;
    internal object? target;
    internal bool explicitTarget;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal Sequence? parent;

    /// <summary>Seconds since play began, the delay included.</summary>
    internal double position;
    /// <summary>Seen by the frame loop (or its sequence) at least once: its timing can no longer change hands.</summary>
    internal bool ticked;
    internal bool started;
    internal bool killed;
    internal bool completed;
    private bool busy;
    private bool wantComplete;

    protected Tween(float duration, Ease ease)
    {
        this.duration = Sanitize(duration);
        this.ease = ease;
    }

    internal static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;

    /// <summary>What the tween animates, for <see cref="Tweens.Kill"/> and the liveness check; may be null.</summary>
    public object? Target => target;

    /// <summary>Seconds of motion, the delay not included (for a sequence: the length of its timeline).</summary>
    public float Duration => duration;

    public float Delay => delay;

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !killed && !completed;

    /// <summary>Active and past its delay: the value is moving.</summary>
    public bool IsPlaying => IsActive && started;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end (end value, OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        else killed = true;
    }

    /// <summary>Jumps to the end at once: the end value is written and OnComplete runs. The tween is then gone.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (busy) { wantComplete = true; return; } // asked from its own callback: finish once that returns
        GoTo(delay + (double)duration + 1.0);
    }

    /// <summary>
    /// Rewinds an active tween to its start (its target back to the start value, the delay again) and plays
    /// it anew. A tween that has completed or been killed is gone and stays so.
    /// </summary>
    public void Restart()
    {
        if (!IsActive || busy) return;
        if (TargetAlive) Rewind();
        position = 0;
    }

    internal bool TargetAlive => target switch
    {
        null => true,
        Component c => Obj.Alive(c),
        GameObject g => Obj.Alive(g),
        _ => true,
    };

    /// <summary>Moves the tween to <paramref name="pos"/> seconds after play began.</summary>
    internal void GoTo(double pos)
    {
        if (!IsActive || busy) return;
        ticked = true;
        if (!TargetAlive) { killed = true; return; }
        position = pos;
        if (pos + Epsilon < delay) return;
        bool finished;
        busy = true;
        try { finished = Step(pos - delay); }
        finally { busy = false; }
        if (wantComplete)
        {
            wantComplete = false;
            if (!finished && IsActive) GoTo(delay + (double)duration + 1.0);
        }
    }

    /// <summary>One step at <paramref name="local"/> seconds past the delay; true when the tween completed.</summary>
    private bool Step(double local)
    {
        if (!started)
        {
            started = true;
            if (!Begin() || killed) return false;
        }
        bool end = local + Epsilon >= duration;
        float eased = end ? 1f : Easing.Evaluate(ease, (float)(local / duration));
        if (!Apply(eased, end) || killed) return false;
        if (onUpdate != null && (!Call(onUpdate, "OnUpdate") || killed)) return false;
        if (!end) return false;
        completed = true;
        if (onComplete != null) Call(onComplete, "OnComplete");
        return true;
    }

    /// <summary>Called once when the delay is over (reads the start value); false when it failed.</summary>
    protected virtual bool Begin() => true;

    /// <summary>Writes the value at eased progress; at <paramref name="end"/> the exact end value. False when it failed.</summary>
    protected abstract bool Apply(float eased, bool end);

    /// <summary>Puts the target back at the start value and forgets progress.</summary>
    internal virtual void Rewind()
    {
        started = false;
        completed = false;
        position = 0;
    }

    /// <summary>Runs user code; an exception is reported and kills this tween alone.</summary>
    protected bool Call(Action action, string what)
    {
        try { action(); return true; }
        catch (Exception e) { Fail(e, what); return false; }
    }

    protected void Fail(Exception e, string what)
    {
        killed = true;
        Runtime.Report(e, $"tween {what} ({Describe()})");
    }

    private string Describe() => target switch
    {
        null => GetType().Name,
        Component c => $"{GetType().Name} on {c}",
        _ => $"{GetType().Name} on {target}",
    };

    /// <summary>Kills this tween, and inside a sequence its children, where the target matches.</summary>
    internal virtual int KillByTarget(object t, bool complete)
    {
        if (!IsActive || !ReferenceEquals(target, t)) return 0;
        Kill(complete);
        return 1;
    }

    internal virtual void RestartByTarget(object t, ref int count)
    {
        if (IsActive && ReferenceEquals(target, t)) { Restart(); count++; }
    }
}

/// <summary>
/// The fluent settings of a tween. They return the tween itself with its own type, so a sequence keeps
/// its <c>Append</c> after <c>SetDelay</c>. Each setting replaces the previous one of its kind.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts; the start value is read when they are over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.started) tween.delay = Tween.Sanitize(seconds);
        return tween;
    }

    /// <summary>Runs once, after the end value has been written. Not run on a plain kill or a dead target.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Runs after every step that wrote a value, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and ignores <see cref="Time.timeScale"/>.
    /// Inside a sequence only the sequence's own setting counts.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>
    /// Ties the tween to an object: <see cref="Tweens.Kill"/> finds it by that object, and when the object is a
    /// <see cref="Component"/> or <see cref="GameObject"/> that has been destroyed the tween stops silently.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        tween.explicitTarget = target != null;
        return tween;
    }
}
