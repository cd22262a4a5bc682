namespace Vorrelin.Engine;

/// <summary>
/// Fades and gates a whole subtree: <see cref="alpha"/> multiplies down the tree, <see cref="interactable"/>
/// false switches off every button and toggle below, and <see cref="blocksRaycasts"/> false lets the
/// pointer through to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

/// <summary>Clips its children to its rectangle (a scroll view's viewport); its own graphic is the mask's shape.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the masking graphic itself is drawn.</summary>
    public bool showMaskGraphic = true;
}

/// <summary>Clips its children to its rectangle without needing a graphic.</summary>
public sealed class RectMask2D : Component { }
