using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A sideways swipe that pages a screen: a drag that ends further right pages back, further left pages
/// forward; a mostly upright one is left alone (to a list's scrolling). A swipe shorter than
/// <see cref="MinLengthOfHeight"/> of the screen height does nothing; a press that does not move is never
/// a drag (the event system's threshold).
/// </summary>
public abstract class SwipePager : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 beginPos, endPos;

    /// <summary>The least sideways length that pages, as a fraction of the screen height (any length by default).</summary>
    protected virtual float MinLengthOfHeight => 0f;

    /// <summary>A swipe to the right.</summary>
    protected abstract void PageBack();

    /// <summary>A swipe to the left.</summary>
    protected abstract void PageForward();

    public void OnBeginDrag(PointerEventData eventData) => beginPos = eventData.position;

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        endPos = eventData.position;
        var d = endPos - beginPos;
        if (MathF.Abs(d.Y) > MathF.Abs(d.X)) return;
        if (MathF.Abs(d.X) > MinLengthOfHeight * Screen.height)
        {
            if (d.X > 0) PageBack();
            else PageForward();
        }
        beginPos = endPos = Vector2.Zero;
    }
}
