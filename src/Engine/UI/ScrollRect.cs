/*
 * Moves a content rectangle inside a view by drag, wheel, scrollbar or code, and holds it to its
 * ends as the movement type asks. The pointer handlers and the normalized setters place the
 * content at once; LateUpdate then adds glide and spring-back, measures drag speed, updates the
 * bars and raises onValueChanged if the position changed. CalculateOffset is the shared measure of
 * overshoot: it returns the correction to add, zero when the content is in range. Rectangles are
 * compared in canvas units while positions are kept in anchored units, so ContentUnit converts
 * between them.
 */
using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Elastic stretches only under a drag or a glide; the wheel stops at the ends for Elastic just as
/// for Clamped.
/// </summary>
public enum MovementType
{
    /// <summary>The content may be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>Past the ends the content stretches like rubber and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at the ends.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: <see cref="content"/> moves inside <see cref="viewport"/> (this object's rectangle when
/// unset; give it a <see cref="RectMask2D"/> to clip). The player drags it, flicks it (it glides and slows
/// down) or turns the mouse wheel over it. <see cref="normalizedPosition"/> runs 0..1 on each axis,
/// vertical 1 at the top. Linked scrollbars follow the content and move it when dragged. All motion runs on
/// unscaled time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes, roughly, to spring back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;
    public readonly UIEvent<Vector2> onValueChanged = new();
    /// <summary>
    /// Anchored units per second. LateUpdate measures it during a drag and spends it after release;
    /// a new press, the wheel, StopMovement and disabling set it to zero.
    /// </summary>
    public Vector2 velocity;

    private bool dragging;
    /// <summary>
    /// Both are taken at the start of a drag, so OnDrag works from fixed points and the rubber
    /// effect does not build up from frame to frame.
    /// </summary>
    private Vector2 pointerStart, contentStart;
    private Vector2 lastPosition;
    private bool hasLast;
    private Scrollbar? hookedH, hookedV;
    /// <summary>
    /// True while UpdateScrollbars writes to the bars, so that their change events do not move the
    /// content in turn.
    /// </summary>
    private bool updatingBars;
    /// <summary>
    /// Shared by all scroll views: the frame in which one of them last rebuilt the layout groups.
    /// </summary>
    private static int layoutFrame = -1;

    // Frame numbers start again after a world reset; a stale mark would skip the first rebuild there.
    static ScrollRect() => Runtime.RegisterStaticReset(() => layoutFrame = -1);

    private RectTransform View => viewport ?? gameObject.rectTransform;

