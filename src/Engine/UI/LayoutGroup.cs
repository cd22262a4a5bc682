using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public struct Padding
{
    public float left, right, top, bottom;
    public Padding(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>A child that its layout group leaves alone (a badge placed by hand inside a list).</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
}

/// <summary>
/// Places its active children one after another (the stacking columns, the card lists, the page dots),
/// in sibling order, so reordering siblings reorders the stack. Groups are applied every frame before the
/// pointer is tested and before drawing, inner groups first; <see cref="Canvas.ForceUpdateCanvases"/>
/// applies them at once when code needs the positions right away. Children keep their own sizes unless
/// the group controls a dimension; with <see cref="fitContent"/> the group's own rectangle grows to hold
/// them along the stacking direction (a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Component
{
    private static readonly List<LayoutGroup> enabledGroups = new();
    private static readonly List<(int depth, int index, LayoutGroup group)> order = new();
    private static readonly List<RectTransform> scratch = new();

    public Padding padding;
    public float spacing;
    public TextAlign childAlignment = TextAlign.UpperLeft;
    /// <summary>Stretch each child across the group (widths in a column, heights in a row).</summary>
    public bool controlChildCrossSize;
    public bool fitContent;

    static LayoutGroup() => Runtime.RegisterStaticReset(enabledGroups.Clear);

    protected internal override void OnEnable()
    {
        if (!enabledGroups.Contains(this)) enabledGroups.Add(this);
    }

    protected internal override void OnDisable() => enabledGroups.Remove(this);

    internal static void RebuildAll()
    {
        if (enabledGroups.Count == 0) return;
        order.Clear();
        for (int i = 0; i < enabledGroups.Count; i++)
        {
            var g = enabledGroups[i];
            if (!g.isActiveAndEnabled || g.transform is not RectTransform) continue;
            int depth = 0;
            for (var t = g.transform.parent; t != null; t = t.parent) depth++;
            order.Add((depth, i, g));
        }
        // Deepest first, so a list sees its items' fitted sizes.
        order.Sort((a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.index.CompareTo(b.index));
        foreach (var (_, _, g) in order)
        {
            try { g.Apply(); }
            catch (Exception e) { Runtime.Report(e, $"{g.GetType().Name} on '{g.gameObject.name}'"); }
        }
    }

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var items = scratch;
        items.Clear();
        // Runs every frame: index the child list rather than enumerate it through its interface (a boxed enumerator each time).
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is not RectTransform rt || !child.gameObject.activeSelf || child.gameObject.IsDestroyedFlag) continue;
            var le = child.gameObject.GetComponent<LayoutElement>();
            if (le != null && le.ignoreLayout) continue;
            items.Add(rt);
        }
        Place((RectTransform)transform, items);
    }

    protected abstract void Place(RectTransform self, List<RectTransform> items);

    /// <summary>Puts a child's rectangle at (x, y) from the group's top-left corner (y downwards), keeping its pivot.</summary>
    protected static void SetChild(RectTransform child, float x, float yDown, Vector2 size)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + child.pivot.X * size.X, -(yDown + (1 - child.pivot.Y) * size.Y));
    }
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override void Place(RectTransform self, List<RectTransform> items)
    {
        float total = padding.top + padding.bottom + Math.Max(0, items.Count - 1) * spacing;
        foreach (var it in items) total += it.Size.Y;
        if (fitContent) self.SetSizeWithCurrentAnchors(false, total);
        var size = self.Size;
        float inner = size.X - padding.left - padding.right;
        float y = padding.top + (size.Y - total) * childAlignment.VerticalFraction();
        foreach (var it in items)
        {
            var s = it.Size;
            if (controlChildCrossSize) s.X = inner;
            float x = padding.left + (inner - s.X) * childAlignment.HorizontalFraction();
            SetChild(it, x, y, s);
            y += s.Y + spacing;
        }
    }
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override void Place(RectTransform self, List<RectTransform> items)
    {
        float total = padding.left + padding.right + Math.Max(0, items.Count - 1) * spacing;
        foreach (var it in items) total += it.Size.X;
        if (fitContent) self.SetSizeWithCurrentAnchors(true, total);
        var size = self.Size;
        float inner = size.Y - padding.top - padding.bottom;
        float x = padding.left + (size.X - total) * childAlignment.HorizontalFraction();
        foreach (var it in items)
        {
            var s = it.Size;
            if (controlChildCrossSize) s.Y = inner;
            float y = padding.top + (inner - s.Y) * childAlignment.VerticalFraction();
            SetChild(it, x, y, s);
            x += s.X + spacing;
        }
    }
}

/// <summary>Children in rows of <see cref="columns"/> cells, left to right, then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 cellSpacing;
    public int columns = 1;

    protected override void Place(RectTransform self, List<RectTransform> items)
    {
        int cols = Math.Max(1, columns);
        int rows = (items.Count + cols - 1) / cols;
        float width = padding.left + padding.right + cols * cellSize.X + (cols - 1) * cellSpacing.X;
        float height = padding.top + padding.bottom + rows * cellSize.Y + Math.Max(0, rows - 1) * cellSpacing.Y;
        if (fitContent) self.SetSizeWithCurrentAnchors(false, height);
        var size = self.Size;
        float x0 = padding.left + (size.X - width) * childAlignment.HorizontalFraction();
        float y0 = padding.top + (size.Y - height) * childAlignment.VerticalFraction();
        for (int i = 0; i < items.Count; i++)
            SetChild(items[i], x0 + (i % cols) * (cellSize.X + cellSpacing.X), y0 + (i / cols) * (cellSize.Y + cellSpacing.Y), cellSize);
    }
}
