using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// The root of a UI tree, drawn over the world in screen space. Its rectangle fills the canvas of
/// <see cref="UiRoot"/> (the 1080 x 1920 reference fitted into the window). Several canvases are drawn
/// by <see cref="sortingOrder"/>, equal orders in creation order; a later canvas lies on top and
/// catches the pointer first. A canvas under another canvas is drawn as part of its parent's tree.
/// The first canvas made registers the UI render layer and the event system.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> enabledCanvases = new();
    private static readonly List<Canvas> ordered = new();
    private static long nextId;
    private long creationId;

    public int sortingOrder;

    /// <summary>The camera the panels convert world points through (the scene's main camera).</summary>
    public Camera? worldCamera;

    static Canvas() => Runtime.RegisterStaticReset(() => { enabledCanvases.Clear(); ordered.Clear(); });

    protected internal override void Awake()
    {
        creationId = ++nextId;
        EnsureRegistered();
        // A screen canvas always covers the whole screen, whatever its rectangle said.
        if (transform is RectTransform rt && transform.parent is not RectTransform) rt.Stretch();
    }

    protected internal override void OnEnable()
    {
        if (!enabledCanvases.Contains(this)) enabledCanvases.Add(this);
    }

    protected internal override void OnDisable() => enabledCanvases.Remove(this);

    /// <summary>Registers the UI layer and the event system (both are kept across world resets).</summary>
    public static void EnsureRegistered()
    {
        Graphics.AddLayer(CanvasRenderLayer.instance);
        Runtime.AddSystem(EventSystem.current);
    }

    /// <summary>The canvases that root a UI tree, bottom first.</summary>
    internal static List<Canvas> RootsInOrder()
    {
        ordered.Clear();
        foreach (var c in enabledCanvases)
        {
            if (!c.isActiveAndEnabled || c.transform is not RectTransform) continue;
            bool nested = false;
            for (var p = c.transform.parent; p != null && !nested; p = p.parent)
            {
                var other = p.gameObject.GetComponent<Canvas>();
                nested = other != null && other.enabled;
            }
            if (!nested) ordered.Add(c);
        }
        // A stable order: sorting order, then creation.
        ordered.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.creationId.CompareTo(b.creationId));
        return ordered;
    }

    /// <summary>Applies every layout group now (children placed, fitted sizes set), as drawing would.</summary>
    public static void ForceUpdateCanvases() => LayoutGroup.RebuildAll();
}

/// <summary>
/// The UI's layer of the frame (order 100, over the world): every canvas tree in hierarchy order. The last
/// graphic that paints the whole screen opaque (a screen's backdrop) is drawn as a clear, and nothing
/// before it is drawn: not the graphics under it, not the world. The last black dim over the whole
/// screen after it (a popup's) is, where the renderer can, not drawn: what lies under it is drawn darker.
/// </summary>
public sealed class CanvasRenderLayer : IRenderLayer, IScreenCover
{
    internal static readonly CanvasRenderLayer instance = new();
    private readonly UiDrawContext ctx = new();
    private bool coverFound;

    public int Order => 100;

    public bool CoversScreen(IRenderer renderer)
    {
        Prepare();
        ctx.renderer = renderer;
        ctx.cover = ctx.dim = null;
        foreach (var canvas in Canvas.RootsInOrder())
            UiTree.FindCover(ctx, canvas.transform, UiNodeState.Root);
        coverFound = true;
        // Everything drawn from here to the dim (the world, the screens under the popup) comes out darker.
        ctx.dimFolded = ctx.dim != null && renderer.TryShade(1 - ctx.dimAlpha);
        return ctx.cover != null;
    }

    public void Render(IRenderer renderer)
    {
        // Drawn without being asked first (a renderer of its own): nothing is taken as covered.
        if (!coverFound) { Prepare(); ctx.cover = ctx.dim = null; ctx.dimFolded = false; }
        coverFound = false;
        ctx.renderer = renderer;
        ctx.skipping = ctx.cover != null;
        foreach (var canvas in Canvas.RootsInOrder())
            UiTree.Draw(ctx, canvas.transform, UiNodeState.Root);
        if (ctx.dimFolded) { renderer.TryShade(1); ctx.dimFolded = false; }
    }

