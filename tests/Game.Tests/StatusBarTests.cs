/*
 * Checks the status bar's energy clock, its animated counters, its buttons and its look under a
 * shop. The clock rests on two stamps in the record, the day and the time of the last automatic
 * energy: a different day refills free energy to 50, and within one day each full eight minutes
 * adds one. GetEnergyTime does this work as well as returning the countdown text, so tests stamp
 * the record, fix the wall clock, then either call it directly or let frames run. Changes are
 * checked both in the live record and in the stored one.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The status bar on the home screen and its free-energy clock against a fixed wall clock.</summary>
[Collection("World")]
public sealed class StatusBarTests
{
    /// <summary>
    /// Day 69 of the year (31 + 28 + 10), the number that the day stamps are compared with.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 10, 12, 0, 0);

    private static StatusPanel Bar => UISystem.GetPanel<StatusPanel>()!;

    /// <summary>The record stamped at noon today, with this much free and bought energy.</summary>
    private static void Stamped(int free, int bought = 0, int? day = null)
    {
        // Changes only the live record, so a stored value checked later comes from the code under
        // test. The time stamp is noon whatever day is passed.
        var d = UiFixture.Record;
        d.energy = free;
        d.buyEnergy = bought;
        d.lastAutoEnergyDay = day ?? Noon.DayOfYear;
        d.lastAutoEnergyTime = new TimeTriple(12, 0, 0);
    }

    /// <summary>
    /// For example, 17 minutes hold two full steps of eight, so 40 becomes 42, and the one minute
    /// left over makes the countdown 07:00. Six hours are 45 steps, so 10 becomes 55 with nothing
    /// over.
    /// </summary>
    public static TheoryData<int, int, string, int> Clock => new()
    {
        // free energy, seconds since the stamp -> countdown, free energy after
        { 40, 7 * 60 + 59, "00:01", 40 },
        { 40, 8 * 60, "08:00", 41 },
        { 40, 17 * 60, "07:00", 42 },
        { 49, 8 * 60, "08:00", 50 },
        { 10, 6 * 3600, "08:00", 55 },     // all at once, even past the maximum
        { 40, 0, "08:00", 40 },
        { 40, 59, "07:01", 40 },
        { 40, -60, "08:00", 40 },          // the clock set back: nothing added
    };

    [Theory]
    [MemberData(nameof(Clock))]
    public void The_energy_clock_adds_one_for_every_full_eight_minutes_and_shows_the_time_to_the_next(int free, int elapsed, string shown, int after)
    {
        using var f = new UiFixture(StartStore.Debug);
        Stamped(free);
        var now = Noon.AddSeconds(elapsed);
        WallClock.SetFixed(now);

        // This call also adds the energy due and moves the stamp, so it must come before the
        // record is examined.
        Assert.Equal(shown, Bar.GetEnergyTime());
        Assert.Equal(after, UiFixture.Record.energy);
        // The stamp moves to the present time when energy was added or when the clock was set
        // back; otherwise it stays at noon, so that partial progress is not lost.
        bool restamped = after != free || elapsed < 0;
        Assert.Equal(restamped ? TimeCount.TimeToV3(now) : new TimeTriple(12, 0, 0), UiFixture.Record.lastAutoEnergyTime);
        if (restamped) Assert.Equal(after, RecordWorld.Stored().GetProperty("energy").GetInt32());
    }

    /// <summary>
    /// The row 365 to 1 shows that any difference in the day number counts as a new day, not only a
    /// larger number.
    /// </summary>
    [Theory]
    [InlineData(69, 70)]     // yesterday
    [InlineData(0, 69)]      // a new record's day stamp
    [InlineData(365, 1)]     // over the new year
    public void The_first_tick_of_a_new_day_refills_free_energy_to_fifty_and_shows_nothing(int stampDay, int today)
    {
        using var f = new UiFixture(StartStore.Debug);
        Stamped(3, 7, stampDay);
        // Day numbers start at 1, hence the subtraction: 70 gives 11 March. The hour is earlier
        // than the stamped noon, which must not matter once the day differs.
        var now = new DateTime(2025, 1, 1, 9, 30, 0).AddDays(today - 1);
        WallClock.SetFixed(now);

        Assert.Equal("", Bar.GetEnergyTime());
        // Only free energy is refilled, from 3 to 50; the 7 bought units are kept.
        Assert.Equal((50, 7), (UiFixture.Record.energy, UiFixture.Record.buyEnergy));
        Assert.Equal(today, UiFixture.Record.lastAutoEnergyDay);
        Assert.Equal(50, RecordWorld.Stored().GetProperty("energy").GetInt32());
    }

    [Fact]
    public void The_clock_runs_on_the_title_menu_while_the_bar_is_hidden_and_draws_nothing_there()
    {
        using var f = new UiFixture(StartStore.TutorialPending, d =>
        {
            d.energy = 40;
            d.lastAutoEnergyDay = Noon.DayOfYear;
            d.lastAutoEnergyTime = new TimeTriple(11, 43, 0);   // 17 minutes before noon: two steps due
        });
        f.StepSeconds(0.5f);
        Assert.Equal(nameof(MenuMode), UiFixture.Mode);
        Assert.False(UiFixture.Shown(nameof(StatusPanel)));
        Assert.Equal(42, UiFixture.Record.energy);
        Assert.Equal(42, RecordWorld.Stored().GetProperty("energy").GetInt32());

        // A full day later the time of day is noon again, so only the day stamp can cause the
        // refill to 50.
        WallClock.SetFixed(Noon.AddDays(1));
        f.StepSeconds(1.1f);
        Assert.Equal(50, UiFixture.Record.energy);
        // Forgets what was drawn earlier, so the texts collected come from the single frame
        // rendered next. The energy counter would show up as \"/50\" and the countdown by its
        // colon.
        f.host.renderer.Reset();
        f.host.renderer.recordTexts = true;
        f.Step(render: true);
        Assert.DoesNotContain(f.host.renderer.textsDrawn, t => t.Contains("/50") || t.Contains(':'));
    }

    [Fact]
    public void A_new_records_first_level_start_takes_five_and_the_battles_first_tick_refills_to_fifty()
    {
        // A new record: 50 free energy and the day stamp 0, which no day of the year equals.
        using var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => { d.isGaming = false; d.maxLevel = 1; d.currentLevel = 1; }, now: Noon);
        Assert.Equal((50, 0), (UiFixture.Record.energy, UiFixture.Record.lastAutoEnergyDay));
        f.SettleViews();
        // Kept so that the interface built by the scene reload can be told apart from the one that
        // started the level.
        var home = UISystem.Instance!;
        f.Tap("ControlPanel/StartBtn");
        Assert.Equal(45, RecordWorld.Stored().GetProperty("energy").GetInt32());

        // IsInitialized is tested first because the wait also runs through the reload, when the
        // new interface may not be ready yet.
        f.StepUntil(() => UISystem.IsInitialized && UISystem.Instance != home && UISystem.Instance!.showUI, 2f, "the reloaded battle");
        // The level start stored 45; the day stamp of 0 then differs from day 69, so the battle's
        // own bar refills to 50.
        f.StepUntil(() => UiFixture.Record.energy == 50, 2f, "the battle's status bar to refill the energy");
        Assert.Equal("GameMode", UiFixture.Mode);
        Assert.Equal(Noon.DayOfYear, UiFixture.Record.lastAutoEnergyDay);
        Assert.Equal(50, RecordWorld.Stored().GetProperty("energy").GetInt32());
        Assert.Equal("", UiFixture.Text("StatusPanel/Title/EnergyBtn/Time"));
    }

    [Fact]
    public void At_fifty_or_more_the_countdown_hides_and_the_stamp_follows_the_clock()
    {
        using var f = new UiFixture(StartStore.Debug);
        // 25 free and 30 bought make 55, so the limit of fifty is judged on the sum of both.
        Stamped(25, 30);
        WallClock.SetFixed(Noon.AddMinutes(30));
        f.StepSeconds(1.1f);
        Assert.False(UiFixture.Find("StatusPanel/Title/EnergyBtn/Time").gameObject.activeSelf);
        // Thirty minutes would be worth three units, yet none is added; the stamp moves along with
        // the clock instead.
        Assert.Equal((25, new TimeTriple(12, 30, 0)), (UiFixture.Record.energy, UiFixture.Record.lastAutoEnergyTime));

        // Dropping below fifty starts the count from that moment.
        UiFixture.Record.buyEnergy = 0;
        WallClock.SetFixed(Noon.AddMinutes(31));
        f.StepSeconds(1.1f);
        Assert.True(UiFixture.Shown("StatusPanel/Title/EnergyBtn/Time"));
        // One minute has passed since the 12:30 stamp, which leaves seven. Had the stamp stayed at
        // noon, 31 minutes would have paid out three units at once.
        Assert.Equal("07:00", UiFixture.Text("StatusPanel/Title/EnergyBtn/Time"));
        Assert.Equal(25, UiFixture.Record.energy);
    }

    [Fact]
    public void The_bar_counts_up_to_each_change_and_never_reads_its_own_label()
    {
        using var f = new UiFixture(StartStore.Debug);
        Stamped(50);
        f.StepSeconds(1.1f);
        Assert.Equal(("50/50", "500"), (UiFixture.Text("StatusPanel/Title/EnergyBtn/Text"), UiFixture.Text("StatusPanel/Title/MoneyBtn/Text")));

        // A label that holds no number does not stop the count.
        UiFixture.Get<Text>("StatusPanel/Title/MoneyBtn/Text").text = "金币";
        DataManager.Instance!.ModifyMoney(300, false);
        DataManager.Instance.ModifyEnergy(-5, false);
        // Stops partway through the count, so the label must lie strictly between the old 500 and
        // the new 800, even though its text was replaced by a word.
        f.StepSeconds(0.2f);
        int mid = int.Parse(UiFixture.Text("StatusPanel/Title/MoneyBtn/Text"));
        Assert.InRange(mid, 501, 799);
        f.StepSeconds(0.5f);
        Assert.Equal(("45/50", "800"), (UiFixture.Text("StatusPanel/Title/EnergyBtn/Text"), UiFixture.Text("StatusPanel/Title/MoneyBtn/Text")));
    }

    [Fact]
    public void Its_three_buttons_ask_for_their_panels_and_the_icons_give_the_fly_in_targets()
    {
        using var f = new UiFixture(StartStore.Debug);
        foreach (var (button, panel) in new[] { ("EnergyBtn", "EnergyShopPanel"), ("MoneyBtn", "MoneyShopPanel"), ("SetBtn", "SettingPanel") })
        {
            // Cleared for each button, so a request left by the previous one cannot pass for this
            // one's.
            UISystem.lastOpenRequest = null;
            f.Tap("StatusPanel/Title/" + button);
            Assert.Equal(panel, UISystem.lastOpenRequest);
            // The shop that opened covers the bar with its dim: close it before the next button.
            UISystem.Close(panel);
            f.SettleViews();
        }
        Assert.Equal(UiFixture.Find("StatusPanel/Title/EnergyBtn/IconContainer/Anim").WorldRect, StatusPanel.GetEnergyIconRect());
        Assert.Equal(UiFixture.Find("StatusPanel/Title/MoneyBtn/IconContainer/Anim").WorldRect, StatusPanel.GetMoneyIconRect());
        Assert.True(StatusPanel.GetEnergyIconRect().yMax <= UiRoot.CanvasRect.yMax);
        // Together with the line above, this keeps the icon inside the strip of StatusBarHeight at
        // the canvas's top edge.
        Assert.True(StatusPanel.GetEnergyIconRect().y >= UiRoot.CanvasRect.yMax - UiType.StatusBarHeight);
    }

    [Fact]
    public void A_lightening_popup_recolours_the_bar_with_the_ink_colour()
    {
        using var f = new UiFixture(StartStore.Debug);
        // True switches the bar's texts to colour entry 4 and false to entry 5. The two checks
        // read different labels, so the change has to reach more than one.
        Bar.RefreshColor(true);
        Assert.Equal(GameTheme.Instance!.gameColor[4], UiFixture.Get<Text>("StatusPanel/Title/MoneyBtn/Text").color);
        Bar.RefreshColor(false);
        Assert.Equal(GameTheme.Instance.gameColor[5], UiFixture.Get<Text>("StatusPanel/Title/SetBtn/Label").color);
    }

    [Fact]
    public void A_shop_leaves_the_bar_lit_above_its_dim_with_its_counters_on_paper()
    {
        using var f = new UiFixture(StartStore.Debug);
        // The same Image is held throughout, so the later checks see its sprite change and change
        // back.
        var ground = UiFixture.Get<Image>("StatusPanel/Title/EnergyBtn");
        Assert.Same(UiSprites.PanelCard, ground.sprite);

        f.Tap("StatusPanel/Title/EnergyBtn");
        f.SettleViews();
        Assert.True(UiFixture.Shown("EnergyShopPanel"));
        var bar = UiFixture.Find("StatusPanel/Title").WorldRect;
        // The dim must end at the bar's lower edge; half a unit is allowed for rounding.
        Assert.True(UiFixture.Find("EnergyShopPanel/Dim").WorldRect.yMax <= bar.y + 0.5f);
        Assert.Same(UiSprites.PaperCard, ground.sprite);
        Assert.Same(UiSprites.PaperCard, UiFixture.Get<Image>("StatusPanel/Title/MoneyBtn").sprite);

        // The lit bar stays in reach: its gold button swaps the shops.
        f.Tap("StatusPanel/Title/MoneyBtn");
        f.SettleViews();
        Assert.True(UiFixture.Shown("MoneyShopPanel"));
        Assert.False(UiFixture.Shown("EnergyShopPanel"));
        Assert.True(UiFixture.Find("MoneyShopPanel/Dim").WorldRect.yMax <= bar.y + 0.5f);

        UISystem.Close("MoneyShopPanel");
        f.SettleViews();
        // The panel look returns once no shop is open, even though the shop closed is not the one
        // that was opened first.
        Assert.Same(UiSprites.PanelCard, ground.sprite);
    }
}
