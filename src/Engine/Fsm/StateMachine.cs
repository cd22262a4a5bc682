using System.Collections.Concurrent;
using System.Reflection;

namespace Vorrelin.Engine;

/// <summary>
/// A finite-state machine over the enumeration <typeparamref name="TState"/>, whose handlers are
/// methods of the owner named after the states: <c>Loading_Enter</c>, <c>Loading_Update</c>,
/// <c>Loading_Exit</c>. Handlers take no parameters, return nothing, may have any visibility and may
/// be inherited; a state may lack any of them. They are looked up once per owner type and cached.
///
/// Rules the game relies on:
/// <list type="bullet">
/// <item><see cref="ChangeState"/> runs the old state's exit, then the new state's enter, at once,
/// inside the call. The new state's update runs from the next <see cref="Update"/>.</item>
/// <item>Changing to the current state re-enters it: its exit runs, then its enter again. Loops
/// that restart a state (the ad loop's pause) rely on that.</item>
/// <item>An enter handler may change state again: the inner change runs completely (the state
/// just entered exits, the next one enters) and is final; the outer call does nothing further, so
/// A -> B whose enter changes to C ends in C, with B's exit run once.</item>
/// <item>An exit handler may change state too: that change redirects the change in progress. The
/// old state finishes exiting, the state asked for from the exit is entered instead, and the state
/// first asked for is not entered at all. The last request always wins.</item>
/// <item>An exception from a handler reaches the caller (the owner's component step, which reports
/// it). If an exit handler throws, the machine stays in the old state; if an enter handler throws,
/// the machine is already in the new state.</item>
/// <item><see cref="Update"/> allocates nothing.</item>
/// </list>
/// </summary>
public sealed class StateMachine<TState> where TState : struct, Enum
{
    private sealed class MethodSet
    {
        public readonly MethodInfo?[] enter, update, exit;
        public MethodSet(int n) { enter = new MethodInfo?[n]; update = new MethodInfo?[n]; exit = new MethodInfo?[n]; }
    }

    // Per owner type; the generic class already separates the caches per enumeration.
    private static readonly ConcurrentDictionary<Type, MethodSet> methodCache = new();
    private static readonly TState[] states = Enum.GetValues<TState>();
    private static readonly Dictionary<TState, int> indexOf = BuildIndex();

    private readonly object owner;
    private readonly Action?[] enter, update, exit;

    private int current = -1;
    private int last = -1;
    private bool exiting;
    private bool redirected;
    private int redirectTo;

    public StateMachine(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
        var set = methodCache.GetOrAdd(owner.GetType(), FindHandlers);
        enter = Bind(set.enter);
        update = Bind(set.update);
        exit = Bind(set.exit);
    }

    /// <summary>False until the first <see cref="ChangeState"/>.</summary>
    public bool HasState => current >= 0;

    /// <summary>The current state; the enumeration's default before the first change (see <see cref="HasState"/>).</summary>
    public TState State => current >= 0 ? states[current] : default;

    /// <summary>The state left by the latest change; false in <see cref="HasLastState"/> until a state has been left.</summary>
    public TState LastState => last >= 0 ? states[last] : default;
    public bool HasLastState => last >= 0;

    /// <summary>The owner whose methods are the handlers.</summary>
    public object Owner => owner;

    /// <summary>Leaves the current state and enters <paramref name="next"/>, now. See the class comment for nesting.</summary>
    public void ChangeState(TState next)
    {
        if (!indexOf.TryGetValue(next, out int to))
            throw new ArgumentOutOfRangeException(nameof(next), next, $"{typeof(TState).Name} has no state {next}.");

        if (exiting)
        {
            redirected = true;
            redirectTo = to;
            return;
        }

        if (current >= 0)
        {
            exiting = true;
            redirected = false;
            try { exit[current]?.Invoke(); }
            finally { exiting = false; }
            if (redirected) { to = redirectTo; redirected = false; }
            last = current;
        }
        current = to;
        enter[to]?.Invoke();
    }

    /// <summary>Runs the current state's update handler; nothing before the first change.</summary>
    public void Update()
    {
        if (current >= 0) update[current]?.Invoke();
    }

    public override string ToString() => HasState ? $"{owner.GetType().Name}: {State}" : $"{owner.GetType().Name}: (no state)";

    private Action?[] Bind(MethodInfo?[] methods)
    {
        var bound = new Action?[methods.Length];
        for (int i = 0; i < methods.Length; i++)
            if (methods[i] is { } m) bound[i] = (Action)Delegate.CreateDelegate(typeof(Action), owner, m);
        return bound;
    }

    private static Dictionary<TState, int> BuildIndex()
    {
        var d = new Dictionary<TState, int>();
        for (int i = 0; i < states.Length; i++) d.TryAdd(states[i], i);
        return d;
    }

    private static MethodSet FindHandlers(Type ownerType)
    {
        var set = new MethodSet(states.Length);
        for (int i = 0; i < states.Length; i++)
        {
            if (indexOf[states[i]] != i) continue; // an alias of an earlier name
            var name = states[i].ToString();
            set.enter[i] = FindHandler(ownerType, name + "_Enter");
            set.update[i] = FindHandler(ownerType, name + "_Update");
            set.exit[i] = FindHandler(ownerType, name + "_Exit");
        }
        return set;
    }

    private const BindingFlags Instance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The most derived instance method of that name; a misshapen one is an error, not silence.</summary>
    private static MethodInfo? FindHandler(Type ownerType, string name)
    {
        for (var t = ownerType; t != null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? found = null;
            foreach (var m in t.GetMethods(Instance))
            {
                if (m.Name != name) continue;
                if (m.GetParameters().Length != 0 || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                    throw new InvalidOperationException(
                        $"{t.Name}.{name} looks like a state handler of {typeof(TState).Name} but is not one: " +
                        "state handlers take no parameters and return nothing.");
                found = m;
            }
            if (found != null) return found;
        }
        return null;
    }
}
