namespace Vorrelin.Game;

/// <summary>
/// The few calls the player record makes into the screens (the panel registry, the status bar, the
/// shops, the upgrade and result screens), gathered here until those screens exist. Each call is a
/// silent no-op today; the screens fill in the bodies by forwarding to themselves, and the callers stay
/// as they are. Nothing else belongs in this file.
/// </summary>
public static class UISystemStandIn
{
    /// <summary>The panel most recently asked to open (the shops), for the desktop log and tests.</summary>
    public static string? lastOpenRequest;

    static UISystemStandIn() => Vorrelin.Engine.Runtime.RegisterStaticReset(() =>
    {
        lastOpenRequest = null;
        CurrentStateName = "";
        GamingTime = TimeSpan.Zero;
    });

    /// <summary>The current screen mode's name ("" before the first mode; "GameMode", "UpdateMode", ...).</summary>
    public static string CurrentStateName { get; set; } = "";

    /// <summary>The play clock of the running battle.</summary>
    public static TimeSpan GamingTime { get; set; }

    /// <summary>Redraws every status widget (gold, energy).</summary>
    public static void RefreshGameData() { }

    /// <summary>Opens the gold shop with no parameters.</summary>
    public static void OpenMoneyShop() => lastOpenRequest = "MoneyShopPanel";

    /// <summary>Opens the energy shop with no parameters.</summary>
    public static void OpenEnergyShop() => lastOpenRequest = "EnergyShopPanel";

    /// <summary>Re-checks the upgrade buttons against the gold.</summary>
    public static void UpdatePanelBtnCheck() { }

    /// <summary>Asks the registered upgrade panel to redraw its base values.</summary>
    public static void UpdatePanelRefreshValue() { }

    /// <summary>Tells the result screen how many bosses the last boss-rush run beat.</summary>
    public static void SetSummaryCurrentRecord(int count) { }
}
