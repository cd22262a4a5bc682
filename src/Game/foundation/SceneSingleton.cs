using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Scene-component singleton: the first component of T made in the world registers itself, a later
/// copy destroys its whole object and registers nothing. Nothing is created lazily and nothing is kept
/// across scene loads; a manager that must outlive a load keeps its own object alive.
/// The game's two bases, <see cref="Singleton{T}"/> and <see cref="MonoSingleton{T}"/>, behave exactly
/// alike and share this one implementation: its slot is per T, and each T derives from one base only.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    /// <summary>The registration slot of T.</summary>
    protected static T? instance;

    static SceneSingleton() => Runtime.RegisterStaticReset(() => instance = null);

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
