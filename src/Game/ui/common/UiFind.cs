using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A panel finds its own children by the fixed names its layout builder gave them. A child the builder
/// always makes and that is not there is a fault of the scene, reported once per look-up.
/// </summary>
public static class UiFind
{
    /// <summary>The component on the child at <paramref name="path"/> under <paramref name="root"/>, or null (reported).</summary>
    public static T? Get<T>(Transform root, string path, string caller) where T : class
    {
        var c = root.Find(path)?.gameObject.GetComponent<T>();
        if (c == null) SceneFault.Missing($"element \"{path}\" of {root.gameObject.name}", caller);
        return c;
    }

    /// <summary>The child at <paramref name="path"/>, or null (reported).</summary>
    public static RectTransform? Node(Transform root, string path, string caller)
    {
        var t = root.Find(path) as RectTransform;
        if (t == null) SceneFault.Missing($"element \"{path}\" of {root.gameObject.name}", caller);
        return t;
    }

    /// <summary>Every live child of a container, in sibling order (destruction waits for the end of the frame).</summary>
    public static List<T> LiveChildren<T>(Transform? container) where T : Component
    {
        var list = new List<T>();
        if (container == null) return list;
        for (int i = 0; i < container.childCount; i++)
        {
            var go = container.GetChild(i).gameObject;
            if (!Obj.Alive(go)) continue;
            var c = go.GetComponent<T>();
            if (c != null && c.IsAlive) list.Add(c);
        }
        return list;
    }

    /// <summary>Destroys every child of a container.</summary>
    public static void DestroyChildren(Transform? container)
    {
        if (container == null) return;
        for (int i = container.childCount - 1; i >= 0; i--) Obj.Destroy(container.GetChild(i).gameObject);
    }
}
