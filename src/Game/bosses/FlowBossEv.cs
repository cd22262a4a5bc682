using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Common ground of the bosses' skill events: the creating brain, the event's own clock and the
/// "done" mark. Every update runs the base update (the first-update hook once) and then adds the frame
/// time, so an action "at t" runs in the first update after which <see cref="time"/> passed t, and an
/// event "ending at e" is finished once <see cref="time"/> passed e. A warning variant does its warning
/// in the first-update hook and marks itself done (and, with an end, sets the clock to 1).
/// </summary>
public abstract class FlowBossEv<TBrain> : FlowEv where TBrain : UnitBrain
{
    /// <summary>The brain that queued the event.</summary>
    public TBrain brain = null!;
    /// <summary>Frame time summed over the event's updates.</summary>
    public float time;
    /// <summary>The event's action has been done.</summary>
    public bool over;
    /// <summary>The warning variant of a strike (set by the creator).</summary>
    public bool warn;

    public override void ExecuteUpdate()
    {
        base.ExecuteUpdate();
        time += Time.deltaTime;
    }

    /// <summary>True once, in the first update after which <see cref="time"/> is past <paramref name="t"/>; marks the event done.</summary>
    protected bool ActsAt(float t)
    {
        if (over || !(time > t)) return false;
        over = true;
        return true;
    }

    /// <summary>The clock is past the event's end.</summary>
    protected bool EndsAt(float e) => time > e;
}
