using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Makes a world object (a unit on the board) reachable by the pointer: a box of <see cref="size"/> world
/// units around its position (plus <see cref="offset"/>, both scaled with the object). Its components get
/// the same handler calls as UI elements, when no UI graphic lies over the point. Where boxes overlap,
/// the higher <see cref="sortingOrder"/> wins, then the one enabled last.
/// </summary>
public sealed class PointerTarget2D : Component
{
    private static readonly List<PointerTarget2D> enabledTargets = new();

    public Vector2 size = Vector2.One;
    public Vector2 offset;
    public int sortingOrder;

    static PointerTarget2D() => Runtime.RegisterStaticReset(enabledTargets.Clear);

    protected internal override void Awake() => Runtime.AddSystem(EventSystem.current);

    protected internal override void OnEnable()
    {
        if (!enabledTargets.Contains(this)) enabledTargets.Add(this);
    }

    protected internal override void OnDisable() => enabledTargets.Remove(this);

    /// <summary>The box in world units.</summary>
    public Rect worldBounds
    {
        get
        {
            var s = transform.lossyScale;
            var p = transform.position;
            var centre = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
            float w = MathF.Abs(size.X * s.X), h = MathF.Abs(size.Y * s.Y);
            return new Rect(centre.X - w / 2, centre.Y - h / 2, w, h);
        }
    }

    public bool Contains(Vector2 worldPoint) => worldBounds.Contains(worldPoint);

    internal static PointerTarget2D? Hit(Vector2 worldPoint)
    {
        PointerTarget2D? best = null;
        foreach (var t in enabledTargets)
        {
            if (!t.isActiveAndEnabled || !t.Contains(worldPoint)) continue;
            if (best == null || t.sortingOrder >= best.sortingOrder) best = t;
        }
        return best;
    }
}
