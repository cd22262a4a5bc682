namespace Vorrelin.Engine;

/// <summary>
/// Assets by path: sprites ("Unit/Unit_3"), templates ("UIPrefab/BuffTip"), tables and texts. The game
/// registers them at start-up; lookups by a missing path give null (or an empty array), never an error.
/// Paths are '/'-separated and case-sensitive. Assets outlive scene loads and world resets, as files on
/// disk would; tests that register their own can <see cref="Unregister"/> or <see cref="Clear"/>.
/// </summary>
public static class Resources
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, object> byPath = new(StringComparer.Ordinal);
    // Registration order, so folder listings come out the same on every run.
    private static readonly List<string> order = new();

    /// <summary>Registers (or replaces) the asset at a path.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var key = Normalize(path);
        if (key.Length == 0) throw new ArgumentException("a resource needs a path", nameof(path));
        lock (gate)
        {
            if (!byPath.ContainsKey(key)) order.Add(key);
            byPath[key] = asset;
        }
    }

    public static bool Unregister(string path)
    {
        var key = Normalize(path);
        lock (gate)
        {
            if (!byPath.Remove(key)) return false;
            order.Remove(key);
            return true;
        }
    }

    public static void Clear()
    {
        lock (gate) { byPath.Clear(); order.Clear(); }
    }

    public static bool Exists(string path)
    {
        lock (gate) return byPath.ContainsKey(Normalize(path));
    }

    /// <summary>The asset at the path when it is a <typeparamref name="T"/>; null when missing or of another kind.</summary>
    public static T? Load<T>(string path) where T : class
    {
        lock (gate) return byPath.TryGetValue(Normalize(path), out var o) ? o as T : null;
    }

    public static object? Load(string path)
    {
        lock (gate) return byPath.TryGetValue(Normalize(path), out var o) ? o : null;
    }

    /// <summary>Every <typeparamref name="T"/> in a folder and its subfolders, in registration order; empty when none.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        var found = new List<T>();
        lock (gate)
        {
            foreach (var key in order)
                if (key.StartsWith(prefix, StringComparison.Ordinal) && byPath[key] is T t) found.Add(t);
        }
        return found.ToArray();
    }

    private static string Normalize(string path) => (path ?? "").Replace('\\', '/').Trim('/');
}

/// <summary>
/// The game's sprites by name ("Unit_3", "Emoji_2", theme pictures). Adding a sprite with a folder also
/// makes it a resource at folder/name, so <c>Resources.LoadAll&lt;Sprite&gt;("Unit")</c> lists it.
/// </summary>
public static class SpriteLibrary
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    /// <summary>Adds (or replaces) a sprite under its name, and under folder/name as a resource when a folder is given.</summary>
    public static Sprite Add(Sprite sprite, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        lock (gate) byName[sprite.name] = sprite;
        if (!string.IsNullOrEmpty(folder)) Resources.Register(folder + "/" + sprite.name, sprite);
        return sprite;
    }

    /// <summary>The sprite of that name, or null.</summary>
    public static Sprite? Get(string name)
    {
        lock (gate) return byName.TryGetValue(name, out var s) ? s : null;
    }

    public static bool TryGet(string name, out Sprite sprite)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var s)) { sprite = s; return true; }
        }
        sprite = null!;
        return false;
    }

    public static bool Contains(string name)
    {
        lock (gate) return byName.ContainsKey(name);
    }

    public static int Count
    {
        get { lock (gate) return byName.Count; }
    }

    public static void Clear()
    {
        lock (gate) byName.Clear();
    }
}
