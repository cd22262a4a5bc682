using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The stand-in status line and banner: the result, and a press that goes to the home screen.</summary>
[Collection("World")]
public sealed class PlaceholderStatusTests
{
    [Fact]
    public void The_banner_tells_the_result_and_a_press_goes_home()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        var boss = f.Boss.GetComponent<CarshInfoBoss>()!;
        Assert.Equal(EnemyData.Shipped.BossCell(0, 0).ToString(), boss.hpTxt.text);

        f.ClearBoard();
        f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, hp: 99, dmg: 50);
        f.PlayRound(Vector2Int.up);
        f.StepUntil(() => f.Round.GameOverSetFlag, 2, "the result");
        f.Step();
        var status = Runtime.FindFirst<PlaceholderStatus>()!;
        Assert.Equal("胜利！", status.banner.text);
        Assert.Equal("0", boss.hpTxt.text);

        Assert.Equal("SummaryMode", UISystem.currentStateName);
        f.host.Tap(BattleFixture.ScreenCentre);
        f.Step();
        Assert.Equal("ControlMode", UISystem.currentStateName);
        Assert.True(UiFixture.Shown("ControlPanel/StartBtn"));
        // A second press on the home screen is the home screen's own.
        f.host.Tap(BattleFixture.ScreenCentre);
        Assert.Equal("ControlMode", UISystem.currentStateName);
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
