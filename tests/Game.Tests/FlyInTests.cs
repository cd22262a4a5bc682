/*
 * Starts icon bursts on the home screen and follows, frame by frame, where the icons go and when
 * the counters change. A burst puts UIAnim icons under UIAnimSystem/Content, fixes their target at
 * that moment and sets the shared textNumDelay and textNumDuration. The next counter animation
 * takes up these two values, so the burst has to come before the change of the amount it belongs
 * to. Tests that need only a counter call NumAnim directly.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>Reward icons flying into the status bar and the counters that follow them, on the home screen.</summary>
[Collection("World")]
public sealed class FlyInTests
{
    private static UIAnimSystem Sys => UIAnimSystem.Instance!;

    /// <summary>
    /// Searches the tree afresh on each call, inactive icons included, so an empty list means that
    /// the icons are gone and not merely hidden.
    /// </summary>
    private static List<UIAnim> Icons() =>
        UiFixture.Find("UIAnimSystem/Content").gameObject.GetComponentsInChildren<UIAnim>(true);

    private static Vector3 MoneyIcon => StatusPanel.moneyAnim!.transform.position;

    [Fact]
    public void A_burst_of_five_lands_every_icon_where_the_gold_icon_was_ringing_the_coin_sound_each_time()
    {
        using var f = new UiFixture(StartStore.Debug);
        f.SettleViews();
        // Installed after the views have settled and before the burst, so that the count at the
        // end covers this burst alone.
        var device = RecordingAudioDevice.Install();
        var from = UiFixture.Find("ControlPanel").WorldRect.Center;
        // Read before the bar is moved below; the icons have to land here, not at the bar's new
        // place.
        var target = MoneyIcon;

        UISystem.CoinAnim(from);
        Assert.Equal(5, Icons().Count);
        Assert.All(Icons(), i => Assert.Equal(from, new Vector2(i.transform.position.X, i.transform.position.Y)));
        // The bar moving after the burst does not steer the icons.
        StatusPanel.moneyAnim!.gameObject.rectTransform.anchoredPosition += new Vector2(0, -300);

        var landed = new List<Vector3>();
        // The landing point is noted in the event because a landed icon leaves the tree and could
        // not be asked later.
        foreach (var i in Icons()) i.Arrived += a => landed.Add(a.transform.position);
        f.StepSeconds(3f);
        Assert.Equal(5, landed.Count);
        Assert.All(landed, p => Assert.True(Vector3.Distance(target, p) < 0.5f, $"landed at {p}, target {target}"));
        Assert.Empty(Icons());
        Assert.Equal(5, device.Count(GameSounds.CoinArrival));
    }

    /// <summary>
    /// Leaving times in seconds after spawnTime has passed. One by one, icon k leaves at
    /// displayTime + 0.1k, which is 1.2 for the third; together, they leave at 0.5 whatever
    /// displayTime says.
    /// </summary>
    public static TheoryData<bool, float[]> Departures => new()
    {
        { true, new[] { 1.0f, 1.1f, 1.2f, 1.3f, 1.4f } },
        { false, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f } },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void Icons_leave_one_by_one_after_the_look_or_all_together_after_half_a_second(bool oneByOne, float[] leave)
    {
        using var f = new UiFixture(StartStore.Debug);
        Sys.OneByOne = oneByOne;
        Sys.displayTime = 1f;
        Sys.spawnTime = 0.5f;
        UISystem.CoinAnim(new Vector2(540, 800));
        // Taken once, so that index k keeps meaning the same icon after others have landed.
        var icons = Icons();
        // Seconds after the burst's end at which each icon leaves the spot its spring took it to.
        var left = new float?[icons.Count];
        const float frame = 1f / 60;
        for (float t = 0; t < 3f; t += frame)
        {
            f.Step();
            // Until spawnTime is over an icon is still on its way to fadeInTartgetPos, so a
            // difference in position counts as leaving only after that.
            for (int k = 0; k < icons.Count; k++)
                if (left[k] == null && t > Sys.spawnTime && icons[k].self!.anchoredPosition != icons[k].fadeInTartgetPos)
                    left[k] = t - Sys.spawnTime;
        }
        for (int k = 0; k < icons.Count; k++)
            Assert.InRange(left[k] ?? -1, leave[k] - 2 * frame, leave[k] + 3 * frame);
    }

    [Fact]
    public void Energy_icons_fly_to_the_energy_counter_with_the_energy_picture()
    {
        using var f = new UiFixture(StartStore.Debug);
        UISystem.EnergyAnim(new Vector2(540, 800), 3);
        Assert.Equal(3, Icons().Count);
        Assert.All(Icons(), i => Assert.Same(GameTheme.Instance!.uiIcon[1], i.icon!.sprite));
        // The target is set when the icon is made, so it can be checked without stepping a frame.
        Assert.All(Icons(), i => Assert.Equal(StatusPanel.energyAnim!.transform.position, i.tartgetPos));
    }

    [Fact]
    public void After_a_burst_the_status_counter_waits_for_the_icons_and_ends_on_the_new_amount()
    {
        using var f = new UiFixture(StartStore.Debug);
        f.StepSeconds(1.1f);
        string Money() => UiFixture.Text("StatusPanel/Title/MoneyBtn/Text");
        int before = UiFixture.Record.money;

        UISystem.CoinAnim(new Vector2(540, 800));
        // Comes after the burst, whose delay this counter uses up.
        DataManager.Instance!.ModifyMoney(50, false);
        Assert.Equal(0.5f, Sys.textNumDuration, 3);
        // The label is read 0.1 s before the delay ends, then about 0.25 s into the half-second
        // count, where it must be strictly between the two amounts, and last well after the end.
        f.StepSeconds(Sys.numDelay - 0.1f);
        Assert.Equal(before.ToString(), Money());
        f.StepSeconds(0.35f);
        Assert.InRange(int.Parse(Money()), before + 1, before + 49);
        f.StepSeconds(0.5f);
        Assert.Equal((before + 50).ToString(), Money());
        // The delay is spent: the next counter starts at once.
        Assert.Equal(0f, Sys.textNumDelay);
    }

    /// <summary>
    /// Type 0 shows the bare number and type 1 the number over maxEnergy, while type 2 leaves the
    /// label's text as it was. The third case counts downwards.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 1, 50, "8/50")]
    [InlineData(3, 8, 1, 60, "8/60")]   // the maximum is the record's
    [InlineData(120, 7, 0, 50, "7")]
    [InlineData(3, 8, 2, 50, "原样")]
    public void A_counter_ends_on_its_target_in_its_type_form(int from, int to, int type, int max, string shown)
    {
        using var f = new UiFixture(StartStore.Debug);
        UiFixture.Record.maxEnergy = max;
        var label = UiKit.Label(UiFixture.Find("UIAnimSystem"), "Probe", "原样", UiType.Body, UiPalette.LightText);
        Sys.NumAnim(label, from, to, type);
        f.StepSeconds(Sys.textNumDuration + 0.1f);
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_burst_of_none_makes_no_icon_but_sets_the_counter_timing()
    {
        using var f = new UiFixture(StartStore.Debug);
        // No icons give a duration of 0, where the default burst of five gives 0.5, yet the delay
        // is set as for any burst.
        Sys.CreateAnim(new Vector3(540, 800, 0), null, null, 0);
        Assert.Empty(Icons());
        Assert.Equal(0f, Sys.textNumDuration);
        Assert.Equal(Sys.numDelay, Sys.textNumDelay);
    }
}
