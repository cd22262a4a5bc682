namespace Vorrelin.Engine;

/// <summary>
/// A listener list for widget events (clicks, value changes, view show and hide). Listeners run in the
/// order they were added; one that throws is reported and the rest still run. A listener added or
/// removed while the event runs takes effect from the next invocation.
/// </summary>
public sealed class UIEvent
{
    private readonly Listeners<Action> listeners = new();

    public int listenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    /// <summary>Removes the last matching entry, as delegate removal does.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.Snapshot())
        {
            try { l(); }
            catch (Exception e) { Runtime.Report(e, "UI event listener"); }
        }
    }
}

/// <summary>A listener list whose listeners take the new value (a toggle's state, a scroll position).</summary>
public sealed class UIEvent<T>
{
    private readonly Listeners<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    /// <summary>Removes the last matching entry, as delegate removal does.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.Snapshot())
        {
            try { l(value); }
            catch (Exception e) { Runtime.Report(e, "UI event listener"); }
        }
    }
}

/// <summary>
/// The list behind both events. Invoking walks an array copied only after the list changed, so
/// changes made by a listener wait for the next invocation and a steady event allocates nothing.
/// </summary>
internal sealed class Listeners<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> list = new();
    private TDelegate[] snapshot = Array.Empty<TDelegate>();
    private bool dirty;

    public int Count => list.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        list.Add(listener);
        dirty = true;
    }

    public void Remove(TDelegate listener)
    {
        int i = list.LastIndexOf(listener);
        if (i < 0) return;
        list.RemoveAt(i);
        dirty = true;
    }

    public void Clear()
    {
        list.Clear();
        dirty = true;
    }

    public TDelegate[] Snapshot()
    {
        if (dirty) { snapshot = list.ToArray(); dirty = false; }
        return snapshot;
    }
}
