using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>How world units map to viewport pixels for one frame: the main camera's view.</summary>
public readonly struct WorldView
{
    public readonly Vector2 centre;
    public readonly float pixelsPerUnit;
    public readonly float screenWidth, screenHeight;
    public readonly Rect worldRect;

    public WorldView(Vector2 centre, float pixelsPerUnit, float screenWidth, float screenHeight)
    {
        this.centre = centre;
        this.pixelsPerUnit = pixelsPerUnit;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        float w = screenWidth / pixelsPerUnit, h = screenHeight / pixelsPerUnit;
        worldRect = new Rect(centre.X - w / 2, centre.Y - h / 2, w, h);
    }

    public static WorldView Of(Camera cam) => new(cam.viewCentre, cam.pixelsPerUnit, Screen.width, Screen.height);

    /// <summary>A world point in viewport pixels, y down.</summary>
    public Vector2 ToPixels(Vector2 world) =>
        new((world.X - centre.X) * pixelsPerUnit + screenWidth / 2, screenHeight / 2 - (world.Y - centre.Y) * pixelsPerUnit);

    public bool Overlaps(Rect bounds) =>
        bounds.x <= worldRect.xMax && bounds.xMax >= worldRect.x && bounds.y <= worldRect.yMax && bounds.yMax >= worldRect.y;

    /// <summary>
    /// Draws a region of a texture as a world quad. The quad is given relative to <paramref name="anchor"/>
    /// before rotation: the region's left edge lands at x = <paramref name="left"/>, its right edge at
    /// <paramref name="right"/>, its bottom at <paramref name="bottom"/> and its top at <paramref name="top"/>
    /// (world units); left &gt; right or bottom &gt; top mirrors the picture. The quad turns by
    /// <paramref name="degrees"/> counter-clockwise about the anchor.
    /// </summary>
    public void DrawQuad(IRenderer renderer, Texture2D texture, Rect source, Vector2 anchor,
        float left, float right, float bottom, float top, float degrees, Color tint)
    {
        if (tint.a <= 0) return;
        if (!Place(anchor, left, right, bottom, top, degrees, out var q)) return;
        var src = new Rect(source.x, source.y, q.mirrorX ? -source.width : source.width, q.mirrorY ? -source.height : source.height);
        renderer.DrawTexture(texture, src, q.dest, q.origin, q.rotation, tint);
    }

    /// <summary>Where a world quad lands on screen (see <see cref="DrawQuad"/>); false when it has no area.</summary>
    public bool Place(Vector2 anchor, float left, float right, float bottom, float top, float degrees, out ScreenQuad quad)
    {
        bool mirrorX = left > right, mirrorY = bottom > top;
        float minX = MathF.Min(left, right), maxX = MathF.Max(left, right);
        float minY = MathF.Min(bottom, top), maxY = MathF.Max(bottom, top);
        float w = (maxX - minX) * pixelsPerUnit, h = (maxY - minY) * pixelsPerUnit;
        quad = default;
        if (w <= 0 || h <= 0) return false;
        var p = ToPixels(anchor);
        float dx = minX * pixelsPerUnit, dy = -maxY * pixelsPerUnit;
        // Counter-clockwise in the y-up world is clockwise-negative on the y-down screen.
        quad = new ScreenQuad(new Rect(p.X + dx, p.Y + dy, w, h), new Vector2(-dx, -dy), degrees == 0 ? 0 : -degrees, mirrorX, mirrorY);
        return true;
    }
}

/// <summary>A quad placed on screen: its rectangle before the turn, the turning point relative to its
/// top-left, the turn in degrees clockwise, and whether the picture is mirrored.</summary>
public readonly record struct ScreenQuad(Rect dest, Vector2 origin, float rotation, bool mirrorX, bool mirrorY);

/// <summary>
/// The world's layer of the frame (order 0, under the UI): every visible renderer drawn through the main
/// camera, sorted by sorting layer, sorting order and creation, sorting groups kept together. Nothing is
/// allocated per frame once the lists have grown to the scene's size.
/// </summary>
public sealed class WorldRenderLayer : IRenderLayer
{
    /// <summary>Up to three nested sorting groups, then the renderer itself, compared in that order.</summary>
    private struct SortKey
    {
        public ulong k0, k1, k2, k3;
        public int depth;
    }