    /// <summary>Canvas units per anchored unit of the content (its parent's scale).</summary>
    private Vector2 ContentUnit
    {
        get
        {
            var s = content!.parent is RectTransform p ? p.WorldScale : Vector2.One;
            // A zero scale counts as 1 because callers divide by this value.
            return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
        }
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private float GetNormalized(int axis)
    {
        if (content == null) return 0;
        var view = View.WorldRect;
        var c = content.WorldRect;
        float cs = Axis(c.Size, axis), vs = Axis(view.Size, axis);
        float cmin = Axis(c.Min, axis), vmin = Axis(view.Min, axis);
        // Content that fits leaves no range to divide by, so the answer is just 1 or 0, by whether
        // its lower edge lies below the view's.
        if (cs <= vs) return vmin > cmin ? 1 : 0;
        // With the view at 0..100 and the content at -150..150 this is 150 / 200 = 0.75. Content
        // stretched past an end gives a value below 0 or above 1.
        return (vmin - cmin) / (cs - vs);
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        var view = View.WorldRect;
        var c = content.WorldRect;
        float hidden = Axis(c.Size, axis) - Axis(view.Size, axis);
        // The value is not clamped. For a view at 0..100 and content 300 long, value 1 puts the
        // content's minimum at -200, so its maximum meets the view's at 100.
        float targetMin = Axis(view.Min, axis) - value * hidden;
        float delta = (targetMin - Axis(c.Min, axis)) / Axis(ContentUnit, axis);
        if (MathF.Abs(delta) < 0.001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        content.anchoredPosition = p;
    }

    /// <summary>How far (anchored units) the content, moved by <paramref name="delta"/>, lies past the ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.Zero;
        var view = View.WorldRect;
        var c = content.WorldRect;
        var unit = ContentUnit;
        var result = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            // An axis that does not scroll reports no overshoot, so nothing tries to correct it.
            if (axis == 0 ? !horizontal : !vertical) continue;
            float u = Axis(unit, axis);
            float min = Axis(c.Min, axis) + Axis(delta, axis) * u, max = Axis(c.Max, axis) + Axis(delta, axis) * u;
            float vmin = Axis(view.Min, axis), vmax = Axis(view.Max, axis);
            float cs = max - min, vs = vmax - vmin;
            if (cs < vs)
            {
                // Shorter than the view: the content rests where its pivot puts it (a list pinned to the top).
                float diff = vs - cs, pv = Axis(content.pivot, axis);
                // Widens the range to the view's length around the pivot. Content 40 tall at
                // 60..100 in a view at 0..100, with pivot 1, becomes 0..100 and needs no
                // correction.
                min -= diff * pv;
                max += diff * (1 - pv);
            }
            float o = 0;
            // A gap at the lower end gives a negative correction: content at 20..320 over a view
            // at 0..100 yields -20.
            if (min > vmin) o = vmin - min;
            else if (max < vmax) o = vmax - max;
            if (axis == 0) result.X = o / u; else result.Y = o / u;
        }
        return result;
    }

    private Vector2 ViewSizeInContentUnits => View.WorldRect.Size / ContentUnit;

