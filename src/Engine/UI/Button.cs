using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// A pressable control. A tap raises <see cref="onSelect"/> and then <see cref="onClick"/>: on a desktop the
/// control the player selects is the one they tap, so both reactions come from the same tap. While held it
/// shrinks a little (<see cref="pressScale"/>), drawn only, so layout and game code never see it.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, IUiVisualModifier
{
    public readonly UIEvent onClick = new();
    /// <summary>The "became selected" reaction, raised by every tap before <see cref="onClick"/>.</summary>
    public readonly UIEvent onSelect = new();
    public float pressScale = 0.95f;

    private float shownScale = 1f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        Press();
    }

    /// <summary>Does what a tap does (for keys and tests).</summary>
    public void Press()
    {
        onSelect.Invoke();
        onClick.Invoke();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        float target = isPressed ? pressScale : 1f;
        float k = 1f - MathF.Exp(-Time.unscaledDeltaTime * 30f);
        shownScale += (target - shownScale) * k;
        if (MathF.Abs(shownScale - target) < 0.001f) shownScale = target;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        shownScale = 1f;
    }

    void IUiVisualModifier.ModifyVisual(RectTransform rt, ref UiNodeState state)
    {
        if (shownScale != 1f) state.ScaleAbout(rt.WorldRect.Center, new Vector2(shownScale));
    }
}
