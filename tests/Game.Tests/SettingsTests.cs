/*
 * Opens the settings popup through the status bar's button and checks what its exit button and
 * switches do to the record, the saved text and the sound. OpenSettings works on a HeadlessHost,
 * so home screen tests and battle tests can share it. A save is checked by parsing the text stored
 * under DataSave.saveKey, which tells a written change from one held only in UiFixture.Record.
 * Where sounds are counted, the recording device is installed after the popup is open, so the
 * sounds of opening it stay out of the count.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The settings popup, opened from the status bar's button.</summary>
[Collection("World")]
public sealed class SettingsTests
{
    /// <summary>
    /// Paths name the objects from the panel down, and tests append a child such as the label or
    /// the knob. Renaming an object in the hierarchy breaks the lookup.
    /// </summary>
    private const string Exit = "SettingPanel/Window/Actions/ExitBtn";
    private const string Audio = "SettingPanel/Window/Body/Panel/AudioRow/AudioTog";

    /// <summary>
    /// The 0.4 s lets the popup finish opening before the caller reads it or taps inside it.
    /// </summary>
    private static void OpenSettings(HeadlessHost host)
    {
        host.Tap(UiFixture.ScreenPoint("StatusPanel/Title/SetBtn"));
        host.StepSeconds(0.4f);
    }

    [Fact]
    public void On_the_home_screen_the_exit_saves_and_quits()
    {
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => d.isGaming = false);
        OpenSettings(f.host);
        Assert.True(UiFixture.Shown("SettingPanel/Window"));
        Assert.Equal("退出游戏", UiFixture.Text(Exit + "/Label"));
        UiFixture.Record.money = 321;   // a change no save has written yet
        f.Tap(Exit);
        Assert.True(Application.quitRequested);
        // Parsing the stored text, not the live record, proves that the exit wrote the save before
        // it asked to quit.
        Assert.Equal(321, Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!.money);
    }

    /// <summary>
    /// The same button has two meanings: it quits from the home screen but leads home from a
    /// battle. Level 0 is the tutorial, where the button must be inactive and the test ends early.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void In_a_battle_the_exit_goes_home_and_in_the_tutorial_there_is_none(int level, bool exitShown)
    {
        using var f = new BattleFixture(level);
        f.StepSeconds(1f);
        UiFixture.Record.money = 777;
        OpenSettings(f.host);
        Assert.True(UISystem.Instance!.maskMode);   // the board is covered: swipes wait
        // activeSelf reads the button's own switch, so the result does not depend on whether its
        // parents are showing.
        Assert.Equal(exitShown, UiFixture.Find(Exit).gameObject.activeSelf);
        if (!exitShown) return;
        Assert.Equal("返回主菜单", UiFixture.Text(Exit + "/Label"));
        f.host.Tap(UiFixture.ScreenPoint(Exit));
        f.StepSeconds(0.5f);
        Assert.Equal("ControlMode", UiFixture.Mode);
        Assert.False(Application.quitRequested);
        // The money changed during the battle must survive the way home. A return that loaded an
        // older save would lose the 777.
        Assert.Equal(777, UiFixture.Record.money);
        Assert.False(UiFixture.Shown("SettingPanel/Window"));
        Assert.Equal(0, f.host.ExceptionCount);
    }

    [Fact]
    public void Sound_off_is_saved_at_once_and_silences_every_sound_from_its_own_click_on()
    {
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => d.isGaming = false);
        OpenSettings(f.host);
        var device = RecordingAudioDevice.Install();
        Assert.True(UiFixture.Get<Toggle>(Audio).isOn);
        f.Tap(Audio);
        Assert.False(UiFixture.Record.audio);
        Assert.False(Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!.audio);
        // A direct sound and the interface click are separate calls into AudioCenter, and both
        // must respect the switch.
        AudioCenter.PlayAudio(GameSounds.Hit, AudioCenter.AudioType.GameSfx, false, 1, 0);
        AudioCenter.PlayUIClick();
        f.StepSeconds(0.2f);   // past the switches' click throttle
        Assert.Empty(device.played);

        f.Tap(Audio);
        Assert.True(UiFixture.Record.audio);
        Assert.Single(device.played);   // switching back on clicks
    }

    [Fact]
    public void A_switch_knob_stands_right_while_on_and_left_while_off()
    {
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => d.isGaming = false);
        OpenSettings(f.host);
        // Gives the knob's centre as a fraction of the track's width, from 0 at the left edge to 1
        // at the right. A track at x 100 with width 80 and a knob centred at 156 gives 56 / 80 =
        // 0.7. The rectangles are looked up on every call because the knob moves.
        float KnobMiddle()
        {
            var track = UiFixture.Find(Audio).WorldRect;
            return (UiFixture.Find(Audio + "/Knob").WorldRect.Center.X - track.x) / track.width;
        }
        Assert.True(UiFixture.Record.audio);
        Assert.InRange(KnobMiddle(), 0.6f, 1f);
        f.Tap(Audio);
        // The knob needs time to slide before it is measured. The accepted ranges leave a gap from
        // 0.4 to 0.6, so a knob stuck in the middle fails either way.
        f.host.StepSeconds(0.3f);
        Assert.False(UiFixture.Record.audio);
        Assert.InRange(KnobMiddle(), 0f, 0.4f);
        f.Tap(Audio);
        f.host.StepSeconds(0.3f);
        Assert.InRange(KnobMiddle(), 0.6f, 1f);
    }

    [Fact]
    public void Two_switches_flipped_within_a_tenth_of_a_second_click_once()
    {
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => d.isGaming = false);
        OpenSettings(f.host);
        const string vibration = "SettingPanel/Window/Body/Panel/VibrationRow/VibrationTog";
        var device = RecordingAudioDevice.Install();
        f.Tap(vibration);
        f.Tap(vibration);
        // Two flips bring the switch back to on, so both taps took effect and only the second
        // click sound was held back.
        Assert.True(UiFixture.Record.vibration);
        Assert.Equal(1, device.Count(GameSounds.Click));
        f.StepSeconds(0.2f);
        f.Tap(vibration);
        Assert.Equal(2, device.Count(GameSounds.Click));
    }

    [Theory]
    [InlineData("MoneyShopPanel")]
    [InlineData("EnergyShopPanel")]
    public void Opening_the_settings_over_a_shop_closes_the_shop(string shop)
    {
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => d.isGaming = false);
        UISystem.Open(shop);
        f.SettleViews();
        Assert.True(UiFixture.Shown(shop));
        // The shop's dim lies over the status bar, so the registry opens the settings as the bar's button does.
        UISystem.Open(nameof(SettingPanel));
        f.SettleViews();
        Assert.False(UiFixture.Shown(shop));
        Assert.True(UiFixture.Shown("SettingPanel/Window"));
        Assert.Equal(0, f.host.ExceptionCount);
    }

    /// <summary>
    /// Vibration starts off and sound on, so opening has to put one switch in each position without
    /// its handler writing to the record. Three rounds expose a handler that is added on every
    /// opening and not removed: the count would go 1, 2, 3.
    /// </summary>
    [Fact]
    public void Opening_sets_the_switches_without_changing_them_and_leaves_one_handler_each()
    {
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => { d.isGaming = false; d.vibration = false; });
        var panel = UISystem.GetPanel<SettingPanel>()!;
        for (int i = 0; i < 3; i++)
        {
            OpenSettings(f.host);
            Assert.False(UiFixture.Get<Toggle>("SettingPanel/Window/Body/Panel/VibrationRow/VibrationTog").isOn);
            Assert.Equal(1, panel.audioTog!.onValueChanged.listenerCount);
            Assert.Equal(1, panel.vibrationTog!.onValueChanged.listenerCount);
            f.Tap("SettingPanel/Window/Actions/CloseBtn");
            f.SettleViews();
            // Closing removes the handler, which is what lets the next opening add one and still
            // end with a single listener.
            Assert.Equal(0, panel.audioTog.onValueChanged.listenerCount);
        }
        Assert.False(UiFixture.Record.vibration);
        Assert.True(UiFixture.Record.audio);
    }
}
