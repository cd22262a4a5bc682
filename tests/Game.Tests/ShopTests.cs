/*
 * Buys energy and gold with money or with a simulated ad, and checks the record, the save, the
 * panels and the buttons afterwards. AdClock.Scene builds the fixture together with a clock, and
 * Sim scripts the ad shows and lists them. An ad test first waits until an ad is ready, opens a
 * shop, taps its button and steps frames until the reward reaches the record, because the reward
 * arrives some time after the tap. Panels are read after SettleViews, so that opening and closing
 * have finished.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The energy and gold shops, played through their buttons in the real scene.</summary>
[Collection("World")]
public sealed class ShopTests
{
    /// <summary>
    /// A property rather than a field, so each use asks AdClock for its present simulator instead
    /// of holding one from an earlier scene.
    /// </summary>
    private static SimRewardedAds Sim => AdClock.Sim;

    /// <summary>
    /// The money is put into the record by the edit callback, as part of building the scene, and
    /// not by a later change that the panels would have to notice.
    /// </summary>
    private static UiFixture Scene(int money, out AdClock clock) => AdClock.Scene(out clock, edit: d => d.money = money);

    private static void OpenEnergyShop(UiFixture f)
    {
        UISystem.Open<EnergyShopPanel>();
        f.SettleViews();
    }

    /// <summary>
    /// The rows stand on both sides of the price. 499 is one short, so nothing is taken and the
    /// gold shop opens; 500 is just enough and leaves 0; 1200 leaves 700. A paid purchase adds 15
    /// to buyEnergy.
    /// </summary>
    [Theory]
    [InlineData(499, 499, 0, false)]
    [InlineData(500, 0, 15, true)]
    [InlineData(1200, 700, 15, true)]
    public void Buying_energy_pays_500_gold_for_15_or_opens_the_gold_shop_and_changes_nothing(int money, int moneyAfter, int boughtAfter, bool bought)
    {
        using var f = Scene(money, out _);
        OpenEnergyShop(f);
        f.Tap("EnergyShopPanel/Window/PayBtn");
        f.SettleViews();
        Assert.Equal((moneyAfter, boughtAfter), (UiFixture.Record.money, UiFixture.Record.buyEnergy));
        Assert.False(UiFixture.Shown("EnergyShopPanel"));
        Assert.Equal(!bought, UiFixture.Shown("MoneyShopPanel"));
        if (bought) Assert.Equal(boughtAfter, Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey, "")).buyEnergy);
        // The status bar counts both to the new values.
        int energy = UiFixture.Record.energy;
        f.StepSeconds(2f);
        // Bought energy is kept apart from ordinary energy in the record, but the bar shows their
        // sum: 20 ordinary and 15 bought would read 35 before the slash. The two seconds let the
        // counting animation reach its end.
        Assert.Equal(($"{energy + boughtAfter}/{DataFlowAdapter.maxEnergy}", $"{moneyAfter}"),
            (UiFixture.Text("StatusPanel/Title/EnergyBtn/Text"), UiFixture.Text("StatusPanel/Title/MoneyBtn/Text")));
    }

    [Fact]
    public void The_energy_ad_pays_15_bought_energy_stamps_its_day_closes_the_shop_and_the_button_counts_down()
    {
        using var f = Scene(0, out var clock);
        AdClock.UntilReady(f);
        OpenEnergyShop(f);
        f.Tap("EnergyShopPanel/Window/RewardBtn");
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/Sprites"));
        f.StepUntil(() => UiFixture.Record.buyEnergy == 15, 28f, "the energy reward");
        Assert.Equal(clock.Now.DayOfYear, UiFixture.Record.lastEnergyDay);
        f.SettleViews();
        Assert.False(UiFixture.Shown("EnergyShopPanel"));
        f.StepSeconds(2f);
        // The arrivals match the default count exactly, so the reward animation ran to its end and
        // ran once.
        Assert.Equal(UIAnimSystem.DefaultCount, UIAnimSystem.Instance!.arrivals);

        // The reward is paid while the simulated ad is still up, so the test has to close it
        // before it can go on to the cooldown.
        Sim.Close();
        f.StepSeconds(1.1f);
        UISystem.Open<EnergyShopPanel>();
        // Read before the views settle, then again after: the countdown must be on the button from
        // the moment the shop opens, not only once the opening has finished.
        Assert.Matches("^[0-9]+s$", UiFixture.Text("EnergyShopPanel/Window/RewardBtn/Label"));
        f.SettleViews();
        Assert.Matches("^[0-9]+s$", UiFixture.Text("EnergyShopPanel/Window/RewardBtn/Label"));
        Assert.Same(GameTheme.Instance!.uiContent[0], UiFixture.Get<Image>("EnergyShopPanel/Window/RewardBtn").sprite);
        // A press during the cooldown only clicks.
        var device = RecordingAudioDevice.Install();
        f.Tap("EnergyShopPanel/Window/RewardBtn");
        f.StepSeconds(2f);
        Assert.Equal(1, device.Count(GameSounds.Click));
        // Still the one show from the first press, so the press during the cooldown requested no
        // second ad.
        Assert.Single(Sim.shows);
        Assert.False(UIADManager.Instance!.requestOpen);
        Assert.Equal(15, UiFixture.Record.buyEnergy);

        f.StepUntil(() => !UIADManager.Instance.isCount, 31f, "the cooldown's end");
        // One more frame after the count ends lets the button take its ready text and face.
        f.Step();
        Assert.Equal(EnergyShopPanel.ReadyText, UiFixture.Text("EnergyShopPanel/Window/RewardBtn/Label"));
        Assert.Same(GameTheme.Instance.uiContent[1], UiFixture.Get<Image>("EnergyShopPanel/Window/RewardBtn").sprite);
    }

    [Fact]
    public void The_gold_ad_pays_500_gold_to_a_player_with_none_so_an_empty_purse_can_always_go_on()
    {
        using var f = Scene(0, out _);
        AdClock.UntilReady(f);
        UISystem.Open<MoneyShopPanel>();
        f.SettleViews();
        Assert.Equal(MoneyShopPanel.ReadyText, UiFixture.Text("MoneyShopPanel/Window/PayBtn/Label"));
        f.Tap("MoneyShopPanel/Window/PayBtn");
        f.StepUntil(() => UiFixture.Record.money == 500, 28f, "the gold reward");
        f.SettleViews();
        Assert.False(UiFixture.Shown("MoneyShopPanel"));
        // The panel keeps its own display flag beside what is visible, and the two must agree
        // after the reward closes it.
        Assert.False(UISystem.GetPanel<MoneyShopPanel>()!.isDisplay);
        Assert.Equal(500, Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey, "")).money);
    }

    [Fact]
    public void A_failed_ad_leaves_the_shop_open_and_unchanged()
    {
        using var f = Scene(0, out _);
        AdClock.UntilReady(f);
        // The outcome is scripted before the tap, so that the show this tap starts is the one that
        // breaks.
        Sim.ScriptShow(SimShowOutcome.VideoError(6));
        UISystem.Open<MoneyShopPanel>();
        f.SettleViews();
        f.Tap("MoneyShopPanel/Window/PayBtn");
        // Both conditions are needed. Sim.current is also null before the show begins, so without
        // the count the wait could end at once, before any video had failed.
        f.StepUntil(() => Sim.current == null && Sim.shows.Count == 1, 10f, "the broken video");
        f.Step(2);
        f.SettleViews();
        Assert.True(UiFixture.Shown("ADWaitPanel/Window/FailTip"));
        Assert.True(UiFixture.Shown("MoneyShopPanel"));
        Assert.Equal(0, UiFixture.Record.money);
    }

    [Fact]
    public void The_gold_shops_ISCOUNT_shows_the_label_on_the_inactive_face_and_hides_it_on_the_active_one()
    {
        using var f = Scene(0, out _);
        var shop = UISystem.GetPanel<MoneyShopPanel>()!;
        var face = UiFixture.Get<Image>("MoneyShopPanel/Window/PayBtn");
        Assert.True(shop.ISCOUNT);
        // ISCOUNT starts true, so trying false first makes both passes real changes. True selects
        // face 0 and shows the label; false selects face 1 and hides it.
        foreach (bool value in new[] { false, true })
        {
            shop.ISCOUNT = value;
            Assert.Equal(value, shop.ISCOUNT);
            Assert.Equal(value, shop.waitText!.gameObject.activeSelf);
            Assert.Same(GameTheme.Instance!.uiContent[value ? 0 : 1], face.sprite);
        }
    }

    [Fact]
    public void One_shop_at_a_time_and_a_shop_blocks_battle_swipes_while_it_shows()
    {
        using var f = Scene(0, out _);
        // The home screen locks the board by itself. Only in the battle mode can the flag fall to
        // false and so show what a shop adds.
        UISystem.SetState(new GameMode());
        // The battle opens on its boss card: put it away, as the player would, so only the shops cover the board.
        if (UISystem.GetPanel<BossInfoPanel>() is { } info) info.View?.Hide(true);
        f.StepSeconds(0.6f);
        Assert.False(UiFixture.Adapter.chooseRewardFlag);
        OpenEnergyShop(f);
        Assert.True(UiFixture.Adapter.chooseRewardFlag);
        // The second shop is opened without closing the first. Opening must do that, and the board
        // has to stay locked through the exchange.
        UISystem.Open<MoneyShopPanel>();
        f.SettleViews();
        Assert.False(UiFixture.Shown("EnergyShopPanel"));
        Assert.True(UiFixture.Shown("MoneyShopPanel"));
        Assert.True(UiFixture.Adapter.chooseRewardFlag);
        OpenEnergyShop(f);
        Assert.False(UiFixture.Shown("MoneyShopPanel"));
        f.Tap("EnergyShopPanel/Window/BackBtn");
        f.SettleViews();
        Assert.False(UiFixture.Shown("EnergyShopPanel"));
        Assert.False(UiFixture.Adapter.chooseRewardFlag);
    }

    [Fact]
    public void An_energy_cost_that_cannot_be_paid_opens_the_energy_shop_and_the_status_bar_buttons_open_both()
    {
        using var f = Scene(0, out _);
        UiFixture.Record.energy = 0;
        // A refused cost returns false and opens the energy shop from inside the same call, so a
        // caller has only to stop.
        Assert.False(DataManager.Instance!.ModifyEnergy(-5, false));
        f.SettleViews();
        Assert.True(UiFixture.Shown("EnergyShopPanel"));
        // The handler is invoked directly because the open energy shop lies over the status bar.
        StatusPanel.moneyBtn!.onClick.Invoke();
        f.SettleViews();
        Assert.True(UiFixture.Shown("MoneyShopPanel"));
        Assert.False(UiFixture.Shown("EnergyShopPanel"));
    }
}
