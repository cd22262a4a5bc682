using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The strategy upgrade screen played through the real scene.</summary>
[Collection("World")]
public sealed class UpgradeScreenTests
{
    private const string Cards = "UpdatePanel/Scroll/Viewport/Content";

    private static UiFixture Upgrades(int maxLevel, int money, Action<GameData>? edit = null)
    {
        var f = new UiFixture(StartStore.TutorialDoneInterrupted, d =>
        {
            d.maxLevel = maxLevel;
            d.isGaming = false;
            d.money = money;
            edit?.Invoke(d);
        });
        return f;
    }

    private static void Open(UiFixture f)
    {
        UISystem.SetState(new UpdateMode());
        f.SettleViews();
    }

    private static UpdateBtn Card(string id) =>
        UiFixture.Find(Cards).gameObject.GetComponentsInChildren<UpdateBtn>().Single(c => c.buff!.id == id);

    private static GameBuff Pool(string id)
    {
        Assert.True(GameBuffCenter.Instance!.GetBuff(id, out var b));
        return b!;
    }

    private static int Counter(CollectString c)
    {
        CollectSystem.Instance!.collectData.CheckData(c.ToString(), out int n);
        return n;
    }

    [Theory]
    // id, level, gold, picks/attack before -> gold after, level after, the base value read after
    [InlineData("1", 2, 200, 0, 0, 3, 0)]          // 100 + 2 x 50 = 200: paid exactly
    [InlineData("1", 2, 199, 0, 199, 2, 0)]        // one short: nothing changes, the gold shop is asked for
    [InlineData("1", 5, 9999, 0, 9999, 5, 0)]      // at the top: nothing
    [InlineData("101", 1, 500, 999, 350, 2, 999)]  // attack at its clamp: the gold is taken and the level rises
    [InlineData("104", 1, 500, 2, 50, 2, 3)]       // "104" raises the picks as "103" does
    [InlineData("105", 1, 500, 10, 50, 2, 10)]     // removals at their clamp
    public void Upgrading_pays_the_price_and_raises_the_level_and_base_value(string id, int level, int gold, int before, int goldAfter, int levelAfter, int after)
    {
        using var f = Upgrades(5, gold);
        // Set after the start, whose unlocking of the permanent strategies raised the values once already.
        var d = UiFixture.Record;
        (d.extraAtk, d.baseChose, d.baseRemove) = (id == "101" ? before : 0, id == "104" ? before : 0, id == "105" ? before : 0);
        Pool(id).currentLevel = level;
        Open(f);
        int upgrades = Counter(CollectString.策略升级);
        UISystem.lastOpenRequest = null;
        var device = RecordingAudioDevice.Install();

        Card(id).btn!.Press();

        Assert.Equal((goldAfter, levelAfter), (UiFixture.Record.money, Pool(id).currentLevel));
        int value = id switch { "101" => UiFixture.Record.extraAtk, "104" => UiFixture.Record.baseChose, "105" => UiFixture.Record.baseRemove, _ => 0 };
        Assert.Equal(after, value);
        bool paid = levelAfter > level;
        Assert.Equal(upgrades + (paid ? 1 : 0), Counter(CollectString.策略升级));
        // A paid upgrade rings the reward chime over the coins.
        Assert.Equal((paid ? 1 : 0, paid ? 1 : 0), (device.Count(GameSounds.RewardChime), device.Count(GameSounds.CoinArrival)));
        Assert.Equal(gold == 199 ? "MoneyShopPanel" : null, UISystem.lastOpenRequest);
        if (paid) Assert.Equal(levelAfter, Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!.allGameBuff.Single(b => b.id == id).currentLevel);
        if (id == "104") Assert.Equal("战备：3", UiFixture.Text("UpdatePanel/Values/Value2"));
    }

    [Fact]
    public void The_card_shows_the_new_level_and_price_and_the_top_level_counts_once_its_fill_ends()
    {
        using var f = Upgrades(5, 5000);
        Pool("1").currentLevel = 2;
        Open(f);
        var card = Card("1");
        card.btn!.Press();
        Assert.Equal("【强攻令-LV.3】", card.buffName!.text);
        Assert.Equal("x250", card.price!.text);

        Pool("1").currentLevel = 4;
        int maxed = Counter(CollectString.策略满级);
        card.btn.Press();
        Assert.Equal("【强攻令-LV.Max】", card.buffName.text);
        Assert.False(card.priceBtn!.activeSelf);
        Assert.True(card.buffLockText!.gameObject.activeSelf);
        Assert.Equal("已满级", card.buffLockText.text);
        Assert.Equal(maxed, Counter(CollectString.策略满级));
        f.StepSeconds(1f);
        Assert.Equal(maxed + 1, Counter(CollectString.策略满级));
        card.btn.Press();   // at the top a tap does nothing more
        f.StepSeconds(1f);
        Assert.Equal(maxed + 1, Counter(CollectString.策略满级));
    }

    [Fact]
    public void A_strategy_brought_to_its_top_still_counts_when_the_tab_changes_before_its_fill_ends()
    {
        using var f = Upgrades(5, 5000);
        Pool("1").currentLevel = 4;
        Open(f);
        int maxed = Counter(CollectString.策略满级);
        Card("1").btn!.Press();
        // The next tab rebuilds the list at once, destroying the card whose fill still runs.
        f.PressKey(KeyCode.D);
        f.Step(2);
        Assert.Equal(1, UISystem.GetPanel<UpdatePanel>()!.togIndex);
        f.StepSeconds(1f);
        Assert.Equal(maxed + 1, Counter(CollectString.策略满级));
        // Back on the first tab the strategy is at its top and nothing more is counted.
        f.PressKey(KeyCode.A);
        f.StepSeconds(1f);
        Assert.Equal(maxed + 1, Counter(CollectString.策略满级));
    }

