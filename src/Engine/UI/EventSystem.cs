using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Turns the one pointer into UI events, once per frame before any Update, so game code sees this
/// frame's events. The mouse is a finger: there is no hover. Enter fires when a press begins over an
/// object and when the held pointer moves onto one; exit when it moves off or the press ends.
/// <list type="bullet">
/// <item>Down goes to the nearest object up the hierarchy from the hit that handles it; up goes to that
/// same object wherever the pointer is released.</item>
/// <item>Click: released over the object that took the press, without having moved
/// <see cref="pixelDragThreshold"/> pixels from the press point.</item>
/// <item>Drag: once the held pointer has moved past the threshold, the nearest drag handler up from the
/// hit gets begin-drag, then drag on every move, then end-drag at release. When that is not the object
/// that took the press, the press object gets its up right away (a list that scrolls releases its button).</item>
/// </list>
/// UI graphics are tested first, the topmost first (later canvases and later siblings lie on top); when
/// none is hit, world objects with a <see cref="PointerTarget2D"/> are tested through the main camera.
/// Events that end something (up, end-drag, exit) reach their object even if it was switched off
/// meanwhile, so a begun press or drag is always closed; only a destroyed object misses them.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    public static EventSystem current { get; } = new();

    /// <summary>How far, in screen pixels, a held pointer must move before the press becomes a drag.</summary>
    public float pixelDragThreshold = 10f;

    private PointerEventData? data;
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> chain = new();
    private readonly List<GameObject> previous = new();
    private readonly List<Component> handlerBuffer = new();
    private bool executing;

    private EventSystem() { }

    /// <summary>The press in progress, or null when the pointer is up.</summary>
    public PointerEventData? currentPointer => data;

    public bool IsPointerOverGameObject() => Input.pointerOverUI;

    public void Reset()
    {
        data = null;
        hovered.Clear();
        previous.Clear();
        chain.Clear();
        pixelDragThreshold = 10f;
    }

    public void EarlyUpdate()
    {
        LayoutGroup.RebuildAll();
        ProcessWheel();
        if (Input.touchCount == 0)
        {
            Input.pointerOverUI = false;
            if (data != null) Release(default);
            return;
        }
        var touch = Input.GetTouch(0);
        var hit = Raycast(touch.position);
        Input.pointerOverUI = hit.isUI;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (data != null) Release(hit);
                Press(touch.position, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (data == null) Press(touch.position, hit);
                else Move(touch.position, hit);
                break;
            default:
                if (data != null) { Move(touch.position, hit); Release(hit); }
                break;
        }
    }

    /// <summary>What lies under a screen point (pixels, y up): the topmost UI graphic, else a world target.</summary>
    public RaycastResult Raycast(Vector2 screenPosition)
    {
        var canvasPoint = UiRoot.ScreenToCanvas(screenPosition);
        var roots = Canvas.RootsInOrder();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var g = UiTree.Raycast(roots[i].transform, UiNodeState.Root, canvasPoint, null);
            if (g != null) return new RaycastResult(g.gameObject, true, WorldPoint(screenPosition));
        }
        var cam = Camera.main;
        if (cam == null) return default;
        var w = cam.ScreenToWorldPoint(new Vector3(screenPosition, 0));
        var target = PointerTarget2D.Hit(new Vector2(w.X, w.Y));
        return target == null ? default : new RaycastResult(target.gameObject, false, new Vector3(w.X, w.Y, 0));
    }

    private static Vector3 WorldPoint(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, 0);
    }

    private void Press(Vector2 position, RaycastResult hit)
    {
        var d = data = new PointerEventData
        {
            position = position, pressPosition = position, eligibleForClick = true,
            pointerCurrentRaycast = hit, pointerPressRaycast = hit, clickTime = Time.unscaledTime,
        };
        var go = hit.gameObject;
        HandleEnterExit(go, d);
        var press = ExecuteHierarchy<IPointerDownHandler>(go, d, static (h, e) => h.OnPointerDown(e));
        d.pointerPress = press ?? GetHandler<IPointerClickHandler>(go);
        d.rawPointerPress = go;
        d.pointerDrag = GetHandler<IDragHandler>(go);
        if (d.pointerDrag != null) Execute<IInitializePotentialDragHandler>(d.pointerDrag, d, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move(Vector2 position, RaycastResult hit)
    {
        var d = data!;
        d.delta = position - d.position;
        d.position = position;
        d.pointerCurrentRaycast = hit;
        // Re-tested every frame: things move under a still finger too (a gliding list).
        HandleEnterExit(hit.gameObject, d);

        bool beyond = (position - d.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold;
        if (beyond) d.eligibleForClick = false;
        if (d.pointerDrag != null && !d.dragging && beyond)
        {
            if (!Obj.Alive(d.pointerDrag) || !d.pointerDrag.activeInHierarchy) d.pointerDrag = null;
            else
            {
                Execute<IBeginDragHandler>(d.pointerDrag, d, static (h, e) => h.OnBeginDrag(e));
                d.dragging = true;
            }
        }
        if (!d.dragging || d.pointerDrag == null) return;
        if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
        {
            Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e), evenIfInactive: true);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        if (d.IsPointerMoving()) Execute<IDragHandler>(d.pointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    private void Release(RaycastResult hit)
    {
        var d = data!;
        var go = hit.gameObject;
        if (d.pointerPress != null)
        {
            Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e), evenIfInactive: true);
            var clickHandler = GetHandler<IPointerClickHandler>(go);
            if (d.eligibleForClick && clickHandler == d.pointerPress)
                Execute<IPointerClickHandler>(clickHandler, d, static (h, e) => h.OnPointerClick(e));
        }
        if (d.dragging && d.pointerDrag != null)
            Execute<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e), evenIfInactive: true);
        d.dragging = false;
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        // A lifted finger leaves whatever it was on.
        HandleEnterExit(null, d);
        data = null;
    }

    private void ProcessWheel()
    {
        float wheel = Input.wheelDelta;
        if (wheel == 0) return;
        // The wheel is the one thing the mouse does without a press, so it reads the real pointer position.
        var raw = Input.Source.PointerPosition;
        var position = new Vector2(raw.X, Screen.height - raw.Y);
        var hit = Raycast(position);
        var d = new PointerEventData { position = position, pressPosition = position, scrollDelta = new Vector2(0, wheel), pointerCurrentRaycast = hit };
        ExecuteHierarchy<IScrollHandler>(hit.gameObject, d, static (h, e) => h.OnScroll(e));
    }

    private void HandleEnterExit(GameObject? target, PointerEventData d)
    {
        if (target == d.pointerEnter && (target != null || hovered.Count == 0)) return;
        chain.Clear();
        for (var t = target?.transform; t != null; t = t.parent) chain.Add(t.gameObject);
        previous.Clear();
        previous.AddRange(hovered);
        hovered.Clear();
        hovered.AddRange(chain);
        d.pointerEnter = target;
        for (int i = 0; i < previous.Count; i++)
            if (!chain.Contains(previous[i])) Execute<IPointerExitHandler>(previous[i], d, static (h, e) => h.OnPointerExit(e), evenIfInactive: true);
        for (int i = 0; i < chain.Count; i++)
            if (!previous.Contains(chain[i])) Execute<IPointerEnterHandler>(chain[i], d, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has an active handler of the kind.</summary>
    public static GameObject? GetHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            var list = t.gameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData d, Action<T, PointerEventData> call) where T : class
    {
        var g = GetHandler<T>(start);
        if (g != null) Execute(g, d, call);
        return g;
    }

    /// <summary>Calls every handler of the kind on one object; a handler that throws is reported and the rest still run.</summary>
    /// <remarks>Drag events reach their handler every frame of a swipe, so the handlers are called with
    /// static lambdas and through a reused copy of the component list (a handler may add or remove
    /// components meanwhile), not through a fresh array and closure each time.</remarks>
    private void Execute<T>(GameObject? g, PointerEventData d, Action<T, PointerEventData> call, bool evenIfInactive = false) where T : class
    {
        if (g == null || g.IsDestroyedFlag) return;
        // Should a handler ever lead back here, the nested call gets its own list.
        var buffer = executing ? new List<Component>() : handlerBuffer;
        bool outer = !executing;
        executing = true;
        try
        {
            buffer.Clear();
            buffer.AddRange(g.Components);
            for (int i = 0; i < buffer.Count; i++)
            {
                var c = buffer[i];
                if (c is not T h || !c.IsAlive || (!evenIfInactive && !c.isActiveAndEnabled)) continue;
                try { call(h, d); }
                catch (Exception e) { Runtime.Report(e, $"{c.GetType().Name}.{typeof(T).Name} on '{g.name}'"); }
            }
        }
        finally
        {
            buffer.Clear();
            if (outer) executing = false;
        }
    }
}