    /// <summary>
    /// Turns raw overshoot into a shorter visible stretch with the same sign, which nears viewSize
    /// but does not reach it. 100 past the end of a 100-unit view shows as about 35.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    private void SetContentPosition(Vector2 p)
    {
        var cur = content!.anchoredPosition;
        if (!horizontal) p.X = cur.X;
        if (!vertical) p.Y = cur.Y;
        if (p != cur) content.anchoredPosition = p;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || content == null || !isActiveAndEnabled) return;
        pointerStart = UiRoot.ScreenToCanvas(eventData.position);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || eventData.button != PointerButton.Left) return;
        var p = UiRoot.ScreenToCanvas(eventData.position);
        var pos = contentStart + (p - pointerStart) / ContentUnit;
        if (!horizontal) pos.X = content.anchoredPosition.X;
        if (!vertical) pos.Y = content.anchoredPosition.Y;
        var offset = CalculateOffset(pos - content.anchoredPosition);
        // The full correction puts the content exactly at its end; for Elastic the damped stretch
        // is then taken off again, which leaves it a little past the end on the side it was
        // dragged to.
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            var vs = ViewSizeInContentUnits;
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, vs.X);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, vs.Y);
        }
        SetContentPosition(pos);
    }

    /// <summary>
    /// Velocity is kept, so the next LateUpdate carries on with the speed of the flick.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        var delta = eventData.scrollDelta;
        // Turning the wheel away from you shows what lies above.
        delta.Y *= -1;
        // With one scrolling axis, the stronger wheel direction drives it, so a sideways wheel
        // also scrolls a vertical list.
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var pos = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType != MovementType.Unrestricted) pos += CalculateOffset(pos - content.anchoredPosition);
        // Otherwise an earlier glide would carry on after the wheel step.
        velocity = Vector2.Zero;
        SetContentPosition(pos);
    }

    protected internal override void OnDisable()
    {
        // A drag cut short here stays ended: OnDrag ignores further movement until another
        // OnBeginDrag.
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void OnDestroy()
    {
        hookedH?.onValueChanged.RemoveListener(OnHorizontalBar);
        hookedV?.onValueChanged.RemoveListener(OnVerticalBar);
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        // The first scroll view with content to get here each frame rebuilds the groups for all of
        // them, before any measuring, so that fitted content has its current size.
        if (layoutFrame != Time.frameCount) { layoutFrame = Time.frameCount; LayoutGroup.RebuildAll(); }
        HookScrollbars();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A zero time step skips motion here, and below it would divide by zero.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var pos = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = Axis(pos, axis), v = Axis(velocity, axis), o = Axis(offset, axis);
                if (movementType == MovementType.Elastic && o != 0)
                {
                    // The spring starts from the glide's velocity, so a flick that runs past the
                    // end slows and returns without a jump.
                    p = SmoothDamp(p, p + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 falls to 135 after one second. Below 1 it stops.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.X = p; velocity.X = v; } else { pos.Y = p; velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
            SetContentPosition(pos);
        }
        if (dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - lastPosition) / dt;
            // Blends in part of the newest speed, 0.2 of it at a dt of 0.02, so one uneven frame
            // does not decide the flick.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        // The first pass counts as a change, which gives bars and listeners their starting state.
        if (!hasLast || content.anchoredPosition != lastPosition)
        {
            UpdateScrollbars();
            onValueChanged.Invoke(normalizedPosition);
        }
        // Read after the listeners have run, so a move made by one of them is not reported again
        // next frame.
        lastPosition = content.anchoredPosition;
        hasLast = true;
    }

    /// <summary>
    /// The bar fields can be reassigned at any time, so each LateUpdate compares them with the
    /// hooked bars and moves the listener over when they differ.
    /// </summary>
    private void HookScrollbars()
    {
        if (hookedH != horizontalScrollbar)
        {
            hookedH?.onValueChanged.RemoveListener(OnHorizontalBar);
            hookedH = horizontalScrollbar;
            hookedH?.onValueChanged.AddListener(OnHorizontalBar);
        }
        if (hookedV != verticalScrollbar)
        {
            hookedV?.onValueChanged.RemoveListener(OnVerticalBar);
            hookedV = verticalScrollbar;
            hookedV?.onValueChanged.AddListener(OnVerticalBar);
        }
    }

    /// <summary>
    /// Bars clamp their value to 0..1. Without the guard, content stretched to 1.1 would set the
    /// bar to 1 and be snapped back to its end at once.
    /// </summary>
    private void OnHorizontalBar(float v) { if (!updatingBars) horizontalNormalizedPosition = v; }
    private void OnVerticalBar(float v) { if (!updatingBars) verticalNormalizedPosition = v; }

    private void UpdateScrollbars()
    {
        if (content == null) return;
        updatingBars = true;
        try
        {
            var view = View.WorldRect;
            var c = content.WorldRect;
            // Turned back into canvas units to match the rectangles below.
            var offset = CalculateOffset(Vector2.Zero) * ContentUnit;
            if (horizontalScrollbar != null)
            {
                // The handle shrinks as the content stretches: a view of 100 over content of 400
                // gives 0.25, and 0.2 when pulled 20 past an end.
                horizontalScrollbar.size = c.width > 0 ? Math.Clamp((view.width - MathF.Abs(offset.X)) / c.width, 0, 1) : 1;
                horizontalScrollbar.value = horizontalNormalizedPosition;
            }
            if (verticalScrollbar != null)
            {
                verticalScrollbar.size = c.height > 0 ? Math.Clamp((view.height - MathF.Abs(offset.Y)) / c.height, 0, 1) : 1;
                verticalScrollbar.value = verticalNormalizedPosition;
            }
        }
        finally { updatingBars = false; }
    }

    /// <summary>A critically damped spring step towards <paramref name="target"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps the division below finite when elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x, which keeps the step stable for long frames. From rest at 0 towards
        // 100, with smoothTime 0.1 and dt 0.02, the result is about 6.2.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step went past the target from either side: 0 towards 100 reaching 103, or
        // 100 towards 0 reaching -3. It then lands on the target and stops, so the spring does not
        // swing.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
