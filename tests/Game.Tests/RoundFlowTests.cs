using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

[Collection("World")]
public sealed class RoundFlowTests
{
    [Fact]
    public void A_level_starts_and_rounds_run()
    {
        using var f = new BattleFixture(level: 1);
        f.StepUntilInput();
        Assert.Equal(1, f.Turn);
        f.PlayRound(Vector2Int.up);
        f.PlayRound(Vector2Int.left);
        Assert.Equal(0, f.host.ExceptionCount);
        Assert.Equal(3, f.Turn);
    }
}
