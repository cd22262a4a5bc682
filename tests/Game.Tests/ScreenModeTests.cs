/*
 * Switches the static UISystem registry between screen modes in a scene that each test builds from
 * a StartStore and disposes at its end. A test sets a mode or opens a panel, lets the views settle
 * where it looks at them, and then reads mode names, panels found by path, or the adapter's
 * chooseRewardFlag, which is true while battle input is locked. Two private probes take the place
 * of a mode and a popup, so that a test can see when the registry calls them and with what effect.
 * UISystem and Time are static, so the class shares the World collection, whose tests xUnit does
 * not run in parallel with one another.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The panel registry and the screen modes, in the real game scene started cold.</summary>
[Collection("World")]
public sealed class ScreenModeTests
{
    /// <summary>
    /// TutorialDoneInterrupted is the row that matters most: its record still has isGaming set, yet
    /// a cold start must land on ControlMode with startFlag false. Resuming is left to a reload,
    /// which the next test covers.
    /// </summary>
    [Theory]
    [InlineData(StartStore.None, "MenuMode")]
    [InlineData(StartStore.TutorialPending, "MenuMode")]
    [InlineData(StartStore.Debug, "ControlMode")]
    [InlineData(StartStore.TutorialDoneInterrupted, "ControlMode")]
    public void A_cold_start_chooses_the_first_screen_by_the_save_and_never_resumes_a_battle(StartStore store, string mode)
    {
        using var f = new UiFixture(store);
        Assert.Equal(mode, UiFixture.Mode);
        Assert.False(GameRoundCtr.Instance!.startFlag);
        // The interrupted battle stays marked: only starting a level again clears it.
        Assert.Equal(store == StartStore.TutorialDoneInterrupted, UiFixture.Record.isGaming);
        // Nothing is chosen before the start delay is over, and only once.
        Assert.Null(UISystem.lastState);
    }

    [Fact]
    public void The_reload_after_a_level_start_resumes_the_battle_of_the_current_level_in_the_battle_mode()
    {
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted);
        Assert.Equal("ControlMode", UiFixture.Mode);
        var home = UISystem.Instance!;

        SceneManager.ReloadActive();
        // The comparison with home is needed because the old scene's UISystem already satisfies
        // IsInitialized. Without it the wait could end before the reload has replaced anything.
        f.StepUntil(() => UISystem.IsInitialized && UISystem.Instance != home && UISystem.Instance!.showUI, 2f, "the new scene's first screen");

        Assert.Equal("GameMode", UiFixture.Mode);
        Assert.Equal("ControlMode", UISystem.lastStateName);
        Assert.True(GameRoundCtr.Instance!.startFlag);
        Assert.Equal(2, GameRoundCtr.Instance.curLevel);
    }

    /// <summary>Records the mode name its exit action reads.</summary>
    private sealed class ProbeMode : UIState
    {
        /// <summary>
        /// Null until the exit action has run, so finding a name here also proves that SetState
        /// called it.
        /// </summary>
        public string? seenAtExit;
        public void EnterAction() { }
        public void ExitAction() => seenAtExit = UISystem.currentStateName;
        public override string ToString() => "ControlMode";
    }

    [Fact]
    public void The_exit_action_of_the_old_mode_already_reads_the_new_modes_name()
    {
        using var f = new UiFixture(StartStore.Debug);
        var probe = new ProbeMode();
        UISystem.SetState(probe);
        // This last name belongs to the start screen that the Debug store chose, not to the probe.
        // Both carry the same name, which is why the later check compares the lastState object as
        // well.
        Assert.Equal("ControlMode", UISystem.lastStateName);

        UISystem.SetState(new GameMode());

        // SetState has to change currentStateName before it calls the old mode's ExitAction. With
        // the opposite order the probe would read its own ControlMode here.
        Assert.Equal("GameMode", probe.seenAtExit);
        Assert.Same(probe, UISystem.lastState);
        Assert.Equal(("GameMode", "ControlMode"), (UiFixture.Mode, UISystem.lastStateName));
    }

    [Fact]
    public void Battle_input_stays_locked_outside_the_battle_mode_even_with_no_popup()
    {
        using var f = new UiFixture(StartStore.Debug);
        var ui = UISystem.Instance!;
        // No popup is open, so this recalculation could only unlock the board if it looked at
        // popups alone. The mode has to count too.
        ui.RefreshMode();
        Assert.True(UiFixture.Adapter.chooseRewardFlag);

        UISystem.SetState(new GameMode());
        // The boss information covers the board until it is put away.
        Assert.True(UiFixture.Adapter.chooseRewardFlag);
        BattleFixture.SkipPreBattleScreens();
        Assert.False(UiFixture.Adapter.chooseRewardFlag);

        UISystem.SetState(new MenuMode());
        ui.RefreshMode();
        Assert.True(UiFixture.Adapter.chooseRewardFlag);
    }

    /// <summary>
    /// Modes travel as names, and ModeNamed builds the object inside the test, once the fixture's
    /// scene exists.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        // mode -> the screen it shows
        { nameof(MenuMode), "MenuPanel" },
        { nameof(UpdateMode), "UpdatePanel" },
        { nameof(CollectMode), "CollectPanel" },
        { nameof(SkinMode), "SkinPanel" },
    };

    /// <summary>
    /// An unlisted name falls through to ControlMode, so a new row in Screens needs its own arm
    /// here. Otherwise the test would show the home screen and look for the new panel in vain.
    /// </summary>
    private static UIState ModeNamed(string name) => name switch
    {
        nameof(MenuMode) => new MenuMode(),
        nameof(UpdateMode) => new UpdateMode(),
        nameof(CollectMode) => new CollectMode(),
        nameof(SkinMode) => new SkinMode(),
        _ => new ControlMode(),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_mode_shows_its_panel_with_the_battle_locked_and_the_home_screen_puts_it_away(string mode, string panel)
    {
        // Clearing isGaming leaves a store with the tutorial done and no battle marked as
        // interrupted.
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => d.isGaming = false);
        UISystem.LockInput(false);   // so the lock seen next is the mode's own
        UISystem.SetState(ModeNamed(mode));
        f.SettleViews();
        Assert.True(UiFixture.Shown(panel));
        Assert.False(UiFixture.Shown("ControlPanel/StartBtn"));
        Assert.True(UiFixture.Adapter.chooseRewardFlag);

        UISystem.SetState(new ControlMode());
        f.SettleViews();
        Assert.False(UiFixture.Shown(panel));
        Assert.True(UiFixture.Shown("ControlPanel/StartBtn"));
        Assert.True(UiFixture.Shown("StatusPanel/Title"));
        Assert.True(UiFixture.Adapter.chooseRewardFlag);
    }

    [Fact]
    public void The_home_screen_puts_away_every_popup_and_leaving_it_never_leaves_time_stopped()
    {
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => d.isGaming = false);
        UISystem.Open(nameof(SettingPanel));
        f.SettleViews();
        UISystem.SetState(new ControlMode());
        f.SettleViews();
        Assert.False(UiFixture.Shown("SettingPanel/Window"));
        Assert.True(UiFixture.Shown("ControlPanel/StartBtn"));

        // Time is stopped by hand, as a popup might leave it. The check follows SetState with no
        // frame between, so the mode change itself must restore the scale.
        Time.timeScale = 0;
        UISystem.SetState(new UpdateMode());
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>A popup that covers the board (and lightens the bar) while its flag is set.</summary>
    private sealed class CoverProbe : SetUIMode
    {
        /// <summary>
        /// The bar lightens only when both flags are set. Clearing covering alone therefore drops
        /// both modes, which the test relies on when it leaves lighten true.
        /// </summary>
        public bool covering, lighten;
        public void AddSetter() => UISystem.Instance!.AddUIModeSetter(this);
        public bool GetUIState(out int lightMode, out int maskMode)
        {
            lightMode = covering && lighten ? 1 : 0;
            maskMode = covering ? 1 : 0;
            return true;
        }
        public void RefreshMode() => UISystem.Instance!.RefreshMode();
    }

    [Fact]
    public void A_covering_popup_locks_the_battle_and_stops_the_play_clock_until_it_goes()
    {
        using var f = new UiFixture(StartStore.Debug);
        var ui = UISystem.Instance!;
        UISystem.SetState(new GameMode());
        BattleFixture.SkipPreBattleScreens();
        var popup = new CoverProbe();
        // Counted after the fixture has built the scene, so the popups already registered there
        // are included and only the probe's own entry is measured.
        int scenePopups = ui.UIModeSetters.Count;
        popup.AddSetter();
        popup.AddSetter();   // a second registration is ignored
        Assert.Equal(scenePopups + 1, ui.UIModeSetters.Count);

        popup.covering = popup.lighten = true;
        // The registry does not watch the probe's fields: a changed flag takes effect when
        // RefreshMode asks the setters again.
        popup.RefreshMode();
        Assert.True(UiFixture.Adapter.chooseRewardFlag);
        Assert.True(ui.lightMode);
        // Ten ticks of 0.25 s are 2.5 s, enough for two seconds on an open board, so a total of
        // zero shows that covered ticks are not counted.
        for (int i = 0; i < 10; i++) ui.TickPlayClock(0.25f);
        Assert.Equal(TimeSpan.Zero, ui.gamingTime);

        popup.covering = false;
        popup.RefreshMode();
        Assert.False(UiFixture.Adapter.chooseRewardFlag);
        Assert.False(ui.lightMode);
        for (int i = 0; i < 4; i++) ui.TickPlayClock(0.25f);
        Assert.Equal(TimeSpan.FromSeconds(1), ui.gamingTime);
    }

    [Theory]
    [InlineData("MoneyShopPanel", true)]
    [InlineData("EnergyShopPanel", true)]
    [InlineData("SettingPanel", false)]
    public void A_real_popup_covers_the_board_while_it_shows_and_only_the_shops_lighten_the_bar(string panel, bool lightens)
    {
        using var f = new UiFixture(StartStore.Debug);
        var ui = UISystem.Instance!;
        UISystem.SetState(new GameMode());
        BattleFixture.SkipPreBattleScreens();
        Assert.False(ui.lightMode);

        UISystem.Open(panel);
        f.SettleViews();
        Assert.True(UiFixture.Adapter.chooseRewardFlag);
        Assert.Equal(lightens, ui.lightMode);

        UISystem.Close(panel);
        f.SettleViews();
        f.StepSeconds(0.6f);
        Assert.False(UiFixture.Adapter.chooseRewardFlag);
        Assert.False(ui.lightMode);
    }

    /// <summary>
    /// The clock adds a second once the gathered frames reach 1 and then starts again from zero. At
    /// 0.25 the fourth frame gives exactly 1; at 0.3 it gives 1.2 and the 0.2 is dropped. Were it
    /// carried over, the next second would come at frame 7 (2.1) instead of frame 8, and the
    /// expected list would not fit both rows.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    public void The_play_clock_gains_one_second_every_fourth_frame_dropping_the_excess(float frame)
    {
        using var f = new UiFixture(StartStore.Debug);
        var ui = UISystem.Instance!;
        UISystem.SetState(new GameMode());
        BattleFixture.SkipPreBattleScreens();
        var seen = new List<double>();
        for (int i = 0; i < 12; i++)
        {
            ui.TickPlayClock(frame);
            seen.Add(ui.gamingTime.TotalSeconds);
        }
        Assert.Equal(new double[] { 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3 }, seen);

        // Outside the battle the clock holds still.
        UISystem.SetState(new ControlMode());
        // Eight frames would add two more seconds in the battle mode, so an unchanged 3 shows that
        // the clock stopped with the mode.
        for (int i = 0; i < 8; i++) ui.TickPlayClock(frame);
        Assert.Equal(3, ui.gamingTime.TotalSeconds);
    }
}
