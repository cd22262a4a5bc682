using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Named sorting layers. A layer's value orders it against the others (lower draws first); the
/// sorting order of a renderer only orders it within its layer. "Default" is 0.
/// </summary>
public static class SortingLayer
{
    private static readonly List<(string name, int value)> layers = new()
    {
        ("Background", -1), ("Default", 0), ("Foreground", 1), ("Effects", 2),
    };

    public const string Default = "Default";

    /// <summary>The value of a named layer; unknown names read as Default (0).</summary>
    public static int GetLayerValueFromName(string name)
    {
        foreach (var (n, v) in layers) if (n == name) return v;
        return 0;
    }

    /// <summary>The name of a layer value, or "Default" when no layer has it.</summary>
    public static string GetLayerNameFromValue(int value)
    {
        foreach (var (n, v) in layers) if (v == value) return n;
        return Default;
    }

    /// <summary>Adds or moves a named layer.</summary>
    public static void Define(string name, int value)
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].name == name) { layers[i] = (name, value); return; }
        layers.Add((name, value));
    }
}

/// <summary>
/// Anything the world layer draws: sprites, world text, particles. Renderers are drawn through the
/// main camera in (sorting layer, sorting order, creation order); a <see cref="SortingGroup"/> on an
/// ancestor makes a whole subtree sort as one item.
/// </summary>
public abstract class Renderer : Component
{
    private static long nextCreationId;
    internal readonly long creationId = NextId();
    internal int registryIndex = -1;

    // The sorting groups on this object and above it, nearest first; looked up again only when the hierarchy moved.
    internal readonly List<SortingGroup> groupsAbove = new();
    internal int groupsVersion = -1;

    /// <summary>One counter for renderers and sorting groups, so ties between them break by creation.</summary>
    internal static long NextId() => Interlocked.Increment(ref nextCreationId);

    /// <summary>The layer's value (see <see cref="SortingLayer"/>); lower layers draw first.</summary>
    public int sortingLayer;
    /// <summary>Order within the layer; higher draws on top.</summary>
    public int sortingOrder;

    public string sortingLayerName
    {
        get => SortingLayer.GetLayerNameFromValue(sortingLayer);
        set => sortingLayer = SortingLayer.GetLayerValueFromName(value);
    }

    /// <summary>Drawn in the last rendered frame (inside the main camera's view).</summary>
    public bool isVisible { get; internal set; }

    protected internal override void Awake() => WorldRenderLayer.EnsureRegistered();
    protected internal override void OnEnable() => WorldRenderLayer.Add(this);
    protected internal override void OnDisable() { WorldRenderLayer.Remove(this); isVisible = false; }

    /// <summary>The world-space box the renderer covers, for culling. Empty means "draws nothing".</summary>
    public abstract bool TryGetWorldBounds(out Rect bounds);

    /// <summary>Draws the renderer; <paramref name="view"/> maps world units to viewport pixels.</summary>
    internal abstract void Draw(IRenderer renderer, in WorldView view);

    /// <summary>World bounds of the local box [minX, maxX] x [minY, maxY] about <paramref name="centre"/>, rotated.</summary>
    internal static Rect RotatedBounds(Vector2 centre, float minX, float maxX, float minY, float maxY, float degrees)
    {
        if (degrees == 0) return new Rect(centre.X + minX, centre.Y + minY, maxX - minX, maxY - minY);
        float r = degrees * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
        float cx = (minX + maxX) / 2, cy = (minY + maxY) / 2, hx = (maxX - minX) / 2, hy = (maxY - minY) / 2;
        var mid = Transform.Rotate(new Vector2(cx, cy), degrees) + centre;
        float ex = hx * c + hy * s, ey = hx * s + hy * c;
        return new Rect(mid.X - ex, mid.Y - ey, 2 * ex, 2 * ey);
    }
}

/// <summary>
/// Makes every renderer under its object sort as one item at the group's layer and order, so the parts
/// of a unit stay together. Inside the group the renderers sort by their own layer and order.
/// </summary>
public sealed class SortingGroup : Component
{
    internal readonly long creationId = Renderer.NextId();

    public int sortingLayer;
    public int sortingOrder;

    public string sortingLayerName
    {
        get => SortingLayer.GetLayerNameFromValue(sortingLayer);
        set => sortingLayer = SortingLayer.GetLayerValueFromName(value);
    }
}
