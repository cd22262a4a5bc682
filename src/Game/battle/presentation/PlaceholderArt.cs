using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The world-text helper the board's version label is drawn with.
/// </summary>
public static class PlaceholderArt
{
    /// <summary>A child object at a local position.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    public static WorldText Text(Transform parent, string name, Vector3 at, float size, Color color, int order,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var t = Child(parent, name, at).AddComponent<WorldText>();
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.sortingOrder = order;
        return t;
    }
}
