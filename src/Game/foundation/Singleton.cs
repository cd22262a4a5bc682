using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Scene-component singleton: the first component of T made in the world registers itself, a later
/// copy destroys its whole object and registers nothing. Nothing is created lazily and nothing is kept
/// across scene loads; a manager that must outlive a load keeps its own object alive.
/// Behaves exactly as <see cref="MonoSingleton{T}"/>; the game keeps both bases because its managers
/// were split between them and several places ask for one or the other by name.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The registration slot of T.</summary>
    protected static T? instance;

    static Singleton() => Runtime.RegisterStaticReset(() => instance = null);

    /// <summary>The registered instance, or null (typed non-null for the callers that rely on the scene's creation order).</summary>
    public static T Instance => instance is not null && instance.IsAlive ? instance : null!;

    /// <summary>An instance is registered and its object has not been destroyed.</summary>
    public static bool IsInitialized => instance is not null && instance.IsAlive;

    /// <summary>
    /// Creation step. Derived classes call it first and stop when <c>IsAlive</c> is false afterwards
    /// (the copy was discarded).
    /// </summary>
    protected override void Awake()
    {
        if (instance is not null && instance.IsAlive && !ReferenceEquals(instance, this))
        {
            Obj.Destroy(gameObject);
            return;
        }
        instance = (T)this;
    }

    /// <summary>Destruction step: clears the slot when it holds this component.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
