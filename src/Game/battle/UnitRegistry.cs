using System.Collections;

namespace Vorrelin.Game;

/// <summary>
/// The battle's unit registry: id to unit, walked in slot order. A new entry takes the slot freed most
/// recently by a removal, else it goes to the end; without removals this is registration order. Every
/// tie-break of the battle (the main player unit, the first valid target of a walk) depends on this
/// order, so it is written out here instead of resting on how a hash map happens to reuse its slots.
/// Walks see a snapshot: units may register or leave while a walk runs (deaths inside hits, spawns
/// inside brains) without disturbing it.
/// </summary>
public sealed class UnitRegistry : IEnumerable<KeyValuePair<int, CarshUnit>>
{
    private readonly List<KeyValuePair<int, CarshUnit>?> slots = new();
    private readonly Stack<int> freedSlots = new();
    private readonly Dictionary<int, int> slotOfKey = new();

    public int Count => slotOfKey.Count;

    public bool ContainsKey(int key) => slotOfKey.ContainsKey(key);

    public bool TryGetValue(int key, out CarshUnit unit)
    {
        if (slotOfKey.TryGetValue(key, out int slot))
        {
            unit = slots[slot]!.Value.Value;
            return true;
        }
        unit = null!;
        return false;
    }

    public CarshUnit this[int key] =>
        TryGetValue(key, out var unit) ? unit : throw new KeyNotFoundException($"no unit registered under id {key}");

    /// <summary>Registers a unit; an id registered twice is a fault of the caller.</summary>
    public void Add(int key, CarshUnit unit)
    {
        if (slotOfKey.ContainsKey(key)) throw new ArgumentException($"unit id {key} is already registered", nameof(key));
        int slot;
        if (freedSlots.Count > 0)
        {
            slot = freedSlots.Pop();
            slots[slot] = new KeyValuePair<int, CarshUnit>(key, unit);
        }
        else
        {
            slot = slots.Count;
            slots.Add(new KeyValuePair<int, CarshUnit>(key, unit));
        }
        slotOfKey[key] = slot;
    }

    /// <summary>Frees the id's slot for the next registration; false when the id is not registered.</summary>
    public bool Remove(int key)
    {
        if (!slotOfKey.Remove(key, out int slot)) return false;
        slots[slot] = null;
        freedSlots.Push(slot);
        return true;
    }

    public void Clear()
    {
        slots.Clear();
        freedSlots.Clear();
        slotOfKey.Clear();
    }

    /// <summary>The units in slot order.</summary>
    public List<CarshUnit> Values
    {
        get
        {
            var list = new List<CarshUnit>(slotOfKey.Count);
            foreach (var s in slots) if (s is { } kv) list.Add(kv.Value);
            return list;
        }
    }

    /// <summary>The ids in slot order.</summary>
    public List<int> Keys
    {
        get
        {
            var list = new List<int>(slotOfKey.Count);
            foreach (var s in slots) if (s is { } kv) list.Add(kv.Key);
            return list;
        }
    }

    /// <summary>A snapshot of the entries in slot order.</summary>
    public IEnumerator<KeyValuePair<int, CarshUnit>> GetEnumerator()
    {
        var snapshot = new List<KeyValuePair<int, CarshUnit>>(slotOfKey.Count);
        foreach (var s in slots) if (s is { } kv) snapshot.Add(kv);
        return snapshot.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
