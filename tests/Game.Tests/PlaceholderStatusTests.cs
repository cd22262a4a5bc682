using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The stand-in status line and banner: the result, and a press that starts again.</summary>
[Collection("World")]
public sealed class PlaceholderStatusTests
{
    [Fact]
    public void The_banner_tells_the_result_and_a_press_starts_again()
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

        var oldRound = f.Round;
        f.host.Tap(BattleFixture.ScreenCentre);
        f.Step();
        Assert.NotSame(oldRound, f.Round);
        f.StepUntilInput();
        Assert.Equal(1, f.Turn);
        Assert.Equal("", Runtime.FindFirst<PlaceholderStatus>()!.banner.text);
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
