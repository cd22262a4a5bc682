using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The tutorial overlay on level 0, played through the real gestures from the title menu.</summary>
[Collection("World")]
public sealed class TutorialJourneyTests
{
    private static BeginnerPanel Tutorial => UISystem.GetPanel<BeginnerPanel>()!;
    private static GameRoundCtr Round => GameRoundCtr.Instance!;

    private static bool TipShown(int step) => UiFixture.Shown($"BeginnerPanel/Step{step}/Container/Tip");

    /// <summary>The steps whose tip is up.</summary>
    private static int[] Tips() => Enumerable.Range(1, BeginnerPanel.Steps).Where(TipShown).ToArray();

    /// <summary>The tutorial is at <paramref name="step"/> and shows exactly these tips.</summary>
    private static void Expect(int step, params int[] tips)
    {
        Assert.Equal(step, Tutorial.currentStep);
        Assert.Equal(tips, Tips());
    }

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 CellScreen(int x, int y) => Screen(new Vector3(x, y + 0.5f, 0));

    private static Vector2 Centre => new(Vorrelin.Engine.Screen.width / 2f, Vorrelin.Engine.Screen.height / 2f);

    private static void WaitForInput(UiFixture f) =>
        f.StepUntil(() => Round.fsm.State == FlowStates.RoundInput && GameAdapter.InputOpen && UISystem.Instance!.allowInput
            && !UISystem.Instance.maskMode, 10f, "the input phase");

    private static void Swipe(UiFixture f, Vector2Int dir) =>
        f.host.Drag(Centre, Centre + new Vector2(dir.x, dir.y) * 300f, 6);

    /// <summary>Swipes and tells whether the battle took it (the round left its input phase).</summary>
    private static bool Taken(UiFixture f, Vector2Int dir)
    {
        int turn = Round.turn;
        Swipe(f, dir);
        f.StepSeconds(0.2f);
        return Round.fsm.State != FlowStates.RoundInput || Round.turn != turn;
    }

    /// <summary>A new player's first start: the title, new game, the boss information, then the tutorial's first step.</summary>
    private static UiFixture Start()
    {
        var f = new UiFixture(StartStore.None);
        f.Tap("MenuPanel/NewBtn");
        f.StepUntil(() => UiFixture.Mode == nameof(GameMode) && UiFixture.Shown("BossInfoPanel/Window") && !UISystem.Instance!.maskMode == false, 5f, "the boss information");
        Assert.Equal("新手关卡", UiFixture.Text("BossInfoPanel/Window/Header"));
        f.SettleViews();
        f.Tap("BossInfoPanel/Window/Actions/BackBtn");
        f.SettleViews();
        return f;
    }

