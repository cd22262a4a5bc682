namespace Vorrelin.Engine;

/// <summary>
/// A frame-level engine service: input, UI events, tweens, particles, cameras. Systems run
/// before the first Update of a frame (<see cref="EarlyUpdate"/>) and after the last LateUpdate
/// (<see cref="LateTick"/>), in the order they were added.
/// </summary>
public interface IFrameSystem
{
    void EarlyUpdate() { }
    void LateTick() { }
    /// <summary>Forget everything; called by <see cref="Runtime.ResetAll"/>.</summary>
    void Reset() { }
}

/// <summary>
/// The world: every live object and component, the frame step and the end-of-frame destruction.
/// One world per process; hosts drive it, tests reset it. See <see cref="Component"/> for the order.
/// </summary>
public static class Runtime
{
    private static readonly List<GameObject> objects = new();
    private static readonly List<Component> components = new();
    private static readonly List<Component> pendingStart = new();
    private static readonly List<Component> startBatch = new();
    private static readonly Queue<object> destroyQueue = new();
    private static readonly List<IFrameSystem> systems = new();
    private static readonly List<Action> staticResets = new();
    private static bool listsDirty;

    /// <summary>True while a frame step runs; scene loads asked for meanwhile wait for its end.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Exceptions thrown by component steps since the last reset. Tests fail on any.</summary>
    public static int ExceptionCount { get; private set; }
    public static Exception? LastException { get; private set; }

    /// <summary>Where component exceptions are written; the error output unless a host redirects it.</summary>
    public static TextWriter ErrorOutput { get; set; } = Console.Error;

    internal static int SceneGeneration;

    /// <summary>Moves whenever an object is re-parented or gains or loses a component, so caches of
    /// hierarchy lookups (the sorting groups above a renderer) know when to look again.</summary>
    public static int HierarchyVersion { get; internal set; }

    public static IReadOnlyList<GameObject> Objects => objects;

    public static void AddSystem(IFrameSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public static T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Registers a reset of static state (singleton slots, caches) for <see cref="ResetAll"/>.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        if (!staticResets.Contains(reset)) staticResets.Add(reset);
    }

    internal static void Register(GameObject g) => objects.Add(g);
    internal static void Register(Component c)
    {
        components.Add(c);
        HierarchyVersion++;
    }

    internal static void Awaken(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        Invoke(c, Phase.Awake);
        if (c.IsAlive && c.enabledSelf && c.gameObject.activeInHierarchy) Enable(c);
    }

    private static void Enable(Component c)
    {
        if (c.enableCalled) return;
        c.enableCalled = true;
        Invoke(c, Phase.Enable);
        if (!c.started) pendingStart.Add(c);
    }

