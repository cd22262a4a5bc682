using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// What the stand-in status line and banner still draw with until the battle HUD and the result
/// screen replace them: their text helper and colours.
/// </summary>
public static class PlaceholderArt
{
    public static readonly Color EnemyRim = new(0.86f, 0.27f, 0.22f);
    public static readonly Color LightText = new(0.97f, 0.94f, 0.88f);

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
