using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Scene-component singleton: the first component of T made in the world registers itself, a later
/// copy destroys its whole object and registers nothing. Nothing is created lazily and nothing is kept
/// across scene loads; a manager that must outlive a load keeps its own object alive.
/// The game's two bases, <see cref="Singleton{T}"/> and <see cref="MonoSingleton{T}"/>, behave exactly
/// alike and share this one implementation: its slot is per T, and each T derives from one base only.
/// <para>
/// Two ways in, beside <see cref="Instance"/> and <see cref="IsInitialized"/>: <see cref="Require"/> for
/// a caller that needs a piece the game scene always builds (a missing one is reported as a scene fault
/// naming the caller), and <see cref="TryGet"/> for the few callers that run where the piece may be
/// absent: scenes that do not build it, objects that outlive a scene, and teardown.
/// </para>
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    /// <summary>The registration slot of T.</summary>
    protected static T? instance;

    static SceneSingleton() => Runtime.RegisterStaticReset(() => instance = null);

    /// <summary>The registered instance, or null when none is registered or its object is gone.</summary>
    public static T? Instance => instance is not null && instance.IsAlive ? instance : null;

    /// <summary>An instance is registered and its object has not been destroyed.</summary>
    public static bool IsInitialized => instance is not null && instance.IsAlive;

    /// <summary>
    /// The instance, for a caller that needs it where the scene always builds it. In the game scene a
    /// missing instance is a fault: it is reported with the caller's name and null comes back, so the
    /// caller stops. Other scenes (the boot scene, the tests' record-only scenes) do not build the game's
    /// pieces, and there the null comes back without a report.
    /// </summary>
    public static T? Require([CallerMemberName] string caller = "", [CallerFilePath] string file = "")
    {
        if (instance is not null && instance.IsAlive) return instance;
        SceneFault.MissingInGameScene(typeof(T).Name, caller, file);
        return null;
    }

    /// <summary>The instance, when one is registered and alive; its absence is normal for the caller.</summary>
    public static bool TryGet([NotNullWhen(true)] out T? found)
    {
        found = instance is not null && instance.IsAlive ? instance : null;
        return found is not null;
    }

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