    private static void Disable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Invoke(c, Phase.Disable);
    }

    internal static void RefreshActivity(Component c)
    {
        if (!c.awoken) { if (c.gameObject.activeInHierarchy) Awaken(c); return; }
        if (c.enabledSelf && c.gameObject.activeInHierarchy && c.IsAlive) Enable(c);
        else Disable(c);
    }

    internal static void PropagateActivity(Transform t, bool active)
    {
        var g = t.gameObject;
        if (active && !g.activeSelf) return;
        var list = g.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Transform || c.destroyed) continue;
            if (active) { if (!c.awoken) Awaken(c); else if (c.enabledSelf) Enable(c); }
            else Disable(c);
        }
        for (int i = 0; i < t.children.Count; i++) PropagateActivity(t.children[i], active);
    }

    internal static void QueueDestroy(object target) => destroyQueue.Enqueue(target);

    /// <summary>Advances the world by one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public static void Step(float unscaledDelta)
    {
        InFrame = true;
        try
        {
            Time.Advance(unscaledDelta);
            Input.Poll();
            // By index: a system may bring in another while it runs (the first tween made in a click
            // handler starts the tween system); the newcomer takes its turn in this same pass.
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], early: true);
            RunStarts();
            int count = components.Count;
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.started && c.enableCalled && !c.destroyed && !c.gameObject.IsDestroyedFlag) Invoke(c, Phase.Update);
            }
            count = components.Count;
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.started && c.enableCalled && !c.destroyed && !c.gameObject.IsDestroyedFlag) Invoke(c, Phase.LateUpdate);
            }
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], early: false);
            FlushDestroyed();
        }
        finally { InFrame = false; }
        SceneManager.RunPendingLoad();
    }

    private static void Guard(IFrameSystem s, bool early)
    {
        try { if (early) s.EarlyUpdate(); else s.LateTick(); }
        catch (Exception e) { Report(e, s.GetType().Name); }
    }

    private static void RunStarts()
    {
        // Components enabled during a Start are started in the same pass.
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                if (c.started || !c.enableCalled || !c.IsAlive) continue;
                c.started = true;
                Invoke(c, Phase.Start);
            }
        }
    }

    /// <summary>Runs the destruction steps of everything destroyed so far.</summary>
    public static void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var item = destroyQueue.Dequeue();
            if (item is GameObject g) DestroyNow(g);
            else if (item is Component c) DestroyComponentNow(c);
        }
        if (listsDirty) Compact();
    }

    private static void DestroyNow(GameObject g)
    {
        if (g.transform.destroyed) return;
        g.IsDestroyedFlag = true;
        g.RefreshHierarchyActive();
        foreach (var c in g.Components)
        {
            if (c is Transform) continue;
            Disable(c);
        }
        foreach (var c in g.Components)
        {
            if (c is Transform || c.destroyed) continue;
            c.destroyed = true;
            if (c.awoken) Invoke(c, Phase.Destroy);
        }
        g.transform.destroyed = true;
        var kids = g.transform.children.ToArray();
        foreach (var child in kids) DestroyNow(child.gameObject);
        g.transform.parent?.children.Remove(g.transform);
        listsDirty = true;
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.gameObject.transform.destroyed) return;
        Disable(c);
        if (c.awoken) Invoke(c, Phase.Destroy);
        c.gameObject.RemoveDestroyedComponents();
        HierarchyVersion++;
        listsDirty = true;
    }

    private static void Compact()
    {
        listsDirty = false;
        objects.RemoveAll(o => o.transform.destroyed);
        components.RemoveAll(c => c.destroyed || c.gameObject.transform.destroyed);
        pendingStart.RemoveAll(c => c.destroyed);
    }

    /// <summary>Destroys, at once, every root object that is not kept across scene loads.</summary>
    internal static void DestroySceneObjects()
    {
        foreach (var g in objects.ToArray())
            if (g.transform.parent == null && !g.keepAcrossLoads && !g.transform.destroyed) g.Destroy();
        FlushDestroyed();
        SceneGeneration++;
    }

    internal static GameObject? FindObject(string name)
    {
        foreach (var g in objects)
            if (g.name == name && !g.IsDestroyedFlag && g.activeInHierarchy) return g;
        return null;
    }

    /// <summary>All live components of a type, in creation order (inactive ones included on request).</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive && (includeInactive || c.isActiveAndEnabled)) list.Add(t);
        return list;
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive && (includeInactive || c.isActiveAndEnabled)) return t;
        return null;
    }

    /// <summary>Destroys the whole world (kept objects too), resets statics, time and systems.</summary>
    public static void ResetAll()
    {
        foreach (var g in objects.ToArray())
            if (g.transform.parent == null && !g.transform.destroyed) g.Destroy();
        FlushDestroyed();
        objects.Clear();
        components.Clear();
        pendingStart.Clear();
        destroyQueue.Clear();
        foreach (var s in systems) s.Reset();
        foreach (var r in staticResets) r();
        Time.Reset();
        Input.Reset();
        SceneManager.Reset();
        ExceptionCount = 0;
        LastException = null;
        SceneGeneration = 0;
    }

    private enum Phase { Awake, Enable, Start, Update, LateUpdate, Disable, Destroy }

    private static void Invoke(Component c, Phase step)
    {
        try
        {
            switch (step)
            {
                case Phase.Awake: c.Awake(); break;
                case Phase.Enable: c.OnEnable(); break;
                case Phase.Start: c.Start(); break;
                case Phase.Update: c.Update(); break;
                case Phase.LateUpdate: c.LateUpdate(); break;
                case Phase.Disable: c.OnDisable(); break;
                case Phase.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(e, $"{c.GetType().Name}.{step} on '{c.gameObject.name}'");
        }
    }

    /// <summary>Writes an exception with its stack and counts it; the frame goes on.</summary>
    public static void Report(Exception e, string where)
    {
        ExceptionCount++;
        LastException = e;
        ErrorOutput.WriteLine($"[error] {where}: {e}");
    }
}
