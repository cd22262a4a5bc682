using Vorrelin.Bench.Balance;

namespace Vorrelin.Game.Tests;

/// <summary>
/// The enemy tables promise that level 1 is winnable by a new player with the starting army and no
/// strategy. The careful player of the win-curve tool (bench/Vorrelin.Bench/Balance: it looks one
/// swipe ahead and reads only what the board shows) checks that promise over several boards; the
/// whole curve, with upgrades and strategies, is the tool's to measure.
/// When this fails after a rule or table change, level 1 has become too hard for a new player:
/// retune assets/tables before anything else.
/// </summary>
[Collection("World")]
public sealed class BalanceTests
{
    private static bool CarefulPlayerWins(int level, int seed)
    {
        using var f = new BattleFixture(level, seed);
        var tieBreak = new Random(seed);
        for (int round = 0; round < 200 && f.State != FlowStates.GameOver; round++)
        {
            f.StepUntilInput();
            f.PlayRound(Judgement.Dirs.OrderByDescending(d => Judgement.Score(d) + tieBreak.NextDouble() * 0.01).First());
        }
        Assert.Equal(0, f.host.ExceptionCount);
        return f.State == FlowStates.GameOver && f.Round.PlayerWin;
    }

    [Fact]
    public void A_careful_new_player_wins_level_1_without_strategies()
    {
        var seeds = Enumerable.Range(1, 12).ToArray();
        int wins = seeds.Count(s => CarefulPlayerWins(1, s));
        Assert.True(wins >= 8, $"a careful new player won level 1 on {wins} of {seeds.Length} boards");
    }
}
