/*
 * Taps through the strategy shop and the card replacement on the real UI, then checks gold, held
 * strategies, drawer slots and visible panels. AtShop brings a battle to its first open shop, with
 * a hook that runs before the offers are drawn; tests steer the draw there by listing unwanted ids
 * in Record.removeBuff. Tap waits for the screens to settle on both sides of the touch, so asserts
 * see finished transitions. A pick closes the shop, and if more than four cards are then held, the
 * replacement panel follows while chooseRewardFlag stays raised. Panels, pool and record are
 * static, so the helpers need a running fixture.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The strategy shop between rounds and the forced replacement past four cards.</summary>
[Collection("World")]
public sealed class RewardShopTests
{
    private static RewardShopPanel Shop => UISystem.GetPanel<RewardShopPanel>()!;
    private static GameBuffCenter Pool => GameBuffCenter.Instance!;
    private static GameData Record => DataManager.Instance!.GameData;

    /// <summary>
    /// Builds a new list at each call. A test that compares across a tap has to keep its own copy
    /// from before it.
    /// </summary>
    private static List<string> Offers => Shop.togList.Select(t => t.buffId).ToList();

    /// <summary>
    /// Holds cards (主动) only. Passives sit in Pool.activeList as well but do not count towards the
    /// limit of four.
    /// </summary>
    private static List<GameBuff> HeldCards => Pool.GetActiveBuff(BuffActionTime.主动);

    /// <summary>Level <paramref name="level"/> with the real shop; the first input phase has a shop due.</summary>
    private static BattleFixture AtShop(int level = 1, int gold = 100, Action? before = null)
    {
        var f = new BattleFixture(level, shop: true);
        f.StepUntil(() => f.State == FlowStates.RoundInit, what: "the first round init");
        Record.money = gold;
        // Has to run before the shop opens, because removed ids, held cards and unlock levels
        // shape the draw. Changes made after opening would come too late for the first offers.
        before?.Invoke();
        // One kill makes the shop due, so the round opens it on its way to the input phase.
        f.Round.killNum = 1;
        f.StepUntil(() => Shop.View!.isShowingOrVisible, 3, "the shop");
        Settle(f);
        return f;
    }

    /// <summary>Steps until no view is showing or hiding.</summary>
    private static void Settle(BattleFixture f) =>
        f.StepUntil(() => UIView.All.All(v => !v.IsAlive || !(v.isShowing || v.isHiding)) && f.State == FlowStates.RoundInput, 3, "the screens to settle");

    /// <summary>
    /// Settles first because the touch point is read from the component's current rectangle, which
    /// may still be moving during a transition. Settling also waits for RoundInput, so this helper
    /// does not suit a tap that ends the battle.
    /// </summary>
    private static void Tap(BattleFixture f, Component c)
    {
        Settle(f);
        f.host.Tap(UiSpace.CanvasToScreen(c.gameObject.rectTransform.WorldRect.Center));
        Settle(f);
    }

    /// <summary>
    /// The path is looked up before any settling, so the object must already exist when this is
    /// called.
    /// </summary>
    private static void Tap(BattleFixture f, string path) => Tap(f, UiFixture.Find(path));

    /// <summary>Whether a part of a card (shown on screen) is shown.</summary>
    private static bool Shows(ChoseTog card, string part) => card.transform.Find(part)!.gameObject.activeInHierarchy;

    [Fact]
    public void A_due_shop_covers_the_board_with_up_to_three_offers_and_one_tap_takes_one_for_free()
    {
        using var f = AtShop();
        Assert.True(UiFixture.Shown("RewardShopPanel/Window"));
        Assert.True(f.Adapter.chooseRewardFlag);
        Assert.InRange(Shop.togList.Count, 1, 3);
        Assert.Equal(Offers.Count, Offers.Distinct().Count());
        var first = Shop.togList[0];
        // The caption has the form 【name-LV.number】, with Max in place of the number at the top
        // level.
        Assert.Matches("^【.+-LV\\.([0-9]+|Max)】$", first.rewardNameText!.text);

        // Kept before the tap, because the checks below need the id after the shop has closed.
        string id = first.buffId;
        Tap(f, first);
        Assert.False(UiFixture.Shown("RewardShopPanel/Window"));
        Assert.True(Pool.GetActiveBuff(id, out _, true));
        // AtShop's default 100 gold is untouched, since a single pick costs nothing.
        Assert.Equal(100, Record.money);
        Assert.Equal(id, SkillDrawerPanel.slots[0].buffId);
        Assert.False(f.Adapter.chooseRewardFlag);
    }

    /// <summary>The player's copies carry no quality; the bar reads the catalogue's.</summary>
    [Fact]
    public void An_offer_bar_shows_the_quality_the_catalogue_gives_its_strategy()
    {
        using var f = AtShop();
        var card = Shop.togList[0];
        // One strategy for each quality from 0 to 3, all shown in turn on the same card, so a
        // colour left over from the previous id would fail.
        foreach (var (id, quality) in new[] { ("1", 0), ("10", 1), ("8", 2), ("30", 3) })
        {
            card.InitBuffTog(id);
            // The id stands on both sides only so that a failure names the strategy concerned.
            Assert.Equal((id, UiPalette.Rarity(quality)), (id, card.rarity!.color));
        }
    }

    [Fact]
    public void A_swipe_kept_as_the_shop_opens_is_dropped_and_the_round_after_the_shop_waits_for_a_new_one()
    {
        using var f = new BattleFixture(1, shop: true);
        f.StepUntilInput();
        f.Round.killNum = 1;
        // A start time 100 s ahead holds the round in RoundInit, which gives the swipe a moment to
        // arrive before the shop opens.
        f.Round.lastCallInitTime = Time.time + 100;
        f.Round.fsm.ChangeState(FlowStates.RoundInit);
        f.Swipe(Vector2Int.left);
        // Moves the start time into the past, so the held round may go on and open the shop.
        f.Round.lastCallInitTime = Time.time - 0.3f;
        f.StepUntil(() => Shop.View!.isShowingOrVisible, 3, "the shop");
        Settle(f);
        Assert.True(UiFixture.Shown("RewardShopPanel/Window"));
        Tap(f, Shop.togList[0]);
        // Waits longer than the input buffer and the input lock together, so a swipe that had
        // survived the shop would have been played by now.
        f.StepSeconds(GameInputChecker.BufferTime + GameAdapter.InputLockTime + 0.1f);
        // Still turn 2 with no direction stored: the early swipe is gone, and only the new one
        // below leads to turn 3.
        Assert.Equal((FlowStates.RoundInput, 2, Vector2Int.zero), (f.State, f.Turn, f.Round.inputDir));
        f.PlayRound(Vector2Int.left);
        Assert.Equal(3, f.Turn);
    }

    [Fact]
    public void The_price_under_each_caption_is_centred_on_its_button_and_clear_of_the_caption()
    {
        using var f = AtShop();
        foreach (var name in new[] { "RefreshBtn", "GetAllBtn" })
        {
            string at = "RewardShopPanel/Window/Actions/" + name;
            var button = UiFixture.Find(at).WorldRect;
            var caption = UiFixture.Get<Text>(at + "/Label");
            var coin = UiFixture.Find(at + "/Coin").WorldRect;
            var price = UiFixture.Get<Text>(at + "/Price");
            var priceBox = price.rectTransform.WorldRect;
            // The price is left-aligned in its box: the group runs from the coin to the end of the price's text.
            float groupMid = (coin.x + priceBox.x + price.preferredWidth) / 2;
            // With a coin at 100 and a price box at 130 holding 20 units of text, the group runs
            // from 100 to 150 and its middle is 125. That has to lie within 2 units of the
            // button's middle.
            Assert.True(MathF.Abs(groupMid - button.Center.X) < 2, $"{name}: price centred at {groupMid - button.Center.X} off the button's middle");
            float captionHalf = caption.preferredHeight / 2, coinHalf = coin.height / 2;
            // Distance between the two centres less half of each height. With centres 40 apart, a
            // caption 24 high and a coin 20 high, 40 - 12 - 10 leaves 18.
            float clear = MathF.Abs(caption.rectTransform.WorldRect.Center.Y - coin.Center.Y) - captionHalf - coinHalf;
            Assert.True(clear >= 6, $"{name}: the coin is {clear} from the caption's text");
            Assert.True(coin.y >= button.y && coin.yMax <= button.yMax, $"{name}: the coin leaves its button");
        }
    }

    [Fact]
    public void Draw_again_charges_five_for_new_offers_and_with_too_little_gold_opens_the_gold_shop_and_keeps_them()
    {
        // Nine gold covers exactly one draw at five: the first leaves 4, and the second finds too
        // little. One shop thus shows both outcomes.
        using var f = AtShop(gold: 9);
        // A copy of the list, so the old cards can still be compared after the redraw replaces
        // them.
        var cards = Shop.togList.ToList();
        Tap(f, "RewardShopPanel/Window/Actions/RefreshBtn");
        Assert.Equal(4, Record.money);
        Assert.NotSame(cards[0], Shop.togList[0]);
        // Only the new draw's cards are on screen: the old ones are gone from under the offers.
        Assert.Equal(Shop.togList, UiFind.LiveChildren<RewardTog>(Shop.rewardParent));

        cards = Shop.togList.ToList();
        UISystem.lastOpenRequest = null;
        Tap(f, "RewardShopPanel/Window/Actions/RefreshBtn");
        Assert.Equal(4, Record.money);
        // The very same cards are still offered, so a refused draw neither charges nor reshuffles.
        Assert.Equal(cards, Shop.togList);
        Assert.Equal("MoneyShopPanel", UISystem.lastOpenRequest);
        Assert.True(UiFixture.Shown("RewardShopPanel/Window"));
    }

    [Fact]
    public void Take_all_charges_fifty_and_takes_each_offer_once()
    {
        using var f = AtShop(gold: 120);
        var ids = Offers;
        int held = Pool.activeList.Count;
        Tap(f, "RewardShopPanel/Window/Actions/GetAllBtn");
        Assert.Equal(70, Record.money);
        Assert.False(UiFixture.Shown("RewardShopPanel/Window"));
        // Each offer adds an entry of its own. An offer merged into a strategy already held would
        // leave the total short.
        Assert.Equal(held + ids.Count, Pool.activeList.Count);
        Assert.All(ids, id => Assert.Single(Pool.activeList, b => b.id == id));
        // The taken cards are locked, so a further tap on one cannot take it twice.
        Assert.All(Shop.togList, t => Assert.False(t.uiToggle!.interactable));
    }

    [Fact]
    public void Take_all_short_of_fifty_gold_opens_the_gold_shop_takes_nothing_and_keeps_the_gold()
    {
        // One gold short of the price, which tests the boundary itself.
        using var f = AtShop(gold: 49);
        var cards = Shop.togList.ToList();
        int held = Pool.activeList.Count;
        UISystem.lastOpenRequest = null;
        Tap(f, "RewardShopPanel/Window/Actions/GetAllBtn");
        Assert.Equal(49, Record.money);
        Assert.Equal(held, Pool.activeList.Count);
        Assert.Equal("MoneyShopPanel", UISystem.lastOpenRequest);
        Assert.True(UiFixture.Shown("RewardShopPanel/Window"));
        Assert.Equal(cards, Shop.togList);
        Assert.All(cards, t => Assert.True(t.uiToggle!.interactable));
    }

    [Fact]
    public void Take_all_that_brings_two_cards_past_four_asks_for_both_in_one_replacement()
    {
        using var f = AtShop(gold: 120, before: () =>
        {
            // Fills the four places first. The next line then removes everything but 17 and 23
            // from the draw, so taking all must bring exactly two new cards.
            foreach (var id in new[] { "1", "2", "9", "15" }) Pool.AddAndApply(Pool.allGameBuff.First(b => b.id == id));
            Record.removeBuff.AddRange(Pool.allGameBuff.Select(b => b.id).Where(id => id is not ("17" or "23")));
        });
        // Sorted because the order of the draw is not part of what is tested.
        Assert.Equal(new[] { "17", "23" }, Offers.OrderBy(id => id));
        Tap(f, "RewardShopPanel/Window/Actions/GetAllBtn");
        Assert.Equal(70, Record.money);
        // All six are held for the moment: the cards are added first and the surplus is asked for
        // afterwards, 6 - 4 = 2.
        Assert.Equal(6, HeldCards.Count);
        Assert.True(UiFixture.Shown("SkillReplacePanel/Window"));
        Assert.Equal("在下方选择2项策略【0/2】", UiFixture.Text("SkillReplacePanel/Window/Body/SubTitle"));
    }

    [Fact]
    public void A_draw_with_nothing_to_offer_charges_nothing_for_take_all_and_shows_a_free_way_on()
    {
        // Removing every id in the catalogue is what leaves the draw empty.
        using var f = AtShop(gold: 120, before: () => Record.removeBuff.AddRange(Pool.allGameBuff.Select(b => b.id)));
        Assert.Empty(Shop.togList);
        Assert.True(UiFixture.Shown("RewardShopPanel/Window/Actions/LeaveBtn"));
        Assert.False(UiFixture.Shown("RewardShopPanel/Window/Actions/GetAllBtn"));
        // Called directly because the button is hidden and cannot be tapped. The handler itself
        // must refuse to charge for an empty draw.
        Shop.GetAllClick();
        Assert.Equal(120, Record.money);
        Assert.True(UiFixture.Shown("RewardShopPanel/Window"));
        Tap(f, "RewardShopPanel/Window/Actions/LeaveBtn");
        Assert.False(UiFixture.Shown("RewardShopPanel/Window"));
        Assert.False(f.Adapter.chooseRewardFlag);
        Assert.Equal(120, Record.money);
    }

    [Fact]
    public void A_fifth_card_opens_the_replacement_which_closes_only_at_the_exact_count()
    {
        using var f = AtShop(before: () =>
        {
            // Four cards held, none of them the draw's: the offers are of other cards.
            foreach (var id in new[] { "1", "2", "9", "15" }) Pool.AddAndApply(Pool.allGameBuff.First(b => b.id == id));
            // Keeps the held cards out of the draw. Picking one of them would add a use to it and
            // not make a fifth card.
            Record.removeBuff.AddRange(new[] { "1", "2", "9", "15" });
        });
        Assert.Equal(4, HeldCards.Count);
        // The offers may include passives, which take no place, so the test looks for a card.
        var card = Shop.togList.First(t => t.gameBuff!.buffActionTime == BuffActionTime.主动);
        Tap(f, card);
        Assert.True(UiFixture.Shown("SkillReplacePanel/Window"));
        // The flag raised by the shop is still up, so the choice counts as unfinished until the
        // surplus card is gone.
        Assert.True(f.Adapter.chooseRewardFlag);
        Assert.Equal("在下方选择1项策略【0/1】", UiFixture.Text("SkillReplacePanel/Window/Body/SubTitle"));
        // There is no button to confirm or cancel: the panel closes by itself once the right
        // number is chosen.
        Assert.Empty(UiFind.LiveChildren<Button>(UiFixture.Find("SkillReplacePanel/Window/Actions")));

        var replace = UISystem.GetPanel<SkillReplacePanel>()!;
        var cards = UiFind.LiveChildren<ChoseTog>(replace.itemContent);
        Assert.Equal(5, cards.Count);
        // Choosing a card here gives it up. The panel lists cards in held order, so index 1 is
        // card 2, the one missing below.
        Tap(f, cards[1]);
        Assert.False(UiFixture.Shown("SkillReplacePanel/Window"));
        Assert.Equal(4, HeldCards.Count);
        Assert.DoesNotContain(HeldCards, b => b.id == "2");
        Assert.Equal(HeldCards.Select(b => b.id), SkillDrawerPanel.slots.Select(s => s.buffId));
        Assert.False(f.Adapter.chooseRewardFlag);
    }

    [Theory]
    [InlineData("7", 1)]   // a passive joins the battle without taking a slot
    [InlineData("1", 2)]   // a card already held gains a use instead of a fifth entry
    public void With_four_cards_held_a_pick_that_adds_no_fifth_card_opens_no_replacement(string offered, int usesOfCard1)
    {
        using var f = AtShop(before: () =>
        {
            foreach (var id in new[] { "1", "2", "9", "15" }) Pool.AddAndApply(Pool.allGameBuff.First(b => b.id == id));
            // Every strategy but the one offered is kept out of the draw, and that one is unlocked.
            Pool.GetBuff(offered, out var pooled);
            // Unlocking the strategy and giving it a weight lets it be drawn at this level, so it
            // becomes the single offer.
            pooled!.unLockLevel = 0;
            pooled.weight = 10;
            Record.removeBuff.AddRange(Pool.allGameBuff.Select(b => b.id).Where(id => id != offered));
        });
        Assert.Equal(new[] { offered }, Offers);
        Tap(f, Shop.togList[0]);
        Assert.False(UiFixture.Shown("RewardShopPanel/Window"));
        Assert.False(UiFixture.Shown("SkillReplacePanel/Window"));
        Assert.False(f.Adapter.chooseRewardFlag);
        Assert.Equal(new[] { "1", "2", "9", "15" }, HeldCards.Select(b => b.id));
        // Card 1 is held once already. Offer 7 leaves that at 1, while offer 1 raises it to 2
        // without a fifth entry, and the drawer shows the same number.
        Assert.Equal(usesOfCard1, HeldCards[0].buffCount);
        Assert.Equal(usesOfCard1.ToString(), SkillDrawerPanel.slots[0].buffValue!.text);
    }

    [Fact]
    public void The_replacement_asks_for_every_card_beyond_four_and_a_card_turned_off_again_lowers_the_count()
    {
        using var f = new BattleFixture(1, shop: true);
        f.StepUntilInput();
        foreach (var id in new[] { "1", "2", "9", "15", "17", "23" }) Pool.AddAndApply(Pool.allGameBuff.First(b => b.id == id));
        // Uses do not count as places: with three uses on one card there are still six entries, so
        // the panel asks for 6 - 4 = 2.
        HeldCards[1].buffCount = 3;
        UISystem.Open<SkillReplacePanel>();
        Settle(f);
        var replace = UISystem.GetPanel<SkillReplacePanel>()!;
        var cards = UiFind.LiveChildren<ChoseTog>(replace.itemContent);
        // Each card shows the uses left in place of its kind and price.
        Assert.Equal(new[] { "1", "3", "1", "1", "1", "1" }, cards.Select(c => c.transform.Find("PriceBtn/Holder/Count")!.gameObject.GetComponent<Text>()!.text));
        Assert.All(cards, c => Assert.Equal((true, false, false, false),
            (Shows(c, "PriceBtn/Holder/Count"), Shows(c, "PriceBtn/Holder/Price"), Shows(c, "PriceBtn/Icon"), Shows(c, "BuffLockText"))));
        Assert.Equal("在下方选择2项策略【0/2】", replace.subTitle!.text);
        // The first tap marks the card and the second unmarks it, so the count goes 0, 1, 0 and
        // nothing is given up yet.
        Tap(f, cards[0]);
        Assert.Equal("在下方选择2项策略【1/2】", replace.subTitle.text);
        Tap(f, cards[0]);
        Assert.Equal("在下方选择2项策略【0/2】", replace.subTitle.text);
        // One of two chosen keeps the panel open and all six cards held. The cards leave together
        // when the second choice completes the count.
        Tap(f, cards[2]);
        Assert.True(UiFixture.Shown("SkillReplacePanel/Window"));
        Assert.Equal(6, HeldCards.Count);
        Tap(f, cards[3]);
        Assert.False(UiFixture.Shown("SkillReplacePanel/Window"));
        // Indices 2 and 3 were cards 9 and 15. Card 1, marked and unmarked before, stays.
        Assert.Equal(new[] { "1", "2", "17", "23" }, HeldCards.Select(b => b.id));
    }

    [Fact]
    public void The_tutorial_shop_offers_its_three_fixed_strategies_without_paid_buttons()
    {
        using var f = AtShop(level: 0);
        Assert.False(UiFixture.Shown("UnitInfoPanel"));   // no unit tip over the tutorial's shop
        // Compared in order, without sorting, because the tutorial's offers and their places are
        // fixed.
        Assert.Equal(new[] { "28", "17", "8" }, Offers);
        Assert.Equal(new[] { "【颠倒阴阳-LV.Max】", "【天雷-LV.4】", "【策反-LV.7】" }, Shop.togList.Select(t => t.rewardNameText!.text));
        Assert.False(UiFixture.Shown("RewardShopPanel/Window/Actions/RefreshBtn"));
        Assert.False(UiFixture.Shown("RewardShopPanel/Window/Actions/GetAllBtn"));
        Assert.False(UiFixture.Shown("RewardShopPanel/Window/Actions/LeaveBtn"));
        // Each text shows the values of the level its name gives, the ones the cast will use.
        var texts = Shop.togList.Select(t => t.rewardDesText!.text).ToList();
        Assert.Contains($"受到<color={BuffAnalyse.OwnedColour}>4</color>点伤害", texts[1]);

        Tap(f, Shop.togList[1]);
        Assert.True(Pool.GetActiveBuff("17", out var held, true));
        // The held strategy has the level the offer named, and its text matches the offer's word
        // for word.
        Assert.Equal(4, held.currentLevel);
        Assert.Equal(texts[1], BuffAnalyse.GetBuffDetailDes(held, false));
        Assert.True(Pool.GetBuff("8", out var pooled8));
        // Works on a copy, so raising the level to 7 does not change the pool's entry. The
        // explanation is initialised for that level before the text is compared.
        var offered8 = new GameBuff(pooled8) { currentLevel = 7 };
        Pool.InitBuffExplain(offered8);
        Assert.Equal(texts[2], BuffAnalyse.GetBuffDetailDes(offered8, false));
        Assert.True(UiFixture.Shown("SkillDrawerPanel/ItemContent"));
        // The unit tip hidden at the start of the test is back once the tutorial's shop has
        // closed.
        Assert.True(UiFixture.Shown("UnitInfoPanel"));
    }
}