    /// <summary>
    /// A quick second press of "继续" (0.4 s after the first, before the level-reward check is due) leaves
    /// the result at once, yet the popup and the tutorial's way to the upgrades still follow.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_0_is_taught_step_by_step_and_lets_only_the_taught_action_through(bool doublePress)
    {
        using var f = Start();
        Assert.Equal(1, Tutorial.currentStep);
        Assert.Equal(new[] { 1 }, Tips());
        Assert.Equal(BeginnerPanel.DefaultTips[0], UiFixture.Text("BeginnerPanel/Step1/Container/Tip/TipText"));

        // Step 1: swipe up.
        WaitForInput(f);
        Assert.False(Taken(f, Vector2Int.left));
        Expect(1, 1);
        Assert.True(Taken(f, Vector2Int.up));
        Assert.Equal(2, Tutorial.currentStep);
        Assert.Empty(Tips());

        // Step 2: hold something; swipes are refused, and even a short press's release moves on.
        WaitForInput(f);
        Assert.Equal(new[] { 2 }, Tips());
        Assert.False(Taken(f, Vector2Int.up));
        var enemy = GameCache.Instance!.GetAvailableUnits(false, true, false, 0).First(u => !u.isDie && (int)u.uTp is >= 101 and <= 109);
        f.host.PointerDown(Screen(enemy.motion.transform.position));
        f.StepSeconds(0.1f);
        f.host.PointerUp();
        f.Step();
        Expect(3, 3);

        // Step 3: swipe right.
        WaitForInput(f);
        Assert.False(Taken(f, Vector2Int.up));
        Assert.True(Taken(f, Vector2Int.right));
        Assert.Equal(4, Tutorial.currentStep);

        // Step 4: the shop; a pick moves on.
        f.StepUntil(() => UiFixture.Shown("RewardShopPanel/Window"), 10f, "the strategy shop");
        f.SettleViews();
        Assert.Equal(new[] { 4 }, Tips());
        var offer = UiFixture.Find("RewardShopPanel/Window/Body/RewardParent").GetChild(0);
        f.host.Tap(UiSpace.CanvasToScreen(((RectTransform)offer).WorldRect.Center));
        f.SettleViews();
        Expect(5, 5);

        // Step 5: drag the card onto the board. The drag start hides the tip; a refused cast shows it again.
        WaitForDrawer(f);
        DragCard(f, _ => new Vector2Int(-2, 1));   // beside the board
        Assert.Empty(Tips());
        f.host.PointerUp();
        f.Step();
        Expect(5, 5);
        DragCard(f, c => c[0]);
        f.host.PointerUp();
        f.Step();
        Expect(6, 6);

        // Step 6: only up swipes, round after round, until the battle ends.
        WaitForInput(f);
        Assert.False(Taken(f, Vector2Int.left));
        for (int round = 0; round < 40 && Round.fsm.State != FlowStates.GameOver && UiFixture.Mode == nameof(GameMode); round++)
        {
            f.StepUntil(() => Round.fsm.State is FlowStates.RoundInput or FlowStates.GameOver && (!GameAdapter.Instance!.ChooseRewardFlag || Round.fsm.State == FlowStates.GameOver)
                || UiFixture.Shown("RewardShopPanel/Window"), 15f, "the next round");
            if (UiFixture.Shown("RewardShopPanel/Window")) { PickFirstOffer(f); continue; }
            if (Round.fsm.State == FlowStates.GameOver) break;
            WaitForInput(f);
            Assert.Equal(6, Tutorial.currentStep);
            Assert.True(Taken(f, Vector2Int.up));
        }
        f.StepUntil(() => UiFixture.Mode == nameof(SummaryMode), 10f, "the result");
        Assert.True(Round.PlayerWin);
        // The result screen takes the overlay away.
        f.SettleViews();
        Assert.False(UiFixture.Shown("BeginnerPanel/Step6"));
        Assert.True(UiFixture.Shown("SummaryPanel"));

        // The rest of a first session: the first win is paid, the level-reward popup follows, its back button
        // opens the upgrades once, and their back button lands home on level 1 with everything saved.
        f.Tap("SummaryPanel/Window/StartBtn");
        if (doublePress)
        {
            f.StepSeconds(0.4f);
            f.Tap("SummaryPanel/Window/StartBtn");
            Assert.Equal(nameof(ControlMode), UiFixture.Mode);
        }
        f.StepUntil(() => UiFixture.Shown("LevelRewardPanel/Window"), 3f, "the level-reward popup");
        f.SettleViews();
        f.Tap("LevelRewardPanel/Window/Actions/BackBtn");
        f.SettleViews();
        Assert.Equal(nameof(UpdateMode), UiFixture.Mode);
        f.Tap("UpdatePanel/BackBtn");
        f.SettleViews();
        Assert.Equal(nameof(ControlMode), UiFixture.Mode);
        Assert.True(UiFixture.Shown("ControlPanel/StartBtn"));
        Assert.False(UiFixture.Shown("SummaryPanel/Window") || UiFixture.Shown("LevelRewardPanel/Window"));
        Assert.Equal("挑战1-1", UiFixture.Text("ControlPanel/LevelPanel/Card/LevelText"));
        var saved = Json.FromJson<GameData>(Prefs.GetString(DataSave.saveKey))!;
        Assert.Equal((1, 1, 1000, 55, false), (saved.currentLevel, saved.maxLevel, saved.money, saved.energy + saved.buyEnergy, saved.startBeginner));
    }

    [Fact]
    public void A_trigger_that_fires_twice_moves_the_tutorial_on_once()
    {
        using var f = new BattleFixture(0, preBattle: true);
        f.StepSeconds(0.5f);
        f.host.Tap(UiFixture.ScreenPoint("BossInfoPanel/Window/Actions/BackBtn"));
        Tutorial.currentStep = 2;
        // Two tooltip releases in one frame (the unit's and the boss's).
        var tips = UISystem.GetPanel<UnitInfoPanel>()!;
        tips.ShowUnitTip(false);
        tips.ShowBossTip(false);
        Assert.Equal(3, Tutorial.currentStep);
        Assert.False(Tutorial.AdvanceFrom(5));   // not the current step
        Assert.True(Tutorial.AdvanceFrom(3));
        Assert.False(Tutorial.AdvanceFrom(3));
        Assert.Equal(4, Tutorial.currentStep);
        f.Step();
        Assert.Equal(new[] { 4 }, Tips());
    }

    private static void PickFirstOffer(UiFixture f)
    {
        f.SettleViews();
        var offer = UiFixture.Find("RewardShopPanel/Window/Body/RewardParent").GetChild(0);
        f.host.Tap(UiSpace.CanvasToScreen(((RectTransform)offer).WorldRect.Center));
        f.SettleViews();
    }

    private const string Slot0 = "SkillDrawerPanel/ItemContent/Slot 0";

    private static void WaitForDrawer(UiFixture f)
    {
        f.StepUntil(() => UiFixture.Shown(Slot0) && UISystem.GetPanel<SkillDrawerPanel>() != null, 5f, "the drawer's card");
        WaitForInput(f);
    }

    /// <summary>Presses the drawer's first card and drags it to the cell <paramref name="pick"/> chooses from the lit ones; the button stays down.</summary>
    private static List<Vector2Int> DragCard(UiFixture f, Func<List<Vector2Int>, Vector2Int> pick)
    {
        var from = UiFixture.ScreenPoint(Slot0);
        f.host.PointerDown(from);
        f.host.PointerMove(from + new Vector2(0, 40));
        var lit = UISystem.GetPanel<SkillDrawerPanel>()!.selectPos ?? new List<Vector2Int>();
        var to = CellScreen(pick(lit).x, pick(lit).y);
        for (int i = 1; i <= 6; i++) f.host.PointerMove(Vector2.Lerp(from, to, i / 6f));
        return lit;
    }
}
