namespace Vorrelin.Game;

/// <summary>
/// A panel whose popup covers the board while it shows or is showing, and lightens the status bar too
/// when <see cref="LightensBar"/> says so. Registration and the refresh on show and hide are the same for
/// every such popup, so they live here once (at creation); a panel only says whether it lightens the bar.
/// </summary>
public abstract class ModePopupPanel : UIPanel, SetUIMode
{
    /// <summary>True for a popup that also lightens the status bar while it shows.</summary>
    protected virtual bool LightensBar => false;

    protected override void Awake()
    {
        base.Awake();
        AddSetter();
    }

    public void AddSetter()
    {
        UISystem.Require(GetType().Name)?.AddUIModeSetter(this);
        View?.OnShowStarted.AddListener(RefreshMode);
        View?.OnHideStarted.AddListener(RefreshMode);
    }

    public bool GetUIState(out int lightMode, out int maskMode)
    {
        bool shown = View != null && View.isShowingOrVisible;
        maskMode = shown ? 1 : 0;
        lightMode = shown && LightensBar ? 1 : 0;
        return shown;
    }

    public void RefreshMode() => UISystem.Require(GetType().Name)?.RefreshMode();
}
