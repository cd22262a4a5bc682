namespace Vorrelin.Game;

/// <summary>
/// A popup that takes part in the registry's aggregation: it registers itself (<see cref="AddSetter"/>,
/// through <see cref="UISystem.AddUIModeSetter"/>) at creation, reports whether it lightens the status bar
/// and whether it covers the board, and asks the registry to aggregate again (<see cref="RefreshMode"/>)
/// when its view starts to show and when it starts to hide.
/// </summary>
public interface SetUIMode
{
    void AddSetter();

    /// <summary>lightMode and maskMode are 1 or 0; the return value is not read by the registry.</summary>
    bool GetUIState(out int lightMode, out int maskMode);

    void RefreshMode();
}
