namespace Vorrelin.Engine;

/// <summary>
/// Something drawn on a canvas: an <see cref="Image"/> or a <see cref="Text"/>. It draws in its object's
/// rectangle, in tree order (parents before children, siblings in order), and catches the pointer when
/// <see cref="raycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The press or disabled tint of a button or toggle that uses this graphic.</summary>
    public Color stateTint { get; internal set; } = Color.white;
    /// <summary>A toggle's check mark fades with the toggle's state.</summary>
    public float stateAlpha { get; internal set; } = 1f;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>The colour as drawn: own colour, widget tint, and the alpha of the groups and views above.</summary>
    protected Color DrawColor(UiDrawContext ctx)
    {
        var c = color * stateTint;
        return c.WithAlpha(c.a * ctx.state.alpha * stateAlpha);
    }

    /// <summary>Draws into <paramref name="rt"/>'s rectangle as shown by <paramref name="ctx"/>.</summary>
    protected internal abstract void Draw(UiDrawContext ctx, RectTransform rt);

    /// <summary>
    /// Whether this graphic, drawn now, paints the whole screen one opaque colour: then nothing drawn
    /// before it can show, and it is drawn as a clear of the screen to <paramref name="color"/>.
    /// </summary>
    protected internal virtual bool CoversScreen(UiDrawContext ctx, RectTransform rt, out Color color)
    {
        color = default;
        return false;
    }

    /// <summary>
    /// Whether this graphic, drawn now, darkens the whole screen evenly: plain black at
    /// <paramref name="alpha"/> over all of it (a popup's dim). Then what lies under it may be drawn
    /// darker instead, and the dim itself not drawn.
    /// </summary>
    protected internal virtual bool DimsScreen(UiDrawContext ctx, RectTransform rt, out float alpha)
    {
        alpha = 0;
        return false;
    }

    /// <summary>Whether a point inside the rectangle counts as a hit; the whole rectangle by default.</summary>
    protected internal virtual bool IsRaycastLocationValid(System.Numerics.Vector2 canvasPoint, Rect shownRect) => true;
}
