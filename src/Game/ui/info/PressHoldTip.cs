using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Press and hold on a board object to read its tooltip: the press fills the tip at once, the tip shows
/// after <see cref="waitTime"/> and is shown again every frame of the hold, and the release hides it.
/// The event system has no hover (the mouse is a finger), so enter and exit only arrive while the
/// button is held: moving the mouse over a unit with the button up does nothing.
/// </summary>
public abstract class PressHoldTip : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float HoldSeconds = 0.2f;

    public UnitInfoPanel? unitInfoPanel;
    /// <summary>A press that found something to explain is in progress.</summary>
    public bool isPress;
    public float waitTime = HoldSeconds;
    public float pressTime = HoldSeconds;

    // A first look only: the press finds the panel again, and reports it when it is missing.
    protected override void Start() => UISystem.TryGetPanel(out unitInfoPanel);

    /// <summary>Fills the tip; false when there is nothing to explain.</summary>
    protected abstract bool Init(UnitInfoPanel panel);

    protected abstract void Show(UnitInfoPanel panel, bool show);

    public void OnPointerDown(PointerEventData eventData) => Begin();

    public void OnPointerEnter(PointerEventData eventData) => Begin();

    public void OnPointerUp(PointerEventData eventData) => End();

    public void OnPointerExit(PointerEventData eventData) => End();

    protected override void Update()
    {
        if (!isPress) return;
        pressTime -= Time.deltaTime;
        if (pressTime <= 0 && Panel() is { } panel) Show(panel, true);
    }

    private void Begin()
    {
        if (Panel() is not { } panel) return;
        isPress = Init(panel);
    }

    private void End()
    {
        if (!isPress) return;
        if (Panel() is { } panel) Show(panel, false);
        isPress = false;
        pressTime = waitTime;
    }

    private UnitInfoPanel? Panel()
    {
        if (!Obj.Alive(unitInfoPanel)) unitInfoPanel = UISystem.RequirePanel<UnitInfoPanel>();
        return unitInfoPanel;
    }
}
