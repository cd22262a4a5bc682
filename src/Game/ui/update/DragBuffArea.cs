using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The swipe area of the upgrade screen's list: a sideways swipe longer than 0.04 of the screen height pages
/// the tabs (right to the previous, left to the next); an upright one is left to the list's scrolling.
/// </summary>
public sealed class DragBuffArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 beginPos, endPos;
    private UpdatePanel? updatePanel;

    protected override void Awake()
    {
        // The panel is this area's ancestor; it is found by climbing rather than by a scene-wide name.
        for (var t = transform.parent; t != null && updatePanel == null; t = t.parent)
            updatePanel = t.gameObject.GetComponent<UpdatePanel>();
    }

    public void OnBeginDrag(PointerEventData eventData) => beginPos = eventData.position;

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        endPos = eventData.position;
        var d = endPos - beginPos;
        if (MathF.Abs(d.Y) > MathF.Abs(d.X)) return;
        if (MathF.Abs(d.X) > 0.04f * Screen.height && updatePanel != null)
        {
            if (d.X > 0) updatePanel.ShowLeft();
            else updatePanel.ShowRight();
        }
        beginPos = endPos = Vector2.Zero;
    }
}
