namespace Vorrelin.Engine;

/// <summary>
/// Base of the controls the player presses (buttons, toggles, scrollbars). It tracks the press (down and
/// inside) and tints <see cref="targetGraphic"/>: normal, pressed, or greyed when not interactable. A control
/// is interactable when its own flag is on, every <see cref="CanvasGroup"/> above allows it, and no view
/// above is hidden or hiding.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactableSelf = true;

    /// <summary>The graphic that shows the state; the first graphic on the object unless set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    protected bool isPointerDown, isPointerInside;

    public bool interactable
    {
        get => interactableSelf;
        set
        {
            interactableSelf = value;
            if (!value) isPointerDown = false;
            RefreshTint();
        }
    }

    /// <summary>Held down with the pointer still over it.</summary>
    public bool isPressed => isPointerDown && isPointerInside && IsInteractable();

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    public bool IsInteractable()
    {
        if (!interactableSelf) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject;
            var view = g.GetComponent<UIView>();
            if (view != null && view.enabled && (view.state == ViewState.Hiding || view.state == ViewState.Hidden)) return false;
            var cg = g.GetComponent<CanvasGroup>();
            if (cg != null && cg.enabled && !cg.interactable) return false;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; RefreshTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; RefreshTint(); }

    protected internal override void LateUpdate() => RefreshTint();

    protected internal override void OnDisable()
    {
        isPointerDown = isPointerInside = false;
        if (targetGraphic != null) targetGraphic.stateTint = Color.white;
    }

    protected void RefreshTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.stateTint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
