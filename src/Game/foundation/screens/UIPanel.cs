using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Base of every panel of the game. A panel is one object under the "UI" canvas, named as its class,
/// carrying a <see cref="UIView"/> and the panel component; its layout builder makes its children first,
/// with the names the panel looks them up by.
///
/// Moments of a panel, the reference for every panel of the game:
/// <list type="number">
/// <item><b>Creation and registration</b> (<c>Awake</c>): finds <see cref="View"/> on its own object and
/// registers under its class name (<see cref="UISystem.AddPanel"/>: a live entry of that name is kept and
/// this panel ignored, a destroyed one is replaced). Overrides call <c>base.Awake()</c> first, then find
/// their children by name and hook their buttons. Popups that lighten the bar or cover the board
/// (<see cref="SetUIMode"/>, built on <see cref="ModePopupPanel"/>) register with the registry here too.</item>
/// <item><b>Open</b>(parameters): asked through <see cref="UISystem.Open{T}"/> (screen modes open with an
/// empty array); a panel shows its view here, after dressing it.</item>
/// <item><b>Show started</b>: the view's <see cref="UIView.OnShowStarted"/>; a <see cref="SetUIMode"/>
/// popup calls <see cref="UISystem.RefreshMode"/> here, so the board is covered from this moment.</item>
/// <item><b>Close</b>(parameters): asked through <see cref="UISystem.Close{T}"/>; hides the view.</item>
/// <item><b>Hide started</b>: <see cref="UIView.OnHideStarted"/>; popups refresh the mode again, and the
/// battle frees its swipes 0.5 s later.</item>
/// <item><b>Destruction</b> (<c>OnDestroy</c>, with the scene): removes its own registry entry. The few
/// panels whose entry must stay until the next scene's copy registers override it without calling the
/// base; their stale entry reads as absent and is replaced at the next registration.</item>
/// </list>
/// The registry and the mode names are static and outlive scene loads; the panels do not.
/// </summary>
public abstract class UIPanel : Component
{
    /// <summary>The view container on the panel's own object (null for a panel that has none).</summary>
    public UIView? View;

    protected override void Awake()
    {
        View = GetComponent<UIView>();
        UISystem.AddPanel(GetType().Name, this);
    }

    public abstract void Open(object?[] parameters);

    public abstract void Close(object?[] parameters);

    protected override void OnDestroy()
    {
        // Only this panel's own entry: a second copy that was ignored must not unregister the live one.
        if (UISystem.UIPanels.TryGetValue(GetType().Name, out var entry) && ReferenceEquals(entry, this))
            UISystem.RemovePanel(GetType().Name);
    }
}
