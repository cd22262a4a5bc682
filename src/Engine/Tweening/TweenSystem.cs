namespace Vorrelin.Engine;

/// <summary>
/// Drives every tween from the frame loop, in the systems' pass after the last LateUpdate. It joins the
/// runtime the first time a tween is made; a world reset forgets every tween without running callbacks.
/// The lists are reused from frame to frame, so a steady state of running tweens allocates nothing.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    internal static readonly TweenSystem Instance = new();

    private readonly List<Tween> active = new();
    private readonly List<Tween> pending = new();
    private bool ticking;

    private TweenSystem() { }

    internal static void Add(Tween tween)
    {
        Runtime.AddSystem(Instance);
        Instance.pending.Add(tween);
    }

    /// <summary>Top-level tweens alive now (sequence children are counted in their sequence).</summary>
    internal int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (Live(active[i])) n++;
            for (int i = 0; i < pending.Count; i++) if (Live(pending[i])) n++;
            return n;
        }
    }

    private static bool Live(Tween t) => t.parent == null && t.IsActive;

    public void LateTick()
    {
        ticking = true;
        try
        {
            // Tweens made from here on, by callbacks, wait in `pending` for the next frame.
            if (pending.Count > 0)
            {
                active.AddRange(pending);
                pending.Clear();
            }
            float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
            int count = active.Count;
            for (int i = 0; i < count; i++)
            {
                var t = active[i];
                if (!Live(t)) continue;
                t.GoTo(t.position + (t.unscaled ? real : scaled));
            }
            int w = 0;
            for (int r = 0; r < active.Count; r++)
                if (Live(active[r])) active[w++] = active[r];
            active.RemoveRange(w, active.Count - w);
        }
        finally { ticking = false; }
    }

    internal int KillByTarget(object target, bool complete)
    {
        int n = KillIn(active, target, complete);
        return n + KillIn(pending, target, complete);
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        // Completing can run callbacks that make new tweens; those are not this call's business.
        int n = 0, count = list.Count;
        for (int i = 0; i < count; i++)
            if (list[i].parent == null) n += list[i].KillByTarget(target, complete);
        return n;
    }

    internal int RestartByTarget(object target)
    {
        int n = 0;
        for (int i = 0, c = active.Count; i < c; i++) if (active[i].parent == null) active[i].RestartByTarget(target, ref n);
        for (int i = 0, c = pending.Count; i < c; i++) if (pending[i].parent == null) pending[i].RestartByTarget(target, ref n);
        return n;
    }

    internal void KillAll()
    {
        foreach (var t in active) t.killed = true;
        foreach (var t in pending) t.killed = true;
        if (ticking) return; // the running pass sweeps them
        active.Clear();
        pending.Clear();
    }

    public void Reset() => KillAll();
}
