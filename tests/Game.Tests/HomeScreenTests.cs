/*
 * Drives the title menu and the home screen with taps, key presses and drags on named UI paths,
 * then checks the panels, the live record and what was saved. Most tests start from Home, which
 * seeds the record and lands on the home screen; the static properties below it look the
 * carousel's objects up again at every read, so they show the state after the latest tap. The page
 * index, the UI system, the record and the preferences are static and shared, so fixtures are held
 * in a using and the class belongs to the "World" collection, whose tests xUnit does not run in
 * parallel with one another. Claims about saving are checked against RecordWorld.Stored or after
 * Prefs.Reload, not against the live record alone.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The title menu, the home screen and its level carousel, played through the real scene.</summary>
[Collection("World")]
public sealed class HomeScreenTests
{
    private const string Carousel = "ControlPanel/LevelPanel";
    private const string Start = "ControlPanel/StartBtn";

    /// <summary>A player past the tutorial on the home screen, stamped today so the energy clock leaves the energy alone.</summary>
    private static UiFixture Home(int maxLevel, int currentLevel = 0, int energy = 50, int buyEnergy = 0)
    {
        // The callback overwrites fields of the record that the fixture starts from. isGaming has
        // to be false here, since these tests need the home screen and not a battle in progress.
        var f = new UiFixture(StartStore.TutorialDoneInterrupted, d =>
        {
            d.maxLevel = maxLevel;
            d.currentLevel = currentLevel;
            d.isGaming = false;
            d.energy = energy;
            d.buyEnergy = buyEnergy;
            // DayOfYear gives 69 here (31 + 28 + 10), and the time below is noon. Both must agree
            // with the fixture's clock, or the exact energy numbers asserted in the tests could
            // drift.
            d.lastAutoEnergyDay = new DateTime(2025, 3, 10).DayOfYear;
            d.lastAutoEnergyTime = new TimeTriple(12, 0, 0);
        });
        // Checked here so that a start in the wrong mode fails at once, not later as a puzzling
        // wrong title or page.
        Assert.Equal("ControlMode", UiFixture.Mode);
        f.SettleViews();
        return f;
    }

    private static ChoseAnimPanel Pages => UiFixture.Get<ChoseAnimPanel>(Carousel);
    private static string Title => UiFixture.Text(Carousel + "/Card/LevelText");
    /// <summary>
    /// activeSelf is the object's own flag, so this and Badge tell what the panel decided for the
    /// page even if a parent is hidden.
    /// </summary>
    private static bool Masked => UiFixture.Find(Carousel + "/Card/Mask").gameObject.activeSelf;
    private static bool Badge => UiFixture.Find(Start + "/Cost").gameObject.activeSelf;
    private static Sprite? StartGround => UiFixture.Get<Image>(Start + "/Bg").sprite;
    /// <summary>
    /// The card has two pictures and the visible one can be either. LeftImg is used if its object
    /// is active; otherwise the colour comes from RightImg, without checking that one.
    /// </summary>
    private static Color ShownIcon
    {
        get
        {
            var l = UiFixture.Get<Image>(Carousel + "/Card/LeftImg");
            return l.gameObject.activeSelf ? l.color : UiFixture.Get<Image>(Carousel + "/Card/RightImg").color;
        }
    }
    private static Color Arrow(string side) => UiFixture.Get<Image>($"{Carousel}/{side}Btn/Arrow").color;
    /// <summary>
    /// The tint expected on an arrow that has no page left on its side; an arrow that can still
    /// page is white.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void A_new_player_has_two_pages_the_tutorial_open_and_the_next_level_locked()
    {
        // The carousel shows the levels reached plus one locked page, so maxLevel 0 gives pages 0
        // and 1. The same sum gives 5 pages for maxLevel 3 and 12 for maxLevel 10.
        using var f = Home(maxLevel: 0);
        var theme = GameTheme.Instance!;
        Assert.Equal(2, Pages.allLevelIcon.Count);
        Assert.Equal(2, UiFixture.Find(Carousel + "/Dots").childCount);
        Assert.Equal(("新手关卡", false, false), (Title, Masked, Badge));
        // uiContent[1] is the button ground of a page that can be started and uiContent[0] that of
        // one that cannot. Assert.Same compares references, so a different sprite that merely
        // looks alike would fail.
        Assert.Same(theme.uiContent[1], StartGround);
        Assert.Equal((Grey, Color.white), (Arrow("Left"), Arrow("Right")));
        Assert.Equal(Color.white, ShownIcon);

        f.Tap(Carousel + "/RightBtn");
        // Page 1 lies above maxLevel 0, so the locked look follows: replaced title, mask, dark
        // icon and no cost badge.
        Assert.Equal(1, ChoseAnimPanel.index);
        Assert.Equal(("未解锁", true, false), (Title, Masked, Badge));
        Assert.Same(theme.uiContent[0], StartGround);
        Assert.Equal(Color.black, ShownIcon);
        Assert.Equal(theme.gameColor[3], UiFixture.Get<Image>(Carousel + "/Card/Bg").color);
        Assert.Equal((Color.white, Grey), (Arrow("Left"), Arrow("Right")));
        // The dots have to follow the arrow as well: dot 1 belongs to page index 1.
        Assert.True(UiFixture.Find(Carousel + "/Dots").GetChild(1).gameObject.GetComponent<Toggle>()!.isOn);

        // Past the last page the arrow shakes and the page stays.
        f.Tap(Carousel + "/RightBtn");
        Assert.Equal(1, ChoseAnimPanel.index);
        Assert.True(UiFixture.Get<UIAnimator>(Carousel + "/RightBtn/Arrow").isPlaying);
    }

    /// <summary>
    /// The two rows sit on either side of the unlock: at maxLevel 10 the page can be seen but not
    /// started, at 11 it can.
    /// </summary>
    [Theory]
    [InlineData(10, false, "")]
    [InlineData(11, true, "x10")]
    public void The_boss_rush_page_stays_covered_and_dark_and_opens_at_the_highest_level_eleven(int maxLevel, bool open, string cost)
    {
        using var f = Home(maxLevel, currentLevel: 11);
        // At maxLevel 10 this is 10 + 2. At 11 the count stays 12 and does not grow to 13, because
        // the boss rush is the last page.
        Assert.Equal(12, Pages.allLevelIcon.Count);
        // The carousel opens on currentLevel even when that page is still locked, as in the first
        // row.
        Assert.Equal(11, ChoseAnimPanel.index);
        // Title, mask and icon are the same in both rows, so only the badge and the button ground
        // show whether the page is open.
        Assert.Equal(("车轮战模式", true, Color.black), (Title, Masked, ShownIcon));
        Assert.Equal(open, Badge);
        Assert.Same(GameTheme.Instance!.uiContent[open ? 1 : 0], StartGround);
        // The text is read only when the badge is shown, so the empty cost in the first row is
        // never compared.
        if (open) Assert.Equal(cost, UiFixture.Text(Start + "/Cost/Text"));
        Assert.Equal(Grey, Arrow("Right"));
    }

    [Fact]
    public void Opening_home_again_rebuilds_one_page_and_one_dot_per_level_and_the_right_arrow_stops_at_the_last()
    {
        using var f = Home(maxLevel: 3, currentLevel: 1);
        // Leaving for another mode and coming back makes the panel build its pages a second time.
        // Pages or dots added to the old ones would show up as ten where five are expected.
        UISystem.SetState(new UpdateMode());
        f.SettleViews();
        UISystem.SetState(new ControlMode());
        f.SettleViews();
        // Each page wears the picture of its level's boss.
        Assert.Equal(Enumerable.Range(0, 5).Select(UiFixture.Adapter.GetUnitSprite), Pages.allLevelIcon);
        var dots = UiFind.LiveChildren<Toggle>(UiFixture.Find(Carousel + "/Dots"));
        // Select runs afresh in each assert, so the same toggles are read again after the taps
        // below.
        Assert.Equal(new[] { false, true, false, false, false }, dots.Select(d => d.isOn));
        // From page 1 only three taps can move (to 2, 3 and 4); the other three must leave the
        // index at 4.
        for (int i = 0; i < 6; i++) f.Tap(Carousel + "/RightBtn");
        Assert.Equal(4, ChoseAnimPanel.index);
        Assert.Equal(new[] { false, false, false, false, true }, dots.Select(d => d.isOn));
        Assert.Equal("未解锁", Title);
        Assert.Equal(Grey, Arrow("Right"));
    }

    [Fact]
    public void Page_titles_follow_the_level_and_the_cost_badge_reads_five_on_a_challenge()
    {
        using var f = Home(maxLevel: 3, currentLevel: 2);
        Assert.Equal(5, Pages.allLevelIcon.Count);
        // Page 2 is below maxLevel 3, so it is unmasked and carries a cost, unlike the tutorial
        // page reached below.
        Assert.Equal(("挑战1-2", false, true), (Title, Masked, Badge));
        Assert.Equal("x5", UiFixture.Text(Start + "/Cost/Text"));
        f.Tap(Carousel + "/LeftBtn");
        f.Tap(Carousel + "/LeftBtn");
        // Two steps left lead from page 2 to page 0. The badge is off there because the tutorial
        // is free, not because the page is locked.
        Assert.Equal(("新手关卡", false), (Title, Badge));
        Assert.Equal(Grey, Arrow("Left"));
    }

    [Fact]
    public void The_A_and_D_keys_page_only_on_the_home_screen()
    {
        using var f = Home(maxLevel: 3, currentLevel: 1);
        // Starting on page 1 leaves room on both sides: D goes to 2, then A twice goes through 1
        // to 0.
        f.PressKey(KeyCode.D);
        Assert.Equal(2, ChoseAnimPanel.index);
        f.PressKey(KeyCode.A);
        f.PressKey(KeyCode.A);
        Assert.Equal(0, ChoseAnimPanel.index);

        UISystem.SetState(new UpdateMode());
        // There are pages to the right of 0, so D would move the index to 1 if the key were still
        // heard outside the home screen.
        f.PressKey(KeyCode.D);
        Assert.Equal(0, ChoseAnimPanel.index);
    }

    [Fact]
    public void A_sideways_drag_pages_a_vertical_one_or_a_press_that_does_not_move_changes_nothing()
    {
        using var f = Home(maxLevel: 3, currentLevel: 1);
        var area = UiFixture.Get<DragSliderArea>(Carousel + "/Card");
        // Dragging left brings the next page, 1 to 2; the 30 units of height do not matter as the
        // sideways part is larger. The drag of +200 further down goes back to 1.
        f.Drag(Carousel + "/Card", new Vector2(-120, 30));
        Assert.Equal(2, ChoseAnimPanel.index);
        // A drag that turned the page resets its start point.
        Assert.Equal(Vector2.Zero, area.beginPos);
        f.Drag(Carousel + "/Card", new Vector2(200, 0));
        Assert.Equal(1, ChoseAnimPanel.index);

        // Here the vertical part (200) outweighs the sideways part (40). Page 1 has neighbours on
        // both sides, so a wrong turn in either direction would change the index.
        f.Drag(Carousel + "/Card", new Vector2(40, -200));
        Assert.Equal(1, ChoseAnimPanel.index);
        Assert.NotEqual(Vector2.Zero, area.beginPos);   // a vertical swipe keeps what it read

        // The start point kept from the vertical swipe is still set at this moment, so this also
        // checks that a tap, or a press held for ten steps, is not measured against that old
        // point.
        f.Tap(Carousel + "/Card");
        f.Press(Carousel + "/Card");
        f.Step(10);
        f.Release();
        Assert.Equal(1, ChoseAnimPanel.index);
    }

    [Fact]
    public void Starting_a_level_spends_its_energy_saves_the_battle_and_reloads_into_it()
    {
        using var f = Home(maxLevel: 3, currentLevel: 0);
        // The page is moved off the saved currentLevel 0 first, so the level 1 stored below can
        // only come from the page on show.
        f.Tap(Carousel + "/RightBtn");
        // Kept so that the wait below can tell the reloaded scene from this one.
        var homeScene = UISystem.Instance!;
        // A strategy left over in the record from an earlier battle does not come along.
        UiFixture.Record.activeBuff.Add(new GameBuff(GameBuffCenter.Instance!.allGameBuff.First(b => b.id == "1")));
        f.Tap(Start);

        // Read before waiting for the new scene: the battle must already be saved, with 50 - 5 =
        // 45 energy, because the reloaded scene starts from the store.
        var stored = RecordWorld.Stored();
        Assert.Equal((45, true, 1), (stored.GetProperty("energy").GetInt32(), stored.GetProperty("isGaming").GetBoolean(), stored.GetProperty("currentLevel").GetInt32()));
        Assert.Equal(0, stored.GetProperty("activeBuff").GetArrayLength());
        // IsInitialized is tested first because the later conditions read Instance, which the
        // reload replaces.
        f.StepUntil(() => UISystem.IsInitialized && UISystem.Instance != homeScene && UISystem.Instance!.showUI, 2f, "the reloaded scene");
        Assert.Equal("GameMode", UiFixture.Mode);
        Assert.True(GameRoundCtr.Instance!.startFlag);
        Assert.Equal(1, GameRoundCtr.Instance.curLevel);
        // Still 45 after the reload: entering the saved battle must not charge the energy a second
        // time.
        Assert.Equal(45, UiFixture.Record.energy);
        BattleFixture.SkipPreBattleScreens();
        f.StepUntil(() => GameRoundCtr.Instance.fsm.State == FlowStates.RoundInput && GameAdapter.InputOpen, 5f, "the first swipe");
    }

    [Theory]
    [InlineData(11, 11, 20, 10)]     // the boss rush costs ten
    [InlineData(3, 0, 0, 0)]         // the tutorial costs nothing, even with no energy
    public void Each_level_costs_its_own_energy(int maxLevel, int level, int energy, int left)
    {
        using var f = Home(maxLevel, currentLevel: level, energy: energy);
        f.Tap(Start);
        // Compared with the store, so the cost has been saved and not only taken from the live
        // record: 20 - 10 = 10 for the rush, 0 - 0 = 0 for the tutorial.
        Assert.Equal(left, RecordWorld.Stored().GetProperty("energy").GetInt32());
        f.StepUntil(() => UiFixture.Mode == "GameMode" && GameRoundCtr.Instance!.startFlag, 2f, "the battle");
        Assert.Equal(level, GameRoundCtr.Instance!.curLevel);
    }

    [Fact]
    public void A_locked_page_cannot_be_started()
    {
        // The default 50 energy would pay for the level, so only the lock can be what refuses the
        // start.
        using var f = Home(maxLevel: 1, currentLevel: 1);
        f.Tap(Carousel + "/RightBtn");
        Assert.Equal("未解锁", Title);
        var scene = UISystem.Instance!;
        f.Tap(Start);
        // A few steps give a wrongly started reload time to happen before the scene is compared.
        f.Step(3);
        Assert.Same(scene, UISystem.Instance);
        Assert.Equal(("ControlMode", 50, false), (UiFixture.Mode, UiFixture.Record.energy, UiFixture.Record.isGaming));
    }

    [Fact]
    public void Too_little_energy_asks_for_the_energy_shop_and_spends_nothing()
    {
        // Level 2 is unlocked and costs five, so an energy of 3 is the only thing in the way.
        using var f = Home(maxLevel: 3, currentLevel: 2, energy: 3, buyEnergy: 1);
        // The request is static; clearing it keeps a value left by an earlier opening from passing
        // the check below.
        UISystem.lastOpenRequest = null;
        var scene = UISystem.Instance!;
        f.Tap(Start);
        f.Step(3);
        Assert.Equal("EnergyShopPanel", UISystem.lastOpenRequest);
        Assert.Same(scene, UISystem.Instance);
        Assert.Equal((3, 1, false), (UiFixture.Record.energy, UiFixture.Record.buyEnergy, UiFixture.Record.isGaming));
        // The store is checked too, since a cost taken and then given back in memory could still
        // have been saved.
        Assert.Equal(3, RecordWorld.Stored().GetProperty("energy").GetInt32());
    }

    [Fact]
    public void The_achievement_dot_shows_a_claimable_achievement_and_its_button_clears_it()
    {
        using var f = Home(maxLevel: 1);
        var system = CollectSystem.Instance!;
        // The first start's daily login goal is claimable at once; set the goals aside so only the one added below counts.
        system.ActiveCollects.Clear();
        // Setting the same mode again makes the panel decide afresh whether to show the dot, which
        // is why it is repeated after each change of the count.
        UISystem.SetState(new ControlMode());
        f.SettleViews();
        Assert.False(UiFixture.Shown("ControlPanel/CollectBtn/Border"));
        var kills = CollectString.击杀弓兵;
        // A target of 3 at level 0: one short shows no dot, exactly 3 shows it.
        system.ActiveCollects.Add(new Collect { id = ((int)kills).ToString(), baseValue = 3, buffValue = 5, requireCount = 3 });
        system.SetCollectCount(kills, 2);
        UISystem.SetState(new ControlMode());
        f.SettleViews();
        Assert.False(UiFixture.Shown("ControlPanel/CollectBtn/Border"));
        system.SetCollectCount(kills, 3);
        UISystem.SetState(new ControlMode());
        f.SettleViews();
        Assert.True(UiFixture.Shown("ControlPanel/CollectBtn/Border"));
        // [^1] is the goal added above. Its count equals its requirement, so reaching the target
        // is enough and passing it is not needed.
        Assert.Equal((3, 3), (system.ActiveCollects[^1].currentCount, system.ActiveCollects[^1].requireCount));

        f.Tap("ControlPanel/CollectBtn");
        Assert.Equal("CollectMode", UiFixture.Mode);
        Assert.False(ControlPanel.showCollectTip);
        // The border's own flag is read, because Shown could also be false merely from the home
        // screen being hidden by now.
        Assert.False(UiFixture.Find("ControlPanel/CollectBtn/Border").gameObject.activeSelf);

        UISystem.SetState(new ControlMode());
        f.Tap("ControlPanel/UpdateBtn");
        Assert.Equal("UpdateMode", UiFixture.Mode);
    }

    [Fact]
    public void The_erase_button_warns_on_the_first_press_and_only_a_second_within_the_warning_empties_the_store_and_quits()
    {
        using var f = Home(maxLevel: 2);
        const string Caption = "ControlPanel/ClearBtn/Label";
        // A key outside the game record, to show that the erase empties the whole store and not
        // just the save.
        Prefs.SetString("other", "kept until the erase");
        // A file beside the store in the same folder, which the erase must leave alone.
        var notes = Path.Combine(Prefs.Folder, "notes.txt");
        File.WriteAllText(notes, "not the store's");
        Assert.Equal(ControlPanel.ClearText, UiFixture.Text(Caption));

        // A first press only warns; left alone, the warning goes and the next press warns again.
        f.Tap("ControlPanel/ClearBtn");
        Assert.Equal(ControlPanel.ClearWarnText, UiFixture.Text(Caption));
        // Just past the warning's length, so the next tap counts as a first press again.
        f.StepSeconds(ControlPanel.ClearConfirmSeconds + 0.1f);
        Assert.Equal(ControlPanel.ClearText, UiFixture.Text(Caption));
        f.Tap("ControlPanel/ClearBtn");
        Assert.False(Application.quitRequested);
        // Reloading drops what is held in memory, so the key found next is really in the stored
        // file.
        Prefs.Reload();
        Assert.True(Prefs.HasKey(DataSave.saveKey));
        Assert.Equal(2, UiFixture.Record.maxLevel);

        // The second press within the warning erases the store's entries, nothing else, and quits.
        f.StepSeconds(ControlPanel.ClearConfirmSeconds - 0.5f);
        // Half a second before the warning given by the previous tap runs out, so this one
        // confirms it.
        f.Tap("ControlPanel/ClearBtn");
        Assert.True(Application.quitRequested);
        Prefs.Reload();
        Assert.False(Prefs.HasKey(DataSave.saveKey));
        Assert.False(Prefs.HasKey("other"));
        Assert.Equal("not the store's", File.ReadAllText(notes));
        // A change of money normally saves the record. After an erase it must not, or the deleted
        // save would come back before the game has quit.
        DataManager.Instance!.ModifyMoney(10, false);
        Prefs.Reload();
        Assert.False(Prefs.HasKey(DataSave.saveKey));
    }

    [Fact]
    public void An_erase_the_disk_refuses_does_not_quit_tells_the_player_and_loses_nothing()
    {
        using var f = Home(maxLevel: 2);
        const string Caption = "ControlPanel/ClearBtn/Label";
        Prefs.SetString("other", "kept through the failed erase");
        var store = Prefs.FilePath;
        // A folder where the store file goes: no write lands, whoever runs the test.
        File.Move(store, store + ".moved");
        // The store's path is now a directory, so the write that the erase needs fails. The real
        // file waits under another name and is put back below.
        Directory.CreateDirectory(store);

        f.Tap("ControlPanel/ClearBtn");
        // The first tap warns and the second, at once, confirms; only then is the erase tried and
        // refused.
        f.Tap("ControlPanel/ClearBtn");
        Assert.False(Application.quitRequested);
        // The flag has to stay false, since the saving checked at the end of this test must go on.
        Assert.False(DataSave.Erased);
        Assert.True(UiFixture.Shown(Caption));
        Assert.Equal(ControlPanel.ClearFailText, UiFixture.Text(Caption));
        // The run keeps its entries too: nothing of them waits on the folder being mended.
        Assert.Equal("kept through the failed erase", Prefs.GetString("other"));
        // The failure text has its own duration, after which the button returns to its normal
        // caption.
        f.StepSeconds(ControlPanel.ClearFailSeconds + 0.1f);
        Assert.Equal(ControlPanel.ClearText, UiFixture.Text(Caption));

        // Delete without the recursive flag throws on a folder that is not empty, so this also
        // fails if something was written inside it.
        Directory.Delete(store);
        File.Move(store + ".moved", store);
        Prefs.Reload();
        Assert.Equal(2, RecordWorld.Stored().GetProperty("maxLevel").GetInt32());
        Assert.Equal("kept through the failed erase", Prefs.GetString("other"));
        // And the game saves on as before: the failed erase stopped nothing.
        int money = UiFixture.Record.money;
        // The same call that saves nothing after a successful erase must reach the disk here.
        DataManager.Instance!.ModifyMoney(10, false);
        Prefs.Reload();
        Assert.Equal(money + 10, RecordWorld.Stored().GetProperty("money").GetInt32());
        Assert.Equal("kept through the failed erase", Prefs.GetString("other"));
    }

    [Fact]
    public void New_game_on_the_title_plays_the_tutorial_at_once_for_no_energy()
    {
        using var f = new UiFixture(StartStore.None);
        // With no save there is nothing to continue, so the button is hidden.
        Assert.False(UiFixture.Find("MenuPanel/NextBtn").gameObject.activeSelf);
        f.Tap("MenuPanel/NewBtn");
        Assert.Equal("GameMode", UiFixture.Mode);
        Assert.True(GameRoundCtr.Instance!.startFlag);
        Assert.Equal(0, GameRoundCtr.Instance.curLevel);
        // Lets the menu finish going away before its visibility is checked.
        f.SettleViews();
        Assert.False(UiFixture.Shown("MenuPanel/NewBtn"));
        Assert.Equal(50, UiFixture.Record.energy);
        // Starting the tutorial from the title writes no save yet, so after a reload the key is
        // still missing.
        Prefs.Reload();
        Assert.False(Prefs.HasKey(DataSave.saveKey));
    }

    [Fact]
    public void Continue_is_offered_only_with_a_save_and_goes_to_the_home_screen()
    {
        // A save whose tutorial is not finished is already enough for the button to be offered; it
        // leads to the home screen and not straight into a battle.
        using var f = new UiFixture(StartStore.TutorialPending);
        Assert.Equal("MenuMode", UiFixture.Mode);
        f.Tap("MenuPanel/NextBtn");
        Assert.Equal("ControlMode", UiFixture.Mode);
        f.SettleViews();
        Assert.True(UiFixture.Shown(Start));
        Assert.False(UiFixture.Shown("MenuPanel/NewBtn"));
    }
}
