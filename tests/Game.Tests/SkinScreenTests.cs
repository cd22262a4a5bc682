/*
 * Plays the skin screen as a player would: cards are tapped to select a skin, and the submit
 * button then acts on whichever card is selected. Skins starts a world from an edited record,
 * opens SkinMode and waits for the views to settle, so it has to run before the static helpers,
 * which look cards and labels up in the live scene. The tests then compare three things that must
 * agree: the record, the card's look, and the button's caption and badge. Buying with gold,
 * unlocking by ad with its cooldown, and equipping all pass through that one button.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The skin screen played through the real scene.</summary>
[Collection("World")]
public sealed class SkinScreenTests
{
    private const string Submit = "SkinPanel/SubmitBtn";

    /// <summary>
    /// The record is edited while the world is being built, before the screen opens, so the opening
    /// selection already reflects it. The edit runs last and can therefore override the money and
    /// isGaming values set just before it.
    /// </summary>
    private static UiFixture Skins(int money, Action<GameData>? edit = null)
    {
        var f = new UiFixture(StartStore.TutorialDoneInterrupted, d => { d.isGaming = false; d.money = money; edit?.Invoke(d); });
        UISystem.SetState(new SkinMode());
        f.SettleViews();
        return f;
    }

    /// <summary>
    /// The child position under Content doubles as the skin's index in the record: tapping card 3
    /// is expected to add 3 to unlockSkins. Reordering the cards would break that match.
    /// </summary>
    private static SkinBtn Card(int i) => UiFixture.Find("SkinPanel/Content").GetChild(i).gameObject.GetComponent<SkinBtn>()!;

    private static void TapCard(UiFixture f, int i) => f.host.Tap(UiSpace.CanvasToScreen(((RectTransform)Card(i).transform).WorldRect.Center));

    /// <summary>
    /// Reads the toggles of the first 20 cards, so the list must hold at least that many. Returning
    /// every lit index lets a test prove that one card is on and the others are off.
    /// </summary>
    private static int[] Selected() => Enumerable.Range(0, 20).Where(i => Card(i).tog!.isOn).ToArray();

    /// <summary>
    /// The lifetime count of skins obtained, read from the collect data. Tests take it before and
    /// after an action and compare the difference, so its starting value does not matter.
    /// </summary>
    private static int Skins获得() { CollectSystem.Instance!.collectData.CheckData(nameof(CollectString.获得皮肤), out int n); return n; }

    /// <summary>
    /// The two rows sit on either side of the price: 499 is one short and must change nothing, 500
    /// is exactly enough and must leave 0.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void A_gold_skin_costs_500_adds_health_and_is_not_worn_until_equipped(int money, bool bought)
    {
        using var f = Skins(money);
        int health = UiFixture.Record.extraHealth, count = Skins获得();
        // Cleared first, so that the null expected after a successful purchase shows that this
        // press opened no shop, and the panel name after a failed one comes from this press.
        UISystem.lastOpenRequest = null;
        TapCard(f, 3);
        Assert.Equal("解锁", UiFixture.Text(Submit + "/Label"));
        Assert.True(UiFixture.Shown(Submit + "/Price"));
        f.Tap(Submit);
        Assert.Equal(bought, UiFixture.Record.unlockSkins.Contains(3));
        // With 500 the tuple is (0, health + 1, count + 1); with 499 it is (499, health, count),
        // so a refused purchase may not grant any part of the reward.
        Assert.Equal((bought ? 0 : 499, health + (bought ? 1 : 0), count + (bought ? 1 : 0)), (UiFixture.Record.money, UiFixture.Record.extraHealth, Skins获得()));
        Assert.Equal(bought ? null : "MoneyShopPanel", UISystem.lastOpenRequest);
        Assert.Equal(0, UiFixture.Record.skinIndex);
        Assert.Equal(bought ? "更换" : "解锁", UiFixture.Text(Submit + "/Label"));
        Assert.Equal(bought ? Color.white : Color.black, Card(3).skin!.color);
        if (!bought) return;
        // Reads the skin back from the saved text rather than from the live record, which proves
        // that the purchase was written out.
        Assert.Contains(3, Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!.unlockSkins);

        f.Tap(Submit);   // equip
        Assert.Equal(3, UiFixture.Record.skinIndex);
        // Equipping leaves the skin screen, so it has to be opened again from the update panel
        // before the selection can be checked.
        Assert.Equal("UpdateMode", UiFixture.Mode);
        f.Tap("UpdatePanel/SkinBtn");
        f.SettleViews();
        Assert.Equal(new[] { 3 }, Selected());
    }

    [Fact]
    public void The_price_and_ad_badges_sit_inside_the_button_under_its_caption_and_a_caption_alone_is_centred()
    {
        using var f = Skins(0);
        var button = UiFixture.Find(Submit).WorldRect;
        var caption = UiFixture.Get<Text>(Submit + "/Label");
        // Card 3 is sold for gold and shows the price; card 12 is unlocked by an ad and shows the
        // ad badge. Both share one button, so the caption must make room for either.
        foreach (var (card, badge) in new[] { (3, "Price"), (12, "AdBadge") })
        {
            TapCard(f, card);
            f.Step();
            // Brings the layout up to date, since the rectangles compared below are measured
            // straight after the badge changed.
            Canvas.ForceUpdateCanvases();
            Assert.True(UiFixture.Shown(Submit + "/" + badge));
            var box = UiFixture.Find(Submit + "/" + badge).WorldRect;
            Assert.True(box.x >= button.x && box.xMax <= button.xMax && box.y >= button.y && box.yMax <= button.yMax,
                $"{badge} {box} leaves the button {button}");
            // The caption's glyphs, centred in its box, stay clear above the badge.
            var text = caption.rectTransform.WorldRect;
            // Y grows upwards, so the glyphs end half their height below the centre: a centre at
            // 100 and a height of 40 give 80, and the badge's top may then reach 74 at most.
            float glyphsBottom = text.Center.Y - caption.preferredHeight / 2;
            Assert.True(glyphsBottom - box.yMax >= 6, $"{badge}: the caption comes within {glyphsBottom - box.yMax} of it");
        }
        // Skin 0 is already owned, so the button offers only to wear it and the caption stands
        // alone.
        TapCard(f, 0);
        f.Step();
        Assert.Equal("更换", caption.text);
        Assert.Equal(button.Center.Y, caption.rectTransform.WorldRect.Center.Y, 1);
    }

    [Fact]
    public void Opening_selects_the_worn_skin_only()
    {
        using var f = Skins(0, d => { d.skinIndex = 7; d.unlockSkins = new() { 0, 7 }; });
        Assert.Equal(new[] { 7 }, Selected());
        Assert.Equal("更换", UiFixture.Text(Submit + "/Label"));
        Assert.True(Card(7).selectBg!.gameObject.activeSelf);
        Assert.False(Card(8).selectBg!.gameObject.activeSelf);
        // Selecting another card must switch the worn one off, although skin 7 stays the one being
        // worn.
        TapCard(f, 12);
        Assert.Equal(new[] { 12 }, Selected());
        Assert.True(UiFixture.Shown(Submit + "/AdBadge"));
        Assert.False(UiFixture.Shown(Submit + "/Price"));
        f.Tap("SkinPanel/BackBtn");
        Assert.Equal("UpdateMode", UiFixture.Mode);
    }

    [Fact]
    public void The_ad_unlocks_the_skin_selected_when_it_was_asked_for_once_and_with_attack()
    {
        using var f = Skins(0);
        int attack = UiFixture.Record.extraAtk, count = Skins获得();
        TapCard(f, 12);
        f.Tap(Submit);
        Assert.True(UIADManager.Instance!.requestOpen);
        // The wait overlay is up; even were another card selected meanwhile, the reward is skin 12's.
        Card(4).tog!.isOn = true;
        f.Step();
        WallClock.SetFixed(WallClock.Now.AddSeconds(25));
        UiFixture.Adapter.rewardSuccessDelegate?.Invoke();
        f.Step(3);
        Assert.Contains(12, UiFixture.Record.unlockSkins);
        Assert.DoesNotContain(4, UiFixture.Record.unlockSkins);
        Assert.Equal((attack + 1, count + 1), (UiFixture.Record.extraAtk, Skins获得()));
        Assert.Equal(Color.white, Card(12).skin!.color);

        // During the cooldown a locked ad skin's button counts down and ignores presses.
        f.SettleViews();
        TapCard(f, 13);
        f.StepSeconds(1.5f);
        Assert.Matches(@"^\d+s$", UiFixture.Text(Submit + "/AdBadge/AdText"));
        // Entry 0 of uiContent is the button's ground while it waits and entry 1 its ground when
        // it can be pressed; the checks below tell the two states apart by sprite.
        Assert.Same(GameTheme.Instance!.uiContent[0], UiFixture.Get<Image>(Submit + "/Bg").sprite);
        f.Tap(Submit);
        Assert.False(UIADManager.Instance.requestOpen);
        // Counting the entries, rather than looking for one, catches a reward that was paid out
        // twice.
        Assert.Equal(1, UiFixture.Record.unlockSkins.Count(s => s == 12));
        // The countdown follows the selection at once, with the clock standing still: a gold skin's
        // button is ready to buy, and going back to the ad skin brings the countdown back.
        string countdown = UiFixture.Text(Submit + "/AdBadge/AdText");
        TapCard(f, 3);
        Assert.Same(GameTheme.Instance.uiContent[1], UiFixture.Get<Image>(Submit + "/Bg").sprite);
        Assert.True(UiFixture.Shown(Submit + "/Price"));
        Card(13).tog!.isOn = true;
        Assert.Same(GameTheme.Instance.uiContent[0], UiFixture.Get<Image>(Submit + "/Bg").sprite);
        Assert.Equal(countdown, UiFixture.Text(Submit + "/AdBadge/AdText"));

        // The cooldown's end makes the button ready again: the ad is asked for.
        WallClock.SetFixed(WallClock.Now.AddSeconds(31));
        // The wall clock was moved by hand, but frames must still run before the button is looked
        // at again.
        f.StepSeconds(1.1f);
        Assert.Equal("解锁", UiFixture.Text(Submit + "/Label"));
        Assert.Same(GameTheme.Instance.uiContent[1], UiFixture.Get<Image>(Submit + "/Bg").sprite);
        f.Tap(Submit);
        Assert.True(UIADManager.Instance.requestOpen);
    }
}