    [Fact]
    public void Locked_cards_name_the_level_to_clear_and_the_gold_redraws_what_can_be_paid()
    {
        using var f = Upgrades(3, 150);
        Open(f);
        var locked = Card("7");    // unlocks after level 3
        Assert.True(locked.isLock);
        Assert.Equal("通关1-3后解锁", locked.buffLockText!.text);
        Assert.Equal("【疾风之势】", locked.buffName!.text);
        Assert.True(locked.freeTip!.activeSelf);
        Assert.False(locked.priceBtn!.activeSelf);

        var theme = GameTheme.Instance!.uiContent;
        var common = Card("1");   // level 1: 150 gold
        Assert.Same(theme[1], common.bg!.sprite);
        DataManager.Instance!.ModifyMoney(-1, true);
        Assert.Same(theme[0], common.bg.sprite);
    }

    [Fact]
    public void A_tutorial_player_sees_the_first_levels_strategies_locked_behind_the_tutorial()
    {
        using var f = Upgrades(0, 0);
        Open(f);
        Assert.Equal("通关新手关卡后解锁", Card("101").buffLockText!.text);
        Assert.Equal("血量：6", UiFixture.Text("UpdatePanel/Values/Value0"));
    }

    [Fact]
    public void Tabs_page_with_the_keys_and_long_sideways_swipes_only()
    {
        using var f = Upgrades(5, 0);
        Open(f);
        var panel = UISystem.GetPanel<UpdatePanel>()!;
        int all = UiFixture.Find(Cards).childCount;
        f.PressKey(KeyCode.A);
        f.Step(2);
        Assert.Equal(3, panel.togIndex);
        Assert.All(UiFixture.Find(Cards).gameObject.GetComponentsInChildren<UpdateBtn>(), c => Assert.Equal(BuffActionTime.被动, c.buff!.buffActionTime));
        Assert.True(UiFixture.Find(Cards).childCount < all);
        // A card made while the screen shows still answers: with no gold it asks for the gold shop.
        UISystem.lastOpenRequest = null;
        UiFixture.Find(Cards).gameObject.GetComponentsInChildren<UpdateBtn>().First(c => !c.isLock).btn!.Press();
        Assert.Equal("MoneyShopPanel", UISystem.lastOpenRequest);
        // The gold shop that opened covers the screen with its dim: close it before swiping.
        UISystem.Close("MoneyShopPanel");
        f.SettleViews();

        float h = Screen.height / UiRoot.ScaleFactor;
        f.Drag("UpdatePanel/Scroll", new Vector2(-0.03f * h, 0));
        Assert.Equal(3, panel.togIndex);
        f.Drag("UpdatePanel/Scroll", new Vector2(-0.08f * h, 0));
        Assert.Equal(0, panel.togIndex);
        f.Drag("UpdatePanel/Scroll", new Vector2(0.08f * h, 0));
        Assert.Equal(3, panel.togIndex);

        // Each open starts again on the first tab.
        f.Tap("UpdatePanel/BackBtn");
        Assert.Equal("ControlMode", UiFixture.Mode);
        Open(f);
        Assert.Equal(0, panel.togIndex);
        Assert.True(UiFixture.Get<Toggle>("UpdatePanel/Tabs/Tog0").isOn);
        f.Tap("UpdatePanel/SkinBtn");
        Assert.Equal("SkinMode", UiFixture.Mode);
    }

    [Fact]
    public void A_rewarded_ad_unlocks_a_locked_strategy_one_level_early_and_its_card_turns_to_level_1()
    {
        using var f = Upgrades(3, 0);
        Open(f);
        var card = Card("7");   // unlocks after level 3
        card.btn!.Press();
        Assert.True(UIADManager.Instance!.requestOpen);
        f.Step();
        WallClock.SetFixed(WallClock.Now.AddSeconds(25));
        UiFixture.Adapter.rewardSuccessDelegate?.Invoke();
        f.Step(3);
        Assert.Equal((3, 1), (Pool("7").unLockLevel, Pool("7").currentLevel));
        Assert.False(card.isLock);
        Assert.Equal("【疾风之势-LV.1】", card.buffName!.text);
        Assert.False(card.freeTip!.activeSelf);
        Assert.Equal(3, Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!.allGameBuff.Single(b => b.id == "7").unLockLevel);

        // During the cooldown another locked card shows the countdown and asks for nothing.
        f.StepSeconds(1.5f);
        var other = Card("14");
        Assert.Matches(@"^\d+s$", other.adText!.text);
        other.btn!.Press();
        Assert.False(UIADManager.Instance.requestOpen);

        // At the cooldown's end the locked card offers the early unlock again.
        WallClock.SetFixed(WallClock.Now.AddSeconds(31));
        f.StepSeconds(1.1f);
        Assert.Equal("提前解锁", other.adText.text);
        other.btn.Press();
        Assert.True(UIADManager.Instance.requestOpen);
    }

    [Fact]
    public void The_lists_bar_fades_in_while_it_scrolls_and_out_after_it_rests()
    {
        using var f = Upgrades(5, 0);
        Open(f);
        f.StepSeconds(2.5f);
        var group = UiFixture.Get<CanvasGroup>("UpdatePanel/Scroll/ScrollBar");
        Assert.Equal(0, group.alpha);
        f.Drag("UpdatePanel/Scroll", new Vector2(0, 600));
        f.StepSeconds(0.3f);
        Assert.Equal(1, group.alpha, 2);
        f.StepSeconds(5f);
        Assert.Equal(0, group.alpha, 2);
    }
}