    private void Prepare()
    {
        LayoutGroup.RebuildAll();
        ctx.scaleFactor = UiRoot.ScaleFactor;
    }
}

/// <summary>
/// What the tree walk carries from a parent to its children: the alpha of the canvas groups and views
/// above, whether rays may hit, the clip of the masks above, and the display transform (presses and view
/// animations scale and slide whole subtrees without touching their rect transforms):
/// shown = canvas point * scale + offset, in canvas units.
/// </summary>
public struct UiNodeState
{
    public float alpha;
    public bool blocksRaycasts;
    public Vector2 scale;
    public Vector2 offset;
    public bool hasClip;
    /// <summary>The clip in shown canvas units.</summary>
    public Rect clip;

    public static UiNodeState Root => new() { alpha = 1, blocksRaycasts = true, scale = Vector2.One };

    /// <summary>Scales the subtree by <paramref name="k"/> about a canvas point.</summary>
    public void ScaleAbout(Vector2 pivot, Vector2 k)
    {
        offset += pivot * (Vector2.One - k) * scale;
        scale *= k;
    }

    /// <summary>Moves the subtree by <paramref name="delta"/> canvas units.</summary>
    public void Translate(Vector2 delta) => offset += delta * scale;

    public readonly Vector2 Show(Vector2 canvasPoint) => canvasPoint * scale + offset;

    public readonly Rect Show(Rect r) => new(r.x * scale.X + offset.X, r.y * scale.Y + offset.Y, r.width * scale.X, r.height * scale.Y);
}

/// <summary>Implemented by components that change how their subtree is shown: views, pressed buttons, UI animators.</summary>
internal interface IUiVisualModifier
{
    void ModifyVisual(RectTransform rt, ref UiNodeState state);
}

/// <summary>Handed to <see cref="Graphic"/>s while they draw.</summary>
public sealed class UiDrawContext
{
    public IRenderer renderer = null!;
    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor = 1;
    public UiNodeState state;
    /// <summary>The last graphic of the frame that covers the screen, and whether the walk has yet to reach it.</summary>
    internal Graphic? cover;
    internal bool skipping;
    /// <summary>The last black dim over the whole screen after the cover, its alpha, and whether the renderer shades what lies under it.</summary>
    internal Graphic? dim;
    internal float dimAlpha;
    internal bool dimFolded;

    /// <summary>A shown canvas rectangle (y up) in viewport pixels (y down).</summary>
    public Rect ToScreen(Rect shown) =>
        new(shown.x * scaleFactor, Screen.height - (shown.y + shown.height) * scaleFactor, shown.width * scaleFactor, shown.height * scaleFactor);

    public Vector2 ToScreen(Vector2 shown) => new(shown.X * scaleFactor, Screen.height - shown.Y * scaleFactor);
}

