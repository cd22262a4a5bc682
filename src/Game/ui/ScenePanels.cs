using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The one list of the panels the game scene builds: one line per panel, its layout builder
/// (<c>XxxLayout.Build</c>, given the "UI" canvas). The order is the drawing order, so screens come
/// first and popups and overlays after them; add a panel by adding its line to its group.
/// </summary>
public static class ScenePanels
{
    public static readonly IReadOnlyList<Action<Transform>> Builders = new Action<Transform>[]
    {
        // ---- screens ----
        ControlPanelLayout.Build,
        UpdatePanelLayout.Build,
        CollectPanelLayout.Build,
        SkinPanelLayout.Build,
        StatusPanelLayout.Build,
        MenuPanelLayout.Build,

        // ---- battle ----
        GamePanelLayout.Build,
        SkillDrawerPanelLayout.Build,
        UnitInfoPanelLayout.Build,

        // ---- popups ----
        BuffPickPanelLayout.BuildChoice,
        BuffPickPanelLayout.BuildRemoval,
        RewardShopPanelLayout.Build,
        SkillReplacePanelLayout.Build,
        SummaryPanelLayout.Build,
        LevelRewardPanelLayout.Build,
        // The tutorial's tips point into the strategy shop, so they lie over it; the settings and the
        // currency shops a player may open meanwhile lie over the tips.
        BeginnerPanelLayout.Build,
        SettingPanelLayout.Build,
        EnergyShopPanelLayout.Build,
        MoneyShopPanelLayout.Build,

        // ---- overlays ----
        // Over the tutorial's first tip, which the battle screen opens under it.
        BossInfoPanelLayout.Build,
        ADWaitPanelLayout.Build,
        // Over every screen and popup: what the save cannot do must not hide behind them.
        SaveNoticePanelLayout.Build,
        UIAnimSystemLayout.Build,
    };
}
