using System.Numerics;

namespace Vorrelin.Engine;

public enum ScrollbarDirection { BottomToTop, TopToBottom, LeftToRight, RightToLeft }

/// <summary>
/// A bar whose handle shows where a scroll view stands (<see cref="value"/> 0..1) and how much of it is
/// visible (<see cref="size"/>). <see cref="onValueChanged"/> fires when the value changes, by the scroll
/// view or by dragging the handle. The handle is placed inside its parent's rectangle (the track) by anchors.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public RectTransform? handleRect;
    public ScrollbarDirection direction = ScrollbarDirection.BottomToTop;
    public readonly UIEvent<float> onValueChanged = new();

    private float current;
    private float handleSize = 0.2f;

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float size
    {
        get => handleSize;
        set { handleSize = Math.Clamp(value, 0, 1); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private bool vertical => direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
    private bool reversed => direction is ScrollbarDirection.TopToBottom or ScrollbarDirection.RightToLeft;

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 1);
        if (v == current) return;
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (handleRect == null) return;
        float v = reversed ? 1 - current : current;
        float min = v * (1 - handleSize), max = min + handleSize;
        handleRect.anchorMin = vertical ? new Vector2(0, min) : new Vector2(min, 0);
        handleRect.anchorMax = vertical ? new Vector2(1, max) : new Vector2(max, 1);
        handleRect.sizeDelta = Vector2.Zero;
        handleRect.anchoredPosition = Vector2.Zero;
    }

    protected internal override void Start() => UpdateVisuals();

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable() || handleRect?.parent is not RectTransform track) return;
        var trackSize = track.WorldRect.Size;
        float length = (vertical ? trackSize.Y : trackSize.X) * (1 - handleSize);
        if (length <= 0) return;
        var d = UiRoot.ScreenToCanvas(eventData.delta);
        float along = vertical ? d.Y : d.X;
        if (reversed) along = -along;
        value = current + along / length;
    }
}
