namespace Vorrelin.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween: it has its own delay, ease,
/// callbacks and kill. Build it completely before its first frame; after that its shape is fixed.
///
/// <list type="bullet">
/// <item><c>Append</c> puts a tween (its delay included) at the current end of the timeline.</item>
/// <item><c>Join</c> starts a tween together with the item added last.</item>
/// <item><c>AppendInterval</c> adds a wait; <c>AppendCallback</c> a call at the current end.</item>
/// <item><c>Insert</c> puts a tween at an absolute time.</item>
/// </list>
/// Items run in the order of their times even when one frame (or a completion) jumps over several,
/// insertion order breaking ties, so a callback appended after a tween always sees that tween finished.
///
/// A sequence eases linearly unless told otherwise, so that its intervals keep their length; each child
/// keeps its own ease. Overshooting eases are clamped at the timeline's ends and children run forward only.
/// A sequence with no target of its own takes the first target among its children, so that destroying the
/// animated object also silences the sequence's callbacks. A child whose target dies stops alone.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double start;
        public Tween? tween;
        public Action? callback;
        public bool fired;
    }

    private readonly List<Item> items = new();
    private double lastStart;
    private double played;
    private double[]? marks;
    private int nextMark;

    internal Sequence() : base(0f, Ease.Linear) { }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastStart = duration;
        Add(new Item { start = duration, tween = tween });
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Add(new Item { start = lastStart, tween = tween });
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        Adopt(tween);
        lastStart = Sanitize(atSeconds);
        Add(new Item { start = lastStart, tween = tween });
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        lastStart = duration;
        duration += Sanitize(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        lastStart = duration;
        Add(new Item { start = duration, callback = callback });
        return this;
    }

    private void CheckOpen()
    {
        if (ticked) throw new InvalidOperationException("a sequence cannot change once it has started playing");
        if (!IsActive) throw new InvalidOperationException("the sequence has already been killed");
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween.parent != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (tween.ticked) throw new InvalidOperationException("a tween that has started playing cannot join a sequence");
        if (!tween.IsActive) throw new InvalidOperationException("a killed tween cannot join a sequence");
        for (Tween? t = this; t != null; t = t.parent)
            if (ReferenceEquals(t, tween)) throw new InvalidOperationException("a sequence cannot contain itself");
        tween.parent = this;
        if (!explicitTarget && target == null && tween.target != null) target = tween.target;
    }

    private void Add(Item item)
    {
        // Keep the list in timeline order; equal starts stay in insertion order.
        int i = items.Count;
        while (i > 0 && items[i - 1].start > item.start) i--;
        items.Insert(i, item);
        double end = item.start + (item.tween != null ? item.tween.delay + (double)item.tween.duration : 0);
        if (end > duration) duration = (float)end;
    }

    protected override bool Apply(float eased, bool end)
    {
        double p = end ? duration : Math.Clamp(eased * (double)duration, 0, duration);
        if (p < played) p = played;
        // A long frame (or a completion) can jump over several items: stop at every start and end on the
        // way, so that everything happens in the order it would have at any frame rate.
        marks ??= BuildMarks();
        while (nextMark < marks.Length && marks[nextMark] < p - Epsilon)
        {
            if (!DriveTo(marks[nextMark++], false)) return false;
        }
        return DriveTo(p, end);
    }

    private bool DriveTo(double p, bool end)
    {
        played = p;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (p + Epsilon < item.start) break;
            if (item.tween != null)
            {
                // At the end every child is driven past its own end, whatever float sums said.
                item.tween.GoTo(end ? double.MaxValue / 4 : p - item.start);
            }
            else if (!item.fired)
            {
                item.fired = true;
                if (!Call(item.callback!, "sequence callback")) return false;
            }
            if (killed) return false;
        }
        return true;
    }

    private double[] BuildMarks()
    {
        var set = new SortedSet<double>();
        foreach (var item in items)
        {
            set.Add(item.start);
            if (item.tween != null) set.Add(item.start + item.tween.delay + (double)item.tween.duration);
        }
        return set.ToArray();
    }

    internal override void Rewind()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            item.fired = false;
            if (item.tween != null && !item.tween.killed && item.tween.TargetAlive) item.tween.Rewind();
        }
        played = 0;
        nextMark = 0;
        base.Rewind();
    }

    internal override int KillByTarget(object t, bool complete)
    {
        if (!IsActive) return 0;
        if (ReferenceEquals(target, t)) { Kill(complete); return 1; }
        int count = 0;
        for (int i = 0; i < items.Count; i++)
            if (items[i].tween is { } child) count += child.KillByTarget(t, complete);
        return count;
    }
}