    private struct Item
    {
        public SortKey key;
        public Renderer renderer;
    }

    public static readonly WorldRenderLayer Instance = new();
    private static bool registered;

    private readonly List<Renderer> renderers = new();
    private readonly List<Item> items = new();
    private static readonly Comparison<Item> compare = Compare;

    public int Order => 0;

    /// <summary>How many renderers the last frame drew; for tests and debugging.</summary>
    public int lastDrawCount { get; private set; }

    internal static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        Graphics.AddLayer(Instance);
        Runtime.RegisterStaticReset(() => { Instance.renderers.Clear(); Instance.items.Clear(); });
    }

    internal static void Add(Renderer r)
    {
        var list = Instance.renderers;
        if (r.registryIndex >= 0) return;
        r.registryIndex = list.Count;
        list.Add(r);
    }

    internal static void Remove(Renderer r)
    {
        var list = Instance.renderers;
        int i = r.registryIndex;
        if (i < 0 || i >= list.Count || list[i] != r) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].registryIndex = i;
        list.RemoveAt(last);
        r.registryIndex = -1;
    }

    public void Render(IRenderer renderer)
    {
        lastDrawCount = 0;
        var cam = Camera.main;
        if (cam == null) return;
        var view = WorldView.Of(cam);
        if (cam.clearBackground) renderer.Clear(cam.backgroundColor);

        items.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.isVisible = false;
            if (!r.isActiveAndEnabled) continue;
            if (!r.TryGetWorldBounds(out var bounds) || !view.Overlaps(bounds)) continue;
            items.Add(new Item { key = KeyOf(r), renderer = r });
        }
        items.Sort(compare);
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i].renderer;
            r.isVisible = true;
            try { r.Draw(renderer, view); }
            catch (Exception e) { Runtime.Report(e, $"{r.GetType().Name}.Draw on '{r.gameObject.name}'"); }
        }
        lastDrawCount = items.Count;
    }

    private static ulong Pack(int layer, int order, long id) =>
        ((ulong)(Math.Clamp(layer, -128, 127) + 128) << 56)
        | ((ulong)(Math.Clamp(order, -32768, 32767) + 32768) << 40)
        | ((ulong)id & 0xFF_FFFF_FFFFUL);

    private static SortKey KeyOf(Renderer r)
    {
        if (r.groupsVersion != Runtime.HierarchyVersion) FindGroups(r);
        // Nearest group first; keep the outermost three enabled ones. Their orders may change every
        // frame (a unit's card is re-sorted as it moves), so they are read now, not cached.
        ulong g0 = 0, g1 = 0, g2 = 0;
        int groups = 0;
        var found = r.groupsAbove;
        for (int i = 0; i < found.Count; i++)
        {
            var g = found[i];
            if (!g.enabled || !g.IsAlive) continue;
            ulong k = Pack(g.sortingLayer, g.sortingOrder, g.creationId);
            // Shift so the newest found (the outermost so far) is first.
            g2 = g1; g1 = g0; g0 = k;
            groups = Math.Min(groups + 1, 3);
        }
        ulong own = Pack(r.sortingLayer, r.sortingOrder, r.creationId);
        var key = new SortKey { depth = groups + 1 };
        switch (groups)
        {
            case 0: key.k0 = own; break;
            case 1: key.k0 = g0; key.k1 = own; break;
            case 2: key.k0 = g0; key.k1 = g1; key.k2 = own; break;
            default: key.k0 = g0; key.k1 = g1; key.k2 = g2; key.k3 = own; break;
        }
        return key;
    }

    private static void FindGroups(Renderer r)
    {
        r.groupsAbove.Clear();
        for (var t = r.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<SortingGroup>();
            if (g != null) r.groupsAbove.Add(g);
        }
        r.groupsVersion = Runtime.HierarchyVersion;
    }

    private static int Compare(Item a, Item b)
    {
        int c = a.key.k0.CompareTo(b.key.k0);
        if (c != 0) return c;
        c = a.key.k1.CompareTo(b.key.k1);
        if (c != 0) return c;
        c = a.key.k2.CompareTo(b.key.k2);
        if (c != 0) return c;
        return a.key.k3.CompareTo(b.key.k3);
    }
}
