namespace Vorrelin.Game.Tests;

/// <summary>Whole battles played with a plain swipe pattern: the flow must hold up to the end on every kind of level.</summary>
[Collection("World")]
public sealed class BattlePlayTests
{
    private static readonly Vector2Int[] Pattern =
        { Vector2Int.up, Vector2Int.left, Vector2Int.up, Vector2Int.right, Vector2Int.down, Vector2Int.up };

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 4)]
    [InlineData(10, 5)]
    [InlineData(11, 6)]
    public void A_battle_plays_round_after_round_until_it_ends(int level, int seed)
    {
        using var f = new BattleFixture(level, seed);
        for (int round = 0; round < 80 && f.State != FlowStates.GameOver; round++)
        {
            f.PlayRound(Pattern[round % Pattern.Length]);
            Assert.Equal(0, f.host.ExceptionCount);
            Assert.False(f.Skill.isWorking || f.Move.isMoving, "a phase outlived its round");
            // The grid and the registry agree after every round.
            foreach (var u in f.BoardUnits) Assert.Same(u, f.UnitAt(u.data.uniPos.x, u.data.uniPos.y));
            Assert.Empty(f.Cache.tempTrash);
        }
        if (f.State == FlowStates.GameOver)
        {
            f.StepSeconds(0.6f);
            Assert.True(f.Round.GameOverSetFlag);
        }
        Assert.Equal(0, f.host.ExceptionCount);
    }
}
