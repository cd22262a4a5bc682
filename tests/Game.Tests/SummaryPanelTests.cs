/*
 * Drives the result screen from the end of a battle to the screen that follows it. Most tests
 * start with Ended, which changes the record in a running battle and calls GameOver, then press
 * the continue button with Tap and compare the live record with the saved one. When a payment is
 * due, the first press pays and stays on the screen, and the next press leaves it; otherwise the
 * first press leaves. Panel, Record and NextScreen are looked up at each use, so they reflect the
 * state at that moment.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The result screen: the texts, the first-win payment made once, the level advanced, every press saved.</summary>
[Collection("World")]
public sealed class SummaryPanelTests
{
    private const string Start = "SummaryPanel/Window/StartBtn";
    private static SummaryPanel Panel => UISystem.GetPanel<SummaryPanel>()!;
    private static GameData Record => DataManager.Instance!.GameData;

    /// <summary>
    /// Waits until no living view is opening or closing. Dead views are passed over, as they would
    /// otherwise be asked for their state.
    /// </summary>
    private static void Settle(BattleFixture f) =>
        f.StepUntil(() => UIView.All.All(v => !v.IsAlive || !(v.isShowing || v.isHiding)), 3, "the screens to settle");

    /// <summary>
    /// Settling first puts the button at its resting place before its screen point is worked out;
    /// settling afterwards lets the screens that the press opened or closed finish.
    /// </summary>
    private static void Tap(BattleFixture f, string path)
    {
        Settle(f);
        f.host.Tap(UiFixture.ScreenPoint(path));
        Settle(f);
    }

    /// <summary>The record as saved in the preference store.</summary>
    private static GameData Saved => Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!;

    /// <summary>Ends the battle through the facade with the record set up by <paramref name="edit"/>.</summary>
    private static BattleFixture Ended(bool won, int level = 1, Action<GameData>? edit = null)
    {
        var f = new BattleFixture(level);
        f.StepUntilInput();
        // The edit runs after the battle has reached its input phase and before GameOver, so the
        // result screen opens on the edited record.
        edit?.Invoke(Record);
        DataFlowAdapter.Instance!.GameOver(won);
        Settle(f);
        return f;
    }

    /// <summary>
    /// Depends on whether an achievement can be claimed at the time of the call, so tests read it
    /// just before the press whose outcome it predicts.
    /// </summary>
    private static string NextScreen => CollectSystem.Instance!.CheckCollect() ? "CollectMode" : "ControlMode";

    [Fact]
    public void A_first_win_pays_500_gold_and_5_energy_once_advances_the_level_and_saves_each_press()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        f.ClearBoard();
        // This win comes from a played round instead of a direct GameOver call: the unit with 50
        // damage goes up from (1, 3) and the round ends on the result screen.
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, hp: 99, dmg: 50);
        f.PlayRound(Vector2Int.up);
        f.StepUntil(() => UiFixture.Mode == "SummaryMode", 3, "the result screen");
        Settle(f);
        Assert.True(UiFixture.Shown("SummaryPanel/Window"));
        Assert.Equal("挑战成功", UiFixture.Text("SummaryPanel/Window/Body/ResultText"));
        Assert.Equal("单挑-模式", UiFixture.Text("SummaryPanel/Window/Header"));
        Assert.True(UiFixture.Shown("SummaryPanel/Window/Body/RewardTip"));
        Assert.True(UiFixture.Shown("SummaryPanel/Window/DoubleBtn"));
        Assert.False(UiFixture.Shown("SummaryPanel/Window/Body/RecordTimeText"));
        // With a payment due the continue button is 280 wide and shifted to x 300, sharing the row
        // with the double button; without one it is centred and 880 wide.
        Assert.Equal((new Vector2(300, -550), new Vector2(280, 170)), (Panel.rect!.anchoredPosition, Panel.rect.sizeDelta));
        Assert.Equal(("x500", "x5"), (Panel.moneyText!.text, Panel.energyText!.text));
        Assert.Equal(GameAdapter.Instance!.GetUnitSprite(1), Panel.bossImg!.sprite);

        // The amounts before the press are kept so that the checks hold for any starting balance.
        // The energy reward is counted in buyEnergy.
        int gold = Record.money, bought = Record.buyEnergy;
        Tap(f, Start);
        Assert.Equal((gold + 500, bought + 5), (Record.money, Record.buyEnergy));
        Assert.Equal((2, 2), (Record.currentLevel, Record.maxLevel));
        // The level is noted as paid. A level already in this list gets no further payment, as the
        // repeat win case below shows.
        Assert.Contains(1, Record.rewardLevel);
        Assert.Equal("SummaryMode", UiFixture.Mode);
        Assert.Equal((gold + 500, 2), (Saved.money, Saved.currentLevel));

        // The ad's reward arriving now pays nothing more and goes on, as the second press does.
        string next = NextScreen;
        Panel.DoubleReward();
        f.Step();
        Assert.Equal((gold + 500, bought + 5), (Record.money, Record.buyEnergy));
        Assert.Equal(next, UiFixture.Mode);
        // A second entry for level 1 would mean that the later call had gone through the payment
        // again.
        Assert.Single(Record.rewardLevel);
    }

    [Theory]
    [InlineData(0)]   // the tutorial's win opens level 1
    [InlineData(10)]  // the last challenge's win opens the boss rush
    public void The_first_win_at_either_end_of_the_paid_levels_pays_and_opens_the_next_level(int level)
    {
        // maxLevel is set to the level played, so that the win can raise it: 10 becomes 11, and 0
        // becomes 1.
        using var f = Ended(true, level, d => d.maxLevel = level);
        int gold = Record.money;
        Assert.True(UiFixture.Shown("SummaryPanel/Window/Body/RewardTip"));
        Tap(f, Start);
        Assert.Equal(gold + 500, Record.money);
        Assert.Equal((level + 1, level + 1), (Record.currentLevel, Record.maxLevel));
        Assert.Equal(level + 1, Saved.currentLevel);
    }

    [Fact]
    public void The_double_reward_pays_1000_gold_and_10_energy_and_shows_what_it_paid_then_continue_only_goes_on()
    {
        using var f = Ended(true);
        int gold = Record.money, bought = Record.buyEnergy;
        // Called directly, as the ad's reward would call it. It pays twice the plain amounts, 2 x
        // 500 gold and 2 x 5 energy, before any press.
        Panel.DoubleReward();
        Assert.Equal((gold + 1000, bought + 10), (Record.money, Record.buyEnergy));
        Assert.Equal(("x1000", "x10"), (Panel.moneyText!.text, Panel.energyText!.text));
        Assert.Equal(gold + 1000, Saved.money);
        // The payment is already made, so a single press now leaves the screen, where a plain
        // first win needs two.
        string next = NextScreen;
        Tap(f, Start);
        Assert.Equal(gold + 1000, Record.money);
        Assert.Equal(next, UiFixture.Mode);
    }

    [Theory]
    [InlineData(true, 1, true)]    // a repeat win
    [InlineData(false, 1, false)]  // a loss
    [InlineData(true, 11, false)]  // the boss rush is never paid
    public void Without_a_payment_due_the_wide_continue_button_goes_on_and_saves(bool won, int level, bool paidBefore)
    {
        RecordingAudioDevice? device = null;
        // The money is set to 321 so that any payment would show in both the record and the save.
        // The audio device is installed inside the edit, just before GameOver, so it catches the
        // sound the result opens with.
        using var f = Ended(won, level, d => { if (paidBefore) d.rewardLevel.Add(level); d.money = 321; device = RecordingAudioDevice.Install(); });
        Assert.Equal(won ? "挑战成功" : "挑战失败", UiFixture.Text("SummaryPanel/Window/Body/ResultText"));
        // The result opens to the reward chime on a win and the defeat sound on a loss, once, at full volume.
        var opening = Assert.Single(device!.played, v => v.clip == GameSounds.RewardChime || v.clip == GameSounds.Defeat);
        Assert.Same(won ? GameSounds.RewardChime : GameSounds.Defeat, opening.clip);
        Assert.Equal((1f, false), (opening.volume, opening.loop));
        Assert.False(UiFixture.Shown("SummaryPanel/Window/Body/RewardTip"));
        Assert.False(UiFixture.Shown("SummaryPanel/Window/DoubleBtn"));
        Assert.Equal((new Vector2(0, -550), new Vector2(880, 170)), (Panel.rect!.anchoredPosition, Panel.rect.sizeDelta));
        string next = NextScreen;
        Tap(f, Start);
        Assert.Equal(next, UiFixture.Mode);
        Assert.Equal(321, Record.money);
        Assert.Equal(321, Saved.money);
        // The level stays put in all three cases, including the repeat win.
        Assert.Equal(level, Record.currentLevel);
    }

    [Theory]
    [InlineData(false)]  // a loss
    [InlineData(true)]   // the press after a payment
    public void With_an_achievement_to_claim_continue_chimes_and_opens_the_achievements_marked_to_return_home(bool won)
    {
        using var f = Ended(won);
        // The win still has its payment due, so one press takes it first; after that both cases
        // face the press that goes on.
        if (won) Tap(f, Start);
        // One kill is required and the next line sets the count to 1, which makes the achievement
        // claimable.
        CollectSystem.Instance!.ActiveCollects.Add(new Collect { id = "6", collectName = "破弓", des = "", baseValue = 1, buffValue = 1, maxLevel = 999, requireCount = 1 });
        CollectSystem.Instance.SetCollectCount(CollectString.击杀弓兵, 1);
        // Installed only now, so the sounds of the payment are not recorded and the list begins
        // with the click of the next press.
        var device = RecordingAudioDevice.Install();
        Tap(f, Start);
        Assert.Equal("CollectMode", UiFixture.Mode);
        Assert.True(UISystem.GetPanel<CollectPanel>()!.delayClose);
        Assert.Equal(new[] { GameSounds.Click, GameSounds.RewardChime }, device.played.Select(v => v.clip).Take(2));
        Assert.Equal(1f, device.played[1].volume, 3);
    }

    [Fact]
    public void The_boss_rush_shows_the_bosses_beaten_with_the_time_beside_the_best_run()
    {
        using var f = new BattleFixture(level: 11);
        f.StepUntilInput();
        // The time and the count of beaten bosses must be in place before GameOver, because the
        // texts are filled when the screen opens. 65 seconds read as 00:01:05, and the 3 beaten
        // here leave the best of 5 standing.
        UISystem.Instance!.gamingTime = TimeSpan.FromSeconds(65);
        Record.wheelModeRecord = 5;
        Record.recordTime = "00:02:10";
        SummaryPanel.currentRecord = 3;
        DataFlowAdapter.Instance!.GameOver(false);
        Settle(f);
        Assert.Equal("车轮战模式", UiFixture.Text("SummaryPanel/Window/Header"));
        Assert.Equal("击杀Boss数:3 【耗时 : 00:01:05】", UiFixture.Text("SummaryPanel/Window/Body/RecordTimeText"));
        Assert.Equal("最高记录:5 【耗时 : 00:02:10】", UiFixture.Text("SummaryPanel/Window/Body/TopRecordText"));
        Assert.True(UiFixture.Shown("SummaryPanel/Window/Body/TopRecordText"));

        // A record without a stored time shows an empty time instead of failing. Init fills the
        // texts again without another battle.
        Record.recordTime = null!;
        Panel.Init();
        Assert.Equal("最高记录:5 【耗时 : 】", UiFixture.Text("SummaryPanel/Window/Body/TopRecordText"));
    }

    [Fact]
    public void The_level_reward_popup_is_asked_for_1_3_s_after_a_payment_that_reaches_a_level_with_new_strategies()
    {
        using var f = Ended(true, level: 1);
        Tap(f, Start);
        // Cleared after the payment so that only a later request counts. The checks fall 1.0 and
        // 1.4 seconds on, either side of 1.3; time that Tap spends settling after the press counts
        // too, which leaves at most 0.3 seconds to spare.
        UISystem.lastOpenRequest = null;
        f.StepSeconds(1.0f);
        Assert.Null(UISystem.lastOpenRequest);
        f.StepSeconds(0.4f);
        // Level 2 unlocks strategies (the periodic drums among them).
        Assert.Equal("LevelRewardPanel", UISystem.lastOpenRequest);
    }
}
