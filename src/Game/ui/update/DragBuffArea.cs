namespace Vorrelin.Game;

/// <summary>
/// The swipe area of the upgrade screen's list: a sideways swipe longer than 0.04 of the screen height pages
/// the tabs (right to the previous, left to the next); an upright one is left to the list's scrolling.
/// </summary>
public sealed class DragBuffArea : SwipePager
{
    private UpdatePanel? updatePanel;

    protected override float MinLengthOfHeight => 0.04f;

    protected override void Awake()
    {
        // The panel is this area's ancestor; it is found by climbing rather than by a scene-wide name.
        for (var t = transform.parent; t != null && updatePanel == null; t = t.parent)
            updatePanel = t.gameObject.GetComponent<UpdatePanel>();
    }

    protected override void PageBack() => updatePanel?.ShowLeft();

    protected override void PageForward() => updatePanel?.ShowRight();
}
