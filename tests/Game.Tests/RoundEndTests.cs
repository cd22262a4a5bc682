using static Vorrelin.Game.Tests.MoveAndMergeTests;

namespace Vorrelin.Game.Tests;

/// <summary>How a round ends when the army is gone: the revive's cell, a revive with nowhere to go, and the level reported at the end.</summary>
[Collection("World")]
public sealed class RoundEndTests
{
    /// <summary>Every board cell but <paramref name="hole"/> holds a neutral block; no player unit is left.</summary>
    private static void FillWithBlocks(BattleFixture f, Vector2Int? hole)
    {
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                if (hole != new Vector2Int(x, y)) f.Place(UnitType.Neutral_0, WarCamp.Neutral, x, y, 50, 0);
    }

    /// <summary>
    /// The main unit's last cell (0, 0) is taken. With one free cell the revive lands there and the battle
    /// goes on; with none it fails, is spent all the same, and the battle is lost.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revive_takes_a_free_cell_when_the_main_units_cell_is_taken_and_fails_on_a_full_board(bool oneCellFree)
    {
        using var f = Arena();
        var hole = oneCellFree ? new Vector2Int(2, 2) : (Vector2Int?)null;
        FillWithBlocks(f, hole);
        f.Cache.MainPlayerRec = new Vector2Int(0, 0);
        f.Buffer.ReviveTimes = 1;
        (f.Buffer.ReviveHp, f.Buffer.ReviveDmg) = (4, 2);

        f.PlayRound(Vector2Int.down);

        Assert.Equal(0, f.Buffer.ReviveTimes);
        if (oneCellFree)
        {
            Assert.Equal(FlowStates.RoundInput, f.State);
            var back = Assert.Single(f.UnitsOf(WarCamp.Player));
            Assert.Equal((UnitType.Sword_0, hole!.Value), (back.uTp, back.data.uniPos));
            Assert.Equal((4, 2), (back.data.hp, back.data.basicDamage));
        }
        else
        {
            Assert.Equal(FlowStates.GameOver, f.State);
            Assert.False(f.Round.PlayerWin);
            Assert.Empty(f.UnitsOf(WarCamp.Player));
        }
    }

    /// <summary>
    /// The player has reached level 5 and plays level 1: a win there reports no level, a loss reports the
    /// highest level reached.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, 5)]
    public void A_win_below_the_highest_level_reports_nothing_and_a_loss_reports_the_highest(bool win, int? reported)
    {
        using var f = Arena();
        DataManager.Instance!.GameData.maxLevel = 5;
        if (win)
        {
            f.Boss.data.hp = 3;
            f.Place(UnitType.Sword_0, WarCamp.Player, 1, 3, 10, 5);
        }
        else FillWithBlocks(f, null);

        f.PlayRound(Vector2Int.up);
        Assert.Equal(FlowStates.GameOver, f.State);
        Assert.Equal(win, f.Round.PlayerWin);
        f.StepSeconds(0.6f);
        Assert.True(f.Round.GameOverSetFlag);
        Assert.Equal(reported, f.Round.analyticsLevel);
    }
}
