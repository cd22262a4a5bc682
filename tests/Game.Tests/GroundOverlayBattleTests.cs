/*
 * Plays rounds of a real level 1 battle while a spy component collects the numbers that the ground
 * overlay floats over its cells. A number is visible only briefly, so the spy looks in every
 * LateUpdate instead of the test looking once a round is over. Dispose also fails the test if the
 * host counted an exception.
 */
using System.Text.RegularExpressions;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The overlay in the real battle scene: the battle's hits float up as numbers on their cells.</summary>
[Collection("World")]
public sealed class GroundOverlayBattleTests : IDisposable
{
    private readonly BattleFixture battle = new(level: 1);

    public void Dispose()
    {
        Assert.Equal(0, battle.host.ExceptionCount);
        battle.Dispose();
    }

    /// <summary>Notes every number the moment it starts, on whichever tile.</summary>
    private sealed class NumberSpy : Component
    {
        public readonly List<(Vector2Int cell, string text)> seen = new();
        /// <summary>
        /// Keyed by label and time, so a label used again later counts as a new number.
        /// </summary>
        private readonly HashSet<(NumData, float)> noted = new();

        protected override void LateUpdate()
        {
            if (!GroundEffect.TryGet(out var overlay)) return;
            foreach (var (cell, tile) in overlay.dic)
                foreach (var label in tile.effectNum!.labels)
                    if (label.gameObject.activeSelf && label.timer >= 1f && noted.Add((label, Time.time)))
                        seen.Add((cell, label.tmp.text));
        }
    }

    [Fact]
    public void Hits_of_a_battle_show_as_numbers_on_the_board()
    {
        battle.StepUntilInput();
        Assert.Equal(17, GroundEffect.Instance!.dic.Count);
        var spy = new GameObject("NumberSpy").AddComponent<NumberSpy>();

        var dirs = new[] { Vector2Int.up, Vector2Int.left, Vector2Int.up, Vector2Int.right, Vector2Int.up, Vector2Int.down };
        // Stops at the first damage number, after twelve rounds at most.
        for (int i = 0; i < 12 && battle.State != FlowStates.GameOver; i++)
        {
            battle.PlayRound(dirs[i % dirs.Length]);
            if (spy.seen.Any(s => s.text.StartsWith('-'))) break;
        }
        battle.StepSeconds(1.5f);

        Assert.Contains(spy.seen, s => Regex.IsMatch(s.text, @"^-\d+$"));
        // Any other wording, on whichever cell, fails the test.
        Assert.All(spy.seen, s => Assert.Matches(@"^(-\d+|血\+\d+|盾\+\d+|LV\+|金币[+-]?\d+|攻[+-]?\d+)$", s.text));
    }
}
