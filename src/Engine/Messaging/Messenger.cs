namespace Vorrelin.Engine;

/// <summary>
/// String-named messages without payload, delivered at once to every listener of that name, in the
/// order they were added. Components add their listener when enabled and remove it when disabled.
///
/// During a broadcast: a listener removed by an earlier listener is not called any more; a listener
/// added is called from the next broadcast on; a broadcast sent from a listener is delivered at
/// once (nested). An exception in one listener is reported through <see cref="Runtime.Report"/> and
/// the other listeners still run. Adding the same listener twice calls it twice; removing it removes
/// the latest addition, as <c>-=</c> on a C# event does; removing one that is absent does nothing.
/// The listener table is static state, emptied by <see cref="Runtime.ResetAll"/>.
/// </summary>
public static class Messenger
{
    private sealed class Entry
    {
        public readonly Action listener;
        public bool removed;
        public Entry(Action listener) => this.listener = listener;
    }

    // Copy on write: a broadcast walks the array it started with, so changes made by listeners
    // never disturb the walk, and a broadcast allocates nothing.
    private static readonly Dictionary<string, Entry[]> table = new();

    static Messenger() => Runtime.RegisterStaticReset(Reset);

    public static void AddListener(string message, Action listener)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(listener);
        table.TryGetValue(message, out var old);
        old ??= Array.Empty<Entry>();
        var next = new Entry[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = new Entry(listener);
        table[message] = next;
    }

    public static void RemoveListener(string message, Action listener)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(listener);
        if (!table.TryGetValue(message, out var old)) return;
        int at = -1;
        for (int i = old.Length - 1; i >= 0; i--)
            if (old[i].listener == listener) { at = i; break; }
        if (at < 0) return;
        old[at].removed = true;
        if (old.Length == 1) { table.Remove(message); return; }
        var next = new Entry[old.Length - 1];
        Array.Copy(old, 0, next, 0, at);
        Array.Copy(old, at + 1, next, at, old.Length - at - 1);
        table[message] = next;
    }

    public static void Broadcast(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!table.TryGetValue(message, out var entries)) return;
        foreach (var e in entries)
        {
            if (e.removed) continue;
            try { e.listener(); }
            catch (Exception ex) { Runtime.Report(ex, $"listener of message '{message}'"); }
        }
    }

    /// <summary>Number of listeners of a message (for diagnostics and tests).</summary>
    public static int ListenerCount(string message) =>
        table.TryGetValue(message, out var entries) ? entries.Length : 0;

    /// <summary>Forgets every listener.</summary>
    public static void Reset()
    {
        foreach (var entries in table.Values)
            foreach (var e in entries) e.removed = true;
        table.Clear();
    }
}
