namespace Vorrelin.Engine;

/// <summary>
/// Base of everything that lives on a <see cref="GameObject"/>.
///
/// Execution order, the reference for every other file of the game:
/// <list type="number">
/// <item><b>Awake</b>: once, inside <c>AddComponent</c> when the object is active in the hierarchy,
/// otherwise when it first becomes active. Scene builders therefore see Awake run as they add.</item>
/// <item><b>OnEnable</b>: right after Awake, and again each time the component or its object is re-enabled.</item>
/// <item><b>Start</b>: once, at the beginning of the first frame step in which the component is enabled,
/// before any Update of that frame. A component whose object was destroyed before that never starts.</item>
/// <item><b>Update</b>: every frame while enabled and active, in the order the components were created.</item>
/// <item><b>LateUpdate</b>: every frame, after every Update.</item>
/// <item>Frame systems run next (tweens, UI events are before Update, particles, cameras).</item>
/// <item><b>OnDisable</b>: when the component or its object is disabled, and before destruction.</item>
/// <item><b>OnDestroy</b>: at the end of the frame in which <see cref="Obj.Destroy(GameObject)"/> was called.
/// From the moment of the call the object already reads as absent (<see cref="IsAlive"/> is false)
/// and gets no further Start or Update.</item>
/// </list>
/// A scene load (deferred to the end of the frame) destroys the old scene's objects, running their
/// OnDisable and OnDestroy, before the new scene's builder creates anything.
/// An exception thrown from any of these steps is written to the error output with its stack and
/// counted by <see cref="Runtime.ExceptionCount"/>; the frame goes on with the next component.
/// </summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool enabledSelf = true;
    internal bool enableCalled;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;

    /// <summary>False once the component or its object has been destroyed (even before the end of the frame).</summary>
    public bool IsAlive => !destroyed && !gameObject.IsDestroyedFlag;

    /// <summary>The component's own switch; an inactive object keeps it but does not run it.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            gameObject.RefreshComponentActivity(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && gameObject.activeInHierarchy && IsAlive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {gameObject?.name}";
}

/// <summary>Liveness checks that read a destroyed object as absent.</summary>
public static class Obj
{
    public static bool Alive(Component? c) => c is not null && c.IsAlive;
    public static bool Alive(GameObject? g) => g is not null && !g.IsDestroyedFlag;

    /// <summary>Destroys the whole object at the end of the frame; it reads as absent at once.</summary>
    public static void Destroy(GameObject? g) => g?.Destroy();

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c is null || c.destroyed) return;
        if (c is Transform) { c.gameObject.Destroy(); return; }
        c.destroyed = true;
        Runtime.QueueDestroy(c);
    }

    public static void DontDestroyOnLoad(GameObject g) => g.transform.root.gameObject.keepAcrossLoads = true;
}
