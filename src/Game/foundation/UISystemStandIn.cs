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
        BeginnerCurrentStep = -1;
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

    /// <summary>
    /// Switches the screen mode ("SummaryMode", ...). Until the modes exist a switch only records the
    /// new mode's name, which is what the rest of the game compares.
    /// </summary>
    public static void SetState(string modeName) => CurrentStateName = modeName;

    /// <summary>Opens a panel by its class name with these parameters (the strategy shop, ...).</summary>
    public static void OpenPanel(string panelName, object?[] parameters) => lastOpenRequest = panelName;

    /// <summary>Whether the tutorial lets this swipe through; with no tutorial overlay every swipe passes.</summary>
    public static bool CheckBeginnerInput(Vector2Int input) => true;

    /// <summary>A burst of gold icons at a world point flying to the gold counter.</summary>
    public static void CoinAnim(System.Numerics.Vector3 worldPos, int count) { }

    /// <summary>Rebuilds the skill drawer from the owned strategies and re-checks which can be cast.</summary>
    public static void SkillDrawerRefresh() { }

    /// <summary>The tutorial overlay's current step; -1 while no tutorial overlay is up.</summary>
    public static int BeginnerCurrentStep { get; set; } = -1;

    /// <summary>Shows step <paramref name="step"/> of the tutorial overlay.</summary>
    public static void BeginnerChangeStep(int step) { }

    /// <summary>Plays a sound of the interface (0 the reward chime) once on its effects channel, at full volume.</summary>
    public static void PlayUIEffect(int index) { }

    /// <summary>Asks the battle HUD for a gained strategy's timer tag (the HUD decides whether it shows one).</summary>
    public static void CreateBuffTip(GameBuff buff) { }
}