/// <summary>The walk over a canvas tree that drawing and ray casting share.</summary>
internal static class UiTree
{
    /// <summary>Applies a node's groups and modifiers; false when the node and its subtree are skipped.</summary>
    private static bool Enter(Transform t, ref UiNodeState st, out RectTransform rt, out bool clips, out bool drawSelf)
    {
        rt = null!;
        clips = false;
        drawSelf = true;
        var g = t.gameObject;
        if (!g.activeSelf || g.IsDestroyedFlag || t is not RectTransform r) return false;
        rt = r;
        var list = g.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.enabledSelf) continue;
            switch (c)
            {
                case CanvasGroup cg:
                    st.alpha *= Math.Clamp(cg.alpha, 0, 1);
                    st.blocksRaycasts &= cg.blocksRaycasts;
                    break;
                case IUiVisualModifier m:
                    m.ModifyVisual(rt, ref st);
                    break;
                case Mask mask:
                    clips = true;
                    drawSelf &= mask.showMaskGraphic;
                    break;
                case RectMask2D:
                    clips = true;
                    break;
            }
        }
        return true;
    }

    public static void Draw(UiDrawContext ctx, Transform t, UiNodeState st)
    {
        if (!Enter(t, ref st, out var rt, out bool clips, out bool drawSelf)) return;
        if (st.alpha <= 0.001f) return;
        ctx.state = st;
        var list = t.gameObject.Components;
        if (drawSelf)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Graphic gr && gr.enabledSelf && !gr.destroyed)
                {
                    // Everything before the screen's cover is hidden by it.
                    if (ctx.skipping && gr != ctx.cover) continue;
                    try
                    {
                        if (ctx.skipping)
                        {
                            ctx.skipping = false;
                            if (gr.CoversScreen(ctx, rt, out var color)) { ctx.renderer.Clear(color); continue; }
                        }
                        if (ctx.dimFolded && gr == ctx.dim)
                        {
                            // Everything under the dim was drawn darker: the dim is already there.
                            ctx.dimFolded = false;
                            ctx.renderer.TryShade(1);
                            continue;
                        }
                        gr.Draw(ctx, rt);
                    }
                    catch (Exception e) { Runtime.Report(e, $"{gr.GetType().Name} drawing '{gr.gameObject.name}'"); }
                }
        }
        if (clips)
        {
            var shown = st.Show(rt.WorldRect);
            st.clip = st.hasClip ? Rect.Intersect(st.clip, shown) : shown;
            st.hasClip = true;
            ctx.renderer.PushClip(ctx.ToScreen(shown));
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Draw(ctx, children[i], st);
        if (clips) ctx.renderer.PopClip();
    }

    /// <summary>
    /// The walk of <see cref="Draw"/> without drawing: notes the last graphic that covers the screen. Only
    /// nodes that themselves span the screen are entered (a full-screen backdrop sits under such nodes);
    /// a cover missed that way only means more is drawn.
    /// </summary>
    public static void FindCover(UiDrawContext ctx, Transform t, UiNodeState st)
    {
        if (!Enter(t, ref st, out var rt, out bool clips, out bool drawSelf)) return;
        if (st.alpha <= 0.001f) return;
        var spans = ctx.ToScreen(st.Show(rt.WorldRect));
        if (spans.x > 0.5f || spans.y > 0.5f || spans.xMax < Screen.width - 0.5f || spans.yMax < Screen.height - 0.5f) return;
        ctx.state = st;
        var list = t.gameObject.Components;
        if (drawSelf)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Graphic gr && gr.enabledSelf && !gr.destroyed)
                {
                    try
                    {
                        if (gr.CoversScreen(ctx, rt, out _)) { ctx.cover = gr; ctx.dim = null; }
                        else if (gr.DimsScreen(ctx, rt, out float alpha)) { ctx.dim = gr; ctx.dimAlpha = alpha; }
                    }
                    catch (Exception e) { Runtime.Report(e, $"{gr.GetType().Name} drawing '{gr.gameObject.name}'"); }
                }
        }
        if (clips)
        {
            var shown = st.Show(rt.WorldRect);
            st.clip = st.hasClip ? Rect.Intersect(st.clip, shown) : shown;
            st.hasClip = true;
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) FindCover(ctx, children[i], st);
    }

    /// <summary>Finds the topmost graphic under a canvas point that catches rays (the last one drawn wins).</summary>
    public static Graphic? Raycast(Transform t, UiNodeState st, Vector2 canvasPoint, Graphic? best)
    {
        if (!Enter(t, ref st, out var rt, out bool clips, out _)) return best;
        if (st.hasClip && !st.clip.Contains(canvasPoint)) return best;
        var list = t.gameObject.Components;
        if (st.blocksRaycasts)
        {
            Rect shown = default;
            bool computed = false;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Graphic gr || !gr.enabledSelf || gr.destroyed || !gr.raycastTarget) continue;
                if (!computed) { shown = st.Show(rt.WorldRect); computed = true; }
                if (shown.Contains(canvasPoint) && gr.IsRaycastLocationValid(canvasPoint, shown)) best = gr;
            }
        }
        if (clips)
        {
            var shown = st.Show(rt.WorldRect);
            if (!shown.Contains(canvasPoint)) return best; // nothing inside a mask is hit outside it
            st.clip = st.hasClip ? Rect.Intersect(st.clip, shown) : shown;
            st.hasClip = true;
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) best = Raycast(children[i], st, canvasPoint, best);
        return best;
    }
}
