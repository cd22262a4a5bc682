/*
 * Holds an object's components and its place in the transform tree, and answers lookups by type
 * over the object, its descendants or its ancestors. An added component is registered with
 * Runtime, which wakes it at once if the object is active and leaves its Start to the frame step.
 * Activity combines the object's own flag with its ancestors', cached per object and refreshed
 * from the top down. Destroy only sets flags and queues the object; Runtime.FlushDestroyed later
 * runs the destruction steps.
 */
namespace Vorrelin.Engine;

/// <summary>A scene object: a name, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;
    // Cached because every frame asks it of hundreds of objects; kept right by SetActive, SetParent and Destroy.
    private bool hierarchyActive = true;
    internal bool IsDestroyedFlag;
    internal bool keepAcrossLoads;
    internal int sceneGeneration;

    public string name;
    public string tag = "";
    public Transform transform { get; }

    public GameObject(string name = "GameObject", Transform? parent = null, bool ui = false)
    {
        this.name = name;
        transform = ui ? new RectTransform() : new Transform();
        transform.gameObject = this;
        // The transform skips Attach, so it is not registered as a Runtime component here; marking
        // it awoken makes Awaken return at once for it.
        components.Add(transform);
        transform.awoken = true;
        sceneGeneration = Runtime.SceneGeneration;
        Runtime.Register(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    /// <summary>Makes a UI object (its transform is a <see cref="RectTransform"/>).</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, ui: true);

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"{name} is not a UI object");

    public bool activeSelf => selfActive;
    public bool activeInHierarchy => hierarchyActive;

    /// <summary>Recomputes the cached hierarchy flag of this object and everything under it.</summary>
    internal void RefreshHierarchyActive()
    {
        // Reads the parent's cached flag, not the whole chain, so the parent must be right first;
        // setting this flag before the loop ensures that for the children.
        hierarchyActive = selfActive && !IsDestroyedFlag && (transform.parent == null || transform.parent.gameObject.hierarchyActive);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.RefreshHierarchyActive();
    }
    public bool IsAlive => !IsDestroyedFlag;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        bool wasActive = activeInHierarchy;
        selfActive = value;
        RefreshHierarchyActive();
        // Under an inactive parent only selfActive changes: the combined flag stays false, so no
        // OnEnable or OnDisable runs.
        if (wasActive != activeInHierarchy) Runtime.PropagateActivity(transform, activeInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name));
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        Runtime.Register(c);
        // On an active object Awake, then OnEnable if the component is enabled, run before
        // AddComponent returns, so they can't see fields the caller sets afterwards. On an
        // inactive object they wait until it becomes active.
        if (activeInHierarchy) Runtime.Awaken(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components can stay listed until the flush, hence the check; the earliest
        // added match wins.
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets Collect gather a whole subtree into one.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole subtree, since nothing below it can be active.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject g, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !g.activeInHierarchy) return;
            g.GetComponents(list);
            foreach (var child in g.transform.children) Collect(child.gameObject, list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Marks the object and its children destroyed; the destruction steps run at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyedFlag) return;
        // Flags the whole subtree now, so IsAlive and Find react at once; only the top object is
        // queued because Runtime.DestroyNow walks down to the children.
        MarkDestroyed(this);
        Runtime.QueueDestroy(this);

        static void MarkDestroyed(GameObject g)
        {
            g.IsDestroyedFlag = true;
            g.hierarchyActive = false;
            foreach (var child in g.transform.children) MarkDestroyed(child.gameObject);
        }
    }

    /// <summary>Finds an active, live object by name anywhere in the world.</summary>
    public static GameObject? Find(string name) => Runtime.FindObject(name);

    internal void RefreshComponentActivity(Component c) => Runtime.RefreshActivity(c);

    internal void RemoveDestroyedComponents() => components.RemoveAll(c => c.destroyed);

    public override string ToString() => name;
}
