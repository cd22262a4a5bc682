/*
 * Checks which swipes the tutorial lets through in level 0, and that it holds back none in level
 * 1. Overlay puts the tutorial panel at a step and opens the gate; a test then either swipes
 * through the pointer and watches the battle state, or asks CheckBeginnerInput directly. The
 * answer depends on the level, the current step and UISystem's allowInput flag, and an accepted
 * swipe may move the step on.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The tutorial swipe gate of the panel registry, in a real level 0 battle.</summary>
[Collection("World")]
public sealed class TutorialGateTests
{
    /// <summary>The scene's own tutorial overlay, back in play (the fixture puts it at no step) at <paramref name="step"/>.</summary>
    private static BeginnerPanel Overlay(int step)
    {
        var tutorial = UISystem.GetPanel<BeginnerPanel>()!;
        tutorial.currentStep = step;
        tutorial.ChangeStep(step);
        // Set last, so the gate is open whatever ChangeStep leaves behind. A test that needs it
        // closed must clear the flag after calling Overlay.
        UISystem.Instance!.allowInput = true;
        return tutorial;
    }

    /// <summary>
    /// Steps count from 1 and children from 0, so step 1 is child 0; step 0 has no tip to ask for.
    /// </summary>
    private static bool TipShows(BeginnerPanel tutorial, int step) => tutorial.transform.GetChild(step - 1).gameObject.activeSelf;

    [Fact]
    public void At_step_1_a_swipe_left_is_refused_and_a_swipe_up_closes_tip_1_and_moves_to_step_2()
    {
        using var f = new BattleFixture(0);
        var tutorial = Overlay(1);

        f.StepUntilInput();
        f.Swipe(Vector2Int.left);
        f.StepSeconds(0.2f);
        // A swipe that had been accepted would have moved the battle out of the input phase by
        // now.
        Assert.Equal(FlowStates.RoundInput, f.State);
        Assert.Equal(1, tutorial.currentStep);
        Assert.True(TipShows(tutorial, 1));

        f.Swipe(Vector2Int.up);
        f.StepUntil(() => f.State != FlowStates.RoundInput, 1f, "the swipe up to be taken");
        Assert.Equal(2, tutorial.currentStep);
        Assert.False(TipShows(tutorial, 1));
        // The step is already 2, but its tip is not yet on show.
        Assert.False(TipShows(tutorial, 2));
        // Leaving the input phase closes the gate until the overlay shows its next step.
        Assert.False(UISystem.Instance!.allowInput);
        Assert.Equal(0, f.host.ExceptionCount);
    }

    /// <summary>
    /// The first row refuses the right swipe only because the flag is off. Step 3 takes right and
    /// moves to 4, step 6 takes up but stays at 6, and steps 0 and 7 let the swipe through without
    /// moving.
    /// </summary>
    public static TheoryData<int, bool, Vector2Int, bool, int> Gate => new()
    {
        // step, overlay allows input, swipe -> accepted, step after
        { 1, false, Vector2Int.up, false, 1 },
        { 2, true, Vector2Int.up, false, 2 },
        { 3, true, Vector2Int.up, false, 3 },
        { 3, true, Vector2Int.right, true, 4 },
        { 4, true, Vector2Int.right, false, 4 },
        { 5, true, Vector2Int.down, false, 5 },
        { 6, true, Vector2Int.up, true, 6 },
        { 6, true, Vector2Int.left, false, 6 },
        { 0, true, Vector2Int.left, true, 0 },
        { 7, true, Vector2Int.down, true, 7 },
    };

    [Theory]
    [MemberData(nameof(Gate))]
    public void Each_tutorial_step_lets_through_only_its_own_swipe(int step, bool allow, Vector2Int swipe, bool accepted, int stepAfter)
    {
        using var f = new BattleFixture(0);
        var tutorial = Overlay(step);
        UISystem.Instance!.allowInput = allow;
        // No pointer or round is involved, so a changed step can only come from this call.
        Assert.Equal(accepted, DataFlowAdapter.Instance!.CheckBeginnerInput(swipe));
        Assert.Equal(stepAfter, tutorial.currentStep);
    }

    [Fact]
    public void Outside_level_0_every_swipe_passes_whatever_the_overlay_says()
    {
        using var f = new BattleFixture(1);
        var tutorial = Overlay(2);
        // In level 0 a cleared flag refuses even the right swipe, as the first row of the table
        // shows; here it must not matter.
        UISystem.Instance!.allowInput = false;
        Assert.True(DataFlowAdapter.Instance!.CheckBeginnerInput(Vector2Int.down));
        Assert.Equal(2, tutorial.currentStep);
    }

    [Fact]
    public void The_tutorial_tips_lie_over_the_strategy_shop_and_under_the_currency_shops_and_settings()
    {
        using var f = new BattleFixture(0);
        // The panel with the higher sibling index counts as lying on top, a comparison that holds
        // only among children of one parent.
        int Order(string panel) => UiFixture.Find(panel).GetSiblingIndex();
        Assert.True(Order("BeginnerPanel") > Order("RewardShopPanel"));
        foreach (var over in new[] { "EnergyShopPanel", "MoneyShopPanel", "SettingPanel" })
            Assert.True(Order(over) > Order("BeginnerPanel"), over);
    }
}
