using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Pages the carousel with a horizontal swipe: a drag that ends further left pages forward, further
/// right pages back; a mostly vertical one is ignored. Any length counts, but a press that does not
/// move is never a drag (the event system's threshold).
/// </summary>
public sealed class DragSliderArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ChoseAnimPanel? choseAnimPanel;
    public Vector2 beginPos, endPos;

    protected override void Awake()
    {
        choseAnimPanel = GameObject.Find(ChoseAnimPanel.ObjectName)?.GetComponent<ChoseAnimPanel>();
        if (choseAnimPanel == null && SceneFault.InGameScene) SceneFault.Missing("level carousel \"LevelPanel\"", nameof(DragSliderArea));
    }

    public void OnBeginDrag(PointerEventData eventData) => beginPos = eventData.position;

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        endPos = eventData.position;
        var d = endPos - beginPos;
        if (MathF.Abs(d.Y) > MathF.Abs(d.X)) return;
        if (d.X > 0) choseAnimPanel?.ShowLeft();
        else if (d.X < 0) choseAnimPanel?.ShowRight();
        beginPos = endPos = Vector2.Zero;
    }
}
