namespace Vorrelin.Game;

/// <summary>
/// A battle event run by the move or the skill looper: an attack, a merge, a slide, a death, a boss
/// skill. It acts over one or more frames: the looper calls <see cref="ExecuteUpdate"/> every frame
/// while the event's step or sub-stage is current; the first call runs <see cref="FirstExecute"/>
/// (unless the unit is stunned and the event waits for that), later calls run the event's timers.
/// </summary>
public class FlowEv
{
    /// <summary>Sub-stage inside a skill stage.</summary>
    public int skillOrder;
    /// <summary>Skill stage; in the move phase, the step.</summary>
    public int turnIndex;
    /// <summary>Move phase only: the step the event's effect reaches (0 = none).</summary>
    public int turnIndexMax;
    /// <summary>The acting unit (for a death, the dying one).</summary>
    public CarshUnit unit = null!;
    /// <summary>Direction of the action.</summary>
    public Vector2Int dir;
    /// <summary>The first execution ran.</summary>
    public bool executed;
    /// <summary>Set when the boss rush skips the event of a dead boss.</summary>
    public bool forceEnd;

    public FlowEv() { }

    /// <summary>An event of <paramref name="unit"/> acting toward <paramref name="dir"/> in skill stage <paramref name="stage"/>.</summary>
    protected FlowEv(CarshUnit unit, Vector2Int dir, int stage)
    {
        this.unit = unit;
        this.dir = dir;
        turnIndex = stage;
    }

    /// <summary>Whether a stunned unit's event waits instead of starting.</summary>
    public virtual bool ShockEffect => true;

    /// <summary>Every frame of the event's step or sub-stage. Subclasses call this first, then run their timers.</summary>
    public virtual void ExecuteUpdate()
    {
        if (ShockEffect && unit != null && unit.data.tempShock > 0) return;
        if (executed) return;
        FirstExecute();
    }

    /// <summary>The event's one-time action.</summary>
    public virtual void FirstExecute() => executed = true;

    public virtual bool IsFinished() => executed;
}
